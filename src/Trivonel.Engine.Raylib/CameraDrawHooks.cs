namespace Trivonel.Engine.Raylib;

/// <summary>
/// Points in each camera's drawing where other drawers add to its picture (camera-bound canvases): after the
/// clear and sky, before the 3D content, and after the 3D content and screen effects. Inside a hook the camera's
/// picture is bound with 2D drawing in its pixel rectangle (origin top left, <c>pixelWidth × pixelHeight</c>),
/// whether that is part of the window, a render texture, or a scaled off-screen picture.
/// </summary>
internal sealed class CameraDrawHooks
{
    public Action<Rendering.Camera>? beforeScene { get; set; }

    public Action<Rendering.Camera>? afterScene { get; set; }

    public static void Run(Action<Rendering.Camera>? hook, Rendering.Camera camera)
    {
        if (hook is null)
        {
            return;
        }
        try
        {
            hook(camera);
        }
        catch (Exception e)
        {
            Core.Log.Error($"Drawing for camera '{camera.name}' failed: {e}");
        }
    }
}
