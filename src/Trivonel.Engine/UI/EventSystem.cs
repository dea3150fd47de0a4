using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Engine.UI;

/// <summary>
/// Sends the pointer to the topmost raycast target under it, bubbling up to the nearest object that handles
/// each event: enter/exit, down on press, up and click on release (click only when released over what was
/// pressed and no drag took over), begin-drag/drag/end-drag past a small threshold, drop on the target under
/// the pointer before the dragged item's end-drag, wheel scrolls, and the selected object (input fields).
/// Runs every frame before Update.
/// </summary>
public static class EventSystem
{
    private static PointerEvents s => World.Current.events;

    /// <summary>The object keyboard input goes to (a focused input field), or null.</summary>
    public static GameObject? currentSelectedGameObject => s.currentSelectedGameObject;

    /// <summary>Whether any raycast target of any canvas lies under the pointer.</summary>
    public static bool IsPointerOverUI() => s.IsPointerOverUI();

    /// <summary>The topmost raycast target graphic at a window position, or null.</summary>
    public static Graphic? RaycastGraphic(Vector2 screenPosition) => s.RaycastGraphic(screenPosition);

    /// <summary>Presses and releases at a window position at once; true when something took the click.</summary>
    public static bool Click(Vector2 screenPosition) => s.Click(screenPosition);

    /// <summary>The window position of a UI object's centre, where a click lands on it.</summary>
    public static Vector2? ScreenCenterOf(GameObject go) => s.ScreenCenterOf(go);

    /// <summary>Gives keyboard focus to an object (null clears it), telling the old and new ones.</summary>
    public static void SetSelectedGameObject(GameObject? go) => s.SetSelectedGameObject(go);

    /// <summary>Sends a pointer-up to an object as if the pointer were released over it (to let go of a held stick).</summary>
    public static void SendPointerUp(GameObject target) => s.SendPointerUp(target);
}
