namespace Trivonel.Engine.Audio;

/// <summary>Drops the mix: used headless and when the machine has no sound device, so sources behave the same.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice instance = new();

    private SilentAudioDevice()
    {
    }

    public void Submit(ReadOnlySpan<float> samples)
    {
    }
}
