using Trivonel.Engine.Rendering;
using Color = Trivonel.Engine.Rendering.Color;

namespace Trivonel.Game.Arcade.Art;

/// <summary>
/// Paints anti-aliased shapes into a picture from signed distances (negative inside), in pixel units with y
/// pointing down, and hands the result over as a sprite. The arcade's fighters, cases and backgrounds are drawn
/// with it, so they need no picture files.
/// </summary>
public sealed class PixelPainter
{
    /// <summary>A signed distance from a pixel centre to a shape's edge, in pixels.</summary>
    public delegate float Distance(float x, float y);

    /// <summary>A shape: its distance and the box outside which it is surely empty, so a fill visits only that box.</summary>
    public readonly record struct Shape(Distance distance, float left, float top, float right, float bottom)
    {
        /// <summary>A shape with no bounds of its own (a half-plane), meant to be intersected with a bounded one.</summary>
        public static Shape Everywhere(Distance distance) => new(distance, float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

        /// <summary>The shape grown by <paramref name="width"/> pixels all round.</summary>
        public Shape Grow(float width)
        {
            var d = distance;
            return new((x, y) => d(x, y) - width, left - width, top - width, right + width, bottom + width);
        }

        /// <summary>A band <paramref name="width"/> pixels either side of the shape's edge.</summary>
        public Shape Edge(float width)
        {
            var d = distance;
            return new((x, y) => MathF.Abs(d(x, y)) - width, left - width, top - width, right + width, bottom + width);
        }
    }

    private readonly Vector4[] pixels;

    public PixelPainter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills the shape; the edge is blended over one pixel, <paramref name="alpha"/> scales the colour's own.</summary>
    public void Fill(Shape shape, Color color, float alpha = 1f)
    {
        var a = color.a * alpha;
        var d = shape.distance;
        var (x0, x1) = (Clip(shape.left, Width), Clip(shape.right + 2f, Width));
        var (y0, y1) = (Clip(shape.top, Height), Clip(shape.bottom + 2f, Height));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var coverage = Math.Clamp(0.5f - d(x + 0.5f, y + 0.5f), 0f, 1f) * a;
                if (coverage > 0f)
                {
                    Blend(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>The shape in <paramref name="color"/> with a <paramref name="width"/>-pixel outline around it.</summary>
    public void Outlined(Shape shape, Color color, Color outline, float width)
    {
        Fill(shape.Grow(width), outline);
        Fill(shape, color);
    }

    private static int Clip(float edge, int size) => (int)Math.Clamp(MathF.Floor(edge - 1f), 0f, size);

    /// <summary>A vertical gradient over the whole picture.</summary>
    public void Gradient(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(Height - 1));
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, c, c.a);
            }
        }
    }

    /// <summary>The colour with each channel scaled toward black (below 1) or white (above 1).</summary>
    public static Color Shade(Color c, float factor) => factor < 1f
        ? new Color(c.r * factor, c.g * factor, c.b * factor, c.a)
        : Color.Lerp(c, Color.white.WithAlpha(c.a), Math.Clamp(factor - 1f, 0f, 1f));

    public Sprite ToSprite(string name)
    {
        var texture = new Texture2D(Width, Height) { name = name, wrapMode = TextureWrapMode.Clamp };
        var data = new Color32[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = pixels[y * Width + x];
                // Stored premultiplied; the texture keeps straight alpha, bottom row first.
                var colour = p.W > 0f ? new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : Color.clear;
                data[(Height - 1 - y) * Width + x] = Color32.From(colour);
            }
        }
        texture.SetPixels32(data);
        texture.Apply();
        return Sprite.Create(texture);
    }

    private void Blend(int x, int y, Color c, float a)
    {
        ref var p = ref pixels[y * Width + x];
        p = new Vector4(c.r * a, c.g * a, c.b * a, a) + p * (1f - a);
    }

    // ---- shapes ----

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse (distance approximated by scaling, exact enough for one-pixel edges).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var k = MathF.Min(rx, ry);
        return new((x, y) =>
        {
            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * k;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    public static Shape RoundedBox(float cx, float cy, float hw, float hh, float r) => new((x, y) =>
    {
        var qx = MathF.Abs(x - cx) - hw + r;
        var qy = MathF.Abs(y - cy) - hh + r;
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }, cx - hw, cy - hh, cx + hw, cy + hh);

    /// <summary>A thick line with round ends.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => new((x, y) =>
    {
        var px = x - ax;
        var py = y - ay;
        var dx = bx - ax;
        var dy = by - ay;
        var h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        var ex = px - dx * h;
        var ey = py - dy * h;
        return MathF.Sqrt(ex * ex + ey * ey) - r;
    }, MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);

    /// <summary>A convex polygon given clockwise or anticlockwise.</summary>
    public static Shape Polygon(params (float x, float y)[] points) => new((x, y) =>
    {
        var inside = true;
        var best = float.MaxValue;
        var sign = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var (ax, ay) = points[i];
            var (bx, by) = points[(i + 1) % points.Length];
            var ex = bx - ax;
            var ey = by - ay;
            var wx = x - ax;
            var wy = y - ay;
            var h = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
            var qx = wx - ex * h;
            var qy = wy - ey * h;
            best = MathF.Min(best, qx * qx + qy * qy);
            var cross = ex * wy - ey * wx;
            if (sign == 0f)
            {
                sign = MathF.Sign(cross);
            }
            else if (MathF.Sign(cross) != sign && cross != 0f)
            {
                inside = false;
            }
        }
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }, points.Min(p => p.x), points.Min(p => p.y), points.Max(p => p.x), points.Max(p => p.y));

    /// <summary>An arc of a ring: the part of the circle's band below (<paramref name="lower"/>) or above its centre.</summary>
    public static Shape Arc(float cx, float cy, float r, float thickness, bool lower) => new((x, y) =>
    {
        var band = MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness;
        var half = lower ? cy - y : y - cy;
        return MathF.Max(band, half);
    }, cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness);

    public static Shape Union(Shape a, Shape b)
    {
        var (da, db) = (a.distance, b.distance);
        return new((x, y) => MathF.Min(da(x, y), db(x, y)), MathF.Min(a.left, b.left), MathF.Min(a.top, b.top), MathF.Max(a.right, b.right), MathF.Max(a.bottom, b.bottom));
    }

    public static Shape Intersect(Shape a, Shape b)
    {
        var (da, db) = (a.distance, b.distance);
        return new((x, y) => MathF.Max(da(x, y), db(x, y)), MathF.Max(a.left, b.left), MathF.Max(a.top, b.top), MathF.Min(a.right, b.right), MathF.Min(a.bottom, b.bottom));
    }
}
