namespace Trivonel.Engine.Rendering;

/// <summary>The live cameras, lights and renderers a backend draws, in the order they were enabled.</summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> cameras = new();
    public static readonly List<Light> lights = new();
    public static readonly List<MeshRenderer> renderers = new();
}
