using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

/// <summary>A headless host whose mix is recorded, with a listener in the scene and clips of a constant level.</summary>
public abstract class AudioFixture : IDisposable
{
    private protected readonly TestHost host = TestHost.Start();
    private protected readonly RecordingAudioDevice device = new();

    protected AudioFixture()
    {
        AudioSystem.device = device;
        listener = new GameObject("ears").AddComponent<AudioListener>();
        // The first frame after a start covers no time; step past it so RunFor spans whole seconds of sound.
        host.Step();
    }

    private protected AudioListener listener { get; }

    public void Dispose()
    {
        host.Dispose();
        AudioSystem.device = null;
    }

    /// <summary>A clip holding one level throughout, so the mix reads back as level × gains.</summary>
    private protected static AudioClip Level(float seconds, float level = 0.5f, int frequency = 44100, string name = "level") =>
        AudioClip.Create(name, Enumerable.Repeat(level, (int)(seconds * frequency)).ToArray(), frequency);

    private protected static AudioSource NewSource(AudioClip? clip = null, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>The level of the last mixed sample.</summary>
    private protected float heard => device.last.Length > 0 ? device.last[^1] : 0f;
}
