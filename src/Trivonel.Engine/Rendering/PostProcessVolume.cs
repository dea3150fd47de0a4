using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>A scene-wide set of effects (its profile) applied by every camera layer that sees this object's layer.</summary>
public sealed class PostProcessVolume : Behaviour
{
    public VolumeProfile? profile { get; set; } = new();

    /// <summary>Where two volumes carry the same effect, the higher priority's settings are used.</summary>
    public float priority { get; set; }

    protected internal override void OnEnable() => RenderRegistry.volumes.Add(this);

    protected internal override void OnDisable() => RenderRegistry.volumes.Remove(this);
}
