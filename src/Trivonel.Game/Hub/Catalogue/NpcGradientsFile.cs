namespace Trivonel.Game.Hub.Catalogue;

/// <summary>Bot tint gradients as stored: one per body slot and per accessory slot.</summary>
public sealed record NpcGradientsFile
{
    public required List<List<GradientKey>> mainMeshGradient { get; init; }

    public required List<List<GradientKey>> accessMeshGradient { get; init; }
}
