/*
 * Builds the chapter, description, language, full-version and final-note panels and wires them to
 * the menu. Each panel method creates its widgets, attaches the button handlers and returns the
 * panel for its caller to store, while parts the menu changes later, such as tabs, slides and
 * description texts, are written to the menu's properties on the way. ChaptersPanel also makes one
 * ChapterCard per chapter and the description panel, so the menu's chapter arrays must be filled
 * before it runs.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Content;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Menu;

public static partial class WardhelmMenuScene
{
    private static readonly Vector2 CardSize = new(420f, 420f);

    private static GameObject ChaptersPanel(Transform root, MenuManagerWardhelm menu)
    {
        var panel = Screen("chapters_Panel", root);
        var card = Card("folder_Image", panel.transform, new Vector2(1600f, 900f), Vector2.Zero, HorrorTheme.panel);
        // The component sits on the whole panel but moves only the inner card.
        var slide = panel.AddComponent<SlideSwitch>();
        slide.card = card.rectTransform;
        menu.chaptersAnim = slide;
        Text("chaptersTitle_Text", card.transform, "Chapters", Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(900f, 70f), bold: true);
        var back = Buttons.IconButton("chaptersBack_Button", card.transform, new Vector2(0f, 1f), new Vector2(80f, -70f), 88f, HorrorTheme.button, t => Deco.Glyph(t, ImageShape.TriangleLeft, new Vector2(34f, 38f), new Vector2(-3f, 0f), HorrorTheme.text));
        back.onClick.AddListener(() => menu.ChaptersPanel(false));

        var folder = Place.Rect("chaptersFolder_Panel", card.transform, Middle, new Vector2(0f, -40f), new Vector2(1500f, 760f)).gameObject;
        // Tabs and pages get a parent of their own so that ChapterDescription can hide them
        // together and show the description in their place, while the title and back button, which
        // belong to the card, stay.
        menu.chaptersFolderPan = folder;
        string[] tabs = ["TabMain", "TabAdditional"];
        var texts = new Text[tabs.Length];
        var buttons = new Button[tabs.Length];
        var pages = new GameObject[tabs.Length];
        for (var t = 0; t < tabs.Length; t++)
        {
            // The offsets come out as -190 and 190, which leaves a gap of 20 between tabs 360
            // wide. The 0.5 centres exactly two tabs, so a third would need another formula.
            var tab = Button(tabs[t] + "_Tab", folder.transform, tabs[t], new Vector2(0.5f, 1f), new Vector2((t - 0.5f) * 380f, -40f), new Vector2(360f, 80f), fontSize: Theme.BodySize);
            // A for variable is shared by all the lambdas made in its loop, so capturing t itself
            // would pass 2 from both tabs. The copy keeps 0 and 1.
            var shown = t;
            tab.onClick.AddListener(() => menu.ChaptersTypeChoose(shown));
            buttons[t] = tab;
            texts[t] = Buttons.Caption(tab);
            var page = Place.Rect(tabs[t] + "_Page", folder.transform, Middle, new Vector2(0f, -60f), new Vector2(1500f, CardSize.Y));
            var row = page.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.spacing = Theme.Gap * 2f;
            row.childAlignment = TextAnchor.MiddleCenter;
            pages[t] = page.gameObject;
        }
        // Here i is the chapter id used throughout the menu: with 3 main chapters, ids 0 to 2 go
        // on the first page and 3 onward on the second.
        for (var i = 0; i < menu.chaptersName.Length + menu.chaptersAddName.Length; i++)
        {
            var main = i < menu.chaptersName.Length;
            ChapterCard(pages[main ? 0 : 1].transform, menu, i, main);
        }
        menu.chaptersTypeText = texts;
        menu.chaptersTypeButton = buttons;
        menu.chaptersTypePages = pages;
        menu.textColors = [HorrorTheme.muted, HorrorTheme.accent];
        // Must follow the assignments above: with the caption array still empty the call would
        // switch no page. It leaves the main chapters showing and their tab disabled.
        menu.ChaptersTypeChoose(0);
        menu.chapterDescriptionPan = DescriptionPanel(card.transform, menu);
        panel.AddComponent<MenuKeys>().menu = menu;
        return panel;
    }

    /// <summary>
    /// The id counts across both lists, so it indexes the picture and name arrays directly; only
    /// the lookup in chaptersAddName needs the number of main chapters taken off.
    /// </summary>
    private static void ChapterCard(Transform page, MenuManagerWardhelm menu, int id, bool main)
    {
        var card = UIFactory.Box("chapter" + id + "_Button", page, CardSize, HorrorTheme.card, ImageShape.RoundedRectangle, Theme.CardRadius);
        card.bottomEdge = 6f;
        var button = card.gameObject.AddComponent<Button>();
        // The two handlers are not interchangeable, as each refuses ids from the other list. Since
        // id is a parameter, each card's lambda holds its own value without a copy.
        button.onClick.AddListener(main ? () => menu.OpenChapterDescription(id) : () => menu.OpenChapterAddDescription(id));
        var open = Place.Rect("open_Panel", card.transform, Middle, Vector2.Zero, CardSize).gameObject;
        var picture = Place.Rect("picture_Image", open.transform, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(380f, 240f)).gameObject.AddComponent<Image>();
        picture.sprite = id < menu.chapterImgSprite.Length ? menu.chapterImgSprite[id] : null;
        picture.raycastTarget = false;
        var name = Text("name_Text", open.transform, "", Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(380f, 60f), bold: true);
        // The caption is created empty and gets its string here from the chapter's data; a chapter
        // with no name reference keeps a blank caption.
        if (id < menu.chaptersNameRef.Length)
        {
            name.gameObject.AddComponent<LocalizedText>().stringReference = menu.chaptersNameRef[id];
        }
        var scene = main ? menu.chaptersName[id] : menu.chaptersAddName[id - menu.chaptersName.Length];
        // A negative result is treated as no recorded time, and the caption then names the kind of
        // chapter. From 0 up it shows the best time in the accent colour instead.
        var best = ChapterProgress.BestTime(scene);
        var kind = Text("kind_Text", open.transform, best >= 0 ? "ChapterBest" : main ? "TabMain" : "TabAdditional", Theme.CaptionSize, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(380f, 40f), color: best >= 0 ? HorrorTheme.accent : HorrorTheme.muted);
        if (best >= 0)
        {
            // Relies on the Text helper having attached a LocalizedText for the key; if that
            // changed, this line would throw for a chapter with a recorded time.
            kind.GetComponent<LocalizedText>()!.stringReference.SetArgument("time", GameManagerWardhelm.FormatTime(best));
        }
        var closed = Place.Rect("closed_Panel", card.transform, Middle, Vector2.Zero, CardSize).gameObject;
        // A padlock: a hollow shackle behind a solid body.
        Deco.Glyph(closed.transform, ImageShape.Circle, new Vector2(70f, 70f), new Vector2(0f, 100f), HorrorTheme.muted);
        // Painted in the card's own colour over the larger circle, which leaves a ring (70 - 42) /
        // 2 = 14 thick.
        Deco.Glyph(closed.transform, ImageShape.Circle, new Vector2(42f, 42f), new Vector2(0f, 100f), HorrorTheme.card);
        // The body spans 14 to 90 in height and the ring 65 to 135, so the body, added last, hides
        // the ring's lower part and leaves an arch.
        var body = Deco.Glyph(closed.transform, ImageShape.RoundedRectangle, new Vector2(100f, 76f), new Vector2(0f, 52f), HorrorTheme.muted);
        body.cornerRadius = 12f;
        Text("locked_Text", closed.transform, "Locked", Theme.BodySize, Middle, new Vector2(0f, -30f), new Vector2(380f, 60f), color: HorrorTheme.muted);
        Text("lockedHint_Text", closed.transform, "ChapterLockedHint", Theme.CaptionSize, Middle, new Vector2(0f, -90f), new Vector2(360f, 80f), color: HorrorTheme.muted);
        var chapter = card.gameObject.AddComponent<ChapterPanel>();
        chapter.button = button;
        chapter.openPanel = open;
        chapter.closePanel = closed;
        // Each card starts out locked. OpenPanel is then called for additional chapters without a
        // check and for main ones that IsOpen allows, the same rule the two description methods
        // apply on a click.
        button.interactable = false;
        open.SetActive(false);
        if (!main || ChapterProgress.IsOpen(menu.chaptersName, id))
        {
            chapter.OpenPanel();
        }
    }

    private static GameObject DescriptionPanel(Transform card, MenuManagerWardhelm menu)
    {
        var panel = Place.Rect("chapterDescription_Panel", card, Middle, new Vector2(0f, -40f), new Vector2(1500f, 760f)).gameObject;
        var picture = Place.Rect("chapterImg_Image", panel.transform, new Vector2(0f, 0.5f), new Vector2(380f, 40f), new Vector2(640f, 400f)).gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        menu.chapterImg = picture;
        var enemies = Text("enemies_Text", panel.transform, "", Theme.BodySize, new Vector2(1f, 0.5f), new Vector2(-400f, 40f), new Vector2(700f, 60f), alignment: TextAnchor.MiddleLeft);
        var count = HorrorText.Entry("Pursuers");
        // A callback rather than a value, because this panel is built before a chapter is picked
        // and the count differs from one chapter to the next.
        count.SetArgument("count", () => menu.chapterEnemiesCountText);
        var enemiesText = enemies.gameObject.AddComponent<LocalizedText>();
        enemiesText.stringReference = count;
        var difficulty = Text("difficulty_Text", panel.transform, "", Theme.BodySize, new Vector2(1f, 0.5f), new Vector2(-400f, 120f), new Vector2(700f, 60f), color: HorrorTheme.accent, alignment: TextAnchor.MiddleLeft);
        var name = Text("chapterName_Text", panel.transform, "", Theme.HeadingSize, new Vector2(1f, 0.5f), new Vector2(-400f, 220f), new Vector2(700f, 80f), bold: true, alignment: TextAnchor.MiddleLeft);
        // The order is fixed by ChapterDescription, which writes the difficulty to index 1 and the
        // name to index 2. Index 0 keeps its string, and only the count inside it changes.
        menu.descriptionTexts = [enemiesText, difficulty.gameObject.AddComponent<LocalizedText>(), name.gameObject.AddComponent<LocalizedText>()];
        var start = Primary("startChapter_Button", panel.transform, "StartChapter", new Vector2(1f, 0f), new Vector2(-400f, 120f), new Vector2(520f, 120f));
        // The start panel is looked up on the click because Build assigns it only after this
        // method has run. Begin then shows it and calls StartChapter after a short delay.
        start.onClick.AddListener(() => menu.startPanel?.GetComponent<StartScene>()?.Begin());
        var close = Button("descriptionClose_Button", panel.transform, "Back", new Vector2(0f, 0f), new Vector2(380f, 120f), new Vector2(320f, 100f));
        close.onClick.AddListener(menu.ChapterDescriptionClose);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject LanguagePanel(Transform root, MenuManagerWardhelm menu)
    {
        var panel = Screen("language_Panel", root);
        var book = Card("book_Image", panel.transform, new Vector2(900f, 560f), Vector2.Zero, HorrorTheme.paper);
        var slide = panel.AddComponent<SlideSwitch>();
        slide.card = book.rectTransform;
        menu.langAnim = slide;
        // Plain text in two languages instead of a key, since on a first launch this panel appears
        // before a language has been picked.
        var title = Texts.Label("languageTitle_Text", book.transform, "Language · Язык", Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(800f, 70f), bold: true, color: HorrorTheme.ink);
        title.alignment = TextAnchor.MiddleCenter;
        var locales = LocalizationSettings.availableLocales;
        // Makes one button per locale listed at build time. The position in that list is what
        // ChooseLanguage takes, so the copy in id must stay the plain index.
        for (var i = 0; i < locales.Count; i++)
        {
            var id = i;
            // The heights run 40, -100 and so on, leaving 30 between buttons 110 high.
            var choice = Buttons.PrimaryButton("language" + i + "_Button", book.transform, locales[i].name, Middle, new Vector2(0f, 40f - i * 140f), new Vector2(520f, 110f));
            choice.GetComponent<Image>()!.color = HorrorTheme.button;
            choice.onClick.AddListener(() => menu.ChooseLanguage(id));
        }
        return panel;
    }

    private static GameObject FullVersionPanel(Transform root, MenuManagerWardhelm menu)
    {
        var panel = Screen("fullVersion_Panel", root);
        var card = ModalCard(panel, new Vector2(1000f, 560f));
        Text("fullTitle_Text", card.transform, "FullVersion", Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(900f, 70f), bold: true, color: HorrorTheme.accent);
        Text("fullText_Text", card.transform, "FullVersionText", Theme.BodySize, Middle, new Vector2(0f, 20f), new Vector2(880f, 220f));
        // Opens the same link that FullVersion opens directly on an iPhone, where this panel is
        // skipped.
        Primary("store_Button", card.transform, "OpenStore", new Vector2(0.5f, 0f), new Vector2(170f, 90f), new Vector2(380f, 100f)).onClick.AddListener(() => menu.OpenUrl(menu.links.fullVersion));
        Button("fullClose_Button", card.transform, "Close", new Vector2(0.5f, 0f), new Vector2(-230f, 90f), new Vector2(340f, 100f)).onClick.AddListener(menu.CloseFullVersion);
        return panel;
    }

    private static GameObject FinalNotePanel(Transform root, MenuManagerWardhelm menu)
    {
        var panel = Screen("finalNote_Panel", root);
        var card = ModalCard(panel, new Vector2(900f, 760f), null, HorrorTheme.paper);
        Text("finalNote_Text", card.transform, "FinalNote", Theme.BodySize, Middle, new Vector2(0f, 60f), new Vector2(780f, 520f), color: HorrorTheme.ink, alignment: TextAnchor.UpperLeft);
        // Closing has to go through CloseFinalNote, which also clears the saved flag; merely
        // hiding the panel would bring the note back at the next menu start.
        Primary("finalNoteClose_Button", card.transform, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(360f, 100f)).onClick.AddListener(menu.CloseFinalNote);
        return panel;
    }
}
