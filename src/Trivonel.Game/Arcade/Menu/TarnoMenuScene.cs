/*
 * Assembles the arcade menu from the panel builders, with one AllScript as the shared hub. Build
 * first creates that object with its data, links and sound, then the canvas, and then the panels
 * one by one, storing their roots and helpers in AllScript. The order of calls matters twice: some
 * builders read what earlier ones produced, and siblings created later are drawn above earlier
 * ones.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Backgrounds;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Collection;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.Pass;
using Trivonel.Game.Arcade.Profile;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The arcade menu scene: the background, the main panel, every sub-panel, the opening view, the first-run step, sounds and music.</summary>
public static class TarnoMenuScene
{
    /// <summary>Interface sounds by index, as <see cref="AllScript.audio_AudioClip"/> describes them.</summary>
    private static readonly string[] Sounds = [SynthClips.Click, SynthClips.Close, SynthClips.Coin, SynthClips.Error, SynthClips.Pop, SynthClips.Chime, SynthClips.Win];

    public static void Build(Scene scene)
    {
        var owner = new GameObject("allScript");
        owner.AddComponent<DataManagerPlimsaTarno>();
        var all = owner.AddComponent<AllScript>();
        // Catalogue and links are set before the first builder runs, because the builders receive
        // this object and may read from it.
        all.catalogue = ArcadeCatalogue.Load();
        all.links = ArcadeLinks.FromSettings();
        Audio(owner, all);

        var canvas = Canvas.Create("tarno_Canvas");
        canvas.gameObject.AddComponent<FocusScope>();
        var root = canvas.transform;
        // As the canvas's first child the background lies behind everything else, and it lets the
        // pointer pass.
        var background = UIFactory.Box("background_Image", root, Vector2.Zero, Engine.Rendering.Color.white);
        background.rectTransform.Stretch();
        background.raycastTarget = false;
        all.background_Image = background;

        // Has to come before the game choice, which takes its pictures from the sprites painted
        // here.
        all.mainMenu_Panel = MainPanelBuilder.Build(root, all);
        NoticePanelsBuilder.Optional(root, all);
        // Built early because the shop and the pass both need it as an argument; its place in the
        // drawing order is corrected at the end.
        var chest = ChestViewBuilder.Build(root, all);
        all.chest = chest;
        all.shop_Panel = ShopPanelBuilder.Build(root, all, chest);
        all.fightersInitial = CollectionPanelBuilder.Build(root, all, out var fighters);
        all.fighters_Panel = fighters;
        all.passInitial = PassPanelBuilder.Build(root, all, chest, out var pass);
        all.plimsaPass_Panel = pass;
        all.background_Panel = BackgroundPanelBuilder.Build(root, all);
        all.gameModes_Panel = GameModesPanelBuilder.Build(root, all);
        all.profile_Panel = ProfilePanelBuilder.Build(root, all);
        all.selectAvatar_Panel = ProfilePanelBuilder.Avatars(root, all);
        all.selectColor_Panel = ProfilePanelBuilder.Colors(root, all);
        all.newName_Panel = ProfilePanelBuilder.Rename(root, all);
        all.ads_Panel = AdsPanelBuilder.Build(owner, root, all);
        NoticePanelsBuilder.GiftCodes(root, all);
        NoticePanelsBuilder.Friends(root, all);
        NoticePanelsBuilder.Information(root, all);
        ProfilePanelBuilder.FirstRun(root, all);
        // The opening view and the notice stay above every panel.
        chest.transform.SetAsLastSibling();
        NoticePanelsBuilder.Notice(root, all);
    }

    /// <summary>
    /// Effects and music get separate sources, so a click sound never interrupts the looping track
    /// and the music can be silenced alone. Clips are loaded in the order of Sounds, since they are
    /// picked by index.
    /// </summary>
    private static void Audio(GameObject owner, AllScript all)
    {
        var sounds = owner.AddComponent<AudioSource>();
        sounds.playOnAwake = false;
        all.audio_AudioSource = sounds;
        all.audio_AudioClip = Sounds.Select(n => (AudioClip?)SynthClips.Get(n)).ToList();
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = SynthClips.Get(SynthClips.Music);
        music.loop = true;
        music.volume = AllScript.MusicVolume;
        music.channel = AudioChannel.Music;
        all.music_AudioSource = music;
    }
}
