/*
 * Builds tweens that read and write one transform property through a getter and a setter, with a
 * blend that fits its type. The transform is passed as the target, so a kill by target finds them.
 * Two tweens that write the same property at once overwrite each other, except where each replaces
 * a single axis.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tweening;

/// <summary>
/// Tweens of an object's position, scale and rotation; they end quietly when it is destroyed. Euler tweens blend
/// the angles themselves (from the current ones, each in (-180, 180]), so an end of 360 turns a full circle;
/// the quaternion tween takes the shortest way.
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        new(() => transform.position, v => transform.position = v, end, duration, TweenLerp.Vector3, transform);

    /// <summary>
    /// X and Z are taken from the current position at each step, so other code may move them
    /// meanwhile.
    /// </summary>
    public static Tweener<float> TweenMoveY(this Transform transform, float end, float duration) =>
        new(() => transform.position.Y, v => transform.position = transform.position with { Y = v }, end, duration, TweenLerp.Float, transform);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        new(() => transform.localPosition, v => transform.localPosition = v, end, duration, TweenLerp.Vector3, transform);

    public static Tweener<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        new(() => transform.localPosition.Y, v => transform.localPosition = transform.localPosition with { Y = v }, end, duration, TweenLerp.Float, transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        new(() => transform.localScale, v => transform.localScale = v, end, duration, TweenLerp.Vector3, transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Each angle blends as a plain number: from 170 to -170 it passes through 0 and turns 340
    /// degrees, not 20.
    /// </summary>
    public static Tweener<Vector3> TweenRotate(this Transform transform, Vector3 endEuler, float duration) =>
        new(() => transform.eulerAngles, v => transform.eulerAngles = v, endEuler, duration, TweenLerp.Vector3, transform);

    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration) =>
        new(() => transform.localEulerAngles, v => transform.localEulerAngles = v, endEuler, duration, TweenLerp.Vector3, transform);

    /// <summary>
    /// The blend is a slerp between orientations, so a full turn cannot be expressed: an end 270
    /// degrees away is reached by turning 90 degrees the other way.
    /// </summary>
    public static Tweener<Quaternion> TweenRotate(this Transform transform, Quaternion end, float duration) =>
        new(() => transform.rotation, v => transform.rotation = v, end, duration, TweenLerp.Rotation, transform);
}
