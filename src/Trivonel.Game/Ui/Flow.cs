using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// A column placed once, at build time: each widget goes under the previous one, a gap apart. Used where the
/// places must be right on the very frame a panel appears (the preview cache shows the first panel at the end
/// of a frame, before any layout group has run) and where children must stay direct children of a card whose
/// title and corners keep their own places. A <see cref="Stack"/> suits content that changes while shown.
/// </summary>
public sealed class Flow(float x, float top, float columnWidth, Transform? owner = null)
{
    /// <summary>A new empty rectangle anchored in its parent, with a flow from its top-left corner.</summary>
    public static Flow In(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        new(0f, 0f, size.X, Place.Rect(name, parent, anchor, position, size).transform);

    /// <summary>The rectangle made by <see cref="In"/>, to parent the widgets to; null for a flow over a given parent.</summary>
    public Transform? container => owner;

    /// <summary>Where the next widget's top edge goes, from the parent's top.</summary>
    public float y { get; private set; } = top;

    public float width => columnWidth;

    /// <summary>Places <paramref name="widget"/> at the column's width and <paramref name="height"/>, then leaves <paramref name="gap"/> under it.</summary>
    public T Add<T>(T widget, float height, float gap = Theme.Gap)
        where T : Component
    {
        Place.TopLeft(widget.GetComponent<RectTransform>()!, x, y, new Vector2(columnWidth, height));
        y += height + gap;
        return widget;
    }

    /// <summary>Places a widget narrower than the column, <paramref name="inset"/> in from both sides.</summary>
    public T AddInset<T>(T widget, float height, float inset, float gap = 0f)
        where T : Component
    {
        Place.TopLeft(widget.GetComponent<RectTransform>()!, x + inset, y, new Vector2(columnWidth - inset * 2f, height));
        y += height + gap;
        return widget;
    }
}
