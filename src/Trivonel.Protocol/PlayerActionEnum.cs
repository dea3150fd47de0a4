/*
 * Travels as its integer, and the server rejects undefined numbers, such as 10, as BadField.
 */
namespace Trivonel.Protocol;

public enum PlayerActionEnum
{
    Attack = 0,
    StopAttack = 1,
    Reload = 2,
    StopReload = 3,
    Dead = 4,
    Jump = 5,
    JumpEnd = 6,
    FallStart = 7,
    GrenadeFragment = 8,
    Reborn = 9,
}
