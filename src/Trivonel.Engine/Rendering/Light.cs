using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// A light. The first enabled directional light is the sun (without one, a soft default light from above left);
/// the first four enabled point lights add to it. Disable the component or its object to switch a light off.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in world units.</summary>
    public float range { get; set; } = 10f;

    protected internal override void OnEnable() => RenderRegistry.lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.lights.Remove(this);
}
