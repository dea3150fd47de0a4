using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// Bends a limb of two parts (upper arm and forearm, or thigh and shin) so that its tip reaches the target:
/// a hand onto a rifle's fore-grip or a magazine. A target out of reach straightens the limb toward it. The bend
/// keeps the side the animation gave it, or turns toward the hint when there is one.
/// </summary>
public sealed class TwoBoneIKConstraint : RigConstraint
{
    private const float Epsilon = 1e-5f;

    public TwoBoneIKConstraint(Transform root, Transform mid, Transform tip, Transform? target, Transform? hint = null)
    {
        this.root = root;
        this.mid = mid;
        this.tip = tip;
        this.target = target;
        this.hint = hint;
    }

    public Transform root { get; set; }

    public Transform mid { get; set; }

    public Transform tip { get; set; }

    /// <summary>Where the tip goes; none, or destroyed, leaves the pose alone.</summary>
    public Transform? target { get; set; }

    /// <summary>A point the middle joint bends toward (an elbow out to the side).</summary>
    public Transform? hint { get; set; }

    internal override void CollectParts(List<Transform> into)
    {
        into.Add(root);
        into.Add(mid);
    }

    internal override void Apply(float amount)
    {
        if (!Usable(root) || !Usable(mid) || !Usable(tip) || !Usable(target))
        {
            return;
        }
        var a = root.position;
        var b = mid.position;
        var c = tip.position;
        var t = Vector3.Lerp(c, target!.position, Math.Clamp(amount, 0f, 1f));
        var ab = b - a;
        var bc = c - b;
        var abLength = ab.Length();
        var bcLength = bc.Length();
        if (abLength < Epsilon || bcLength < Epsilon)
        {
            return;
        }
        var at = t - a;
        var oldAngle = TriangleAngle((c - a).Length(), abLength, bcLength);
        var newAngle = TriangleAngle(at.Length(), abLength, bcLength);
        var axis = Vector3.Cross(ab, bc);
        if (axis.LengthSquared() < Epsilon)
        {
            axis = hint is not null && Usable(hint) ? Vector3.Cross(hint.position - a, bc) : Vector3.Zero;
            if (axis.LengthSquared() < Epsilon)
            {
                axis = Vector3.Cross(at, bc);
            }
            if (axis.LengthSquared() < Epsilon)
            {
                axis = Vector3.UnitX;
            }
        }
        mid.rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), oldAngle - newAngle) * mid.rotation;
        root.rotation = MathUtil.FromToRotation(tip.position - a, at) * root.rotation;
        if (hint is not null && Usable(hint))
        {
            TurnTowardHint(a, abLength + bcLength, hint.position);
        }
    }

    // Swings the limb about the root-to-tip line so the middle joint lies on the hint's side.
    private void TurnTowardHint(Vector3 a, float reach, Vector3 hintPosition)
    {
        var ac = tip.position - a;
        if (ac.LengthSquared() < Epsilon)
        {
            return;
        }
        var line = Vector3.Normalize(ac);
        var ab = mid.position - a;
        var ah = hintPosition - a;
        var abAcross = ab - line * Vector3.Dot(ab, line);
        var ahAcross = ah - line * Vector3.Dot(ah, line);
        if (abAcross.LengthSquared() > reach * reach * 0.001f && ahAcross.LengthSquared() > Epsilon)
        {
            root.rotation = MathUtil.FromToRotation(abAcross, ahAcross) * root.rotation;
        }
    }

    // The angle opposite side `opposite` in a triangle with the other two sides, in radians.
    private static float TriangleAngle(float opposite, float side1, float side2) =>
        MathF.Acos(Math.Clamp((side1 * side1 + side2 * side2 - opposite * opposite) / (2f * side1 * side2), -1f, 1f));
}
