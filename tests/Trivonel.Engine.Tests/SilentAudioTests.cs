/*
 * Checks the audio system on a host without a sound device and the state it carries from one host
 * to the next. The first test plays looping music and many short sounds on the silent device and
 * looks for correct time and no warnings. The second runs two hosts in turn on one recording
 * device and checks what is reset and what is kept. Both make their clips through Synth.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class SilentAudioTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Headless_the_device_is_silent_and_a_busy_scene_plays_through_without_a_warning()
    {
        Assert.IsType<SilentAudioDevice>(AudioSystem.device);
        new GameObject("ears").AddComponent<AudioListener>();
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.channel = AudioChannel.Music;
        music.loop = true;
        music.clip = Synth("music", 8f, 220f, Wave.Triangle);
        music.Play();
        var ui = new GameObject("ui").AddComponent<AudioSource>();
        // One clip for each wave form, each longer and higher than the one before. The shortest
        // lasts 0.05 s, or three frames, so with a new sound every frame they overlap.
        ui.clips = Enum.GetValues<Wave>().Select((wave, i) => Synth("ui" + i, 0.05f + 0.1f * i, 440f * (i + 1), wave)).ToList<AudioClip?>();
        for (var i = 0; i < 120; i++)
        {
            ui.PlayOneShot(i % ui.clips.Count);
            host.Step();
        }
        Assert.True(music.isPlaying);
        // 120 frames are 2 s, well inside the 8 s clip, so the loop has not wrapped yet.
        Assert.InRange(music.time, 1.9f, 2.1f);
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void A_new_host_puts_the_sliders_back_keeps_the_device_and_lets_nothing_of_the_last_game_sound()
    {
        var device = new RecordingAudioDevice();
        using (var first = TestHost.Start(audio: device))
        {
            new GameObject("ears").AddComponent<AudioListener>();
            var s = new GameObject("speaker").AddComponent<AudioSource>();
            s.clip = Synth("music", 8f, 220f, Wave.Triangle);
            s.Play();
            AudioSystem.musicVolume = 0.1f;
            AudioSystem.volume = 0.5f;
            first.Step(3);
        }
        // The first host is disposed by now, while its music still had seconds left to play.
        using var next = TestHost.Start(audio: device);
        Assert.Same(device, AudioSystem.device);
        Assert.Equal(1f, AudioSystem.musicVolume);
        Assert.Equal(1f, AudioSystem.volume);
        Assert.Null(AudioSystem.activeListener);
        next.Step(3);
        // The recorded samples must all be zero, so no source of the first host is still heard.
        Assert.All(device.last, x => Assert.Equal(0f, x));
    }

    /// <summary>A synthesised clip of one tone, as the game makes its sounds.</summary>
    private static AudioClip Synth(string name, float seconds, float pitch, Wave wave)
    {
        var buffer = new SynthBuffer(seconds);
        buffer.Tone(0f, seconds, pitch, pitch, 0.5f, wave);
        return buffer.ToClip(name);
    }
}
