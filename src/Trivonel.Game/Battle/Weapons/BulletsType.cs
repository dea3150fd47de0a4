namespace Trivonel.Game.Battle.Weapons;

/// <summary>Index of the bullet and impact pools a weapon uses.</summary>
public enum BulletsType
{
    pistol = 0,
    rifleGun = 1,
    rpg = 2,
}
