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

    /// <summary>The rotation angle of a part about its local X axis, in degrees.</summary>
    public static float Pitch(this Transform t) => t.localEulerAngles.X;

    public static string State(this Animator animator, int layer = 0) => animator.GetCurrentAnimatorStateInfo(layer).name;
}
