namespace Trivonel.Game.Battle.Weapons;

/// <summary>A weapon's movement blend and aiming-rig layer.</summary>
public enum DefaultAnim_BlendTree
{
    unarmed = 0,
    pistol = 1,
    rifleGun = 2,
}
