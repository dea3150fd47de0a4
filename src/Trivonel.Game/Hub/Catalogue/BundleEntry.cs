namespace Trivonel.Game.Hub.Catalogue;

/// <summary>A bundle's content as stored: one entry per body and accessory slot (null: none), and its skin.</summary>
public sealed record BundleEntry
{
    public required string name { get; init; }

    public required List<BundlePart?> body { get; init; }

    public required List<BundlePart?> access { get; init; }

    public string? skin { get; init; }
}
