using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// Pictures that only decorate: shapes, glyphs, coins, shines. None catches the pointer, so they never hide a
/// button under them nor count as "over the interface" for the character's turning.
/// </summary>
public static class Deco
{
    /// <summary>A shape of one colour at its parent's centre.</summary>
    public static Image Shape(string name, Transform parent, Vector2 size, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 0f)
    {
        var image = UIFactory.Box(name, parent, size, color, shape, radius);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A decorating picture on an object that already has its place (the face of a pill that holds texts).</summary>
    public static Image On(GameObject owner)
    {
        var image = owner.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A shape stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static Image Fill(string name, Transform parent, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 0f, float inset = 0f)
    {
        var image = Shape(name, parent, Vector2.Zero, color, shape, radius);
        image.rectTransform.Stretch();
        image.rectTransform.sizeDelta = new Vector2(-inset * 2f, -inset * 2f);
        return image;
    }

    /// <summary>A white shape inside an icon, at an offset from its centre.</summary>
    public static Image Glyph(Transform parent, ImageShape shape, Vector2 size, Vector2 offset, Color? color = null)
    {
        var glyph = Shape("glyph_Image", parent, size, color ?? Theme.text, shape, Math.Min(size.X, size.Y) / 2f);
        glyph.rectTransform.anchoredPosition = offset;
        return glyph;
    }

    /// <summary>The Didazazo coin: a gold disc with a darker rim and a shine.</summary>
    public static Image Coin(Transform parent, Vector2 anchor, Vector2 position, float side)
    {
        var rt = Place.Rect("coin_Image", parent, anchor, position, new Vector2(side, side));
        var coin = rt.gameObject.AddComponent<Image>();
        coin.shape = ImageShape.Circle;
        coin.color = Theme.accent;
        coin.outlineWidth = side * 0.1f;
        coin.outlineColor = Theme.coinRim;
        coin.raycastTarget = false;
        Glyph(rt.transform, ImageShape.Circle, new Vector2(side * 0.22f, side * 0.22f), new Vector2(-side * 0.16f, side * 0.16f), Theme.coinShine);
        return coin;
    }
}
