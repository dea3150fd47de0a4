namespace Trivonel.Engine.Audio;

/// <summary>
/// A sample buffer that tones and noise bursts are added into. Every event has an attack ramp and a release
/// that reaches zero at its end, so nothing starts or stops on a jump (a click).
/// </summary>
public sealed class SynthBuffer
{
    public const int Rate = AudioClip.DefaultFrequency;

    /// <summary>Fade at both ends of a finished clip, a safety net against a stray jump.</summary>
    private const float EdgeSeconds = 0.003f;

    private uint noiseState = 0x9E3779B9u;

    public SynthBuffer(float seconds) => data = new float[Math.Max(1, (int)(seconds * Rate))];

    public float[] data { get; }

    /// <summary>
    /// Adds a note gliding from <paramref name="from"/> to <paramref name="to"/> Hz (exponentially), with an attack,
    /// an exponential decay of time constant <paramref name="decay"/> (0 holds the level) and a release at the end.
    /// </summary>
    public void Tone(float start, float duration, float from, float to, float amplitude, Wave wave,
        float attack = 0.005f, float decay = 0f, float release = 0.02f, float vibrato = 0f)
    {
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < data.Length; i++)
        {
            var t = i / (float)Rate;
            var k = count > 1 ? i / (float)(count - 1) : 0f;
            var f = from * MathF.Pow(to / from, k);
            if (vibrato > 0f)
            {
                f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
            }
            phase += f / Rate;
            phase -= Math.Floor(phase);
            data[first + i] += Oscillate(wave, (float)phase, f / Rate) * amplitude * Envelope(t, duration, attack, decay, release);
        }
    }

    /// <summary>
    /// Adds white noise through a two-pole low-pass whose cut-off glides from <paramref name="lowFrom"/> to
    /// <paramref name="lowTo"/> Hz, minus a low-pass at <paramref name="high"/> Hz (0 keeps the lows).
    /// </summary>
    public void Noise(float start, float duration, float amplitude, float lowFrom, float lowTo, float high = 0f,
        float attack = 0.002f, float decay = 0f, float release = 0.02f)
    {
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        var low = 0f;
        var low2 = 0f;
        var lowOfHigh = 0f;
        var highCoefficient = high > 0f ? Coefficient(high) : 0f;
        for (var i = 0; i < count && first + i < data.Length; i++)
        {
            var t = i / (float)Rate;
            var k = count > 1 ? i / (float)(count - 1) : 0f;
            var c = Coefficient(lowFrom + (lowTo - lowFrom) * k);
            low += (NextNoise() - low) * c;
            low2 += (low - low2) * c;
            var x = low2;
            if (high > 0f)
            {
                lowOfHigh += (x - lowOfHigh) * highCoefficient;
                x -= lowOfHigh;
            }
            data[first + i] += x * amplitude * Envelope(t, duration, attack, decay, release);
        }
    }

    /// <summary>Scales the peak to <paramref name="peak"/>, fades the very ends and wraps the samples as a clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        var edge = Math.Min((int)(EdgeSeconds * Rate), data.Length / 2);
        for (var i = 0; i < edge; i++)
        {
            var g = i / (float)edge;
            data[i] *= g;
            data[^(i + 1)] *= g;
        }
        var max = 0f;
        foreach (var x in data)
        {
            max = Math.Max(max, Math.Abs(x));
        }
        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < data.Length; i++)
            {
                data[i] = Math.Clamp(data[i] * scale, -1f, 1f);
            }
        }
        return AudioClip.Wrap(name, data, Rate);
    }

    private static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        var level = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f)
        {
            level *= MathF.Exp(-t / decay);
        }
        var left = duration - t;
        if (release > 0f && left < release)
        {
            level *= Math.Max(0f, left / release);
        }
        return level;
    }

    // Square and saw are band-limited with polyBLEP steps, so high notes do not alias into grit.
    private static float Oscillate(Wave wave, float phase, float step) => wave switch
    {
        Wave.Sine => MathF.Sin(2f * MathF.PI * phase),
        Wave.Triangle => 1f - 4f * Math.Abs(phase - 0.5f),
        Wave.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep((phase + 0.5f) % 1f, step),
        _ => 2f * phase - 1f - Blep(phase, step),
    };

    private static float Blep(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static float Coefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 10f, Rate / 2f) / Rate);

    // A fixed-seed generator of its own, so the clips are the same every run and the game's seeded numbers are untouched.
    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
