namespace Trivonel.Engine.Rendering;

/// <summary>A soft glow around bright parts of the picture (glowing materials, sparks).</summary>
public sealed class Bloom : VolumeEffect
{
    public float intensity { get; set; } = 0.4f;

    /// <summary>Brightness (0..1) above which a pixel glows.</summary>
    public float threshold { get; set; } = 0.9f;
}
