namespace Trivonel.Game.Hub.Catalogue;

/// <summary>A colour at a position of a gradient, as stored.</summary>
public sealed record GradientKey
{
    public required float t { get; init; }

    public required string color { get; init; }
}
