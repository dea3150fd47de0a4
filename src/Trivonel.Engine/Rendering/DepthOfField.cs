namespace Trivonel.Engine.Rendering;

/// <summary>Blurs what lies away from the focus distance; a focus distance of 0 with a short range blurs nearly everything.</summary>
public sealed class DepthOfField : VolumeEffect
{
    /// <summary>Distance in front of the camera that stays sharp, in world units.</summary>
    public float focusDistance { get; set; } = 10f;

    /// <summary>How far either side of the focus the picture goes from sharp to fully blurred, in world units.</summary>
    public float focusRange { get; set; } = 6f;

    /// <summary>Blur radius at full strength, in pixels of a 1080-pixel-high picture.</summary>
    public float maxBlur { get; set; } = 8f;
}
