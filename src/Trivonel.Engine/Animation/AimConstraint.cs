using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// Turns a part so that an axis of a source below it (a hand along which a weapon hangs, or the part itself)
/// points at the target: the arm aims the gun, the chest or head turns toward the aim point.
/// </summary>
public sealed class AimConstraint : RigConstraint
{
    public AimConstraint(Transform constrained, Transform? target, Transform? source = null)
    {
        this.constrained = constrained;
        this.target = target;
        this.source = source;
    }

    /// <summary>The part turned.</summary>
    public Transform constrained { get; set; }

    /// <summary>What it aims at; none, or destroyed, leaves the pose alone.</summary>
    public Transform? target { get; set; }

    /// <summary>Whose axis must point at the target: the constrained part itself, or a part below it.</summary>
    public Transform? source { get; set; }

    /// <summary>The axis in the source's own space; forward (-Z) unless set.</summary>
    public Vector3 aimAxis { get; set; } = -Vector3.UnitZ;

    /// <summary>The largest turn from the animated pose, in degrees, so a target behind does not wrench the part.</summary>
    public float maxAngle { get; set; } = 180f;

    internal override void CollectParts(List<Transform> into) => into.Add(constrained);

    internal override void Apply(float amount)
    {
        if (!Usable(constrained) || !Usable(target))
        {
            return;
        }
        var from = source is not null && Usable(source) ? source : constrained;
        var original = constrained.rotation;
        var goal = target!.position;
        // A source off the pivot moves as the part turns: a second pass takes up most of what the first missed.
        var passes = from == constrained ? 1 : 2;
        for (var i = 0; i < passes; i++)
        {
            var toward = goal - from.position;
            if (toward.LengthSquared() < 1e-8f)
            {
                break;
            }
            var axis = from.TransformDirection(aimAxis);
            constrained.rotation = MathUtil.FromToRotation(axis, toward) * constrained.rotation;
        }
        var solved = constrained.rotation;
        var turn = 2f * MathF.Acos(Math.Clamp(Math.Abs(Quaternion.Dot(original, solved)), 0f, 1f)) * MathUtil.Rad2Deg;
        var limit = turn > maxAngle && turn > 1e-4f ? Math.Max(0f, maxAngle) / turn : 1f;
        var share = Math.Clamp(amount, 0f, 1f) * limit;
        if (share < 1f)
        {
            constrained.rotation = Quaternion.Slerp(original, solved, share);
        }
    }
}
