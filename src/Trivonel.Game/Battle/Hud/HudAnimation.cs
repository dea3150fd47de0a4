using Trivonel.Engine.Core;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The HUD's stand-in for a widget's animation controller: every trigger replays one short clip on the widget's
/// group — a fade in (with a pop from <see cref="popFrom"/>), a hold, a fade out — and at the clip's end the
/// widget's <see cref="AnimationDisabled"/>, if any, switches it off. Runs on game time, as a clip would.
/// </summary>
public sealed class HudAnimation : Behaviour
{
    public CanvasGroup? group { get; set; }

    public float fadeIn { get; set; } = 0.12f;

    public float hold { get; set; }

    public float fadeOut { get; set; } = 0.3f;

    /// <summary>The scale the widget pops from; 1 does not pop.</summary>
    public float popFrom { get; set; } = 1f;

    /// <summary>The trigger set last; names are the game's own ("killTab", "gameInfo", "hitEffect", ...).</summary>
    public string lastTrigger { get; private set; } = "";

    public int triggerCount { get; private set; }

    public void SetTrigger(string name)
    {
        lastTrigger = name;
        triggerCount++;
        Play();
    }

    private void Play()
    {
        var face = group ?? GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group = face;
        Tween.Kill(face);
        Tween.Kill(transform);
        face.alpha = 0f;
        var clip = Tween.Sequence().SetTarget(face);
        clip.Append(Tween.To(() => face.alpha, a => face.alpha = a, 1f, fadeIn).SetEase(Ease.OutCubic));
        if (popFrom != 1f)
        {
            transform.localScale = new Vector3(popFrom, popFrom, 1f);
            clip.Join(transform.TweenScale(new Vector3(1f, 1f, 1f), fadeIn * 1.6f).SetEase(Ease.OutBack));
        }
        clip.AppendInterval(hold);
        clip.Append(Tween.To(() => face.alpha, a => face.alpha = a, 0f, fadeOut).SetEase(Ease.InQuad));
        clip.AppendCallback(() => GetComponent<AnimationDisabled>()?.Disable());
    }
}
