/*
 * Builds the common ground of a chapter and ties its objects together. A derived scene calls
 * `Frame` first, which creates the interface, game manager, advertising, player and hint in the
 * order they depend on each other, then connects buttons and keys. Rooms are then filled with
 * interactables through `Piece`, which reads the fields `Frame` has set. `Finish` comes last, so
 * that the two collectors on the manager's object find the pieces.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Content;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Horror.World;

/// <summary>
/// What every chapter scene sets up the same way: the look, the interface, the game manager with its flow widgets,
/// the advertising, the player and the hint, the windows' keys; and the pieces rooms are made of.
/// </summary>
public abstract partial class ChapterScene
{
    /// <summary>
    /// Key of the saved setting that makes a desktop machine use the touch interface.
    /// </summary>
    public const string TouchSetting = "horror.touchControls";
    /// <summary>
    /// The number is what objects carry and the name is what `Frame` registers for it; the pairs
    /// have to stay matched.
    /// </summary>
    public const int PlayerLayer = 8;
    public const int EnemyLayer = 9;
    public const string PlayerLayerName = "Player";
    public const string EnemyLayerName = "Enemy";

    /// <summary>
    /// Fixed at construction and handed to the interface, manager, player, hint and each
    /// interactable, so they agree on the kind of controls.
    /// </summary>
    protected readonly bool desktop;
    protected readonly ChapterMaterials materials = new();
    protected readonly List<Light> lamps = [];
    /// <summary>
    /// Null until `Frame` has run, as are the fields below it; the `null!` only quiets the
    /// compiler.
    /// </summary>
    protected GameManagerWardhelm gameManager = null!;
    protected ChapterHud hud = null!;
    protected PlayerWardhelm player = null!;
    protected Hint hint = null!;
    protected InterstitialAdManager ads = null!;
    protected TriggerDisable triggerDisable = null!;
    protected RengenVision rengenVision = null!;

    /// <summary>
    /// True only on a desktop with the touch setting off. A desktop with the setting on gives
    /// false, and so does any other device type.
    /// </summary>
    protected ChapterScene() =>
        desktop = DeviceServices.deviceType == DeviceType.Desktop && !BuildSettings.GetBool(TouchSetting);

    /// <summary>
    /// Builds the shared frame with the player's feet at <paramref name="start"/>, facing <paramref name="yaw"/> degrees.
    /// A backstory shows <paramref name="backstoryEntry"/> under the heading of that entry + "Title".
    /// </summary>
    protected void Frame(Vector3 start, float yaw, int countDoors, int countLives, bool chapterAdd, string? backstoryEntry)
    {
        // Layers are registered before the player is placed on one below.
        Layers.Define(PlayerLayer, PlayerLayerName);
        Layers.Define(EnemyLayer, EnemyLayerName);
        // The interface comes first because the player, the hint and the wiring all take parts
        // from it.
        hud = ChapterHudBuilder.Build(desktop);
        gameManager = new GameObject("gameManager").AddComponent<GameManagerWardhelm>();
        gameManager.deviceType = desktop;
        gameManager.countDoors = countDoors;
        gameManager.countLives = countLives;
        gameManager.chapterAdd = chapterAdd;
        ads = new GameObject("interstitialAdManager").AddComponent<InterstitialAdManager>();
        // Out of the view centre, where the crosshair and the prompts are.
        ads.bannerPosition = BannerPosition.TopCenter;
        gameManager.adManager = ads;

        // Needs the finished `gameManager` and `hud` as arguments, and must itself precede
        // `BuildHint`, which stores the player.
        player = PlayerBuilder.Build(start, yaw, gameManager, hud, desktop);
        player.gameObject.layer = PlayerLayer;
        gameManager.player = player;
        hint = BuildHint();
        gameManager.hint = hint;
        triggerDisable = gameManager.gameObject.AddComponent<TriggerDisable>();
        rengenVision = gameManager.gameObject.AddComponent<RengenVision>();
        gameManager.triggerDisable = triggerDisable;
        gameManager.rengenVision = rengenVision;
        // Both wiring steps bind methods of objects made above. `WireWindows` uses
        // `hint.HintClose`, so moving it before `BuildHint` would fail on a null hint.
        WireManager(backstoryEntry);
        WireWindows();
    }

    /// <summary>Called last: the lists of interactables are taken once every piece exists.</summary>
    protected void Finish()
    {
        // `Frame` creates both collectors, so it must have run. A piece built after this call is
        // missing from their lists.
        triggerDisable.Collect();
        rengenVision.Collect();
    }

    /// <summary>
    /// Works in three steps: hands the manager its widgets, connects buttons, sliders and toggles
    /// to its methods, and sets up the backstory if there is one.
    /// </summary>
    private void WireManager(string? backstoryEntry)
    {
        var flow = hud.flow;
        var m = gameManager;
        m.pausePanel = hud.pausePanel;
        m.pauseButton = hud.pauseButton.gameObject;
        m.crosshair = hud.crosshair;
        m.pillsTimerTxt = hud.pillTexts;
        m.pillsObjUI = hud.pillWidgets;
        m.pillsTimerBtnImg = flow.pillFills;
        m.pillsTimerBtn = flow.pillButtons;
        m.pillsKeyIcon = flow.pillKeys;
        m.cardWidget = hud.cardChip;
        m.countLivesTxt = flow.livesText;
        m.disguiseTimer = flow.disguiseTimer;
        m.disguiseTimerImg = flow.disguiseFill;
        m.gameEndPanel = flow.gameEndPanel;
        // The reference runs both ways: the manager holds the end and caught panels, and they call
        // back into it.
        flow.gameEndPanel.gameManager = m;
        flow.caughtPanel.gameManager = m;
        m.youCaughtImg = flow.caughtPanel.gameObject;
        m.revivalPanel = flow.revivalPanel;
        m.revivalTimerTxt = flow.revivalTimerText;
        m.revivalTimerImg = flow.revivalTimerImage;
        m.revivalText_Local = flow.revivalText;
        m.noMoney_Ref = HorrorText.Entry("NoMoney");
        m.noVideo_Ref = HorrorText.Entry("NoVideo");
        m.revivalForDidazazo_Button = flow.revivalPay;
        m.gameOverPanel = flow.gameOverPanel;
        m.resultPanel = flow.resultPanel;
        m.resultTimeTxt = flow.resultTime;
        // Only the note, the hint and the loot pop-up are in this list; pause, locker and result
        // windows have fields or handling of their own.
        m.panels = [hud.notePanel, hud.hintPanel, hud.lootPopup.gameObject];
        m.cameraSensitivitySlider = flow.sensitivity;
        m.fpsTxt = flow.fpsText;
        m.qualityToggles = flow.quality;
        m.joystickToggles = flow.joystick;
        m.languageToggles = flow.language;
        // A joystick without a background or handle leaves the image null instead of throwing.
        m.joystickImg = hud.joystick.background?.GetComponent<Engine.UI.Image>();
        m.joystickHandleImg = hud.joystick.handle?.GetComponent<Engine.UI.Image>();

        // The position in `pillButtons` decides the effect: 0 calls `RengenVision`, 1 calls
        // `RengenVisionObject`. Reordering the buttons would swap them.
        flow.pillButtons[0].onClick.AddListener(m.RengenVision);
        flow.pillButtons[1].onClick.AddListener(m.RengenVisionObject);
        // The argument tells the two ways back apart: false for the video button, true for the pay
        // button.
        flow.revivalVideo.onClick.AddListener(() => m.Revival(false));
        flow.revivalPay.onClick.AddListener(() => m.Revival(true));
        flow.revivalSkip.onClick.AddListener(m.Skip);
        flow.gameOverRestart.onClick.AddListener(m.Restart);
        flow.gameOverMenu.onClick.AddListener(m.MainMenu);
        flow.resultRestart.onClick.AddListener(m.Restart);
        flow.resultMenu.onClick.AddListener(m.MainMenu);
        // The new value is dropped because the method takes none; the manager was given the slider
        // itself above.
        flow.sensitivity.onValueChanged.AddListener(_ => m.CameraSensitivity());
        flow.fpsButton.onClick.AddListener(m.FPS);
        for (var i = 0; i < flow.quality.Length; i++)
        {
            // A copy for each pass, since the lambda captures the variable and not its value. With
            // `i` itself, each toggle would send the array's length once the loop had ended.
            var id = i;
            // A toggle also reports being switched off. Without the test, going from 0 to 2 would
            // apply 0 again as well as 2.
            flow.quality[i].onValueChanged.AddListener(on => { if (on) { m.QualitySetts(id); } });
        }
        for (var i = 0; i < flow.joystick.Length; i++)
        {
            var id = i;
            flow.joystick[i].onValueChanged.AddListener(on => { if (on) { m.JoystickSettings(id); } });
        }
        for (var i = 0; i < flow.language.Length; i++)
        {
            var id = i;
            flow.language[i].onValueChanged.AddListener(on => { if (on) { m.LanguageSettings(id); } });
        }
        // With null the manager gets no backstory panel and the texts stay unset. An entry "Intro"
        // would take its heading from "IntroTitle" and its body from "Intro".
        if (backstoryEntry is not null)
        {
            flow.backstoryTitle.stringReference = HorrorText.Entry(backstoryEntry + "Title");
            flow.backstoryText.stringReference = HorrorText.Entry(backstoryEntry);
            m.backstoryPanel = flow.backstoryPanel;
            flow.backstoryClose.onClick.AddListener(m.CursorEnable);
        }
    }

    /// <summary>
    /// Reads `player` and `hud`, so it runs after both exist; the caller passes the result to the
    /// manager.
    /// </summary>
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
        // The key handler sits on the parent of the controller panel, not on a window that may be
        // hidden; that panel must have a parent.
        var keys = hud.controllerPanel.transform.parent!.gameObject.AddComponent<PanelKeys>();
        keys.gameManager = gameManager;
        keys.Add(hud.pausePanel, gameManager.Resume, byP: true);
        // The key presses the window's own close button, so both ways of closing run the same
        // listeners. The button is looked up at the time of the press, and nothing happens if it
        // is missing.
        keys.Add(hud.lockerPanel.gameObject, () => hud.lockerPanel.buttonClose?.onClick.Invoke());
        keys.Add(hud.notePanel, () => hud.notePanel.GetComponent<NotePanel>()?.buttonClose?.onClick.Invoke());
        keys.Add(hud.hintPanel, hint.HintClose);
    }

    /// <summary>An effects source holding <paramref name="clips"/> by index, for one-shots.</summary>
    protected static AudioSource Sounds(GameObject owner, params string[] clips)
    {
        var source = owner.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // Order matters: callers play a clip by its position in `clips`, so a new one belongs at
        // the end. No names give an empty list.
        source.clips = clips.Select(c => (AudioClip?)SynthClips.Get(c)).ToList();
        return source;
    }

    /// <summary>Gives an interactable its shared parts: the player, an outline, the device kind.</summary>
    protected T Piece<T>(GameObject owner, Vector3 volume, params string[] clips)
        where T : Interactable, new()
    {
        var piece = owner.AddComponent<T>();
        // Copied at this moment, so a piece made before `Frame` would keep a null player.
        piece.player = player;
        piece.deviceType = desktop;
        piece.outline = ChapterKit.Outline(owner);
        piece.audioSource = Sounds(owner, clips);
        // The collider is not returned, which is why builders that need it search the owner for
        // its trigger.
        ChapterKit.Volume(owner, volume);
        return piece;
    }

    protected static LocalizedString Entry(string entry) => HorrorText.Entry(entry);

    /// <summary>
    /// Scales the accent colour: 0.25 gives a quarter of its strength, 0 gives none.
    /// </summary>
    protected static Color Glow(float share) => HorrorTheme.accent * share;
}
