using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tests;

/// <summary>Small animated objects for tests: a root with an animator and flat part children.</summary>
public static class AnimationRig
{
    public static Animator Make(AnimatorController controller, params string[] parts)
    {
        var root = new GameObject("rig");
        foreach (var part in parts)
        {
            _ = new GameObject(part, root.transform);
        }
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A clip that holds one part at a pitch for its whole length.</summary>
    public static AnimationClip Hold(string name, string part, float pitch, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).AddKey(0f, part, PartPose.Euler(pitch, 0f, 0f));

    public static Transform Part(this Animator animator, string part) => animator.transform.Find(part)!;

    /// <summary>The angle of a part's rotation about its local X axis, in degrees (for rotations about X only).</summary>
    public static float Pitch(this Transform t) => PitchOf(t.localRotation);

    public static float PitchOf(Quaternion q) => 2f * MathF.Atan2(q.W < 0f ? -q.X : q.X, Math.Abs(q.W)) * MathUtil.Rad2Deg;

    public static string State(this Animator animator, int layer = 0) => animator.GetCurrentAnimatorStateInfo(layer).name;
}
