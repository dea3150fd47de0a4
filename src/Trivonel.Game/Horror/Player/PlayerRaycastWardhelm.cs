/*
 * Casts a ray into the scene and passes a click to the object it strikes, if that object is
 * clickable. On the desktop, Update polls the keys and mouse buttons and casts from the camera
 * along its forward direction. ObjectTaps calls Use with a ray through the touched pixel, so both
 * kinds of input share one reach and one filter.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Player;

/// <summary>Uses what the view centre points at on the desktop, with F, E or a mouse button.</summary>
public sealed class PlayerRaycastWardhelm : Behaviour
{
    public Camera? mainCam { get; set; }

    public float interactionDistance { get; set; } = 10f;

    public bool deviceType { get; set; } = true;

    public RaycastHit hit { get; private set; }

    public GameObject? obj { get; private set; }

    public IClickable? clickable { get; private set; }

    private readonly PointerEventData pointerData = new();

    protected override void Update()
    {
        if (deviceType)
        {
            var used = GameInput.GetKeyDown(Key.E) || GameInput.GetKeyDown(Key.F)
                || GameInput.GetMouseButtonDown(MouseButton.Left) || GameInput.GetMouseButtonDown(MouseButton.Right);
            if (used && mainCam is not null)
            {
                var view = mainCam.transform;
                Use(new Ray(view.position, view.forward));
            }
        }
    }

    /// <summary>Casts <paramref name="ray"/> and sends the hit object's clickable a click; true when one got it.</summary>
    public bool Use(Ray ray)
    {
        // Cleared first so that a miss leaves both null; hit is not cleared and keeps the last
        // object struck.
        obj = null;
        clickable = null;
        // Triggers are ignored, but a solid object without a clickable still ends the cast, so
        // nothing behind it can be used.
        if (!Physics.Raycast(ray, out var found, interactionDistance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) || found.collider is null)
        {
            return false;
        }
        hit = found;
        obj = found.collider.gameObject;
        clickable = obj.GetComponent<IClickable>();
        if (clickable is null)
        {
            return false;
        }
        pointerData.pointerPress = obj;
        pointerData.position = GameInput.mousePosition;
        clickable.OnPointerClick(pointerData);
        return true;
    }
}
