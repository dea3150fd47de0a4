namespace Trivonel.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Clear to the scene's sky gradient.</summary>
    Skybox,
    SolidColor,
    DepthOnly,
    Nothing,
}
