/*
 * Selects a Booster's effect; Booster.Jump throws players only for Jump.
 */
namespace Trivonel.Game.Battle.Players;

public enum BoosterType
{
    Jump = 0,
}
