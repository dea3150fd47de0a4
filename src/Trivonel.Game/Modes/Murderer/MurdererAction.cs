namespace Trivonel.Game.Modes.Murderer;

/// <summary>The server's phase messages the round acts on; every other action is ignored.</summary>
public enum MurdererAction
{
    StartTimer,
    CancelStartTimer,
    MurdererIdent,
    MurdererUnlocked,
    RewardMurderer,
    RewardCivilian,
    GameEnd,
}
