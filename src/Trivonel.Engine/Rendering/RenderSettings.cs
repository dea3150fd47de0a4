namespace Trivonel.Engine.Rendering;

/// <summary>Scene-wide look: the sky gradient behind everything and the ambient fill that keeps faces from going black.</summary>
public static class RenderSettings
{
    public static Color skyTop { get; set; } = Color.Hex("#8EC5FF");

    public static Color skyBottom { get; set; } = Color.Hex("#E0D4FF");

    public static Color ambientLight { get; set; } = new(0.42f, 0.42f, 0.5f);
}
