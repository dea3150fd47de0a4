/*
 * Paints the maze's sprites in code: Walls fills a pixel buffer, colouring wall pixels by their
 * distance to the nearest open cell, while the other pictures are built from PixelPainter shapes.
 * The ghost pictures share one canvas size and scale, so body, frightened looks and eyes line up
 * when they are stacked or swapped.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>The maze chase's pictures, drawn in code: glowing walls, pellets, ghosts in their four looks and their eyes.</summary>
public static class MazeArt
{
    public const int CellPixels = 40;
    public const int GhostPixels = 96;
    public const float GhostUnits = 1.15f;

    private static readonly Color edge = Color.Hex("#5FD4FF");
    private static readonly Color rim = Color.Hex("#3D6BFF");
    private static readonly Color fill = Color.Hex("#221A52");
    private static readonly Color ink = Color.Hex("#140F26");

    /// <summary>The walls of the whole maze as one picture, one cell to <see cref="CellPixels"/> pixels, rounded where they meet a corridor.</summary>
    public static Sprite Walls(MazeLayout maze)
    {
        var w = maze.width * CellPixels;
        var h = maze.height * CellPixels;
        var data = new Color32[w * h];
        for (var y = 0; y < h; y++)
        {
            var row = y / CellPixels;
            for (var x = 0; x < w; x++)
            {
                var col = x / CellPixels;
                var c = maze.At(row, col);
                Color colour;
                if (c == '#')
                {
                    // The half samples the pixel's middle: in a wall cell left of a corridor,
                    // column 39 gives 40 - 39.5 = 0.5 and takes the edge colour.
                    var d = DistanceToOpen(maze, row, col, x + 0.5f, y + 0.5f);
                    // Bands run inwards from the corridor; at 8 pixels the blend is half rim, half
                    // fill.
                    colour = d < 3f ? edge : d < 7f ? rim : d < 9f ? Color.Lerp(rim, fill, (d - 7f) / 2f) : fill;
                    // Only the untouched float.MaxValue is this large, so this darkens wall cells
                    // with no open cell around them.
                    if (d > 1e6f)
                    {
                        colour = Color.Lerp(fill, ink, 0.35f);
                    }
                }
                else if (c == '-')
                {
                    // Distance from the cell's middle line; under 4.8 pixels leaves a bar 10
                    // pixels high, clear above and below.
                    var dy = MathF.Abs(y + 0.5f - (row + 0.5f) * CellPixels);
                    colour = dy < CellPixels * 0.12f ? Color.Hex("#FF5FA2") : Color.clear;
                }
                else
                {
                    colour = Color.clear;
                }
                // Maze rows count from the top but the picture is stored from the bottom, so y = 0
                // goes to row h - 1.
                data[(h - 1 - y) * w + x] = Color32.From(colour);
            }
        }
        var texture = new Texture2D(w, h) { name = "mazeWalls", wrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(data);
        texture.Apply();
        return Sprite.Create(texture, CellPixels);
    }

    /// <summary>Pixels from a wall pixel to the nearest corridor cell around its cell; huge when none is near.</summary>
    private static float DistanceToOpen(MazeLayout maze, int row, int col, float px, float py)
    {
        var best = float.MaxValue;
        for (var dr = -1; dr <= 1; dr++)
        {
            for (var dc = -1; dc <= 1; dc++)
            {
                var (r, c) = (row + dr, col + dc);
                // The door counts as closed, so walls do not glow towards it, while the home's
                // inside counts as open. Cells off the grid are skipped, which leaves the maze's
                // outer side unlit.
                if (r < 0 || r >= maze.height || c < 0 || c >= maze.width || maze.At(r, c) is '#' or '-')
                {
                    continue;
                }
                var left = c * CellPixels;
                var top = r * CellPixels;
                // Zero while the pixel lies within the cell's columns, otherwise the gap to the
                // nearer side; combined with dy it rounds the bands at corners.
                var dx = MathF.Max(MathF.Max(left - px, 0f), px - (left + CellPixels));
                var dy = MathF.Max(MathF.Max(top - py, 0f), py - (top + CellPixels));
                best = MathF.Min(best, MathF.Sqrt(dx * dx + dy * dy));
            }
        }
        return best;
    }

    public static Sprite Pellet(bool power)
    {
        var size = power ? 40 : 16;
        var p = new PixelPainter(size, size);
        var r = size / 2f;
        if (power)
        {
            p.Fill(Circle(r, r, r - 1f), Color.Hex("#FFC83D"), 0.35f);
        }
        p.Fill(Circle(r, r, power ? r * 0.62f : r - 2f), power ? Color.Hex("#FFE066") : Color.Hex("#FFD27A"));
        p.Fill(Circle(r * 0.8f, r * 0.8f, power ? r * 0.2f : r * 0.25f), Color.white, 0.7f);
        return p.ToSprite(power ? "powerPellet" : "pellet");
    }

    /// <summary>A ghost's body in its colour; <paramref name="facingLeft"/> moves its shine and lean to that side.</summary>
    public static Sprite Body(Color color, bool facingLeft, string name)
    {
        var p = new PixelPainter(GhostPixels, GhostPixels);
        var outline = Shade(color, 0.45f);
        p.Outlined(Shape(facingLeft ? -3f : 3f), color, outline, 4f);
        // Intersecting with the same leaning shape keeps the shine from spilling over the body's
        // edge.
        p.Fill(Intersect(Shape(facingLeft ? -3f : 3f), Ellipse(facingLeft ? 36f : 60f, 28f, 14f, 9f)), Color.white, 0.35f);
        return ToSprite(p, name);
    }

    /// <summary>The frightened look: a pale ghost with dot eyes and a wobbly mouth.</summary>
    public static Sprite Scared(bool white)
    {
        var p = new PixelPainter(GhostPixels, GhostPixels);
        var body = white ? Color.Hex("#F4F1FF") : Color.Hex("#2F5BFF");
        var face = white ? Color.Hex("#FF5234") : Color.Hex("#FFE3F0");
        p.Outlined(Shape(0f), body, Shade(body, 0.5f), 4f);
        p.Fill(Circle(36f, 42f, 6f), face);
        p.Fill(Circle(60f, 42f, 6f), face);
        for (var i = 0; i < 4; i++)
        {
            // Each stroke starts where the last one ended: heights go 64, 59, 64, 59, 64 from x 28
            // to 76, a joined zigzag.
            var x = 28f + i * 12f;
            p.Fill(Capsule(x, 64f + (i % 2 == 0 ? 0f : -5f), x + 12f, 64f + (i % 2 == 0 ? -5f : 0f), 2.2f), face);
        }
        return ToSprite(p, white ? "ghostWhite" : "ghostBlue");
    }

    /// <summary>The eyes looking along (dx, dy), y up.</summary>
    public static Sprite Eyes(float dx, float dy, string name)
    {
        var p = new PixelPainter(GhostPixels, GhostPixels);
        foreach (var cx in new[] { 35f, 61f })
        {
            // The painter's y runs down, hence the minus; the pupil shifts further than the white,
            // 6 against 3 pixels sideways, which shows the gaze.
            p.Outlined(Ellipse(cx + dx * 3f, 42f - dy * 3f, 10f, 13f), Color.white, ink, 2.5f);
            p.Fill(Circle(cx + dx * 6f, 44f - dy * 7f, 5.5f), Color.Hex("#2B3AFF"));
        }
        return ToSprite(p, name);
    }

    private static Sprite ToSprite(PixelPainter p, string name)
    {
        var sprite = p.ToSprite(name);
        // Repacks the painter's texture at 96 / 1.15, about 83.5 pixels per unit, so a ghost
        // picture is 1.15 units wide.
        return Sprite.Create(sprite.texture, GhostPixels / GhostUnits);
    }

    /// <summary>A dome with a wavy skirt, leaning by <paramref name="lean"/> pixels at the top.</summary>
    private static PixelPainter.Shape Shape(float lean)
    {
        // Only the dome takes the lean; skirt and waves stay centred on 48, so the feet keep their
        // place when the ghost turns.
        var dome = Circle(48f + lean, 44f, 32f);
        var skirt = RoundedBox(48f, 62f, 32f, 18f, 4f);
        var waves = Union(Union(Circle(26f, 82f, 8f), Circle(48f, 82f, 8f)), Circle(70f, 82f, 8f));
        return Union(Union(dome, Intersect(skirt, PixelPainter.Shape.Everywhere((x, y) => y - 80f))), waves);
    }
}
