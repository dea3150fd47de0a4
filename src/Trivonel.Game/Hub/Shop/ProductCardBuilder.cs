/*
 * Builds the object tree of one shop card and hands each part to the ProductCard that fills it.
 * Build creates the root with its image, card and button, then the tile with picture, written
 * name, rarity mark, tint icon and new-item label, and last the two pills made by PricePill. Item
 * texts, picture and price stay blank here; ProductCard.LoadRenderCard sets them each time the
 * card is shown. The lists given to the card are read by index there, so their order is part of
 * the contract.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Hub.Shop;

/// <summary>The shop card: the picture on a rounded rarity tile, the name under it, the price in a pill at the bottom.</summary>
internal static class ProductCardBuilder
{
    public const string Table = "Shop";
    public static readonly Vector2 CardSize = new(236f, 312f);
    /// <summary>
    /// The tile is 24 narrower than the card, which leaves a margin of 12 on each side, the same as
    /// the gap above it.
    /// </summary>
    private static readonly Vector2 TileSize = new(212f, 188f);

    /// <summary>Tile colours by background colour: usual, rare, donated, custom, bundle, legendary.</summary>
    private static readonly Color[] TileColors =
    [
        Theme.grey, Theme.info, Theme.arcadePink, Theme.success, Theme.purple, Theme.orange,
    ];

    /// <summary>
    /// LoadRenderCard picks a label by the numeric value of the item's otherCurrencyPrice, so these
    /// entries must stay in the order of that enum; a value past the end leaves the former label in
    /// place.
    /// </summary>
    private static readonly string[] OtherCurrencyEntries = ["Free", "Dollar2", "Dollar5", "Dollar10", "Priceless"];

    /// <summary>
    /// Returns a card that is not yet bound: its controller is set by ProductCardPool, and until
    /// then ButtonClick returns without doing anything.
    /// </summary>
    public static ProductCard Build(Transform grid)
    {
        var rt = Place.Rect("productCard", grid, Anchor.TopLeft, Vector2.Zero, CardSize);
        var back = rt.gameObject.AddComponent<Image>();
        back.shape = ImageShape.RoundedRectangle;
        back.cornerRadius = 24f;
        back.color = Theme.raised;
        back.bottomEdge = Theme.ButtonEdge;
        var card = rt.gameObject.AddComponent<ProductCard>();
        rt.gameObject.AddComponent<Button>().onClick.AddListener(card.ButtonClick);

        var tile = Deco.Shape("tile_Image", rt.transform, TileSize, TileColors[0], ImageShape.RoundedRectangle, 20f);
        tile.rectTransform.anchorMin = tile.rectTransform.anchorMax = Anchor.Top;
        // The offset is measured to the tile's centre: 12 of margin plus half the height of 188
        // gives -106, so the tile's upper edge lies 12 below the card's.
        tile.rectTransform.anchoredPosition = new Vector2(0f, -12f - TileSize.Y / 2f);
        card.tile_Image = tile;
        var picture = Place.Rect("rawImage", tile.transform, Anchor.Center, Vector2.Zero, TileSize - new Vector2(8f, 8f));
        var raw = picture.gameObject.AddComponent<RawImage>();
        // The picture takes no pointer hits, so a press on it is left to the card's button.
        raw.raycastTarget = false;
        card.rawImage = raw;
        var tileName = Texts.Label("tileName_Text", tile.transform, "", Theme.BodySize, Anchor.Center, Vector2.Zero, TileSize - new Vector2(24f, 24f), bold: true);
        Texts.Fit(tileName, Theme.BodySize);
        card.tileName_Text = tileName;

        var name = Texts.Label("productName_Text", rt.transform, "", Theme.CaptionSize, Anchor.Bottom, new Vector2(0f, 86f), new Vector2(220f, 40f), bold: true);
        Texts.Fit(name, Theme.CaptionSize, Theme.SmallSize);
        card.productName = name.gameObject.AddComponent<LocalizedText>();

        // -1 is the same value ProductCard passes for items that are neither rare nor legendary,
        // so the mark starts in its unmarked state.
        var rarity = RarityMark.Build("rarity_Mark", tile.transform, 40f, -1);
        var at = rarity.GetComponent<RectTransform>()!;
        at.anchorMin = at.anchorMax = new Vector2(1f, 0f);
        at.anchoredPosition = new Vector2(-28f, 28f);
        card.rarity_Mark = rarity;

        var icon = Deco.Shape("coloringIcon_Image", tile.transform, new Vector2(40f, 40f), Color.white, ImageShape.Circle);
        icon.rectTransform.anchorMin = icon.rectTransform.anchorMax = Vector2.One;
        icon.rectTransform.anchoredPosition = new Vector2(-28f, -28f);
        var quarters = new[] { Theme.error, Theme.accent, Theme.success, Theme.info };
        for (var q = 0; q < quarters.Length; q++)
        {
            // The four dots sit on the diagonals, at 45, 135, 225 and 315 degrees. With a radius
            // of 8 the first one lands at about (5.7, 5.7) from the icon's centre.
            var a = q * MathF.PI / 2f + MathF.PI / 4f;
            Glyph(icon.transform, ImageShape.Circle, new Vector2(15f, 15f), new Vector2(MathF.Cos(a) * 8f, MathF.Sin(a) * 8f), quarters[q]);
        }
        card.coloringIcon_Image = icon;

        var fresh = Deco.Shape("newProduct_Label", tile.transform, new Vector2(86f, 38f), Theme.accent, ImageShape.RoundedRectangle, 19f);
        fresh.rectTransform.anchorMin = fresh.rectTransform.anchorMax = Anchor.TopLeft;
        fresh.rectTransform.anchoredPosition = new Vector2(52f, -26f);
        var freshText = Text("new_Text", fresh.transform, "", Theme.SmallSize, Anchor.Center, Vector2.Zero, new Vector2(86f, 38f), bold: true, color: Theme.surface);
        Texts.Localize(freshText, Table, "New");
        card.newProduct_Label = fresh.gameObject;

        var pricePill = PricePill("gameCurrency_Panel", rt.transform);
        Coin(pricePill.transform, Anchor.Center, new Vector2(-44f, 0f), 34f);
        var amount = Texts.Label("gameCurrency_Text", pricePill.transform, "", Theme.CaptionSize + 4f, Anchor.Center, new Vector2(32f, 0f), new Vector2(110f, 44f), bold: true, color: Theme.accent);
        amount.alignment = TextAnchor.MiddleLeft;
        card.gameCurrencyText = amount;
        var labelPill = PricePill("label_Panel", rt.transform);
        labelPill.color = Theme.success;
        var label = Texts.Label("otherCurrency_Text", labelPill.transform, "", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(170f, 44f), bold: true);
        card.otherCurrencyLocal = label.gameObject.AddComponent<LocalizedText>();
        // ShowPricePanel switches these by index: 0 has to be the coin and number, 1 the label
        // used both for owned items and for other-currency prices.
        card.pricePanels = [pricePill.gameObject, labelPill.gameObject];
        card.productPurchaseRef = new LocalizedString(Table, "Owned");
        card.otherCurrencyRef = OtherCurrencyEntries.Select(e => new LocalizedString(Table, e)).ToList();
        card.tileColors = TileColors.ToList();
        card.ownedLabelColor = Theme.success;
        card.priceLabelColor = Theme.info;
        return card;
    }

    private static Image PricePill(string name, Transform card)
    {
        var pill = Deco.Shape(name, card, new Vector2(190f, 50f), Theme.surface, ImageShape.RoundedRectangle, 25f);
        pill.rectTransform.anchorMin = pill.rectTransform.anchorMax = Anchor.Bottom;
        pill.rectTransform.anchoredPosition = new Vector2(0f, 38f);
        // Pills start hidden; LoadRenderCard shows at most one, and none in the wardrobe, where
        // prices have no use.
        pill.gameObject.SetActive(false);
        return pill;
    }
}
