using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Player;

/// <summary>
/// Uses what the player points at: on the desktop the ray through the view centre with F, E or a mouse button;
/// on touch screens a short tap on an object not covered by the interface.
/// </summary>
public sealed class PlayerRaycastWardhelm : Behaviour
{
    /// <summary>A tap moving further than this many pixels is a look, not a use.</summary>
    public const float TapSlop = 24f;

    public Camera? mainCam { get; set; }

    public float interactionDistance { get; set; } = 10f;

    public bool deviceType { get; set; } = true;

    public RaycastHit hit { get; private set; }

    public GameObject? obj { get; private set; }

    public IClickable? clickable { get; private set; }

    private readonly PointerEventData pointerData = new();
    private readonly Dictionary<int, Vector2> tapStarts = new();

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
            return;
        }
        Taps();
    }

    /// <summary>Casts <paramref name="ray"/> and sends the hit object's clickable a click; true when one got it.</summary>
    public bool Use(Ray ray)
    {
        obj = null;
        clickable = null;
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

    private void Taps()
    {
        foreach (var touch in GameInput.touches)
        {
            if (touch.phase == TouchPhase.Began)
            {
                tapStarts[touch.fingerId] = touch.position;
            }
            else if (touch.phase == TouchPhase.Ended && tapStarts.Remove(touch.fingerId, out var start)
                && Vector2.Distance(start, touch.position) < TapSlop && EventSystem.RaycastGraphic(touch.position) is null && mainCam is not null)
            {
                Use(mainCam.ScreenPointToRay(touch.position));
            }
        }
    }
}
