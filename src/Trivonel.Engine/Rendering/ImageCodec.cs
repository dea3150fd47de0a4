using StbImageSharp;
using StbImageWriteSharp;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>PNG and JPEG in managed code, so pictures can be written at a chosen quality without a window.</summary>
public static class ImageCodec
{
    private const int TailSearch = 1024;
    private const int MinJpegBytes = 128;
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>JPEG bytes of top-row-first pixels with 3 (RGB) or 4 (RGBA, alpha dropped) channels; quality is clamped to 1..100; empty when the pixels do not fit the size.</summary>
    public static byte[] EncodeJpeg(byte[] pixels, int width, int height, int channels, int quality)
    {
        if (!Fits(pixels, width, height, channels))
        {
            return [];
        }
        var rgb = channels == 4 ? DropAlpha(pixels, width, height) : pixels;
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>PNG bytes of top-row-first pixels with 3 (RGB) or 4 (RGBA) channels.</summary>
    public static byte[] EncodePng(byte[] pixels, int width, int height, int channels)
    {
        if (!Fits(pixels, width, height, channels))
        {
            return [];
        }
        using var stream = new MemoryStream();
        var components = channels == 4 ? StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha : StbImageWriteSharp.ColorComponents.RedGreenBlue;
        new ImageWriter().WritePng(pixels, width, height, components, stream);
        return stream.ToArray();
    }

    /// <summary>Decodes PNG, JPEG (and the other formats the decoder knows) into RGBA; null with a warning when the bytes are not a picture.</summary>
    public static DecodedImage? Decode(byte[]? encoded)
    {
        if (encoded is null || encoded.Length == 0)
        {
            Log.Warning("An empty picture could not be decoded.");
            return null;
        }
        if (Truncated(encoded))
        {
            Log.Warning($"A picture of {encoded.Length} bytes could not be decoded: the file is cut short.");
            return null;
        }
        try
        {
            var result = ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (result.Width <= 0 || result.Height <= 0 || result.Width > Texture2D.MaxSize || result.Height > Texture2D.MaxSize)
            {
                Log.Warning($"A picture of {result.Width}×{result.Height} is too large or empty to use.");
                return null;
            }
            return new DecodedImage(result.Width, result.Height, result.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or OverflowException)
        {
            Log.Warning($"A picture of {encoded.Length} bytes could not be decoded: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A JPEG without its end marker or a PNG without its end chunk. The decoder can spin for ever on such a
    /// file, so it never sees one.
    /// </summary>
    private static bool Truncated(byte[] data)
    {
        var tail = data.AsSpan(Math.Max(0, data.Length - TailSearch));
        if (data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8)
        {
            return tail.IndexOf([(byte)0xFF, (byte)0xD9]) < 0 || data.Length < MinJpegBytes;
        }
        if (data.Length >= 8 && data.AsSpan(0, 8).SequenceEqual(PngSignature))
        {
            return tail.IndexOf("IEND"u8) < 0;
        }
        return false;
    }

    private static byte[] DropAlpha(byte[] rgba, int width, int height)
    {
        var rgb = new byte[width * height * 3];
        for (var p = 0; p < width * height; p++)
        {
            rgb[p * 3] = rgba[p * 4];
            rgb[p * 3 + 1] = rgba[p * 4 + 1];
            rgb[p * 3 + 2] = rgba[p * 4 + 2];
        }
        return rgb;
    }

    /// <summary>False, with an error logged, when the bytes cannot be the described picture (nothing is encoded then).</summary>
    private static bool Fits(byte[] pixels, int width, int height, int channels)
    {
        if (width >= 1 && height >= 1 && (channels == 3 || channels == 4) && pixels.Length >= (long)width * height * channels)
        {
            return true;
        }
        Log.Error($"{pixels.Length} bytes are not a {width}×{height} picture of {channels} channels; nothing was encoded.");
        return false;
    }
}
