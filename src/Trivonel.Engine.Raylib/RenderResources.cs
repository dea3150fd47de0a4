using Raylib_cs;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// What the engine's meshes, textures and render textures became on the graphics card, shared by the drawers
/// (the interface drawer shows textures and render textures from here too).
/// </summary>
internal sealed class RenderResources : IDisposable
{
    private const int SweepEveryFrames = 120;

    private readonly Rendering.Texture2D softDiscSource = Rendering.Textures.SoftDisc();
    private int frames;

    public RenderResources()
    {
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public GpuMeshes meshes { get; } = new();

    public GpuTextures textures { get; } = new();

    public GpuTargets targets { get; } = new();

    /// <summary>A 1×1 white texture: drawing with it leaves the colour as it is.</summary>
    public Texture2D white { get; }

    /// <summary>A soft round spot (shadows, particles).</summary>
    public Texture2D softDisc => textures.Get(softDiscSource);

    /// <summary>Frees now and then what the game no longer holds.</summary>
    public void EndFrame()
    {
        if (++frames % SweepEveryFrames == 0)
        {
            meshes.Sweep();
            textures.Sweep();
            targets.Sweep();
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        targets.Dispose();
    }
}
