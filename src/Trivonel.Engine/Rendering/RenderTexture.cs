using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera draws into instead of the screen (<see cref="Camera.targetTexture"/>).
/// The backend creates it when first drawn. Read it back after the frame was drawn (a routine waiting for the end
/// of the frame); headless, a read-back gives the clear colour of the camera drawing into it, else black.
/// </summary>
public sealed class RenderTexture
{
    private int w;
    private int h;

    public RenderTexture(int width, int height)
    {
        (w, h) = Clamp(width, height);
    }

    public string name { get; set; } = "RenderTexture";

    /// <summary>Changing the size makes the backend create it anew at the next draw (the picture is lost).</summary>
    public int width
    {
        get => w;
        set => Resize(value, h);
    }

    public int height
    {
        get => h;
        set => Resize(w, value);
    }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped when the size changes.</summary>
    internal int version { get; private set; }

    public bool IsCreated() => RenderRegistry.backend?.IsCreated(this) ?? false;

    /// <summary>Frees the backend's memory for it now; drawing into it again creates it anew.</summary>
    public void Release() => RenderRegistry.backend?.Release(this);

    /// <summary>The picture as a 24-bit RGB texture of the same size (pixel (0, 0) at the bottom left, as every texture).</summary>
    public Texture2D ReadPixels()
    {
        var tex = new Texture2D(w, h, TextureFormat.RGB24) { name = name };
        tex.SetTopDownRgba(ReadRgba());
        tex.Apply();
        return tex;
    }

    /// <summary>The picture as 24-bit RGB bytes, top row first, as picture files lay them out.</summary>
    public byte[] ReadPixelsRgb()
    {
        var rgba = ReadRgba();
        var rgb = new byte[w * h * 3];
        for (var p = 0; p < w * h; p++)
        {
            rgb[p * 3] = rgba[p * 4];
            rgb[p * 3 + 1] = rgba[p * 4 + 1];
            rgb[p * 3 + 2] = rgba[p * 4 + 2];
        }
        return rgb;
    }

    private byte[] ReadRgba()
    {
        var pixels = RenderRegistry.backend?.ReadPixels(this);
        if (pixels is not null && pixels.Length == w * h * 4)
        {
            return pixels;
        }
        var fill = Color32.From(ClearColour());
        pixels = new byte[w * h * 4];
        for (var p = 0; p < w * h; p++)
        {
            pixels[p * 4] = fill.r;
            pixels[p * 4 + 1] = fill.g;
            pixels[p * 4 + 2] = fill.b;
            pixels[p * 4 + 3] = 255;
        }
        return pixels;
    }

    private Color ClearColour()
    {
        foreach (var cam in RenderRegistry.cameras)
        {
            if (cam.targetTexture == this)
            {
                return cam.clearFlags switch
                {
                    CameraClearFlags.SolidColor => cam.backgroundColor,
                    CameraClearFlags.Skybox => RenderSettings.skyBottom,
                    _ => Color.black,
                };
            }
        }
        return Color.black;
    }

    private void Resize(int newWidth, int newHeight)
    {
        var size = Clamp(newWidth, newHeight);
        if (size == (w, h))
        {
            return;
        }
        (w, h) = size;
        version++;
    }

    private (int, int) Clamp(int width, int height)
    {
        if (width < 1 || height < 1 || width > Texture2D.MaxSize || height > Texture2D.MaxSize)
        {
            Log.Warning($"Render texture '{name}': size {width}×{height} is outside 1..{Texture2D.MaxSize}; clamped.");
        }
        return (Math.Clamp(width, 1, Texture2D.MaxSize), Math.Clamp(height, 1, Texture2D.MaxSize));
    }
}
