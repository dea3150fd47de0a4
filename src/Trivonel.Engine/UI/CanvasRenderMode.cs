namespace Trivonel.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over every camera's picture.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn by its camera, behind or in front of that camera's 3D content, into its target if it has one.</summary>
    ScreenSpaceCamera,
}
