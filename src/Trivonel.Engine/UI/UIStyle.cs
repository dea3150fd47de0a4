using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>Colours and sizes the widget factory builds with; a game passes its own theme.</summary>
public sealed record UIStyle
{
    public Color accent { get; init; } = Color.Hex("#7B5CFF");

    public Color field { get; init; } = new(1f, 1f, 1f, 0.1f);

    public Color fieldOutline { get; init; } = new(1f, 1f, 1f, 0.22f);

    public Color text { get; init; } = Color.white;

    public Color secondaryText { get; init; } = Color.Hex("#B9B3D9");

    public Color check { get; init; } = Color.white;

    public Color listBackground { get; init; } = new(0.12f, 0.1f, 0.2f, 0.97f);

    public float fontSize { get; init; } = 32f;

    public float radius { get; init; } = 16f;
}
