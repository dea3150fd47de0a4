namespace Trivonel.Game.Battle.Weapons;

/// <summary>The attack parameter held while attacking; it also chooses melee or shooting.</summary>
public enum AttackAnim
{
    closeIn = 0,
    pistolShoot = 1,
    rifleShoot = 2,
}
