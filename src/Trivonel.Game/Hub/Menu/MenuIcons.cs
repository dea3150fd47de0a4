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

    /// <summary>A gear: eight round teeth on a ring around a hole.</summary>
    public static void Gear(Transform t)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            Glyph(t, ImageShape.Circle, new Vector2(14f, 14f), new Vector2(MathF.Cos(a) * 19f, MathF.Sin(a) * 19f));
        }
        Glyph(t, ImageShape.Circle, new Vector2(40f, 40f), Vector2.Zero);
        Glyph(t, ImageShape.Circle, new Vector2(16f, 16f), Vector2.Zero, Theme.primary);
    }

    public static void Bag(Transform t)
    {
        var handle = Glyph(t, ImageShape.Ring, new Vector2(26f, 26f), new Vector2(0f, 12f));
        handle.outlineWidth = 5f;
        Glyph(t, ImageShape.RoundedRectangle, new Vector2(44f, 34f), new Vector2(0f, -8f));
    }

    public static void Shirt(Transform t)
    {
        Glyph(t, ImageShape.RoundedRectangle, new Vector2(28f, 40f), new Vector2(0f, -3f));
        Glyph(t, ImageShape.RoundedRectangle, new Vector2(48f, 14f), new Vector2(0f, 11f));
        Glyph(t, ImageShape.Circle, new Vector2(12f, 12f), new Vector2(0f, 17f), Theme.info);
    }

    public static void Box(Transform t)
    {
        Glyph(t, ImageShape.RoundedRectangle, new Vector2(42f, 30f), new Vector2(0f, -8f));
        Glyph(t, ImageShape.RoundedRectangle, new Vector2(48f, 12f), new Vector2(0f, 13f));
        Glyph(t, ImageShape.RoundedRectangle, new Vector2(10f, 8f), new Vector2(0f, 2f), Theme.purple);
    }

    public static void Gift(Transform t)
    {
        Glyph(t, ImageShape.RoundedRectangle, new Vector2(42f, 32f), new Vector2(0f, -7f));
        Glyph(t, ImageShape.Rectangle, new Vector2(8f, 32f), new Vector2(0f, -7f), Theme.arcadePink);
        Glyph(t, ImageShape.Circle, new Vector2(14f, 14f), new Vector2(-8f, 15f));
        Glyph(t, ImageShape.Circle, new Vector2(14f, 14f), new Vector2(8f, 15f));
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
