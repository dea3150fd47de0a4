using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>A directional light shining along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    protected internal override void OnEnable() => RenderRegistry.lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.lights.Remove(this);
}
