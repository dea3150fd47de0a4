namespace Trivonel.Engine.Core;

/// <summary>The state behind <see cref="Screen"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class ScreenState
{
    public int width { get; internal set; } = 1920;

    public int height { get; internal set; } = 1080;

    /// <summary>Set by the game or the F11 key; the backend switches the window to match.</summary>
    public bool fullScreen { get; set; }
}
