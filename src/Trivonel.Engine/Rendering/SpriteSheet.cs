using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Rendering;

/// <summary>Cuts a texture laid out as a grid of equal frames into sprites.</summary>
public static class SpriteSheet
{
    /// <summary>
    /// The frames of a <paramref name="columns"/> × <paramref name="rows"/> grid in reading order: the top row first,
    /// left to right. Each sprite has its pivot at <paramref name="pivot"/> (the centre by default).
    /// A grid that does not fit the texture is cut to what fits, with a warning.
    /// </summary>
    public static Sprite[] Slice(Texture2D texture, int columns, int rows, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        var cols = Math.Clamp(columns, 1, texture.width);
        var rws = Math.Clamp(rows, 1, texture.height);
        if (cols != columns || rws != rows)
        {
            Log.Warning($"Sprite sheet '{texture.name}' ({texture.width}×{texture.height}) cannot hold {columns}×{rows} frames; cutting {cols}×{rws}.");
        }
        var w = texture.width / cols;
        var h = texture.height / rws;
        var frames = new Sprite[cols * rws];
        for (var row = 0; row < rws; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                var rect = new Rect(col * w, texture.height - (row + 1) * h, w, h);
                var frame = Sprite.Create(texture, rect, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
                frame.name = $"{texture.name}_{row * cols + col}";
                frames[row * cols + col] = frame;
            }
        }
        return frames;
    }
}
