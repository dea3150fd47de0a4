using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Tweening;

/// <summary>Tweens of a UI graphic's colour and opacity; they end quietly when it is destroyed.</summary>
public static class GraphicTweens
{
    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        new(() => graphic.color, v => graphic.color = v, end, duration, TweenLerp.Color, graphic);

    /// <summary>Blends only the alpha, leaving the colour's other channels as they are at each step.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        new(() => graphic.color.a, v => graphic.color = graphic.color.WithAlpha(v), endAlpha, duration, TweenLerp.Float, graphic);
}
