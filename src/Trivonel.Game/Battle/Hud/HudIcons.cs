/*
 * Draws the HUD's icons as small groups of shapes placed under a given parent. Each measure is a
 * fraction of the side passed in, so one icon fits buttons of different sizes, and offsets count
 * from the parent's centre with y pointing up. Pieces made later lie over earlier ones, so their
 * order matters where they overlap. Methods that take just a parent and a side can be passed
 * straight to the button helpers as icon callbacks; those with a colour are called directly or
 * through a lambda. Only Crosshair returns an image, for a caller that wants to change it later.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>The HUD's pictures, drawn from shapes inside a control of the given size.</summary>
public static class HudIcons
{
    /// <summary>A crosshair: the attack and the kills; returns its ring, the picture a weapon may change.</summary>
    public static Image Crosshair(Transform parent, float side)
    {
        var ring = Deco.Shape("ring_Image", parent, new Vector2(side * 0.5f, side * 0.5f), Theme.text, ImageShape.Ring);
        // The floor of 3 keeps the line visible on small icons: it applies below a side of about
        // 67, while the attack button's 230 gives 10.35.
        ring.outlineWidth = Math.Max(3f, side * 0.045f);
        Deco.Glyph(parent, ImageShape.Circle, new Vector2(side * 0.1f, side * 0.1f), Vector2.Zero);
        var bar = side * 0.14f;
        var thick = Math.Max(3f, side * 0.04f);
        // The four bars are centred at 0.3 and 0.14 long, so they run from 0.23 to 0.37 of the
        // side and cross the ring's outer edge at 0.25. The side bars swap width and height.
        Deco.Glyph(parent, ImageShape.Rectangle, new Vector2(thick, bar), new Vector2(0f, side * 0.3f));
        Deco.Glyph(parent, ImageShape.Rectangle, new Vector2(thick, bar), new Vector2(0f, -side * 0.3f));
        Deco.Glyph(parent, ImageShape.Rectangle, new Vector2(bar, thick), new Vector2(side * 0.3f, 0f));
        Deco.Glyph(parent, ImageShape.Rectangle, new Vector2(bar, thick), new Vector2(-side * 0.3f, 0f));
        return ring;
    }

    public static void Jump(Transform parent, float side)
    {
        // The arrow ends at -0.09 and the bar begins at -0.15, which leaves a gap of 0.06 of the
        // side between them.
        Deco.Glyph(parent, ImageShape.TriangleUp, new Vector2(side * 0.42f, side * 0.3f), new Vector2(0f, side * 0.06f));
        Deco.Glyph(parent, ImageShape.Rectangle, new Vector2(side * 0.42f, side * 0.06f), new Vector2(0f, -side * 0.18f));
    }

    /// <summary>A ring with an arrow head: a fresh magazine.</summary>
    public static void Reload(Transform parent, float side)
    {
        var ring = Deco.Shape("ring_Image", parent, new Vector2(side * 0.46f, side * 0.46f), Theme.text, ImageShape.Ring);
        ring.outlineWidth = Math.Max(3f, side * 0.06f);
        // The height of 0.23 is the ring's radius, half of 0.46, so the arrow head sits on the top
        // of the ring.
        Deco.Glyph(parent, ImageShape.TriangleRight, new Vector2(side * 0.16f, side * 0.18f), new Vector2(side * 0.04f, side * 0.23f));
    }

    public static void SwapWeapon(Transform parent, float side)
    {
        // Each triangle's inner edge is 0.05 from the centre, so the two point away from each
        // other across a gap of 0.1.
        Deco.Glyph(parent, ImageShape.TriangleLeft, new Vector2(side * 0.18f, side * 0.26f), new Vector2(-side * 0.14f, 0f));
        Deco.Glyph(parent, ImageShape.TriangleRight, new Vector2(side * 0.18f, side * 0.26f), new Vector2(side * 0.14f, 0f));
    }

    /// <summary>A round body with its lever on top.</summary>
    public static void Grenade(Transform parent, float side, Color? color = null)
    {
        Deco.Glyph(parent, ImageShape.Circle, new Vector2(side * 0.38f, side * 0.38f), new Vector2(0f, -side * 0.04f), color);
        // The lever starts at 0.14 and the body ends at 0.15, a slight overlap that shows no seam
        // at any size.
        Deco.Glyph(parent, ImageShape.RoundedRectangle, new Vector2(side * 0.16f, side * 0.1f), new Vector2(0f, side * 0.19f), color);
    }

    /// <summary>An eye: the camera's view.</summary>
    public static void View(Transform parent, float side)
    {
        // The radius of 0.15 is half the height, which turns the rectangle into a capsule.
        var eye = Deco.Shape("eye_Image", parent, new Vector2(side * 0.5f, side * 0.3f), Theme.text, ImageShape.RoundedRectangle, side * 0.15f);
        eye.raycastTarget = false;
        // The pupil takes a colour of its own and must come after the eye, or the eye would cover
        // it.
        Deco.Glyph(parent, ImageShape.Circle, new Vector2(side * 0.16f, side * 0.16f), Vector2.Zero, Theme.night);
    }

    public static void Pause(Transform parent, float side)
    {
        Deco.Glyph(parent, ImageShape.RoundedRectangle, new Vector2(side * 0.1f, side * 0.36f), new Vector2(-side * 0.1f, 0f));
        // The inner edges lie 0.05 either side of the centre, so the gap is as wide as each bar.
        Deco.Glyph(parent, ImageShape.RoundedRectangle, new Vector2(side * 0.1f, side * 0.36f), new Vector2(side * 0.1f, 0f));
    }

    public static void Chat(Transform parent, float side)
    {
        Deco.Glyph(parent, ImageShape.RoundedRectangle, new Vector2(side * 0.46f, side * 0.32f), new Vector2(0f, side * 0.04f));
        // The tail's top at -0.11 reaches just into the bubble, which ends at -0.12, so the two
        // read as one shape.
        Deco.Glyph(parent, ImageShape.TriangleDown, new Vector2(side * 0.14f, side * 0.1f), new Vector2(-side * 0.1f, -side * 0.16f));
    }

    /// <summary>A gear-like ring: the sandbox settings.</summary>
    public static void Settings(Transform parent, float side)
    {
        var ring = Deco.Shape("ring_Image", parent, new Vector2(side * 0.42f, side * 0.42f), Theme.text, ImageShape.Ring);
        // Much thicker than the other icons' rings, about 10 on a corner button of 96, to suggest
        // a gear.
        ring.outlineWidth = side * 0.1f;
        Deco.Glyph(parent, ImageShape.Circle, new Vector2(side * 0.1f, side * 0.1f), Vector2.Zero);
    }

    /// <summary>A heart from two circles and a triangle.</summary>
    public static void Heart(Transform parent, float side, Color color)
    {
        Deco.Glyph(parent, ImageShape.Circle, new Vector2(side * 0.5f, side * 0.5f), new Vector2(-side * 0.2f, side * 0.12f), color);
        Deco.Glyph(parent, ImageShape.Circle, new Vector2(side * 0.5f, side * 0.5f), new Vector2(side * 0.2f, side * 0.12f), color);
        // The triangle's top edge is at -0.16 + 0.28 = 0.12, level with the circles' centres, and
        // its 0.86 nearly matches their joint width of 0.9. Changing one of these shapes alone
        // breaks the outline.
        Deco.Glyph(parent, ImageShape.TriangleDown, new Vector2(side * 0.86f, side * 0.56f), new Vector2(0f, -side * 0.16f), color);
    }

    /// <summary>A person: the remaining players.</summary>
    public static void Person(Transform parent, float side, Color color)
    {
        Deco.Glyph(parent, ImageShape.Circle, new Vector2(side * 0.36f, side * 0.36f), new Vector2(0f, side * 0.2f), color);
        // The shoulders end at -0.02 and the head begins at 0.02, so a thin gap separates them.
        Deco.Glyph(parent, ImageShape.RoundedRectangle, new Vector2(side * 0.66f, side * 0.36f), new Vector2(0f, -side * 0.2f), color);
    }

    /// <summary>Two overlapping circles: an assist.</summary>
    public static void Assist(Transform parent, float side, Color color)
    {
        Deco.Glyph(parent, ImageShape.Circle, new Vector2(side * 0.5f, side * 0.5f), new Vector2(-side * 0.14f, 0f), color);
        var ring = Deco.Shape("ring_Image", parent, new Vector2(side * 0.5f, side * 0.5f), color, ImageShape.Ring);
        ring.outlineWidth = side * 0.1f;
        // The ring is moved after creation because Deco.Shape, unlike Deco.Glyph, is not given a
        // position here. Offsets of 0.14 each way keep the two circles overlapping.
        ring.rectTransform.anchoredPosition = new Vector2(side * 0.14f, 0f);
    }

    /// <summary>A video: a play mark on a rounded screen.</summary>
    public static void Video(Transform parent, float side)
    {
        Deco.Glyph(parent, ImageShape.RoundedRectangle, new Vector2(side * 0.62f, side * 0.44f), Vector2.Zero);
        // Drawn second and in another colour so that it stands out on the screen; the small shift
        // to the right balances the triangle by eye.
        Deco.Glyph(parent, ImageShape.TriangleRight, new Vector2(side * 0.18f, side * 0.22f), new Vector2(side * 0.02f, 0f), Theme.primary);
    }
}
