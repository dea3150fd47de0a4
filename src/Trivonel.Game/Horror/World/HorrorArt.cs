/*
 * Paints sprites pixel by pixel from small shape tests, so no image files are needed. For icons,
 * `Icon` runs over the texture and asks a paint function for the colour at each point, in
 * coordinates from 0 to 1, where null means transparent. `Box` and `Capsule` answer whether a
 * point lies in a shape. `ChapterPicture` has its own loop because it is wider and fills the whole
 * surface.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.World;

/// <summary>Small pictures painted in code: pick-up icons and the chapter pictures of the menu.</summary>
public static class HorrorArt
{
    private const int IconSize = 96;

    public static Sprite Card() => Icon((x, y) => Box(x, y, 0.12f, 0.25f, 0.88f, 0.75f, 0.08f) ? (y is > 0.58f and < 0.66f ? HorrorTheme.ink : HorrorTheme.accent) : null);

    public static Sprite Pills(Color tint) => Icon((x, y) =>
    {
        // Negative means inside the capsule; the left half then takes the tint.
        var d = Capsule(x, y);
        return d < 0f ? (x < 0.5f ? tint : HorrorTheme.text) : null;
    });

    public static Sprite Fuse() => Icon((x, y) => Box(x, y, 0.3f, 0.1f, 0.7f, 0.9f, 0.1f) ? (y is > 0.3f and < 0.7f ? Color.Hex("#C9B27A") : HorrorTheme.muted) : null);

    public static Sprite Figurine() => Icon((x, y) =>
    {
        // The radius is about 0.148, so the head reaches down to 0.572 and overlaps the body,
        // which ends at 0.6.
        var head = (x - 0.5f) * (x - 0.5f) + (y - 0.72f) * (y - 0.72f) < 0.022f;
        var body = Box(x, y, 0.32f, 0.12f, 0.68f, 0.6f, 0.12f);
        return head || body ? Color.Hex("#C9B27A") : null;
    });

    /// <summary>A chapter picture: a dim corridor with a lamp and a door at its end; <paramref name="night"/> darkens it and reddens the lamp.</summary>
    public static Sprite ChapterPicture(bool night)
    {
        const int w = 320;
        const int h = 200;
        var texture = new Texture2D(w, h);
        var lamp = night ? Color.Hex("#E06A4E") : HorrorTheme.lampGlow;
        for (var py = 0; py < h; py++)
        {
            for (var px = 0; px < w; px++)
            {
                float x = px / (float)w, y = py / (float)h;
                var dx = Math.Abs(x - 0.5f);
                var wallShade = 0.18f + 0.5f * dx;
                var color = Color.Lerp(HorrorTheme.card, HorrorTheme.background, wallShade * 1.3f);
                // The floor's edge is at 0.3 in the middle and falls to 0.1 at the sides. Later
                // layers cover earlier ones, so the order is wall, floor, door, lamp.
                if (y < 0.3f - dx * 0.4f)
                {
                    color = Color.Lerp(Color.Hex("#2F3A33"), HorrorTheme.background, 1f - y * 2.5f);
                }
                if (dx < 0.07f && y is > 0.3f and < 0.62f)
                {
                    color = HorrorTheme.ink;
                }
                // Fades with squared distance from the lamp: 1 at its centre, about 0.67 at 0.1
                // and 0.03 at 0.3.
                var glow = MathF.Exp(-((x - 0.5f) * (x - 0.5f) + (y - 0.86f) * (y - 0.86f)) * 40f);
                color = Color.Lerp(color, lamp, glow * (night ? 0.7f : 0.9f));
                texture.SetPixel(px, py, night ? color * 0.75f : color);
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }

    public static Sprite Icon(Func<float, float, Color?> paint)
    {
        var texture = new Texture2D(IconSize, IconSize);
        for (var py = 0; py < IconSize; py++)
        {
            for (var px = 0; px < IconSize; px++)
            {
                // Samples pixel centres: the first is 0.5 / 96, about 0.005, the last about 0.995.
                var c = paint((px + 0.5f) / IconSize, (py + 0.5f) / IconSize);
                texture.SetPixel(px, py, c ?? Color.clear);
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }

    public static bool Box(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        // Nearest point of the rectangle shrunk by `r`; being within `r` of it rounds the corners.
        // `r` may not exceed half a side, or `Math.Clamp` throws.
        var cx = Math.Clamp(x, x0 + r, x1 - r);
        var cy = Math.Clamp(y, y0 + r, y1 - r);
        return x >= x0 && x <= x1 && y >= y0 && y <= y1 && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
    }

    /// <summary>
    /// Signed distance to the edge: -0.2 at the centre, 0 at x = 0.9, positive outside.
    /// </summary>
    private static float Capsule(float x, float y)
    {
        var cx = Math.Clamp(x, 0.3f, 0.7f);
        return MathF.Sqrt((x - cx) * (x - cx) + (y - 0.5f) * (y - 0.5f)) - 0.2f;
    }
}
