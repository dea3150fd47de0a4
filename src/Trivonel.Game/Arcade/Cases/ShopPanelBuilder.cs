/*
 * Builds the shop panel: a centred row of case tiles and, below it, two tiles that exchange
 * currencies for gems. Build walks the catalogue's case kinds, and CaseCard gives each tile a
 * ChestPanel, which is also added to all.chestPanels. A press on a buy button runs
 * ChestPanel.OpenChest, which charges the gems and starts the case in the shared Chest view. The
 * exchange tiles hold no state; they show amounts and pass presses on to AllScript.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Ui;
using static Trivonel.Game.Arcade.Menu.ArcadeWidgets;

namespace Trivonel.Game.Arcade.Cases;

/// <summary>The shop: one tile per case kind with its counter and gem price, and the two gem exchanges below.</summary>
internal static class ShopPanelBuilder
{
    private static readonly Vector2 CaseTile = new(440f, 470f);
    private static readonly Vector2 ExchangeTile = new(680f, 170f);

    public static GameObject Build(Transform root, AllScript all, Chest chest)
    {
        var card = Frame("shop_Panel", root, "ShopTitle", new Vector2(1600f, 900f), () => all.Shop(false), out var panel);
        var kinds = all.catalogue.fightersListSO.fighterChest;
        for (var i = 0; i < kinds.Count; i++)
        {
            // Centres the row for whatever number of kinds there is, with a step of 440 + 40 =
            // 480: three kinds lie at -480, 0 and 480, two at -240 and 240.
            var x = (i - (kinds.Count - 1) / 2f) * (CaseTile.X + 40f);
            all.chestPanels.Add(CaseCard(card.transform, i, kinds[i], x, all, chest));
        }
        // The coin drawing is tinted with the primary colour here to tell this payment from the
        // coins of the second offer. The tiles are 680 wide and centred at -360 and 360, which
        // leaves a gap of 40 between them.
        Exchange(card.transform, "exchange_Button", new Vector2(-360f, -330f), "ExchangeOffer", AllScript.ExchangeDidazazo, AllScript.ExchangeGems, t => Deco.Coin(t, new Vector2(0.5f, 0.5f), Vector2.Zero, 60f).color = Theme.primary, all.Exchange);
        Exchange(card.transform, "buyGems_Button", new Vector2(360f, -330f), "BuyGemsOffer", AllScript.GemsPriceCoins, AllScript.GemsForCoins, t => CoinIcon(t, new Vector2(0.5f, 0.5f), Vector2.Zero, 64f), all.BuyGems);
        return panel;
    }

    /// <summary>
    /// Makes the tile of one case kind and connects its ChestPanel; the closed picture is the
    /// cached sprite that the opening view shows too.
    /// </summary>
    private static ChestPanel CaseCard(Transform card, int index, FighterChest kind, float x, AllScript all, Chest chest)
    {
        var tileImage = Panels.Card("case" + index + "_Card", card, CaseTile, new Vector2(x, 90f), Art.FighterArt.Parse(kind.bodyColor, "#7B5CFF").WithAlpha(0.22f));
        Picture("case_Image", tileImage.transform, kind.chestClose, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(250f, 250f));
        Text("name_Text", tileImage.transform, kind.chestName, Theme.BodySize + 4f, new Vector2(0.5f, 1f), new Vector2(0f, -312f), new Vector2(400f, 50f), bold: true);
        var panel = tileImage.gameObject.AddComponent<ChestPanel>();
        panel.allScript = all;
        panel.chest = chest;
        // The index in the catalogue list serves as the case ID, which FightersListSO.ListOf uses
        // to find the fighters again, so tiles must keep the list's order.
        panel.chestID = index;
        panel.fighterChest = kind;
        // The charged price and the caption below both come from kind.price. The caption is
        // written once, so a later change of panel.price would charge an amount the button doesn't
        // show.
        panel.price = kind.price;
        var counter = Panels.Pill("count_Pill", tileImage.transform, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(120f, 52f));
        // Left without a value here; ChestPanel.CountOpenFighters writes the collected count, such
        // as "3/10".
        panel.count_Text = Value("count_Text", counter.transform, Theme.CaptionSize + 2f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 46f));
        var buy = Button("buy_Button", tileImage.transform, "", new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(300f, 96f), gem);
        GemIcon(buy.transform, new Vector2(0f, 0.5f), new Vector2(80f, 0f), 56f);
        var caption = Buttons.Caption(buy);
        caption.text = kind.price.ToString(CultureInfo.InvariantCulture);
        caption.rectTransform.anchoredPosition = new Vector2(30f, 0f);
        buy.onClick.AddListener(panel.OpenChest);
        return panel;
    }

    /// <summary>
    /// The amounts pay and get are only displayed, and click does the actual exchange. Callers
    /// therefore pass AllScript's own constants, and a different number here would change the label
    /// but not the deal.
    /// </summary>
    private static void Exchange(Transform card, string name, Vector2 position, string entry, int pay, int get, Action<Transform> payIcon, Action click)
    {
        var rt = Place.Rect(name, card, new Vector2(0.5f, 0.5f), position, ExchangeTile);
        var face = rt.gameObject.AddComponent<Image>();
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = Theme.PanelRadius;
        face.color = tile;
        face.bottomEdge = Theme.ButtonEdge;
        rt.gameObject.AddComponent<Button>().onClick.AddListener(click);
        // The holder gives the icon a 70 by 70 box of its own, so payIcon can place any icon at
        // the centre of its parent without knowing the tile's layout.
        var payHolder = Place.Rect("pay_Icon", rt.transform, new Vector2(0f, 0.5f), new Vector2(70f, 12f), new Vector2(70f, 70f));
        payIcon(payHolder.transform);
        Value("pay_Text", rt.transform, Theme.HeadingSize, new Vector2(0f, 0.5f), new Vector2(190f, 12f), new Vector2(130f, 64f)).text = pay.ToString(CultureInfo.InvariantCulture);
        var arrow = UIFactory.Box("arrow_Image", rt.transform, new Vector2(40f, 46f), Theme.textSecondary, ImageShape.TriangleRight);
        arrow.rectTransform.anchoredPosition = new Vector2(-60f, 12f);
        arrow.raycastTarget = false;
        GemIcon(rt.transform, new Vector2(0.5f, 0.5f), new Vector2(30f, 12f), 70f);
        Value("get_Text", rt.transform, Theme.HeadingSize, new Vector2(0.5f, 0.5f), new Vector2(140f, 12f), new Vector2(130f, 64f), gem).text = get.ToString(CultureInfo.InvariantCulture);
        Text("offer_Text", rt.transform, entry, Theme.CaptionSize, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(ExchangeTile.X - 40f, 40f), color: Theme.textSecondary);
    }
}
