/*
 * Looks up sounds by name and synthesises each one the first time it is asked for. Get checks the
 * cache, then finds the maker function for the name, runs it and stores the clip, all under one
 * lock. A maker adds tones and noise to a SynthBuffer of fixed length in seconds and converts it
 * to a clip; the music comes from MusicLoop. The catalogue is the single table from which both the
 * lookup and the public name list are built, so a new sound needs a constant, a maker and an entry
 * there.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Audio;

/// <summary>
/// The game's sounds, synthesised in code on first use and kept: interface sounds, rewards, game events and a
/// music loop. Every clip is normalised below full scale and starts and ends at silence.
/// </summary>
public static class SynthClips
{
    public const string Click = "click";
    public const string Tap = "tap";
    public const string Pop = "pop";
    public const string Confirm = "confirm";
    public const string Close = "close";
    public const string Chime = "chime";
    public const string Coin = "coin";
    public const string Error = "error";
    public const string Whoosh = "whoosh";
    public const string Beep = "beep";
    public const string Tick = "tick";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Footstep = "footstep";
    public const string Shot = "shot";
    public const string Hit = "hit";
    public const string Explosion = "explosion";
    public const string Music = "music";

    /// <summary>
    /// Guards the cache and is held while a clip is made, so two threads cannot build the same
    /// sound twice; a caller wanting another sound waits meanwhile.
    /// </summary>
    private static readonly object gate = new();
    private static readonly Dictionary<string, AudioClip> cache = new();

    /// <summary>
    /// The order here is the order of names. A name entered twice would make ToDictionary throw
    /// while the class initialises, which would make the whole class unusable.
    /// </summary>
    private static readonly (string name, Func<string, AudioClip> make)[] catalogue =
    [
        (Click, MakeClick),
        (Tap, MakeTap),
        (Pop, MakePop),
        (Confirm, MakeConfirm),
        (Close, MakeClose),
        (Chime, MakeChime),
        (Coin, MakeCoin),
        (Error, MakeError),
        (Whoosh, MakeWhoosh),
        (Beep, MakeBeep),
        (Tick, MakeTick),
        (Win, MakeWin),
        (Lose, MakeLose),
        (Footstep, MakeFootstep),
        (Shot, MakeShot),
        (Hit, MakeHit),
        (Explosion, MakeExplosion),
        (Music, MusicLoop.Build),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so this field and names must stay below catalogue.
    /// </summary>
    private static readonly Dictionary<string, Func<string, AudioClip>> makers = catalogue.ToDictionary(c => c.name, c => c.make);

    /// <summary>Every clip name, in a stable order.</summary>
    public static IReadOnlyList<string> names { get; } = catalogue.Select(c => c.name).ToArray();

    /// <summary>The clip of that name (made once, then shared); an unknown name logs a warning and gives a short silence.</summary>
    public static AudioClip Get(string name)
    {
        // A dictionary lookup throws on a null key, so null is treated as the empty name and takes
        // the unknown-name path.
        name ??= "";
        lock (gate)
        {
            if (cache.TryGetValue(name, out var clip))
            {
                return clip;
            }
            if (!makers.TryGetValue(name, out var make))
            {
                Log.Warning($"There is no synthesised sound named '{name}'; a silence is used.");
                // Rate / 20 samples last a twentieth of a second. The silence is not cached, so
                // each further request for an unknown name logs again and makes a new clip.
                return AudioClip.Create(name, new float[SynthBuffer.Rate / 20], SynthBuffer.Rate);
            }
            clip = make(name);
            // Stored only once the maker has returned; if it throws, nothing is kept and the next
            // call tries again.
            cache[name] = clip;
            return clip;
        }
    }

    /// <summary>
    /// A falling tone gives the body and 12 ms of noise the sharp onset. As in the other makers,
    /// the parts end within the buffer length, here 0.035 s of 0.04 s.
    /// </summary>
    private static AudioClip MakeClick(string name)
    {
        var b = new SynthBuffer(0.04f);
        b.Tone(0f, 0.035f, 2000f, 1200f, 1f, Wave.Sine, attack: 0.001f, decay: 0.008f, release: 0.01f);
        b.Noise(0f, 0.012f, 0.3f, 9000f, 4000f, high: 2000f, attack: 0.0005f, release: 0.008f);
        return b.ToClip(name, 0.7f);
    }

    private static AudioClip MakeTap(string name)
    {
        var b = new SynthBuffer(0.08f);
        b.Tone(0f, 0.075f, 620f, 440f, 1f, Wave.Sine, attack: 0.002f, decay: 0.02f, release: 0.02f);
        return b.ToClip(name, 0.5f);
    }

    /// <summary>
    /// The pitch rises from 280 to 950 Hz, where the tap and close sounds fall.
    /// </summary>
    private static AudioClip MakePop(string name)
    {
        var b = new SynthBuffer(0.1f);
        b.Tone(0f, 0.09f, 280f, 950f, 1f, Wave.Sine, attack: 0.002f, decay: 0.03f, release: 0.03f);
        return b.ToClip(name, 0.75f);
    }

    private static AudioClip MakeConfirm(string name)
    {
        var b = new SynthBuffer(0.24f);
        b.Tone(0f, 0.09f, 660f, 660f, 0.8f, Wave.Triangle, decay: 0.06f, release: 0.03f);
        // The second note is a fifth higher (660 * 1.5 = 990). It starts 0.01 s before the first
        // ends, so there is no gap, and ends at 0.24 s, exactly the buffer length.
        b.Tone(0.08f, 0.16f, 990f, 990f, 0.8f, Wave.Triangle, decay: 0.07f, release: 0.05f);
        return b.ToClip(name, 0.7f);
    }

    private static AudioClip MakeClose(string name)
    {
        var b = new SynthBuffer(0.2f);
        b.Tone(0f, 0.19f, 640f, 340f, 1f, Wave.Sine, attack: 0.003f, decay: 0.07f, release: 0.05f);
        return b.ToClip(name, 0.6f);
    }

    private static AudioClip MakeChime(string name)
    {
        var b = new SynthBuffer(1.3f);
        // Three bells enter 0.12 s apart. The last ends at 0.24 + 1.05 = 1.29 s, so moving or
        // lengthening it needs a longer buffer than 1.3 s.
        Bell(b, 0f, 1.1f, 1046.5f, 0.7f);
        Bell(b, 0.12f, 1.15f, 1568f, 0.6f);
        Bell(b, 0.24f, 1.05f, 2093f, 0.35f);
        return b.ToClip(name, 0.8f);
    }

    private static AudioClip MakeCoin(string name)
    {
        var b = new SynthBuffer(0.4f);
        b.Tone(0f, 0.08f, 987.8f, 987.8f, 0.7f, Wave.Square, attack: 0.002f, release: 0.01f);
        // The long note overlaps the short one by 5 ms; the sine below doubles it an octave higher
        // (2 * 1318.5 = 2637) for brightness.
        b.Tone(0.075f, 0.32f, 1318.5f, 1318.5f, 0.7f, Wave.Square, attack: 0.002f, decay: 0.12f, release: 0.08f);
        b.Tone(0.075f, 0.32f, 2637f, 2637f, 0.2f, Wave.Sine, attack: 0.002f, decay: 0.08f, release: 0.08f);
        return b.ToClip(name, 0.6f);
    }

    private static AudioClip MakeError(string name)
    {
        var b = new SynthBuffer(0.38f);
        // Two equal buzzes with a gap of 0.03 s; the second ends at 0.35 s.
        foreach (var start in new[] { 0f, 0.19f })
        {
            b.Tone(start, 0.16f, 118f, 110f, 0.6f, Wave.Square, attack: 0.004f, release: 0.03f);
            // Both voices fall by 8 Hz, so they stay 6 Hz apart and beat roughly six times a
            // second, which makes the buzz rough.
            b.Tone(start, 0.16f, 124f, 116f, 0.6f, Wave.Saw, attack: 0.004f, release: 0.03f);
        }
        return b.ToClip(name, 0.65f);
    }

    private static AudioClip MakeWhoosh(string name)
    {
        var b = new SynthBuffer(0.5f);
        // Attack and release take 0.47 of the 0.48 s, so the noise swells and fades with hardly
        // any steady part.
        b.Noise(0f, 0.48f, 1f, 400f, 4500f, high: 250f, attack: 0.22f, release: 0.25f);
        return b.ToClip(name, 0.7f);
    }

    private static AudioClip MakeBeep(string name)
    {
        var b = new SynthBuffer(0.16f);
        b.Tone(0f, 0.15f, 880f, 880f, 1f, Wave.Sine, attack: 0.005f, release: 0.03f);
        // A quiet octave above the main tone, with the same envelope so that the two sound as one.
        b.Tone(0f, 0.15f, 1760f, 1760f, 0.15f, Wave.Sine, attack: 0.005f, release: 0.03f);
        return b.ToClip(name, 0.7f);
    }

    private static AudioClip MakeTick(string name)
    {
        var b = new SynthBuffer(0.05f);
        b.Tone(0f, 0.045f, 1500f, 1400f, 1f, Wave.Sine, attack: 0.0005f, decay: 0.007f, release: 0.01f);
        b.Noise(0f, 0.01f, 0.4f, 6000f, 6000f, high: 1500f, attack: 0.0005f, release: 0.006f);
        return b.ToClip(name, 0.6f);
    }

    private static AudioClip MakeWin(string name)
    {
        var b = new SynthBuffer(1.5f);
        float[] run = [523.25f, 659.25f, 783.99f];
        // Notes start at 0, 0.12 and 0.24 s and last 0.14 s, so each overlaps the next by 0.02 s.
        for (var i = 0; i < run.Length; i++)
        {
            b.Tone(i * 0.12f, 0.14f, run[i], run[i], 0.5f, Wave.Triangle, decay: 0.1f, release: 0.03f);
        }
        foreach (var f in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
        {
            // The closing chord starts at 3 * 0.12 = 0.36 s, where a fourth run note would fall;
            // changing the run's step or length means moving this chord and the bell below.
            b.Tone(0.36f, 1.1f, f, f, 0.35f, Wave.Triangle, attack: 0.01f, decay: 0.5f, release: 0.3f);
        }
        Bell(b, 0.36f, 1.1f, 2093f, 0.2f);
        return b.ToClip(name, 0.8f);
    }

    private static AudioClip MakeLose(string name)
    {
        var b = new SynthBuffer(1.35f);
        float[] fall = [392f, 370f, 349.2f];
        for (var i = 0; i < fall.Length; i++)
        {
            // Each note sags by 1 % and stops 0.01 s before the next begins, so the steps are
            // heard apart.
            b.Tone(i * 0.25f, 0.24f, fall[i], fall[i] * 0.99f, 0.6f, Wave.Triangle, attack: 0.01f, release: 0.05f);
        }
        // Takes the next 0.25 s slot, at 0.75 s, and ends at 1.35 s, exactly the buffer length.
        b.Tone(0.75f, 0.6f, 329.6f, 311f, 0.6f, Wave.Triangle, attack: 0.01f, release: 0.25f, vibrato: 0.012f);
        return b.ToClip(name, 0.7f);
    }

    private static AudioClip MakeFootstep(string name)
    {
        var b = new SynthBuffer(0.13f);
        b.Noise(0f, 0.12f, 1f, 900f, 400f, high: 80f, attack: 0.003f, decay: 0.03f, release: 0.03f);
        // A low falling thud under the noise gives the step its weight; it ends before the noise
        // does.
        b.Tone(0f, 0.08f, 110f, 70f, 0.5f, Wave.Sine, attack: 0.002f, decay: 0.025f, release: 0.02f);
        return b.ToClip(name, 0.6f);
    }

    private static AudioClip MakeShot(string name)
    {
        var b = new SynthBuffer(0.4f);
        // The noise falls from 8000 to 900 Hz for the crack and its tail, while the low tone below
        // adds a thump over the first half.
        b.Noise(0f, 0.38f, 1f, 8000f, 900f, attack: 0.001f, decay: 0.06f, release: 0.1f);
        b.Tone(0f, 0.2f, 160f, 50f, 0.7f, Wave.Sine, attack: 0.001f, decay: 0.06f, release: 0.05f);
        return b.ToClip(name, 0.9f);
    }

    private static AudioClip MakeHit(string name)
    {
        var b = new SynthBuffer(0.1f);
        b.Tone(0f, 0.08f, 2200f, 1900f, 0.6f, Wave.Triangle, attack: 0.001f, decay: 0.02f, release: 0.02f);
        b.Noise(0f, 0.03f, 0.4f, 7000f, 3000f, high: 1000f, attack: 0.0005f, release: 0.015f);
        return b.ToClip(name, 0.6f);
    }

    private static AudioClip MakeExplosion(string name)
    {
        var b = new SynthBuffer(1.3f);
        // The noise carries the long tail to 1.25 s; the low tone below gives the boom and is gone
        // by 0.7 s.
        b.Noise(0f, 1.25f, 1f, 3000f, 200f, attack: 0.003f, decay: 0.3f, release: 0.4f);
        b.Tone(0f, 0.7f, 90f, 35f, 0.8f, Wave.Sine, attack: 0.003f, decay: 0.2f, release: 0.2f);
        return b.ToClip(name, 0.9f);
    }

    // A struck bell: a fundamental and inharmonic partials that die away faster.
    private static void Bell(SynthBuffer b, float start, float duration, float f, float amplitude)
    {
        // For f = 1046.5 the partials lie near 2888 and 5651 Hz and last 60 % and 30 % of the
        // duration. The fundamental lasts longest, so a caller's start plus duration is what has
        // to fit in its buffer.
        b.Tone(start, duration, f, f, amplitude, Wave.Sine, attack: 0.002f, decay: 0.4f, release: 0.2f);
        b.Tone(start, duration * 0.6f, f * 2.76f, f * 2.76f, amplitude * 0.3f, Wave.Sine, attack: 0.002f, decay: 0.15f, release: 0.1f);
        b.Tone(start, duration * 0.3f, f * 5.4f, f * 5.4f, amplitude * 0.12f, Wave.Sine, attack: 0.002f, decay: 0.06f, release: 0.05f);
    }
}
