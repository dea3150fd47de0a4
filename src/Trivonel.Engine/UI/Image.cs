namespace Trivonel.Engine.UI;

/// <summary>A filled shape: a rectangle, a rounded rectangle (corner radius in canvas units) or a circle.</summary>
public sealed class Image : Graphic
{
    public ImageShape shape { get; set; } = ImageShape.Rectangle;

    public float cornerRadius { get; set; } = 32f;

    /// <summary>A darker band along the bottom edge, in canvas units (the buttons' shadow); 0 for none.</summary>
    public float bottomEdge { get; set; }
}
