/*
 * Paints a creature on a 192 by 192 canvas by layering shapes from back to front. Body turns the
 * chosen shape into an outline plus a centre, radii and head height, and the other steps place
 * their parts relative to those numbers, so one set of features fits each body. Top runs twice,
 * before and after the body, and each top style draws in just one of the two passes. Parse also
 * serves the chest and background painters.
 */
using Trivonel.Engine.Rendering;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.Art;

/// <summary>Draws a fighter from its look: a chunky outlined creature with big eyes, its top piece and its pattern.</summary>
public static class FighterArt
{
    public const int Size = 192;
    private const float Line = 4f;

    /// <summary>
    /// Paints a new sprite on each call. With no backdrop, the pixels around the creature stay
    /// transparent; with one, a disc of radius 94 is laid down before anything else.
    /// </summary>
    public static Sprite Paint(FighterLook look, string name, Color? backdrop = null)
    {
        var p = new PixelPainter(Size, Size);
        var body = Parse(look.body, "#FF5FA2");
        var belly = Parse(look.belly, "#FFE3F0");
        var accent = Parse(look.accent, "#2EE6D6");
        // Outline colour derived from the body, so it follows the look: a channel of 255 becomes
        // about 97.
        var ink = Shade(body, 0.38f);
        if (backdrop is { } back)
        {
            p.Fill(Circle(96f, 96f, 94f), back);
        }
        p.Fill(Ellipse(96f, 176f, 54f, 9f), Color.black, 0.22f);
        var (shape, top, cx, cy, rx, ry) = Body(look.shape);
        // First pass: parts rooted in the head go down now, so the body painted later hides their
        // lower ends.
        Top(p, look.top, cx, top, rx, body, accent, ink, behind: true);
        // Feet and arms, behind the body.
        p.Outlined(Ellipse(cx - rx * 0.45f, cy + ry * 0.9f, 17f, 11f), Shade(body, 0.8f), ink, Line);
        p.Outlined(Ellipse(cx + rx * 0.45f, cy + ry * 0.9f, 17f, 11f), Shade(body, 0.8f), ink, Line);
        p.Outlined(Ellipse(cx - rx * 0.98f, cy + ry * 0.2f, 12f, 18f), Shade(body, 0.88f), ink, Line);
        p.Outlined(Ellipse(cx + rx * 0.98f, cy + ry * 0.2f, 12f, 18f), Shade(body, 0.88f), ink, Line);
        // Covers the inner halves of the arms and the tops of the feet, which makes them look
        // attached.
        p.Outlined(shape, body, ink, Line);
        // Follows the body fill, which would otherwise hide it, and precedes the face, so markings
        // never cover the eyes or mouth.
        Pattern(p, look.pattern, shape, cx, cy, rx, ry, belly, accent);
        p.Fill(Intersect(shape, Ellipse(cx - rx * 0.35f, cy - ry * 0.55f, rx * 0.35f, ry * 0.18f)), Color.white, 0.28f);
        Eyes(p, look.eyes, cx, cy - ry * 0.18f, rx, ink);
        p.Fill(Arc(cx, cy + ry * 0.2f, 11f, 2.6f, lower: true), ink);
        p.Fill(Circle(cx - rx * 0.55f, cy + ry * 0.18f, 8f), Color.Hex("#FF7FA8"), 0.55f);
        p.Fill(Circle(cx + rx * 0.55f, cy + ry * 0.18f, 8f), Color.Hex("#FF7FA8"), 0.55f);
        // Second pass: parts worn in front of or above the head go over the finished body and
        // face.
        Top(p, look.top, cx, top, rx, body, accent, ink, behind: false);
        return p.ToSprite(name);
    }

    /// <summary>
    /// Returns the fallback when TryParseHex gives null, so a bad colour text in a look still
    /// yields a picture; the fallback itself must be a valid colour.
    /// </summary>
    internal static Color Parse(string text, string fallback) => Color.TryParseHex(text) ?? Color.Hex(fallback);

    /// <summary>
    /// Gives the outline together with the measures used to place features. For the plain shapes
    /// top equals cy - ry, as in 108 - 56 = 52 for the round one; keep them in step when resizing,
    /// or the top piece floats or sinks.
    /// </summary>
    private static (Shape shape, float top, float cx, float cy, float rx, float ry) Body(FighterLook.BodyShape kind)
    {
        const float cx = 96f;
        switch (kind)
        {
            case FighterLook.BodyShape.tall:
                return (RoundedBox(cx, 104f, 46f, 62f, 40f), 42f, cx, 104f, 46f, 62f);
            case FighterLook.BodyShape.wide:
                return (Ellipse(cx, 112f, 66f, 50f), 62f, cx, 112f, 66f, 50f);
            case FighterLook.BodyShape.drop:
                // The triangle's lower corners lie about 46 pixels from the circle's centre,
                // inside its radius of 50, so the union shows no corners. The tip is at y 40,
                // while the returned top is 44, which seats top pieces slightly into the point.
                var drop = Union(Circle(cx, 118f, 50f), Polygon((cx, 40f), (cx + 40f, 96f), (cx - 40f, 96f)));
                return (drop, 44f, cx, 114f, 50f, 52f);
            // Serves round and any value without a case of its own.
            default:
                return (Circle(cx, 108f, 56f), 52f, cx, 108f, 56f, 56f);
        }
    }

    /// <summary>
    /// Here y is the top of the head and smaller values are higher. The behind guards assign each
    /// style to one pass; a style without a matching case, such as none, draws nothing. A new style
    /// needs a guard too, or it is painted twice.
    /// </summary>
    private static void Top(PixelPainter p, FighterLook.TopStyle top, float cx, float y, float rx, Color body, Color accent, Color ink, bool behind)
    {
        switch (top)
        {
            case FighterLook.TopStyle.horns when behind:
                p.Outlined(Polygon((cx - rx * 0.7f, y + 14f), (cx - rx * 0.95f, y - 26f), (cx - rx * 0.3f, y + 6f)), accent, ink, Line);
                p.Outlined(Polygon((cx + rx * 0.7f, y + 14f), (cx + rx * 0.95f, y - 26f), (cx + rx * 0.3f, y + 6f)), accent, ink, Line);
                break;
            case FighterLook.TopStyle.ears when behind:
                p.Outlined(Ellipse(cx - rx * 0.62f, y - 4f, 15f, 26f), body, ink, Line);
                p.Outlined(Ellipse(cx + rx * 0.62f, y - 4f, 15f, 26f), body, ink, Line);
                p.Fill(Ellipse(cx - rx * 0.62f, y - 2f, 7f, 16f), accent);
                p.Fill(Ellipse(cx + rx * 0.62f, y - 2f, 7f, 16f), accent);
                break;
            case FighterLook.TopStyle.antenna when behind:
                p.Fill(Capsule(cx, y + 8f, cx + 10f, y - 24f, 3f), ink);
                p.Outlined(Circle(cx + 10f, y - 28f, 9f), accent, ink, Line);
                break;
            case FighterLook.TopStyle.spikes when behind:
                // Five spikes, the middle one tallest: tips sit 16, 10 and 4 pixels above the head
                // going outward. Bases are 24 wide and spaced 0.32 rx, about 18 on the round body,
                // so neighbours overlap.
                for (var i = -2; i <= 2; i++)
                {
                    var x = cx + i * rx * 0.32f;
                    p.Outlined(Polygon((x - 12f, y + 14f), (x, y - 16f + MathF.Abs(i) * 6f), (x + 12f, y + 14f)), accent, ink, Line);
                }
                break;
            case FighterLook.TopStyle.leaf when behind:
                p.Fill(Capsule(cx, y + 6f, cx, y - 12f, 3f), ink);
                p.Outlined(Ellipse(cx + 14f, y - 16f, 18f, 9f), accent, ink, Line);
                break;
            case FighterLook.TopStyle.crown when !behind:
                p.Outlined(Polygon((cx - 28f, y + 10f), (cx - 30f, y - 18f), (cx - 14f, y - 4f), (cx, y - 24f), (cx + 14f, y - 4f), (cx + 30f, y - 18f), (cx + 28f, y + 10f)), Color.Hex("#FFC83D"), Shade(Color.Hex("#FFC83D"), 0.5f), 3f);
                p.Fill(Circle(cx, y - 2f, 5f), accent);
                break;
            case FighterLook.TopStyle.halo when !behind:
                p.Fill(Ellipse(cx, y - 18f, 34f, 9f), Color.Hex("#FFE27A"), 0.35f);
                // Edge keeps a band 3 pixels either side of the ellipse's line, giving a solid
                // ring around the faint glow.
                p.Fill(Ellipse(cx, y - 18f, 30f, 8f).Edge(3f), Color.Hex("#FFE27A"));
                break;
        }
    }

    /// <summary>
    /// Intersects each marking with the body shape, so markings may be larger than the body or
    /// reach past its edge without spilling out. The value none draws nothing.
    /// </summary>
    private static void Pattern(PixelPainter p, FighterLook.Pattern pattern, Shape body, float cx, float cy, float rx, float ry, Color belly, Color accent)
    {
        switch (pattern)
        {
            case FighterLook.Pattern.belly:
                p.Fill(Intersect(body, Ellipse(cx, cy + ry * 0.55f, rx * 0.62f, ry * 0.5f)), belly);
                break;
            case FighterLook.Pattern.spots:
                // Offsets are fractions of the body radii, so spots spread with the body, while
                // their own radii stay in pixels.
                foreach (var (dx, dy, r) in new[] { (-0.55f, -0.5f, 9f), (0.5f, -0.62f, 7f), (0.62f, 0.45f, 11f), (-0.45f, 0.6f, 8f), (0.05f, 0.72f, 6f) })
                {
                    p.Fill(Intersect(body, Circle(cx + rx * dx, cy + ry * dy, r)), accent);
                }
                break;
            case FighterLook.Pattern.stripes:
                for (var i = 0; i < 3; i++)
                {
                    // Stripes sit at 0.35, 0.57 and 0.79 of ry below the centre; on the round body
                    // that is y 127.6, 139.9 and 152.2.
                    var y = cy + ry * (0.35f + i * 0.22f);
                    p.Fill(Intersect(body, RoundedBox(cx, y, rx * 1.2f, 4.5f, 4f)), accent);
                }
                break;
        }
    }

    private static void Eyes(PixelPainter p, FighterLook.EyeStyle style, float cx, float y, float rx, Color ink)
    {
        if (style == FighterLook.EyeStyle.cyclops)
        {
            p.Outlined(Circle(cx, y, 22f), Color.white, ink, 3f);
            p.Fill(Circle(cx + 3f, y + 3f, 11f), Color.Hex("#1C1533"));
            p.Fill(Circle(cx - 2f, y - 3f, 4.5f), Color.white);
            return;
        }
        // Follows the body width but stops at 24: the tall body gives 19.3, the round one 23.5,
        // and the wide one's 27.7 is cut to 24.
        var gap = MathF.Min(rx * 0.42f, 24f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * gap;
            if (style == FighterLook.EyeStyle.happy)
            {
                // A closed eye is just the upper arc, so the white and pupil are skipped.
                p.Fill(Arc(x, y + 4f, 9f, 3f, lower: false), ink);
                continue;
            }
            p.Outlined(Ellipse(x, y, 12f, 15f), Color.white, ink, 2.5f);
            // The offset is not mirrored by side, so both pupils look the same way.
            p.Fill(Circle(x + 2f, y + 3f, 7f), Color.Hex("#1C1533"));
            p.Fill(Circle(x - 1f, y - 1f, 2.8f), Color.white);
            if (style == FighterLook.EyeStyle.sleepy)
            {
                // The half-plane is negative above the eye's centre, which leaves the upper half
                // of the ellipse as a lid. The ellipse also supplies the finite bounds that Fill
                // visits. It must come after the pupil to cover it.
                p.Fill(Intersect(Ellipse(x, y, 14f, 17f), Shape.Everywhere((_, yy) => yy - y)), Shade(Color.Hex("#FFFFFF"), 0.8f));
                p.Fill(Capsule(x - 12f, y, x + 12f, y, 2f), ink);
            }
            else if (style == FighterLook.EyeStyle.angry)
            {
                p.Fill(Capsule(x - side * 12f, y - 22f, x + side * 10f, y - 14f, 3.5f), ink);
            }
        }
    }
}
