/*
 * Builds one shop card with its widgets and leaves the product-specific content to its ProductCard
 * component. Build creates the tile, picture, names, badges and two price pills, storing in the
 * component's fields those it has to change later. It also hands over the lookup lists for colours
 * and price labels. Both pills start inactive in the same place, so a new card shows no price
 * until one is activated.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Shop;
using Trivonel.Game.Ui;
using static Trivonel.Game.Scenes.Hub.MenuWidgets;

namespace Trivonel.Game.Scenes.Hub;

/// <summary>The shop card: the picture on a rounded rarity tile, the name under it, the price in a pill at the bottom.</summary>
internal static class ProductCardBuilder
{
    /// <summary>
    /// Hides the Table constant imported from MenuWidgets, which is "Menu". The imported Text
    /// helper still uses its own table, so shop entries have to be localised explicitly with this
    /// one.
    /// </summary>
    public const string Table = "Shop";
    public static readonly Vector2 CardSize = new(236f, 312f);
    /// <summary>
    /// Leaves a margin of 12 on each side of the 236-wide card.
    /// </summary>
    private static readonly Vector2 TileSize = new(212f, 188f);

    /// <summary>Tile colours by background colour: usual, rare, donated, custom, bundle, legendary.</summary>
    private static readonly Color[] TileColors =
    [
        Theme.grey, Theme.info, Theme.pink, Theme.success, Theme.purple, Theme.orange,
    ];

    /// <summary>
    /// Keys in the "Shop" table. Their order becomes the order of otherCurrencyRef, so inserting
    /// one in the middle shifts the index of those after it.
    /// </summary>
    private static readonly string[] OtherCurrencyEntries = ["Free", "Dollar2", "Dollar5", "Dollar10", "Priceless"];

    public static ProductCard Build(Transform grid)
    {
        var rt = Widgets.Rect("productCard", grid, new Vector2(0f, 1f), Vector2.Zero, CardSize);
        var back = rt.gameObject.AddComponent<Image>();
        back.shape = ImageShape.RoundedRectangle;
        back.cornerRadius = 24f;
        back.color = Theme.raised;
        back.bottomEdge = Theme.ButtonEdge;
        var card = rt.gameObject.AddComponent<ProductCard>();
        // The whole card is the button, which is why the graphics placed on it have raycastTarget
        // switched off.
        rt.gameObject.AddComponent<Button>().onClick.AddListener(card.ButtonClick);

        var tile = UIFactory.Box("tile_Image", rt.transform, TileSize, TileColors[0], ImageShape.RoundedRectangle, 20f);
        tile.rectTransform.anchorMin = tile.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        // The position is that of the tile's centre: -12 - 94 = -106, so the tile covers 12 to 200
        // below the card's top edge.
        tile.rectTransform.anchoredPosition = new Vector2(0f, -12f - TileSize.Y / 2f);
        tile.raycastTarget = false;
        card.tile_Image = tile;
        // Being 8 smaller than the tile in both directions, the picture leaves a rim of 4 where
        // the rarity colour stays visible.
        var picture = Widgets.Rect("rawImage", tile.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, TileSize - new Vector2(8f, 8f));
        var raw = picture.gameObject.AddComponent<RawImage>();
        raw.raycastTarget = false;
        card.rawImage = raw;
        // Sits on the same spot as the picture, with its text shrinking from BodySize to no less
        // than CaptionSize to fit the tile.
        var tileName = Widgets.Label("tileName_Text", tile.transform, "", Theme.BodySize, new Vector2(0.5f, 0.5f), Vector2.Zero, TileSize - new Vector2(24f, 24f), bold: true);
        tileName.resizeTextForBestFit = true;
        tileName.resizeTextMinSize = Theme.CaptionSize;
        tileName.resizeTextMaxSize = Theme.BodySize;
        tileName.raycastTarget = false;
        card.tileName_Text = tileName;

        var name = Widgets.Label("productName_Text", rt.transform, "", Theme.CaptionSize, new Vector2(0.5f, 0f), new Vector2(0f, 86f), new Vector2(220f, 40f), bold: true);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 22f;
        name.resizeTextMaxSize = Theme.CaptionSize;
        name.raycastTarget = false;
        card.productName = name.gameObject.AddComponent<LocalizedText>();

        var icon = UIFactory.Box("coloringIcon_Image", tile.transform, new Vector2(40f, 40f), Color.white, ImageShape.Circle);
        icon.rectTransform.anchorMin = icon.rectTransform.anchorMax = Vector2.One;
        // With a size of 40, a centre 28 in from the corner leaves 8 to the tile's top and right
        // edges.
        icon.rectTransform.anchoredPosition = new Vector2(-28f, -28f);
        icon.raycastTarget = false;
        var quarters = new[] { Theme.error, Theme.accent, Theme.success, Theme.info };
        for (var q = 0; q < quarters.Length; q++)
        {
            // Starts at 45 degrees and moves on by 90, placing one dot in each quadrant. The first
            // lands at about (5.7, 5.7), the second at (-5.7, 5.7).
            var a = q * MathF.PI / 2f + MathF.PI / 4f;
            Glyph(icon.transform, ImageShape.Circle, new Vector2(15f, 15f), new Vector2(MathF.Cos(a) * 8f, MathF.Sin(a) * 8f), quarters[q]);
        }
        card.coloringIcon_Image = icon;

        var fresh = UIFactory.Box("newProduct_Label", tile.transform, new Vector2(86f, 38f), Theme.accent, ImageShape.RoundedRectangle, 19f);
        fresh.rectTransform.anchorMin = fresh.rectTransform.anchorMax = new Vector2(0f, 1f);
        fresh.rectTransform.anchoredPosition = new Vector2(52f, -26f);
        fresh.raycastTarget = false;
        // The entry is left empty so that Text does not look it up in "Menu"; the next call binds
        // it to the shop table instead.
        var freshText = Text("new_Text", fresh.transform, "", 22f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(86f, 38f), bold: true, color: Theme.surface);
        Widgets.Localize(freshText, Table, "New");
        freshText.raycastTarget = false;
        card.newProduct_Label = fresh.gameObject;

        var pricePill = PricePill("gameCurrency_Panel", rt.transform);
        Coin(pricePill.transform, new Vector2(0.5f, 0.5f), new Vector2(-44f, 0f), 34f);
        // The box runs from -23 to 87 across the pill, starting 4 to the right of the coin, whose
        // edge is at -27. Left alignment keeps the number beside the coin whatever its length.
        var amount = Widgets.Label("gameCurrency_Text", pricePill.transform, "", Theme.CaptionSize + 4f, new Vector2(0.5f, 0.5f), new Vector2(32f, 0f), new Vector2(110f, 44f), bold: true, color: Theme.accent);
        amount.alignment = TextAnchor.MiddleLeft;
        amount.raycastTarget = false;
        card.gameCurrencyText = amount;
        var labelPill = PricePill("label_Panel", rt.transform);
        labelPill.color = Theme.success;
        var label = Widgets.Label("otherCurrency_Text", labelPill.transform, "", Theme.CaptionSize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 44f), bold: true);
        label.raycastTarget = false;
        card.otherCurrencyLocal = label.gameObject.AddComponent<LocalizedText>();
        // Index 0 is the pill with the coin and amount, index 1 the one with a text label; code
        // that picks a panel by number depends on this order.
        card.pricePanels = [pricePill.gameObject, labelPill.gameObject];
        card.productPurchaseRef = new LocalizedString(Table, "Owned");
        card.otherCurrencyRef = OtherCurrencyEntries.Select(e => new LocalizedString(Table, e)).ToList();
        // ToList gives each card its own list, so changing one card's colours leaves the shared
        // array and other cards alone.
        card.tileColors = TileColors.ToList();
        card.ownedLabelColor = Theme.success;
        card.priceLabelColor = Theme.info;
        return card;
    }

    /// <summary>
    /// Makes an empty, inactive pill centred 38 above the card's bottom edge. With a height of 50
    /// it spans 13 to 63, and both pills share that place, so only one should be active at a time.
    /// </summary>
    private static Image PricePill(string name, Transform card)
    {
        var pill = UIFactory.Box(name, card, new Vector2(190f, 50f), Theme.surface, ImageShape.RoundedRectangle, 25f);
        pill.rectTransform.anchorMin = pill.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        pill.rectTransform.anchoredPosition = new Vector2(0f, 38f);
        pill.raycastTarget = false;
        pill.gameObject.SetActive(false);
        return pill;
    }
}
