/*
 * Creates the chapter canvas in code and returns its parts in a ChapterHud. Build makes the
 * controls layer first, then calls one private method per widget group or window, and each returns
 * just the references needed afterwards. The pause card and pill widgets then go to
 * ChapterFlowHudBuilder, so that call has to follow PauseWindow and Counters. Button clicks are
 * not handled here: the buttons are only stored in panel components or in the result. The desktop
 * flag decides which control scheme is visible.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>Builds a chapter's interface: crosshair and key prompts, pill and card counters, the touch stick, and the hint, note, locker, pick-up and pause windows.</summary>
public static class ChapterHudBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Both control schemes are built whatever the flag says, because ChapterHud requires every
    /// reference; the flag then hides one of them. With desktop true the crosshair shows, and the
    /// joystick area and pause button are inactive; with false it is the reverse.
    /// </summary>
    public static ChapterHud Build(bool desktop)
    {
        var canvas = Canvas.Create("chapter_Canvas", 10);
        var root = canvas.transform;

        var controls = Panels.Screen("controllerPanel", root, true);
        var crosshair = UIFactory.Box("crosshair_Image", controls.transform, new Vector2(10f, 10f), HorrorTheme.text.WithAlpha(0.85f), ImageShape.Circle);
        crosshair.raycastTarget = false;
        crosshair.gameObject.SetActive(desktop);
        var prompt = Text("prompt_Text", controls.transform, desktop ? "PromptDesktop" : "PromptTouch", Theme.CaptionSize, new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(1500f, 50f), color: HorrorTheme.muted);
        prompt.gameObject.SetActive(true);
        var joystick = Joystick(controls.transform, desktop);
        var pauseButton = Buttons.IconButton("pause_Button", controls.transform, new Vector2(1f, 1f), new Vector2(-80f, -80f), 96f, HorrorTheme.button, t =>
        {
            Deco.Glyph(t, ImageShape.RoundedRectangle, new Vector2(12f, 40f), new Vector2(-11f, 0f), HorrorTheme.text);
            Deco.Glyph(t, ImageShape.RoundedRectangle, new Vector2(12f, 40f), new Vector2(11f, 0f), HorrorTheme.text);
        });
        pauseButton.gameObject.SetActive(!desktop);

        var (pillTexts, pillWidgets, card) = Counters(root);
        // Below the banner that the chapters show at the top.
        var lift = Place.Rect("liftTimer", root, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(700f, 70f));
        var liftBack = lift.gameObject.AddComponent<Image>();
        liftBack.shape = ImageShape.RoundedRectangle;
        liftBack.cornerRadius = 20f;
        liftBack.color = HorrorTheme.panel;
        liftBack.raycastTarget = false;
        var liftText = Text("lift_Text", lift.transform, "", Theme.BodySize, Middle, Vector2.Zero, new Vector2(660f, 60f), bold: true, color: HorrorTheme.accent);
        var liftLocalized = liftText.gameObject.AddComponent<Engine.Localization.LocalizedText>();
        lift.gameObject.SetActive(false);

        var popup = Popup(root);
        var (notePanel, noteText, noteLocalized) = NoteWindow(root);
        var locker = LockerWindow(root);
        var (hintPanel, hintText, hintClose) = HintWindow(root);
        var (pause, resume, menu) = PauseWindow(root);
        // Find looks the pause card up by the object name card_Image, which must stay the name
        // ModalCard gives its card. The null-forgiving mark checks nothing at run time, so a
        // mismatch would pass null on to the flow builder.
        var flow = ChapterFlowHudBuilder.Build(root, pause.transform.Find("card_Image")!, pillWidgets, desktop);

        return new ChapterHud
        {
            controllerPanel = controls,
            crosshair = crosshair.gameObject,
            joystick = joystick,
            pausePanel = pause,
            resumeButton = resume,
            menuButton = menu,
            pauseButton = pauseButton,
            hintPanel = hintPanel,
            hintText = hintText,
            hintClose = hintClose,
            notePanel = notePanel,
            noteText = noteText,
            noteLocalized = noteLocalized,
            lockerPanel = locker,
            lootPopup = popup,
            liftTimer = lift.gameObject,
            liftText = liftLocalized,
            pillTexts = pillTexts,
            pillWidgets = pillWidgets,
            cardChip = card,
            flow = flow,
        };
    }

    /// <summary>
    /// Lays a touch area over the left half of the parent and puts the stick's two circles inside
    /// it. The component is returned even when the area is switched off for desktop, so callers
    /// hold a reference in both cases.
    /// </summary>
    private static FloatingJoystick Joystick(Transform parent, bool desktop)
    {
        var area = Place.Rect("joystick_Area", parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Stretched anchors with a zero sizeDelta make the area follow its parent: on a parent
        // 1920 wide it covers x from 0 to 960, over the full height.
        area.anchorMin = Vector2.Zero;
        area.anchorMax = new Vector2(0.5f, 1f);
        area.sizeDelta = Vector2.Zero;
        area.pivot = Vector2.Zero;
        var catcher = area.gameObject.AddComponent<Image>();
        // Fully transparent, yet still an Image that can receive touches; the two circles have
        // raycastTarget off, so a press on them reaches this area.
        catcher.color = Color.white.WithAlpha(0f);
        var stick = area.gameObject.AddComponent<FloatingJoystick>();
        var background = UIFactory.Box("joystick_Background", area.transform, new Vector2(260f, 260f), Color.white.WithAlpha(0.2f), ImageShape.Circle);
        // Anchored to the lower-left corner, the same point as the area's pivot, so
        // anchoredPosition reads as an offset from that corner.
        background.rectTransform.anchorMin = background.rectTransform.anchorMax = Vector2.Zero;
        background.rectTransform.anchoredPosition = new Vector2(300f, 300f);
        background.raycastTarget = false;
        var handle = UIFactory.Box("joystick_Handle", background.transform, new Vector2(120f, 120f), Color.white.WithAlpha(0.55f), ImageShape.Circle);
        handle.raycastTarget = false;
        stick.background = background.rectTransform;
        stick.handle = handle.rectTransform;
        area.gameObject.SetActive(!desktop);
        return stick;
    }

    /// <summary>
    /// Makes one hidden counter per pill kind, then the hidden key card chip. texts[i] and
    /// widgets[i] belong to the same kind, so the two arrays must be filled together.
    /// </summary>
    private static (Text[] texts, GameObject[] widgets, GameObject card) Counters(Transform root)
    {
        var texts = new Text[GameManagerWardhelm.PillKinds];
        var widgets = new GameObject[GameManagerWardhelm.PillKinds];
        // One tint per pill kind, read by index in the loop: PillKinds above three would run past
        // the end of this array.
        Color[] tints = [Theme.error, Theme.info, HorrorTheme.muted];
        for (var i = 0; i < texts.Length; i++)
        {
            var pill = Panels.Pill("pills" + i + "_Widget", root, new Vector2(0f, 1f), new Vector2(130f, -70f - i * 100f), new Vector2(200f, 80f));
            pill.color = HorrorTheme.panel;
            var icon = UIFactory.Box("icon_Image", pill.transform, new Vector2(54f, 30f), tints[i], ImageShape.RoundedRectangle, 15f);
            icon.rectTransform.anchoredPosition = new Vector2(-50f, 0f);
            icon.raycastTarget = false;
            texts[i] = Text("count_Text", pill.transform, "", Theme.BodySize, Middle, new Vector2(36f, 0f), new Vector2(110f, 60f), bold: true);
            // Written straight to the Text rather than passed as a key, in the same x-and-number
            // form that PillReady uses when it refreshes a count.
            texts[i].text = "x0";
            widgets[i] = pill.gameObject;
            pill.gameObject.SetActive(false);
        }
        var card = Panels.Pill("card_Widget", root, new Vector2(0f, 1f), new Vector2(130f, -270f), new Vector2(200f, 80f));
        card.color = HorrorTheme.panel;
        var chip = UIFactory.Box("icon_Image", card.transform, new Vector2(54f, 36f), HorrorTheme.accent, ImageShape.RoundedRectangle, 6f);
        chip.rectTransform.anchoredPosition = new Vector2(-50f, 0f);
        chip.raycastTarget = false;
        Text("card_Text", card.transform, "KeyCard", Theme.CaptionSize, Middle, new Vector2(36f, 0f), new Vector2(110f, 60f), bold: true);
        card.gameObject.SetActive(false);
        return (texts, widgets, card.gameObject);
    }

    /// <summary>
    /// Builds the pick-up notice inactive and hands its picture, name and counter to the LootPopup
    /// component. Raycasts are off on the backing and the picture, so the notice does not block the
    /// pointer during play.
    /// </summary>
    private static LootPopup Popup(Transform root)
    {
        var panel = Place.Rect("loot_Panel", root, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(560f, 150f));
        var back = panel.gameObject.AddComponent<Image>();
        back.shape = ImageShape.RoundedRectangle;
        back.cornerRadius = Theme.PanelRadius;
        back.color = HorrorTheme.panel;
        back.outlineWidth = 2f;
        back.outlineColor = HorrorTheme.accent.WithAlpha(0.4f);
        back.raycastTarget = false;
        var picture = Place.Rect("lootImg_Image", panel.transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(110f, 110f)).gameObject.AddComponent<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var name = Text("lootName_Text", panel.transform, "", Theme.BodySize, Middle, new Vector2(40f, 18f), new Vector2(340f, 50f), bold: true, alignment: TextAnchor.MiddleLeft);
        var counter = Text("counter_Text", panel.transform, "", Theme.BodySize, Middle, new Vector2(40f, -30f), new Vector2(340f, 46f), color: HorrorTheme.accent, alignment: TextAnchor.MiddleLeft);
        var popup = panel.gameObject.AddComponent<LootPopup>();
        popup.lootImg = picture;
        popup.counterTxt = counter;
        popup.nameTxt = name;
        panel.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Returns the Text and the LocalizedText that sits on the same object, so a caller can reach
    /// the note either directly or through its localizer. The close button goes to the NotePanel
    /// component and is not returned.
    /// </summary>
    private static (GameObject panel, Text text, Engine.Localization.LocalizedText localized) NoteWindow(Transform root)
    {
        var panel = Screen("note_Panel", root);
        var card = ModalCard(panel, new Vector2(900f, 860f), null, HorrorTheme.paper);
        card.outlineColor = HorrorTheme.ink.WithAlpha(0.3f);
        var text = Text("noteTxt_Text", card.transform, "", Theme.BodySize, Middle, new Vector2(0f, 60f), new Vector2(780f, 640f), color: HorrorTheme.ink, alignment: TextAnchor.UpperLeft);
        var localized = text.gameObject.AddComponent<Engine.Localization.LocalizedText>();
        var close = Primary("noteClose_Button", card.transform, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(360f, 100f));
        panel.AddComponent<NotePanel>().buttonClose = close;
        return (panel, text, localized);
    }

    /// <summary>
    /// Builds the view from inside a locker, undimmed so that the scene shows between the slats.
    /// The LockerPanel component sits on the window object itself and holds both buttons and the
    /// text.
    /// </summary>
    private static LockerPanel LockerWindow(Transform root)
    {
        var panel = Screen("locker_Panel", root, dim: false);
        // Slats of the locker door across the view, with gaps to peek through.
        for (var i = 0; i < 9; i++)
        {
            var slat = UIFactory.Box("slat_Image", panel.transform, new Vector2(0f, 84f), HorrorTheme.background.WithAlpha(0.96f));
            // Slat i starts at i/9 of the view's height and is 84 high. On a view 1080 high the
            // lines are 120 apart, leaving gaps of 36; at 756 or less the gaps close. The 9f keeps
            // the division from truncating to zero.
            slat.rectTransform.anchorMin = new Vector2(0f, i / 9f);
            slat.rectTransform.anchorMax = new Vector2(1f, i / 9f);
            // The bottom pivot makes each slat grow upwards from its anchor line, so the first one
            // rests on the lower edge of the view instead of being half outside it.
            slat.rectTransform.pivot = new Vector2(0.5f, 0f);
            slat.rectTransform.anchoredPosition = Vector2.Zero;
            slat.raycastTarget = false;
        }
        var bar = Card("bar_Image", panel.transform, new Vector2(1300f, 150f), new Vector2(0f, -400f));
        var text = Text("lockerTxt_Text", bar.transform, "LockerInside", Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(340f, 0f), new Vector2(600f, 110f), alignment: TextAnchor.MiddleLeft);
        var help = Button("lockerHint_Button", bar.transform, "Hint", new Vector2(1f, 0.5f), new Vector2(-470f, 0f), new Vector2(220f, 96f));
        var close = Primary("lockerClose_Button", bar.transform, "StepOut", new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(300f, 96f));
        var locker = panel.AddComponent<LockerPanel>();
        locker.buttonClose = close;
        locker.buttonHint = help;
        // Unlike the note and hint texts, this one is created with a key, and the code relies on
        // the Text helper having put a LocalizedText on it; without one localTxt would be null.
        locker.localTxt = text.GetComponent<Engine.Localization.LocalizedText>();
        return locker;
    }

    private static (GameObject panel, Engine.Localization.LocalizedText text, Button close) HintWindow(Transform root)
    {
        var panel = Screen("hint_Panel", root);
        var card = ModalCard(panel, new Vector2(1000f, 520f));
        Text("hintTitle_Text", card.transform, "HintTitle", Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(900f, 70f), bold: true, color: HorrorTheme.accent);
        var text = Text("hintTxt_Text", card.transform, "", Theme.BodySize, Middle, new Vector2(0f, 10f), new Vector2(880f, 220f));
        var localized = text.gameObject.AddComponent<Engine.Localization.LocalizedText>();
        var close = Primary("hintClose_Button", card.transform, "Understood", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(400f, 100f));
        return (panel, localized, close);
    }

    /// <summary>
    /// The title and both buttons share x = -330, near the middle of the card's left half, which
    /// runs from -650 to 0 on a card 1300 wide. Moving them right would run into the half kept for
    /// the settings.
    /// </summary>
    private static (GameObject panel, Button resume, Button menu) PauseWindow(Transform root)
    {
        var panel = Screen("pause_Panel", root);
        // The left half holds the way on and out; the settings take the right half.
        var card = ModalCard(panel, new Vector2(1300f, 780f));
        Text("pauseTitle_Text", card.transform, "Paused", Theme.TitleSize, new Vector2(0.5f, 1f), new Vector2(-330f, -90f), new Vector2(560f, 90f), bold: true);
        var resume = Primary("resume_Button", card.transform, "Resume", Middle, new Vector2(-330f, 40f), new Vector2(460f, 110f));
        var menu = Button("menu_Button", card.transform, "ToSectionMenu", Middle, new Vector2(-330f, -100f), new Vector2(460f, 100f));
        return (panel, resume, menu);
    }
}
