using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Engine.UI;

/// <summary>
/// Sends the pointer to the topmost raycast target under it: down on press, up and click on release
/// (click only when released over what was pressed). Runs every frame before Update.
/// </summary>
public static class EventSystem
{
    private static GameObject? pressed;

    /// <summary>Whether any raycast target of any canvas lies under the pointer.</summary>
    public static bool IsPointerOverUI() => RaycastGraphic(GameInput.mousePosition) is not null;

    /// <summary>The topmost raycast target graphic at a window position, or null.</summary>
    public static Graphic? RaycastGraphic(Vector2 screenPosition)
    {
        foreach (var canvas in Canvas.all.OrderByDescending(c => c.sortingOrder).ToArray())
        {
            var point = canvas.FromScreen(screenPosition);
            var hit = Topmost(canvas.gameObject, point);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Presses and releases at a window position at once; true when something took the click.</summary>
    public static bool Click(Vector2 screenPosition)
    {
        var target = HandlerAt(screenPosition);
        if (target is null)
        {
            return false;
        }
        var data = new PointerEventData { position = screenPosition, pointerPress = target };
        Send<IPointerDownHandler>(target, h => h.OnPointerDown(data));
        Send<IPointerUpHandler>(target, h => h.OnPointerUp(data));
        Send<IPointerClickHandler>(target, h => h.OnPointerClick(data));
        return true;
    }

    /// <summary>The window position of a UI object's centre, where a click lands on it.</summary>
    public static Vector2? ScreenCenterOf(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>();
        var canvas = rt?.canvas;
        if (rt is null || canvas is null)
        {
            return null;
        }
        return canvas.ToScreen(rt.drawnRect.center);
    }

    internal static void Process()
    {
        var position = GameInput.mousePosition;
        if (GameInput.GetMouseButtonDown(MouseButton.Left))
        {
            pressed = HandlerAt(position);
            if (pressed is not null)
            {
                var data = new PointerEventData { position = position, pointerPress = pressed };
                Send<IPointerDownHandler>(pressed, h => h.OnPointerDown(data));
            }
        }
        if (GameInput.GetMouseButtonUp(MouseButton.Left) && pressed is not null)
        {
            var target = pressed;
            pressed = null;
            var data = new PointerEventData { position = position, pointerPress = target };
            if (target)
            {
                Send<IPointerUpHandler>(target, h => h.OnPointerUp(data));
                if (HandlerAt(position) == target)
                {
                    Send<IPointerClickHandler>(target, h => h.OnPointerClick(data));
                }
            }
        }
    }

    internal static void Reset() => pressed = null;

    private static GameObject? HandlerAt(Vector2 screenPosition)
    {
        var graphic = RaycastGraphic(screenPosition);
        for (var t = graphic?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<IPointerClickHandler>() is Behaviour { isActiveAndEnabled: true }
                || t.gameObject.GetComponent<IPointerDownHandler>() is Behaviour { isActiveAndEnabled: true })
            {
                return t.gameObject;
            }
        }
        return null;
    }

    private static void Send<T>(GameObject target, Action<T> call)
        where T : class
    {
        foreach (var h in target.GetComponents<T>())
        {
            if (h is Behaviour { isActiveAndEnabled: true })
            {
                call(h);
            }
        }
    }

    private static Graphic? Topmost(GameObject go, Vector2 point)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }
        var children = go.transform.children;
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
