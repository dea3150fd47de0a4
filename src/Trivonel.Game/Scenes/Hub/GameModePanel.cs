/*
 * Builds the panel where the player picks a game mode, entirely from the Tabs table. Build lays
 * out the title, the back button and, for each table row, one tab button and one page of cards
 * made by ModeCard. The pages lie on top of each other at the same position, and a tab click
 * activates one and deactivates the rest. The panel keeps no state of its own beyond which page is
 * active; opening, closing, sounds and scene changes go through the MenuManager passed in.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Menu;
using Trivonel.Game.Ui;
using static Trivonel.Game.Scenes.Hub.MenuWidgets;

namespace Trivonel.Game.Scenes.Hub;

/// <summary>The game-mode panel: tabs for offline modes, online modes and the two sections, each a row of mode cards.</summary>
internal static class GameModePanel
{
    /// <summary>
    /// A base measure, not the drawn size: a card takes 0.68 of this width, 272, and the full
    /// height of 460.
    /// </summary>
    private static readonly Vector2 CardSize = new(400f, 460f);

    /// <summary>The card that opens the arcade section; every mode not built yet shows the coming-soon dialog.</summary>
    private const string ArcadeMode = "arcade";

    /// <summary>The card that opens the horror section.</summary>
    private const string HorrorMode = "horror";

    /// <summary>
    /// The tab string is both the localisation entry and the prefix of the object names. A mode's
    /// name selects its action in ModeCard, while entry selects only its caption, so onlineParkour
    /// and parkour can share the caption ModeParkour. Renaming "horror" or "arcade" here without
    /// changing the constants would send that card to the default action.
    /// </summary>
    private static readonly (string tab, (string name, string entry, string color)[] modes)[] Tabs =
    [
        ("Offline", [("teamBattle", "ModeTeamBattle", "#FF5234"), ("glassBridge", "ModeGlassBridge", "#3DA5FF"), ("redLight", "ModeRedLight", "#36D399"), ("quiz", "ModeQuiz", "#FFC83D"), ("parkour", "ModeParkour", "#B05CFF"), ("sandbox", "ModeSandbox", "#2EE6D6")]),
        ("Online", [("onlineParkour", "ModeParkour", "#B05CFF"), ("murderer", "ModeMurderer", "#FF5234"), ("onlineSandbox", "ModeSandbox", "#2EE6D6")]),
        ("Sections", [("horror", "SectionHorror", "#9BE15D"), ("arcade", "SectionArcade", "#FF5FA2")]),
    ];

    /// <summary>
    /// The panel is returned inactive, because Screen leaves it so unless told otherwise.
    /// </summary>
    public static GameObject Build(Transform root, MenuManager menu)
    {
        var panel = Screen("gameMode_Panel", root);
        Dim(panel.transform, Color.Hex("#1E1A33").WithAlpha(0.7f));
        Text("title_Text", panel.transform, "GameModes", Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(0f, -138f), new Vector2(900f, 80f), bold: true);
        var back = IconButton("back_Button", panel.transform, new Vector2(0f, 1f), new Vector2(90f, -90f), 100f, Color.Hex("#3A3360"), t => Glyph(t, ImageShape.TriangleLeft, new Vector2(36f, 40f), new Vector2(-3f, 0f)));
        back.onClick.AddListener(() => menu.OpenGameMode_Panel(false));

        var tabs = Widgets.Rect("tabs_Panel", panel.transform, new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(1200f, 90f));
        var indicator = UIFactory.Box("indicator_Image", tabs.transform, new Vector2(300f, 8f), Theme.accent, ImageShape.RoundedRectangle, 4f);
        indicator.rectTransform.anchoredPosition = new Vector2(0f, -50f);
        indicator.raycastTarget = false;
        var controller = tabs.gameObject.AddComponent<TabIndicatorController>();
        controller.indicator = indicator.rectTransform;
        var pages = new List<GameObject>();
        for (var t = 0; t < Tabs.Length; t++)
        {
            var (tabEntry, modes) = Tabs[t];
            // Centres the row of tabs on 0 for whatever number of tabs there is: three give -400,
            // 0 and 400, which leaves 40 between tabs 360 wide.
            var x = (t - (Tabs.Length - 1) / 2f) * 400f;
            var tab = Button(tabEntry + "_Tab", tabs.transform, tabEntry, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(360f, 84f), Color.Hex("#3A3360"), null, Theme.BodySize);
            tab.GetComponent<Image>()!.bottomEdge = 0f;
            controller.tabButtons.Add(tab);
            // The width suits six cards: 6 * 272 plus 5 gaps of 24 is 1752, just within 1760. A
            // seventh card in one tab needs a wider page or narrower cards.
            var page = Widgets.Rect(tabEntry + "_Page", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(1760f, CardSize.Y));
            var row = page.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.spacing = 24f;
            row.childAlignment = TextAnchor.MiddleCenter;
            foreach (var (name, entry, color) in modes)
            {
                ModeCard(page.transform, name, entry, Color.Hex(color), menu);
            }
            // The first tab's page is the one showing when the panel is first opened.
            page.gameObject.SetActive(t == 0);
            pages.Add(page.gameObject);
            // A for loop has a single t shared by all lambdas, so without this copy each tab would
            // look for page number Tabs.Length and hide them all.
            var shown = t;
            tab.onClick.AddListener(() =>
            {
                // The handler reads the list at click time, so it also reaches pages added after
                // its own tab was wired.
                for (var i = 0; i < pages.Count; i++)
                {
                    pages[i].SetActive(i == shown);
                }
                menu.SoundEffect(0);
            });
        }
        return panel;
    }

    private static void ModeCard(Transform page, string name, string entry, Color color, MenuManager menu)
    {
        var card = UIFactory.Box(name + "_Button", page, new Vector2(CardSize.X * 0.68f, CardSize.Y), Color.Hex("#2A2447"), ImageShape.RoundedRectangle, 28f);
        card.bottomEdge = 6f;
        var art = UIFactory.Box("art_Image", card.transform, Vector2.Zero, color, ImageShape.RoundedRectangle, 22f);
        // The art fills the upper 68% of the card and is then shrunk by 24 in each direction,
        // about 248 by 289, which keeps the bottom strip free for the name.
        art.rectTransform.anchorMin = new Vector2(0f, 0.32f);
        art.rectTransform.anchorMax = Vector2.One;
        art.rectTransform.sizeDelta = new Vector2(-24f, -24f);
        // Decorations do not take the pointer, so a press on them reaches the button on the card
        // itself.
        art.raycastTarget = false;
        var badge = UIFactory.Box("badge_Image", art.transform, new Vector2(120f, 120f), Color.white.WithAlpha(0.9f), ImageShape.Circle);
        badge.raycastTarget = false;
        var play = UIFactory.Box("play_Image", badge.transform, new Vector2(48f, 54f), color, ImageShape.TriangleRight);
        play.rectTransform.anchoredPosition = new Vector2(6f, 0f);
        play.raycastTarget = false;
        var label = Text("name_Text", card.transform, entry, Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(CardSize.X * 0.6f, 90f), bold: true);
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = Theme.BodySize;
        label.raycastTarget = false;
        // The action is chosen once, while building; a name matching neither constant gets the
        // coming-soon dialog.
        Action open = name switch
        {
            ArcadeMode => () => menu.StartScene(GameScenes.TarnoMainMenu),
            HorrorMode => () => menu.StartScene(GameScenes.WardhelmMenu),
            _ => menu.SoonPanel,
        };
        card.gameObject.AddComponent<Button>().onClick.AddListener(open);
    }
}
