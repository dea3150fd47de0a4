/*
 * Holds the blend functions that tweens share, one per value type. They capture nothing, so one
 * delegate serves many tweens. With t = 1.1, a blend from 0 to 10 gives 11.
 */
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Tweening;

/// <summary>Unclamped blends, so eases that overshoot carry the value past its end.</summary>
internal static class TweenLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<System.Numerics.Vector2, System.Numerics.Vector2, float, System.Numerics.Vector2> Vector2 =
        static (a, b, t) => a + (b - a) * t;

    public static readonly Func<System.Numerics.Vector3, System.Numerics.Vector3, float, System.Numerics.Vector3> Vector3 =
        static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Color, Color, float, Color> Color =
        static (a, b, t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>
    /// Slerp keeps unit quaternions at unit length, which a blend of the separate components would
    /// not.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => Quaternion.Slerp(a, b, t);
}
