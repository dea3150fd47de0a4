using Trivonel.Engine.Hosting;
using Trivonel.Engine.Input;

namespace Trivonel.Engine.Tests;

/// <summary>A headless platform that notes in the probe journal when a frame is drawn, so tests can order work around drawing.</summary>
public sealed class DrawJournalPlatform(HeadlessPlatform inner) : IPlatform
{
    public double Clock => inner.Clock;

    public IInputSource Input => inner.Input;

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public bool CloseRequested => inner.CloseRequested;

    public bool HasFocus => inner.HasFocus;

    public void PollEvents() => inner.PollEvents();

    public void Render() => Probe.journal.Add($"drawn {Core.Time.frameCount}");

    public void Present(int targetFrameRate) => inner.Present(targetFrameRate);

    public bool SaveScreenshot(string path) => false;

    public void Dispose() => inner.Dispose();
}
