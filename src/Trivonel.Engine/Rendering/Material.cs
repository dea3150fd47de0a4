using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// How a surface looks: main colour (alpha below 1 draws it see-through), glow, an optional texture with
/// offset and scale. Renderers share materials; copy one before changing it for a single object.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";


    public Material(Color color)
    {
        this.color = color;
    }

    /// <summary>A copy of another material with all its settings.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        emissionColor = source.emissionColor;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        unlit = source.unlit;
    }

    public string name { get; set; } = "Material";

    public Color color { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting; kept unclamped so bright glows stay bright.</summary>
    public Color emissionColor { get; set; } = Color.black;

    /// <summary>Multiplies the colour; null for none.</summary>
    public Texture2D? mainTexture { get; set; }

    /// <summary>Added to the texture coordinates after scaling (scroll it for parallax).</summary>
    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Texture repeats across the surface (tile a floor with 8, 8).</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn in its flat colour, ignoring the lights (effects, backdrops).</summary>
    public bool unlit { get; set; }

    public Material Copy() => new(this);

    /// <summary>Sets a colour by its property name ("_Color", "_EmissionColor"); other names are ignored with one warning each.</summary>
    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty:
                color = value;
                break;
            case EmissionColorProperty:
                emissionColor = value;
                break;
            default:
                WarnUnknown(property);
                break;
        }
    }

    /// <summary>Reads a colour by its property name; an unknown name reads black with one warning.</summary>
    public Color GetColor(string property)
    {
        switch (property)
        {
            case ColorProperty:
                return color;
            case EmissionColorProperty:
                return emissionColor;
            default:
                WarnUnknown(property);
                return Color.black;
        }
    }

    private void WarnUnknown(string property)
    {
        if (World.Current.render.warnedProperties.Add(property))
        {
            Log.Warning($"Material '{name}' has no colour property '{property}'.");
        }
    }
}
