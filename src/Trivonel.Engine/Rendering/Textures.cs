namespace Trivonel.Engine.Rendering;

/// <summary>Textures generated in code, so floors, shadows and effects need no picture files.</summary>
public static class Textures
{
    /// <summary>A square checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares; tile it with the material's texture scale.</summary>
    public static Texture2D Checker(Color a, Color b, int size = 256, int cells = 2)
    {
        var tex = new Texture2D(size, size, TextureFormat.RGB24) { name = "Checker" };
        var cell = Math.Max(1, size / Math.Max(1, cells));
        var ca = Color32.From(a);
        var cb = Color32.From(b);
        for (var y = 0; y < tex.height; y++)
        {
            for (var x = 0; x < tex.width; x++)
            {
                tex.SetPixel32(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? ca : cb);
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>Square tiles of one colour separated by grout lines <paramref name="grout"/> pixels wide, with a slight bevel.</summary>
    public static Texture2D Tiles(Color tile, Color groutColor, int size = 256, int tiles = 4, int grout = 6)
    {
        var tex = new Texture2D(size, size, TextureFormat.RGB24) { name = "Tiles" };
        var step = Math.Max(2, size / Math.Max(1, tiles));
        var half = Math.Max(1, grout) / 2f;
        for (var y = 0; y < tex.height; y++)
        {
            for (var x = 0; x < tex.width; x++)
            {
                var dx = Math.Min(x % step, step - 1 - x % step);
                var dy = Math.Min(y % step, step - 1 - y % step);
                var edge = Math.Min(dx, dy);
                var c = edge < half ? groutColor : Color.Lerp(tile * 0.92f, tile, (edge - half) / 4f) with { a = 1f };
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A white disc whose alpha fades smoothly from the centre to nothing at the edge (blob shadows, particles).</summary>
    public static Texture2D SoftDisc(int size = 64)
    {
        var tex = new Texture2D(size, size) { name = "SoftDisc", wrapMode = TextureWrapMode.Clamp };
        var r = size / 2f;
        for (var y = 0; y < tex.height; y++)
        {
            for (var x = 0; x < tex.width; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                var t = Math.Clamp(1f - d, 0f, 1f);
                tex.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(t * t * (3f - 2f * t) * 255f)));
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> (row 0) to <paramref name="top"/>.</summary>
    public static Texture2D VerticalGradient(Color top, Color bottom, int height = 64)
    {
        var tex = new Texture2D(1, height) { name = "Gradient", wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < tex.height; y++)
        {
            tex.SetPixel(0, y, Color.Lerp(bottom, top, tex.height == 1 ? 0f : y / (float)(tex.height - 1)));
        }
        tex.Apply();
        return tex;
    }

    public static Texture2D Solid(Color color, int size = 4)
    {
        var tex = new Texture2D(size, size) { name = "Solid" };
        tex.Fill(color);
        tex.Apply();
        return tex;
    }
}
