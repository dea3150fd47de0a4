using System.Diagnostics;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Input;

namespace Trivonel.Engine.Hosting;

/// <summary>
/// Runs the game without a window: scripted input, no drawing, and a clock that moves a fixed step per frame, or,
/// when <see cref="realTime"/>, the wall clock with each frame held to <see cref="frameSeconds"/> of real time
/// (a headless client of a live server, whose sends and replay are timed in seconds).
/// </summary>
public sealed class HeadlessPlatform(float frameSeconds = 1f / 60f, int width = 1920, int height = 1080) : IPlatform
{
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private double clock;
    private double nextFrame;

    public float frameSeconds { get; set; } = frameSeconds;

    public ScriptedInput script { get; } = new();

    /// <summary>Frames follow the wall clock instead of stepping the fake one.</summary>
    public bool realTime { get; init; }

    public double Clock => realTime ? wall.Elapsed.TotalSeconds : clock;

    public IInputSource Input => script;

    public int ScreenWidth { get; set; } = width;

    public int ScreenHeight { get; set; } = height;

    public bool CloseRequested => false;

    public bool HasFocus { get; set; } = true;

    /// <summary>A sound output lent to every world this platform runs (tests record what is mixed); none by default.</summary>
    public IAudioDevice? audio { get; init; }

    public void PollEvents()
    {
    }

    public void Render()
    {
    }

    public void Present(int targetFrameRate)
    {
        if (!realTime)
        {
            clock += frameSeconds;
            return;
        }
        nextFrame += frameSeconds;
        double wait = nextFrame - wall.Elapsed.TotalSeconds;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        else if (wait < -frameSeconds)
        {
            // A frame far behind (a loaded machine) starts the pace anew rather than racing to catch up.
            nextFrame = wall.Elapsed.TotalSeconds;
        }
    }

    public bool SaveScreenshot(string path) => false;

    public void Attach()
    {
        if (audio is not null)
        {
            AudioSystem.device = audio;
        }
    }

    public void Dispose()
    {
    }
}
