using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// A picture held in memory as RGBA bytes. Pixel (0, 0) is the bottom left corner; rows are kept bottom row first.
/// Pixel changes reach the screen after <see cref="Apply"/>; the backend uploads the texture when it is first drawn
/// and again after each apply.
/// </summary>
public sealed class Texture2D
{
    public const int MaxSize = 8192;

    private byte[] data;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32)
    {
        this.format = format;
        (this.width, this.height) = ClampSize(width, height);
        data = new byte[this.width * this.height * 4];
        if (format == TextureFormat.RGB24)
        {
            FillAlpha();
        }
    }

    public string name { get; set; } = "Texture";

    public int width { get; private set; }

    public int height { get; private set; }

    public TextureFormat format { get; private set; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Bumped by <see cref="Apply"/> and by loads, so the backend knows to upload again.</summary>
    internal int version { get; private set; }

    /// <summary>The RGBA bytes, bottom row first, for the backend's upload.</summary>
    internal ReadOnlySpan<byte> rawData => data;

    public Color32 GetPixel32(int x, int y)
    {
        var i = Index(x, y);
        return new Color32(data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    /// <summary>Sets a pixel; coordinates outside the texture are clamped to its edge.</summary>
    public void SetPixel(int x, int y, Color color) => SetPixel32(x, y, Color32.From(color));

    public void SetPixel32(int x, int y, Color32 c)
    {
        var i = Index(x, y);
        data[i] = c.r;
        data[i + 1] = c.g;
        data[i + 2] = c.b;
        data[i + 3] = format == TextureFormat.RGB24 ? (byte)255 : c.a;
    }

    /// <summary>Every pixel, bottom row first.</summary>
    public Color32[] GetPixels32()
    {
        var pixels = new Color32[width * height];
        for (var p = 0; p < pixels.Length; p++)
        {
            pixels[p] = new Color32(data[p * 4], data[p * 4 + 1], data[p * 4 + 2], data[p * 4 + 3]);
        }
        return pixels;
    }

    /// <summary>Sets every pixel from an array laid out like <see cref="GetPixels32"/>; a wrong length is refused with a warning.</summary>
    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != width * height)
        {
            Log.Warning($"Texture '{name}': {pixels.Length} pixels given for {width}×{height}; ignored.");
            return;
        }
        for (var p = 0; p < pixels.Length; p++)
        {
            SetPixel32(p % width, p / width, pixels[p]);
        }
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color)
    {
        var c = Color32.From(color);
        for (var p = 0; p < width * height; p++)
        {
            data[p * 4] = c.r;
            data[p * 4 + 1] = c.g;
            data[p * 4 + 2] = c.b;
            data[p * 4 + 3] = format == TextureFormat.RGB24 ? (byte)255 : c.a;
        }
    }

    /// <summary>Makes pixel changes visible to drawing.</summary>
    public void Apply() => version++;

    /// <summary>Changes the size and format; the pixels become transparent black (opaque black for RGB24).</summary>
    public void Reinitialize(int newWidth, int newHeight, TextureFormat newFormat)
    {
        (width, height) = ClampSize(newWidth, newHeight);
        format = newFormat;
        data = new byte[width * height * 4];
        if (format == TextureFormat.RGB24)
        {
            FillAlpha();
        }
        version++;
    }

    /// <summary>
    /// Replaces the picture with a decoded PNG or JPEG (size and all) and applies it. Bad data leaves the texture
    /// as it was, logs a warning and returns false.
    /// </summary>
    public bool LoadImage(byte[] encoded)
    {
        var image = ImageCodec.Decode(encoded);
        if (image is null)
        {
            return false;
        }
        Reinitialize(image.width, image.height, TextureFormat.RGBA32);
        SetTopDownRgba(image.rgba);
        version++;
        return true;
    }

    /// <summary>A texture decoded from PNG or JPEG bytes, or null (with a warning) when they are not a picture.</summary>
    public static Texture2D? FromImage(byte[] encoded, string name = "Texture")
    {
        var texture = new Texture2D(1, 1) { name = name };
        return texture.LoadImage(encoded) ? texture : null;
    }

    /// <summary>JPEG bytes of the picture (alpha dropped) at a quality of 1 to 100.</summary>
    public byte[] EncodeToJPG(int quality = 75) => ImageCodec.EncodeJpeg(GetTopDownRgb(), width, height, 3, quality);

    /// <summary>PNG bytes of the picture, with alpha unless the format is RGB24.</summary>
    public byte[] EncodeToPNG() => format == TextureFormat.RGB24
        ? ImageCodec.EncodePng(GetTopDownRgb(), width, height, 3)
        : ImageCodec.EncodePng(GetTopDownRgba(), width, height, 4);

    /// <summary>24-bit RGB bytes, top row first, as picture files lay them out.</summary>
    public byte[] GetTopDownRgb()
    {
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            var src = (height - 1 - y) * width * 4;
            var dst = y * width * 3;
            for (var x = 0; x < width; x++)
            {
                rgb[dst + x * 3] = data[src + x * 4];
                rgb[dst + x * 3 + 1] = data[src + x * 4 + 1];
                rgb[dst + x * 3 + 2] = data[src + x * 4 + 2];
            }
        }
        return rgb;
    }

    /// <summary>RGBA bytes, top row first.</summary>
    public byte[] GetTopDownRgba()
    {
        var rgba = new byte[data.Length];
        var row = width * 4;
        for (var y = 0; y < height; y++)
        {
            Array.Copy(data, (height - 1 - y) * row, rgba, y * row, row);
        }
        return rgba;
    }

    /// <summary>Copies RGBA bytes laid out top row first into the texture (the backend's read-back and decoders give that order).</summary>
    internal void SetTopDownRgba(ReadOnlySpan<byte> rgba)
    {
        var row = width * 4;
        for (var y = 0; y < height; y++)
        {
            rgba.Slice(y * row, row).CopyTo(data.AsSpan((height - 1 - y) * row, row));
        }
        if (format == TextureFormat.RGB24)
        {
            FillAlpha();
        }
    }

    private int Index(int x, int y) => (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) * 4;

    private void FillAlpha()
    {
        for (var i = 3; i < data.Length; i += 4)
        {
            data[i] = 255;
        }
    }

    private (int, int) ClampSize(int w, int h)
    {
        if (w < 1 || h < 1 || w > MaxSize || h > MaxSize)
        {
            Log.Warning($"Texture '{name}': size {w}×{h} is outside 1..{MaxSize}; clamped.");
        }
        return (Math.Clamp(w, 1, MaxSize), Math.Clamp(h, 1, MaxSize));
    }
}
