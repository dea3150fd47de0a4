namespace Trivonel.Engine.Rendering;

public enum TextureFormat
{
    /// <summary>Red, green, blue and alpha, a byte each.</summary>
    RGBA32,

    /// <summary>Red, green and blue; alpha reads as fully opaque.</summary>
    RGB24,
}
