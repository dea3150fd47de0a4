namespace Trivonel.Engine.Rendering;

/// <summary>Darkens (or tints) the corners of the picture.</summary>
public sealed class Vignette : VolumeEffect
{
    public float intensity { get; set; } = 0.35f;

    public Color color { get; set; } = Color.black;

    /// <summary>0 for a hard edge, 1 for a wide soft fade.</summary>
    public float smoothness { get; set; } = 0.5f;
}
