using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud.Joystick;

/// <summary>
/// An on-screen stick: the pointer's offset from the centre, divided by the background's radius and capped at
/// length 1, is the input. Up on the screen is +Y of the input.
/// </summary>
public class JoystickCtrl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? background { get; set; }

    public RectTransform? handle { get; set; }

    /// <summary>How far the handle travels, as a share of the background's radius.</summary>
    public float handleLimit { get; set; } = 1f;

    public Vector2 inputVector { get; protected set; } = Vector2.Zero;

    public float Horizontal => inputVector.X;

    public float Vertical => inputVector.Y;

    public Vector2 Direction => inputVector;

    /// <summary>Input for an offset d from the centre and a radius r, both in canvas units with y up.</summary>
    public static Vector2 InputFor(Vector2 offset, float radius)
    {
        if (radius <= 0f)
        {
            return Vector2.Zero;
        }
        var length = offset.Length();
        if (length <= radius)
        {
            return offset / radius;
        }
        return offset / length;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public virtual void OnDrag(PointerEventData eventData)
    {
        var radius = BackgroundRadius();
        inputVector = InputFor(ToCanvasOffset(eventData.position - CentreOnScreen()), radius);
        if (handle is not null)
        {
            handle.anchoredPosition = inputVector * radius * handleLimit;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => CentreHandle();

    /// <summary>Where the stick's centre is, in window pixels.</summary>
    protected virtual Vector2 CentreOnScreen()
    {
        if (background?.canvas is not { } canvas)
        {
            return Vector2.Zero;
        }
        return canvas.ToScreen(PivotPoint(background));
    }

    protected void CentreHandle()
    {
        inputVector = Vector2.Zero;
        if (handle is not null)
        {
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    protected float BackgroundRadius() => background is null ? 0f : background.rect.width / 2f;

    protected static Vector2 PivotPoint(RectTransform rt)
    {
        var r = rt.rect;
        return new Vector2(r.x + r.width * rt.pivot.X, r.y + r.height * rt.pivot.Y);
    }

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    private Vector2 ToCanvasOffset(Vector2 pixels)
    {
        var scale = Math.Max(0.01f, background?.canvas?.scaleFactor ?? 1f);
        return new Vector2(pixels.X / scale, -pixels.Y / scale);
    }
}
