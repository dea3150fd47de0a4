using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under the object's renderers, the cheap shadow of characters and props.
/// It shrinks and fades as the object rises above <see cref="groundHeight"/>. Drawn only while the quality
/// level has shadows and within its shadow distance of the camera.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>The height that fades the shadow out completely.</summary>
    public const float FadeHeight = 4f;

    /// <summary>Radius in world units; 0 takes it from the renderers' combined bounds.</summary>
    public float radius { get; set; }

    public float opacity { get; set; } = 0.45f;

    /// <summary>The ground's height; null puts the shadow at the bottom of the object's bounds.</summary>
    public float? groundHeight { get; set; }

    protected internal override void OnEnable() => RenderRegistry.shadows.Add(this);

    protected internal override void OnDisable() => RenderRegistry.shadows.Remove(this);

    /// <summary>Where the disc lies, how big and how dark it is now; null when there is nothing to shade.</summary>
    public (Vector3 center, float radius, float opacity)? Placement()
    {
        if (Renderer.CombinedBounds(gameObject) is not { } b)
        {
            return null;
        }
        var ground = groundHeight ?? b.min.Y;
        var height = Math.Max(0f, b.min.Y - ground);
        var fade = Math.Clamp(1f - height / FadeHeight, 0f, 1f);
        var r = radius > 0f ? radius : Math.Max(b.size.X, b.size.Z) * 0.75f;
        return (new Vector3(b.center.X, ground, b.center.Z), r * (0.6f + 0.4f * fade), opacity * fade);
    }
}
