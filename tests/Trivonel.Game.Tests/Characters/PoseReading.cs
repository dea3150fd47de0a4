using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Tests.Characters;

/// <summary>Reads back what an animator plays and how a part is turned.</summary>
internal static class PoseReading
{
    /// <summary>The angle of a rotation about the local X axis, in degrees (for rotations about X only).</summary>
    public static float PitchOf(Quaternion q) => 2f * MathF.Atan2(q.W < 0f ? -q.X : q.X, Math.Abs(q.W)) * MathUtil.Rad2Deg;

    public static string State(this Animator animator, int layer = 0) => animator.GetCurrentAnimatorStateInfo(layer).name;
}
