/*
 * Builds the background shop as a framed panel with a three-column grid, one card per entry of the
 * catalogue's background list. Build creates the frame, adds a BackgroundInitial to the panel and
 * registers each card that the Card method returns. Card only wires the references and lays out
 * the widgets; picture, price and currency icon get their values later, when
 * BackgroundInitial.Start refreshes the registered cards.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Ui;
using static Trivonel.Game.Arcade.Menu.ArcadeWidgets;

namespace Trivonel.Game.Arcade.Backgrounds;

/// <summary>The background shop: a grid of background cards with their prices.</summary>
internal static class BackgroundPanelBuilder
{
    private static readonly Vector2 CardSize = new(440f, 300f);
    private const int Columns = 3;

    public static GameObject Build(Transform root, AllScript all)
    {
        var card = Frame("background_Panel", root, "BackgroundsTitle", new Vector2(1600f, 900f), all.ClosedBackGround, out var panel);
        var initial = panel.AddComponent<BackgroundInitial>();
        var items = all.catalogue.backgroundSO;
        for (var i = 0; i < items.Count; i++)
        {
            var (col, row) = (i % Columns, i / Columns);
            // Columns are centred on x = 0 and rows go down from y = 150. With 440 by 300 cards
            // and gaps of 40, the columns lie at -480, 0 and 480, and item 4 (column 1, row 1)
            // lands at (0, -190).
            var position = new Vector2((col - (Columns - 1) / 2f) * (CardSize.X + 40f), 150f - row * (CardSize.Y + 40f));
            initial.cards.Add(Card(card.transform, items[i], position, all));
        }
        return panel;
    }

    private static BackgroundCard Card(Transform parent, BackgroundItem item, Vector2 position, AllScript all)
    {
        var face = Panels.Card("bg" + item.index + "_Card", parent, CardSize, position, tile);
        face.bottomEdge = Theme.ButtonEdge;
        var card = face.gameObject.AddComponent<BackgroundCard>();
        card.allScript = all;
        card.item = item;
        var picture = UIFactory.Box("picture_Image", face.transform, new Vector2(CardSize.X - 32f, 220f), Color.white, ImageShape.RoundedRectangle, Theme.CardRadius);
        picture.rectTransform.anchorMin = picture.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        picture.rectTransform.anchoredPosition = new Vector2(0f, -126f);
        // Keeps the picture from taking presses meant for the button on the card's face.
        picture.raycastTarget = false;
        card.picture_Image = picture;
        Text("name_Text", face.transform, item.name, Theme.CaptionSize + 4f, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(CardSize.X - 40f, 44f), bold: true);
        var price = Panels.Pill("price_Panel", face.transform, new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(170f, 64f));
        // Both icons take the same spot in the pill, because Refresh activates at most one of
        // them, by the item's currency.
        card.coinIcon = CoinIcon(price.transform, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 48f).gameObject;
        card.gemIcon = GemIcon(price.transform, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 48f).gameObject;
        card.price_Text = Value("price_Text", price.transform, Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(100f, 50f));
        card.price_Panel = price.gameObject;
        face.gameObject.AddComponent<Button>().onClick.AddListener(card.SelectBG);
        return card;
    }
}
