using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Player;

/// <summary>The on-screen stick of touch screens: it appears where the finger lands in its area and follows it up to its radius.</summary>
public sealed class FloatingJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointUp
{
    public RectTransform? background { get; set; }

    public RectTransform? handle { get; set; }

    /// <summary>How far the handle goes from the centre, in canvas units.</summary>
    public float radius { get; set; } = 110f;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    private Vector2 centre;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!enabled)
        {
            return;
        }
        centre = eventData.position;
        if (background is not null)
        {
            background.gameObject.SetActive(true);
            // The area starts at the canvas origin and the stick is anchored there, so canvas units place it.
            var canvas = background.canvas;
            if (canvas is not null)
            {
                background.anchoredPosition = canvas.FromScreen(centre);
            }
        }
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!enabled)
        {
            return;
        }
        // Pointer pixels have y down; the stick's "up" is y up.
        var offset = (eventData.position - centre) / Math.Max(0.01f, background?.canvas?.scaleFactor ?? 1f);
        offset.Y = -offset.Y;
        if (offset.Length() > radius)
        {
            offset = Vector2.Normalize(offset) * radius;
        }
        Horizontal = offset.X / radius;
        Vertical = offset.Y / radius;
        if (handle is not null)
        {
            handle.anchoredPosition = offset;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Horizontal = 0f;
        Vertical = 0f;
        if (handle is not null)
        {
            handle.anchoredPosition = Vector2.Zero;
        }
    }
}
