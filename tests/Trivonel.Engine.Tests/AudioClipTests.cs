/*
 * Checks what happens to sample data when a clip is made, namely scaling, repair of bad values and
 * rates, and copying, and that a clip without samples can be played.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class AudioClipTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Sixteen_bit_samples_map_onto_minus_one_to_one_and_the_length_follows_the_rate()
    {
        // Samples are divided by 32768, so the lowest value gives exactly -1, the highest falls
        // just short of 1, and 16384 gives 0.5.
        var clip = AudioClip.FromPcm16("pcm", [short.MinValue, 0, short.MaxValue, 16384], 22050);
        Assert.Equal([-1f, 0f, 32767f / 32768f, 0.5f], clip.pcm.ToArray());
        Assert.Equal(4, clip.samples);
        Assert.Equal(4f / 22050f, clip.length);
        Assert.Empty(host.Warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    [InlineData(500)]
    [InlineData(1_000_000)]
    public void An_unusable_rate_falls_back_to_the_default_with_a_warning(int frequency)
    {
        host.Expect("Audio clip 'odd' has a sample rate of");
        var clip = AudioClip.Create("odd", [0f, 0.1f], frequency);
        Assert.Equal(AudioClip.DefaultFrequency, clip.frequency);
        Assert.True(host.Logged($"'odd' has a sample rate of {frequency} Hz"));
    }

    [Fact]
    public void Samples_that_are_not_numbers_or_beyond_full_scale_are_repaired_with_a_warning_and_the_input_is_copied()
    {
        host.Expect("Audio clip 'loud' had");
        float[] raw = [float.NaN, 2f, -7f, 0.25f, float.PositiveInfinity];
        var clip = AudioClip.Create("loud", raw, 44100);
        // Changed after the clip was made; the clip must still read 0.25 at this place.
        raw[3] = 0.9f;
        // NaN becomes 0, and 2, -7 and infinity are clamped to the nearer end. That makes four
        // repairs, with only 0.25 left as it was.
        Assert.Equal([0f, 1f, -1f, 0.25f, 1f], clip.pcm.ToArray());
        Assert.True(host.Logged("'loud' had 4 samples outside -1..1"));
    }

    [Fact]
    public void An_empty_clip_plays_and_ends_at_once()
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        // An empty clip is valid, unlike a missing one: it ends within two frames and logs no
        // warning.
        s.clip = AudioClip.Create("empty", [], 44100);
        s.Play();
        s.PlayOneShot(s.clip);
        host.Step(2);
        Assert.False(s.isPlaying);
        Assert.Empty(host.Warnings);
    }
}
