using System.Diagnostics.CodeAnalysis;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Audio;

/// <summary>The state behind <see cref="AudioSystem"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class AudioMixer
{
    public const int OutputSampleRate = 44100;

    /// <summary>Stopped and paused voices fade out over this many samples (10 ms) rather than cut off.</summary>
    internal const int FadeSamples = OutputSampleRate / 100;

    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<(AudioVoice voice, double step, int left)> fading = new();
    private float[] buffer = new float[4096];
    private double pendingSamples;
    private IAudioDevice output = SilentAudioDevice.instance;
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;

    /// <summary>Where the mix goes; null sets the silent device.</summary>
    [AllowNull]
    public IAudioDevice device
    {
        get => output;
        set => output = value ?? SilentAudioDevice.instance;
    }

    /// <summary>Overall volume, 0…1.</summary>
    public float volume
    {
        get => master;
        set => master = Clamp01(value);
    }

    /// <summary>Volume of sources on the <see cref="AudioChannel.Music"/> channel, 0…1.</summary>
    public float musicVolume
    {
        get => music;
        set => music = Clamp01(value);
    }

    /// <summary>Volume of sources on the <see cref="AudioChannel.Effects"/> channel, 0…1.</summary>
    public float effectsVolume
    {
        get => effects;
        set => effects = Clamp01(value);
    }

    /// <summary>The listener the mix is heard through, or null (silence).</summary>
    public AudioListener? activeListener => listeners.Count > 0 ? listeners[^1] : null;

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Lets a voice that a source let go of fade out.</summary>
    internal void Fade(AudioVoice voice, double step) => fading.Add((voice, step, FadeSamples));

    /// <summary>The frame's audio step, run at the end of every frame.</summary>
    internal void Update() => Advance(Time.unscaledDeltaTime);

    /// <summary>Mixes <paramref name="seconds"/> of sound and submits it.</summary>
    internal void Advance(float seconds)
    {
        pendingSamples += Math.Max(0f, seconds) * OutputSampleRate;
        var count = (int)pendingSamples;
        pendingSamples -= count;
        if (count == 0)
        {
            return;
        }
        if (buffer.Length < count)
        {
            buffer = new float[count];
        }
        var block = buffer.AsSpan(0, count);
        block.Clear();
        Mix(block);
        output.Submit(block);
    }

    private void Mix(Span<float> block)
    {
        var listener = activeListener;
        foreach (var source in sources)
        {
            source.Mix(block, listener is null ? 0f : GainOf(source, listener));
        }
        MixFading(block);
        for (var i = 0; i < block.Length; i++)
        {
            block[i] = Math.Clamp(block[i], -1f, 1f);
        }
    }

    private float GainOf(AudioSource source, AudioListener listener)
    {
        var gain = master * (source.channel == AudioChannel.Music ? music : effects);
        if (source.spatialBlend > 0f)
        {
            var near = Math.Max(source.minDistance, 0.01f);
            var far = Math.Max(source.maxDistance, near);
            var distance = Vector3.Distance(source.transform.position, listener.transform.position);
            var falloff = near / Math.Clamp(distance, near, far);
            gain *= 1f + (falloff - 1f) * source.spatialBlend;
        }
        return gain;
    }

    private void MixFading(Span<float> block)
    {
        for (var i = fading.Count - 1; i >= 0; i--)
        {
            var (voice, step, left) = fading[i];
            var n = Math.Min(left, block.Length);
            var gain = Math.Max(voice.gain, 0f);
            var target = gain * (left - n) / left;
            if (!voice.Mix(block[..n], step, target, false) || left - n <= 0)
            {
                fading.RemoveAt(i);
            }
            else
            {
                fading[i] = (voice, step, left - n);
            }
        }
    }

    private float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
