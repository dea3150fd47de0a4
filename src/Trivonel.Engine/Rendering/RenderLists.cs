namespace Trivonel.Engine.Rendering;

/// <summary>The state behind <see cref="RenderRegistry"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class RenderLists
{
    public readonly List<Camera> cameras = new();
    public readonly List<Light> lights = new();
    public readonly List<MeshRenderer> meshRenderers = new();
    public readonly List<SpriteRenderer> sprites = new();
    public readonly List<ParticleSystem> particles = new();
    public readonly List<Outline> outlines = new();
    public readonly List<BlobShadow> shadows = new();
    public readonly List<PostProcessVolume> volumes = new();

    /// <summary>Reused by <see cref="Camera.InDrawOrder"/> so drawing allocates nothing.</summary>
    public readonly List<Camera> drawOrder = new();

    /// <summary>Material properties already warned about, so each is named once.</summary>
    public readonly HashSet<string> warnedProperties = new();

    /// <summary>The camera being drawn, while the backend draws one.</summary>
    public Camera? drawing;

    /// <summary>Where render textures live on the graphics card, when a drawing backend runs.</summary>
    public IRenderBackend? backend;

    /// <summary>Counts particle systems so each gets its own repeatable seed.</summary>
    public int particleSeeds;

    public void Add(Renderer r)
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

    public void Remove(Renderer r)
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
