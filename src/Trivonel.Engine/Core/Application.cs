namespace Trivonel.Engine.Core;

/// <summary>Facts about the running program and requests to it: frame rate, version, focus, quit.</summary>
public static class Application
{
    private static AppState s => World.Current.application;

    /// <summary>The frame rate the loop aims for; -1 is the platform default.</summary>
    public const int PlatformDefaultFrameRate = AppState.PlatformDefaultFrameRate;

    public static int targetFrameRate
    {
        get => s.targetFrameRate;
        set => s.targetFrameRate = value;
    }

    /// <summary>The game's version text ("1.0.0").</summary>
    public static string version
    {
        get => s.version;
        internal set => s.version = value;
    }

    public static RuntimePlatform platform
    {
        get => s.platform;
        internal set => s.platform = value;
    }

    /// <summary>Where the shipped data files are.</summary>
    public static string contentPath
    {
        get => s.contentPath;
        internal set => s.contentPath = value;
    }

    /// <summary>True under tests and review scripts: nothing is opened outside the game, only logged.</summary>
    public static bool isAutomated
    {
        get => s.isAutomated;
        internal set => s.isAutomated = value;
    }

    /// <summary>True when nothing is drawn (tests).</summary>
    public static bool isHeadless
    {
        get => s.isHeadless;
        internal set => s.isHeadless = value;
    }

    public static bool isFocused => s.isFocused;

    public static bool isQuitting => s.isQuitting;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool> focusChanged
    {
        add => s.focusChanged += value;
        remove => s.focusChanged -= value;
    }

    /// <summary>Raised once before the program ends.</summary>
    public static event Action quitting
    {
        add => s.quitting += value;
        remove => s.quitting -= value;
    }

    /// <summary>Asks the host to end after this frame.</summary>
    public static void Quit() => s.Quit();

    internal static void RaiseQuitting() => s.RaiseQuitting();
}
