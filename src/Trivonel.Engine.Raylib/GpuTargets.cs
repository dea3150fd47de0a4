using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// The card-side pictures of engine render textures: made when a camera first draws into one, made anew when
/// its size changes, read back row by row the right way up, freed on release or once the engine object is gone.
/// </summary>
internal sealed class GpuTargets : Rendering.IRenderBackend, IDisposable
{
    private readonly GpuCache<Rendering.RenderTexture, Entry> cache = new();

    public RenderTexture2D Get(Rendering.RenderTexture target)
    {
        var entry = cache.Get(target);
        if (entry.gpu.Id == 0 || entry.version != target.version)
        {
            entry.Unload();
            entry.gpu = RL.LoadRenderTexture(target.width, target.height);
            entry.version = target.version;
        }
        RL.SetTextureFilter(entry.gpu.Texture, target.filterMode == Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        return entry.gpu;
    }

    /// <summary>The drawn picture of a target, if it was ever drawn (for showing it in the interface).</summary>
    public Texture2D? TextureOf(Rendering.RenderTexture target) =>
        cache.Find(target) is { gpu.Id: not 0 } e ? e.gpu.Texture : null;

    public unsafe byte[]? ReadPixels(Rendering.RenderTexture target)
    {
        if (cache.Find(target) is not { } entry || entry.gpu.Id == 0 || entry.version != target.version)
        {
            return null;
        }
        Rlgl.DrawRenderBatchActive();
        var (w, h) = (entry.gpu.Texture.Width, entry.gpu.Texture.Height);
        var raw = (byte*)Rlgl.ReadTexturePixels(entry.gpu.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (raw is null)
        {
            return null;
        }
        try
        {
            // The card keeps the bottom row first; pictures want the top row first.
            var rgba = new byte[w * h * 4];
            var row = w * 4;
            for (var y = 0; y < h; y++)
            {
                new ReadOnlySpan<byte>(raw + (h - 1 - y) * row, row).CopyTo(rgba.AsSpan(y * row, row));
            }
            return rgba;
        }
        finally
        {
            RL.MemFree(raw);
        }
    }

    public bool IsCreated(Rendering.RenderTexture target) => cache.Find(target) is { gpu.Id: not 0 };

    public void Release(Rendering.RenderTexture target) => cache.Find(target)?.Unload();

    public void Sweep() => cache.Sweep();

    public void Dispose() => cache.Dispose();

    private sealed class Entry : GpuCache<Rendering.RenderTexture, Entry>.Entry
    {
        public RenderTexture2D gpu;

        public override void Unload()
        {
            if (gpu.Id != 0)
            {
                RL.UnloadRenderTexture(gpu);
                gpu = default;
            }
        }
    }
}
