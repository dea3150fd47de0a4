using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward and draws the renderers on the layers of its culling mask, into its
/// viewport <see cref="rect"/> of the screen or of its <see cref="targetTexture"/>. Cameras with a target draw
/// first; then cameras draw in rising <see cref="depth"/>, later ones over earlier ones.
/// </summary>
public sealed partial class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private Rect viewport = new(0f, 0f, 1f, 1f);

    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 1000f;

    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float orthographicSize { get; set; } = 5f;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The clear colour for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public float depth { get; set; }

    public int cullingMask { get; set; } = -1;

    /// <summary>The part of the screen (or target) drawn into, 0..1 with the origin at the bottom left; clamped to the whole.</summary>
    public Rect rect
    {
        get => viewport;
        set
        {
            var x = Math.Clamp(value.x, 0f, 1f);
            var y = Math.Clamp(value.y, 0f, 1f);
            viewport = new Rect(x, y, Math.Clamp(value.width, 0f, 1f - x), Math.Clamp(value.height, 0f, 1f - y));
        }
    }

    /// <summary>Draw into this picture instead of the screen; null for the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main => RenderRegistry.cameras.FirstOrDefault(c => c.CompareTag(MainCameraTag));

    /// <summary>The camera being drawn, while the backend draws one; else null.</summary>
    public static Camera? current
    {
        get => World.Current.render.drawing;
        internal set => World.Current.render.drawing = value;
    }

    public static IReadOnlyList<Camera> allCameras => RenderRegistry.cameras;

    public static int allCamerasCount => RenderRegistry.cameras.Count;

    protected internal override void OnEnable() => RenderRegistry.cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.cameras.Remove(this);

    /// <summary>
    /// The cameras in drawing order: those with a target first, then by depth (ties keep enabling order).
    /// The list is reused from frame to frame, so drawing allocates nothing; a stable insertion sort keeps ties in order.
    /// </summary>
    internal static List<Camera> InDrawOrder()
    {
        var drawOrder = World.Current.render.drawOrder;
        drawOrder.Clear();
        foreach (var cam in RenderRegistry.cameras)
        {
            var i = drawOrder.Count;
            while (i > 0 && DrawsAfter(drawOrder[i - 1], cam))
            {
                i--;
            }
            drawOrder.Insert(i, cam);
        }
        return drawOrder;
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        var ka = a.targetTexture is null ? 1 : 0;
        var kb = b.targetTexture is null ? 1 : 0;
        return ka != kb ? ka > kb : a.depth > b.depth;
    }

    internal bool Sees(int layer) => (cullingMask & (1 << layer)) != 0;
}
