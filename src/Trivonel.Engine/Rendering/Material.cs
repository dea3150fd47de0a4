namespace Trivonel.Engine.Rendering;

/// <summary>How a surface looks: its main colour and its glow. Copy before changing a shared one.</summary>
public sealed class Material
{
    public Material(Color color)
    {
        this.color = color;
    }

    public Color color { get; set; }

    /// <summary>Light the surface gives off itself; kept unclamped so bright glows stay bright.</summary>
    public Color emissionColor { get; set; } = Color.black;

    public Material Copy() => new(color) { emissionColor = emissionColor };
}
