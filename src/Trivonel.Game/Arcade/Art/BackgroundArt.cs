/*
 * Paints a menu background as a 384 by 216 sprite in a single pass. The vertical gradient goes
 * down first and covers the whole canvas, then one decoration is blended over it, so later shapes
 * show on top of earlier ones. Scattered decorations take their places and sizes from one seeded
 * random sequence, while stripes and grid use fixed positions. Colours that do not parse fall back
 * to defaults through FighterArt.Parse.
 */
using Trivonel.Engine.Rendering;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.Art;

/// <summary>Draws a menu background from its look; the scatter is seeded by the index, so a background never changes.</summary>
public static class BackgroundArt
{
    public const int Width = 384;
    public const int Height = 216;

    public static Sprite Paint(BackgroundLook look, int seed, string name)
    {
        var p = new PixelPainter(Width, Height);
        p.Gradient(FighterArt.Parse(look.top, "#2B1B55"), FighterArt.Parse(look.bottom, "#FF5FA2"));
        var decor = FighterArt.Parse(look.decor, "#FFFFFF");
        var random = new System.Random(seed * 7919 + 17);
        // Returns a value from 0 up to max and advances the shared sequence, so adding, removing
        // or reordering calls moves the shapes drawn afterwards.
        float Next(float max) => (float)random.NextDouble() * max;
        switch (look.decoration)
        {
            case BackgroundLook.Decoration.bubbles:
                for (var i = 0; i < 18; i++)
                {
                    var r = 6f + Next(26f);
                    p.Fill(Circle(Next(Width), Next(Height), r), decor, 0.12f + Next(0.18f));
                }
                break;
            case BackgroundLook.Decoration.stars:
                for (var i = 0; i < 40; i++)
                {
                    // Each star is two thin diamonds crossed at one centre, with arms 2s long; s
                    // runs from 1.2 to 4.2, so arms reach about 8 pixels.
                    var (x, y, s) = (Next(Width), Next(Height * 0.8f), 1.2f + Next(3f));
                    p.Fill(Polygon((x, y - s * 2f), (x + s * 0.6f, y), (x, y + s * 2f), (x - s * 0.6f, y)), decor, 0.8f);
                    p.Fill(Polygon((x - s * 2f, y), (x, y - s * 0.6f), (x + s * 2f, y), (x, y + s * 0.6f)), decor, 0.8f);
                }
                p.Fill(Circle(Width * 0.8f, Height * 0.22f, 22f), decor, 0.9f);
                break;
            case BackgroundLook.Decoration.stripes:
                // Starts at -4 because stripes lean right by 0.6 of the height, 129.6 pixels: the
                // first has its foot at -14.4 to 1.6 and so still touches the lower left corner.
                for (var i = -4; i < 14; i++)
                {
                    var x0 = i * 36f;
                    p.Fill(Polygon((x0, 0f), (x0 + 16f, 0f), (x0 + 16f + Height * 0.6f, Height), (x0 + Height * 0.6f, Height)), decor, 0.13f);
                }
                break;
            case BackgroundLook.Decoration.hills:
                // The centres lie below the picture, so just the caps show, with tops at y 108,
                // 118.8 and 162; the lowest is drawn last and is the most opaque.
                p.Fill(Circle(Width * 0.25f, Height * 1.25f, Height * 0.75f), decor, 0.35f);
                p.Fill(Circle(Width * 0.8f, Height * 1.35f, Height * 0.8f), decor, 0.5f);
                p.Fill(Circle(Width * 0.5f, Height * 1.6f, Height * 0.85f), decor, 0.8f);
                for (var i = 0; i < 4; i++)
                {
                    p.Fill(Ellipse(Next(Width), 20f + Next(Height * 0.35f), 26f + Next(14f), 9f), Color.white, 0.7f);
                }
                break;
            case BackgroundLook.Decoration.confetti:
                for (var i = 0; i < 60; i++)
                {
                    var (x, y) = (Next(Width), Next(Height));
                    // Half a turn covers every direction, since a capsule looks the same from
                    // either end.
                    var a = Next(MathF.PI);
                    var (dx, dy) = (MathF.Cos(a) * 5f, MathF.Sin(a) * 5f);
                    var hue = i % 3 == 0 ? decor : i % 3 == 1 ? Color.Hex("#2EE6D6") : Color.Hex("#FFC83D");
                    p.Fill(Capsule(x - dx, y - dy, x + dx, y + dy, 2f), hue, 0.75f);
                }
                break;
            case BackgroundLook.Decoration.grid:
                for (var x = 0f; x < Width; x += 24f)
                {
                    // RoundedBox takes half sizes: the line is 1.6 pixels wide, and its excess
                    // length is clipped by Fill.
                    p.Fill(RoundedBox(x, Height * 0.5f, 0.8f, Height, 0f), decor, 0.14f);
                }
                for (var y = 0f; y < Height; y += 24f)
                {
                    p.Fill(RoundedBox(Width * 0.5f, y, Width, 0.8f, 0f), decor, 0.14f);
                }
                p.Fill(Circle(Width * 0.5f, Height * 0.42f, 60f), decor, 0.18f);
                break;
        }
        return p.ToSprite(name);
    }
}
