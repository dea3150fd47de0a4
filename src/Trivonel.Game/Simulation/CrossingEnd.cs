namespace Trivonel.Game.Simulation;

/// <summary>How the stand-in's game ended, as it would have for a player in his place.</summary>
public enum CrossingEnd
{
    /// <summary>He crossed: the player's game ends with the win.</summary>
    win,

    /// <summary>He died before the clock ran out: the player would skip to the end.</summary>
    dead,

    /// <summary>The clock ran out while he was still crossing.</summary>
    timeOut,
}
