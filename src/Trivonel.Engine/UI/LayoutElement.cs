using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>Overrides the size a layout group gives its object (negative = not set), or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }

    public float preferredWidth { get; set; } = -1f;

    public float preferredHeight { get; set; } = -1f;

    /// <summary>Share of the leftover space when the group controls the size.</summary>
    public float flexibleWidth { get; set; } = -1f;

    public float flexibleHeight { get; set; } = -1f;
}
