/*
 * Turns one world's pointer state into calls on UI handlers, and tracks what is hovered, pressed
 * and focused. Process does one step: it finds the topmost graphic, updates hover, then handles
 * press, move and release in that order, as they share the press record, and lastly the wheel.
 * Handler climbs from the hit object to the one that takes an event, and Send calls the handlers
 * there. Click and SendPointerUp send events straight away, without waiting for pointer input.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Engine.UI;

/// <summary>The state behind <see cref="EventSystem"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class PointerEvents
{
    /// <summary>
    /// Pixels the pointer must travel before a press becomes a drag, for a window 1080 pixels high;
    /// Move scales it to the real height.
    /// </summary>
    private const float DragThresholdAt1080 = 10f;

    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> hoverScratch = new();
    /// <summary>
    /// The press in progress, from Press until Release or SendPointerUp; null when nothing took it.
    /// One instance is handed to the handlers of the whole gesture, so they see its updated fields.
    /// </summary>
    private PointerEventData? press;
    /// <summary>
    /// Set by each accepted press and cleared once a drag begins, so a gesture that became a drag
    /// does not also end as a click.
    /// </summary>
    private bool eligibleForClick;
    private Vector2 lastPosition;
    private bool hasLastPosition;

    /// <summary>The object keyboard input goes to (a focused input field), or null.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>Whether any raycast target of any canvas lies under the pointer.</summary>
    public bool IsPointerOverUI() => World.Current.input.pointerFree && RaycastGraphic(World.Current.input.pointerPosition) is not null;

    /// <summary>The topmost raycast target graphic at a window position, or null.</summary>
    public Graphic? RaycastGraphic(Vector2 screenPosition)
    {
        // Goes from the last canvas to the first and stops at the first hit, so a canvas later in
        // the sorted list wins. The point is converted for each canvas, as each has its own units.
        var canvases = World.Current.canvases.sorted;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.receivesPointer && Topmost(canvas.gameObject, canvas.FromScreen(screenPosition)) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Presses and releases at a window position at once; true when something took the click.</summary>
    public bool Click(Vector2 screenPosition)
    {
        var hit = RaycastGraphic(screenPosition)?.gameObject;
        var target = Handler<IPointerClickHandler>(hit) ?? Handler<IPointerDownHandler>(hit);
        // Focus changes even when nothing takes the click: a position over empty space clears it
        // and the method still returns false.
        Select(Handler<ISelectHandler>(hit));
        if (target is null)
        {
            return false;
        }
        var data = new PointerEventData { position = screenPosition, pressPosition = screenPosition, pointerPress = target, pointerCurrentRaycast = hit };
        Send<IPointerDownHandler>(target, h => h.OnPointerDown(data));
        Send<IPointerUpHandler>(target, h => h.OnPointerUp(data));
        Send<IPointerClickHandler>(target, h => h.OnPointerClick(data));
        return true;
    }

    /// <summary>The window position of a UI object's centre, where a click lands on it.</summary>
    public Vector2? ScreenCenterOf(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>();
        var canvas = rt?.canvas;
        if (rt is null || canvas is null)
        {
            return null;
        }
        return canvas.ToScreen(rt.drawnRect.center);
    }

    /// <summary>Gives keyboard focus to an object (null clears it), telling the old and new ones.</summary>
    public void SetSelectedGameObject(GameObject? go) => Select(go);

    /// <summary>Sends a pointer-up to an object as if the pointer were released over it (to let go of a held stick).</summary>
    public void SendPointerUp(GameObject target)
    {
        var data = new PointerEventData { position = World.Current.input.pointerPosition, pointerPress = target };
        Send<IPointerUpHandler>(target, h => h.OnPointerUp(data));
        // Forgets the matching press, otherwise the real release would send the same object a
        // second pointer-up.
        if (press is not null && press.pointerPress == target)
        {
            press = null;
        }
    }

    internal void Process()
    {
        var pointer = World.Current.input;
        var position = pointer.pointerPosition;
        // The first step has no earlier position to compare with, so it reports no movement rather
        // than a jump from the origin.
        var delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        hasLastPosition = true;
        // While the pointer is not free the hit is null, which makes UpdateHover send exits to
        // everything hovered.
        var hit = pointer.pointerFree ? RaycastGraphic(position)?.gameObject : null;
        UpdateHover(hit, position);
        if (pointer.pointerDown)
        {
            Press(hit, position);
        }
        // Also runs in the step of the press itself, but the distance is then zero and stays under
        // the drag threshold. Press and release arriving in one step still make a full click,
        // because Release follows in the same call.
        if (press is not null && pointer.pointerHeld)
        {
            Move(press, position, delta, hit);
        }
        if (pointer.pointerUp && press is not null)
        {
            Release(press, position, hit);
        }
        if (pointer.pointerFree && GameInput.mouseScrollDelta != 0f && Handler<IScrollHandler>(hit) is { } scroller)
        {
            var data = new PointerEventData { position = position, scrollDelta = GameInput.mouseScrollDelta, pointerCurrentRaycast = hit };
            Send<IScrollHandler>(scroller, h => h.OnScroll(data));
        }
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        // A press on something without a live select handler, or on nothing, passes null and so
        // clears the focus.
        Select(Handler<ISelectHandler>(hit));
        var target = Handler<IPointerDownHandler>(hit) ?? Handler<IPointerClickHandler>(hit);
        // The drag target is searched for separately from the press target, so they may differ: a
        // button inside a scroll view takes the press while the scroll view gets the drag.
        var drag = Handler<IBeginDragHandler>(hit) ?? Handler<IDragHandler>(hit);
        if (target is null && drag is null)
        {
            press = null;
            return;
        }
        press = new PointerEventData { position = position, pressPosition = position, pointerPress = target, pointerDrag = drag, pointerCurrentRaycast = hit };
        eligibleForClick = true;
        if (target is not null)
        {
            Send<IPointerDownHandler>(target, h => h.OnPointerDown(press));
        }
    }

    private void Move(PointerEventData data, Vector2 position, Vector2 delta, GameObject? hit)
    {
        data.position = position;
        data.delta = delta;
        data.pointerCurrentRaycast = hit;
        if (data.pointerDrag is null || !data.pointerDrag)
        {
            return;
        }
        if (!data.dragging)
        {
            // At a height of 2160 the pointer must travel 20 pixels; at 270 the scaled value is
            // 2.5, so the floor of 4 applies and small jitters do not start a drag.
            var threshold = DragThresholdAt1080 * Core.Screen.height / 1080f;
            if (Vector2.Distance(position, data.pressPosition) < Math.Max(4f, threshold))
            {
                return;
            }
            data.dragging = true;
            Send<IBeginDragHandler>(data.pointerDrag, h => h.OnBeginDrag(data));
            if (data.pointerPress is { } pressed && pressed != data.pointerDrag)
            {
                // A drag that another object took (a scroll view under a button) cancels the press.
                Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
                data.pointerPress = null;
            }
            eligibleForClick = false;
        }
        // In the step that starts the drag this follows OnBeginDrag with that step's movement
        // alone; what was travelled under the threshold before is not sent as a delta.
        if (delta != Vector2.Zero && data.pointerDrag)
        {
            Send<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
        }
    }

    private void Release(PointerEventData data, Vector2 position, GameObject? hit)
    {
        // Cleared before the handlers run, so the gesture is already over for anything they call
        // here; the data stays reachable through the parameter.
        press = null;
        data.position = position;
        data.pointerCurrentRaycast = hit;
        if (data.pointerPress is { } target && target)
        {
            Send<IPointerUpHandler>(target, h => h.OnPointerUp(data));
            // A click needs the release to lead to the object that took the press. Letting go over
            // another child of the same button still counts, since the search climbs to the
            // button; letting go over a different button sends just the pointer-up.
            if (eligibleForClick && (Handler<IPointerClickHandler>(hit) ?? Handler<IPointerDownHandler>(hit)) == target)
            {
                Send<IPointerClickHandler>(target, h => h.OnPointerClick(data));
            }
        }
        if (data.dragging && data.pointerDrag is { } dragged)
        {
            // The drop is sent before the end of the drag, so the drop target acts while the
            // dragged object has not yet been told to finish.
            if (Handler<IDropHandler>(hit) is { } dropTarget)
            {
                Send<IDropHandler>(dropTarget, h => h.OnDrop(data));
            }
            if (dragged)
            {
                Send<IEndDragHandler>(dragged, h => h.OnEndDrag(data));
            }
        }
    }

    private void UpdateHover(GameObject? hit, Vector2 position)
    {
        // Collects the hit object and its ancestors that listen for enter or exit, innermost
        // first. A parent therefore stays hovered while the pointer moves among its children.
        hoverScratch.Clear();
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<IPointerEnterHandler>() is not null || t.gameObject.GetComponent<IPointerExitHandler>() is not null)
            {
                hoverScratch.Add(t.gameObject);
            }
        }
        // Runs backwards so that removing an entry does not shift those still to be visited. Exits
        // go out before enters.
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var old = hovered[i];
            if (!hoverScratch.Contains(old))
            {
                hovered.RemoveAt(i);
                if (old)
                {
                    var data = new PointerEventData { position = position, pointerCurrentRaycast = hit };
                    Send<IPointerExitHandler>(old, h => h.OnPointerExit(data));
                }
            }
        }
        foreach (var now in hoverScratch)
        {
            if (!hovered.Contains(now))
            {
                hovered.Add(now);
                var data = new PointerEventData { position = position, pointerCurrentRaycast = hit };
                Send<IPointerEnterHandler>(now, h => h.OnPointerEnter(data));
            }
        }
    }

    private void Select(GameObject? go)
    {
        if (go == currentSelectedGameObject)
        {
            return;
        }
        // The new object is stored before either callback, so a handler that reads the selection
        // already sees it; the old object is told first.
        var old = currentSelectedGameObject;
        currentSelectedGameObject = go;
        if (old)
        {
            Send<IDeselectHandler>(old!, h => h.OnDeselect());
        }
        if (go)
        {
            Send<ISelectHandler>(go!, h => h.OnSelect());
        }
    }

    /// <summary>The hit object or its nearest ancestor with a live handler of the kind.</summary>
    private GameObject? Handler<T>(GameObject? hit)
        where T : class
    {
        // An object whose found handler is disabled, or is not a Behaviour, is passed over and the
        // climb goes on to its parent.
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<T>() is Behaviour { isActiveAndEnabled: true })
            {
                return t.gameObject;
            }
        }
        return null;
    }

    private void Send<T>(GameObject target, Action<T> call)
        where T : class
    {
        foreach (var h in target.GetComponents<T>())
        {
            if (h is Behaviour { isActiveAndEnabled: true })
            {
                // Each handler has its own catch, so one that throws is logged while the remaining
                // handlers and the rest of the pointer step still run.
                try
                {
                    call(h);
                }
                catch (Exception e)
                {
                    Log.Error($"A pointer handler on '{target.name}' failed: {e}");
                }
            }
        }
    }

    /// <summary>
    /// Searches depth first and returns the first hit. An inactive object, a canvas group that
    /// blocks no raycasts, or a mask not containing the point rules out the whole subtree, not just
    /// the object.
    /// </summary>
    private Graphic? Topmost(GameObject go, Vector2 point)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }
        if (go.GetComponent<CanvasGroup>() is { blocksRaycasts: false, isActiveAndEnabled: true })
        {
            return null;
        }
        var rt = go.GetComponent<RectTransform>();
        if (go.GetComponent<Mask>() is { isActiveAndEnabled: true } && rt is not null && !rt.drawnRect.Contains(point))
        {
            return null;
        }
        var children = go.transform.children;
        // The last child is tried first and the object itself after all its children, so later
        // siblings win over earlier ones and descendants over their ancestors.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Topmost(children[i].gameObject, point);
            if (hit is not null)
            {
                return hit;
            }
        }
        var g = go.GetComponent<Graphic>();
        if (g is { raycastTarget: true, isActiveAndEnabled: true } && g.rectTransform.drawnRect.Contains(point))
        {
            return g;
        }
        return null;
    }
}
