namespace Trivonel.Engine.Rendering;

/// <summary>A colour of four bytes, as texture pixels are stored.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>Saturates each channel into 0..255.</summary>
    public static Color32 From(Color c) => new(Color.Byte(c.r), Color.Byte(c.g), Color.Byte(c.b), Color.Byte(c.a));
}
