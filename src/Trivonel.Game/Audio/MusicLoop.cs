/*
 * Synthesises the background music into one buffer and turns it into a clip. Build walks the bars
 * in order and adds pad, bass, arpeggio and drums at times counted from the start of each bar.
 * Chords and bass roots are MIDI note numbers looked up by bar index, and Hz turns them into
 * frequencies.
 */
using Trivonel.Engine.Audio;

namespace Trivonel.Game.Audio;

/// <summary>
/// Four bars of a gentle pop loop at 100 beats a minute: pad chords C, Am, F, G, a plucked bass, a bell arpeggio,
/// kick, clap and hi-hats. Every note ends inside the loop and the first starts from silence, so it loops without a seam.
/// </summary>
internal static class MusicLoop
{
    /// <summary>
    /// Seconds per beat: 60 / 100 = 0.6, so a bar lasts 2.4 s and the loop 9.6 s.
    /// </summary>
    private const float Beat = 0.6f;
    private const float Bar = 4 * Beat;
    private const int Bars = 4;

    /// <summary>
    /// One chord per bar, paired by index with roots; both arrays need at least Bars entries.
    /// </summary>
    private static readonly int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] roots = [48, 45, 41, 43];

    // (start, length) in beats within a bar.
    private static readonly (float at, float beats)[] bassLine = [(0f, 1f), (1.5f, 0.5f), (2f, 1f), (3f, 0.5f), (3.5f, 0.5f)];
    /// <summary>
    /// Steps through the chord; 3 lies past its three notes and stands for the root two octaves up.
    /// </summary>
    private static readonly int[] arpeggio = [0, 1, 2, 3, 2, 1, 2, 3];

    public static float length => Bars * Bar;

    public static AudioClip Build(string name)
    {
        var buffer = new SynthBuffer(length);
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * Bar;
            var chord = chords[bar];
            // Pads run 0.2 s into the next bar to blend the chord change, except in the last bar,
            // where the overlap would pass the end of the loop.
            Pad(buffer, start, bar == Bars - 1 ? Bar : Bar + 0.2f, chord);
            foreach (var (at, beats) in bassLine)
            {
                buffer.Tone(start + at * Beat, beats * Beat, Hz(roots[bar]), Hz(roots[bar]), 0.35f, Wave.Triangle,
                    attack: 0.005f, decay: 0.35f, release: 0.05f);
            }
            for (var i = 0; i < arpeggio.Length; i++)
            {
                // Over the C chord, steps 0, 1, 2 and 3 give notes 72, 76, 79 and 84.
                var note = arpeggio[i] < chord.Length ? chord[arpeggio[i]] + 12 : chord[0] + 24;
                // Eight half-beat notes of 0.3 s fill the 2.4 s bar exactly.
                buffer.Tone(start + i * Beat / 2, Beat / 2, Hz(note), Hz(note), 0.07f, Wave.Sine,
                    attack: 0.004f, decay: 0.15f, release: 0.05f);
            }
            Drums(buffer, start);
        }
        return buffer.ToClip(name, 0.8f);
    }

    private static void Pad(SynthBuffer buffer, float start, float duration, int[] chord)
    {
        foreach (var note in chord)
        {
            var f = Hz(note);
            buffer.Tone(start, duration, f, f, 0.09f, Wave.Triangle, attack: 0.12f, release: 0.3f);
            // A second voice 0.4 % sharp beats slowly against the first, about once a second at
            // middle C.
            buffer.Tone(start, duration, f * 1.004f, f * 1.004f, 0.05f, Wave.Triangle, attack: 0.12f, release: 0.3f);
        }
    }

    private static void Drums(SynthBuffer buffer, float start)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var at = start + beat * Beat;
            // Kick on the first and third beats, clap on the second and fourth; the hi-hat below
            // falls halfway between beats.
            if (beat % 2 == 0)
            {
                buffer.Tone(at, 0.25f, 140f, 45f, 0.6f, Wave.Sine, attack: 0.002f, decay: 0.09f, release: 0.05f);
            }
            else
            {
                buffer.Noise(at, 0.18f, 0.5f, 5000f, 3000f, high: 900f, decay: 0.05f, release: 0.05f);
                buffer.Tone(at, 0.12f, 190f, 170f, 0.1f, Wave.Sine, decay: 0.05f, release: 0.03f);
            }
            buffer.Noise(at + Beat / 2, 0.06f, 0.35f, 12000f, 12000f, high: 7000f, attack: 0.001f, decay: 0.015f, release: 0.01f);
        }
    }

    /// <summary>
    /// Equal temperament: note 69 is 440 Hz and 12 notes double it, so 57 gives 220 Hz.
    /// </summary>
    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
