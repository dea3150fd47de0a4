using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// A filled shape or picture: rectangle, rounded rectangle (corner radius in canvas units), circle or a small
/// vector icon, optionally outlined, optionally filled only in part (a progress bar, a radial timer).
/// </summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public ImageShape shape { get; set; } = ImageShape.Rectangle;

    /// <summary>A picture drawn instead of the shape, tinted by the colour.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle, centred.</summary>
    public bool preserveAspect { get; set; }

    public float cornerRadius { get; set; } = 32f;

    /// <summary>A darker band along the bottom edge, in canvas units (the buttons' shadow); 0 for none.</summary>
    public float bottomEdge { get; set; }

    /// <summary>A border drawn inside the edge, in canvas units; 0 for none.</summary>
    public float outlineWidth { get; set; }

    /// <summary>
    /// Clockwise turn in degrees about the image's centre, for plain <see cref="ImageShape.Rectangle"/> shapes
    /// without a sprite (icon strokes); other shapes and pictures ignore it. Hit tests use the unturned rectangle.
    /// </summary>
    public float rotation { get; set; }

    public Color outlineColor { get; set; } = Color.white;

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fills from the right (horizontal), top (vertical) or anticlockwise (radial) instead.</summary>
    public bool fillReversed { get; set; }

    /// <summary>The drawn share of a filled image, kept within 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the sprite is drawn inside <paramref name="r"/>: all of it, or centred with its proportions kept.</summary>
    public Rect SpriteRect(Rect r)
    {
        if (sprite is null || !preserveAspect || sprite.rect.height <= 0f || r.height <= 0f)
        {
            return r;
        }
        var aspect = sprite.rect.width / sprite.rect.height;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return r with { x = r.x + (r.width - w) / 2f, width = w };
        }
        var h = r.width / aspect;
        return r with { y = r.y + (r.height - h) / 2f, height = h };
    }

    /// <summary>The part of the rectangle a filled bar covers (the whole rectangle unless horizontal or vertical fill).</summary>
    public Rect FilledRect(Rect r)
    {
        if (type != ImageType.Filled)
        {
            return r;
        }
        return fillMethod switch
        {
            FillMethod.Horizontal => fillReversed ? r with { x = r.xMax - r.width * fill, width = r.width * fill } : r with { width = r.width * fill },
            FillMethod.Vertical => fillReversed ? r with { y = r.yMax - r.height * fill, height = r.height * fill } : r with { height = r.height * fill },
            _ => r,
        };
    }
}
