/*
 * Moves a content rectangle under a viewport in answer to drags, the wheel and code. These all go
 * through Move, which drops disabled axes, shifts the content, clamps it and raises
 * onValueChanged. Dragging also builds up a velocity, which LateUpdate uses to coast after the
 * drag ends. LateUpdate clamps each time as well, so content is pulled back when it or the
 * viewport changes size without a scroll.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging (with a little inertia) and by the wheel,
/// keeping the content within the viewport's edges. Normalised positions: vertical 1 is the top, horizontal 0 the left.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float DecelerationRate = 0.135f;

    private Vector2 velocity;
    private bool dragging;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public bool inertia { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 80f;

    public UIEvent<Vector2> onValueChanged { get; } = new();

    public float verticalNormalizedPosition
    {
        get
        {
            var (view, box) = Rects();
            var range = box.height - view.height;
            // Measures how far the content's top lies above the viewport's top. Content 500 high
            // in a view of 200 has a range of 300; a top 75 above gives 1 - 75 / 300 = 0.75.
            // Content that fits has no range and reports the top.
            return range <= 0f ? 1f : Math.Clamp(1f - (box.yMax - view.yMax) / range, 0f, 1f);
        }
        set
        {
            var (view, box) = Rects();
            var range = Math.Max(0f, box.height - view.height);
            var wanted = (1f - Math.Clamp(value, 0f, 1f)) * range;
            Move(new Vector2(0f, wanted - (box.yMax - view.yMax)));
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            var (view, box) = Rects();
            var range = box.width - view.width;
            return range <= 0f ? 0f : Math.Clamp((view.x - box.x) / range, 0f, 1f);
        }
        set
        {
            var (view, box) = Rects();
            var range = Math.Max(0f, box.width - view.width);
            var wanted = Math.Clamp(value, 0f, 1f) * range;
            // Negated because going further right in the content means moving the content itself
            // to the left.
            Move(new Vector2(-(wanted - (view.x - box.x)), 0f));
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Moves the content the least that brings <paramref name="item"/> wholly into the viewport (keyboard focus).</summary>
    public void ScrollIntoView(RectTransform item)
    {
        var view = (viewport ?? GetComponent<RectTransform>())?.drawnRect ?? default;
        var r = item.drawnRect;
        // The gaps below are measured between drawn, scaled rectangles, while the content moves in
        // unscaled units. A viewport 400 wide but drawn at 200 gives 2, so a drawn gap of 10
        // becomes a move of 20.
        var k = (viewport ?? GetComponent<RectTransform>())?.rect is { width: > 0f } plain ? plain.width / Math.Max(1e-3f, view.width) : 1f;
        var dx = r.x < view.x ? view.x - r.x : r.xMax > view.xMax ? view.xMax - r.xMax : 0f;
        var dy = r.yMax > view.yMax ? view.yMax - r.yMax : r.y < view.y ? view.y - r.y : 0f;
        velocity = Vector2.Zero;
        Move(new Vector2(dx, dy) * k);
        Clamp();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var step = ToCanvas(eventData.delta);
        Move(step);
        var dt = Math.Max(Time.unscaledDeltaTime, 1e-4f);
        // Averages the old velocity with this step's, so one uneven frame does not decide the
        // coasting speed. A first step of 10 units in 0.02 seconds is 500 per second and leaves
        // 250. The floor on dt prevents dividing by zero.
        velocity = Vector2.Lerp(velocity, step / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        var amount = eventData.scrollDelta * scrollSensitivity;
        // Positive wheel movement pushes the content down to show what is above. With vertical
        // scrolling off, the wheel drives the horizontal axis instead.
        Move(vertical ? new Vector2(0f, -amount) : new Vector2(amount, 0f));
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content is null || !content)
        {
            return;
        }
        if (!dragging && inertia && velocity != Vector2.Zero)
        {
            var dt = Time.unscaledDeltaTime;
            Move(velocity * dt);
            // The rate is what remains after one second, and raising it to dt makes the slowdown
            // independent of the frame rate: two frames of 0.5 seconds each keep about 0.367,
            // together 0.135.
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (velocity.Length() < 1f)
            {
                velocity = Vector2.Zero;
            }
        }
        Clamp();
    }

    private Vector2 ToCanvas(Vector2 screenDelta)
    {
        var scale = GetComponent<RectTransform>()?.canvas?.scaleFactor ?? 1f;
        // Pointer deltas are in window pixels with y down; the canvas has y up and its own scale,
        // hence the flip and the division.
        return new Vector2(screenDelta.X, -screenDelta.Y) / scale;
    }

    private (Rect view, Rect box) Rects()
    {
        var view = (viewport ?? GetComponent<RectTransform>())?.rect ?? default;
        var box = content?.rect ?? view;
        return (view, box);
    }

    private void Move(Vector2 canvasDelta)
    {
        if (content is null || !content)
        {
            return;
        }
        var d = new Vector2(horizontal ? canvasDelta.X : 0f, vertical ? canvasDelta.Y : 0f);
        if (d == Vector2.Zero)
        {
            return;
        }
        content.anchoredPosition += d;
        // Clamped before the event so listeners receive the position the content really ends at.
        // The event is raised even if clamping undid the whole move.
        Clamp();
        onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
    }

    private void Clamp()
    {
        if (content is null)
        {
            return;
        }
        var (view, box) = Rects();
        var fix = Vector2.Zero;
        // Content no taller than the view is pinned to its top. Taller content is moved just to
        // close a gap: a view top at 200 with the content's top at 180 gives a shift of 20 up.
        if (box.height <= view.height)
        {
            fix.Y = view.yMax - box.yMax;
        }
        else if (box.yMax < view.yMax)
        {
            fix.Y = view.yMax - box.yMax;
        }
        else if (box.y > view.y)
        {
            fix.Y = view.y - box.y;
        }
        if (box.width <= view.width)
        {
            fix.X = view.x - box.x;
        }
        else if (box.x > view.x)
        {
            fix.X = view.x - box.x;
        }
        else if (box.xMax < view.xMax)
        {
            fix.X = view.xMax - box.xMax;
        }
        if (fix != Vector2.Zero)
        {
            content.anchoredPosition += fix;
            // Hitting an edge stops the coasting on that axis alone, so a diagonal fling keeps
            // sliding along the edge.
            if (fix.Y != 0f)
            {
                velocity.Y = 0f;
            }
            if (fix.X != 0f)
            {
                velocity.X = 0f;
            }
        }
    }
}
