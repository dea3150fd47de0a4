using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// Rows and grids over the engine's layout groups: a builder lists the children in order and the group places
/// them, so a panel reads as a tree instead of a list of coordinates. Children keep their own sizes. A group
/// places its children from the frame after its panel is shown; <see cref="Flow"/> places fixed columns at once.
/// </summary>
public static class Stack
{
    /// <summary>Lays out the children of an existing object as a row, <paramref name="spacing"/> apart.</summary>
    public static HorizontalLayoutGroup Rows(GameObject on, float spacing, TextAnchor alignment = TextAnchor.MiddleCenter, RectPadding padding = default)
    {
        var group = on.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = alignment;
        group.padding = padding;
        return group;
    }

    /// <summary>Lays out the children of an existing object as a column, <paramref name="spacing"/> apart, the first on top.</summary>
    public static VerticalLayoutGroup Column(GameObject on, float spacing, TextAnchor alignment = TextAnchor.UpperCenter, RectPadding padding = default)
    {
        var group = on.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = alignment;
        group.padding = padding;
        return group;
    }

    /// <summary>Lays out the children of an existing object in cells of one size, <paramref name="columns"/> to a line.</summary>
    public static GridLayoutGroup Grid(GameObject on, Vector2 cell, Vector2 spacing, int columns, TextAnchor alignment = TextAnchor.UpperLeft, RectPadding padding = default)
    {
        var group = on.AddComponent<GridLayoutGroup>();
        group.cellSize = cell;
        group.cellSpacing = spacing;
        group.constraint = GridConstraint.FixedColumnCount;
        group.constraintCount = columns;
        group.childAlignment = alignment;
        group.padding = padding;
        return group;
    }

    /// <summary>The size of a column of <paramref name="count"/> items of one size, <paramref name="spacing"/> apart.</summary>
    public static Vector2 ColumnSize(Vector2 item, int count, float spacing) => new(item.X, item.Y * count + spacing * Math.Max(0, count - 1));

    /// <summary>Centre offsets of <paramref name="count"/> items <paramref name="pitch"/> apart, spread evenly about zero.</summary>
    public static float Spread(int index, int count, float pitch) => (index - (count - 1) / 2f) * pitch;
}
