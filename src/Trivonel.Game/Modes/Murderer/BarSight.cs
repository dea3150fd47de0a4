using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Online;

namespace Trivonel.Game.Modes.Murderer;

/// <summary>
/// Names and health bars are drawn over everything, which in a hiding game would give every hiding place away:
/// a living remote player's bar shows only while a wall or piece of furniture does not stand between him and the
/// camera. Checked a few times a second; the dead keep their bars hidden.
/// </summary>
public sealed class BarSight : Behaviour
{
    public const float CheckSeconds = 0.1f;
    public const float HeadHeight = 1.5f;

    /// <summary>The layers that hide a player: the manor's walls and furniture.</summary>
    public const int BlockingLayers = 1 << 0;

    public OnlineManager? onlineManager { get; set; }

    private float nextCheck;

    protected override void LateUpdate()
    {
        if (Time.time < nextCheck || onlineManager is null || Camera.main is not { } camera)
        {
            return;
        }
        nextCheck = Time.time + CheckSeconds;
        var eye = camera.transform.position;
        foreach (var controller in onlineManager.playersNetworkDictionary.Values)
        {
            if (controller.GetOnlinePlayer() is not { isKill: false } body || body.GetCharacterBar() is not { } bar)
            {
                continue;
            }
            var head = body.transform.position + new Vector3(0f, HeadHeight, 0f);
            var way = head - eye;
            float distance = way.Length();
            bool seen = distance < 0.01f || !Physics.Raycast(eye, way / distance, distance, BlockingLayers, QueryTriggerInteraction.Ignore);
            if (bar.shown != seen)
            {
                bar.BarEnable = seen;
            }
        }
    }
}
