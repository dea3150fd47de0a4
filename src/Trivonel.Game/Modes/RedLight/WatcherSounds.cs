using Trivonel.Engine.Audio;

namespace Trivonel.Game.Modes.RedLight;

/// <summary>
/// The watcher's voice, synthesised per scene: a rising chime as it turns away, its own little song (a music-box
/// tune over a plucked bass that speeds up toward the end and stops on a held high note, so the ear knows when
/// to freeze) and a falling growl with a thud as it turns round.
/// </summary>
public static class WatcherSounds
{
    // Scale steps of the tune (semitones above the root) and their lengths in beats.
    private static readonly (int step, float beats)[] tune =
    [
        (0, 1f), (3, 1f), (5, 1f), (3, 0.5f), (5, 0.5f), (7, 1f), (5, 1f), (3, 2f),
        (0, 1f), (3, 1f), (5, 0.5f), (7, 0.5f), (10, 1f), (12, 3f),
    ];

    private const int Root = 69;

    /// <summary>[0] turning away, [1] the song, lasting <paramref name="songSeconds"/>, [2] turning round.</summary>
    public static AudioClip[] Build(float songSeconds, float turnSeconds) =>
        [TurnAway(turnSeconds), Song(songSeconds), TurnRound(turnSeconds)];

    private static AudioClip TurnAway(float seconds)
    {
        var length = Math.Min(seconds, 1.2f);
        var buffer = new SynthBuffer(length);
        buffer.Tone(0f, length * 0.8f, 330f, 660f, 0.25f, Wave.Triangle, attack: 0.05f, release: 0.2f);
        buffer.Tone(length * 0.5f, length * 0.5f, Hz(Root + 12), Hz(Root + 12), 0.18f, Wave.Sine, decay: 0.25f);
        return buffer.ToClip("watcher turn away", 0.7f);
    }

    private static AudioClip Song(float seconds)
    {
        var buffer = new SynthBuffer(seconds);
        var beats = tune.Sum(n => n.beats);
        var at = 0f;
        foreach (var (step, length) in tune)
        {
            // The tune hurries a little in its second half, as if counting down.
            var beat = seconds / beats * (at < beats / 2f ? 1.1f : 0.9f);
            var start = Start(at, beats, seconds);
            var duration = Math.Max(0.05f, length * beat * 0.95f);
            var f = Hz(Root + step);
            buffer.Tone(start, duration, f, f, 0.3f, Wave.Sine, attack: 0.004f, decay: 0.35f, release: 0.05f);
            buffer.Tone(start, duration, f * 2f, f * 2f, 0.08f, Wave.Triangle, attack: 0.004f, decay: 0.15f, release: 0.05f);
            var bass = Hz(Root - 24 + (step >= 7 ? 7 : 0));
            buffer.Tone(start, Math.Min(duration, 0.3f), bass, bass, 0.2f, Wave.Triangle, decay: 0.12f);
            at += length;
        }
        return buffer.ToClip("watcher song", 0.8f);
    }

    // Where a beat starts: the first half is stretched by 1.1, the second squeezed by 0.9, so the song fills its length.
    private static float Start(float at, float beats, float seconds)
    {
        var half = beats / 2f;
        var unit = seconds / beats;
        return at <= half ? at * unit * 1.1f : half * unit * 1.1f + (at - half) * unit * 0.9f;
    }

    private static AudioClip TurnRound(float seconds)
    {
        var length = Math.Min(seconds, 1.4f);
        var buffer = new SynthBuffer(length);
        buffer.Tone(0f, length * 0.9f, 220f, 70f, 0.35f, Wave.Saw, attack: 0.02f, release: 0.25f);
        buffer.Tone(0f, length * 0.9f, 110f, 55f, 0.3f, Wave.Square, attack: 0.02f, release: 0.25f);
        buffer.Noise(length * 0.55f, 0.35f, 0.6f, 900f, 120f, decay: 0.12f);
        return buffer.ToClip("watcher turn round", 0.85f);
    }

    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
