/*
 * Puts the menu scene together in code. Build creates the owner object with its data manager, menu
 * and sound source, then Chapters turns the loaded chapter file into the menu's arrays, and only
 * after that are the panels made, because the chapter cards read those arrays. Each top-level
 * panel is stored on the menu, which shows and hides it from then on.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Content;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Horror.World;
using Trivonel.Game.Ui;
using Trivonel.Game.Audio;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Menu;

/// <summary>The section's menu scene "WardhelmMenu": a dark backdrop, the main panel and every sub-panel.</summary>
public static partial class WardhelmMenuScene
{
    public const string Name = "WardhelmMenu";
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Menu sounds by index, as <see cref="MenuManagerWardhelm"/> names them.</summary>
    private static readonly string[] Sounds = [SynthClips.Whoosh, SynthClips.Close, SynthClips.Tap, SynthClips.Click, SynthClips.Confirm, SynthClips.Pop, SynthClips.Click, SynthClips.Tap];

    public static void Build(Scene scene)
    {
        RenderSettings.Reset();
        var owner = new GameObject("menuManager");
        // Shares the menu's object because the menu's Start finds it there with GetComponent.
        owner.AddComponent<DataManagerWardhelm>();
        var menu = owner.AddComponent<MenuManagerWardhelm>();
        menu.links = WardhelmLinks.FromSettings();
        var source = owner.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // Clip picks from this list by position, so BookClip, 5, plays Pop. Index 3 has no
        // constant of its own but holds its place: removing it would shift the sounds after it.
        source.clips = Sounds.Select(n => (AudioClip?)SynthClips.Get(n)).ToList();
        menu.audioSource = source;
        Chapters(menu, HorrorChapters.Load());
        // The ambience has its own source because Clip replaces the clip on the menu's source and
        // would cut the loop off.
        var bed = new GameObject("menuAmbience").AddComponent<AudioSource>();
        bed.clip = HorrorSounds.DroneLoop;
        bed.loop = true;
        bed.volume = 0.2f;
        bed.channel = AudioChannel.Music;

        var canvas = Canvas.Create("wardhelm_Canvas");
        var root = canvas.transform;
        // Children are added from back to front: the backdrop comes first and the wait panel last,
        // so that it covers the rest until LocalizationStart hides it.
        Backdrop(root);
        menu.mainPan = MainPanel(root, menu);
        menu.chaptersPan = ChaptersPanel(root, menu);
        menu.fullVersionPanel = FullVersionPanel(root, menu);
        menu.finalNotePan = FinalNotePanel(root, menu);
        menu.languagePanel = LanguagePanel(root, menu);
        menu.startPanel = StartPanel(root, menu);
        menu.waitPan = WaitPanel(root);
    }

    private static void Chapters(MenuManagerWardhelm menu, HorrorChapters.ChaptersFile file)
    {
        // Joining the lists in this order makes a chapter id valid in each of the arrays built
        // from it. With 2 main chapters and 1 additional, id 2 is index 2 in those arrays but
        // index 0 in chaptersAddName.
        var all = file.chapters.Concat(file.additional).ToArray();
        menu.chaptersName = file.chapters.Select(c => c.scene).ToArray();
        menu.chaptersAddName = file.additional.Select(c => c.scene).ToArray();
        menu.chapterEnemiesCount = all.Select(c => c.enemies).ToArray();
        // Only the exact word "night" passes true; any other value, a misspelt one included,
        // passes false.
        menu.chapterImgSprite = all.Select(c => (Sprite?)HorrorArt.ChapterPicture(c.picture == "night")).ToArray();
        menu.difficultRef = all.Select(c => HorrorText.Entry(c.difficulty)).ToArray();
        menu.chaptersNameRef = all.Select(c => HorrorText.Entry(c.name)).ToArray();
    }

    private static void Backdrop(Transform root)
    {
        var back = UIFactory.Box("background_Image", root, Vector2.Zero, Color.white);
        back.rectTransform.Stretch();
        back.sprite = Sprite.Create(Textures.VerticalGradient(Color.Hex("#1C2620"), HorrorTheme.background));
        // Neither backdrop box is a raycast target, so the decoration takes no pointer input.
        back.raycastTarget = false;
        var glow = UIFactory.Box("glow_Image", root, new Vector2(1400f, 1400f), HorrorTheme.accent.WithAlpha(0.06f), ImageShape.Circle);
        glow.rectTransform.anchoredPosition = new Vector2(0f, 380f);
        glow.raycastTarget = false;
    }

    /// <summary>
    /// LocalizationStart decides whether this panel shows first: the language panel takes its place
    /// while no language is saved, and the final note while its flag is 1.
    /// </summary>
    private static GameObject MainPanel(Transform root, MenuManagerWardhelm menu)
    {
        var panel = Screen("main_Panel", root, dim: false);
        Text("title_Text", panel.transform, "SectionTitle", 110f, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1400f, 140f), bold: true, color: HorrorTheme.accent);
        Text("subtitle_Text", panel.transform, "SectionSubtitle", Theme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(1400f, 50f), color: HorrorTheme.muted);
        Primary("play_Button", panel.transform, "Play", Middle, new Vector2(0f, 70f), new Vector2(560f, 120f)).onClick.AddListener(menu.ButtonPlay);
        Button("chapters_Button", panel.transform, "Chapters", Middle, new Vector2(-150f, -80f), new Vector2(270f, 100f)).onClick.AddListener(() => menu.ChaptersPanel(true));
        Button("cutscene_Button", panel.transform, "Epilogue", Middle, new Vector2(150f, -80f), new Vector2(270f, 100f)).onClick.AddListener(menu.StartCutscene);
        Button("language_Button", panel.transform, "Language", Middle, new Vector2(-150f, -200f), new Vector2(270f, 100f)).onClick.AddListener(() => menu.LangBook(true));
        Button("fullVersion_Button", panel.transform, "FullVersion", Middle, new Vector2(150f, -200f), new Vector2(270f, 100f)).onClick.AddListener(menu.FullVersion);
        Button("channel_Button", panel.transform, "VideoChannel", Middle, new Vector2(0f, -320f), new Vector2(560f, 90f), fontSize: Theme.BodySize).onClick.AddListener(menu.YouTube);
        var back = Button("hub_Button", panel.transform, "ToHub", new Vector2(0f, 1f), new Vector2(200f, -80f), new Vector2(320f, 96f), fontSize: Theme.BodySize);
        back.onClick.AddListener(menu.TrivonelMenu);
        return panel;
    }

    private static GameObject WaitPanel(Transform root)
    {
        // Asked for as active, since it has to be on screen while LocalizationStart waits for
        // localization to be ready.
        var panel = Screen("wait_Panel", root, active: true);
        Text("wait_Text", panel.transform, "Loading", Theme.HeadingSize, Middle, Vector2.Zero, new Vector2(800f, 80f), color: HorrorTheme.muted);
        return panel;
    }

    /// <summary>
    /// Besides Begin, StartChapter and StartCutscene switch this panel on directly just before they
    /// load a scene.
    /// </summary>
    private static GameObject StartPanel(Transform root, MenuManagerWardhelm menu)
    {
        var panel = Screen("start_Panel", root);
        var group = panel.AddComponent<CanvasGroup>();
        panel.AddComponent<ModalOpen>().group = group;
        panel.GetComponentInChildren<Image>(true)!.color = HorrorTheme.background;
        Text("start_Text", panel.transform, "Loading", Theme.HeadingSize, Middle, Vector2.Zero, new Vector2(800f, 80f), color: HorrorTheme.accent);
        // StartScene only does the timing: it activates the panel and calls StartChapter 0.45
        // seconds later. It does not touch the CanvasGroup, which is handed to ModalOpen above.
        panel.AddComponent<StartScene>().menuManager = menu;
        return panel;
    }
}
