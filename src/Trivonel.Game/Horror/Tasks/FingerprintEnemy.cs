using System.Collections;
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Enemy;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// Taking the sleeping orderly's print with tape: it must be held on his finger for 20 seconds in all, never more
/// than 4 in a row; released, the in-a-row count falls a second at a time. A fifth second in a row wakes him, and
/// he hunts the player at once.
/// </summary>
public sealed class FingerprintEnemy : TaskPiece
{
    public const int HintId = 11;
    public const int WakeClip = 0;
    public const int SuccessClip = 1;
    public const int CloseClip = 2;
    public const int TickClip = 3;
    public const int CoolClip = 4;
    public const int FullHold = 20;
    public const int MaxInRow = 4;
    public const float StepSeconds = 1f;

    /// <summary>The sleeper as a dormant pursuer, shown and hunting once he wakes.</summary>
    public EnemyController? enemyController { get; set; }

    /// <summary>The sleeping body on the bed.</summary>
    public GameObject? sleepSanitar { get; set; }

    public Text? holdTimeTxt { get; set; }

    public Image? holdTimeImg { get; set; }

    /// <summary>The in-a-row meter, one segment a second.</summary>
    public TaskGauge? timeRowSlider { get; set; }

    public TapeRelay? eventTrigger { get; set; }

    public FingerprintController? fingerprintController { get; set; }

    public ParticleSystem? particleSystem { get; set; }

    /// <summary>Seconds held in all.</summary>
    public int holdTime { get; private set; }

    /// <summary>Seconds held in a row.</summary>
    public int timeRow { get; private set; }

    public bool holding { get; private set; }

    protected override int hintId => HintId;

    // The completed print closes quietly: its success sound is still playing.
    protected override int closeClip => holdTime >= FullHold ? -1 : CloseClip;

    protected override int successClip => SuccessClip;

    protected override void Setup()
    {
        holdTime = 0;
        timeRow = 0;
        if (eventTrigger is not null)
        {
            eventTrigger.fingerprintEnemy = this;
        }
        taskPanel?.Status("TapeGoal");
        Paint();
    }

    protected override void Opening() => Paint();

    /// <summary>The tape is pressed on: the holding routine starts over.</summary>
    public void ScotchRetention()
    {
        if (holding || success)
        {
            return;
        }
        holding = true;
        if (taskPanel is not null)
        {
            taskPanel.closeButton.interactable = false;
        }
        StopRoutine(nameof(Holding));
        StartRoutine(nameof(Holding), Holding());
    }

    public void RemoveTape()
    {
        if (taskPanel is not null)
        {
            taskPanel.closeButton.interactable = true;
        }
        holding = false;
    }

    private IEnumerator Holding()
    {
        do
        {
            yield return new WaitForSeconds(StepSeconds);
        }
        while (HoldStep());
    }

    /// <summary>One second of the routine; false when it ends.</summary>
    public bool HoldStep()
    {
        if (!holding)
        {
            if (timeRow <= 0)
            {
                return false;
            }
            if (taskPanel is not null && taskPanel.gameObject.activeInHierarchy)
            {
                PlayClip(CoolClip);
            }
            timeRow--;
            Paint();
            return true;
        }
        holdTime++;
        timeRow++;
        Paint();
        if (holdTime >= FullHold)
        {
            Succeed();
            return false;
        }
        if (timeRow > MaxInRow)
        {
            WakeUp();
            return false;
        }
        PlayClip(TickClip);
        return true;
    }

    /// <summary>Held too long: the sleeper wakes and hunts at once, and walking and looking stay off until he has caught the player.</summary>
    private void WakeUp()
    {
        PlayClip(WakeClip);
        particleSystem?.Stop();
        sleepSanitar?.SetActive(false);
        if (enemyController is not null)
        {
            enemyController.PlayerEscaped();
            enemyController.EnemyWakeUp(true);
        }
        // His shout wakes the ward: the other pursuers hunt too.
        foreach (var enemy in enemies)
        {
            enemy.PlayerEscaped();
        }
        timeRow = 0;
        holdTime = 0;
        holding = false;
        Paint();
        ResetTrigger();
    }

    protected override void Solved()
    {
        if (fingerprintController is not null)
        {
            fingerprintController.fingerprintReceived = true;
        }
        if (eventTrigger is not null)
        {
            eventTrigger.enabled = false;
        }
        RemoveTape();
        taskPanel?.Status("TapeDone");
    }

    /// <summary>The total is lost; the in-a-row count is not.</summary>
    public override void ResetTrigger()
    {
        base.ResetTrigger();
        holdTime = 0;
        if (taskPanel is not null)
        {
            taskPanel.closeButton.interactable = true;
        }
        Paint();
    }

    /// <summary>Every chapter reset: asleep again on the bed, the pursuer hidden and dormant.</summary>
    public void ResetSleepEnemy()
    {
        particleSystem?.Play();
        sleepSanitar?.SetActive(true);
        enemyController?.EnemyWakeUp(false);
        RemoveTape();
        ResetTrigger();
    }

    public void TriggerEnable(bool value)
    {
        if (trigger is not null)
        {
            trigger.enabled = value;
        }
    }

    public static string Progress(int held) => (held * 100 / FullHold).ToString(CultureInfo.InvariantCulture) + "%";

    private void Paint()
    {
        if (holdTimeTxt is not null)
        {
            holdTimeTxt.text = Progress(holdTime);
        }
        if (holdTimeImg is not null)
        {
            holdTimeImg.fillAmount = holdTime / (float)FullHold;
        }
        // The fifth cell, the second that wakes him, stays ringed.
        timeRowSlider?.Show(timeRow, MaxInRow + 1);
    }
}
