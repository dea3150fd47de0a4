namespace Trivonel.Game.Hub.Catalogue;

/// <summary>One component of a bundle: a catalogue item of that slot and its colour position.</summary>
public sealed record BundlePart
{
    public required string name { get; init; }

    public float sliderValue { get; init; }
}
