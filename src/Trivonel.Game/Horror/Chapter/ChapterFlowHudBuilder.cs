/*
 * Creates the chapter flow's widgets in code and hands them back as one ChapterFlowHud. Build
 * calls one private method per window or group, and each returns just the parts that must be
 * reachable later; titles, backs and decorations stay in the scene unreferenced. Most windows hang
 * under the canvas root, the settings go onto the pause card, and the pill parts are added to
 * widgets the caller already made. Bar, Label and Choices are the shared pieces. No click handlers
 * are attached here, so the buttons and toggles do nothing until the holder of the result wires
 * them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>Builds the chapter flow's widgets onto a chapter's canvas: counters, the capture's screens, the endings and the pause window's settings.</summary>
public static class ChapterFlowHudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards: offsets from Top are therefore
    /// negative and offsets from Bottom positive.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The pills must exist already and are changed in place, so a second call with the same ones
    /// would add a second set of parts. The desktop flag affects only whether the key icons are
    /// visible.
    /// </summary>
    public static ChapterFlowHud Build(Transform root, Transform pauseCard, GameObject[] pills, bool desktop)
    {
        var (lives, disguise, disguiseFill) = Counters(root);
        var (fills, buttons, keys) = PillParts(pills, desktop);
        var (noise, noiseSlider) = NoiseMeter(root);
        var end = EndFade(root);
        var revival = RevivalWindow(root);
        // Must come after RevivalWindow: both are children of root, and the later sibling is drawn
        // on top, which is how the card covers the offer.
        var caught = CaughtCard(root);
        var (over, overRestart, overMenu) = GameOverWindow(root);
        var (result, time, resultRestart, resultMenu) = ResultWindow(root);
        var (story, storyTitle, storyText, storyClose) = BackstoryWindow(root);
        var settings = Settings(pauseCard);
        return new ChapterFlowHud
        {
            livesText = lives,
            noisePanel = noise,
            noiseSlider = noiseSlider,
            disguiseTimer = disguise,
            disguiseFill = disguiseFill,
            pillFills = fills,
            pillButtons = buttons,
            pillKeys = keys,
            gameEndPanel = end,
            caughtPanel = caught,
            revivalPanel = revival.panel,
            revivalTimerText = revival.timer,
            revivalTimerImage = revival.ring,
            revivalText = revival.text,
            revivalVideo = revival.video,
            revivalPay = revival.pay,
            revivalSkip = revival.skip,
            gameOverPanel = over,
            gameOverRestart = overRestart,
            gameOverMenu = overMenu,
            resultPanel = result,
            resultTime = time,
            resultRestart = resultRestart,
            resultMenu = resultMenu,
            backstoryPanel = story,
            backstoryTitle = storyTitle,
            backstoryText = storyText,
            backstoryClose = storyClose,
            sensitivity = settings.sensitivity,
            fpsButton = settings.fps,
            fpsText = settings.fpsText,
            quality = settings.quality,
            joystick = settings.joystick,
            language = settings.language,
        };
    }

    private static (Text lives, GameObject disguise, Image fill) Counters(Transform root)
    {
        // Anchored to the top right corner, so the negative offsets move the pill left and down
        // into the screen.
        var pill = Panels.Pill("lives_Widget", root, new Vector2(1f, 1f), new Vector2(-330f, -70f), new Vector2(200f, 80f));
        pill.color = HorrorTheme.panel;
        var heart = Deco.Shape("icon_Image", pill.transform, new Vector2(40f, 40f), HorrorTheme.danger, ImageShape.Circle);
        // Offsets count from the pill's centre: the 40 wide heart covers -70 to -30 and the 110
        // wide number box -25 to 85, so the two do not overlap.
        heart.rectTransform.anchoredPosition = new Vector2(-50f, 0f);
        var lives = Text("countLives_Text", pill.transform, "", Theme.BodySize, Middle, new Vector2(30f, 0f), new Vector2(110f, 60f), bold: true);

        var disguise = Panels.Pill("disguiseTimer", root, Top, new Vector2(0f, -250f), new Vector2(420f, 70f));
        disguise.color = HorrorTheme.panel;
        // The pill only informs, so it must not catch clicks meant for what lies under it.
        disguise.raycastTarget = false;
        Text("disguise_Text", disguise.transform, "DisguiseOn", Theme.CaptionSize, Middle, new Vector2(0f, 12f), new Vector2(380f, 36f), bold: true, color: HorrorTheme.accent);
        var fill = Bar("disguiseTimer_Image", disguise.transform, new Vector2(340f, 10f), new Vector2(0f, -18f), HorrorTheme.accent);
        // Hidden from the start; the returned GameObject is the one to activate when a disguise
        // begins, and the returned fill shows the time left.
        disguise.gameObject.SetActive(false);
        return (lives, disguise.gameObject, fill);
    }

    /// <summary>The noise trap's meter over the prompt line: how loud the last step was against the limit.</summary>
    private static (GameObject panel, Slider slider) NoiseMeter(Transform root)
    {
        var panel = Panels.Pill("noiseLevel_Panel", root, Bottom, new Vector2(0f, 140f), new Vector2(620f, 96f));
        panel.color = HorrorTheme.panel;
        panel.raycastTarget = false;
        Text("noise_Text", panel.transform, "NoiseLevel", Theme.CaptionSize, Middle, new Vector2(0f, 22f), new Vector2(580f, 36f), bold: true, color: HorrorTheme.danger);
        var slider = UIFactory.Slider("noise_Slider", panel.transform, Theme.uiStyle, new Vector2(520f, 30f));
        // The factory takes a size but no position, so the slider is placed in a separate step,
        // below the caption.
        Place.At(slider.GetComponent<RectTransform>()!, Middle, new Vector2(0f, -18f));
        // The slider is a gauge here: its value is set from code, and the player must not be able
        // to drag it.
        slider.interactable = false;
        panel.gameObject.SetActive(false);
        return (panel.gameObject, slider);
    }

    /// <summary>Each pill widget becomes a button with a draining bar and, on the desktop, its key.</summary>
    private static (Image[] fills, Button[] buttons, GameObject[] keys) PillParts(GameObject[] pills, bool desktop)
    {
        // The three arrays share the index of the pills array, and an empty pills array gives
        // three empty ones.
        var fills = new Image[pills.Length];
        var buttons = new Button[pills.Length];
        var keys = new GameObject[pills.Length];
        for (var i = 0; i < pills.Length; i++)
        {
            fills[i] = Bar("pillsTimerBtn_Image", pills[i].transform, new Vector2(150f, 8f), new Vector2(0f, -30f), HorrorTheme.text);
            buttons[i] = pills[i].AddComponent<Button>();
            // The pill's own Image becomes the graphic that the button tints, so each pill object
            // is expected to carry one.
            buttons[i].targetGraphic = pills[i].GetComponent<Image>();
            // Anchored to the middle of the right edge and pushed 40 further right, so the icon
            // reaches out past the pill.
            var key = Panels.Pill("pillsKey_Icon", pills[i].transform, new Vector2(1f, 0.5f), new Vector2(40f, 0f), new Vector2(54f, 54f));
            key.color = HorrorTheme.button;
            key.raycastTarget = false;
            // Pill 0 shows the pursuers (key 2), pill 1 the objects (key 1).
            Text("key_Text", key.transform, "", Theme.CaptionSize, Middle, Vector2.Zero, new Vector2(50f, 50f), bold: true).text = i == 0 ? "2" : "1";
            // The icon is created on every platform and only hidden off the desktop, so the keys
            // array has no null entries to check for.
            key.gameObject.SetActive(desktop);
            keys[i] = key.gameObject;
        }
        return (fills, buttons, keys);
    }

    /// <summary>
    /// Makes a dark track with a coloured fill inside it and returns the fill, because fillAmount
    /// is what callers change. At 0.25, a 150 wide bar shows 37.5 of colour. The corner radius is
    /// half the height, which rounds the ends fully.
    /// </summary>
    private static Image Bar(string name, Transform parent, Vector2 size, Vector2 at, Color color)
    {
        var back = Deco.Shape(name + "_Back", parent, size, HorrorTheme.background, ImageShape.RoundedRectangle, size.Y / 2f);
        // Only the track is moved; the fill is its child and follows.
        back.rectTransform.anchoredPosition = at;
        var fill = Deco.Fill(name, back.transform, color, ImageShape.RoundedRectangle, size.Y / 2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // Starts full, as the bars drain from here.
        fill.fillAmount = 1f;
        return fill;
    }

    private static GameEndPanel EndFade(Transform root)
    {
        var panel = Panels.Screen("gameEnd_Panel", root);
        var group = panel.AddComponent<CanvasGroup>();
        var black = Deco.Fill("fade_Image", panel.transform, HorrorTheme.caught, ImageShape.Rectangle, 0f);
        // Catches clicks while the fade is up, so they do not reach the widgets beneath it.
        black.raycastTarget = true;
        // The component sits on an object of its own beside the panel it controls, so deactivating
        // the panel leaves the component's object active.
        var end = new GameObject("gameEndPanel", root).AddComponent<GameEndPanel>();
        end.panel = panel;
        end.group = group;
        return end;
    }

    private static CaughtPanel CaughtCard(Transform root)
    {
        // Over the offer that waits beneath it, so the two never show at once.
        var panel = Screen("youCaught_Image", root, dim: false);
        // CaughtPanel fades the whole card through this group's alpha, so the back and the title
        // appear and vanish together.
        var group = panel.AddComponent<CanvasGroup>();
        Deco.Fill("caughtBack_Image", panel.transform, HorrorTheme.caught, ImageShape.Rectangle, 0f).raycastTarget = true;
        Text("caught_Text", panel.transform, "CaughtTitle", Theme.TitleSize * 1.6f, Middle, new Vector2(0f, 40f), new Vector2(1600f, 200f), bold: true, color: HorrorTheme.danger);
        // The component is on the panel itself, so each activation of the panel runs OnEnable and
        // restarts the show. Its gameManager is not set here: until somebody assigns it, the card
        // still closes at the end but no revival countdown starts.
        var caught = panel.AddComponent<CaughtPanel>();
        caught.group = group;
        return caught;
    }

    /// <summary>
    /// The ring is made of stacked discs, so the creation order matters: track, red radial fill,
    /// card-coloured hole, then the number on top.
    /// </summary>
    private static (GameObject panel, Text timer, Image ring, LocalizedText text, Button video, Button pay, Button skip) RevivalWindow(Transform root)
    {
        var panel = Screen("revival_Panel", root);
        var card = ModalCard(panel, new Vector2(1000f, 700f));
        Text("revivalTitle_Text", card.transform, "RevivalTitle", Theme.TitleSize, Top, new Vector2(0f, -80f), new Vector2(900f, 90f), bold: true, color: HorrorTheme.accent);
        var text = Text("revivalText_Text", card.transform, "RevivalText", Theme.BodySize, Top, new Vector2(0f, -190f), new Vector2(860f, 110f));
        var ringBack = Deco.Shape("revivalTimer_Back", card.transform, new Vector2(150f, 150f), HorrorTheme.background, ImageShape.Circle);
        ringBack.rectTransform.anchoredPosition = new Vector2(0f, 10f);
        var ring = Deco.Fill("revivalTimer_Image", ringBack.transform, HorrorTheme.danger, ImageShape.Circle, 0f);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        // Covers the middle of the 150 wide disc and leaves a band of (150 - 116) / 2 = 17
        // visible. It has to match the card's colour to pass for a hole.
        var hole = Deco.Shape("hole_Image", ringBack.transform, new Vector2(116f, 116f), HorrorTheme.card, ImageShape.Circle);
        hole.rectTransform.anchoredPosition = Vector2.Zero;
        var timer = Text("revivalTimer_Text", ringBack.transform, "", Theme.HeadingSize, Middle, Vector2.Zero, new Vector2(110f, 80f), bold: true);
        // The two 420 wide buttons are centred at -230 and 230, which leaves a gap of 40 between
        // them; Skip goes in a row below.
        var video = Primary("revivalVideo_Button", card.transform, "RevivalVideo", Bottom, new Vector2(-230f, 200f), new Vector2(420f, 100f));
        var pay = Button("revivalForDidazazo_Button", card.transform, "RevivalPay", Bottom, new Vector2(230f, 200f), new Vector2(420f, 100f));
        var skip = Button("revivalSkip_Button", card.transform, "Skip", Bottom, new Vector2(0f, 70f), new Vector2(300f, 84f));
        // Relies on Text having put a LocalizedText on the object; without one the HUD would hold
        // null in spite of the required property.
        return (panel, timer, ring, text.GetComponent<LocalizedText>()!, video, pay, skip);
    }

    private static (GameObject panel, Button restart, Button menu) GameOverWindow(Transform root)
    {
        var panel = Screen("gameOver_Panel", root);
        var card = ModalCard(panel, new Vector2(900f, 520f));
        Text("gameOverTitle_Text", card.transform, "GameOverTitle", Theme.TitleSize, Top, new Vector2(0f, -90f), new Vector2(800f, 90f), bold: true, color: HorrorTheme.danger);
        Text("gameOverText_Text", card.transform, "GameOverText", Theme.BodySize, Middle, new Vector2(0f, 20f), new Vector2(800f, 90f));
        // Restart is the highlighted choice after a loss; in ResultWindow the highlight is on the
        // menu button instead.
        var restart = Primary("gameOverRestart_Button", card.transform, "Restart", Bottom, new Vector2(-200f, 90f), new Vector2(360f, 100f));
        var menu = Button("gameOverMenu_Button", card.transform, "ToSectionMenu", Bottom, new Vector2(200f, 90f), new Vector2(360f, 100f));
        return (panel, restart, menu);
    }

    private static (GameObject panel, Text time, Button restart, Button menu) ResultWindow(Transform root)
    {
        var panel = Screen("result_Panel", root);
        var card = ModalCard(panel, new Vector2(900f, 600f));
        Text("resultTitle_Text", card.transform, "ChapterPassed", Theme.TitleSize, Top, new Vector2(0f, -90f), new Vector2(800f, 90f), bold: true, color: HorrorTheme.accent);
        // The label is right-aligned and ends at -20, while the time is left-aligned and starts at
        // 20, so they read as one line however long either is.
        Text("resultTimeLabel_Text", card.transform, "ResultTime", Theme.BodySize, Middle, new Vector2(-170f, 60f), new Vector2(300f, 60f), alignment: TextAnchor.MiddleRight);
        var time = Text("resultTime_Text", card.transform, "", Theme.HeadingSize, Middle, new Vector2(170f, 60f), new Vector2(300f, 70f), bold: true, alignment: TextAnchor.MiddleLeft);
        Text("resultReward_Text", card.transform, "ResultReward", Theme.BodySize, Middle, new Vector2(0f, -30f), new Vector2(800f, 60f), color: HorrorTheme.muted);
        var restart = Button("resultRestart_Button", card.transform, "Restart", Bottom, new Vector2(-200f, 90f), new Vector2(360f, 100f));
        var menu = Primary("resultMenu_Button", card.transform, "ToSectionMenu", Bottom, new Vector2(200f, 90f), new Vector2(360f, 100f));
        return (panel, time, restart, menu);
    }

    private static (GameObject panel, LocalizedText title, LocalizedText text, Button close) BackstoryWindow(Transform root)
    {
        var panel = Screen("backstory_Panel", root);
        // This card is light paper, unlike the other windows, so its texts are given the ink
        // colour explicitly.
        var card = ModalCard(panel, new Vector2(1100f, 720f), null, HorrorTheme.paper);
        card.outlineColor = HorrorTheme.ink.WithAlpha(0.3f);
        var title = Text("backstoryTitle_Text", card.transform, "BackstoryTitle", Theme.HeadingSize, Top, new Vector2(0f, -80f), new Vector2(1000f, 80f), bold: true, color: HorrorTheme.ink).GetComponent<LocalizedText>()!;
        var text = Text("backstory_Text", card.transform, "", Theme.BodySize, Middle, new Vector2(0f, 30f), new Vector2(960f, 420f), color: HorrorTheme.ink, alignment: TextAnchor.UpperLeft);
        // The body's LocalizedText is added by hand, while the title already has one from Text. It
        // is returned without an entry, so the holder must choose the chapter's story.
        var localized = text.gameObject.AddComponent<LocalizedText>();
        var close = Primary("backstoryClose_Button", card.transform, "Begin", Bottom, new Vector2(0f, 80f), new Vector2(400f, 100f));
        return (panel, title, localized, close);
    }

    private static (Slider sensitivity, Button fps, Text fpsText, Toggle[] quality, Toggle[] joystick, Toggle[] language) Settings(Transform card)
    {
        // Centre of the settings column, measured from the middle of the pause card. Controls 520
        // wide therefore span -40 to 480.
        const float x = 220f;
        Label("sensitivity_Label", card, "Sensitivity", new Vector2(x, 250f));
        var slider = UIFactory.Slider("cameraSensitivity_Slider", card, Theme.uiStyle, new Vector2(520f, 50f));
        Place.At(slider.GetComponent<RectTransform>()!, Middle, new Vector2(x, 200f));
        // Only the range is fixed here; the starting value is left to the holder of the HUD.
        slider.minValue = 1f;
        slider.maxValue = 10f;
        Label("fps_Label", card, "FrameRate", new Vector2(x - 100f, 120f));
        // Centred at 390 and 180 wide, so its right edge is at 480, level with the column's other
        // controls.
        var fps = Button("fps_Button", card, "", Middle, new Vector2(x + 170f, 120f), new Vector2(180f, 76f));
        var fpsText = Buttons.Caption(fps);
        // The order of the entries decides what each index in the returned array means, so
        // reordering them changes the meaning for whoever reads the toggles. The same holds for
        // the two rows below.
        var quality = Choices("quality", card, new Vector2(x, 30f), "Quality", ["QualityLow", "QualityMedium", "QualityHigh"]);
        var joystick = Choices("joystick", card, new Vector2(x, -100f), "JoystickLook", ["JoystickBright", "JoystickSoft", "JoystickHidden"]);
        var language = Choices("language", card, new Vector2(x, -230f), "Language", ["LanguageEn", "LanguageRu"]);
        return (slider, fps, fpsText, quality, joystick, language);
    }

    private static void Label(string name, Transform card, string entry, Vector2 at) =>
        Text(name, card, entry, Theme.CaptionSize, Middle, at, new Vector2(520f, 40f), color: HorrorTheme.muted, alignment: TextAnchor.MiddleLeft);

    /// <summary>
    /// Splits a 520 wide row evenly into one segment per entry, under a label, and returns the
    /// toggles in the order of the entries.
    /// </summary>
    private static Toggle[] Choices(string name, Transform card, Vector2 at, string entry, string[] entries)
    {
        Label(name + "_Label", card, entry, at + new Vector2(0f, 45f));
        // This object only carries the ToggleGroup that ties the choices together; the toggles
        // themselves are children of the card.
        var group = new GameObject(name + "_Group", card).AddComponent<ToggleGroup>();
        var toggles = new Toggle[entries.Length];
        var width = 520f / entries.Length;
        for (var i = 0; i < entries.Length; i++)
        {
            var toggle = Controls.Segment(name + i + "_Toggle", card, new Vector2(width - 8f, 64f), group);
            // Centres segment i within its share of the row. With three entries the share is about
            // 173.3 and the centres fall at -173.3, 0 and 173.3; with two they fall at -130 and
            // 130. The 8 taken off each width is the gap between neighbours.
            toggle.GetComponent<RectTransform>()!.anchoredPosition = at + new Vector2(-260f + width * (i + 0.5f), -10f);
            // Depends on the segment having a child named "Label" with a Text on it; renaming that
            // child would break this lookup.
            Texts.Localize(toggle.transform.Find("Label")!.GetComponent<Text>()!, Content.HorrorText.Table, entries[i]);
            toggles[i] = toggle;
        }
        return toggles;
    }
}
