namespace Trivonel.Game.Hub.Catalogue;

/// <summary>A part's mesh: primitives on the rig's body parts, built into the slot that wears it.</summary>
public sealed record PartShape
{
    public required string name { get; init; }

    public required List<ShapePiece> pieces { get; init; }
}
