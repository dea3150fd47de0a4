/*
 * Forwards static names to the current world's RenderLists, so a renderer's OnEnable and a
 * post-process layer's volume search need no world passed in.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>The live cameras, lights, renderers and effects a backend draws, in the order they were enabled.</summary>
internal static class RenderRegistry
{
    /// <summary>
    /// Looked up on each access, so a list kept across a change of World.Current still belongs to
    /// the earlier world.
    /// </summary>
    private static RenderLists s => World.Current.render;

    public static List<Camera> cameras => s.cameras;

    public static List<Light> lights => s.lights;

    public static List<MeshRenderer> meshRenderers => s.meshRenderers;

    public static List<SpriteRenderer> sprites => s.sprites;

    public static List<ParticleSystem> particles => s.particles;

    public static List<Outline> outlines => s.outlines;

    public static List<BlobShadow> shadows => s.shadows;

    public static List<PostProcessVolume> volumes => s.volumes;

    public static IRenderBackend? backend
    {
        get => s.backend;
        set => s.backend = value;
    }

    /// <summary>
    /// Sorted by runtime type into meshRenderers or sprites; another Renderer subclass lands in
    /// neither.
    /// </summary>
    public static void Add(Renderer r) => s.Add(r);

    public static void Remove(Renderer r) => s.Remove(r);
}
