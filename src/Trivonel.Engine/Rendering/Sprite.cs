using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Rendering;

/// <summary>A region of a texture drawn as a flat picture: rect in texture pixels (origin bottom left), pivot 0..1 within it.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        name = texture.name;
    }

    public string name { get; set; }

    public Texture2D texture { get; }

    public Rect rect { get; }

    /// <summary>The point of the rect at the object's position, 0..1 across it; (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>A sprite of part of a texture. A rect reaching outside the texture is clipped to it with a warning.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        var x = Math.Clamp(rect.x, 0f, texture.width - 1f);
        var y = Math.Clamp(rect.y, 0f, texture.height - 1f);
        var clipped = new Rect(x, y, Math.Clamp(rect.width, 1f, texture.width - x), Math.Clamp(rect.height, 1f, texture.height - y));
        if (clipped != rect)
        {
            Log.Warning($"Sprite rect {rect} lies outside texture '{texture.name}' ({texture.width}×{texture.height}); clipped to {clipped}.");
        }
        if (pixelsPerUnit <= 0f || float.IsNaN(pixelsPerUnit))
        {
            Log.Warning($"Sprite of '{texture.name}': pixels per unit {pixelsPerUnit} is not positive; 100 is used.");
            pixelsPerUnit = 100f;
        }
        return new Sprite(texture, clipped, pivot, pixelsPerUnit);
    }

    /// <summary>The whole texture with its pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
