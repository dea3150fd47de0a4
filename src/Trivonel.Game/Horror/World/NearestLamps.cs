using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Horror.World;

/// <summary>
/// Only a few point lights shine at once, so the lamps nearest the player are the ones switched on; the rest
/// keep their glowing bulbs. The flashlight is not one of these and always counts.
/// </summary>
public sealed class NearestLamps : Behaviour
{
    public Transform? player { get; set; }

    public Light[] lamps { get; set; } = [];

    /// <summary>Lamps lit at a time, leaving one light for the flashlight.</summary>
    public int lit { get; set; } = 3;

    protected override void LateUpdate()
    {
        if (player is null || !player.gameObject.activeInHierarchy && Camera.main is null)
        {
            return;
        }
        var from = player.gameObject.activeInHierarchy ? player.position : Camera.main!.transform.position;
        var order = lamps.OrderBy(l => Vector3.DistanceSquared(l.transform.position, from)).ToArray();
        for (var i = 0; i < order.Length; i++)
        {
            order[i].enabled = i < lit;
        }
    }
}
