/*
 * Paints a case on a 256 by 256 canvas in fixed pixel coordinates, back to front: shadow, raised
 * lid if open, box, then either the gold or the closed lid, and the gem last. Intersect trims
 * shading and bands to the rounded outline of the box or lid beneath them. The open flag is tested
 * more than once because its parts belong both behind and in front of the box.
 */
using Trivonel.Engine.Rendering;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.Art;

/// <summary>Draws a case closed or open: a rounded chest in the kind's colours with trim bands and a gem lock.</summary>
public static class ChestArt
{
    public const int Size = 256;

    public static Sprite Paint(string bodyHex, string trimHex, bool open, string name)
    {
        var p = new PixelPainter(Size, Size);
        var body = FighterArt.Parse(bodyHex, "#7B5CFF");
        var trim = FighterArt.Parse(trimHex, "#FFC83D");
        var ink = Shade(body, 0.35f);
        p.Fill(Ellipse(128f, 226f, 96f, 14f), Color.black, 0.25f);
        if (open)
        {
            p.Fill(Ellipse(128f, 120f, 110f, 70f), Color.Hex("#FFF3B0"), 0.45f);
            p.Outlined(Polygon((40f, 86f), (216f, 86f), (236f, 34f), (20f, 34f)), Shade(body, 1.15f), ink, 5f);
            p.Fill(RoundedBox(128f, 60f, 100f, 8f, 4f), trim);
        }
        var box = RoundedBox(128f, 166f, 96f, 56f, 18f);
        p.Outlined(box, body, ink, 5f);
        // The darker panel spans y 166 to 226, so after clipping it shades the lower half of the
        // box.
        p.Fill(Intersect(box, RoundedBox(128f, 196f, 100f, 30f, 4f)), Shade(body, 0.82f));
        p.Fill(Intersect(box, RoundedBox(72f, 166f, 10f, 60f, 3f)), trim);
        p.Fill(Intersect(box, RoundedBox(184f, 166f, 10f, 60f, 3f)), trim);
        if (open)
        {
            // Must follow the box: the gold spans y 106 to 122 and overlaps the box's top edge at
            // 110.
            p.Fill(RoundedBox(128f, 114f, 88f, 8f, 6f), Color.Hex("#FFE27A"));
            foreach (var (x, y, r) in new[] { (96f, 100f, 9f), (128f, 92f, 11f), (160f, 100f, 9f), (112f, 84f, 6f), (146f, 84f, 6f) })
            {
                p.Outlined(Circle(x, y, r), Color.Hex("#FFC83D"), Color.Hex("#C8901A"), 2f);
            }
        }
        else
        {
            // The closed lid reaches down to y 138, over the box's top edge, so it also has to
            // come after the box.
            var lid = RoundedBox(128f, 104f, 104f, 34f, 24f);
            p.Outlined(lid, Shade(body, 1.12f), ink, 5f);
            p.Fill(Intersect(lid, RoundedBox(72f, 104f, 10f, 40f, 3f)), trim);
            p.Fill(Intersect(lid, RoundedBox(184f, 104f, 10f, 40f, 3f)), trim);
            p.Fill(Intersect(lid, Ellipse(100f, 86f, 50f, 9f)), Color.white, 0.3f);
        }
        // Closed, the gem straddles the lid's lower edge at 138; open, its top is at 126, just
        // clear of the gold ending at 122.
        var gemY = open ? 150f : 136f;
        p.Outlined(Polygon((128f, gemY - 24f), (150f, gemY), (128f, gemY + 26f), (106f, gemY)), Color.Hex("#4FC3FF"), Color.Hex("#1F5C8A"), 4f);
        p.Fill(Polygon((128f, gemY - 16f), (140f, gemY - 2f), (128f, gemY + 2f)), Color.white, 0.55f);
        return p.ToSprite(name);
    }
}
