namespace Trivonel.Engine.Rendering;

/// <summary>One screen effect of a profile; off effects cost nothing.</summary>
public abstract class VolumeEffect
{
    public bool active { get; set; } = true;
}
