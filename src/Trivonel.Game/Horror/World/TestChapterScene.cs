using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Content;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Horror.World;

/// <summary>
/// The test chapter: a corridor with a door to an office (locker, desk with a note and pills, a radio, the key card),
/// a card-locked storeroom at the corridor's end with the fuse, a keepsake and the lift. The night variant has
/// weaker, more restless lamps.
/// </summary>
public sealed partial class TestChapterScene
{
    public const string Name = "WardhelmTestChapter";
    public const string NightName = "WardhelmTestNight";
    public const string TouchSetting = "horror.touchControls";

    private readonly bool night;
    private readonly bool desktop;
    private readonly Materials materials = new();
    private readonly List<Light> lamps = [];
    private GameManagerWardhelm gameManager = null!;
    private ChapterHud hud = null!;
    private PlayerWardhelm player = null!;
    private Hint hint = null!;
    private InterstitialAdManager ads = null!;

    private TestChapterScene(bool night)
    {
        this.night = night;
        desktop = DeviceServices.deviceType == DeviceType.Desktop && !BuildSettings.GetBool(TouchSetting);
    }

    public static void Build(Scene scene) => new TestChapterScene(false).Build();

    public static void BuildNight(Scene scene) => new TestChapterScene(true).Build();

    private void Build()
    {
        var look = new GameObject("horrorLook").AddComponent<HorrorLook>();
        if (night)
        {
            look.ambient = HorrorTheme.ambient * 0.8f;
            look.fogEnd = 17f;
        }
        var moon = new GameObject("moonlight").AddComponent<Light>();
        moon.intensity = 0.12f;
        moon.color = Color.Hex("#9FB8C8");
        moon.transform.rotation = MathUtil.LookRotation(new Vector3(0.3f, -1f, -0.4f), Vector3.UnitY);

        hud = ChapterHudBuilder.Build(desktop);
        var managerObject = new GameObject("gameManager");
        gameManager = managerObject.AddComponent<GameManagerWardhelm>();
        gameManager.deviceType = desktop;
        gameManager.countDoors = 3;
        gameManager.chapterAdd = night;
        gameManager.pausePanel = hud.pausePanel;
        gameManager.crosshair = hud.crosshair;
        gameManager.pillsTimerTxt = hud.pillTexts;
        gameManager.pillsObjUI = hud.pillWidgets;
        gameManager.cardWidget = hud.cardChip;
        ads = new GameObject("interstitialAdManager").AddComponent<InterstitialAdManager>();
        // Out of the view centre, where the crosshair and the prompts are.
        ads.bannerPosition = Trivonel.Engine.Services.BannerPosition.TopCenter;
        gameManager.adManager = ads;

        player = PlayerBuilder.Build(new Vector3(0f, 0.02f, 1.6f), 0f, gameManager, hud, desktop);
        gameManager.player = player;
        hint = BuildHint();
        gameManager.hint = hint;
        WireWindows();

        BuildShell();
        BuildOffice();
        BuildStoreroom();
        BuildLamps();
    }

    private Hint BuildHint()
    {
        var h = new GameObject("hint").AddComponent<Hint>();
        h.panel = hud.hintPanel;
        h.hintTxt = hud.hintText;
        h.player = player;
        h.deviceType = desktop;
        h.audioSource = Sounds(h.gameObject, SynthClips.Chime);
        hud.hintClose.onClick.AddListener(h.HintClose);
        return h;
    }

    private void WireWindows()
    {
        hud.resumeButton.onClick.AddListener(gameManager.Resume);
        hud.menuButton.onClick.AddListener(gameManager.MainMenu);
        hud.pauseButton.onClick.AddListener(gameManager.Pause);
        var keys = hud.controllerPanel.transform.parent!.gameObject.AddComponent<PanelKeys>();
        keys.gameManager = gameManager;
        keys.Add(hud.pausePanel, gameManager.Resume, byP: true);
        keys.Add(hud.lockerPanel.gameObject, () => hud.lockerPanel.buttonClose?.onClick.Invoke());
        keys.Add(hud.notePanel, () => hud.notePanel.GetComponent<NotePanel>()?.buttonClose?.onClick.Invoke());
        keys.Add(hud.hintPanel, hint.HintClose);
    }

    /// <summary>An effects source holding <paramref name="clips"/> by index, for one-shots.</summary>
    private static AudioSource Sounds(GameObject owner, params string[] clips)
    {
        var source = owner.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clips = clips.Select(c => (AudioClip?)SynthClips.Get(c)).ToList();
        return source;
    }

    /// <summary>Gives an interactable its shared parts: the player, an outline, the device kind.</summary>
    private T Piece<T>(GameObject owner, Vector3 volume, params string[] clips)
        where T : Interactable, new()
    {
        var piece = owner.AddComponent<T>();
        piece.player = player;
        piece.deviceType = desktop;
        piece.outline = ChapterKit.Outline(owner);
        piece.audioSource = Sounds(owner, clips);
        ChapterKit.Volume(owner, volume);
        return piece;
    }

    private sealed class Materials
    {
        public readonly Material floor = new(Color.white)
        {
            mainTexture = Textures.Tiles(Color.Hex("#5C665E"), Color.Hex("#3A423C")),
            mainTextureScale = new Vector2(6f, 14f),
        };

        public readonly Material wall = new(Color.Hex("#66746A"));
        public readonly Material wallLow = new(Color.Hex("#4E5B52"));
        public readonly Material ceiling = new(Color.Hex("#3E4741"));
        public readonly Material door = new(Color.Hex("#6B5A45"));
        public readonly Material metal = new(Color.Hex("#5F7A6A"));
        public readonly Material wood = new(Color.Hex("#7A6148"));
        public readonly Material paper = new(HorrorTheme.paper);
        public readonly Material dark = new(Color.Hex("#222824"));
    }

    private static LocalizedString Entry(string entry) => HorrorText.Entry(entry);
}
