/*
 * Checks the synthesised sound clips by reading their samples directly. One theory runs over every
 * listed name and tests loudness, length and silent ends, while the music gets a separate test for
 * dropouts and for the point where it loops. The rest covers sharing of clips and the fallback for
 * unknown names. A host runs around each test so that logged warnings can be inspected.
 */
using Trivonel.Engine.Audio;
using Trivonel.Game.Audio;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Audio;

public class SynthClipsTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so each gets a fresh
    /// host, which Dispose ends.
    /// </summary>
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Names => new(SynthClips.names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_within_full_scale_and_starts_and_ends_at_silence(string name)
    {
        var clip = SynthClips.Get(name);
        var pcm = clip.pcm;
        Assert.Equal(name, clip.name);
        Assert.Equal(AudioClip.DefaultFrequency, clip.frequency);
        Assert.True(clip.samples > 0);
        var peak = 0f;
        foreach (var x in pcm)
        {
            Assert.True(float.IsFinite(x));
            peak = Math.Max(peak, Math.Abs(x));
        }
        Assert.InRange(peak, 0.4f, 1f);
        // A clip that began or ended away from zero would click when played.
        Assert.InRange(Math.Abs(pcm[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(pcm[^1]), 0f, 0.01f);
        // The music is far longer than the effects and has its own length check.
        if (name != SynthClips.Music)
        {
            Assert.InRange(clip.length, 0.02f, 2f);
        }
        // An unknown name would log a warning, so an empty list also shows that the name has a
        // sound of its own.
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void The_music_loop_is_long_never_drops_out_and_meets_itself_at_silence()
    {
        var pcm = SynthClips.Get(SynthClips.Music).pcm;
        Assert.InRange(pcm.Length / (float)AudioClip.DefaultFrequency, 8f, 30f);
        // Loudness is measured in quarter-second windows, because an average over the whole loop
        // would hide a short gap. A remainder shorter than a window is not measured.
        var window = AudioClip.DefaultFrequency / 4;
        for (var start = 0; start + window <= pcm.Length; start += window)
        {
            var sum = 0.0;
            foreach (var x in pcm.Slice(start, window))
            {
                sum += x * x;
            }
            var rms = Math.Sqrt(sum / window);
            Assert.True(rms > 0.02, $"quiet at {start / (float)AudioClip.DefaultFrequency:0.00} s (rms {rms:0.000})");
        }
        // Played as a loop the last samples run into the first: the seam must be as smooth as the music around it.
        var edge = AudioClip.DefaultFrequency / 100;
        var seam = pcm[^edge..].ToArray().Concat(pcm[..edge].ToArray()).ToArray();
        Assert.InRange(Math.Abs(pcm[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(pcm[^1]), 0f, 0.01f);
        // Neighbouring samples are paired over 10 ms on each side of the seam, which includes the
        // step from the last sample to the first.
        var jump = seam.Zip(seam.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.True(jump < 0.05f, $"a jump of {jump} at the seam");
    }

    [Fact]
    public void Clips_are_made_once_and_shared()
    {
        Assert.Same(SynthClips.Get(SynthClips.Coin), SynthClips.Get(SynthClips.Coin));
        Assert.NotEqual(SynthClips.Get(SynthClips.Coin).pcm.ToArray(), SynthClips.Get(SynthClips.Chime).pcm.ToArray());
    }

    [Fact]
    public void An_unknown_name_logs_a_warning_and_gives_a_short_silence()
    {
        // The warning is announced before the call that logs it, so that the host accepts it as
        // expected.
        host.Expect("There is no synthesised sound named 'kazoo'; a silence is used.");
        var clip = SynthClips.Get("kazoo");
        Assert.True(host.Logged("no synthesised sound named 'kazoo'"));
        Assert.InRange(clip.length, 0.01f, 0.2f);
        Assert.All(clip.pcm.ToArray(), x => Assert.Equal(0f, x));
    }
}
