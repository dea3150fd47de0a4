/*
 * Builds the hub menu's interface in code: the top bar, the main buttons, the sidebar and the
 * profile card. CharacterPanel, MainMenuPanel, Sidebar and Profile are separate builders that take
 * a parent and the MenuManager, create their objects under that parent and return the root they
 * made. Control goes back through the manager, because the click listeners call its methods. Data
 * goes through references stored on it: labels added to nickname_Text and currencyText, and single
 * members for the social button, its mark and the profile facts. The class holds only layout
 * constants, so building a panel twice registers a second set of labels.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Hub.Menu;

/// <summary>The main menu around the character: the top bar, the menu buttons, the sidebar and the profile.</summary>
internal static class MenuHud
{
    /// <summary>
    /// Also the side of the two round buttons at the top right, so changing it resizes the pills
    /// and those buttons together, but not the fixed offsets that line them up.
    /// </summary>
    private const float TopBarHeight = 104f;
    private const float SidebarWidth = 640f;
    private const float MenuButtonGap = 20f;
    private const float CloseSide = 84f;
    /// <summary>
    /// The top edge of the sidebar's list, measured down from the sidebar's top; the column's
    /// centre is worked out from it.
    /// </summary>
    private const float SidebarListTop = -148f;
    /// <summary>
    /// Caption and value share one row, so the two widths add up to the facts column: 460 + 340 =
    /// 800, which leaves 80 on either side of the 960 wide card.
    /// </summary>
    private const float FactLabelWidth = 460f;
    private const float FactValueWidth = 340f;
    private const float FactHeight = 56f;
    private const float FactGap = 24f;
    private static readonly Vector2 MenuButtonSize = new(400f, 112f);
    private static readonly Vector2 MenuColumnAt = new(230f, -48f);
    private static readonly Vector2 SidebarButtonSize = new(540f, 104f);
    private static readonly Vector2 ProfileFactsAt = new(0f, -150f);

    /// <summary>The character panel: nickname and profile at the top left, balance, settings and menu at the top right.</summary>
    public static GameObject CharacterPanel(Transform root, MenuManager menu)
    {
        var panel = Screen("character_Panel", root);
        var profile = Pill("profile_Pill", panel.transform, Anchor.TopLeft, new Vector2(36f, -32f), new Vector2(460f, TopBarHeight));
        profile.gameObject.AddComponent<Button>().onClick.AddListener(() => menu.OpenProfile_Panel(true));
        // Re-anchored from the centre to the pill's left edge: a centre at 54 less half of 80
        // leaves a 14 unit margin, close to the 12 left above and below in a height of 104.
        var avatar = Deco.Shape("avatar_Image", profile.transform, new Vector2(80f, 80f), Theme.primary, ImageShape.Circle);
        avatar.rectTransform.anchorMin = avatar.rectTransform.anchorMax = Anchor.Left;
        avatar.rectTransform.anchoredPosition = new Vector2(54f, 0f);
        Glyph(avatar.transform, ImageShape.Circle, new Vector2(30f, 30f), new Vector2(0f, 12f));
        Glyph(avatar.transform, ImageShape.RoundedRectangle, new Vector2(46f, 22f), new Vector2(0f, -20f));
        var nick = Texts.Label("nickname_Text", profile.transform, "", Theme.BodySize + 4f, Anchor.Left, new Vector2(280f, 14f), new Vector2(330f, 50f), bold: true);
        nick.alignment = TextAnchor.MiddleLeft;
        Texts.Fit(nick, Theme.BodySize + 4f);
        // Registered with the manager because the label starts empty here; the profile card adds
        // its own label to the same list, so one nickname has two places to be written.
        menu.nickname_Text.Add(nick);
        var caption = Text("profileCaption_Text", profile.transform, "Profile", Theme.CaptionSize, Anchor.Left, new Vector2(280f, -24f), new Vector2(330f, 36f), color: Theme.textSecondary, alignment: TextAnchor.MiddleLeft);

        var balance = Pill("balance_Pill", panel.transform, Anchor.TopRight, new Vector2(-272f, -32f), new Vector2(380f, TopBarHeight));
        Coin(balance.transform, Anchor.Left, new Vector2(56f, 0f), 68f);
        var amount = Texts.Label("currency_Text", balance.transform, "0", Theme.HeadingSize, Anchor.Left, new Vector2(200f, 0f), new Vector2(200f, 70f), bold: true);
        amount.alignment = TextAnchor.MiddleLeft;
        menu.currencyText.Add(amount);
        // The callback draws a plus inside the button: one bar of 34 by 9 and the same bar
        // upright, crossing at the centre.
        var plus = IconButton("addCurrency_Button", balance.transform, Anchor.Right, new Vector2(-50f, 0f), 72f, Theme.success, t =>
        {
            Glyph(t, ImageShape.RoundedRectangle, new Vector2(34f, 9f), Vector2.Zero);
            Glyph(t, ImageShape.RoundedRectangle, new Vector2(9f, 34f), Vector2.Zero);
        });
        plus.onClick.AddListener(() => menu.OpenCurrency_Panel(true));

        // The vertical offset is the pills' top margin plus half the bar height, 32 + 104 / 2 =
        // 84, which puts the round buttons' centres level with the middle of the pills. It has to
        // be recalculated if TopBarHeight changes.
        var settings = IconButton("settings_Button", panel.transform, Anchor.TopRight, new Vector2(-184f, -84f), TopBarHeight, Theme.primary, MenuIcons.Gear);
        settings.onClick.AddListener(menu.OpenSettings_Panel);
        var sidebar = IconButton("sidebar_Button", panel.transform, Anchor.TopRight, new Vector2(-72f, -84f), TopBarHeight, Theme.primary, MenuIcons.Bars);
        sidebar.onClick.AddListener(menu.ToggleSidebar);
        return panel;
    }

    /// <summary>The menu buttons: shop, wardrobe, loot boxes and packs on the left, the big play button at the bottom right.</summary>
    public static GameObject MainMenuPanel(Transform root, MenuManager menu)
    {
        var panel = Screen("mainMenu_Panel", root);
        // MenuIcons.Shirt, Box and Gift paint their cut-out details in Theme.info, Theme.purple
        // and Theme.arcadePink, so a colour changed here must be changed there too, or the details
        // stop blending into the button.
        var entries = new (string name, string entry, Color color, Action<Transform> icon)[]
        {
            ("shop_Button", "Shop", Theme.primary, MenuIcons.Bag),
            ("wardrobe_Button", "Wardrobe", Theme.info, MenuIcons.Shirt),
            ("skeboxes_Button", "Boxes", Theme.purple, MenuIcons.Box),
            ("packs_Button", "Packs", Theme.arcadePink, MenuIcons.Gift),
        };
        // The size is computed from the number of entries, so a new one widens the column's room
        // by itself: four buttons of 112 with three gaps of 20 need 508 units of height.
        var column = Flow.In("menuButtons_Column", panel.transform, Anchor.Left, MenuColumnAt, Stack.ColumnSize(MenuButtonSize, entries.Length, MenuButtonGap));
        foreach (var (name, entry, color, icon) in entries)
        {
            // The circle is only a placeholder that gives the button an icon_Image child. Replace
            // makes that child transparent and draws the composed icon inside it; with no such
            // child it returns without drawing.
            var button = column.Add(Button(name, column.container!, entry, Anchor.Center, Vector2.Zero, MenuButtonSize, color, ImageShape.Circle), MenuButtonSize.Y, MenuButtonGap);
            MenuIcons.Replace(button, icon);
            // The action is picked by object name, so a renamed or new entry without a matching
            // case falls through to SoonPanel. Shop and wardrobe open through the same method and
            // differ only in the flag.
            button.onClick.AddListener(name switch
            {
                "shop_Button" => () => menu.OpenProducts_Panel(true),
                "wardrobe_Button" => () => menu.OpenProducts_Panel(false),
                "skeboxes_Button" => () => menu.OpenSkeboxes_Panel(true),
                "packs_Button" => () => menu.OpenPacks_Panel(true),
                _ => menu.SoonPanel,
            });
        }
        var play = Button("play_Button", panel.transform, "Play", Anchor.BottomRight, new Vector2(-320f, 130f), new Vector2(540f, 170f), Theme.success, ImageShape.TriangleRight, Theme.TitleSize * 0.8f);
        play.onClick.AddListener(() => menu.OpenGameMode_Panel(true));
        // Visibility is decided once, while the panel is being built; nothing in this method
        // updates it if the stored scale changes afterwards.
        var hint = Text("turnHint_Text", panel.transform, "TurnHint", Theme.CaptionSize, Anchor.Bottom, new Vector2(0f, 56f), new Vector2(700f, 40f), color: Theme.primaryPressed);
        // A larger interface puts the banner where the hint is.
        hint.gameObject.SetActive(InterfaceScale.StoredPercent == InterfaceScale.MinPercent);
        return panel;
    }

    /// <summary>The sidebar, sliding in from the right edge: settings, profile, the social gift, more games, previews.</summary>
    public static RectTransform Sidebar(Transform root, MenuManager menu)
    {
        // Starts out of view: with the pivot on the right edge, 700 units beyond the parent's
        // right side puts the left edge at 700 - 640 = 60 units outside it. A SidebarWidth above
        // 700 would leave a strip showing.
        var rt = Place.Rect("sidebar_Panel", root, Anchor.Right, new Vector2(700f, 0f), new Vector2(SidebarWidth, 0f));
        rt.anchorMin = Anchor.BottomRight;
        rt.anchorMax = Anchor.TopRight;
        rt.pivot = Anchor.Right;
        // Set again after the anchors because its meaning changes with them: once they span the
        // parent from bottom to top, a height of 0 means exactly the parent's height rather than
        // nothing.
        rt.sizeDelta = new Vector2(SidebarWidth, 0f);
        var back = rt.gameObject.AddComponent<Image>();
        back.color = Theme.surface;
        Text("title_Text", rt.transform, "Menu", Theme.HeadingSize, Anchor.Top, new Vector2(-20f, -80f), new Vector2(520f, 70f), bold: true, alignment: TextAnchor.MiddleLeft);
        var close = Buttons.CloseButton("closeSidebar_Button", rt.transform, new Vector2(-70f, -80f), CloseSide);
        close.onClick.AddListener(menu.ToggleSidebar);
        var items = new (string name, string entry, Action action, Action<Transform> icon)[]
        {
            ("sidebarSettings_Button", "Settings", menu.OpenSettings_Panel, MenuIcons.Gear),
            ("sidebarProfile_Button", "Profile", () => menu.OpenProfile_Panel(true), MenuIcons.Person),
            ("socialButton", "SocialGift", menu.SocialTask, MenuIcons.Heart),
            ("giftCode_Button", "GiftCode", menu.OpenGiftCode_Panel, MenuIcons.Gift),
            ("ourGames_Button", "OurGames", menu.OurGames, MenuIcons.Grid),
            ("reRender_Button", "ReRender", menu.ReRender, MenuIcons.Picture),
        };
        var size = Stack.ColumnSize(SidebarButtonSize, items.Length, MenuButtonGap);
        // The column is placed by its centre, so half its height is subtracted to keep the top at
        // SidebarListTop. Six buttons of 104 and five gaps of 20 make 724, giving a centre at -148
        // - 362 = -510; adding an item extends the list downward only.
        var column = Flow.In("sidebarButtons_Column", rt.transform, Anchor.Top, new Vector2(0f, SidebarListTop - size.Y / 2f), size);
        column.container!.gameObject.AddComponent<FitToCanvas>();
        foreach (var (name, entry, action, icon) in items)
        {
            var button = column.Add(Button(name, column.container!, entry, Anchor.Center, Vector2.Zero, SidebarButtonSize, Theme.control, ImageShape.Circle, Theme.BodySize), SidebarButtonSize.Y, MenuButtonGap);
            MenuIcons.Replace(button, icon);
            button.GetComponent<Image>()!.bottomEdge = 0f;
            button.onClick.AddListener(action);
            // Matched by the name in the table above, so both must change together. This entry
            // alone gets a reward label and a check mark, and the manager receives the button and
            // the mark.
            if (name == "socialButton")
            {
                menu.socialButton = button;
                var label = Buttons.Caption(button).rectTransform;
                // Makes room on the right for the reward and the mark. Narrowing by 220 about the
                // centre pulls both edges in by 110, and the shift of 80 then leaves the right
                // edge 190 further in and the left edge only 30.
                label.sizeDelta = new Vector2(label.sizeDelta.X - 220f, label.sizeDelta.Y);
                label.anchoredPosition = new Vector2(label.anchoredPosition.X - 80f, 0f);
                var gift = Texts.Label("reward_Text", button.transform, "+200", Theme.CaptionSize + 2f, Anchor.Right, new Vector2(-70f, 0f), new Vector2(110f, 40f), bold: true, color: Theme.accent);
                var mark = Deco.Shape("socialMark", button.transform, new Vector2(44f, 44f), Theme.success, ImageShape.Circle);
                mark.rectTransform.anchorMin = mark.rectTransform.anchorMax = Anchor.Right;
                // Sits just left of the reward: the reward covers 15 to 125 units from the
                // button's right edge, and the mark 128 to 172.
                mark.rectTransform.anchoredPosition = new Vector2(-150f, 0f);
                Glyph(mark.transform, ImageShape.Check, new Vector2(26f, 26f), Vector2.Zero);
                menu.socialMark = mark.gameObject;
            }
        }
        return rt;
    }

    /// <summary>The profile: nickname and its paid change, the first launch date and the app version.</summary>
    public static GameObject Profile(Transform root, MenuManager menu)
    {
        var panel = Screen("profile_MainMenu_Panel", root);
        // Added before the card, so that the dimming layer lies behind it and not over it.
        Dim(panel.transform);
        var card = Card("profile_Card", panel.transform, new Vector2(960f, 700f));
        EaseIn(panel, card.transform);
        Text("title_Text", card.transform, "Profile", Theme.HeadingSize, Anchor.Top, new Vector2(0f, -76f), new Vector2(800f, 70f), bold: true);
        var close = Buttons.CloseButton("closeProfile_Button", card.transform, new Vector2(-70f, -70f), CloseSide);
        close.onClick.AddListener(() => menu.OpenProfile_Panel(false));
        // The same head and shoulders as in the top bar's pill, enlarged by about 1.9 (80 to 150);
        // a change to one drawing has to be repeated in the other.
        var avatar = UIFactory.Box("avatar_Image", card.transform, new Vector2(150f, 150f), Theme.primary, ImageShape.Circle);
        avatar.rectTransform.anchoredPosition = new Vector2(-300f, 110f);
        Glyph(avatar.transform, ImageShape.Circle, new Vector2(56f, 56f), new Vector2(0f, 24f));
        Glyph(avatar.transform, ImageShape.RoundedRectangle, new Vector2(86f, 40f), new Vector2(0f, -38f));
        var nick = Texts.Label("profileNickname_Text", card.transform, "", Theme.HeadingSize, Anchor.Center, new Vector2(90f, 130f), new Vector2(560f, 70f), bold: true);
        nick.alignment = TextAnchor.MiddleLeft;
        Texts.Fit(nick, Theme.HeadingSize, Theme.SmallSize);
        menu.nickname_Text.Add(nick);
        var change = Button("editName_Button", card.transform, "ChangeNickname", Anchor.Center, new Vector2(90f, 50f), new Vector2(560f, 96f), Theme.primary, null, Theme.BodySize);
        change.onClick.AddListener(menu.BuyEditName);
        // The 15 is only text: the click calls BuyEditName without an amount, so a different price
        // has to be written here as well.
        var price = Texts.Label("price_Text", change.transform, "15", Theme.BodySize, Anchor.Right, new Vector2(-64f, 0f), new Vector2(80f, 50f), bold: true, color: Theme.accent);
        Coin(change.transform, Anchor.Right, new Vector2(-118f, 0f), 40f);
        // The negative width is relative to the button: 560 - 170 = 390. Shifted 60 to the left,
        // the caption ends 145 units from the right edge, just clear of the coin, which begins at
        // 138.
        Buttons.Caption(change).rectTransform.sizeDelta = new Vector2(-170f, -12f);
        Buttons.Caption(change).rectTransform.anchoredPosition = new Vector2(-60f, 0f);
        // The count of 2 must equal the number of Fact calls below, as it sets the column's
        // height: 2 x 56 + 24 = 136.
        var rows = Flow.In("facts_Column", card.transform, Anchor.Center, ProfileFactsAt, Stack.ColumnSize(new Vector2(FactLabelWidth + FactValueWidth, FactHeight), 2, FactGap));
        menu.firstLanchDate_Text = Fact(rows, "FirstLaunch");
        menu.bundleVersion = Fact(rows, "Version");
        return panel;
    }

    /// <summary>One line of the profile: a caption on the left, its value on the right.</summary>
    private static Text Fact(Flow rows, string entry)
    {
        var row = rows.Add(Place.Rect(entry + "_Row", rows.container!, Anchor.Center, Vector2.Zero, Vector2.Zero), FactHeight, FactGap).transform;
        Stack.Rows(row.gameObject, 0f);
        Text(entry + "Label_Text", row, entry, Theme.BodySize, Anchor.Center, Vector2.Zero, new Vector2(FactLabelWidth, FactHeight), color: Theme.textSecondary, alignment: TextAnchor.MiddleLeft);
        // Shows a dash until a value is written. Only this label is returned, since the caption
        // needs no further access; Profile hands it to the manager.
        var value = Texts.Label(entry + "_Text", row, "—", Theme.BodySize, Anchor.Center, Vector2.Zero, new Vector2(FactValueWidth, FactHeight), bold: true);
        value.alignment = TextAnchor.MiddleRight;
        return value;
    }
}
