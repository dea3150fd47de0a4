namespace Trivonel.Engine.Rendering;

/// <summary>
/// Draws a sprite in its object's XY plane, unlit, tinted by <see cref="color"/>, facing +Z. Sprites are see-through
/// and draw after solid shapes, in rising <see cref="Renderer.sortingOrder"/>, then farthest first. A material in
/// slot 0 (optional) tints it further and scrolls or repeats the picture with its texture offset and scale.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public override Bounds localBounds
    {
        get
        {
            if (sprite is null)
            {
                return default;
            }
            var (a, b) = corners;
            return Bounds.FromMinMax(new Vector3(Vector2.Min(a, b), 0f), new Vector3(Vector2.Max(a, b), 0f));
        }
    }

    /// <summary>The corners where the picture's bottom left and top right land, in local units; a flip swaps them across the pivot.</summary>
    internal (Vector2 bottomLeft, Vector2 topRight) corners
    {
        get
        {
            if (sprite is null)
            {
                return (Vector2.Zero, Vector2.Zero);
            }
            var size = sprite.size;
            var min = -sprite.pivot * size;
            var max = min + size;
            if (flipX)
            {
                (min.X, max.X) = (-min.X, -max.X);
            }
            if (flipY)
            {
                (min.Y, max.Y) = (-min.Y, -max.Y);
            }
            return (min, max);
        }
    }
}
