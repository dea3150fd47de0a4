using Trivonel.Engine.Input;

namespace Trivonel.Engine.Hosting;

/// <summary>
/// What a backend gives the host: a clock, input, a screen and drawing. The desktop backend opens a window;
/// the headless one draws nothing and advances a fixed step per frame.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>Seconds on the platform's clock; only differences matter.</summary>
    double Clock { get; }

    IInputSource Input { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool CloseRequested { get; }

    bool HasFocus { get; }

    /// <summary>Called first in a frame: pumps window events.</summary>
    void PollEvents();

    /// <summary>Draws the loaded scenes' cameras and canvases.</summary>
    void Render();

    /// <summary>Shows the frame and waits for the next one at the target rate (-1 = platform default).</summary>
    void Present(int targetFrameRate);

    /// <summary>Saves the last drawn frame as a PNG; false when nothing is drawn.</summary>
    bool SaveScreenshot(string path);

    /// <summary>
    /// Lends the current world (a host just made it) the platform's devices: sound output, clipboard, text
    /// measurer, render textures. Headless platforms lend none, so the world keeps its silent stand-ins.
    /// </summary>
    void Attach()
    {
    }

    /// <summary>Takes the lent devices back from the current world when its host shuts down.</summary>
    void Detach()
    {
    }
}
