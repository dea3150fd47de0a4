using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.Quiz;

/// <summary>
/// Paints soft-edged shapes into a square texture, in unit coordinates (0, 0 bottom left, 1, 1 top right), each
/// shape blended over what is there, so a portrait is built up from back to front.
/// </summary>
public sealed class PortraitCanvas
{
    private readonly Color[] pixels;

    public PortraitCanvas(int side)
    {
        this.side = Math.Max(8, side);
        pixels = new Color[this.side * this.side];
    }

    public int side { get; }

    /// <summary>A shape is given as a signed distance in unit space (negative inside).</summary>
    public void Fill(Func<float, float, float> distance, Color color)
    {
        var edge = 1.2f / side;
        for (var y = 0; y < side; y++)
        {
            var v = (y + 0.5f) / side;
            for (var x = 0; x < side; x++)
            {
                var u = (x + 0.5f) / side;
                var cover = Math.Clamp(0.5f - distance(u, v) / edge, 0f, 1f) * color.a;
                if (cover <= 0f)
                {
                    continue;
                }
                var i = y * side + x;
                var under = pixels[i];
                var alpha = cover + under.a * (1f - cover);
                pixels[i] = alpha <= 0f ? under : new Color(
                    (color.r * cover + under.r * under.a * (1f - cover)) / alpha,
                    (color.g * cover + under.g * under.a * (1f - cover)) / alpha,
                    (color.b * cover + under.b * under.a * (1f - cover)) / alpha,
                    alpha);
            }
        }
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill((u, v) =>
        {
            var du = (u - cx) / rx;
            var dv = (v - cy) / ry;
            return (MathF.Sqrt(du * du + dv * dv) - 1f) * MathF.Min(rx, ry);
        }, color);

    public void Disc(float cx, float cy, float r, Color color) => Ellipse(cx, cy, r, r, color);

    /// <summary>A rectangle with rounded corners of <paramref name="radius"/>.</summary>
    public void Box(float cx, float cy, float hw, float hh, float radius, Color color) =>
        Fill((u, v) =>
        {
            var qx = MathF.Abs(u - cx) - hw + radius;
            var qy = MathF.Abs(v - cy) - hh + radius;
            var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0f)
        {
            (b, c) = (c, b);
        }
        Fill((u, v) =>
        {
            var p = new Vector2(u, v);
            var d = MathF.Max(MathF.Max(Side(a, b, p), Side(b, c, p)), Side(c, a, p));
            return d;
        }, color);
    }

    /// <summary>A band of <paramref name="width"/> along a circle's arc between two angles in radians.</summary>
    public void Arc(float cx, float cy, float r, float width, float from, float to, Color color) =>
        Fill((u, v) =>
        {
            var angle = MathF.Atan2(v - cy, u - cx);
            if (angle < from || angle > to)
            {
                return 1f;
            }
            var d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy));
            return MathF.Abs(d - r) - width * 0.5f;
        }, color);

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(side, side) { name = name, wrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(pixels.Select(Color32.From).ToArray());
        texture.Apply();
        return texture;
    }

    public Color At(float u, float v) =>
        pixels[Math.Clamp((int)(v * side), 0, side - 1) * side + Math.Clamp((int)(u * side), 0, side - 1)];

    // Signed distance to the edge's line, positive on the outer side for a counter-clockwise triangle.
    private static float Side(Vector2 a, Vector2 b, Vector2 p)
    {
        var edge = b - a;
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        return Vector2.Dot(p - a, normal);
    }
}
