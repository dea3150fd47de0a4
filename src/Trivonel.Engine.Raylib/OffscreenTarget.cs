/*
 * Owns two framebuffers, one for the scene and one for the mask, with a colour texture each and
 * one depth texture between them. The constructor creates the textures and then joins them through
 * Attach; callers must check valid before drawing into either framebuffer, and Dispose frees it
 * all.
 */
using Raylib_cs;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// A camera's private picture for screen effects: colour and a depth texture the effects can read, plus a mask
/// picture sharing that depth, into which outlined shapes are drawn (depth-tested for visible-only outlines).
/// </summary>
internal sealed unsafe class OffscreenTarget : IDisposable
{
    public OffscreenTarget(int width, int height)
    {
        this.width = width;
        this.height = height;
        color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        mask = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // Has to exist before the Attach calls, which read it. Passing false asks for a texture
        // instead of a renderbuffer, so that shaders can sample the depth.
        depth = Rlgl.LoadTextureDepth(width, height, false);
        sceneFbo = Attach(color);
        maskFbo = Attach(mask);
        foreach (var id in new[] { color, mask })
        {
            Rlgl.TextureParameters(id, 0x2801, 0x2601);
            Rlgl.TextureParameters(id, 0x2800, 0x2601);
            Rlgl.TextureParameters(id, 0x2802, 0x812F);
            Rlgl.TextureParameters(id, 0x2803, 0x812F);
        }
    }

    public int width { get; }

    public int height { get; }

    public uint sceneFbo { get; }

    public uint maskFbo { get; }

    public uint color { get; }

    public uint mask { get; }

    public uint depth { get; }

    /// <summary>
    /// Attach returns 0 on failure, so one failed framebuffer makes the whole target unusable.
    /// </summary>
    public bool valid => sceneFbo != 0 && maskFbo != 0;

    public Texture2D ColorTexture => Wrap(color);

    public Texture2D MaskTexture => Wrap(mask);

    /// <summary>
    /// The wrappers only describe an existing texture by its id; they own nothing, so callers must
    /// not unload them.
    /// </summary>
    public Texture2D DepthTexture => new() { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(sceneFbo);
        Rlgl.UnloadFramebuffer(maskFbo);
        Rlgl.UnloadTexture(color);
        Rlgl.UnloadTexture(mask);
        Rlgl.UnloadTexture(depth);
    }

    private uint Attach(uint colourTexture)
    {
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, colourTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        // Binds the default framebuffer, not the one bound before, so a target should not be
        // created while drawing into another.
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Core.Log.Warning($"An off-screen picture of {width}×{height} could not be made; screen effects are skipped.");
            Rlgl.UnloadFramebuffer(fbo);
            return 0;
        }
        return fbo;
    }

    private Texture2D Wrap(uint id) => new() { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
