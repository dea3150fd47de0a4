using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Scenes.Hub;

/// <summary>The hub's building blocks: full-screen panels, modal cards, menu buttons with icons, pills; all text localised from "Menu".</summary>
internal static class MenuWidgets
{
    public const string Table = "Menu";

    /// <summary>A full-screen container (no picture), inactive unless <paramref name="active"/>.</summary>
    public static GameObject Screen(string name, Transform parent, bool active = false)
    {
        var rt = Widgets.Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        rt.gameObject.SetActive(active);
        return rt.gameObject;
    }

    /// <summary>A full-screen dim that catches the pointer, so what is under a modal cannot be pressed.</summary>
    public static Image Dim(Transform parent, Color? color = null)
    {
        var image = UIFactory.Box("dim_Image", parent, Vector2.Zero, color ?? Theme.modalDim);
        image.rectTransform.Stretch();
        return image;
    }

    /// <summary>A rounded panel card centred at <paramref name="position"/> (from the parent's centre).</summary>
    public static Image Card(string name, Transform parent, Vector2 size, Vector2? position = null, Color? color = null)
    {
        var rt = Widgets.Rect(name, parent, new Vector2(0.5f, 0.5f), position ?? Vector2.Zero, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = Theme.PanelRadius;
        image.color = color ?? Theme.panel;
        image.outlineWidth = 2f;
        image.outlineColor = Theme.cardOutline;
        return image;
    }

    /// <summary>A localised text.</summary>
    public static Text Text(string name, Transform parent, string entry, float size, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Widgets.Label(name, parent, "", size, anchor, position, box, bold, color);
        text.alignment = alignment;
        if (entry.Length > 0)
        {
            Widgets.Localize(text, Table, entry);
        }
        return text;
    }

    /// <summary>A themed button with a localised caption and an optional icon left of it.</summary>
    public static Button Button(string name, Transform parent, string entry, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, ImageShape? icon = null, float fontSize = Theme.ButtonSize)
    {
        var button = Widgets.PrimaryButton(name, parent, "", anchor, position, size);
        if (color is { } c)
        {
            button.GetComponent<Image>()!.color = c;
        }
        var caption = Widgets.Caption(button);
        caption.fontSize = fontSize;
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = Theme.CaptionSize;
        caption.resizeTextMaxSize = fontSize;
        if (entry.Length > 0)
        {
            Widgets.Localize(caption, Table, entry);
        }
        if (icon is { } shape)
        {
            var side = size.Y * 0.42f;
            var glyph = UIFactory.Box("icon_Image", button.transform, new Vector2(side, side), Theme.text, shape);
            glyph.raycastTarget = false;
            glyph.rectTransform.anchorMin = glyph.rectTransform.anchorMax = new Vector2(0f, 0.5f);
            glyph.rectTransform.anchoredPosition = new Vector2(size.Y * 0.55f, 0f);
            caption.rectTransform.sizeDelta = new Vector2(-size.Y * 1.1f, -12f);
            caption.rectTransform.anchoredPosition = new Vector2(size.Y * 0.45f, 0f);
        }
        else
        {
            caption.rectTransform.sizeDelta = new Vector2(-32f, -12f);
        }
        return button;
    }

    /// <summary>A round icon button (settings, menu, close, plus).</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float side, Color color, Action<Transform> drawIcon)
    {
        var rt = Widgets.Rect(name, parent, anchor, position, new Vector2(side, side));
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = side * 0.3f;
        image.bottomEdge = Theme.ButtonEdge;
        image.color = color;
        drawIcon(rt.transform);
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>A white shape inside an icon button, at an offset from its centre (canvas units).</summary>
    public static Image Glyph(Transform parent, ImageShape shape, Vector2 size, Vector2 offset, Color? color = null)
    {
        var glyph = UIFactory.Box("glyph_Image", parent, size, color ?? Theme.text, shape, Math.Min(size.X, size.Y) / 2f);
        glyph.rectTransform.anchoredPosition = offset;
        glyph.raycastTarget = false;
        return glyph;
    }

    /// <summary>The Didazazo coin: a gold disc with a darker rim and a shine.</summary>
    public static Image Coin(Transform parent, Vector2 anchor, Vector2 position, float side)
    {
        var rt = Widgets.Rect("coin_Image", parent, anchor, position, new Vector2(side, side));
        var coin = rt.gameObject.AddComponent<Image>();
        coin.shape = ImageShape.Circle;
        coin.color = Theme.accent;
        coin.outlineWidth = side * 0.1f;
        coin.outlineColor = Theme.coinRim;
        coin.raycastTarget = false;
        var shine = Glyph(rt.transform, ImageShape.Circle, new Vector2(side * 0.22f, side * 0.22f), new Vector2(-side * 0.16f, side * 0.16f), Theme.coinShine);
        shine.raycastTarget = false;
        return coin;
    }

    /// <summary>A dark rounded pill that holds a value (balance, nickname).</summary>
    public static Image Pill(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Widgets.Rect(name, parent, anchor, position, size);
        rt.pivot = anchor;
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = size.Y / 2f;
        image.color = Theme.pill;
        return image;
    }
}
