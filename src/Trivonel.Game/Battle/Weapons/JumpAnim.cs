/*
 * Gives fixed numbers to the jump choices, jump and jumpWeapon.
 */
namespace Trivonel.Game.Battle.Weapons;

public enum JumpAnim
{
    jump = 0,
    jumpWeapon = 1,
}
