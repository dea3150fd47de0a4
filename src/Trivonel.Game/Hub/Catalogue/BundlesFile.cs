namespace Trivonel.Game.Hub.Catalogue;

/// <summary>The bundle contents as stored.</summary>
public sealed record BundlesFile
{
    public required List<BundleEntry> bundles { get; init; }
}
