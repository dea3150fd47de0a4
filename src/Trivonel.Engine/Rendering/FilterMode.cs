namespace Trivonel.Engine.Rendering;

public enum FilterMode
{
    /// <summary>Blocky: the nearest texel (pixel art).</summary>
    Point,

    Bilinear,
}
