using System.Globalization;

namespace Trivonel.Engine.Rendering;

/// <summary>A colour with float channels. Channels above 1 are kept (glow is HDR); drawing saturates them.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f);
    public static readonly Color clear = new(0f, 0f, 0f, 0f);
    public static readonly Color red = new(1f, 0f, 0f);
    public static readonly Color green = new(0f, 1f, 0f);
    public static readonly Color blue = new(0f, 0f, 1f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional); null when the text is not a colour.</summary>
    public static Color? TryParseHex(string text)
    {
        var hex = text.StartsWith('#') ? text[1..] : text;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return null;
        }
        if (hex.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Color Hex(string text) => TryParseHex(text) ?? throw new FormatException($"'{text}' is not a colour.");

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Six hexadecimal digits of the saturated colour, for rich-text colour tags.</summary>
    public string ToHexRgb() => $"{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}";

    /// <summary>
    /// The channels as numbers. Written out by hand: the generated text would print the gamma and linear views,
    /// which are colours themselves, and recurse until the stack overflows.
    /// </summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");

    /// <summary>The colour converted from linear to gamma (sRGB) space; alpha is kept.</summary>
    public Color gamma => new(LinearToGammaSpace(r), LinearToGammaSpace(g), LinearToGammaSpace(b), a);

    /// <summary>The colour converted from gamma (sRGB) to linear space; alpha is kept.</summary>
    public Color linear => new(GammaToLinearSpace(r), GammaToLinearSpace(g), GammaToLinearSpace(b), a);

    public float maxColorComponent => Math.Max(r, Math.Max(g, b));

    public static float LinearToGammaSpace(float value) =>
        value <= 0f ? 0f : value <= 0.0031308f ? value * 12.92f : 1.055f * MathF.Pow(value, 1f / 2.4f) - 0.055f;

    public static float GammaToLinearSpace(float value) =>
        value <= 0f ? 0f : value <= 0.04045f ? value / 12.92f : MathF.Pow((value + 0.055f) / 1.055f, 2.4f);

    public static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
