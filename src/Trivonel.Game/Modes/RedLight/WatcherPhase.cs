namespace Trivonel.Game.Modes.RedLight;

/// <summary>The steps of the watcher's cycle, as the cues show them.</summary>
public enum WatcherPhase
{
    /// <summary>Turning away and singing: everyone may run.</summary>
    Green,

    /// <summary>The song's last second: stop now.</summary>
    Warning,

    /// <summary>Turning round and looking: whoever moves is shot.</summary>
    Red,

    /// <summary>The game is over: the watcher stands still.</summary>
    Over,
}
