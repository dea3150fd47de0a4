namespace Trivonel.Engine.Core;

/// <summary>The size of the drawing surface in pixels, and the full-screen request.</summary>
public static class Screen
{
    private static ScreenState s => World.Current.screen;

    public static int width
    {
        get => s.width;
        internal set => s.width = value;
    }

    public static int height
    {
        get => s.height;
        internal set => s.height = value;
    }

    /// <summary>Set by the game or the F11 key; the backend switches the window to match.</summary>
    public static bool fullScreen
    {
        get => s.fullScreen;
        set => s.fullScreen = value;
    }
}
