/*
 * Builds the battle HUD's panels and stores them on the ControllerCanvas, which the buttons call
 * back into. BuildMatch puts the countdowns, messages and session line under the game group, while
 * BuildOverlays puts the menus, podium, results, offer, player list and loading cover under the
 * root. Outcomes that exclude each other, such as win and lose, are built at the same place and
 * start hidden, so the code that shows one must keep its counterpart off. The order of calls in
 * BuildOverlays is also the order in which panels cover each other. The offer's buttons go to its
 * own OfferMessage component instead of the canvas.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The panels the modes switch: countdowns and messages over the match view; the pause menu with the shared
/// settings panel; the end, podium and result panels (the last two are hosts the modes fill); the offer; the
/// loading overlay on top of everything.
/// </summary>
public static class HudPanelsBuilder
{
    private static readonly Vector2 MenuButton = new(520f, 100f);
    private static readonly Vector2 PauseSize = new(640f, 600f);
    private static readonly Vector2 EndSize = new(760f, 560f);
    private static readonly Vector2 OfferSize = new(780f, 440f);

    public static void BuildMatch(ControllerCanvas hud, Transform gameGroup)
    {
        var start = Panels.Screen("startTimer_Panel", gameGroup);
        hud.startTimer_Panel = start;
        // The 3 is only the text the label starts with; the hud keeps the label so that the
        // countdown can be written into it.
        hud.timerStartGame = Texts.Label("timerStartGame", start.transform, "3", Theme.TitleSize * 2.5f, Anchor.Center, new Vector2(0f, 20f), new Vector2(600f, 240f), bold: true, color: Theme.accent);
        hud.timerStartGame.shadowColor = Theme.barShadow;

        var respawn = HudWidgets.Plate("respawnTimer_Panel", gameGroup, Anchor.Center, new Vector2(0f, -200f), new Vector2(620f, 120f), Theme.panel);
        respawn.rectTransform.pivot = Anchor.Center;
        // The pivot was just moved to the middle, so the plate's offset of -200 is the distance
        // from the screen's centre to the plate's centre.
        respawn.cornerRadius = Theme.PanelRadius;
        var respawnText = Texts.FitLabel("respawnTimer_Text", respawn.transform, Theme.HeadingSize, TextAnchor.MiddleCenter, bold: true);
        Place.InsetSides(respawnText.rectTransform, 24f, 24f);
        // The argument comes with the string, so the text never shows its place unfilled.
        var respawnLocal = respawnText.gameObject.AddComponent<LocalizedText>();
        // The argument is a function over hud, so the number is read when the text is formatted
        // and not fixed at build time. Its name has to match the placeholder in the localized
        // Respawn text.
        respawnLocal.stringReference = new LocalizedString(HudTexts.Table, "Respawn").SetArgument("respawnTime", () => hud.respawnTime);
        hud.respawnTimer_Text = respawnLocal;
        respawn.gameObject.SetActive(false);
        hud.respawnTimer_Panel = respawn.gameObject;

        var message = HudWidgets.Plate("gameMessage_Panel", gameGroup, Anchor.Top, new Vector2(0f, -210f), new Vector2(640f, 84f), Theme.panel);
        message.rectTransform.pivot = Anchor.Center;
        var messageText = Texts.FitLabel("gameMessage_Text", message.transform, Theme.BodySize, TextAnchor.MiddleCenter, bold: true);
        Place.InsetSides(messageText.rectTransform, 32f, 32f);
        hud.gameMessage_Text = messageText;
        // The hud keeps both the label and this component, which sit on the same object, so the
        // line can be set either as plain text or by a localization entry.
        hud.gameMessage_Local = messageText.gameObject.AddComponent<LocalizedText>();
        message.gameObject.SetActive(false);
        hud.gameMessage_Panel = message.gameObject;

        var mode = Panels.Screen("gameModeName_Panel", gameGroup);
        var modeName = Texts.Label("gameModeName_Local", mode.transform, "", Theme.TitleSize, Anchor.Center, new Vector2(0f, 190f), new Vector2(1400f, 120f), bold: true);
        modeName.shadowColor = Theme.barShadow;
        // The label starts empty and gets no entry here; the mode's name has to be set through
        // this component.
        hud.gameModeName_Local = modeName.gameObject.AddComponent<LocalizedText>();
        hud.gameModeName_Panel = mode;

        var skip = Panels.Screen("skip_Panel", gameGroup);
        var skipButton = HudWidgets.Button("skip_Button", skip.transform, "Skip", Anchor.Bottom, new Vector2(0f, 96f), new Vector2(360f, 96f), Theme.control, ImageShape.TriangleRight);
        skipButton.onClick.AddListener(hud.SkipToEndGame);
        hud.skip_Panel = skip;

        // The label is 640 wide around 360, so its left edge is at 40, in line with the HUD's
        // margin. HudLines.SessionInfo gives one line, or two with a password, and the lower-left
        // alignment keeps the last of them at the bottom.
        hud.sessionInfo_Text = Texts.Label("sessionInfo_Text", gameGroup, "", Theme.CaptionSize, Anchor.BottomLeft, new Vector2(360f, 180f), new Vector2(640f, 80f));
        hud.sessionInfo_Text.alignment = TextAnchor.LowerLeft;
        hud.sessionInfo_Text.shadowColor = Theme.barShadow;
        hud.sessionInfo_Text.gameObject.SetActive(false);
    }

    /// <summary>
    /// Later panels lie over earlier ones, so the order is part of the behaviour: the settings open
    /// over the pause menu that leads to them, and the loading cover comes last to hide everything.
    /// Put a new overlay where it should stack, not simply at the end.
    /// </summary>
    public static void BuildOverlays(ControllerCanvas hud, Transform root)
    {
        // The two sandbox panels get no content here; they are bare screens stored on the hud.
        hud.sandboxMenu_Panel = Panels.Screen("sandboxMenu_Panel", root);
        hud.sandboxSettings_Panel = Panels.Screen("sandboxSettings_Panel", root);
        Podium(hud, root);
        hud.gameResult_Panel = Panels.Screen("gameResult_Panel", root);
        End(hud, root);
        Pause(hud, root);
        hud.settingsCanvas = SettingsPanelBuilder.Build(root);
        Offer(hud, root);
        Online(hud, root);
        Loading(hud, root);
    }

    private static void Pause(ControllerCanvas hud, Transform root)
    {
        // Modal returns two objects: the panel, which the hud stores and switches, and the card
        // inside it, which holds the content.
        var (panel, card) = HudWidgets.Modal("pause_Panel", root, PauseSize);
        hud.pause_Panel = panel;
        HudWidgets.Localized("title_Text", card.transform, "PauseTitle", Theme.TitleSize, Anchor.Top, new Vector2(0f, -90f), new Vector2(560f, 100f), bold: true);
        // The three buttons are spaced 120 apart and are 100 high, which leaves 20 between them.
        var play = HudWidgets.Button("continue_Button", card.transform, "Continue", Anchor.Center, new Vector2(0f, 60f), MenuButton, icon: ImageShape.TriangleRight);
        // Resuming uses the same method as the corner pause button, with false in place of true.
        play.onClick.AddListener(() => hud.Pause(false));
        var settings = HudWidgets.Button("settings_Button", card.transform, "Settings", Anchor.Center, new Vector2(0f, -60f), MenuButton, Theme.control, ImageShape.Ring);
        settings.onClick.AddListener(hud.OpenSettings);
        var menu = HudWidgets.Button("menu_Button", card.transform, "ToMenu", Anchor.Center, new Vector2(0f, -180f), MenuButton, Theme.control, ImageShape.TriangleLeft);
        menu.onClick.AddListener(hud.GoToMenu);
    }

    private static void End(ControllerCanvas hud, Transform root)
    {
        var (panel, card) = HudWidgets.Modal("gameEnd_Panel", root, EndSize);
        hud.gameEnd_Panel = panel;
        HudWidgets.Localized("title_Text", card.transform, "EndTitle", Theme.TitleSize, Anchor.Top, new Vector2(0f, -90f), new Vector2(680f, 100f), bold: true);

        // Shares its place and size with the two lines made by EndLine below, because the award,
        // no award and cheater blocks stand in for one another. This one is not switched off here,
        // while the other two are.
        var award = Place.Rect("gameEndAward_UnderPanel", card.transform, Anchor.Center, new Vector2(0f, 50f), new Vector2(680f, 180f));
        HudWidgets.Localized("award_Text", award.transform, "EndAward", Theme.BodySize, Anchor.Top, new Vector2(0f, -30f), new Vector2(640f, 56f), color: Theme.textSecondary);
        var pill = HudWidgets.Plate("awardCount_Panel", award.transform, Anchor.Center, new Vector2(0f, -30f), new Vector2(280f, 96f));
        pill.rectTransform.pivot = Anchor.Center;
        Deco.Coin(pill.transform, Anchor.Left, new Vector2(60f, 0f), 60f);
        // The coin is 60 wide around 60 and ends at 90, so the number's inset of 100 starts it
        // just to the right.
        hud.awardCount = HudWidgets.Value("awardCount", pill.transform, Theme.TitleSize * 0.8f, 100f, 24f, TextAnchor.MiddleLeft, Theme.accent);
        hud.gameEndAward_UnderPanel = award.gameObject;
        hud.gameEndNotAward_UnderPanel = EndLine(card.transform, "gameEndNotAward_UnderPanel", "EndNoAward", Theme.textSecondary);
        hud.gameEndCheater_UnderPanel = EndLine(card.transform, "gameEndCheater_UnderPanel", "EndCheater", Theme.error);

        // Both buttons are 320 wide and sit 170 either side of the centre, so 20 is left between
        // them.
        var again = HudWidgets.Button("repeat_Button", card.transform, "Repeat", Anchor.Bottom, new Vector2(-170f, 90f), new Vector2(320f, 100f), icon: ImageShape.TriangleRight);
        again.onClick.AddListener(hud.Repeat);
        var menu = HudWidgets.Button("menu_Button", card.transform, "ToMenu", Anchor.Bottom, new Vector2(170f, 90f), new Vector2(320f, 100f), Theme.control, ImageShape.TriangleLeft);
        menu.onClick.AddListener(hud.GoToMenu);
    }

    /// <summary>
    /// Makes one alternative to the award block: a single localized text at the same place,
    /// returned switched off. Keep its position and size equal to the award's, or the card's
    /// content jumps between outcomes.
    /// </summary>
    private static GameObject EndLine(Transform card, string name, string entry, Engine.Rendering.Color color)
    {
        var line = Place.Rect(name, card, Anchor.Center, new Vector2(0f, 50f), new Vector2(680f, 180f));
        HudWidgets.Localized("text_Text", line.transform, entry, Theme.HeadingSize, Anchor.Center, Vector2.Zero, new Vector2(640f, 160f), bold: true, color: color);
        line.gameObject.SetActive(false);
        return line.gameObject;
    }

    /// <summary>The podium's words over the mode's podium view, and the button on to the results.</summary>
    private static void Podium(ControllerCanvas hud, Transform root)
    {
        var panel = Panels.Screen("podium_Panel", root);
        hud.podium_Panel = panel;
        // The win and lose versions of title and banner lie on top of each other and all four
        // start hidden, so one matching pair has to be switched on when the podium is shown.
        hud.winPodium_Text = Title(panel.transform, "winPodium_Text", "PodiumWin", Theme.accent);
        hud.losePodium_Text = Title(panel.transform, "losePodium_Text", "PodiumLose", Theme.error);
        hud.winPodium_Panel = Banner(panel.transform, "winPodium_Panel", "PodiumWinStatus", Theme.success);
        hud.losePodium_Panel = Banner(panel.transform, "losePodium_Panel", "PodiumLoseStatus", Theme.error);
        var next = HudWidgets.Button("afterVictoryPodium_Button", panel.transform, "Next", Anchor.Bottom, new Vector2(0f, 100f), new Vector2(420f, 100f), icon: ImageShape.TriangleRight);
        // The podium does not close itself; the hud's method decides how to go on to the results.
        next.onClick.AddListener(hud.AfterVictoryPodium);
    }

    private static GameObject Title(Transform parent, string name, string entry, Engine.Rendering.Color color)
    {
        var text = HudWidgets.Localized(name, parent, entry, Theme.TitleSize * 1.2f, Anchor.Top, new Vector2(0f, -110f), new Vector2(1200f, 120f), bold: true, color: color);
        text.shadowColor = Theme.barShadow;
        text.gameObject.SetActive(false);
        return text.gameObject;
    }

    private static GameObject Banner(Transform parent, string name, string entry, Engine.Rendering.Color color)
    {
        // Sits 230 down, below the title, which is centred at 110 and 120 high. The plate takes
        // the caller's colour slightly see-through, so the podium view behind it still shows.
        var pill = HudWidgets.Plate(name, parent, Anchor.Top, new Vector2(0f, -230f), new Vector2(560f, 72f), color.WithAlpha(0.85f));
        pill.rectTransform.pivot = Anchor.Center;
        var text = HudWidgets.Localized("text_Text", pill.transform, entry, Theme.BodySize, Anchor.Center, Vector2.Zero, new Vector2(520f, 64f), bold: true);
        text.shadowColor = Theme.barShadow;
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// <summary>The offer: its text, the price button and the video button with its icon and loading mark.</summary>
    private static void Offer(ControllerCanvas hud, Transform root)
    {
        var (panel, card) = HudWidgets.Modal("offerMessage", root, OfferSize);
        // The component is added to the panel and not the card, so it shares the object that is
        // switched on and off for the whole offer.
        var offer = panel.AddComponent<OfferMessage>();
        var text = Texts.Label("offer_Local", card.transform, "", Theme.HeadingSize, Anchor.Top, new Vector2(0f, -120f), new Vector2(OfferSize.X - 80f, 160f), bold: true);
        // The text is filled in later and can be long, so it may shrink from the heading size down
        // to the body size to stay in its box.
        Texts.Fit(text, Theme.HeadingSize, Theme.BodySize);
        offer.offer_Local = text;

        var pay = HudWidgets.Button("offerPrice_Button", card.transform, "", Anchor.Bottom, new Vector2(-180f, 100f), new Vector2(320f, 110f), Theme.success);
        var caption = Buttons.Caption(pay);
        // The button is made with an empty entry and its own caption is hidden, because a coin and
        // a separate price text take its place. The video button below does the same with an icon
        // and a localized word.
        caption.gameObject.SetActive(false);
        Deco.Coin(pay.transform, Anchor.Left, new Vector2(70f, 2f), 56f);
        offer.offerPrice_Text = HudWidgets.Value("offerPrice_Text", pay.transform, Theme.ButtonSize + 8f, 110f, 24f, TextAnchor.MiddleLeft);
        // Bound to the offer component, which therefore has to be created before the buttons.
        pay.onClick.AddListener(offer.OfferForDidazazo);
        offer.offerPrice_Button = pay;

        var video = HudWidgets.Button("adOffer_Button", card.transform, "", Anchor.Bottom, new Vector2(180f, 100f), new Vector2(320f, 110f));
        Buttons.Caption(video).gameObject.SetActive(false);
        var icon = Place.Rect("adIcon", video.transform, Anchor.Left, new Vector2(70f, 2f), new Vector2(70f, 70f));
        HudIcons.Video(icon.transform, 70f);
        offer.adIcon = icon.gameObject;
        HudWidgets.Localized("adOffer_Text", video.transform, "OfferVideo", Theme.BodySize + 4f, Anchor.Right, new Vector2(-120f, 0f), new Vector2(220f, 90f), bold: true);
        var loading = Deco.Shape("adLoading", video.transform, new Vector2(56f, 56f), Theme.text, ImageShape.Ring);
        loading.outlineWidth = 8f;
        // The same spot as adIcon, so the ring can take the icon's place while a video loads. It
        // starts hidden with the icon showing; the two are meant to be switched in turn.
        Place.At(loading.rectTransform, Anchor.Left, new Vector2(70f, 2f));
        loading.gameObject.AddComponent<Spin>();
        loading.gameObject.SetActive(false);
        offer.adLoading = loading.gameObject;
        video.onClick.AddListener(offer.OfferForAd);
        offer.adOffer_Button = video;
        hud.offerMessage = offer;
    }

    private static void Online(ControllerCanvas hud, Transform root)
    {
        // Half the width of 400 is added to the margin, so the list's right edge ends 40 from the
        // screen's edge.
        var holder = Place.Rect("onlineCanvas", root, Anchor.Right, new Vector2(-HudControlsBuilder.Margin - 200f, 0f), new Vector2(400f, 600f));
        var players = Texts.Label("players_Text", holder.transform, "", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(400f, 600f));
        players.alignment = TextAnchor.UpperLeft;
        players.shadowColor = Theme.barShadow;
        var online = holder.gameObject.AddComponent<OnlineCanvas>();
        // The whole player list is one label aligned to the upper left, so names fill it from the
        // top downwards as lines of a single text.
        online.players = players;
        holder.gameObject.SetActive(false);
        hud.onlineCanvas = online;
    }

    private static void Loading(ControllerCanvas hud, Transform root)
    {
        var cover = UIFactory.Box("loadGroup", root, Vector2.Zero, Theme.hudLoading);
        // The box is created with zero size; stretching it to its parent is what makes it cover
        // the whole screen.
        cover.rectTransform.Stretch();
        var spinner = Deco.Shape("loading_Image", cover.transform, new Vector2(96f, 96f), Theme.primary, ImageShape.Ring);
        spinner.outlineWidth = 12f;
        spinner.rectTransform.anchoredPosition = new Vector2(0f, 60f);
        spinner.gameObject.AddComponent<Spin>();
        HudWidgets.Localized("loading_Text", cover.transform, "Loading", Theme.HeadingSize, Anchor.Center, new Vector2(0f, -50f), new Vector2(600f, 80f), bold: true);
        // Hidden until needed; the hud keeps the cover itself, so switching one object shows or
        // hides the spinner and the text together.
        cover.gameObject.SetActive(false);
        hud.loadGroup = cover.gameObject;
    }
}
