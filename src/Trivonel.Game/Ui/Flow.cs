using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// A column placed at build time: each widget goes under the previous one, a gap apart. For parents whose
/// children must stay their direct children (a layout group there would also move the title and the corners).
/// </summary>
public sealed class Flow(float x, float top, float columnWidth)
{
    /// <summary>Where the next widget's top edge goes, from the parent's top.</summary>
    public float y { get; private set; } = top;

    public float width => columnWidth;

    /// <summary>Places <paramref name="widget"/> at the column's width and <paramref name="height"/>, then leaves <paramref name="gap"/> under it.</summary>
    public T Add<T>(T widget, float height, float gap = Theme.Gap)
        where T : Component
    {
        Place.TopLeft(widget.GetComponent<RectTransform>()!, x, y, new Vector2(width, height));
        y += height + gap;
        return widget;
    }

    /// <summary>Places a widget narrower than the column, <paramref name="inset"/> in from both sides.</summary>
    public T AddInset<T>(T widget, float height, float inset, float gap = 0f)
        where T : Component
    {
        Place.TopLeft(widget.GetComponent<RectTransform>()!, x + inset, y, new Vector2(width - inset * 2f, height));
        y += height + gap;
        return widget;
    }
}
