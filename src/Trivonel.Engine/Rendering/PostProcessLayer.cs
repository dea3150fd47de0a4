using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// Put next to a camera: while enabled (and the quality level allows effects) the camera's picture goes through
/// the active effects of the enabled volumes on the layers of <see cref="volumeLayer"/>. Switching the layer off
/// leaves the effects' own on/off states alone.
/// </summary>
public sealed class PostProcessLayer : Behaviour
{
    public int volumeLayer { get; set; } = -1;

    /// <summary>The layer of a camera, if its object has an enabled one.</summary>
    internal static PostProcessLayer? Of(Camera camera) =>
        camera.GetComponent<PostProcessLayer>() is { isActiveAndEnabled: true } layer ? layer : null;

    /// <summary>The active effect of a type from the volumes this layer sees; a higher volume priority wins.</summary>
    internal T? Effect<T>()
        where T : VolumeEffect
    {
        T? best = null;
        var bestPriority = float.NegativeInfinity;
        foreach (var v in RenderRegistry.volumes)
        {
            if ((volumeLayer & (1 << v.gameObject.layer)) == 0 || v.profile is null || v.priority < bestPriority)
            {
                continue;
            }
            if (v.profile.TryGet<T>(out var effect) && effect.active)
            {
                best = effect;
                bestPriority = v.priority;
            }
        }
        return best;
    }
}
