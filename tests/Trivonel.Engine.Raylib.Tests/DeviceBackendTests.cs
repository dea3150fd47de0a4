/*
 * Runs a GameHost on a real window and checks that sound and the clipboard work while it is open,
 * and that the silent audio device and the in-memory clipboard are in place once the host is
 * disposed. The log is cleared at the start, so the last check covers this test's entries and
 * fails on anything above or below Info.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Services;
using Trivonel.Game.Audio;
using Trivonel.Testing;

namespace Trivonel.Engine.Raylib.Tests;

public class DeviceBackendTests
{
    [WindowFact]
    public void The_window_brings_sound_and_the_clipboard_and_gives_them_back_when_it_closes()
    {
        Log.Clear();
        var platform = RaylibPlatform.TryOpen(320, 180, "Trivonel sound test", out var reason);
        Assert.True(platform is not null, reason);
        var folder = Path.Combine(Path.GetTempPath(), "trivonel-sound-" + Guid.NewGuid().ToString("N"));
        using (var host = new GameHost(platform, new HostOptions
        {
            dataFolder = folder,
            automated = true,
            seed = 1,
            startScene = "Empty",
            register = () => SceneManager.Register("Empty", _ => { }),
        }))
        {
            host.Start();
            Assert.IsNotType<MemoryClipboard>(DeviceServices.clipboard);
            // The check mark and the Cyrillic letters show that text outside ASCII survives the
            // trip through the clipboard.
            DeviceServices.CopyText("Trivonel ✓ буфер");
            Assert.Equal("Trivonel ✓ буфер", DeviceServices.PasteText());

            new GameObject("ears").AddComponent<AudioListener>();
            var music = new GameObject("music").AddComponent<AudioSource>();
            music.loop = true;
            music.clip = SynthClips.Get(SynthClips.Music);
            music.Play();
            music.PlayOneShot(SynthClips.Get(SynthClips.Click));
            // Playback needs frames to move on: after twenty of them the time must have left zero,
            // and looping keeps the source playing however short the clip is.
            host.Step(20);
            Assert.True(music.isPlaying);
            Assert.True(music.time > 0f);
        }
        Assert.IsType<SilentAudioDevice>(AudioSystem.device);
        Assert.IsType<MemoryClipboard>(DeviceServices.clipboard);
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
        Directory.Delete(folder, true);
    }
}
