using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Pickups;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// The course's pickups: a shrinking boost beside the second checkpoint, for a smaller, nimbler run over the
/// ferry and the pillars, and a collectible beside the last checkpoint that unlocks a hub product once.
/// </summary>
public static class ParkourPickups
{
    public const string CollectibleProduct = "Hair_Mohawk";

    /// <summary>How far beside a checkpoint's teleport spot each pickup stands.</summary>
    public static readonly Vector3 Beside = new(1.6f, 0f, 0f);

    public static Transform Place(ParkourLayout layout)
    {
        var root = new GameObject("pickups").transform;
        var spots = layout.checkpointSpots;
        if (spots.Length > 1)
        {
            PickupBuilder.Build(PickupType.DiminishingBoost, spots[1].position + Beside, root);
        }
        if (spots.Length > 0)
        {
            PickupBuilder.Build(PickupType.Collectible, spots[^1].position - Beside, root, CollectibleProduct);
        }
        return root;
    }
}
