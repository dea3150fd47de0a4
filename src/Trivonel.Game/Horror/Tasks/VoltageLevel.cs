/*
 * Runs a gauge-matching task. Setup draws a target for each gauge, starts every setting at 0 and
 * binds each button to VoltageChange, which raises one setting and succeeds once the two arrays
 * agree. Targets, settings and gauges share one index, so button i drives gauge i.
 */
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>Gauges with a target mark each; every press raises a gauge one step, wrapping from 9 to 0; all on target is success.</summary>
public sealed class VoltageLevel : TaskPiece
{
    public const int HintId = 13;
    public const int SuccessClip = 0;
    public const int StepClip = 1;
    public const int CloseClip = 2;
    public const int Steps = 10;
    public const int LowestTarget = 3;
    public const int HighestTarget = 9;

    /// <summary>The targets, one per gauge.</summary>
    public int[] indicatorSlider { get; set; } = [];

    /// <summary>The player's settings.</summary>
    public int[] controllerSlider { get; set; } = [];

    public Button[] button { get; set; } = [];

    /// <summary>The gauges' pictures: segments per gauge and the target mark.</summary>
    public TaskGauge[] gauges { get; set; } = [];

    protected override int hintId => HintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    protected override void Setup()
    {
        indicatorSlider = new int[gauges.Length];
        controllerSlider = new int[gauges.Length];
        for (var i = 0; i < indicatorSlider.Length; i++)
        {
            // Both bounds are included, so targets run from 3 to 9. Settings start at 0, so no
            // gauge begins on its target.
            indicatorSlider[i] = Engine.Core.Random.RangeInclusive(LowestTarget, HighestTarget);
        }
        for (var i = 0; i < button.Length; i++)
        {
            // Each listener needs its own copy: a for loop has one i for all passes, so capturing
            // it would give every button the final value.
            var id = i;
            button[i].onClick.AddListener(() => VoltageChange(id));
        }
        taskPanel?.Status("VoltageGoal");
        Paint();
    }

    protected override void Opening()
    {
    }

    public void VoltageChange(int id)
    {
        if (success || id < 0 || id >= controllerSlider.Length)
        {
            return;
        }
        // A setting of 9 gives 10 % 10 = 0. Overshooting costs most of a lap: from 5 to a target
        // of 4 takes nine presses.
        controllerSlider[id] = (controllerSlider[id] + 1) % Steps;
        PlayClip(StepClip);
        Paint();
        if (indicatorSlider.AsSpan().SequenceEqual(controllerSlider))
        {
            Succeed();
        }
    }

    protected override void Solved()
    {
        foreach (var b in button)
        {
            b.interactable = false;
        }
    }

    public void Paint()
    {
        for (var i = 0; i < Math.Min(gauges.Length, controllerSlider.Length); i++)
        {
            gauges[i].Show(controllerSlider[i], indicatorSlider[i]);
        }
    }
}
