namespace Trivonel.Engine.Rendering;

/// <summary>The drawing backend in use; none when headless.</summary>
internal static class RenderBackend
{
    public static IRenderBackend? current { get; set; }
}
