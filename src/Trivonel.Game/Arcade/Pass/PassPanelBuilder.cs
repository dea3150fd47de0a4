/*
 * Creates the pass screen's objects and hands back the PassInitial that runs them. Build makes the
 * frame, the progress bar and the scrolling row, then calls Card once per level and collects the
 * results in the component's list. Only layout and references are set here: awards, texts that
 * depend on them and click listeners come from PassInitial.Start, and the locked and collected
 * looks from PassCard.Refresh.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Ui;
using static Trivonel.Game.Arcade.Menu.ArcadeWidgets;

namespace Trivonel.Game.Arcade.Pass;

/// <summary>The pass screen: the cases bar on top and a sideways-scrolling row of twenty level cards.</summary>
internal static class PassPanelBuilder
{
    private static readonly Vector2 CardSize = new(230f, 420f);

    public static PassInitial Build(Transform root, AllScript all, Chest chest, out GameObject panel)
    {
        var card = Frame("plimsaPass_Panel", root, "PassTitle", new Vector2(1600f, 860f), all.ClosedPlimsaPass, out panel);
        Text("passHint_Text", card.transform, "PassHint", Theme.BodySize - 4f, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1300f, 50f), color: Theme.textSecondary);
        // The component sits on the panel itself, and its references and cards are all filled in
        // before Build returns, as its Start works through them.
        var initial = panel.AddComponent<PassInitial>();
        initial.allScript = all;
        initial.chest = chest;
        initial.progress_Slider = Bar("pass_Slider", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1400f, 26f), Theme.accent);

        var scroll = UIFactory.ScrollView("pass_Scroll", card.transform, new Vector2(1480f, 520f), Color.black.WithAlpha(0.18f));
        scroll.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -100f);
        scroll.horizontal = true;
        scroll.vertical = false;
        var content = scroll.content!;
        // Both anchors lie on the left edge and span its full height, so the width below is the
        // real width and a height of 0 means as tall as the parent. The left pivot makes position
        // zero show card 0 first.
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        // Each card takes its width of 230 plus one gap, with padding at both ends. Twenty cards
        // need at least 4600, far more than the 1480 in view, so the row must scroll.
        content.sizeDelta = new Vector2(PassInitial.Cards * (CardSize.X + Theme.Gap) + 2f * Theme.PanelPadding, 0f);
        content.anchoredPosition = Vector2.Zero;
        for (var i = 0; i < PassInitial.Cards; i++)
        {
            // Cards must be added in level order, because PassInitial.Start takes each card's
            // index from its place in the list.
            initial.cards.Add(Card(content.transform, i));
        }
        return initial;
    }

    private static PassCard Card(Transform content, int index)
    {
        // The position is that of the card's centre, hence the half width of 115: card 0 starts
        // right after the padding, and card 2 lies two widths and two gaps further on. The step
        // has to match the one used for the content width.
        var rt = Place.Rect("pass" + index + "_Card", content, new Vector2(0f, 0.5f), new Vector2(Theme.PanelPadding + CardSize.X / 2f + index * (CardSize.X + Theme.Gap), 0f), CardSize);
        var face = rt.gameObject.AddComponent<Image>();
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = Theme.CardRadius;
        // 9 and 19 are the fighter cards of PassInitial.AwardOf; the numbers are repeated here for
        // the colour, so both places must change together.
        face.color = index is 9 or 19 ? Color.Hex("#4A2D6E") : tile;
        var card = rt.gameObject.AddComponent<PassCard>();
        var target = Panels.Pill("target_Pill", rt.transform, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(150f, 52f));
        target.rectTransform.pivot = new Vector2(0.5f, 1f);
        card.target_Text = Value("target_Text", target.transform, Theme.CaptionSize + 2f, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(140f, 46f), Theme.accent);
        Text("level_Text", rt.transform, "", Theme.CaptionSize, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(200f, 36f), color: Theme.textSecondary).text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The coin, the gem and the fighter picture share one spot. PassInitial.Show leaves active
        // only the one that fits the award.
        card.coinIcon = CoinIcon(rt.transform, new Vector2(0.5f, 1f), new Vector2(0f, -180f), 110f).gameObject;
        card.gemIcon = GemIcon(rt.transform, new Vector2(0.5f, 1f), new Vector2(0f, -180f), 110f).gameObject;
        card.fighter_Image = Picture("fighter_Image", rt.transform, null, new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(150f, 150f));
        card.value_Text = Value("value_Text", rt.transform, Theme.BodySize + 4f, new Vector2(0.5f, 1f), new Vector2(0f, -274f), new Vector2(210f, 50f));
        var collect = Button("collect_Button", rt.transform, "Collect", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(196f, 76f), Theme.success, fontSize: Theme.CaptionSize + 4f);
        card.button = collect;
        // Created after the icons, texts and button so that it lies over them as a dark veil. It
        // takes no pointer input; a locked card refuses clicks because PassCard.Refresh makes its
        // button not interactable.
        var locked = UIFactory.Box("lock_Object", rt.transform, Vector2.Zero, Color.Hex("#140F26").WithAlpha(0.6f), ImageShape.RoundedRectangle, Theme.CardRadius);
        locked.rectTransform.Stretch();
        locked.raycastTarget = false;
        var padlock = UIFactory.Box("padlock_Image", locked.transform, new Vector2(56f, 46f), Theme.textSecondary, ImageShape.RoundedRectangle, 10f);
        padlock.rectTransform.anchoredPosition = new Vector2(0f, -10f);
        var shackle = UIFactory.Box("shackle_Image", locked.transform, new Vector2(40f, 40f), Color.clear, ImageShape.Ring);
        shackle.outlineWidth = 8f;
        shackle.color = Theme.textSecondary;
        // The ring sits 32 above the padlock's body, less than their two half heights of 20 and 23
        // together, so they overlap by 11 and, in the same colour, read as one shape.
        shackle.rectTransform.anchoredPosition = new Vector2(0f, 22f);
        card.lock_Object = locked.gameObject;
        var done = UIFactory.Box("collected_Object", rt.transform, new Vector2(70f, 70f), Theme.success, ImageShape.Circle);
        done.rectTransform.anchorMin = done.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        // The same anchor and offset as the collect button, whose place this tick takes once the
        // card is collected; move both together.
        done.rectTransform.anchoredPosition = new Vector2(0f, 56f);
        done.raycastTarget = false;
        Deco.Glyph(done.transform, ImageShape.Check, new Vector2(40f, 40f), Vector2.Zero);
        card.collected_Object = done.gameObject;
        return card;
    }
}
