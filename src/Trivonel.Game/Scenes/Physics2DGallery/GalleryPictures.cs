/*
 * Paints the scene's pictures pixel by pixel or through SpritePictures, so no image files are
 * needed. Sizes come in as world units, and Pixels turns them into texture sizes at PixelsPerUnit,
 * the same scale the sprites are created with, so a picture fits a collider of the same size.
 * Darker supplies the outline shade for each shape. Every hand-painted texture needs Apply after
 * its last pixel is set, before it is used.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Scenes.Physics2DGallery;

/// <summary>The review scene's pictures, drawn in code: outlined shapes, a face, a spinning coin sheet and a sky that tiles sideways.</summary>
internal static class GalleryPictures
{
    public const float PixelsPerUnit = 64f;
    private const int Outline = 4;

    public static Sprite Ball(Color color, float diameter) =>
        Sprite.Create(SpritePictures.Disc(Pixels(diameter), color, Outline, Darker(color)), PixelsPerUnit);

    public static Sprite Block(Color color, Vector2 size, float cornerUnits = 0.25f) =>
        Sprite.Create(SpritePictures.RoundedBox(Pixels(size.X), Pixels(size.Y), cornerUnits * PixelsPerUnit, color, Outline, Darker(color)), PixelsPerUnit);

    /// <summary>A rounded square with two eyes looking up and to the right.</summary>
    public static Sprite Face(Color color, float size)
    {
        var tex = SpritePictures.RoundedBox(Pixels(size), Pixels(size), size * 0.3f * PixelsPerUnit, color, Outline, Darker(color));
        var n = tex.width;
        foreach (var cx in new[] { 0.38f, 0.68f })
        {
            // Centres and radii are fractions of the picture's width, so the face scales with its
            // size. Each pupil sits 0.03 to the right of and above its white, which makes the
            // glance.
            Dot(tex, cx * n, 0.6f * n, 0.11f * n, Color.white);
            Dot(tex, (cx + 0.03f) * n, 0.63f * n, 0.05f * n, Theme.panel with { a = 1f });
        }
        tex.Apply();
        return Sprite.Create(tex, PixelsPerUnit);
    }

    /// <summary>Eight frames of a coin turning about its upright axis, left to right.</summary>
    public static Sprite[] CoinTurn(float diameter)
    {
        const int frames = 8;
        var n = Pixels(diameter);
        var tex = new Texture2D(n * frames, n) { name = "coin", wrapMode = TextureWrapMode.Clamp };
        var rim = Darker(Theme.accent);
        for (var f = 0; f < frames; f++)
        {
            // The width follows the cosine over half a turn, enough for a loop because both faces
            // look alike. Frame 0 is full width; frame 4 would be 0, so the floor of 0.12 keeps a
            // thin coin and avoids dividing by zero below.
            var squeeze = Math.Max(0.12f, MathF.Abs(MathF.Cos(f * MathF.PI / frames)));
            for (var y = 0; y < n; y++)
            {
                for (var x = 0; x < n; x++)
                {
                    var dx = (x + 0.5f - n / 2f) / (squeeze * n / 2f);
                    var dy = (y + 0.5f - n / 2f) / (n / 2f);
                    var d = MathF.Sqrt(dx * dx + dy * dy);
                    // Roughly the distance to the rim in pixels, negative outside. With 45 pixels,
                    // frame 4 reaches at most 22.5 * 0.12 = 2.7, less than the outline, so the
                    // coin seen edge-on is all rim.
                    var edge = (1f - d) * n / 2f * squeeze;
                    var c = edge < Outline ? rim : d < 0.45f ? Theme.warning : Theme.accent;
                    tex.SetPixel(f * n + x, y, c.WithAlpha(Math.Clamp(edge + 0.5f, 0f, 1f)));
                }
            }
        }
        tex.Apply();
        return SpriteSheet.Slice(tex, frames, 1, PixelsPerUnit);
    }

    /// <summary>A sky from the hub's gradient with soft clouds and far hills; it repeats sideways without a seam.</summary>
    public static Texture2D Backdrop(int width, int height)
    {
        var tex = new Texture2D(width, height) { name = "backdrop", wrapMode = TextureWrapMode.Repeat };
        var clouds = new[] { (0.1f, 0.78f, 0.07f), (0.16f, 0.8f, 0.05f), (0.45f, 0.68f, 0.08f), (0.52f, 0.7f, 0.06f), (0.8f, 0.84f, 0.06f), (0.86f, 0.82f, 0.045f) };
        var hills = Color.Lerp(Theme.success, Theme.skyTop, 0.45f);
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)height;
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var c = Color.Lerp(Theme.skyBottom, Theme.skyTop, v);
                foreach (var (cx, cy, r) in clouds)
                {
                    // Takes the shorter way round the picture, so a cloud near one side continues
                    // on the other: u 0.95 and cx 0.1 are 0.15 apart, not 0.85. The aspect ratio
                    // then keeps clouds round.
                    var du = Math.Min(Math.Abs(u - cx), 1f - Math.Abs(u - cx)) * width / height;
                    var inside = 1f - MathF.Sqrt(du * du + (v - cy) * (v - cy)) / r;
                    c = Color.Lerp(c, Color.white, Math.Clamp(inside * 6f, 0f, 0.9f));
                }
                // Whole numbers of waves, 2 and 5, fit the width, so the ridge ends at the height
                // where it starts; a fraction would show a seam.
                var ridge = 0.2f + 0.05f * MathF.Sin(u * MathF.Tau * 2f) + 0.03f * MathF.Sin(u * MathF.Tau * 5f + 1f);
                if (v < ridge)
                {
                    c = hills;
                }
                tex.SetPixel(x, y, c.WithAlpha(1f));
            }
        }
        tex.Apply();
        return tex;
    }

    public static Color Darker(Color c) => (c * Theme.OutlineShade) with { a = c.a };

    /// <summary>
    /// Never below 8 pixels: 0.7 units give 45, while 0.05 would give 3 and is raised to 8.
    /// </summary>
    private static int Pixels(float units) => Math.Max(8, (int)MathF.Round(units * PixelsPerUnit));

    private static void Dot(Texture2D tex, float cx, float cy, float r, Color color)
    {
        for (var y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
        {
            for (var x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
            {
                // Share of the pixel covered, judged from its centre: 1 from half a pixel inside
                // the edge, 0 from half a pixel outside, which smooths the circle.
                var cover = Math.Clamp(r - MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) + 0.5f, 0f, 1f);
                if (cover > 0f && x >= 0 && y >= 0 && x < tex.width && y < tex.height)
                {
                    // Alpha is forced to 1, so a dot belongs on the opaque part of a picture; over
                    // a clear corner it would leave solid pixels.
                    tex.SetPixel(x, y, Color.Lerp(tex.GetPixel(x, y), color, cover) with { a = 1f });
                }
            }
        }
    }
}
