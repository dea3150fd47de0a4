using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// One part's pose relative to its rest pose: a rotation applied after the rest rotation, an offset added to
/// the rest position (in the parent's space) and a scale multiplying the rest scale.
/// </summary>
public readonly record struct PartPose(Quaternion rotation, Vector3 offset, Vector3 scale)
{
    public static readonly PartPose Rest = new(Quaternion.Identity, Vector3.Zero, Vector3.One);

    /// <summary>A rotation from euler degrees (x pitch, y yaw, z roll), with no offset or scale.</summary>
    public static PartPose Euler(float pitch, float yaw, float roll) => new(MathUtil.FromEulerDegrees(pitch, yaw, roll), Vector3.Zero, Vector3.One);

    /// <summary>Blends toward <paramref name="to"/>: slerp for the rotation, lerp for offset and scale; t may overshoot.</summary>
    public static PartPose Blend(in PartPose from, in PartPose to, float t) => new(
        Quaternion.Slerp(from.rotation, to.rotation, t),
        Vector3.Lerp(from.offset, to.offset, t),
        Vector3.Lerp(from.scale, to.scale, t));
}
