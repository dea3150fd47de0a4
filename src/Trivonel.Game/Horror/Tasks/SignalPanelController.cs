/*
 * Runs a puzzle on the array signalID, which holds one strength per lamp. Setup fills it at random
 * and connects the buttons; each accepted press goes through SignalCorrect, which steps one value,
 * repaints and tests the order with Rising. Paint copies the array to the gauges, so it has to
 * follow each change.
 */
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>Five signal lamps, each showing a strength from 0 to 4; a press steps one on, wrapping; rising from weakest to strongest is success.</summary>
public sealed class SignalPanelController : TaskPiece
{
    /// <summary>
    /// Serves as the number of lamps and of strengths, so with five values from 0 to 4 the only
    /// strictly rising order is 0, 1, 2, 3, 4.
    /// </summary>
    public const int Count = 5;
    public const int HintId = 12;
    public const int SuccessClip = 0;
    public const int StepClip = 1;
    public const int CloseClip = 2;

    public Button[] button { get; set; } = [];

    /// <summary>The pictures of the signals, one strength meter each.</summary>
    public TaskGauge[] signalImgs { get; set; } = [];

    public int[] signalID { get; } = new int[Count];

    protected override int hintId => HintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    protected override void Setup()
    {
        for (var i = 0; i < Count; i++)
        {
            signalID[i] = Engine.Core.Random.RangeInclusive(0, Count - 1);
        }
        for (var i = 0; i < button.Length; i++)
        {
            // A copy for each pass; handlers that captured i itself would all see its final value,
            // button.Length.
            var id = i;
            button[i].onClick.AddListener(() => SignalCorrect(id));
        }
        taskPanel?.Status("SignalGoal");
        Paint();
    }

    protected override void Opening()
    {
    }

    public void SignalCorrect(int id)
    {
        if (success || id < 0 || id >= Count)
        {
            return;
        }
        // Wraps at the top: 3 becomes 4, and 4 becomes 0.
        signalID[id] = (signalID[id] + 1) % Count;
        PlayClip(StepClip);
        Paint();
        if (Rising(signalID))
        {
            Succeed();
        }
    }

    /// <summary>Strictly increasing from first to last.</summary>
    public static bool Rising(IReadOnlyList<int> values)
    {
        // Compares neighbours, so equal values fail too; fewer than two values count as rising.
        for (var i = 1; i < values.Count; i++)
        {
            if (values[i] <= values[i - 1])
            {
                return false;
            }
        }
        return true;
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
        // The smaller length guards against a missing gauge or a surplus one.
        for (var i = 0; i < Math.Min(Count, signalImgs.Length); i++)
        {
            signalImgs[i].Show(signalID[i] + 1, -1);
        }
    }
}
