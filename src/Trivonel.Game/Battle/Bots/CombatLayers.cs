using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Battle.Bots;

/// <summary>
/// The layers as the bots see them: they search the characters' layer for enemies and are hidden from one
/// another only by the level's geometry on the default layer. The layers themselves are the battle's.
/// </summary>
public static class CombatLayers
{
    public const int Character = BattleLayers.Character;

    public static int CharacterMask => 1 << Character;

    public static int ObstacleMask => 1 << 0;

    /// <summary>Names the battle's layers in the current world; a scene set-up calls it before it makes characters.</summary>
    public static void Define() => BattleLayers.Define();
}
