/*
 * Builds the shop panel's object tree in code and hands its live pieces to ProductController and
 * ProductsLayout, which work on them afterwards. Build makes the card and its layout component,
 * then runs one helper for each area; the helpers create objects, wire clicks to the shop's
 * methods and store references on the shop and the layout. The catalogue must be set on the shop
 * before Build runs, because the type tabs and the gradient strip are read from it once, while
 * building. Dialogs stands apart: it only describes two messages whose buttons call back into the
 * shop.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Menu;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Hub.Shop;

/// <summary>
/// The products panel right of the character: category tabs, type tabs, the card grid, the buy/put-on button,
/// the colour panel, and the buttons that reset the preview and close the panel. Captions come from "Shop".
/// </summary>
internal static class ProductsPanelBuilder
{
    /// <summary>
    /// Shares the cards' string table, so the caption keys used here, the catalogue's type names
    /// among them, are looked up there.
    /// </summary>
    private const string Table = ProductCardBuilder.Table;
    private const int Columns = 4;
    private const int GradientSteps = 32;
    /// <summary>
    /// Used twice: for the back button's size and for the room CategoryTabs leaves beside it, so
    /// the two move together.
    /// </summary>
    private const float BackSide = 80f;
    private static readonly Vector2 PanelSize = new(1080f, 900f);
    private static readonly Vector2 PanelAt = new(-380f, -70f);
    /// <summary>
    /// A position here is the category id sent to ProductCategorySelected and compared with
    /// shop.categoryId by ProductsLayout, so the order must match the shop's category list. The
    /// strings are also the caption keys.
    /// </summary>
    private static readonly string[] CategoryEntries = ["Body", "Accessories", "SkinColors", "Bundles", "Weapons"];
    /// <summary>
    /// The same colour ProductsLayout paints on unselected tabs, so a new type tab already looks
    /// idle.
    /// </summary>
    private static readonly Color TabColor = ProductsLayout.IdleTab;
    /// <summary>
    /// The three tops are for two rows of type tabs, one row and none. ProductsLayout picks one
    /// each frame and keeps the bottom edge at -252 - 520 = -772, so the grid is 520, 586 or 660
    /// high.
    /// </summary>
    private const float GridTop = -252f;
    private const float GridTopWithOneRow = -186f;
    private const float GridTopWithoutTabs = -112f;
    /// <summary>
    /// Seven tabs take 7 * 140 + 6 * 8 = 1028 of the row's 1032 width, so an eighth would not fit.
    /// ProductsLayout gets the same number to tell one row from two.
    /// </summary>
    private const int TabsPerRow = 7;
    private const float GridHeight = 520f;
    private const float GridPadding = 12f;
    private static readonly Vector2 TypeTabSize = new(140f, 54f);
    private static readonly Vector2 TypeTabGaps = new(8f, 10f);

    /// <summary>
    /// The layout component is added before the helpers run because three of them fill it. The
    /// colour panel is built last, as it shares the grid's place and has to lie over it.
    /// </summary>
    public static GameObject Build(Transform root, MenuManager menu, ProductController shop)
    {
        var panel = Screen("products_Panel", root);
        var card = Card("products_Card", panel.transform, PanelSize, PanelAt);
        card.gameObject.AddComponent<FitToCanvas>();
        shop.products_Panel = panel;
        shop.menuManager = menu;

        var back = IconButton("closeProducts_Button", card.transform, Anchor.TopLeft, new Vector2(24f + BackSide / 2f, -64f), BackSide, TabColor, t =>
            Glyph(t, ImageShape.TriangleLeft, new Vector2(32f, 36f), new Vector2(-3f, 0f)));
        back.onClick.AddListener(menu.CloseProducts_Panel);
        back.isCancel = true;

        var layout = card.gameObject.AddComponent<ProductsLayout>();
        layout.shop = shop;
        CategoryTabs(card.transform, shop, layout);
        TypeTabs(card.transform, shop, layout);
        Grid(card.transform, shop, layout);
        BuyPanel(card.transform, shop);
        ColorPanel(card.transform, shop);
        return panel;
    }

    /// <summary>The shop's two dialogs: confirm a purchase (yes buys), and short of Didazazo (leads to the currency).</summary>
    public static List<MessageClass> Dialogs(ProductController shop) =>
    [
        new MessageClass
        {
            // Two buttons but one action: the purchase belongs to the first button, and Cancel is
            // given none.
            name = "confirmBuy",
            countButton = 2,
            titleTextLocal = new LocalizedString(Table, "ConfirmBuyTitle"),
            messageTextLocal = new LocalizedString(Table, "ConfirmBuy"),
            buttonTextLocals = [new LocalizedString(Table, "Buy"), new LocalizedString(Table, "Cancel")],
            clickActions = [shop.Buy],
        },
        new MessageClass
        {
            name = "shortOfDidazazo",
            countButton = 2,
            titleTextLocal = new LocalizedString(Table, "ShortOfDidazazoTitle"),
            messageTextLocal = new LocalizedString(Table, "ShortOfDidazazo"),
            buttonTextLocals = [new LocalizedString(Table, "GetMore"), new LocalizedString(Table, "Cancel")],
            clickActions = [shop.LeaveForCurrency],
        },
    ];

    private static void CategoryTabs(Transform card, ProductController shop, ProductsLayout layout)
    {
        // Starts 12 right of the back button: -540 + 24 + 80 + 12 = -424, measured from the card's
        // middle because the tabs are anchored at its top centre.
        var left = -PanelSize.X / 2f + 24f + BackSide + 12f;
        // Shares what is left up to a 24 margin among the tabs, after four gaps of 12: (540 - 24 +
        // 424 - 48) / 5 = 178.4. The 4 is the gap count for five entries and must change with
        // them.
        var width = (PanelSize.X / 2f - 24f - left - 4f * 12f) / CategoryEntries.Length;
        for (var i = 0; i < CategoryEntries.Length; i++)
        {
            // A copy for each pass: the click handler captures the variable, and capturing i
            // itself would make each tab send 5, its value after the loop.
            var id = i;
            var x = left + width / 2f + i * (width + 12f);
            var tab = Button("category" + i + "_Button", card, "", Anchor.Top, new Vector2(x, -64f), new Vector2(width, 80f), Theme.primary, null, Theme.BodySize);
            var caption = Buttons.Caption(tab);
            caption.horizontalOverflow = HorizontalWrapMode.Overflow;
            caption.resizeTextMinSize = Theme.SmallSize;
            Texts.Localize(caption, Table, CategoryEntries[i]);
            tab.onClick.AddListener(() => shop.ProductCategorySelected(id));
            layout.categoryTabs.Add(tab.GetComponent<Image>()!);
        }
    }

    /// <summary>One row of type tabs per category, wrapping to a second row; the bundles have one list and no row.</summary>
    private static void TypeTabs(Transform card, ProductController shop, ProductsLayout layout)
    {
        var rows = new List<GameObject?>();
        for (var c = 0; c < shop.categoryList.Count; c++)
        {
            var types = shop.categoryList[c];
            var tabs = new List<Image>();
            // Added before the skip below, so a category without a row still has an empty list and
            // the list index stays equal to the category id.
            layout.typeTabs.Add(tabs);
            if (c == CharacterMeshSO.BundleCategory || types.Count < 2)
            {
                // A null keeps the rows aligned with the category ids; dropping it would shift the
                // later categories' rows.
                rows.Add(null);
                continue;
            }
            // The height of 124 holds two rows of tabs, 2 * 54 + 10 = 118, so up to 14 types fit.
            var row = Place.Rect("productCategory" + c + "_Buttons", card, Anchor.Top, new Vector2(0f, -178f), new Vector2(PanelSize.X - 48f, 124f));
            Stack.Grid(row.gameObject, TypeTabSize, TypeTabGaps, TabsPerRow);
            for (var t = 0; t < types.Count; t++)
            {
                var id = t;
                var tab = Button("type" + t + "_Button", row.transform, "", Anchor.TopLeft, Vector2.Zero, TypeTabSize, TabColor, null, Theme.CaptionSize);
                var caption = Buttons.Caption(tab);
                caption.horizontalOverflow = HorizontalWrapMode.Overflow;
                caption.resizeTextMinSize = Theme.SmallSize;
                // typeMeshName doubles as the caption key here and as the preference key under
                // which the shop saves the outfit, so renaming a type affects both.
                Texts.Localize(caption, Table, types[t].typeMeshName);
                tab.onClick.AddListener(() => shop.ProductTypeSelect(id));
                tabs.Add(tab.GetComponent<Image>()!);
            }
            // Rows start hidden. ProductsLayout looks for the first active row to place the grid,
            // and with none active it uses the top without tabs.
            row.gameObject.SetActive(false);
            rows.Add(row.gameObject);
        }
        // Shop and layout hold the same list, not copies.
        shop.productCategoryButtons = rows;
        layout.rows = rows;
    }

    private static void Grid(Transform card, ProductController shop, ProductsLayout layout)
    {
        // Four cards, three gaps of 16 and 40 spare, of which the padding takes 24. The content
        // grid itself spaces by Theme.Gap, so a change to that gap has to be followed here.
        var size = new Vector2(Columns * ProductCardBuilder.CardSize.X + (Columns - 1) * 16f + 40f, GridHeight);
        var scroll = UIFactory.ScrollView("productList_ScrollView", card, size, Theme.inset);
        var rt = scroll.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = Anchor.Top;
        // With the pivot at the top, Y is the grid's upper edge, which lets ProductsLayout set the
        // top and derive the height as top - bottom.
        rt.pivot = Anchor.Top;
        rt.anchoredPosition = new Vector2(0f, GridTop);
        layout.grid = rt;
        layout.topWithTabs = GridTop;
        layout.topWithOneRow = GridTopWithOneRow;
        layout.topWithoutTabs = GridTopWithoutTabs;
        layout.tabsPerRow = TabsPerRow;
        layout.bottom = GridTop - GridHeight;
        Stack.Grid(scroll.content!.gameObject, ProductCardBuilder.CardSize, new Vector2(Theme.Gap), Columns, padding: RectPadding.All(GridPadding));
        // Sizes the content to its cards, so that a list longer than the view can scroll.
        scroll.content.gameObject.AddComponent<ContentSizeFitter>();
        var pool = scroll.content.gameObject.AddComponent<ProductCardPool>();
        pool.parent = scroll.content.transform;
        pool.cardTemplate = ProductCardBuilder.Build;
        shop.cardPool = pool;
        shop.productList = scroll.gameObject;
        // A child of the scroll view rather than of its content, so the card grid doesn't arrange
        // it as a cell.
        var empty = Text("emptyIventMessage_Text", rt.transform, "", Theme.BodySize, Anchor.Center, Vector2.Zero, new Vector2(700f, 120f), color: Theme.textSecondary);
        Texts.Localize(empty, Table, "Empty");
        empty.gameObject.SetActive(false);
        shop.emptyIventMessage = empty.gameObject;
    }

    /// <summary>Under the grid: the colour button at the left, buy or put on in the middle, the reset at the right.</summary>
    private static void BuyPanel(Transform card, ProductController shop)
    {
        var reset = Button("resetSkin_Button", card, "", Anchor.BottomRight, new Vector2(-150f, 74f), new Vector2(240f, 96f), TabColor, null, Theme.BodySize);
        Texts.Localize(Buttons.Caption(reset), Table, "Reset");
        reset.onClick.AddListener(shop.ResetToPlayerSkin);

        var colour = Button("customColorPanel_Button", card, "", Anchor.BottomLeft, new Vector2(150f, 74f), new Vector2(240f, 96f), Theme.info, null, Theme.BodySize);
        Texts.Localize(Buttons.Caption(colour), Table, "Colour");
        colour.onClick.AddListener(shop.CustomColorPanel);
        colour.gameObject.SetActive(false);
        shop.customColorPanel_Button = colour.gameObject;

        var panel = Place.Rect("buyButton_Panel", card, Anchor.Bottom, new Vector2(0f, 74f), new Vector2(440f, 110f));
        var buy = Button("buyPut_Button", panel.transform, "", Anchor.Center, Vector2.Zero, new Vector2(420f, 104f), Theme.success);
        buy.onClick.AddListener(shop.ProductUse);
        shop.buyPutButton = buy;
        // The localized caption is kept so that its text can be switched between the entries of
        // buyPutRef: 0 is Buy, 1 is PutOn.
        shop.buyPutLocal = Texts.Localize(Buttons.Caption(buy), Table, "Buy");
        shop.buyPutRef = [new LocalizedString(Table, "Buy"), new LocalizedString(Table, "PutOn")];
        panel.gameObject.SetActive(false);
        shop.buyButtonPanel = panel.gameObject;
    }

    /// <summary>Over the grid's place: a sample, the gradient under a slider, reset and save (locked for items not owned).</summary>
    private static void ColorPanel(Transform card, ProductController shop)
    {
        // -512 is the middle of -252 and -772, the grid's edges when two rows of tabs show.
        var panel = Place.Rect("customColor_Panel", card, Anchor.Top, new Vector2(0f, -512f), new Vector2(1024f, 520f));
        var back = panel.gameObject.AddComponent<Image>();
        back.shape = ImageShape.RoundedRectangle;
        back.cornerRadius = 24f;
        back.color = Theme.inset;
        var title = Text("title_Text", panel.transform, "", Theme.HeadingSize, Anchor.Top, new Vector2(0f, -60f), new Vector2(900f, 70f), bold: true);
        Texts.Localize(title, Table, "ChooseColour");
        var sample = Deco.Shape("customColor_Image", panel.transform, new Vector2(150f, 150f), Color.white, ImageShape.Circle);
        sample.rectTransform.anchoredPosition = new Vector2(0f, 80f);
        sample.outlineWidth = 6f;
        sample.outlineColor = Color.white;
        shop.customColor_Image = sample;

        var strip = Place.Rect("gradient_Image", panel.transform, Anchor.Center, new Vector2(0f, -70f), new Vector2(800f, 40f));
        var gradient = shop.characterMeshSO?.color_Gradient;
        var step = strip.sizeDelta.X / GradientSteps;
        for (var i = 0; i < GradientSteps; i++)
        {
            // Samples the middle of each step, from 0.5 / 32 = 0.016 to 31.5 / 32 = 0.984. Without
            // a catalogue the strip is plain white.
            var color = gradient?.Evaluate((i + 0.5f) / GradientSteps) ?? Color.white;
            // Each piece is 26 wide on a pitch of 800 / 32 = 25; the overlap of 1 covers seams
            // between neighbours.
            var piece = Deco.Shape("step" + i, strip.transform, new Vector2(step + 1f, 40f), color);
            piece.rectTransform.anchorMin = piece.rectTransform.anchorMax = Anchor.Left;
            piece.rectTransform.anchoredPosition = new Vector2((i + 0.5f) * step, 0f);
        }
        var slider = UIFactory.Slider("customColor_Slider", panel.transform, Theme.uiStyle, new Vector2(820f, 64f));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -70f);
        // The slider lies on the strip at the same height, so its background and fill are made
        // clear to let the gradient show, leaving the handle visible.
        slider.transform.Find("Background")!.gameObject.GetComponent<Image>()!.color = Color.clear;
        slider.fillRect!.gameObject.GetComponent<Image>()!.color = Color.clear;
        var handle = slider.handleRect!.gameObject.GetComponent<Image>()!;
        handle.outlineWidth = 5f;
        handle.outlineColor = Theme.surface;
        // The new value is dropped because CustomColor takes no argument; the shop gets the slider
        // itself on the next line.
        slider.onValueChanged.AddListener(_ => shop.CustomColor());
        shop.customColor_Slider = slider;

        var reset = Button("resetColor_Button", panel.transform, "", Anchor.Bottom, new Vector2(-220f, 80f), new Vector2(380f, 100f), TabColor, null, Theme.BodySize);
        Texts.Localize(Buttons.Caption(reset), Table, "ResetColour");
        reset.onClick.AddListener(shop.ResetCustomColor);
        var save = Button("saveColor_Button", panel.transform, "", Anchor.Bottom, new Vector2(220f, 80f), new Vector2(380f, 100f), Theme.success, null, Theme.BodySize);
        Texts.Localize(Buttons.Caption(save), Table, "SaveColour");
        save.onClick.AddListener(shop.SaveCustomColor);
        shop.saveColor_Button = save;
        var lockIcon = Deco.Shape("lockSaveColor_Image", save.transform, new Vector2(64f, 64f), Theme.surface, ImageShape.Circle);
        lockIcon.rectTransform.anchorMin = lockIcon.rectTransform.anchorMax = Anchor.TopRight;
        lockIcon.rectTransform.anchoredPosition = new Vector2(-10f, -10f);
        Glyph(lockIcon.transform, ImageShape.Ring, new Vector2(26f, 26f), new Vector2(0f, 9f)).outlineWidth = 5f;
        // Drawn after the ring, the body spans -20 to 4 and covers the ring's lowest 8 units, so
        // the two shapes read as a padlock.
        Glyph(lockIcon.transform, ImageShape.RoundedRectangle, new Vector2(34f, 24f), new Vector2(0f, -8f));
        shop.lockSaveColor_Image = lockIcon.gameObject;
        panel.gameObject.SetActive(false);
        shop.customColor_Panel = panel.gameObject;
    }
}
