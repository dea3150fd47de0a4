/*
 * Hands out the graphics card's copy of an engine texture and works out on each request whether
 * that copy is stale. Get fetches the Entry from the cache, compares the version, filter and wrap
 * recorded at the last upload, and calls Upload when one differs. Upload creates the texture or
 * overwrites its pixels, sets mipmaps and sampling, then records the new state for the next
 * comparison.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Engine textures uploaded to the graphics card when first drawn and again after each apply; repeating
/// textures get mipmaps so tiled floors stay smooth in the distance. Freed once the engine texture is gone.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly GpuCache<Rendering.Texture2D, Entry> cache = new();

    public Texture2D Get(Rendering.Texture2D texture)
    {
        var entry = cache.Get(texture);
        if (entry.version != texture.version || entry.filter != texture.filterMode || entry.wrap != texture.wrapMode)
        {
            Upload(entry, texture);
        }
        return entry.gpu;
    }

    public void Sweep() => cache.Sweep();

    public void Dispose() => cache.Dispose();

    private static unsafe void Upload(Entry entry, Rendering.Texture2D texture)
    {
        var mipmaps = texture.wrapMode == Rendering.TextureWrapMode.Repeat && texture.filterMode == Rendering.FilterMode.Bilinear;
        // Pixels can be overwritten in place only while size and mipmap use stay the same.
        // Otherwise Unload resets the Id to 0, which sends the code below into the creating
        // branch: a bilinear texture switched from clamping to Repeat is made anew.
        if (entry.gpu.Id != 0 && (entry.gpu.Width != texture.width || entry.gpu.Height != texture.height || entry.mipmapped != mipmaps))
        {
            entry.Unload();
        }
        fixed (byte* data = texture.rawData)
        {
            if (entry.gpu.Id == 0)
            {
                var id = Rlgl.LoadTexture(data, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
                entry.gpu = new Texture2D { Id = id, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            else
            {
                RL.UpdateTexture(entry.gpu, data);
            }
        }
        if (mipmaps)
        {
            // Both branches above write only the full-size level, so the smaller ones are rebuilt
            // after each upload.
            RL.GenTextureMipmaps(ref entry.gpu);
        }
        entry.mipmapped = mipmaps;
        RL.SetTextureFilter(entry.gpu, texture.filterMode == Rendering.FilterMode.Point ? TextureFilter.Point : mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(entry.gpu, texture.wrapMode == Rendering.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.version = texture.version;
        entry.filter = texture.filterMode;
        entry.wrap = texture.wrapMode;
    }

    private sealed class Entry : GpuCache<Rendering.Texture2D, Entry>.Entry
    {
        public Texture2D gpu;
        public bool mipmapped;
        public Rendering.FilterMode filter;
        public Rendering.TextureWrapMode wrap;

        public override void Unload()
        {
            if (gpu.Id != 0)
            {
                RL.UnloadTexture(gpu);
                // Clearing the struct makes a second Unload do nothing and marks the entry as
                // having no texture.
                gpu = default;
            }
        }
    }
}
