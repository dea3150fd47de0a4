namespace Trivonel.Engine.Rendering;

/// <summary>Splits red and blue apart towards the edges of the picture.</summary>
public sealed class ChromaticAberration : VolumeEffect
{
    /// <summary>0 (none) to 1 (a strong split, about 1.2% of the picture's width at the corners).</summary>
    public float intensity { get; set; } = 0.6f;
}
