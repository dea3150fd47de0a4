using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// Columns, rows and grids over the engine's layout groups: a builder lists the children in order and the group
/// places them, so a panel reads as a tree instead of a list of coordinates. Children keep their own sizes.
/// </summary>
public static class Stack
{
    /// <summary>A new column anchored in its parent; its children go top to bottom, <paramref name="spacing"/> apart.</summary>
    public static RectTransform Column(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float spacing, TextAnchor alignment = TextAnchor.UpperCenter)
    {
        var rt = Place.Rect(name, parent, anchor, position, size);
        Columns(rt.gameObject, spacing, alignment);
        return rt;
    }

    /// <summary>A new row anchored in its parent; its children go left to right, <paramref name="spacing"/> apart.</summary>
    public static RectTransform Row(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float spacing, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Place.Rect(name, parent, anchor, position, size);
        Rows(rt.gameObject, spacing, alignment);
        return rt;
    }

    /// <summary>Lays out the children of an existing object as a column (a card whose content is a list).</summary>
    public static VerticalLayoutGroup Columns(GameObject on, float spacing, TextAnchor alignment = TextAnchor.UpperCenter, RectPadding padding = default)
    {
        var group = on.AddComponent<VerticalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = alignment;
        group.padding = padding;
        return group;
    }

    /// <summary>Lays out the children of an existing object as a row.</summary>
    public static HorizontalLayoutGroup Rows(GameObject on, float spacing, TextAnchor alignment = TextAnchor.MiddleCenter, RectPadding padding = default)
    {
        var group = on.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing;
        group.childAlignment = alignment;
        group.padding = padding;
        return group;
    }

    /// <summary>Lays out the children of an existing object in cells of one size, <paramref name="columns"/> to a line.</summary>
    public static GridLayoutGroup Grid(GameObject on, Vector2 cell, float spacing, int columns, TextAnchor alignment = TextAnchor.UpperLeft, RectPadding padding = default)
    {
        var group = on.AddComponent<GridLayoutGroup>();
        group.cellSize = cell;
        group.cellSpacing = new Vector2(spacing, spacing);
        group.constraint = GridConstraint.FixedColumnCount;
        group.constraintCount = columns;
        group.childAlignment = alignment;
        group.padding = padding;
        return group;
    }

    /// <summary>Keeps a child where it was placed by hand (a title over a list, a close button in a corner).</summary>
    public static T Apart<T>(T widget)
        where T : Component
    {
        widget.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        return widget;
    }
}
