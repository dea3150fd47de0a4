using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// A pressable widget: shrinks to 0.94 while held and springs back with a small overshoot when let go,
/// and raises <see cref="onClick"/> when released over it.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private const float PressedScale = 0.94f;
    private const float PressSeconds = 0.08f;
    private const float ReleaseSeconds = 0.16f;

    private float pressTime = float.PositiveInfinity;
    private float releaseTime = float.PositiveInfinity;

    public UIEvent onClick { get; } = new();

    /// <summary>Pressed by Esc (pad B, Start) when it is the topmost one in reach: a back or close button.</summary>
    public bool isCancel { get; set; }

    /// <summary>Pressed by Enter when nothing has the focus: a dialog's confirming button.</summary>
    public bool isDefault { get; set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            pressTime = 0f;
            releaseTime = float.PositiveInfinity;
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (pressTime < float.PositiveInfinity)
        {
            pressTime = float.PositiveInfinity;
            releaseTime = 0f;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }

    /// <summary>Raises the click as if pressed (used by keyboard shortcuts and tests).</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        pressTime = float.PositiveInfinity;
        releaseTime = float.PositiveInfinity;
        transform.localScale = Vector3.One;
    }

    protected internal override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        float scale;
        if (pressTime < float.PositiveInfinity)
        {
            pressTime += dt;
            scale = 1f + (PressedScale - 1f) * Math.Min(1f, pressTime / PressSeconds);
        }
        else if (releaseTime < float.PositiveInfinity)
        {
            releaseTime += dt;
            var t = Math.Min(1f, releaseTime / ReleaseSeconds);
            scale = PressedScale + (1f - PressedScale) * OutBack(t);
            if (t >= 1f)
            {
                releaseTime = float.PositiveInfinity;
                scale = 1f;
            }
        }
        else
        {
            return;
        }
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    private static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
