using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>Looks along its transform's forward and draws the renderers on the layers of its culling mask.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 1000f;

    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float orthographicSize { get; set; } = 5f;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in rising depth order; later ones draw over earlier ones.</summary>
    public float depth { get; set; }

    public int cullingMask { get; set; } = -1;

    public float aspect => Screen.width / (float)Math.Max(1, Screen.height);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main => RenderRegistry.cameras.FirstOrDefault(c => c.CompareTag(MainCameraTag));

    public static IReadOnlyList<Camera> allCameras => RenderRegistry.cameras;

    protected internal override void OnEnable() => RenderRegistry.cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.cameras.Remove(this);
}
