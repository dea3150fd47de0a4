/*
 * Computes where a UI object lies from its anchors, pivot, position and size, relative to its
 * parent's rectangle. Setters store a value and bump a shared change stamp; nothing is computed
 * until rect or drawnRect is read, when Refresh compares the stamp and window size with those of
 * its last run. Computing a rectangle reads the parent's, so a read climbs the hierarchy and
 * refreshes the ancestors that are out of date. A canvas ends the climb with its own size. Y grows
 * upward, so an anchor of 1 is the top edge.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle: anchors (fractions of the parent), a pivot,
/// a position of the pivot relative to the anchors, and a size added to the anchors' span.
/// Rectangles are cached until any transform or rectangle changes, or the window is resized.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private int cachedStamp = -1;
    private int cachedWidth;
    private int cachedHeight;
    private Rect cachedRect;
    private Rect cachedDrawn;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Set(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Set(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Set(ref pivotValue, value);
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set => Set(ref anchoredPositionValue, value);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Set(ref sizeDeltaValue, value);
    }

    /// <summary>Stretches to fill the parent with no margin.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the width or height whatever the anchors are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentRect = ParentRect();
        if (axis == RectAxis.Horizontal)
        {
            // The anchors already contribute their span, so what is stored is the difference. With
            // a parent 800 wide and anchors at 0.25 and 0.75 the span is 400; asking for 300
            // stores -100, and ComputeRect gives 400 - 100 = 300.
            sizeDelta = new Vector2(size - parentRect.width * (anchorMax.X - anchorMin.X), sizeDelta.Y);
        }
        else
        {
            sizeDelta = new Vector2(sizeDelta.X, size - parentRect.height * (anchorMax.Y - anchorMin.Y));
        }
    }

    /// <summary>The rectangle in its canvas's units, before scale.</summary>
    public Rect rect
    {
        get
        {
            Refresh();
            return cachedRect;
        }
    }

    /// <summary>The rectangle as drawn: scaled about the pivot by this and every parent's local scale.</summary>
    public Rect drawnRect
    {
        get
        {
            Refresh();
            return cachedDrawn;
        }
    }

    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    private void Set(ref Vector2 field, Vector2 value)
    {
        // Equal values leave the stamp alone. A bump makes every cached rectangle out of date, so
        // a layout pass that changes nothing costs no recomputation.
        if (field != value)
        {
            field = value;
            ChangeStamp.Bump();
        }
    }

    private void Refresh()
    {
        // The window size is compared apart from the stamp because an object without a parent
        // rectangle falls back to the window's size, which can change without any setter here
        // being called.
        if (cachedStamp == ChangeStamp.value && cachedWidth == Core.Screen.width && cachedHeight == Core.Screen.height)
        {
            return;
        }
        cachedRect = ComputeRect();
        cachedDrawn = ComputeDrawn(cachedRect);
        cachedStamp = ChangeStamp.value;
        cachedWidth = Core.Screen.width;
        cachedHeight = Core.Screen.height;
    }

    private Rect ComputeRect()
    {
        if (GetComponent<Canvas>() is { } own)
        {
            return new Rect(0f, 0f, own.size.X, own.size.Y);
        }
        var parentRect = ParentRect();
        var min = new Vector2(parentRect.x + parentRect.width * anchorMin.X, parentRect.y + parentRect.height * anchorMin.Y);
        var max = new Vector2(parentRect.x + parentRect.width * anchorMax.X, parentRect.y + parentRect.height * anchorMax.Y);
        var size = max - min + sizeDelta;
        // The pivot point lies at the pivot's fraction of the anchor span, moved by the anchored
        // position. Parent at 0 and 800 wide, both anchors 0.5, pivot 0.5, position 20, size 100:
        // the span is empty at 400, the pivot lands at 420 and the rectangle runs from 370 to 470.
        var pivotAt = min + (max - min) * pivot + anchoredPosition;
        return new Rect(pivotAt.X - size.X * pivot.X, pivotAt.Y - size.Y * pivot.Y, size.X, size.Y);
    }

    private Rect ComputeDrawn(Rect r)
    {
        if (GetComponent<Canvas>() is not null)
        {
            return r;
        }
        var scale = new Vector2(transform.localScale.X, transform.localScale.Y);
        // Scaling about the pivot keeps this point where it is and moves the edges towards or away
        // from it.
        var pivotAt = new Vector2(r.x + r.width * pivot.X, r.y + r.height * pivot.Y);
        var scaled = new Rect(pivotAt.X - r.width * pivot.X * scale.X, pivotAt.Y - r.height * pivot.Y * scale.Y, r.width * scale.X, r.height * scale.Y);
        var parentRt = transform.parent?.gameObject.GetComponent<RectTransform>();
        if (parentRt is null)
        {
            return scaled;
        }
        var p = parentRt.rect;
        var pd = parentRt.drawnRect;
        // A parent with no width or height gives no ratio to divide by, so the object's own
        // scaling is used alone.
        if (p.width == 0f || p.height == 0f)
        {
            return scaled;
        }
        // Carries the parent's accumulated scaling over to the child. A parent at 100, 200 wide,
        // drawn at half size lies at 150 and is 100 wide; a child at 120, 40 wide, is then drawn
        // at 150 + 20 * 0.5 = 160, 20 wide.
        var kx = pd.width / p.width;
        var ky = pd.height / p.height;
        return new Rect(pd.x + (scaled.x - p.x) * kx, pd.y + (scaled.y - p.y) * ky, scaled.width * kx, scaled.height * ky);
    }

    private Rect ParentRect() =>
        transform.parent?.gameObject.GetComponent<RectTransform>()?.rect ?? new Rect(0f, 0f, Core.Screen.width, Core.Screen.height);
}
