using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Player;

/// <summary>Touch screens: a short tap on an object that no interface covers is sent to it through the interaction ray's test.</summary>
public sealed class ObjectTaps : Behaviour
{
    /// <summary>A tap moving further than this many pixels is a look, not a use.</summary>
    public const float TapSlop = 24f;

    public PlayerRaycastWardhelm? raycast { get; set; }

    private readonly Dictionary<int, Vector2> starts = new();

    protected override void Update()
    {
        foreach (var touch in GameInput.touches)
        {
            if (touch.phase == TouchPhase.Began)
            {
                starts[touch.fingerId] = touch.position;
            }
            else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled && starts.Remove(touch.fingerId, out var start)
                && touch.phase == TouchPhase.Ended && Vector2.Distance(start, touch.position) < TapSlop
                && EventSystem.RaycastGraphic(touch.position) is null && raycast?.mainCam is { } cam)
            {
                raycast.Use(cam.ScreenPointToRay(touch.position));
            }
        }
    }
}
