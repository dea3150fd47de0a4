using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Pickups;
using Trivonel.Game.Modes.TeamBattle.Map;

namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>
/// The yard's pickups: a health pack on each lookout tower and at each foot of the plaza, the three boosts on
/// the plaza as one managed group (one shows at a time), and a collectible in the far corner of a side lane.
/// </summary>
public static class TeamBattlePickups
{
    public const string CollectibleProduct = "Hair_Neon";

    public static readonly Vector3[] HealthSpots = [new(-12f, TeamBattleMap.TowerHeight, -17f), new(12f, TeamBattleMap.TowerHeight, 17f), new(-15f, 0f, 0f), new(15f, 0f, 0f)];

    public static readonly Vector3[] BoostSpots = [new(-3.2f, TeamBattleMap.PlazaHeight, 0f), new(3.2f, TeamBattleMap.PlazaHeight, 0f), new(0f, TeamBattleMap.PlazaHeight, 2.6f)];

    public static readonly Vector3 CollectibleSpot = new(20f, 0f, -21f);

    public static PickupItemManager Place()
    {
        var root = new GameObject("pickups").transform;
        foreach (var spot in HealthSpots)
        {
            PickupBuilder.Build(PickupType.Health, spot, root);
        }
        var group = root.gameObject.AddComponent<PickupItemManager>();
        group.pickupItems =
        [
            PickupBuilder.Build(PickupType.HallucinationBoost, BoostSpots[0], root),
            PickupBuilder.Build(PickupType.BlindBoost, BoostSpots[1], root),
            PickupBuilder.Build(PickupType.DiminishingBoost, BoostSpots[2], root),
        ];
        PickupBuilder.Build(PickupType.Collectible, CollectibleSpot, root, CollectibleProduct);
        return group;
    }
}
