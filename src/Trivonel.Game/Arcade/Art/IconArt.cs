/*
 * Builds two 96 by 96 currency icons in code and keeps each in a static field. The first read of a
 * property paints its icon, and later reads return that same sprite, so a change made to it shows
 * wherever it is used.
 */
using Trivonel.Engine.Rendering;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.Art;

/// <summary>The arcade's currency icons: the gold coin with its star and the blue gem, drawn once and shared.</summary>
public static class IconArt
{
    private const int Size = 96;

    private static Sprite? coin;
    private static Sprite? gem;

    public static Sprite Coin => coin ??= PaintCoin();

    public static Sprite Gem => gem ??= PaintGem();

    private static Sprite PaintCoin()
    {
        var p = new PixelPainter(Size, Size);
        p.Outlined(Circle(48f, 48f, 40f), Color.Hex("#FFC83D"), Color.Hex("#B7801A"), 5f);
        p.Fill(Circle(48f, 48f, 29f), Color.Hex("#FFD966"));
        var star = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            // Angles step by 36 degrees from straight up, which is negative because y points down.
            // Even points are tips at radius 20 and odd ones valleys at 9; point 0 lands at (48,
            // 29).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 20f : 9f;
            star[i] = (48f + MathF.Cos(a) * r, 49f + MathF.Sin(a) * r);
        }
        // The star is not convex: draw it as five triangles around its centre.
        for (var i = 0; i < 10; i += 2)
        {
            // Joins the centre, the valley before, the tip and the valley after, a convex piece
            // that Polygon can fill. For tip 0 the indexes are 9, 0 and 1; adding 9 steps back
            // without going negative.
            p.Fill(Polygon((48f, 49f), star[(i + 9) % 10], star[i], star[(i + 1) % 10]), Color.Hex("#E0A21E"));
        }
        p.Fill(Circle(34f, 30f, 7f), Color.white, 0.6f);
        return p.ToSprite("icon_coin");
    }

    private static Sprite PaintGem()
    {
        var p = new PixelPainter(Size, Size);
        var outline = Color.Hex("#1F5C8A");
        // The grown copy goes first, so the normal-sized gem over it leaves a 5 pixel rim, which
        // still fits the canvas: x 1 to 95.
        p.Fill(Polygon((24f, 18f), (72f, 18f), (90f, 38f), (48f, 86f), (6f, 38f)).Grow(5f), outline);
        p.Fill(Polygon((24f, 18f), (72f, 18f), (90f, 38f), (48f, 86f), (6f, 38f)), Color.Hex("#4FC3FF"));
        p.Fill(Polygon((24f, 18f), (72f, 18f), (90f, 38f), (6f, 38f)), Color.Hex("#8FDBFF"));
        p.Fill(Polygon((30f, 38f), (66f, 38f), (48f, 80f)), Color.Hex("#2EA6E6"));
        p.Fill(Polygon((28f, 22f), (44f, 22f), (36f, 34f)), Color.white, 0.8f);
        return p.ToSprite("icon_gem");
    }
}
