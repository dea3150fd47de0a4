using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Hub.Menu;

/// <summary>The hub's icons, each composed of a few white shapes inside a square about 48 units wide.</summary>
internal static class MenuIcons
{
    /// <summary>Puts a composed icon where a button's placeholder icon is.</summary>
    public static void Replace(Button button, Action<Transform> draw)
    {
        var slot = button.transform.Find("icon_Image");
        if (slot is null)
        {
            return;
        }
        slot.gameObject.GetComponent<Image>()!.color = Color.clear;
        draw(slot);
    }

    public static void Bars(Transform t)
    {
        for (var i = -1; i <= 1; i++)
        {
            Glyph(t, ImageShape.RoundedRectangle, new Vector2(40f, 7f), new Vector2(0f, i * 13f));
        }
    }

    /// <summary>A gear: a thick ring (its hole shows the button) with eight square teeth turned to face outward.</summary>
    public static void Gear(Transform t)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var tooth = Glyph(t, ImageShape.Rectangle, new Vector2(12f, 12f), new Vector2(MathF.Cos(a) * 19f, MathF.Sin(a) * 19f));
            tooth.rotation = -i * 45f;
        }
        var ring = Glyph(t, ImageShape.Ring, new Vector2(36f, 36f), Vector2.Zero);
        ring.outlineWidth = 11f;
    }

    /// <summary>A shop front: a scalloped awning over a counter with an open door.</summary>
    public static void Bag(Transform t)
    {
        Glyph(t, ImageShape.RoundedRectangle, new Vector2(48f, 12f), new Vector2(0f, 16f));
        for (var i = 0; i < 4; i++)
        {
            Glyph(t, ImageShape.Circle, new Vector2(13f, 13f), new Vector2(-18f + i * 12f, 9f));
        }
        Shape("glyph_Image", t, new Vector2(14f, 22f), Theme.text).rectTransform.anchoredPosition = new Vector2(-14f, -12f);
        Shape("glyph_Image", t, new Vector2(14f, 22f), Theme.text).rectTransform.anchoredPosition = new Vector2(14f, -12f);
        Shape("glyph_Image", t, new Vector2(42f, 5f), Theme.text).rectTransform.anchoredPosition = new Vector2(0f, -2f);
    }

    /// <summary>A T-shirt: a body, sleeves turned out and down, and a round neck in the button's colour.</summary>
    public static void Shirt(Transform t)
    {
        var left = Glyph(t, ImageShape.Rectangle, new Vector2(14f, 22f), new Vector2(-17f, 8f));
        left.rotation = 50f;
        var right = Glyph(t, ImageShape.Rectangle, new Vector2(14f, 22f), new Vector2(17f, 8f));
        right.rotation = -50f;
        Shape("glyph_Image", t, new Vector2(28f, 40f), Theme.text, ImageShape.RoundedRectangle, 4f).rectTransform.anchoredPosition = new Vector2(0f, -3f);
        Glyph(t, ImageShape.Circle, new Vector2(14f, 14f), new Vector2(0f, 17f), Theme.info);
    }

    /// <summary>A treasure chest: a domed lid over the body, the seam and lock in the button's colour, a sparkle above.</summary>
    public static void Box(Transform t)
    {
        Shape("glyph_Image", t, new Vector2(44f, 16f), Theme.text, ImageShape.RoundedRectangle, 8f).rectTransform.anchoredPosition = new Vector2(0f, 7f);
        Shape("glyph_Image", t, new Vector2(44f, 24f), Theme.text, ImageShape.RoundedRectangle, 3f).rectTransform.anchoredPosition = new Vector2(0f, -13f);
        Shape("glyph_Image", t, new Vector2(44f, 3f), Theme.purple).rectTransform.anchoredPosition = new Vector2(0f, -1f);
        Glyph(t, ImageShape.RoundedRectangle, new Vector2(10f, 12f), new Vector2(0f, -4f), Theme.purple);
        Glyph(t, ImageShape.Star, new Vector2(16f, 16f), new Vector2(18f, 22f));
    }

    /// <summary>A gift: a box and a lid crossed by a ribbon in the button's colour, a bow of two loops on top.</summary>
    public static void Gift(Transform t)
    {
        Shape("glyph_Image", t, new Vector2(38f, 24f), Theme.text, ImageShape.RoundedRectangle, 3f).rectTransform.anchoredPosition = new Vector2(0f, -12f);
        Shape("glyph_Image", t, new Vector2(46f, 11f), Theme.text, ImageShape.RoundedRectangle, 3f).rectTransform.anchoredPosition = new Vector2(0f, 5f);
        Shape("glyph_Image", t, new Vector2(8f, 37f), Theme.arcadePink).rectTransform.anchoredPosition = new Vector2(0f, -6f);
        Glyph(t, ImageShape.TriangleRight, new Vector2(16f, 14f), new Vector2(-9f, 18f));
        Glyph(t, ImageShape.TriangleLeft, new Vector2(16f, 14f), new Vector2(9f, 18f));
        Glyph(t, ImageShape.Circle, new Vector2(8f, 8f), new Vector2(0f, 18f));
    }

    public static void Person(Transform t)
    {
        Glyph(t, ImageShape.Circle, new Vector2(20f, 20f), new Vector2(0f, 10f));
        Glyph(t, ImageShape.RoundedRectangle, new Vector2(34f, 18f), new Vector2(0f, -14f));
    }

    public static void Heart(Transform t)
    {
        Glyph(t, ImageShape.Circle, new Vector2(24f, 24f), new Vector2(-10f, 6f));
        Glyph(t, ImageShape.Circle, new Vector2(24f, 24f), new Vector2(10f, 6f));
        Glyph(t, ImageShape.TriangleDown, new Vector2(42f, 26f), new Vector2(0f, -10f));
    }

    public static void Grid(Transform t)
    {
        for (var i = 0; i < 4; i++)
        {
            Glyph(t, ImageShape.RoundedRectangle, new Vector2(18f, 18f), new Vector2(i % 2 == 0 ? -11f : 11f, i < 2 ? 11f : -11f));
        }
    }

    public static void Picture(Transform t)
    {
        var frame = Glyph(t, ImageShape.RoundedRectangle, new Vector2(44f, 34f), Vector2.Zero);
        frame.color = Color.clear;
        frame.outlineWidth = 5f;
        frame.outlineColor = Theme.text;
        Glyph(t, ImageShape.TriangleUp, new Vector2(24f, 14f), new Vector2(-4f, -6f));
        Glyph(t, ImageShape.Circle, new Vector2(9f, 9f), new Vector2(10f, 6f));
    }
}
