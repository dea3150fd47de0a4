namespace Trivonel.Engine.Rendering;

/// <summary>Crisp, smoothly edged shapes drawn in code for sprites: discs, rings and rounded boxes, white or in a colour.</summary>
public static class SpritePictures
{
    /// <summary>A filled disc with an optional rim <paramref name="rim"/> pixels wide in <paramref name="rimColor"/>.</summary>
    public static Texture2D Disc(int size, Color fill, int rim = 0, Color? rimColor = null)
    {
        var r = size / 2f;
        return Draw(size, size, "Disc", (x, y) => new Vector2(x - r, y - r).Length() - r, fill, rim, rimColor ?? fill);
    }

    /// <summary>A box with corners rounded by <paramref name="radius"/> pixels and an optional border.</summary>
    public static Texture2D RoundedBox(int width, int height, float radius, Color fill, int border = 0, Color? borderColor = null)
    {
        var half = new Vector2(width / 2f, height / 2f);
        var rad = Math.Clamp(radius, 0f, Math.Min(half.X, half.Y));
        return Draw(width, height, "RoundedBox", (x, y) =>
        {
            var q = Vector2.Abs(new Vector2(x, y) - half) - half + new Vector2(rad);
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - rad;
        }, fill, border, borderColor ?? fill);
    }

    /// <summary>Fills a picture from a signed distance to the outline in pixels (negative inside), smoothing one pixel across it.</summary>
    private static Texture2D Draw(int width, int height, string name, Func<float, float, float> outline, Color fill, int rim, Color rimColor)
    {
        var tex = new Texture2D(Math.Max(1, width), Math.Max(1, height)) { name = name, wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < tex.height; y++)
        {
            for (var x = 0; x < tex.width; x++)
            {
                var d = outline(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                var c = rim > 0 && d > -rim ? Color.Lerp(fill, rimColor, Math.Clamp(d + rim + 0.5f, 0f, 1f)) : fill;
                tex.SetPixel(x, y, c.WithAlpha(c.a * coverage));
            }
        }
        tex.Apply();
        return tex;
    }
}
