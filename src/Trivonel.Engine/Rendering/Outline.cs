using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// Draws a coloured line around the object's mesh renderers (its own and its children's) while enabled.
/// The line is drawn on screen outside the shape's silhouette, so it keeps its width at every distance.
/// </summary>
public sealed class Outline : Behaviour
{
    public OutlineMode outlineMode { get; set; } = OutlineMode.VisibleOnly;

    public Color outlineColor { get; set; } = Color.white;

    /// <summary>Line width in pixels of a 1080-pixel-high picture, 0..16.</summary>
    public float outlineWidth
    {
        get => width;
        set => width = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxWidth);
    }

    public const float MaxWidth = 16f;

    private float width = 4f;

    protected internal override void OnEnable() => RenderRegistry.outlines.Add(this);

    protected internal override void OnDisable() => RenderRegistry.outlines.Remove(this);
}
