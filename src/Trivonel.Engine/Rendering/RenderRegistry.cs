namespace Trivonel.Engine.Rendering;

/// <summary>The live cameras, lights, renderers and effects a backend draws, in the order they were enabled.</summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> cameras = new();
    public static readonly List<Light> lights = new();
    public static readonly List<MeshRenderer> meshRenderers = new();
    public static readonly List<SpriteRenderer> sprites = new();
    public static readonly List<ParticleSystem> particles = new();
    public static readonly List<Outline> outlines = new();
    public static readonly List<BlobShadow> shadows = new();
    public static readonly List<PostProcessVolume> volumes = new();

    public static void Add(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m:
                meshRenderers.Add(m);
                break;
            case SpriteRenderer s:
                sprites.Add(s);
                break;
        }
    }

    public static void Remove(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m:
                meshRenderers.Remove(m);
                break;
            case SpriteRenderer s:
                sprites.Remove(s);
                break;
        }
    }
}
