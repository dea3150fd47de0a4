using Trivonel.Engine.Core;

namespace Trivonel.Engine.Audio;

/// <summary>A mono sound held in memory as float samples in −1…1 at its own sample rate.</summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;
    private const int LowestFrequency = 1000;
    private const int HighestFrequency = 192000;

    private AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        this.data = data;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of samples.</summary>
    public int samples => data.Length;

    public int channels => 1;

    /// <summary>Seconds.</summary>
    public float length => data.Length / (float)frequency;

    /// <summary>The samples, read-only.</summary>
    public ReadOnlySpan<float> pcm => data;

    internal float[] data { get; }

    /// <summary>
    /// Makes a clip from a copy of the samples. Samples that are not numbers become 0 and those outside −1…1
    /// are clamped, with a warning; an unusable rate falls back to 44100 Hz with a warning.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int frequency)
    {
        name ??= "";
        var copy = samples.ToArray();
        var fixedSamples = 0;
        for (var i = 0; i < copy.Length; i++)
        {
            var x = copy[i];
            if (float.IsNaN(x))
            {
                copy[i] = 0f;
                fixedSamples++;
            }
            else if (x > 1f || x < -1f)
            {
                copy[i] = Math.Clamp(x, -1f, 1f);
                fixedSamples++;
            }
        }
        if (fixedSamples > 0)
        {
            Log.Warning($"Audio clip '{name}' had {fixedSamples} samples outside -1..1; they were clamped.");
        }
        return new AudioClip(name, copy, CheckedFrequency(name, frequency));
    }

    /// <summary>Makes a clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int frequency)
    {
        var data = new float[samples.Length];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = samples[i] / 32768f;
        }
        return new AudioClip(name ?? "", data, CheckedFrequency(name ?? "", frequency));
    }

    /// <summary>
    /// Loads a WAV file (8/16/24-bit or float samples, channels averaged to mono) named after the file;
    /// a missing or unreadable file logs a warning and gives null.
    /// </summary>
    public static AudioClip? LoadWav(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The sound '{path}' could not be read: {e.Message}");
            return null;
        }
        if (!WavReader.TryRead(bytes, out var samples, out var frequency, out var problem))
        {
            Log.Warning($"The sound '{path}' could not be loaded: {problem}.");
            return null;
        }
        var name = Path.GetFileNameWithoutExtension(path);
        return new AudioClip(name, samples, CheckedFrequency(name, frequency));
    }

    /// <summary>Takes the array as it is; for synthesised clips whose samples are known to be in range.</summary>
    internal static AudioClip Wrap(string name, float[] data, int frequency) => new(name, data, frequency);

    public override string ToString() => $"{name} ({length:0.###} s)";

    private static int CheckedFrequency(string name, int frequency)
    {
        if (frequency is >= LowestFrequency and <= HighestFrequency)
        {
            return frequency;
        }
        Log.Warning($"Audio clip '{name}' has a sample rate of {frequency} Hz; {DefaultFrequency} Hz is used.");
        return DefaultFrequency;
    }
}
