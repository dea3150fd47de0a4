/*
 * Checks how a source responds to play, pause, stop, one-shots, clip changes and bad requests. The
 * tests run the host in real seconds, then read the source's position and play state along with
 * the level of the last mixed sample, which tells by its size which clips are sounding. One-shots
 * sound beside the main clip: they count towards isPlaying and obey pause and stop, but do not
 * affect time.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tests;

public class AudioSourceTests : AudioFixture
{
    [Fact]
    public void Pause_holds_the_position_unpause_and_play_resume_it_and_stop_rewinds()
    {
        var s = NewSource(Level(2f));
        s.Play();
        host.RunFor(0.5f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.45f, 0.55f);

        s.Pause();
        // Nothing may move this position until UnPause, which then continues from it.
        var held = s.time;
        Assert.False(s.isPlaying);
        host.RunFor(0.5f);
        Assert.Equal(held, s.time);

        s.UnPause();
        host.RunFor(0.25f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, held + 0.2f, held + 0.3f);

        s.Pause();
        var again = s.time;
        // Play on a paused source carries on where it was, whereas further down Play on one that
        // is already playing starts again from 0.
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(again, s.time);

        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        // After a stop there is nothing held, so UnPause must not start the clip.
        s.UnPause();
        Assert.False(s.isPlaying);

        s.Play();
        host.Step();
        Assert.InRange(s.time, 0f, 0.05f);
        s.Play();
        Assert.Equal(0f, s.time);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_that_does_not_loop_ends_and_rewinds_while_a_looping_one_wraps_around(bool loop)
    {
        var s = NewSource(Level(0.5f));
        s.loop = loop;
        s.Play();
        // 0.8 s is longer than the 0.5 s clip: a loop stands at 0.3 s of its second pass, and a
        // one-time clip has ended and gone back to 0.
        host.RunFor(0.8f);
        Assert.Equal(loop, s.isPlaying);
        if (loop)
        {
            Assert.InRange(s.time, 0.25f, 0.35f);
            Assert.Equal(0.5f, heard, 3);
        }
        else
        {
            Assert.Equal(0f, s.time);
            Assert.Equal(0f, heard);
        }
    }

    [Fact]
    public void A_clip_played_again_after_it_ended_starts_over_and_a_later_clip_or_one_shot_plays_at_its_own_level()
    {
        // Voices that played to their end are reused: each new play must start afresh with its own clip and gain.
        var s = NewSource(Level(0.3f, 0.5f));
        s.Play();
        host.RunFor(0.5f);
        Assert.False(s.isPlaying);

        s.Play();
        host.RunFor(0.1f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.05f, 0.15f);
        Assert.Equal(0.5f, heard, 3);
        // With the 0.1 s before, this makes 0.5 s, again past the 0.3 s clip, so its voice is free
        // for the next play.
        host.RunFor(0.4f);
        Assert.False(s.isPlaying);

        s.clip = Level(1f, 0.25f, name: "quiet");
        s.Play();
        host.RunFor(0.2f);
        Assert.Equal(0.25f, heard, 3);
        host.RunFor(1f);
        Assert.False(s.isPlaying);

        // Level 0.8 at one-shot volume 0.5 gives 0.4. A gain or clip left over from the earlier
        // plays would show here as another level.
        s.PlayOneShot(Level(1f, 0.8f, name: "shot"), 0.5f);
        host.RunFor(0.2f);
        Assert.Equal(0.4f, heard, 3);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_keep_the_source_playing_until_the_last_ends()
    {
        var s = NewSource(Level(3f, 0.1f));
        s.loop = true;
        s.Play();
        var music = s.clip;
        var shot = Level(0.5f, 0.25f);
        s.PlayOneShot(shot);
        host.RunFor(0.2f);
        s.PlayOneShot(shot, 0.5f);
        host.RunFor(0.1f);
        // All three sound at once: the loop, the first shot at full volume and the second at half.
        Assert.Equal(0.1f + 0.25f + 0.125f, heard, 3);
        Assert.Same(music, s.clip);
        Assert.InRange(s.time, 0.25f, 0.35f);

        // The first shot would now be 0.6 s old and has ended at 0.5 s, while the second is 0.4 s
        // old. Another 0.2 s ends that one too and leaves the loop alone.
        host.RunFor(0.3f);
        Assert.Equal(0.1f + 0.125f, heard, 3);
        host.RunFor(0.2f);
        Assert.Equal(0.1f, heard, 3);

        var only = NewSource(name: "shots only");
        only.PlayOneShot(shot);
        host.RunFor(0.25f);
        Assert.True(only.isPlaying);
        // Position belongs to the main clip, so it stays 0 while only one-shots play.
        Assert.Equal(0f, only.time);
        host.RunFor(0.35f);
        Assert.False(only.isPlaying);
    }

    [Fact]
    public void Pause_holds_one_shots_too_and_stop_ends_them()
    {
        var s = NewSource();
        s.PlayOneShot(Level(1f));
        host.RunFor(0.2f);
        s.Pause();
        Assert.False(s.isPlaying);
        // Longer than the whole clip: were the shot still running under the pause, nothing would
        // be left to hear after UnPause.
        host.RunFor(1.5f);
        s.UnPause();
        Assert.True(s.isPlaying);
        host.RunFor(0.1f);
        Assert.Equal(0.5f, heard, 3);
        s.Stop();
        Assert.False(s.isPlaying);
        host.RunFor(0.1f);
        Assert.Equal(0f, heard);
    }

    [Fact]
    public void More_one_shots_than_the_limit_drop_the_oldest()
    {
        var s = NewSource();
        // Four shots over the limit must add nothing to the level. The sum matches only while
        // MaxOneShots × 0.01 stays within full scale, as the mix is limited to 1.
        for (var i = 0; i < AudioSource.MaxOneShots + 4; i++)
        {
            s.PlayOneShot(Level(1f, 0.01f));
        }
        host.RunFor(0.1f);
        Assert.Equal(AudioSource.MaxOneShots * 0.01f, heard, 3);
    }

    [Fact]
    public void Clips_play_by_index_as_the_clip_or_as_one_shots()
    {
        var s = NewSource();
        s.clips = [Level(1f, 0.1f, name: "zero"), Level(1f, 0.2f, name: "one")];
        // Playing by index also makes that entry the source's clip, but the one-shot by index
        // below leaves the clip alone.
        s.Play(1);
        Assert.Same(s.clips[1], s.clip);
        host.RunFor(0.1f);
        Assert.Equal(0.2f, heard, 3);
        s.PlayOneShot(0, 0.5f);
        host.RunFor(0.1f);
        // The clip at 0.2 plus the shot at 0.1 × 0.5.
        Assert.Equal(0.25f, heard, 3);
        Assert.Same(s.clips[1], s.clip);
        Assert.Empty(host.Warnings);
    }

    /// <summary>
    /// Both ends of the range and an empty slot inside it are covered. Play and PlayOneShot each
    /// log the warning, hence the count of two, and the source's clip is left null.
    /// </summary>
    [Theory]
    [InlineData(-1, "no clip at index -1 (it has 3)")]
    [InlineData(3, "no clip at index 3 (it has 3)")]
    [InlineData(1, "empty clip slot at index 1")]
    public void A_missing_clip_index_logs_a_warning_and_plays_nothing(int index, string expected)
    {
        host.Expect("Audio source 'speaker' has");
        var s = NewSource();
        s.clips = [Level(1f), null, Level(1f)];
        s.Play(index);
        s.PlayOneShot(index);
        host.RunFor(0.1f);
        Assert.False(s.isPlaying);
        Assert.Null(s.clip);
        Assert.Equal(0f, heard);
        Assert.Equal(2, host.Warnings.Count(w => w.Message.Contains(expected)));
    }

    [Fact]
    public void Playing_nothing_or_playing_while_disabled_logs_a_warning_and_does_not_play()
    {
        host.Expect("Audio source 'speaker' cannot play while it is disabled or inactive.", "Audio source 'speaker' has no clip to play.", "Audio source 'speaker' was asked to play a missing clip.");
        var s = NewSource();
        s.Play();
        s.PlayOneShot(null);
        // The clip is set before disabling, so being disabled is the only reason left for the next
        // two calls to be refused.
        s.clip = Level(1f);
        s.enabled = false;
        s.Play();
        s.PlayOneShot(Level(1f));
        host.Step();
        Assert.False(s.isPlaying);
        Assert.True(host.Logged("'speaker' has no clip to play"));
        Assert.True(host.Logged("'speaker' was asked to play a missing clip"));
        Assert.Equal(2, host.Warnings.Count(w => w.Message.Contains("cannot play while it is disabled or inactive")));
    }

    /// <summary>
    /// Deactivating stops the clip and rewinds it. With play on awake it starts again from 0 as
    /// soon as the object is active, so the position reads 0 in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabling_stops_the_source_and_enabling_plays_the_clip_again_only_with_play_on_awake(bool playOnAwake)
    {
        var s = NewSource(Level(2f));
        s.playOnAwake = playOnAwake;
        s.Play();
        host.RunFor(0.5f);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        Assert.Equal(playOnAwake, s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_source_built_with_its_clip_plays_when_it_wakes()
    {
        // Adding the component wakes it before it has a clip. Disabling it, setting the clip and
        // enabling it again makes it wake with the clip in place. NewSource sets the clip after
        // that first waking, so its sources wait for Play.
        var s = new GameObject("music").AddComponent<AudioSource>();
        s.enabled = false;
        s.clip = Level(1f);
        s.loop = true;
        s.enabled = true;
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_that_plays()
    {
        var s = NewSource(Level(1f));
        s.Play();
        host.RunFor(0.2f);
        s.clip = Level(1f, 0.3f);
        Assert.False(s.isPlaying);
        s.Play();
        host.RunFor(0.1f);
        Assert.Equal(0.3f, heard, 3);
    }

    /// <summary>
    /// The expected position is 0.5 s × pitch. The clip's sample rate must cancel out, as time is
    /// counted in seconds and not in samples.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, 0.5f)]
    [InlineData(44100, 2f, 1f)]
    [InlineData(22050, 1f, 0.5f)]
    [InlineData(22050, 0.5f, 0.25f)]
    [InlineData(48000, 1.5f, 0.75f)]
    public void Time_follows_real_seconds_times_pitch_whatever_the_clip_rate(int frequency, float pitch, float expected)
    {
        var s = NewSource(Level(3f, frequency: frequency));
        s.pitch = pitch;
        s.Play();
        host.RunFor(0.5f);
        Assert.InRange(s.time, expected - 0.02f, expected + 0.02f);
    }

    [Fact]
    public void Sources_run_on_real_time_so_a_time_scale_of_zero_does_not_stop_them()
    {
        var s = NewSource(Level(2f));
        s.Play();
        Time.timeScale = 0f;
        host.RunFor(0.5f);
        Assert.InRange(s.time, 0.45f, 0.55f);
        Assert.Equal(0.5f, heard, 3);
    }

    [Fact]
    public void Setting_time_moves_the_playing_clip_and_is_clamped_to_the_clip()
    {
        var s = NewSource(Level(2f));
        // Without a playing clip there is no position to move, so this has no effect and time
        // still reads 0.
        s.time = 1f;
        Assert.Equal(0f, s.time);
        s.Play();
        s.time = 1.5f;
        Assert.Equal(1.5f, s.time, 3);
        s.time = -3f;
        Assert.Equal(0f, s.time);
        // A time past the end is taken as the end, so the clip finishes within the next two
        // frames.
        s.time = 99f;
        host.Step(2);
        Assert.False(s.isPlaying);
    }
}
