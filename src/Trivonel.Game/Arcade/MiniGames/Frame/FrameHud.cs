/*
 * Lays out the interface shared by the mini-games and stores the parts the frame needs later in
 * its properties. Build makes the canvas, then the score column, the pause button and the three
 * cards, whose clicks go straight to the frame's methods. The texts made here are only places for
 * numbers; the frame writes the values. The withCoins flag picks between a coin row and a lives
 * row, and also changes the game-over card and the default line of keys.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Art;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Arcade.MiniGames.Frame;

/// <summary>
/// Builds a mini-game's interface and hands it to its frame: the score column on the left, the pause button,
/// and the help, pause and game-over cards.
/// </summary>
internal static class FrameHud
{
    private const float ColumnWidth = 330f;
    private static readonly Vector2 CardSize = new(980f, 640f);
    private static readonly Vector2 WideButton = new(400f, 112f);

    /// <summary>
    /// The canvas; <paramref name="lives"/> is the lives text when the game has lives, <paramref name="keysEntry"/>
    /// the game's own line of keys when it has one.
    /// </summary>
    public static Canvas Build(MiniGameFrame frame, string title, string help, bool withCoins, out Text? lives, string? keysEntry = null)
    {
        var canvas = Canvas.Create("miniGame_Canvas", 10);
        var root = canvas.transform;
        // The lives text comes back null when the game has coins, so a caller that passes
        // withCoins as true can discard it, as the flapper does.
        lives = Column(frame, root, withCoins, out var column);
        frame.canvasScore = column;
        // Hangs 520 below the column's lower edge but is still its child, so it is hidden and
        // moved together with the column. Without an entry of its own, a game with coins gets
        // "JumpKeys" and one without gets "MazeKeys".
        MiniGameText.Localized("keys_Text", column.transform, keysEntry ?? (withCoins ? "JumpKeys" : "MazeKeys"), Theme.CaptionSize, new Vector2(0.5f, 0f), new Vector2(0f, -520f), new Vector2(320f, 90f), color: Theme.textSecondary);
        var pause = Buttons.IconButton("pause_Button", root, new Vector2(1f, 1f), new Vector2(-90f, -90f), 110f, ArcadeWidgets.dark, t =>
        {
            // Two bars 14 wide at -13 and 13 make the pause sign, with 12 free between them.
            Deco.Glyph(t, ImageShape.RoundedRectangle, new Vector2(14f, 46f), new Vector2(-13f, 0f));
            Deco.Glyph(t, ImageShape.RoundedRectangle, new Vector2(14f, 46f), new Vector2(13f, 0f));
        });
        pause.onClick.AddListener(frame.PauseGameOn);
        // Stored as the object, not the button, so a game can take it off the screen; the flapper
        // does so while its offer is open.
        frame.pauseButton = pause.gameObject;
        frame.menuInfo = Help(frame, root, title, help);
        frame.pauseMenu = Pause(frame, root);
        frame.deathMenu = Death(frame, root, withCoins);
        return canvas;
    }

    /// <summary>
    /// Fills in the frame's score, best and gem texts, and the coin text only with coins; otherwise
    /// coinsTextMenu is left untouched and the lives text is returned for the game to fill.
    /// </summary>
    private static Text? Column(MiniGameFrame frame, Transform root, bool withCoins, out GameObject column)
    {
        // Short enough to stay above a banner in the middle of the left edge.
        var size = new Vector2(ColumnWidth, 450f);
        // Half the size is added to a margin of 40 because the place given is the column's centre:
        // 40 + 165 = 205 across and -40 - 225 = -265 down from the top left corner. A new size
        // therefore keeps the margin.
        var rt = Place.Rect("canvasScore", root, new Vector2(0f, 1f), new Vector2(40f + size.X / 2f, -40f - size.Y / 2f), size);
        column = rt.gameObject;
        var card = column.AddComponent<Image>();
        card.shape = ImageShape.RoundedRectangle;
        card.cornerRadius = Theme.PanelRadius;
        card.color = Theme.panel;
        // The card is only a backdrop, so it does not catch the pointer.
        card.raycastTarget = false;
        var top = new Vector2(0.5f, 1f);
        MiniGameText.Localized("scoreCaption_Text", rt.transform, "Score", Theme.CaptionSize + 4f, top, new Vector2(0f, -46f), new Vector2(280f, 40f), color: Theme.textSecondary);
        frame.scoreTextMenu = MiniGameText.Number("scoreTextMenu", rt.transform, Theme.TitleSize + 12f, top, new Vector2(0f, -120f), new Vector2(290f, 100f));
        MiniGameText.Localized("bestCaption_Text", rt.transform, "Best", Theme.CaptionSize + 2f, top, new Vector2(-60f, -200f), new Vector2(160f, 40f), color: Theme.textSecondary);
        frame.bestScoreTextMenu = MiniGameText.Number("bestScoreTextMenu", rt.transform, Theme.BodySize + 6f, top, new Vector2(70f, -200f), new Vector2(150f, 50f), TextAnchor.MiddleLeft, Theme.accent);
        frame.gemsTextMenu = Amount("gems", rt.transform, IconArt.Gem, new Vector2(0f, -290f));
        Text? lives = null;
        if (withCoins)
        {
            frame.coinsTextMenu = Amount("coins", rt.transform, IconArt.Coin, new Vector2(0f, -390f));
        }
        else
        {
            // The lives row takes the very place of the coin row, -390, so the column has room for
            // one or the other. A third row would need a taller column, which the banner limits.
            var heart = Place.Rect("lives", rt.transform, top, new Vector2(0f, -390f), new Vector2(270f, 84f));
            Pill(heart);
            Deco.Glyph(heart.transform, ImageShape.Circle, new Vector2(52f, 52f), new Vector2(-80f, 0f), Theme.arcadePink);
            lives = MiniGameText.Number("livesText", heart.transform, Theme.BodySize + 10f, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(150f, 70f), TextAnchor.MiddleLeft);
        }
        return lives;
    }

    /// <summary>
    /// One row of icon and number on a pill. The name prefixes the child objects, so "gems" gives
    /// "gems_Image" and "gemsTextMenu"; the caller must keep the returned text, since nothing is
    /// stored here.
    /// </summary>
    private static Text Amount(string name, Transform parent, Sprite icon, Vector2 at)
    {
        var pill = Place.Rect(name, parent, new Vector2(0.5f, 1f), at, new Vector2(270f, 84f));
        Pill(pill);
        ArcadeWidgets.Picture(name + "_Image", pill.transform, icon, new Vector2(0.5f, 0.5f), new Vector2(-80f, 0f), new Vector2(64f, 64f));
        return MiniGameText.Number(name + "TextMenu", pill.transform, Theme.BodySize + 10f, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(150f, 70f), TextAnchor.MiddleLeft);
    }

    private static void Pill(RectTransform rt)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        // Half the height makes the ends full half circles: a row 84 high gets a radius of 42. The
        // rect must already have its size when this runs.
        image.cornerRadius = rt.sizeDelta.Y / 2f;
        image.color = Color.Hex("#0F0B1F").WithAlpha(0.7f);
        image.raycastTarget = false;
    }

    /// <summary>
    /// The title and help arguments are text entries, not finished words. The card's single button
    /// calls InfoOff, which a game may override; the flapper's override starts play there.
    /// </summary>
    private static GameObject Help(MiniGameFrame frame, Transform root, string title, string help)
    {
        var card = Card("menuInfo", root, CardSize, out var panel);
        MiniGameText.Localized("title_Text", card, title, Theme.TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(860f, 90f), bold: true, color: Theme.arcadePink);
        var body = MiniGameText.Localized("help_Text", card, help, Theme.BodySize + 2f, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(840f, 300f));
        body.alignment = TextAnchor.MiddleCenter;
        Button("play_Button", card, "Play", new Vector2(0f, 90f), Theme.success, frame.InfoOff);
        return panel;
    }

    private static GameObject Pause(MiniGameFrame frame, Transform root)
    {
        var card = Card("pauseMenu", root, new Vector2(720f, 640f), out var panel);
        MiniGameText.Localized("title_Text", card, "Paused", Theme.TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(600f, 90f), bold: true);
        // The three buttons stand 130 apart and are 112 high, which leaves 18 between them; a
        // fourth needs a taller card or a smaller step.
        Button("resume_Button", card, "Resume", new Vector2(0f, 380f), Theme.success, frame.PauseGameOff);
        Button("restart_Button", card, "Restart", new Vector2(0f, 250f), ArcadeWidgets.cyan, frame.RepeatLevel);
        Button("menu_Button", card, "ToMenu", new Vector2(0f, 120f), ArcadeWidgets.pink, frame.Load);
        return panel;
    }

    /// <summary>
    /// Has its own texts for the result, separate from those in the score column, so the frame has
    /// to fill both sets.
    /// </summary>
    private static GameObject Death(MiniGameFrame frame, Transform root, bool withCoins)
    {
        var card = Card("deathMenu", root, CardSize, out var panel);
        MiniGameText.Localized("title_Text", card, "GameOver", Theme.TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(860f, 90f), bold: true, color: Theme.arcadePink);
        MiniGameText.Localized("scoreCaption_Text", card, "Score", Theme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(400f, 50f), color: Theme.textSecondary);
        frame.scoreTextLocalDeadMenu = MiniGameText.Number("scoreTextLocalDeadMenu", card, 110f, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(600f, 120f));
        // Alone, the gems sit in the middle. With coins they move to -160 and the coins take 160;
        // at 270 wide, the two pills are then 50 apart.
        var gems = Place.Rect("gemsDead", card, new Vector2(0.5f, 1f), new Vector2(withCoins ? -160f : 0f, -370f), new Vector2(270f, 84f));
        Pill(gems);
        ArcadeWidgets.Picture("gem_Image", gems.transform, IconArt.Gem, new Vector2(0.5f, 0.5f), new Vector2(-80f, 0f), new Vector2(64f, 64f));
        frame.gemsTextLocalDeadMenu = MiniGameText.Number("gemsTextLocalDeadMenu", gems.transform, Theme.BodySize + 10f, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(150f, 70f), TextAnchor.MiddleLeft);
        if (withCoins)
        {
            var coins = Place.Rect("coinsDead", card, new Vector2(0.5f, 1f), new Vector2(160f, -370f), new Vector2(270f, 84f));
            Pill(coins);
            ArcadeWidgets.Picture("coin_Image", coins.transform, IconArt.Coin, new Vector2(0.5f, 0.5f), new Vector2(-80f, 0f), new Vector2(64f, 64f));
            frame.coinsTextLocalDeadMenu = MiniGameText.Number("coinsTextLocalDeadMenu", coins.transform, Theme.BodySize + 10f, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(150f, 70f), TextAnchor.MiddleLeft);
        }
        Button("repeat_Button", card, "PlayAgain", new Vector2(-220f, 100f), Theme.success, frame.RepeatLevel);
        Button("back_Button", card, "ToMenu", new Vector2(220f, 100f), ArcadeWidgets.pink, frame.Load);
        return panel;
    }

    /// <summary>
    /// Gives back two objects with different uses: the returned card is the parent for the
    /// contents, while the panel also holds the dimmed backdrop and is what the frame must switch
    /// on and off. Hiding the card alone would leave the screen dimmed.
    /// </summary>
    private static Transform Card(string name, Transform root, Vector2 size, out GameObject panel)
    {
        panel = Panels.Screen(name, root);
        // The cards are menus for the keys; the game's own controls stay outside any focus scope.
        panel.AddComponent<FocusScope>();
        Panels.Dim(panel.transform, Color.Hex("#140F26").WithAlpha(0.6f));
        return Panels.Card("card_Image", panel.transform, size).transform;
    }

    /// <summary>
    /// The button is made with an empty caption, which Localize then ties to the entry in the
    /// mini-games' text table. The place is measured from the middle of the card's lower edge, so a
    /// larger y is higher up.
    /// </summary>
    private static void Button(string name, Transform card, string entry, Vector2 fromBottom, Color color, Action click)
    {
        var button = Buttons.Button(name, card, "", new Vector2(0.5f, 0f), fromBottom, WideButton, color);
        Texts.Localize(Buttons.Caption(button), MiniGameText.Table, entry);
        button.onClick.AddListener(click);
    }
}
