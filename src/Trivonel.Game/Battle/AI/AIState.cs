namespace Trivonel.Game.Battle.AI;

/// <summary>What a combat bot is doing.</summary>
public enum AIState
{
    Searching = 0,
    Chasing = 1,
    Attacking = 2,
    Reloading = 3,
    NoTarget = 4,
}
