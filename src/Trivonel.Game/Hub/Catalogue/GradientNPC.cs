using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Hub.Catalogue;

/// <summary>Bot tints: one gradient per body slot and per accessory slot, sampled at a random position.</summary>
public sealed class GradientNPC
{
    public required List<Gradient> mainMeshGradient { get; init; }

    public required List<Gradient> accessMeshGradient { get; init; }
}
