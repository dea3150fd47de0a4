using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Pickups;

namespace Trivonel.Game.Review.PlayerGym;

/// <summary>The player gym with every kind of pickup in a row in front of the player, out at once, to look at and walk into.</summary>
public static class PickupGymScene
{
    public const string Name = "PickupGym";

    private static readonly PickupType[] Row = [PickupType.Health, PickupType.BlindBoost, PickupType.HallucinationBoost, PickupType.DiminishingBoost, PickupType.Collectible];

    public static void Build(Scene scene)
    {
        PlayerGymScene.Build(scene);
        var root = new GameObject("pickups").transform;
        for (var i = 0; i < Row.Length; i++)
        {
            var item = PickupBuilder.Build(Row[i], new Vector3((i - 2) * 2.2f, 0f, 2.5f), root, "Hair_Neon");
            item.startTime = 0.2f;
            item.reloadTime = 6f;
        }
    }
}
