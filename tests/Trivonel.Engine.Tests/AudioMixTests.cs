/*
 * Checks the mixed output itself: gains, the choice of listener, limiting, ramps, distance and
 * block sizes. The base class records every block the mixer hands to its device and supplies a
 * listener, and clips hold one constant level, so the last sample equals that level times the
 * gains. Tests that care about clicks look at a whole block instead of its last sample.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tests;

public class AudioMixTests : AudioFixture
{
    /// <summary>
    /// The clip's level 0.5 is multiplied by source volume, master and the slider of the source's
    /// own channel: 0.8 × 0.5 × 0.5 × 0.5 = 0.1 for the music row, where effects at 0 plays no
    /// part. In the last row, volume 3 and master 2 both count as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, false, AudioChannel.Effects, 1f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, false, AudioChannel.Effects, 1f, 1f, 1f, 0.25f)]
    [InlineData(1f, true, AudioChannel.Effects, 1f, 1f, 1f, 0f)]
    [InlineData(1f, false, AudioChannel.Music, 1f, 0.2f, 1f, 0.1f)]
    [InlineData(1f, false, AudioChannel.Effects, 1f, 0.2f, 1f, 0.5f)]
    [InlineData(1f, false, AudioChannel.Effects, 0.5f, 1f, 0.5f, 0.125f)]
    [InlineData(0.8f, false, AudioChannel.Music, 0.5f, 0.5f, 0f, 0.1f)]
    [InlineData(3f, false, AudioChannel.Effects, 2f, 1f, 1f, 0.5f)]
    public void Source_volume_mute_and_the_sliders_scale_what_is_heard(float volume, bool mute, AudioChannel channel,
        float master, float music, float effects, float expected)
    {
        var s = NewSource(Level(2f));
        s.volume = volume;
        s.mute = mute;
        s.channel = channel;
        AudioSystem.volume = master;
        AudioSystem.musicVolume = music;
        AudioSystem.effectsVolume = effects;
        s.Play();
        host.RunFor(0.1f);
        Assert.Equal(expected, heard, 4);
    }

    [Fact]
    public void A_muted_source_keeps_its_place_and_is_heard_again_when_unmuted()
    {
        var muted = NewSource(Level(2f));
        // A silent twin started on the same frame gives the position to compare with, without
        // adding to the mix.
        var plain = NewSource(Level(2f, 0f), "plain");
        muted.mute = true;
        muted.Play();
        plain.Play();
        host.RunFor(0.5f);
        Assert.True(muted.isPlaying);
        Assert.Equal(plain.time, muted.time);
        Assert.Equal(0f, heard);
        muted.mute = false;
        host.RunFor(0.1f);
        Assert.Equal(0.5f, heard, 3);
    }

    [Fact]
    public void Without_a_listener_all_is_silent_yet_plays_on_and_the_last_enabled_listener_is_the_one_heard()
    {
        listener.enabled = false;
        var s = NewSource(Level(2f));
        s.Play();
        host.RunFor(0.3f);
        Assert.Null(AudioSystem.activeListener);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, heard);

        var locker = new GameObject("locker ears").AddComponent<AudioListener>();
        // Enabling it again makes this listener the latest one, ahead of "locker ears". Disabling
        // it hands the role back to the one still enabled.
        listener.enabled = true;
        Assert.True(listener.isActiveListener);
        Assert.False(locker.isActiveListener);
        listener.enabled = false;
        Assert.True(locker.isActiveListener);
        host.RunFor(0.1f);
        Assert.Equal(0.5f, heard, 3);
        Assert.InRange(s.time, 0.35f, 0.45f);
    }

    [Fact]
    public void Loud_sources_add_up_and_the_sum_is_held_within_full_scale()
    {
        // Three sources at 0.5 would sum to 1.5, so the output has to be limited to 1.
        for (var i = 0; i < 3; i++)
        {
            NewSource(Level(1f), $"speaker {i}").Play();
        }
        host.RunFor(0.1f);
        Assert.Equal(1f, heard);
        Assert.All(device.blocks.SelectMany(b => b), x => Assert.InRange(x, -1f, 1f));
    }

    [Fact]
    public void A_volume_change_ramps_over_one_frame_instead_of_jumping()
    {
        var s = NewSource(Level(2f));
        s.Play();
        host.RunFor(0.1f);
        s.volume = 0f;
        // A single step yields the one block that holds the ramp, from about 0.5 at its start to
        // about 0 at its end.
        host.Step();
        var block = device.last;
        Assert.InRange(block[0], 0.49f, 0.5f);
        Assert.InRange(block[^1], 0f, 0.01f);
        Assert.True(MaxJump(block) < 0.01f, $"largest jump {MaxJump(block)}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_and_pause_fade_out_in_ten_milliseconds_rather_than_cut_off(bool pause)
    {
        var s = NewSource(Level(2f));
        s.Play();
        host.RunFor(0.1f);
        if (pause)
        {
            s.Pause();
        }
        else
        {
            s.Stop();
        }
        host.Step();
        var block = device.last;
        Assert.InRange(block[0], 0.45f, 0.5f);
        Assert.True(MaxJump(block) < 0.01f, $"largest jump {MaxJump(block)}");
        // The fade takes FadeSamples samples, and everything after it in the block must be exactly
        // 0.
        Assert.All(block[AudioSystem.FadeSamples..], x => Assert.Equal(0f, x));
    }

    /// <summary>
    /// Beyond distance 1 the gain is 1 / distance, and closer it stays 1. Blend mixes it with full
    /// level: at 0.5 and distance 10, 0.5 × (0.5 + 0.5 × 0.1) = 0.275. At 1000 the gain is 0.002
    /// rather than 0.001, so it stops falling before that distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 10f, 0.05f)]
    [InlineData(0.5f, 10f, 0.275f)]
    [InlineData(1f, 1000f, 0.001f)]
    public void A_spatial_source_fades_with_its_distance_from_the_listener(float blend, float distance, float expected)
    {
        var s = NewSource(Level(2f));
        s.spatialBlend = blend;
        s.transform.position = listener.transform.position + new Vector3(0f, 0f, distance);
        s.Play();
        host.RunFor(0.1f);
        Assert.Equal(expected, heard, 4);
    }

    /// <summary>
    /// A frame rarely covers a whole number of samples. The total may be off by one sample over
    /// both runs together, so fractions have to carry over from frame to frame.
    /// </summary>
    [Fact]
    public void Frames_of_any_length_add_up_to_the_real_time_in_samples()
    {
        host.platform.frameSeconds = 1f / 144f;
        host.RunFor(1f);
        host.platform.frameSeconds = 1f / 30f;
        host.RunFor(1f);
        var total = device.blocks.Sum(b => b.Length);
        var expected = Time.realtimeSinceStartup * AudioSystem.OutputSampleRate;
        Assert.InRange(expected, 1.9 * AudioSystem.OutputSampleRate, 2.1 * AudioSystem.OutputSampleRate);
        Assert.InRange(total, expected - 1, expected + 1);
    }

    /// <summary>
    /// Largest difference between neighbouring samples, which is what would be heard as a click; 0
    /// for a block with fewer than two samples.
    /// </summary>
    private static float MaxJump(float[] block)
    {
        var max = 0f;
        for (var i = 1; i < block.Length; i++)
        {
            max = Math.Max(max, Math.Abs(block[i] - block[i - 1]));
        }
        return max;
    }
}
