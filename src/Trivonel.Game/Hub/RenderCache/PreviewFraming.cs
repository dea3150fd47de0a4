using Trivonel.Engine.Animation;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Hub.RenderCache;

/// <summary>
/// Where a preview camera looks: a point of the display model (which stands at the render set's origin facing +Z,
/// its right hand toward −X), how much of it shows (half the view's height) and the turn and tilt of the view.
/// With a <see cref="bone"/> the point is relative to that part of the rig, followed wherever the pose puts it.
/// </summary>
public readonly record struct PreviewFraming(Vector3 target, float halfHeight, float yaw, float pitch, string? bone = null)
{
    /// <summary>Vertical field of view of the preview cameras; narrow, so parts keep their proportions.</summary>
    public const float FieldOfView = 30f;

    private const int PerspectiveSteps = 6;

    /// <summary>The framing of each camera angle, by the angle's value.</summary>
    public static PreviewFraming For(CameraAngle angle) => angle switch
    {
        CameraAngle.head => new(new Vector3(0f, 1.45f, 0f), 0.42f, 25f, 8f),
        CameraAngle.front => new(new Vector3(0f, 1.1f, 0f), 0.66f, 18f, 4f),
        CameraAngle.back => new(new Vector3(0f, 1.1f, 0f), 0.68f, 160f, 4f),
        CameraAngle.legs => new(new Vector3(0f, 0.36f, 0f), 0.38f, 18f, 4f),
        CameraAngle.fullBody => new(new Vector3(0f, 0.86f, 0f), 0.92f, 20f, 4f),
        CameraAngle.rightHand => new(new Vector3(0f, -0.06f, 0f), 0.24f, -80f, 12f, HumanoidRig.HandR),
        CameraAngle.leftHand => new(new Vector3(0f, -0.06f, 0f), 0.24f, 80f, 12f, HumanoidRig.HandL),
        CameraAngle.shoes => new(new Vector3(0f, 0.1f, 0.02f), 0.22f, 30f, 16f),
        CameraAngle.face => new(new Vector3(0f, 1.38f, 0.05f), 0.3f, 0f, 2f),
        CameraAngle.weapon => new(Vector3.Zero, 0f, 90f, 6f),
        _ => new(new Vector3(0f, 0.86f, 0f), 0.92f, 20f, 4f),
    };

    /// <summary>
    /// This framing moved and widened as little as it takes for every point to show too, keeping its turn and
    /// tilt: the square grows to the points' spread across the view (plus <paramref name="margin"/> of it on each
    /// side, for perspective and air) when that is larger, and slides only as far as the points need. Points
    /// inside the square change nothing.
    /// </summary>
    public PreviewFraming Covering(IEnumerable<Vector3> points, float margin)
    {
        var all = points as IReadOnlyCollection<Vector3> ?? points.ToList();
        var fitted = CoveringAtTarget(all, margin);
        // Points nearer the camera than the framed point look larger than the square says: back off until they fit.
        for (var i = 0; i < PerspectiveSteps && fitted.halfHeight > 0f; i++)
        {
            var reach = fitted.Reach(all);
            if (reach <= 1f)
            {
                break;
            }
            fitted = fitted with { halfHeight = fitted.halfHeight * reach * (1f + margin) };
        }
        return fitted;
    }

    /// <summary>How far out the farthest point lands in the picture: 1 on its edge.</summary>
    public float Reach(IEnumerable<Vector3> points)
    {
        var eye = CameraPosition();
        var look = -Direction();
        var (right, up) = ViewAxes();
        var tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var reach = 0f;
        foreach (var p in points)
        {
            var d = p - eye;
            var depth = MathF.Max(Vector3.Dot(d, look), 1e-4f);
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(Vector3.Dot(d, right)), MathF.Abs(Vector3.Dot(d, up))) / (depth * tan));
        }
        return reach;
    }

    private PreviewFraming CoveringAtTarget(IReadOnlyCollection<Vector3> points, float margin)
    {
        var (right, up) = ViewAxes();
        var (minX, maxX, minY, maxY) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        foreach (var p in points)
        {
            var d = p - target;
            var (x, y) = (Vector3.Dot(d, right), Vector3.Dot(d, up));
            (minX, maxX, minY, maxY) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minY, y), MathF.Max(maxY, y));
        }
        if (minX > maxX)
        {
            return this;
        }
        var air = MathF.Max(maxX - minX, maxY - minY) * margin;
        (minX, maxX, minY, maxY) = (minX - air, maxX + air, minY - air, maxY + air);
        var half = MathF.Max(halfHeight, MathF.Max(maxX - minX, maxY - minY) / 2f);
        var (x0, y0) = (Slide(maxX - half, minX + half), Slide(maxY - half, minY + half));
        return this with { target = target + right * x0 + up * y0, halfHeight = half };
    }

    /// <summary>How far the centre moves to keep [low, high] reachable; the two meet (up to rounding) when the points fill the square.</summary>
    private static float Slide(float low, float high) => low >= high ? (low + high) / 2f : Math.Clamp(0f, low, high);

    /// <summary>The directions of the picture's right and up edges in the world (the render set is never turned).</summary>
    public (Vector3 right, Vector3 up) ViewAxes()
    {
        var look = -Direction();
        var up = Vector3.Normalize(Vector3.UnitY - look * Vector3.Dot(Vector3.UnitY, look));
        return (Vector3.Normalize(Vector3.Cross(up, look)), up);
    }

    /// <summary>The camera's position, looking at <paramref name="point"/> from far enough that the framed height fits.</summary>
    public Vector3 CameraPosition() => CameraPosition(target);

    public Vector3 CameraPosition(Vector3 point) => point + Direction() * (halfHeight / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f));

    /// <summary>The unit direction from the framed point toward the camera.</summary>
    private Vector3 Direction()
    {
        var yawRad = yaw * MathF.PI / 180f;
        var pitchRad = pitch * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yawRad) * MathF.Cos(pitchRad), MathF.Sin(pitchRad), MathF.Cos(yawRad) * MathF.Cos(pitchRad));
    }
}
