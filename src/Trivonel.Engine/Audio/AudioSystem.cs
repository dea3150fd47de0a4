using System.Diagnostics.CodeAnalysis;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Audio;

/// <summary>
/// Mixes every enabled source once a frame, for the real time the frame took, and hands the mix to
/// <see cref="device"/>. Headless and without a sound card the device is silent, but the mix is made the same way,
/// so positions, ends of clips and <see cref="AudioSource.isPlaying"/> behave alike everywhere.
/// </summary>
public static class AudioSystem
{
    private static AudioMixer s => World.Current.audio;

    public const int OutputSampleRate = AudioMixer.OutputSampleRate;

    /// <summary>Stopped and paused voices fade out over this many samples (10 ms) rather than cut off.</summary>
    internal const int FadeSamples = AudioMixer.FadeSamples;

    /// <summary>Where the mix goes; null sets the silent device.</summary>
    [AllowNull]
    public static IAudioDevice device
    {
        get => s.device;
        set => s.device = value;
    }

    /// <summary>Overall volume, 0…1.</summary>
    public static float volume
    {
        get => s.volume;
        set => s.volume = value;
    }

    /// <summary>Volume of sources on the <see cref="AudioChannel.Music"/> channel, 0…1.</summary>
    public static float musicVolume
    {
        get => s.musicVolume;
        set => s.musicVolume = value;
    }

    /// <summary>Volume of sources on the <see cref="AudioChannel.Effects"/> channel, 0…1.</summary>
    public static float effectsVolume
    {
        get => s.effectsVolume;
        set => s.effectsVolume = value;
    }

    /// <summary>The listener the mix is heard through, or null (silence).</summary>
    public static AudioListener? activeListener => s.activeListener;

    internal static void Add(AudioSource source) => s.Add(source);

    internal static void Remove(AudioSource source) => s.Remove(source);

    internal static void AddListener(AudioListener listener) => s.AddListener(listener);

    internal static void RemoveListener(AudioListener listener) => s.RemoveListener(listener);

    /// <summary>Lets a voice that a source let go of fade out.</summary>
    internal static void Fade(AudioVoice voice, double step) => s.Fade(voice, step);

    /// <summary>Mixes <paramref name="seconds"/> of sound and submits it.</summary>
    internal static void Advance(float seconds) => s.Advance(seconds);
}
