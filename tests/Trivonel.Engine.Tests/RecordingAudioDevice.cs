using Trivonel.Engine.Audio;

namespace Trivonel.Engine.Tests;

/// <summary>Keeps every mixed block, so tests can hear what the mixer made.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<float[]> blocks { get; } = new();

    public float[] last => blocks.Count > 0 ? blocks[^1] : [];

    public void Submit(ReadOnlySpan<float> samples) => blocks.Add(samples.ToArray());
}
