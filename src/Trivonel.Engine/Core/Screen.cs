namespace Trivonel.Engine.Core;

/// <summary>The size of the drawing surface in pixels, and the full-screen request.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1920;

    public static int height { get; internal set; } = 1080;

    /// <summary>Set by the game or the F11 key; the backend switches the window to match.</summary>
    public static bool fullScreen { get; set; }
}
