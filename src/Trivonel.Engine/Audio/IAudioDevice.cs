namespace Trivonel.Engine.Audio;

/// <summary>Where the frame's mix goes: a sound card, or nowhere.</summary>
public interface IAudioDevice
{
    /// <summary>Takes the samples mixed this frame: mono, <see cref="AudioSystem.OutputSampleRate"/> per second, in −1…1.</summary>
    void Submit(ReadOnlySpan<float> samples);
}
