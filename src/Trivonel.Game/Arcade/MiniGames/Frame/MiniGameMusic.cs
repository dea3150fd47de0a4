using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Ui.Settings;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Arcade.MiniGames.Frame;

/// <summary>A mini-game's music: the shared loop at the game's own pitch, silent when the player switched music off.</summary>
internal static class MiniGameMusic
{
    public static AudioSource Create(float pitch)
    {
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = SynthClips.Get(SynthClips.Music);
        music.loop = true;
        music.pitch = pitch;
        music.volume = MiniGameFrame.MusicVolume;
        music.channel = AudioChannel.Music;
        music.mute = Preferences.GetInt(SettingsCanvas.MenuMusicKey) != 0;
        return music;
    }
}
