namespace Trivonel.Engine.Core;

/// <summary>The state behind <see cref="Application"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class AppState
{
    /// <summary>The frame rate the loop aims for; -1 is the platform default.</summary>
    public const int PlatformDefaultFrameRate = -1;

    private int frameRate = PlatformDefaultFrameRate;

    public int targetFrameRate
    {
        get => frameRate;
        set => frameRate = value <= 0 ? PlatformDefaultFrameRate : value;
    }

    /// <summary>The game's version text ("1.0.0").</summary>
    public string version { get; internal set; } = "1.0.0";

    public RuntimePlatform platform { get; internal set; } = RuntimePlatform.Desktop;

    /// <summary>Where the shipped data files are.</summary>
    public string contentPath { get; internal set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>True under tests and review scripts: nothing is opened outside the game, only logged.</summary>
    public bool isAutomated { get; internal set; }

    /// <summary>True when nothing is drawn (tests).</summary>
    public bool isHeadless { get; internal set; }

    public bool isFocused { get; private set; } = true;

    public bool isQuitting { get; private set; }

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? focusChanged;

    /// <summary>Raised once before the program ends.</summary>
    public event Action? quitting;

    /// <summary>Asks the host to end after this frame.</summary>
    public void Quit() => isQuitting = true;

    internal void SetFocus(bool focused)
    {
        if (focused == isFocused)
        {
            return;
        }
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    internal void RaiseQuitting()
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
}
