using Trivonel.Engine.Audio;

namespace Trivonel.Game.Horror.World;

/// <summary>The section's own sounds, made in code: a low drone for the sound bed, a tense pulse and the radio's crackling tune.</summary>
public static class HorrorSounds
{
    private const int Rate = AudioClip.DefaultFrequency;
    private static readonly Lazy<AudioClip> drone = new(() => Make("drone", 8f, Drone));
    private static readonly Lazy<AudioClip> pulse = new(() => Make("pulse", 4f, Pulse));
    private static readonly Lazy<AudioClip> radio = new(() => Make("radio", 8f, RadioTune));
    private static readonly Lazy<AudioClip> siren = new(() => Make("siren", 2f, Siren));

    public static AudioClip DroneLoop => drone.Value;

    public static AudioClip PulseLoop => pulse.Value;

    public static AudioClip RadioLoop => radio.Value;

    /// <summary>The ward alarm: a two-tone wail, one rise and fall per loop.</summary>
    public static AudioClip SirenLoop => siren.Value;

    private static AudioClip Make(string name, float seconds, Func<float, System.Random, float> sample)
    {
        var data = new float[(int)(seconds * Rate)];
        var random = new System.Random(7);
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = sample(i / (float)Rate, random);
        }
        return AudioClip.Create("horror-" + name, data, Rate);
    }

    // Whole cycles in the loop length on every partial, so the loop has no seam.
    private static float Drone(float t, System.Random random)
    {
        var swell = 0.6f + 0.4f * MathF.Sin(MathF.Tau * t / 8f);
        var tone = MathF.Sin(MathF.Tau * 55f * t) * 0.5f + MathF.Sin(MathF.Tau * 82.5f * t) * 0.25f + MathF.Sin(MathF.Tau * 110.25f * t) * 0.1f;
        var hiss = ((float)random.NextDouble() * 2f - 1f) * 0.04f;
        return (tone * swell + hiss) * 0.5f;
    }

    private static float Pulse(float t, System.Random random)
    {
        var beat = t % 0.75f;
        var thump = MathF.Exp(-beat * 14f) * MathF.Sin(MathF.Tau * 48f * beat);
        return thump * 0.7f + MathF.Sin(MathF.Tau * 73.5f * t) * 0.08f;
    }

    private static float Siren(float t, System.Random random)
    {
        // The pitch sweeps 600-900 Hz; the phase is the integral of the sweep, so the tone stays clean.
        var phase = 750f * t - 150f / MathF.PI * MathF.Cos(MathF.PI * t);
        return MathF.Sin(MathF.Tau * phase) * 0.35f;
    }

    private static float RadioTune(float t, System.Random random)
    {
        float[] notes = [220f, 261.6f, 246.9f, 196f];
        var step = (int)(t / 2f) % notes.Length;
        var within = t % 2f;
        var tone = MathF.Sin(MathF.Tau * notes[step] * t) * MathF.Exp(-within * 1.2f) * 0.35f;
        var crackle = ((float)random.NextDouble() * 2f - 1f) * (random.NextDouble() < 0.02 ? 0.3f : 0.05f);
        return tone + crackle;
    }
}
