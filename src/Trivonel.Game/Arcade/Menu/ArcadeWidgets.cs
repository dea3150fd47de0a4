/*
 * Builds single interface pieces for the arcade's panels and returns the part a caller has to
 * keep, such as the amount text of a pill or the card inside a frame. The helpers stack: Frame and
 * Modal write through Text, CurrencyPill through Value, and the two currency icons through
 * Picture. Nothing is remembered between calls, so behaviour comes in as callbacks. Where the
 * returned object lies deeper than the panel's root, the root comes back through an out parameter,
 * and the caller needs it to show or hide the panel.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Art;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Scenes.Hub;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The arcade's building blocks over the hub's: texts from the "Arcade" table, candy-coloured buttons, currency pills, framed panels.</summary>
internal static class ArcadeWidgets
{
    public static readonly Color pink = Color.Hex("#FF5FA2");
    public static readonly Color cyan = Color.Hex("#2EE6D6");
    public static readonly Color gem = Color.Hex("#4FC3FF");
    public static readonly Color dark = Color.Hex("#3A3360");
    public static readonly Color tile = Color.Hex("#2A2447");

    public const float FrameRaise = 44f;

    /// <summary>
    /// The label starts empty and is filled through its localisation entry; with an empty entry it
    /// stays blank until the caller writes to it. It ignores the pointer, so a click on a title
    /// inside a card reaches the button on the card itself.
    /// </summary>
    public static Text Text(string name, Transform parent, string entry, float size, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Widgets.Label(name, parent, "", size, anchor, position, box, bold, color);
        text.alignment = alignment;
        text.raycastTarget = false;
        if (entry.Length > 0)
        {
            Widgets.Localize(text, ArcadeCatalogue.Table, entry);
        }
        return text;
    }

    /// <summary>A plain text that shrinks to fit its box.</summary>
    public static Text Value(string name, Transform parent, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Widgets.Label(name, parent, "", size, anchor, position, box, true, color);
        text.alignment = alignment;
        text.raycastTarget = false;
        // Best fit picks a size between the caption size and the requested one, so the size passed
        // in is a ceiling. Text too long even at caption size is not shrunk further.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = Theme.CaptionSize;
        text.resizeTextMaxSize = size;
        return text;
    }

    /// <summary>
    /// The colour is nullable because a Color built at run time cannot be a default parameter
    /// value; null becomes pink in the body. As in Text, an empty entry leaves the caption blank.
    /// </summary>
    public static Button Button(string name, Transform parent, string entry, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, ImageShape? icon = null, float fontSize = Theme.ButtonSize)
    {
        var button = MenuWidgets.Button(name, parent, "", anchor, position, size, color ?? pink, icon, fontSize);
        if (entry.Length > 0)
        {
            Widgets.Localize(Widgets.Caption(button), ArcadeCatalogue.Table, entry);
        }
        return button;
    }

    /// <summary>A picture from a sprite, not catching the pointer.</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Widgets.Rect(name, parent, anchor, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        // Null is accepted for pictures that get their sprite later, as the avatar and the fighter
        // of the main panel do.
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static Image GemIcon(Transform parent, Vector2 anchor, Vector2 position, float side) => Picture("gem_Image", parent, IconArt.Gem, anchor, position, new Vector2(side, side));

    public static Image CoinIcon(Transform parent, Vector2 anchor, Vector2 position, float side) => Picture("coin_Image", parent, IconArt.Coin, anchor, position, new Vector2(side, side));

    /// <summary>A balance pill: the icon on its left, the amount, and an optional plus button on its right.</summary>
    public static Text CurrencyPill(string name, Transform parent, Vector2 position, Action<Transform> icon, Action? plus)
    {
        var pill = MenuWidgets.Pill(name, parent, new Vector2(1f, 1f), position, new Vector2(270f, 88f));
        var iconHolder = Widgets.Rect("icon", pill.transform, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(70f, 70f));
        // The caller draws its own icon into this 70 by 70 holder, so the pill does not need to
        // know which currency it shows.
        icon(iconHolder.transform);
        var amount = Value("amount_Text", pill.transform, Theme.BodySize + 4f, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(130f, 70f), alignment: TextAnchor.MiddleLeft);
        // The dash stands until a balance is written to the returned text.
        amount.text = "–";
        if (plus is not null)
        {
            // The plus sign is two crossed bars, 30 by 8 and 8 by 30, on the same centre. With a
            // null action no button is made at all.
            var add = MenuWidgets.IconButton("plus_Button", pill.transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), 64f, Theme.success, t =>
            {
                MenuWidgets.Glyph(t, ImageShape.Rectangle, new Vector2(30f, 8f), Vector2.Zero);
                MenuWidgets.Glyph(t, ImageShape.Rectangle, new Vector2(8f, 30f), Vector2.Zero);
            });
            add.onClick.AddListener(plus);
        }
        return amount;
    }

    /// <summary>A full-screen panel: a dim, a card with a title and a back button calling <paramref name="back"/>.</summary>
    public static Image Frame(string name, Transform root, string title, Vector2 size, Action back, out GameObject panel)
    {
        panel = MenuWidgets.Screen(name, root);
        MenuWidgets.Dim(panel.transform, Color.Hex("#140F26").WithAlpha(0.72f));
        // Raised a little, so the bottom banner covers none of it.
        var card = MenuWidgets.Card("card_Image", panel.transform, size, new Vector2(0f, FrameRaise));
        // The title gives up 320 of the card's width, 160 on either side, which keeps a centred
        // title clear of the back button in the left corner: a 1600 wide card leaves it 1280.
        Text("title_Text", card.transform, title, Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(size.X - 320f, 70f), bold: true);
        var close = MenuWidgets.IconButton("back_Button", card.transform, new Vector2(0f, 1f), new Vector2(76f, -62f), 88f, dark, t => MenuWidgets.Glyph(t, ImageShape.TriangleLeft, new Vector2(34f, 38f), new Vector2(-3f, 0f)));
        close.onClick.AddListener(back);
        return card;
    }

    /// <summary>A small modal card with a message and one button, over whatever is shown.</summary>
    public static Text Modal(string name, Transform root, string entry, string button, Action close, out GameObject panel, Vector2? size = null)
    {
        var s = size ?? new Vector2(920f, 460f);
        panel = MenuWidgets.Screen(name, root);
        MenuWidgets.Dim(panel.transform);
        var card = MenuWidgets.Card("card_Image", panel.transform, s);
        // Half the box height is added to the 60 margin because the position is that of the box's
        // middle. The default height of 460 gives a box 240 high centred at -180, so it runs from
        // 60 to 300 below the top and leaves 160 for the button.
        var text = Text("message_Text", card.transform, entry, Theme.BodySize + 2f, new Vector2(0.5f, 1f), new Vector2(0f, -60f - (s.Y - 220f) / 2f), new Vector2(s.X - 100f, s.Y - 220f));
        var ok = Button("ok_Button", card.transform, button, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, 110f));
        ok.onClick.AddListener(close);
        return text;
    }

    /// <summary>A horizontal bar that shows a value, not dragged by the player.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color? track = null)
    {
        // The style is copied with two colours replaced, so the shared theme style stays as it was
        // for other sliders.
        var bar = UIFactory.Slider(name, parent, Theme.uiStyle with { accent = fill, field = track ?? Theme.field }, size);
        var rt = bar.GetComponent<RectTransform>()!;
        // Both anchors meet in one point, so the bar keeps its given size instead of stretching
        // with its parent.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        bar.interactable = false;
        // The handle is hidden as well, since a bar that only displays a value should not look
        // draggable.
        bar.handleRect?.gameObject.SetActive(false);
        return bar;
    }
}
