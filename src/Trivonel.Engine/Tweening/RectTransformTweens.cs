/*
 * Builds tweens from a getter, a setter and a blend over one rectangle property. The rectangle is
 * also passed as the target, which is how its destruction or a kill by target reaches the tween.
 */
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Tweening;

/// <summary>Tweens of a UI rectangle's anchored position and size; they end quietly when it is destroyed.</summary>
public static class RectTransformTweens
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        new(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration, TweenLerp.Vector2, rect);

    /// <summary>
    /// Each step reads the position again and replaces X alone, so a Y tween can run alongside.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        new(() => rect.anchoredPosition.X, v => rect.anchoredPosition = rect.anchoredPosition with { X = v }, end, duration, TweenLerp.Float, rect);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        new(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = rect.anchoredPosition with { Y = v }, end, duration, TweenLerp.Float, rect);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        new(() => rect.sizeDelta, v => rect.sizeDelta = v, end, duration, TweenLerp.Vector2, rect);
}
