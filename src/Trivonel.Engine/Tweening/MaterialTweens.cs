using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Tweening;

/// <summary>
/// Tweens of a material's main colour. A material belongs to no object, so give the renderer with
/// <see cref="TweenSettings.SetTarget{T}"/> when the tween should end with it.
/// </summary>
public static class MaterialTweens
{
    public static Tweener<Color> TweenColor(this Material material, Color end, float duration) =>
        new(() => material.color, v => material.color = v, end, duration, TweenLerp.Color, null);

    public static Tweener<float> TweenFade(this Material material, float endAlpha, float duration) =>
        new(() => material.color.a, v => material.color = material.color.WithAlpha(v), endAlpha, duration, TweenLerp.Float, null);
}
