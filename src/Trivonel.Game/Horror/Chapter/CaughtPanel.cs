using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>The "caught" card shown when no life is left: it stays a moment, then gives way to the revival offer's countdown.</summary>
public sealed class CaughtPanel : Behaviour
{
    public const float ShowSeconds = 2f;

    public GameManagerWardhelm? gameManager { get; set; }

    public CanvasGroup? group { get; set; }

    protected override void OnEnable()
    {
        StopRoutine(nameof(Play));
        StartRoutine(nameof(Play), Play());
    }

    private IEnumerator Play()
    {
        var shown = 0f;
        while (shown < ShowSeconds)
        {
            if (group is not null)
            {
                // In quickly, hold, and out in the last third.
                group.alpha = Math.Clamp(Math.Min(shown * 4f, (ShowSeconds - shown) * 3f), 0f, 1f);
            }
            yield return null;
            shown += Time.deltaTime;
        }
        PanelEnable();
    }

    /// <summary>The animation's end: the card goes and the offer starts counting.</summary>
    public void PanelEnable()
    {
        gameObject.SetActive(false);
        gameManager?.StartRevivalCountdown();
    }
}
