using Trivonel.Engine.Audio;
using Trivonel.Engine.Input;

namespace Trivonel.Engine.Hosting;

/// <summary>Runs the game without a window: a fake clock that moves a fixed step per frame, scripted input, no drawing.</summary>
public sealed class HeadlessPlatform(float frameSeconds = 1f / 60f, int width = 1920, int height = 1080) : IPlatform
{
    private double clock;

    public float frameSeconds { get; set; } = frameSeconds;

    public ScriptedInput script { get; } = new();

    public double Clock => clock;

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

    public void Present(int targetFrameRate) => clock += frameSeconds;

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
