namespace Trivonel.Engine.Rendering;

public enum OutlineMode
{
    /// <summary>Outlines the whole shape, also where walls hide it.</summary>
    ThroughWalls,

    /// <summary>Outlines only the parts of the shape the camera can see.</summary>
    VisibleOnly,
}
