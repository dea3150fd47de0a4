using Trivonel.Engine.Core;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// Fades a modal in and grows its window from slightly smaller each time it is shown. Runs on real time, so a
/// paused game (time scale 0) still opens its panels.
/// </summary>
public sealed class ModalOpen : Behaviour
{
    public CanvasGroup? group { get; set; }

    public Transform? window { get; set; }

    protected override void OnEnable()
    {
        if (group is not null)
        {
            Tween.Kill(group);
            group.alpha = 0f;
            Tween.To(() => group.alpha, a => group.alpha = a, 1f, Theme.PanelOpenSeconds)
                .SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(group);
        }
        if (window?.gameObject.GetComponent<FitToCanvas>() is { } fit)
        {
            Tween.Kill(fit);
            fit.opening = Theme.PanelOpenScale;
            Tween.To(() => fit.opening, v => fit.opening = v, 1f, Theme.PanelOpenSeconds)
                .SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(fit);
        }
        else if (window is not null)
        {
            Tween.Kill(window);
            window.localScale = new Vector3(Theme.PanelOpenScale, Theme.PanelOpenScale, 1f);
            window.TweenScale(new Vector3(1f, 1f, 1f), Theme.PanelOpenSeconds).SetEase(Ease.OutCubic).SetUpdate(true);
        }
    }
}
