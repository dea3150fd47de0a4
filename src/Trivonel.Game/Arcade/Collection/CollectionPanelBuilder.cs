/*
 * Builds the widget tree of the fighter collection and wires it to a FightersInitial component,
 * without making any card itself. Build lays out a scrolling grid, hands the component its content
 * transform and a factory over Card, then lets Description add the detail view and fill the
 * component's description fields. The cards appear later, when FightersInitial.Build calls the
 * factory for the fighters of the catalogue. Card therefore leaves picture, name and rarity blank,
 * and FightersInitial with FighterCard.SetCollected fills them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Ui;
using static Trivonel.Game.Arcade.Menu.ArcadeWidgets;

namespace Trivonel.Game.Arcade.Collection;

/// <summary>The collection screen: a scrolling grid of fighter cards and the description panel over it.</summary>
internal static class CollectionPanelBuilder
{
    /// <summary>
    /// Used for both the grid cell and the card's own box, so the two stay equal; the offsets
    /// inside Card are measured against this size.
    /// </summary>
    private static readonly Vector2 CardSize = new(210f, 270f);
    /// <summary>
    /// Six cells take 1260 units and the side padding 48, which leaves 172 of the 1480 wide scroll
    /// view for the five gaps between them.
    /// </summary>
    private const int Columns = 6;

    public static FightersInitial Build(Transform root, AllScript all, out GameObject panel)
    {
        var card = Frame("fighters_Panel", root, "FightersTitle", new Vector2(1600f, 900f), all.ClosedFighters, out panel);
        var scroll = UIFactory.ScrollView("fighters_Scroll", card.transform, new Vector2(1480f, 740f), Color.black.WithAlpha(0.18f));
        scroll.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -55f);
        var content = scroll.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = CardSize;
        grid.cellSpacing = new Vector2(Theme.Gap + 8f, Theme.Gap + 8f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.padding = new RectPadding(24, 24, 24, 24);
        grid.childAlignment = TextAnchor.UpperCenter;
        // The content grows in height with the number of rows, so the last cards can be scrolled
        // to; the width is left to the scroll view.
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = FitMode.PreferredSize;

        var initial = panel.AddComponent<FightersInitial>();
        // FightersInitial.Build returns without building while allScript, content or cardFactory
        // is null, so all three are set before the component is handed out.
        initial.allScript = all;
        initial.content = content;
        initial.cardFactory = parent => Card(parent);
        // Parented to the panel and not to the scroll content, so the grid does not lay it out as
        // a card and it does not scroll.
        Description(panel.transform, all, initial);
        return initial;
    }

    /// <summary>
    /// Makes a card with no fighter. The caller must set its fighter, rarity, sprite and click
    /// listener, then call SetCollected to give it its look.
    /// </summary>
    private static FighterCard Card(Transform parent)
    {
        var face = UIFactory.Box("fighter_Card", parent, CardSize, tile, ImageShape.RoundedRectangle, Theme.CardRadius);
        face.bottomEdge = Theme.ButtonEdge;
        // Sits on the same object as the face image, because SetCollected finds the outline to
        // colour through GetComponent on the card itself.
        var card = face.gameObject.AddComponent<FighterCard>();
        card.button = face.gameObject.AddComponent<Button>();
        var back = UIFactory.Box("tile_Image", face.transform, new Vector2(180f, 180f), Color.white.WithAlpha(0.08f), ImageShape.RoundedRectangle, 18f);
        back.rectTransform.anchorMin = back.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        back.rectTransform.anchoredPosition = new Vector2(0f, -105f);
        // Only decoration: it takes no pointer hits, so a click here still belongs to the card's
        // button.
        back.raycastTarget = false;
        // Shares anchor and offset with the tile behind it; 170 inside 180 leaves a margin of 5 on
        // each side.
        card.fighter_Image = Picture("fighter_Image", face.transform, null, new Vector2(0.5f, 1f), new Vector2(0f, -105f), new Vector2(170f, 170f));
        // Starts at -1, the same value SetCollected passes to Show for a fighter not yet
        // collected.
        card.rare_Mark = RarityMark.Build("rare_Mark", face.transform, 40f, -1);
        var markAt = card.rare_Mark.GetComponent<RectTransform>()!;
        markAt.anchorMin = markAt.anchorMax = Vector2.One;
        markAt.anchoredPosition = new Vector2(-26f, -26f);
        var name = Value("name_Text", face.transform, Theme.CaptionSize + 2f, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(196f, 50f));
        card.name_Text = name.gameObject.AddComponent<LocalizedText>();
        // Centred on the picture's point, so the question mark stands over the darkened fighter
        // until SetCollected switches this object off.
        var cover = Place.Rect("cover_Object", face.transform, new Vector2(0.5f, 1f), new Vector2(0f, -105f), new Vector2(80f, 80f));
        var mark = cover.gameObject.AddComponent<Text>();
        mark.text = "?";
        mark.fontSize = Theme.TitleSize;
        mark.bold = true;
        mark.alignment = TextAnchor.MiddleCenter;
        mark.color = Theme.textSecondary;
        mark.raycastTarget = false;
        card.cover_Object = cover.gameObject;
        return card;
    }

    /// <summary>
    /// Creates the detail view and stores its widgets in the component. FightersInitial.Describe
    /// fills and shows it, so the texts start empty and the picture starts without a sprite.
    /// </summary>
    private static void Description(Transform panel, AllScript all, FightersInitial initial)
    {
        var holder = Panels.Screen("description_Panel", panel);
        Panels.Dim(holder.transform);
        var card = Panels.Card("card_Image", holder.transform, new Vector2(900f, 860f));
        initial.description_Image = Picture("fighter_Image", card.transform, null, new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(340f, 340f));
        // The LocalizedText goes on the same object as the Text, since Describe sets the string
        // through one and then looks up the other there to colour it by rarity.
        initial.descriptionRare_Text = Text("rare_Text", card.transform, "", Theme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -410f), new Vector2(800f, 50f), bold: true).gameObject.AddComponent<LocalizedText>();
        initial.descriptionName_Text = Text("name_Text", card.transform, "", Theme.HeadingSize + 8f, new Vector2(0.5f, 1f), new Vector2(0f, -480f), new Vector2(800f, 80f), bold: true).gameObject.AddComponent<LocalizedText>();
        initial.description_Text = Text("description_Text", card.transform, "", Theme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -570f), new Vector2(800f, 100f), color: Theme.textSecondary).gameObject.AddComponent<LocalizedText>();
        var select = Button("selectFighter_Button", card.transform, "SelectFighter", new Vector2(0.5f, 0f), new Vector2(-170f, 90f), new Vector2(320f, 104f), Theme.success, ImageShape.Check);
        // The handler is given no card; the one on display is kept in the component's described
        // property, which Describe sets before the view opens.
        select.onClick.AddListener(all.SaveFighter);
        var close = Button("closeDescription_Button", card.transform, "Close", new Vector2(0.5f, 0f), new Vector2(170f, 90f), new Vector2(320f, 104f), dark);
        close.onClick.AddListener(initial.CloseDescription);
        initial.description_Panel = holder;
    }
}
