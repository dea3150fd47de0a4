/*
 * Builds sprites by stacking shapes on a PixelPainter canvas, where y grows downward and later
 * fills cover earlier ones. The ground and barrier properties paint on first read and then return
 * the sprite held in their WorldLocal slot, while Scenery paints a fresh strip at each call.
 * Shapes may run past the canvas edge, and patterns are spaced so that copies of the ground or of
 * a strip can stand side by side. Changing a width or a spacing alone breaks those joins.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;
using Trivonel.Game.Arcade.MiniGames.Frame;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.MiniGames.Runner;

/// <summary>The runner's pictures, drawn in code: candy ground, barriers and three layers of scenery.</summary>
public static class RunnerArt
{
    public static readonly Color GemColor = Color.Hex("#4FC3FF");
    public static readonly Color CoinColor = Color.Hex("#FFC83D");
    private static readonly Color Ink = Color.Hex("#2A1B4D");

    // Pictures belong to the world that drew them, so each world paints its own once.
    private static readonly WorldLocal<Sprite?> ground = new(null);
    private static readonly WorldLocal<Sprite?> low = new(null);
    private static readonly WorldLocal<Sprite?> tall = new(null);

    /// <summary>2.4 units wide and 2 tall: a grass top over striped candy soil.</summary>
    public static Sprite Ground => ground.value ??= PaintGround();

    /// <summary>0.8 by 0.8 units.</summary>
    public static Sprite LowBarrier => low.value ??= PaintBarrier(80, 80, "barrierLow");

    /// <summary>0.8 by 1.6 units.</summary>
    public static Sprite TallBarrier => tall.value ??= PaintBarrier(80, 160, "barrierTall");

    public static void Burst(Vector3 at, Color color) => PickupBurst.At(at, color);

    private static Sprite PaintGround()
    {
        const int w = 120;
        const int h = 100;
        var p = new PixelPainter(w, h);
        var soil = Color.Hex("#8A5CFF");
        // The box reaches 2 pixels past each side, so its edge lies outside the picture and cannot
        // show as a seam. With centre y 60 and half height 50 it spans 10 to 110, running off the
        // bottom too.
        p.Fill(RoundedBox(w / 2f, h / 2f + 10f, w / 2f + 2f, h / 2f, 0f), soil);
        // Stripes lean 40 pixels to the right and repeat every 40, and the width of 120 is three
        // repeats. The stripe of i = -1 therefore enters at the left edge just where the one of i
        // = 2 leaves at the right.
        for (var i = -1; i < 4; i++)
        {
            var x = i * 40f;
            p.Fill(Polygon((x, 100f), (x + 20f, 100f), (x + 60f, 24f), (x + 40f, 24f)), Shade(soil, 0.85f));
        }
        p.Fill(Circle(28f, 62f, 5f), Color.Hex("#FF5FA2"), 0.8f);
        p.Fill(Circle(88f, 80f, 4f), Color.Hex("#2EE6D6"), 0.8f);
        p.Fill(RoundedBox(w / 2f, 14f, w / 2f + 2f, 12f, 0f), Shade(Color.Hex("#36D399"), 0.55f));
        // This band ends at y 21 and the darker one under it at 26, which leaves a 5 pixel shaded
        // lip; the circles below then scallop it down to 29.
        p.Fill(RoundedBox(w / 2f, 12f, w / 2f + 2f, 9f, 0f), Color.Hex("#36D399"));
        p.Fill(RoundedBox(w / 2f, 7f, w / 2f + 2f, 3f, 0f), Color.white, 0.35f);
        for (var i = 0; i < 6; i++)
        {
            p.Fill(Circle(10f + i * 20f, 22f, 7f), Color.Hex("#36D399"));
        }
        var sprite = p.ToSprite("runGround");
        // The painted texture is wrapped again at 50 pixels per unit, so 120 by 100 pixels become
        // 2.4 by 2 units.
        return Sprite.Create(sprite.texture, 50f);
    }

    private static Sprite PaintBarrier(int w, int h, string name)
    {
        var p = new PixelPainter(w, h);
        var body = Color.Hex("#FF5FA2");
        p.Outlined(RoundedBox(w / 2f, h / 2f + 4f, w / 2f - 6f, h / 2f - 8f, 10f), body, Ink, 4f);
        // Stripes keep their size and only their number follows the height: 80 pixels give two, at
        // 22 and 50, and 160 give five, at 22 to 134.
        for (var y = 22f; y < h - 10f; y += 28f)
        {
            p.Fill(Polygon((10f, y), (w - 10f, y - 12f), (w - 10f, y - 2f), (10f, y + 10f)), Color.white, 0.75f);
        }
        p.Fill(Polygon((w / 2f - 14f, 6f), (w / 2f, -8f), (w / 2f + 14f, 6f)), Ink);
        return p.ToSprite(name);
    }

    /// <summary>A strip of scenery 24 units wide: 0 far mountains, 1 near hills, 2 clouds.</summary>
    public static Sprite Scenery(int layer)
    {
        const int w = 720;
        var h = layer == 2 ? 120 : 180;
        var p = new PixelPainter(w, h);
        switch (layer)
        {
            case 0:
                Mountains(p, Color.Hex("#B69CFF"), Color.Hex("#9D7DF5"));
                break;
            case 1:
                Hills(p, Color.Hex("#2EE6D6"), Color.Hex("#1FB7AC"));
                break;
            default:
                Clouds(p);
                break;
        }
        // 720 pixels at 30 per unit make the 24 units. Nothing is cached here, so a caller that
        // needs the strip again should keep it.
        return Sprite.Create(p.ToSprite("runScenery" + layer).texture, 30f);
    }

    private static void Mountains(PixelPainter p, Color face, Color shade)
    {
        // Peaks repeat every 144 pixels and are drawn again past both ends, so the strip joins itself.
        for (var i = -1; i <= 5; i++)
        {
            var x = i * 144f + 40f;
            // The top depends on i modulo 5, because five peaks fill the 720 pixels. Adding 5
            // keeps the remainder from going negative: i = -1 gives 4 * 37 % 50 = 48 and a top of
            // 78, the same as i = 4, and i = 5 matches i = 0 at 30.
            var top = 30f + (i + 5) % 5 * 37 % 50;
            p.Fill(Polygon((x - 130f, 182f), (x, top), (x + 130f, 182f)), face);
            p.Fill(Polygon((x, top), (x + 130f, 182f), (x + 40f, 182f)), shade);
            p.Fill(Polygon((x - 26f, top + 30f), (x, top), (x + 26f, top + 30f), (x + 8f, top + 22f), (x - 6f, top + 34f)), Color.white, 0.9f);
        }
    }

    private static void Hills(PixelPainter p, Color face, Color outline)
    {
        var shape = RoundedBox(360f, 170f, 362f, 40f, 0f);
        for (var i = -1; i <= 4; i++)
        {
            // Heights alternate between 70 and 100 every 180 pixels. The extra hills at both ends
            // copy those 720 pixels away, so i = -1 has the 100 of i = 3; the + 2 avoids a
            // negative remainder. Joining all hills into one shape first keeps the outline off the
            // places where they overlap.
            shape = Union(shape, Ellipse(i * 180f + 90f, 150f, 130f, 70f + (i + 2) % 2 * 30f));
        }
        p.Outlined(shape, face, outline, 4f);
        for (var i = 0; i < 6; i++)
        {
            var x = i * 120f + 50f;
            p.Fill(RoundedBox(x, 110f, 5f, 30f, 3f), Shade(outline, 0.7f));
            p.Outlined(Circle(x, 80f, 22f), Color.Hex("#36D399"), Shade(outline, 0.7f), 3f);
        }
    }

    private static void Clouds(PixelPainter p)
    {
        for (var i = 0; i < 3; i++)
        {
            // Each cloud reaches 54 pixels either side of x, so the three span 66 to 654 and none
            // needs a copy across the join.
            var x = 120f + i * 240f;
            var y = 50f + i % 2 * 25f;
            var puff = Union(Union(Circle(x - 34f, y + 14f, 20f), Circle(x, y, 28f)), Union(Circle(x + 32f, y + 12f, 22f), Capsule(x - 40f, y + 22f, x + 40f, y + 22f, 14f)));
            p.Fill(puff, Color.white);
        }
    }
}
