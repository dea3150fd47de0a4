namespace Trivonel.Game.Hub.Catalogue;

/// <summary>The shapes of the catalogue's parts and weapon models, as stored in the content folder.</summary>
public sealed record ShapesFile
{
    public required List<PartShape> shapes { get; init; }
}
