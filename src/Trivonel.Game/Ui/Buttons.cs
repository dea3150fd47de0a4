using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>Pressable widgets: captioned buttons with an optional icon, and square icon buttons.</summary>
public static class Buttons
{
    /// <summary>The caption of a button made here.</summary>
    public static Text Caption(Button button) => button.transform.GetChild(0).gameObject.GetComponent<Text>()!;

    /// <summary>A violet rounded button with a fixed caption stretched over it.</summary>
    public static Button PrimaryButton(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Place.Rect(name, parent, anchor, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = Theme.ButtonRadius(size.Y);
        image.bottomEdge = Theme.ButtonEdge;
        image.color = Theme.primary;
        var button = rt.gameObject.AddComponent<Button>();
        var text = Texts.Label(name + "_Label", rt.transform, label, Theme.ButtonSize, Anchor.Center, Vector2.Zero, size, bold: true);
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>A themed button with a localised caption that fits its face, and an optional icon left of it.</summary>
    public static Button Button(string name, Transform parent, string entry, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, ImageShape? icon = null, float fontSize = Theme.ButtonSize)
    {
        var button = PrimaryButton(name, parent, "", anchor, position, size);
        if (color is { } c)
        {
            button.GetComponent<Image>()!.color = c;
        }
        var caption = Texts.Fit(Caption(button), fontSize);
        caption.fontSize = fontSize;
        if (entry.Length > 0)
        {
            Texts.Localize(caption, Texts.MenuTable, entry);
        }
        if (icon is { } shape)
        {
            var side = size.Y * 0.42f;
            var glyph = Deco.Shape("icon_Image", button.transform, new Vector2(side, side), Theme.text, shape);
            Place.At(glyph.rectTransform, Anchor.Left, new Vector2(size.Y * 0.55f, 0f));
            caption.rectTransform.sizeDelta = new Vector2(-size.Y * 1.1f, -12f);
            caption.rectTransform.anchoredPosition = new Vector2(size.Y * 0.45f, 0f);
        }
        else
        {
            caption.rectTransform.sizeDelta = new Vector2(-32f, -12f);
        }
        return button;
    }

    /// <summary>A square icon button (settings, menu, close, plus) whose icon <paramref name="drawIcon"/> draws.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float side, Color color, Action<Transform> drawIcon)
    {
        var rt = Place.Rect(name, parent, anchor, position, new Vector2(side, side));
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = side * 0.3f;
        image.bottomEdge = Theme.ButtonEdge;
        image.color = color;
        drawIcon(rt.transform);
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>A violet button with one white shape as its icon.</summary>
    public static Button ShapeButton(string name, Transform parent, ImageShape icon, Vector2 size)
    {
        var face = UIFactory.Box(name, parent, size, Theme.primary, ImageShape.RoundedRectangle, Theme.ButtonRadius(size.Y));
        face.bottomEdge = Theme.ButtonEdge;
        Deco.Shape("Icon", face.transform, size * 0.38f, Theme.text, icon);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>A back arrow on a dark square, for leaving a full-screen panel.</summary>
    public static Button BackButton(string name, Transform parent, Vector2 position, float side) =>
        Cancel(IconButton(name, parent, Anchor.TopLeft, position, side, Theme.control, t => Deco.Glyph(t, ImageShape.TriangleLeft, new Vector2(side * 0.36f, side * 0.4f), new Vector2(-3f, 0f))));

    /// <summary>A cross on a dark square, for closing a card.</summary>
    public static Button CloseButton(string name, Transform parent, Vector2 position, float side) =>
        Cancel(IconButton(name, parent, Anchor.TopRight, position, side, Theme.control, t => Deco.Glyph(t, ImageShape.Cross, new Vector2(34f, 34f), Vector2.Zero)));

    /// <summary>Makes a button the one Esc (pad B) presses while it is the topmost in reach: every back and close button.</summary>
    public static Button Cancel(Button button)
    {
        button.isCancel = true;
        return button;
    }
}
