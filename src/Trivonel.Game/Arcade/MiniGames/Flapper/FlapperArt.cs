/*
 * Paints the flapper's scenery pixel by pixel and hands it out as sprites. A property paints its
 * picture on first use and keeps it per world, so later reads in that world return the same
 * sprite. The painters share one scheme: shapes are laid down from back to front with y growing
 * downwards, and the texture is then wrapped in a sprite whose pixels per unit set its size in the
 * world.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.MiniGames.Flapper;

/// <summary>The flapper's pictures, drawn in code: candy-striped columns, a rooftop skyline, clouds and the ground.</summary>
public static class FlapperArt
{
    /// <summary>
    /// Equals the width of the ground, 960 pixels at 40 per unit, and of the clouds, 720 at 30.
    /// Changing a picture's width or scale means changing this too.
    /// </summary>
    public const float StripWidth = 24f;
    private static readonly Color Ink = Color.Hex("#2A1B4D");

    // Pictures belong to the world that drew them, so each world paints its own once.
    private static readonly WorldLocal<Sprite?> column = new(null);
    private static readonly WorldLocal<Sprite?> ground = new(null);
    private static readonly WorldLocal<Sprite?> skyline = new(null);
    private static readonly WorldLocal<Sprite?> clouds = new(null);

    /// <summary>1.4 units wide and 10 long, its cap at the top; flipped for the upper column.</summary>
    public static Sprite Column => column.value ??= PaintColumn();

    /// <summary>24 units wide and 1.5 tall.</summary>
    public static Sprite Ground => ground.value ??= PaintGround();

    public static Sprite Skyline => skyline.value ??= PaintSkyline();

    public static Sprite Clouds => clouds.value ??= PaintClouds();

    private static Sprite PaintColumn()
    {
        const int w = 70;
        const int h = 500;
        var p = new PixelPainter(w, h);
        var body = Color.Hex("#2EE6D6");
        // The body runs from 14 to 514 in a picture 500 high, so its rounded lower end is cut off
        // and the column appears to continue.
        p.Outlined(RoundedBox(w / 2f, h / 2f + 14f, 27f, h / 2f, 4f), body, Ink, 3f);
        for (var y = 40f; y < h; y += 34f)
        {
            // The stripes rise 16 pixels to the right and stay one pixel inside the body, which
            // spans 8 to 62.
            p.Fill(Polygon((9f, y), (w - 9f, y - 16f), (w - 9f, y - 6f), (9f, y + 10f)), Color.Hex("#FF5FA2"), 0.85f);
        }
        p.Fill(RoundedBox(20f, h / 2f + 14f, 4f, h / 2f - 10f, 2f), Color.white, 0.35f);
        // The cap is painted after the stripes and the gloss because it hides their upper ends.
        p.Outlined(RoundedBox(w / 2f, 16f, 33f, 14f, 6f), Shade(body, 0.9f), Ink, 3f);
        p.Fill(RoundedBox(w / 2f - 14f, 12f, 8f, 4f, 2f), Color.white, 0.5f);
        // The texture is wrapped again to set the scale: 70 by 500 pixels at 50 per unit gives 1.4
        // by 10 units.
        return Sprite.Create(p.ToSprite("birdColumn").texture, 50f);
    }

    private static Sprite PaintGround()
    {
        const int w = 960;
        const int h = 60;
        var p = new PixelPainter(w, h);
        p.Fill(RoundedBox(w / 2f, h / 2f, w / 2f + 2f, h / 2f + 2f, 0f), Color.Hex("#FFC83D"));
        // The stripes repeat every 40 pixels, and 960 is 24 times that, so the right edge
        // continues into the left. Starting at -40 matters: that stripe still reaches x = 4 at its
        // top.
        for (var x = -40f; x < w + 40f; x += 40f)
        {
            p.Fill(Polygon((x, 60f), (x + 20f, 60f), (x + 44f, 14f), (x + 24f, 14f)), Color.Hex("#F2A93B"));
        }
        // The green band covers 0 to 16 and so hides the stripe tops at 14; the darker line
        // beneath it spans 14 to 18.
        p.Fill(RoundedBox(w / 2f, 8f, w / 2f + 2f, 8f, 0f), Color.Hex("#36D399"));
        p.Fill(RoundedBox(w / 2f, 16f, w / 2f + 2f, 2f, 0f), Shade(Color.Hex("#36D399"), 0.6f));
        return Sprite.Create(p.ToSprite("birdGround").texture, 40f);
    }

    private static Sprite PaintSkyline()
    {
        const int w = 720;
        const int h = 150;
        var p = new PixelPainter(w, h);
        var face = Color.Hex("#B7A2FA");
        for (var i = 0; i < 12; i++)
        {
            var x = i * 60f + 30f;
            // Multiplication and remainder come first, giving uneven but repeatable roofs: 40, 93,
            // 76, 59 and so on. A smaller value means a taller building.
            var top = 40f + i * 53 % 70;
            // The box begins exactly at the roof and ends 8 pixels below the picture, which cuts
            // off the lower rounded corners.
            p.Fill(RoundedBox(x, (top + h) / 2f + 4f, 26f, (h - top) / 2f + 4f, 6f), i % 2 == 0 ? face : Shade(face, 0.9f));
            // Window rows stop 10 pixels above the bottom: a roof at 40 gets four rows, one at 97
            // gets two.
            for (var y = top + 14f; y < h - 10f; y += 22f)
            {
                p.Fill(RoundedBox(x - 9f, y, 4f, 5f, 1f), Color.Hex("#FFF3B0"), 0.8f);
                p.Fill(RoundedBox(x + 9f, y, 4f, 5f, 1f), Color.Hex("#FFF3B0"), 0.8f);
            }
        }
        return Sprite.Create(p.ToSprite("birdSkyline").texture, 42f);
    }

    private static Sprite PaintClouds()
    {
        const int w = 720;
        const int h = 120;
        var p = new PixelPainter(w, h);
        for (var i = 0; i < 4; i++)
        {
            var x = 90f + i * 180f;
            var y = 40f + i % 2 * 35f;
            // The parts are joined into one shape before filling; filled one by one at 0.95
            // opacity, their overlaps would show as denser patches.
            var puff = Union(Union(Circle(x - 30f, y + 12f, 18f), Circle(x, y, 25f)), Union(Circle(x + 28f, y + 10f, 19f), Capsule(x - 34f, y + 20f, x + 34f, y + 20f, 12f)));
            p.Fill(puff, Color.white, 0.95f);
        }
        return Sprite.Create(p.ToSprite("birdClouds").texture, 30f);
    }
}
