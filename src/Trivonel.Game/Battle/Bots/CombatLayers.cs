using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Bots;

/// <summary>
/// The layer the battle's characters stand on: bots search it for enemies, and leave it out of their sight
/// casts, so only level geometry on the other layers hides one character from another.
/// </summary>
public static class CombatLayers
{
    public const int Character = 8;
    public const string CharacterName = "Character";

    public static int CharacterMask => 1 << Character;

    /// <summary>Everything a bot cannot see through: the default layer, where the level's geometry lies.</summary>
    public static int ObstacleMask => 1 << 0;

    /// <summary>Names the layer in the current world; a scene set-up calls it before its characters are made.</summary>
    public static void Define() => Layers.Define(Character, CharacterName);
}
