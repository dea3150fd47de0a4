using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>One floating damage number: pops up, rises and fades, then switches itself off.</summary>
public sealed class DamageText : Behaviour
{
    /// <summary>The pop's peak and resting sizes, as shares of the number's own size (a world text's 0.006 and 0.004).</summary>
    public const float PeakScale = 1.5f;
    public const float PopSeconds = 0.2f;
    public const float SettleSeconds = 0.1f;
    public const float RiseSeconds = 1f;
    public const float FadeSeconds = 0.75f;

    public Text? textMesh { get; set; }

    /// <summary>How far the number rises, in canvas units (one world unit).</summary>
    public float rise { get; set; } = DamageTextPool.UnitSize;

    public void ShowDamage(int damage, Vector2 position)
    {
        if (textMesh is null || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        Tween.Kill(rect);
        Tween.Kill(transform);
        Tween.Kill(textMesh);
        textMesh.color = textMesh.color.WithAlpha(1f);
        textMesh.text = damage.ToString(CultureInfo.InvariantCulture);
        rect.anchoredPosition = position;
        transform.localScale = new Vector3(0f, 0f, 1f);
        var pop = Tween.Sequence().SetTarget(transform);
        pop.Append(transform.TweenScale(new Vector3(PeakScale, PeakScale, 1f), PopSeconds).SetEase(Ease.OutBack));
        pop.Append(transform.TweenScale(new Vector3(1f, 1f, 1f), SettleSeconds).SetEase(Ease.OutQuad));
        rect.TweenAnchorPosY(position.Y + rise, RiseSeconds).SetEase(Ease.OutCubic);
        textMesh.TweenFade(0f, FadeSeconds).SetEase(Ease.InQuad).OnComplete(() => gameObject.SetActive(false));
    }
}
