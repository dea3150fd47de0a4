namespace Trivonel.Engine.UI;

/// <summary>Shapes an image can generate in place of a picture (icons are composed of these).</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,

    /// <summary>A circle outline as thick as <see cref="Image.outlineWidth"/>.</summary>
    Ring,
    TriangleUp,
    TriangleDown,
    TriangleLeft,
    TriangleRight,

    /// <summary>A tick mark.</summary>
    Check,

    /// <summary>A diagonal cross.</summary>
    Cross,

    /// <summary>A five-pointed star, one point up, filling the shorter side.</summary>
    Star,
}
