using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// Shrinks a window that would not fit its parent (a large interface size, a short or narrow window) about its
/// anchor point, so its offset from the anchor shrinks with it; never below its size at 100%, so no text gets
/// smaller than the smallest size the theme allows. For windows whose position code does not animate.
/// </summary>
public sealed class FitToCanvas : Behaviour
{
    public const float Margin = 24f;

    private Vector2? basePosition;

    private float openingScale = 1f;

    /// <summary>The opening ease's share of the scale (<see cref="ModalOpen"/> grows it from 0.96 to 1); applied at once, as a tween of the scale would be.</summary>
    public float opening
    {
        get => openingScale;
        set
        {
            openingScale = value;
            Apply();
        }
    }

    /// <summary>A band at the bottom, in units at 100%, that the window moves up to leave free (a banner's).</summary>
    public float reserveBottom { get; set; }

    /// <summary>The scale the window fits at, before the opening ease.</summary>
    public float fit { get; private set; } = 1f;

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || transform.parent?.gameObject.GetComponent<RectTransform>()?.rect is not { } room)
        {
            return;
        }
        var at = basePosition ??= rt.anchoredPosition;
        var r = rt.rect;
        var shift = at - rt.anchoredPosition;
        var left = r.x + shift.X;
        var bottom = r.y + shift.Y;
        var anchor = new Vector2(room.x + room.width * (rt.anchorMin.X + rt.anchorMax.X) / 2f, room.y + room.height * (rt.anchorMin.Y + rt.anchorMax.Y) / 2f);
        var k = 1f;
        k = Limit(k, anchor.X - (room.x + Margin), anchor.X - left);
        k = Limit(k, room.xMax - Margin - anchor.X, left + r.width - anchor.X);
        k = Limit(k, anchor.Y - (room.y + Margin), anchor.Y - bottom);
        k = Limit(k, room.yMax - Margin - anchor.Y, bottom + r.height - anchor.Y);
        fit = Math.Clamp(k, 1f / UIScale.value, 1f);
        var s = fit * openingScale;
        if (transform.localScale.X != s)
        {
            transform.localScale = new Vector3(s, s, 1f);
        }
        var placed = at * fit;
        // Moved up, as far as its top allows, off the reserved band.
        var low = anchor.Y + (bottom - anchor.Y) * fit;
        var high = anchor.Y + (bottom + r.height - anchor.Y) * fit;
        var floor = room.y + Margin + reserveBottom / UIScale.value;
        if (low < floor)
        {
            placed.Y += Math.Max(0f, Math.Min(floor - low, room.yMax - Margin / 2f - high));
        }
        if (rt.anchoredPosition != placed)
        {
            rt.anchoredPosition = placed;
        }
    }

    /// <summary>The scale that keeps an edge <paramref name="extent"/> from the anchor within <paramref name="room"/>.</summary>
    private static float Limit(float k, float room, float extent) => extent > 0f ? Math.Min(k, room / extent) : k;
}
