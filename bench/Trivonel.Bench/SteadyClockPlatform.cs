using Trivonel.Engine.Hosting;
using Trivonel.Engine.Input;

namespace Trivonel.Bench;

/// <summary>
/// A window whose clock advances a fixed 1/60 s a frame, so a draw benchmark's frame simulates what a 60 fps frame
/// does however long the drawing takes (a slow frame would otherwise run several fixed steps and longer animation).
/// </summary>
internal sealed class SteadyClockPlatform(IPlatform window) : IPlatform
{
    private const double FrameSeconds = 1.0 / 60.0;

    private long frames;

    public double Clock => frames * FrameSeconds;

    public IInputSource Input => window.Input;

    public int ScreenWidth => window.ScreenWidth;

    public int ScreenHeight => window.ScreenHeight;

    public bool CloseRequested => window.CloseRequested;

    public bool HasFocus => window.HasFocus;

    public void PollEvents()
    {
        frames++;
        window.PollEvents();
    }

    public void Render() => window.Render();

    public void Present(int targetFrameRate) => window.Present(targetFrameRate);

    public bool SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void Attach() => window.Attach();

    public void Detach() => window.Detach();

    public void Dispose() => window.Dispose();
}
