using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// The card-side pictures of engine render textures: made when a camera first draws into one, made anew when
/// its size changes, read back row by row the right way up, freed on release or once the engine object is gone.
/// </summary>
internal sealed class GpuTargets : Rendering.IRenderBackend, IDisposable
{
    private readonly ConditionalWeakTable<Rendering.RenderTexture, Entry> table = new();
    private readonly List<Entry> entries = new();

    public RenderTexture2D Get(Rendering.RenderTexture target)
    {
        if (!table.TryGetValue(target, out var entry))
        {
            entry = new Entry(new WeakReference<Rendering.RenderTexture>(target));
            table.Add(target, entry);
            entries.Add(entry);
        }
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
        table.TryGetValue(target, out var e) && e.gpu.Id != 0 ? e.gpu.Texture : null;

    public unsafe byte[]? ReadPixels(Rendering.RenderTexture target)
    {
        if (!table.TryGetValue(target, out var entry) || entry.gpu.Id == 0 || entry.version != target.version)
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

    public bool IsCreated(Rendering.RenderTexture target) => table.TryGetValue(target, out var e) && e.gpu.Id != 0;

    public void Release(Rendering.RenderTexture target)
    {
        if (table.TryGetValue(target, out var e))
        {
            e.Unload();
        }
    }

    public void Sweep()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].owner.TryGetTarget(out _))
            {
                entries[i].Unload();
                entries.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in entries)
        {
            e.Unload();
        }
        entries.Clear();
    }

    private sealed class Entry(WeakReference<Rendering.RenderTexture> owner)
    {
        public readonly WeakReference<Rendering.RenderTexture> owner = owner;
        public RenderTexture2D gpu;
        public int version = -1;

        public void Unload()
        {
            if (gpu.Id != 0)
            {
                RL.UnloadRenderTexture(gpu);
                gpu = default;
            }
        }
    }
}
