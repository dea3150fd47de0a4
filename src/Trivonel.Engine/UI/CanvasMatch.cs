namespace Trivonel.Engine.UI;

/// <summary>How a canvas's reference resolution meets the window.</summary>
public enum CanvasMatch
{
    /// <summary>The whole reference rectangle fits inside the window at any shape; the spare side grows.</summary>
    Expand,

    /// <summary>Width and height weighted by <see cref="Canvas.matchWidthOrHeight"/> (0 width, 1 height).</summary>
    WidthOrHeight,
}
