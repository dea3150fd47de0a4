using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle: anchors (fractions of the parent), a pivot,
/// a position of the pivot relative to the anchors, and a size added to the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Stretches to fill the parent with no margin.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in its canvas's units, before scale.</summary>
    public Rect rect
    {
        get
        {
            if (GetComponent<Canvas>() is { } own)
            {
                return new Rect(0f, 0f, own.size.X, own.size.Y);
            }
            var parentRect = ParentRect();
            var min = new Vector2(parentRect.x + parentRect.width * anchorMin.X, parentRect.y + parentRect.height * anchorMin.Y);
            var max = new Vector2(parentRect.x + parentRect.width * anchorMax.X, parentRect.y + parentRect.height * anchorMax.Y);
            var size = max - min + sizeDelta;
            var pivotAt = min + (max - min) * pivot + anchoredPosition;
            return new Rect(pivotAt.X - size.X * pivot.X, pivotAt.Y - size.Y * pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle as drawn: scaled about the pivot by this and every parent's local scale.</summary>
    public Rect drawnRect
    {
        get
        {
            var r = rect;
            if (GetComponent<Canvas>() is not null)
            {
                return r;
            }
            var parentRt = transform.parent?.gameObject.GetComponent<RectTransform>();
            var scale = new Vector2(transform.localScale.X, transform.localScale.Y);
            var pivotAt = new Vector2(r.x + r.width * pivot.X, r.y + r.height * pivot.Y);
            var scaled = new Rect(pivotAt.X - r.width * pivot.X * scale.X, pivotAt.Y - r.height * pivot.Y * scale.Y, r.width * scale.X, r.height * scale.Y);
            if (parentRt is null)
            {
                return scaled;
            }
            var p = parentRt.rect;
            var pd = parentRt.drawnRect;
            if (p.width == 0f || p.height == 0f)
            {
                return scaled;
            }
            var kx = pd.width / p.width;
            var ky = pd.height / p.height;
            return new Rect(pd.x + (scaled.x - p.x) * kx, pd.y + (scaled.y - p.y) * ky, scaled.width * kx, scaled.height * ky);
        }
    }

    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    private Rect ParentRect() =>
        transform.parent?.gameObject.GetComponent<RectTransform>()?.rect ?? new Rect(0f, 0f, Core.Screen.width, Core.Screen.height);
}
