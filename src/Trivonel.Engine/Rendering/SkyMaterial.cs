namespace Trivonel.Engine.Rendering;

/// <summary>A sky behind everything: a vertical gradient, optionally a picture stretched over the view and tinted by it.</summary>
public sealed class SkyMaterial(Color top, Color bottom)
{
    public string name { get; set; } = "Sky";

    public Color top { get; set; } = top;

    public Color bottom { get; set; } = bottom;

    public Texture2D? texture { get; set; }
}
