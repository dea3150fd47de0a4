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

    /// <summary>The framing of each camera angle, by the angle's value.</summary>
    public static PreviewFraming For(CameraAngle angle) => angle switch
    {
        CameraAngle.head => new(new Vector3(0f, 1.45f, 0f), 0.42f, 25f, 8f),
        CameraAngle.front => new(new Vector3(0f, 0.95f, 0f), 0.4f, 18f, 4f),
        CameraAngle.back => new(new Vector3(0f, 0.95f, 0f), 0.46f, 160f, 4f),
        CameraAngle.legs => new(new Vector3(0f, 0.36f, 0f), 0.38f, 18f, 4f),
        CameraAngle.fullBody => new(new Vector3(0f, 0.86f, 0f), 0.92f, 20f, 4f),
        CameraAngle.rightHand => new(Vector3.Zero, 0.24f, -35f, 8f, HumanoidRig.HandR),
        CameraAngle.leftHand => new(Vector3.Zero, 0.24f, 35f, 8f, HumanoidRig.HandL),
        CameraAngle.shoes => new(new Vector3(0f, 0.1f, 0.02f), 0.22f, 30f, 16f),
        CameraAngle.face => new(new Vector3(0f, 1.38f, 0.05f), 0.3f, 0f, 2f),
        CameraAngle.weapon => new(Vector3.Zero, 0.42f, 90f, 6f),
        _ => new(new Vector3(0f, 0.86f, 0f), 0.92f, 20f, 4f),
    };

    /// <summary>The camera's position, looking at <paramref name="point"/> from far enough that the framed height fits.</summary>
    public Vector3 CameraPosition() => CameraPosition(target);

    public Vector3 CameraPosition(Vector3 point)
    {
        var distance = halfHeight / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var yawRad = yaw * MathF.PI / 180f;
        var pitchRad = pitch * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(yawRad) * MathF.Cos(pitchRad), MathF.Sin(pitchRad), MathF.Cos(yawRad) * MathF.Cos(pitchRad));
        return point + dir * distance;
    }
}
