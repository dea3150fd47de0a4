namespace Trivonel.Engine.Core;

/// <summary>Facts about the running program and requests to it: frame rate, version, focus, quit.</summary>
public static class Application
{
    /// <summary>The frame rate the loop aims for; -1 is the platform default.</summary>
    public const int PlatformDefaultFrameRate = -1;

    private static int frameRate = PlatformDefaultFrameRate;

    public static int targetFrameRate
    {
        get => frameRate;
        set => frameRate = value <= 0 ? PlatformDefaultFrameRate : value;
    }

    /// <summary>The game's version text ("1.0.0").</summary>
    public static string version { get; internal set; } = "1.0.0";

    public static RuntimePlatform platform { get; internal set; } = RuntimePlatform.Desktop;

    /// <summary>Where the shipped data files are.</summary>
    public static string contentPath { get; internal set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>True under tests and review scripts: nothing is opened outside the game, only logged.</summary>
    public static bool isAutomated { get; internal set; }

    /// <summary>True when nothing is drawn (tests).</summary>
    public static bool isHeadless { get; internal set; }

    public static bool isFocused { get; private set; } = true;

    public static bool isQuitting { get; private set; }

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised once before the program ends.</summary>
    public static event Action? quitting;

    /// <summary>Asks the host to end after this frame.</summary>
    public static void Quit() => isQuitting = true;

    internal static void SetFocus(bool focused)
    {
        if (focused == isFocused)
        {
            return;
        }
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    internal static void RaiseQuitting()
    {
        try
        {
            quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"A quit handler failed: {e}");
        }
    }

    internal static void Reset()
    {
        frameRate = PlatformDefaultFrameRate;
        isQuitting = false;
        isFocused = true;
        focusChanged = null;
        quitting = null;
    }
}
