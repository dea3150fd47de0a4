using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>
/// The capture's closing shot: 1.5 s after the catch the panel darkens the view from the edges to black; at the
/// end of its fade it hands over to <see cref="GameManagerWardhelm.GameEnd"/> and hides itself.
/// </summary>
public sealed class GameEndPanel : Behaviour
{
    public const float ShowDelay = 1.5f;
    public const float FadeSeconds = 1.6f;

    private float shown;

    public GameManagerWardhelm? gameManager { get; set; }

    /// <summary>The panel object that shows; its images fade in together.</summary>
    public GameObject? panel { get; set; }

    public CanvasGroup? group { get; set; }

    /// <summary>The animation's switch: set while a capture plays.</summary>
    public bool GameEnd { get; set; }

    public void PanelEnable()
    {
        GameEnd = true;
        StopRoutine(nameof(Play));
        StartRoutine(nameof(Play), Play());
    }

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(ShowDelay);
        shown = 0f;
        Fade(0f);
        panel?.SetActive(true);
        while (shown < FadeSeconds)
        {
            yield return null;
            shown += Time.deltaTime;
            Fade(Math.Clamp(shown / FadeSeconds, 0f, 1f));
        }
        GameManager();
        PanelDisable();
    }

    /// <summary>The animation's end event: the capture is over.</summary>
    public void GameManager() => gameManager?.GameEnd();

    public void PanelDisable() => panel?.SetActive(false);

    private void Fade(float share)
    {
        if (group is not null)
        {
            group.alpha = share * share;
        }
    }
}
