namespace Trivonel.Game.Modes.Murderer;

/// <summary>Where the round stands as this client sees it; the server moves it on.</summary>
public enum RoundPhase
{
    /// <summary>Waiting for players, or a countdown was cancelled.</summary>
    Lobby,
    Countdown,
    /// <summary>Roles known, barriers up, the civilians hide.</summary>
    Hiding,
    Hunting,
    /// <summary>The result is shown (the round ended, or the local player died).</summary>
    Result,
}
