/*
 * Turns a press or drag into a number and shows it by moving anchors. A pointer position becomes a
 * fraction of the drawn rectangle, passes through normalizedValue and value, and ends in Set,
 * which clamps, stores, redraws and then notifies. Changes to the bounds also run Set, but
 * silently. Give the bounds before the value, since widening them later does not bring back a
 * value already clamped.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (whole numbers when asked), set by pressing or dragging along it;
/// the fill grows from the left and the handle follows.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float current;
    private float min;
    private float max = 1f;
    private bool whole;

    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// Assigning it moves nothing by itself; the rectangle takes its place at the next Set or
    /// OnEnable.
    /// </summary>
    public RectTransform? fillRect { get; set; }

    public RectTransform? handleRect { get; set; }

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            Set(current, false);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            Set(current, false);
        }
    }

    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, false);
        }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal bounds would divide by zero, so they give 0. Reversed bounds still work: min 10,
        // max 0 and current 8 give -2 / -10 = 0.2.
        get => max == min ? 0f : (current - min) / (max - min);
        set => this.value = min + (max - min) * value;
    }

    /// <summary>Shows a stored value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.position);
    }

    public void OnBeginDrag(PointerEventData eventData) => SetFromPointer(eventData.position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.position);

    protected internal override void OnEnable() => ShowValue();

    private void SetFromPointer(Vector2 screenPosition)
    {
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.canvas;
        if (!IsInteractable() || rt is null || canvas is null)
        {
            return;
        }
        var r = rt.drawnRect;
        var x = canvas.FromScreen(screenPosition).X;
        normalizedValue = r.width <= 0f ? 0f : Math.Clamp((x - r.x) / r.width, 0f, 1f);
    }

    private void Set(float input, bool notify)
    {
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        // Math.Clamp lets NaN through, so NaN becomes the lower bound; the ordered lo and hi keep
        // Clamp from throwing when min exceeds max.
        var v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (whole)
        {
            v = MathF.Round(v);
        }
        if (v == current)
        {
            // A changed bound can shift the fraction while the value stays the same, so the
            // anchors are redrawn even here.
            ShowValue();
            return;
        }
        current = v;
        ShowValue();
        if (notify)
        {
            onValueChanged.Invoke(current);
        }
    }

    private void ShowValue()
    {
        var n = Math.Clamp(normalizedValue, 0f, 1f);
        if (fillRect)
        {
            fillRect!.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect)
        {
            // Both X anchors meet at one point, so the handle moves without stretching.
            handleRect!.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }
}
