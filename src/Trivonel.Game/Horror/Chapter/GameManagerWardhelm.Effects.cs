/*
 * Runs the timed effects: the disguise, and the two pill visions, where kind 0 outlines enemies
 * and kind 1 outlines objects. Each keeps its remaining seconds in a field that doubles as its
 * running mark, and a routine lowers it once a second. A pill goes through TakePill, which spends
 * it and locks the button, then VisionTimer, then PillReady, which puts the count back on show.
 * The per-kind arrays share one index, and their entries may be null.
 */
using System.Collections;
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Chapter;

public sealed partial class GameManagerWardhelm
{
    public const int DisguiseSeconds = 35;
    public const int VisionSeconds = 25;
    public const string DisguiseActiveLine = "Disguise is active!";
    public const string NoPillsLine = "Range vision tablets are over!";

    // One routine per pill kind, each under its own name.
    private const string EnemyVisionRoutine = "EnemyVision";
    private const string ObjectVisionRoutine = "ObjectVision";

    public GameObject? disguiseTimer { get; set; }

    public Image? disguiseTimerImg { get; set; }

    /// <summary>Per pill kind: its count or the seconds left, the effect's fill, the button's fill, the button, the widget, the desktop key icon.</summary>
    public Text?[] pillsTimerTxt { get; set; } = new Text?[PillKinds];

    public Image?[] pillsTimerImg { get; set; } = new Image?[PillKinds];

    public Image?[] pillsTimerBtnImg { get; set; } = new Image?[PillKinds];

    public Button?[] pillsTimerBtn { get; set; } = new Button?[PillKinds];

    public GameObject?[] pillsObjUI { get; set; } = new GameObject?[PillKinds];

    public GameObject?[] pillsKeyIcon { get; set; } = new GameObject?[PillKinds];

    public void Disguise()
    {
        if (disguiseTime != 0)
        {
            Log.Info(DisguiseActiveLine);
            return;
        }
        disguiseTime = DisguiseSeconds;
        if (disguiseTimerImg is not null)
        {
            disguiseTimerImg.fillAmount = 1f;
        }
        StartRoutine(nameof(DisguiseTimer), DisguiseTimer());
        foreach (var enemy in enemies)
        {
            if (enemy.isActiveAndEnabled)
            {
                enemy.PlayerDisguise(true);
            }
        }
        disguiseTimer?.SetActive(true);
    }

    private IEnumerator DisguiseTimer()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            // Zero is tested before the count goes down, so the tick that reaches 0 does not end
            // the effect: from 35, the 36th wait does.
            if (disguiseTime <= 0)
            {
                disguiseTimer?.SetActive(false);
                foreach (var enemy in enemies)
                {
                    if (enemy.isActiveAndEnabled)
                    {
                        enemy.PlayerDisguise(false);
                    }
                }
                yield break;
            }
            disguiseTime--;
            if (disguiseTimerImg is not null)
            {
                // 35 steps of 0.028 take off 0.98, so a sliver of 0.02 is left when the widget is
                // hidden. The step depends on DisguiseSeconds.
                disguiseTimerImg.fillAmount -= 0.028f;
            }
        }
    }

    /// <summary>Enemy vision (key 2): every pursuer outlined through walls for 25 s.</summary>
    public void RengenVision()
    {
        // An empty stock is refused with a log line, and a running effect silently, so while
        // seconds remain a second press costs no pill.
        if (pillsCount[0] <= 0)
        {
            Log.Info(NoPillsLine);
            return;
        }
        if (rengenVisionTime > 0)
        {
            return;
        }
        TakePill(0);
        rengenVisionTime = VisionSeconds;
        StartRoutine(EnemyVisionRoutine, VisionTimer(0));
        foreach (var enemy in enemies)
        {
            enemy.Outline(true);
        }
    }

    /// <summary>Object vision (key 1): every useful object outlined through walls for 25 s.</summary>
    public void RengenVisionObject()
    {
        if (pillsCount[1] <= 0 || rengenVisionObjectTime > 0)
        {
            return;
        }
        TakePill(1);
        rengenVisionObjectTime = VisionSeconds;
        StartRoutine(ObjectVisionRoutine, VisionTimer(1));
        rengenVision?.Rengen(true);
    }

    /// <summary>
    /// Expects a count above zero, which both callers check, since it lowers the count without a
    /// test. From here the text shows seconds instead of the count, and lootChanged is raised after
    /// the change so that listeners read the new stock.
    /// </summary>
    private void TakePill(int kind)
    {
        pillsKeyIcon[kind]?.SetActive(false);
        pillsCount[kind]--;
        SetText(kind, VisionSeconds.ToString(CultureInfo.InvariantCulture));
        if (pillsTimerBtnImg[kind] is { } fill)
        {
            fill.fillAmount = 1f;
        }
        if (pillsTimerImg[kind] is { } image)
        {
            image.enabled = false;
        }
        if (pillsTimerBtn[kind] is { } button)
        {
            button.interactable = false;
        }
        lootChanged?.Invoke();
    }

    private IEnumerator VisionTimer(int kind)
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            // An iterator cannot take a ref parameter, so the field is picked by kind and written
            // back below.
            var left = kind == 0 ? rengenVisionTime : rengenVisionObjectTime;
            if (left > 0)
            {
                left--;
                if (kind == 0)
                {
                    rengenVisionTime = left;
                }
                else
                {
                    rengenVisionObjectTime = left;
                }
                if (pillsTimerBtnImg[kind] is { } fill)
                {
                    // 0.04 is 1/25, one second's share of VisionSeconds; change them together.
                    fill.fillAmount -= 0.04f;
                }
                SetText(kind, left.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            if (deviceType)
            {
                pillsKeyIcon[kind]?.SetActive(true);
            }
            if (pillsTimerImg[kind] is { } image)
            {
                image.enabled = true;
            }
            // With the last pill spent, the widget stayed up to show the seconds and is hidden
            // only now. With pills left, the button is unlocked again.
            if (pillsCount[kind] <= 0)
            {
                pillsObjUI[kind]?.SetActive(false);
            }
            else if (pillsTimerBtn[kind] is { } button)
            {
                button.interactable = true;
            }
            // The seconds are 0 by now, so PillReady passes its guard and replaces them with the
            // count, such as x2.
            PillReady(kind);
            if (kind == 0)
            {
                foreach (var enemy in enemies)
                {
                    enemy.Outline(false);
                }
            }
            else
            {
                rengenVision?.Rengen(false);
            }
            yield break;
        }
    }

    private void PillReady(int kind)
    {
        // A kind other than 0 or 1 has no timer here and counts as not running.
        if ((kind == 0 ? rengenVisionTime : kind == 1 ? rengenVisionObjectTime : 0) > 0)
        {
            // The running effect keeps its seconds on show; the new count appears when it ends.
            pillsObjUI[kind]?.SetActive(true);
            return;
        }
        if (pillsTimerBtnImg[kind] is { } fill)
        {
            fill.fillAmount = 1f;
        }
        SetText(kind, "x" + pillsCount[kind]);
        // At zero the text becomes x0, but the widget and button stay as they were.
        if (pillsCount[kind] > 0)
        {
            pillsObjUI[kind]?.SetActive(true);
            if (pillsTimerBtn[kind] is { } button)
            {
                button.interactable = true;
            }
        }
    }

    private void SetText(int kind, string value)
    {
        if (pillsTimerTxt[kind] is { } text)
        {
            text.text = value;
        }
    }
}
