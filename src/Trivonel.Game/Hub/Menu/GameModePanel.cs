/*
 * Builds the mode picker: one tab and one page for each ModeGroup value, and on each page a card
 * for each mode that ModeList returns for that group. Build creates all the pages up front, and a
 * tab click only switches which one is active. ModeCard draws a card and decides, when it is
 * clicked, whether to join an online session, start a scene or show the coming-soon notice.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Modes;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Hub.Menu;

/// <summary>
/// The game-mode panel: tabs for offline modes, online modes and the two sections, each a row of mode cards with
/// the mode's picture (<see cref="ModeArt"/>), name and one-line description.
/// </summary>
internal static class GameModePanel
{
    /// <summary>
    /// Distance between tab centres; with tabs 360 wide it leaves 40 between neighbours.
    /// </summary>
    private const float TabPitch = 400f;
    private const float CardGap = 24f;
    private static readonly Vector2 CardSize = new(400f, 460f);

    /// <summary>A mode's one-line description is its title's entry with this suffix.</summary>
    private const string DescriptionSuffix = "Desc";

    /// <summary>
    /// The enum's value order sets the order of the tabs, and the first value is the page shown at
    /// the start.
    /// </summary>
    private static readonly ModeGroup[] Tabs = Enum.GetValues<ModeGroup>();

    /// <summary>
    /// Returns the panel with its pages as named children, which the hub's Build relies on to find
    /// the online page.
    /// </summary>
    public static GameObject Build(Transform root, MenuManager menu)
    {
        var panel = Screen("gameMode_Panel", root);
        Dim(panel.transform, Theme.pageDim);
        EaseIn(panel, null);
        Text("title_Text", panel.transform, "GameModes", Theme.HeadingSize, Anchor.Top, new Vector2(0f, -138f), new Vector2(900f, 80f), bold: true);
        var back = Buttons.BackButton("back_Button", panel.transform, new Vector2(90f, -90f), 100f);
        back.onClick.AddListener(() => menu.OpenGameMode_Panel(false));

        var tabs = Place.Rect("tabs_Panel", panel.transform, Anchor.Top, new Vector2(0f, -240f), new Vector2(1200f, 90f));
        tabs.gameObject.AddComponent<FitToCanvas>();
        var indicator = Deco.Shape("indicator_Image", tabs.transform, new Vector2(300f, 8f), Theme.accent, ImageShape.RoundedRectangle, 4f);
        indicator.rectTransform.anchoredPosition = new Vector2(0f, -50f);
        var controller = tabs.gameObject.AddComponent<TabIndicatorController>();
        controller.indicator = indicator.rectTransform;
        var pages = new List<GameObject>();
        for (var t = 0; t < Tabs.Length; t++)
        {
            // The enum name does three jobs: prefix of the object names, text entry of the tab,
            // and the page name that MainMenuScene looks up. Renaming a ModeGroup value therefore
            // also needs a matching text entry.
            var tabEntry = Tabs[t].ToString();
            var x = Stack.Spread(t, Tabs.Length, TabPitch);
            var tab = Button(tabEntry + "_Tab", tabs.transform, tabEntry, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(360f, 84f), Theme.control, null, Theme.BodySize);
            tab.GetComponent<Image>()!.bottomEdge = 0f;
            controller.tabButtons.Add(tab);
            // Six cards of 400 * 0.68 = 272 with gaps of 24 take 6 * 272 + 5 * 24 = 1752 of the
            // 1760 width; a seventh would not fit in one row.
            var page = Place.Rect(tabEntry + "_Page", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(1760f, CardSize.Y));
            Stack.Rows(page.gameObject, CardGap);
            page.gameObject.AddComponent<FitToCanvas>();
            foreach (var mode in ModeList.InGroup(Tabs[t]))
            {
                ModeCard(page.transform, mode, menu);
            }
            page.gameObject.SetActive(t == 0);
            pages.Add(page.gameObject);
            // The handler needs its own copy. The loop variable t is shared by the closures and
            // equals Tabs.Length once the loop ends, so using it would hide all the pages on a
            // click.
            var shown = t;
            tab.onClick.AddListener(() =>
            {
                // The list is still filling when the handler is attached, but it is complete by
                // the time a tab can be clicked. Setting each page leaves exactly one active.
                for (var i = 0; i < pages.Count; i++)
                {
                    pages[i].SetActive(i == shown);
                }
                menu.SoundEffect(UiSound.Open);
            });
        }
        return panel;
    }

    /// <summary>
    /// The id names the card and selects its art, while titleKey gives the name entry and, with the
    /// suffix, the description entry; a new mode needs both texts.
    /// </summary>
    private static void ModeCard(Transform page, ModeInfo mode, MenuManager menu)
    {
        var (name, entry, color) = (mode.id, mode.titleKey, mode.accent);
        var card = UIFactory.Box(name + "_Button", page, new Vector2(CardSize.X * 0.68f, CardSize.Y), Theme.raised, ImageShape.RoundedRectangle, 28f);
        card.bottomEdge = 6f;
        var art = Deco.Shape("art_Image", card.transform, Vector2.Zero, color, ImageShape.RoundedRectangle, 22f);
        art.rectTransform.anchorMin = new Vector2(0f, 0.32f);
        art.rectTransform.anchorMax = Vector2.One;
        // The anchors span the upper 68 percent of the card, and the negative size insets the
        // picture by 24 in each direction: 272 - 24 = 248 wide and 460 * 0.68 - 24, about 289,
        // high.
        art.rectTransform.sizeDelta = new Vector2(-24f, -24f);
        // Draw returns false when it has no picture for the id; the card then gets a plain play
        // badge in the mode's colour.
        if (!ModeArt.Draw(name, art.transform, color))
        {
            var badge = Deco.Shape("badge_Image", art.transform, new Vector2(120f, 120f), Theme.badge, ImageShape.Circle);
            var play = Deco.Shape("play_Image", badge.transform, new Vector2(48f, 54f), color, ImageShape.TriangleRight);
            // A triangle centred by its box looks shifted to the left, so it is nudged right.
            play.rectTransform.anchoredPosition = new Vector2(6f, 0f);
        }
        Text("name_Text", card.transform, entry, Theme.BodySize, Anchor.Bottom, new Vector2(0f, 108f), new Vector2(CardSize.X * 0.6f, 60f), bold: true, fit: true);
        Text("description_Text", card.transform, entry + DescriptionSuffix, Theme.SmallSize, Anchor.Bottom, new Vector2(0f, 52f), new Vector2(CardSize.X * 0.62f, 44f), color: Theme.textSecondary, fit: true);
        // An online mode joins a public session; a mode whose scene is not built yet shows the coming-soon notice.
        card.gameObject.AddComponent<Button>().onClick.AddListener(() =>
        {
            // udpMenu is read on click, as the online menu is built after this panel. If it is
            // missing, an online mode falls through to the scene check like any other mode.
            if (mode.onlineMode is { } online && menu.udpMenu is { } udp)
            {
                menu.SoundEffect(UiSound.Open);
                udp.ConnectGlobalSession(online);
            }
            else if (SceneManager.IsRegistered(mode.scene))
            {
                menu.StartScene(mode.scene);
            }
            else
            {
                menu.SoonPanel();
            }
        });
    }
}
