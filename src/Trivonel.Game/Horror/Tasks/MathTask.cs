/*
 * Runs three padlocks, each with a random sum whose result is dialled in with two arrows.
 * OpenExpress picks a lock and stores it in idTask, which ValueChange, ShowAnswer and LockOpen all
 * work on. A correct value leads to LockOpen, which returns to the overview after a delay, or
 * calls Succeed once all three locks are open. The arrays are indexed by lock number and refilled
 * by Setup.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>Three padlocks, each opened by setting the result of a small sum or difference with the arrows.</summary>
public sealed class MathTask : TaskPiece
{
    public const int HintId = 16;
    public const int CloseClip = 0;
    public const int StepClip = 1;
    public const int LockClip = 2;
    public const int SuccessClip = 3;
    public const int ShowClip = 4;
    public const int Locks = 3;
    public const int Highest = 20;
    /// <summary>
    /// Operands run from 0 to 9, so differences span −9 to 9 and sums 0 to 18; every answer
    /// therefore lies within the dial's limits, and narrowing them could make a lock impossible to
    /// open.
    /// </summary>
    public const int Lowest = -12;
    public const float LockCloseDelay = 1.5f;

    /// <summary>The overview of the three locks.</summary>
    public GameObject? displayMainPanel { get; set; }

    /// <summary>One sum with its arrows.</summary>
    public GameObject? displayTaskPanel { get; set; }

    public Text? textExpress { get; set; }

    public Text? textAnswer { get; set; }

    public Image[] lockImage { get; set; } = [];

    public Button[] locksButton { get; set; } = [];

    /// <summary>Up, then down.</summary>
    public Button[] arrowsButton { get; set; } = [];

    public int idTask { get; private set; }

    public int[] answer { get; } = new int[Locks];

    /// <summary>
    /// The dialled value is kept per lock, so reopening a lock shows the number last set there.
    /// </summary>
    public int[] currentAnswer { get; } = new int[Locks];

    public string[] mathExpression { get; } = new string[Locks];

    public bool[] rightAnswer { get; } = new bool[Locks];

    protected override int hintId => HintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    /// <summary>The text of a sum, "7 - 3 =" or "4 + 9 =".</summary>
    public static string Expression(int a, int b, bool minus) =>
        a.ToString(CultureInfo.InvariantCulture) + (minus ? " - " : " + ") + b.ToString(CultureInfo.InvariantCulture) + " =";

    protected override void Setup()
    {
        for (var i = 0; i < Locks; i++)
        {
            var a = Engine.Core.Random.RangeInclusive(0, 9);
            var b = Engine.Core.Random.RangeInclusive(0, 9);
            var minus = Engine.Core.Random.Bit();
            mathExpression[i] = Expression(a, b, minus);
            // For example, 4 and 9 with minus give −5, reached by five presses down from the
            // starting 0.
            answer[i] = minus ? a - b : a + b;
            currentAnswer[i] = 0;
            rightAnswer[i] = false;
        }
        for (var i = 0; i < Math.Min(Locks, locksButton.Length); i++)
        {
            // The lambda needs its own copy: a for loop's variable is shared by its closures, so
            // each button would otherwise pass the final value, 3.
            var id = i;
            locksButton[i].onClick.AddListener(() => OpenExpress(id));
        }
        if (arrowsButton.Length >= 2)
        {
            arrowsButton[0].onClick.AddListener(() => ValueChange(true));
            arrowsButton[1].onClick.AddListener(() => ValueChange(false));
        }
        taskPanel?.Status("MathGoal");
        Overview(true);
        Paint();
    }

    protected override void Opening() => Paint();

    public void OpenExpress(int id)
    {
        if (success || id < 0 || id >= Locks || rightAnswer[id])
        {
            return;
        }
        // Must be set before ShowAnswer, which reads the current lock from it.
        idTask = id;
        // The arrows may still be off from the last lock opened, since LockOpen disables them.
        Arrows(true);
        PlayClip(ShowClip);
        if (textExpress is not null)
        {
            textExpress.text = mathExpression[id];
        }
        ShowAnswer();
        Overview(false);
    }

    /// <summary>One step up or down within −12 … 20; the lock opens when the value is the answer.</summary>
    public void ValueChange(bool up)
    {
        // Ignores presses that come after the lock has opened but before its view closes.
        if (success || rightAnswer[idTask])
        {
            return;
        }
        var value = currentAnswer[idTask];
        // At 20 a press up, or at −12 a press down, matches neither branch: the value stays, but
        // the step sound still plays.
        if (up && value + 1 <= Highest)
        {
            currentAnswer[idTask] = value + 1;
        }
        else if (!up && value - 1 >= Lowest)
        {
            currentAnswer[idTask] = value - 1;
        }
        ShowAnswer();
        if (currentAnswer[idTask] == answer[idTask])
        {
            LockOpen();
            return;
        }
        PlayClip(StepClip);
    }

    public void LockOpen()
    {
        rightAnswer[idTask] = true;
        if (idTask < locksButton.Length)
        {
            locksButton[idTask].interactable = false;
        }
        Paint();
        // The last lock skips the lock sound and the delayed return, because Solved brings back
        // the overview itself.
        if (rightAnswer.All(r => r))
        {
            Succeed();
            return;
        }
        PlayClip(LockClip);
        Arrows(false);
        Invoke(CloseDisplayTaskPanel, LockCloseDelay);
    }

    public void CloseDisplayTaskPanel()
    {
        PlayClip(CloseClip);
        // Drops a delayed return still pending, so that it cannot close a lock opened in the
        // meantime.
        CancelInvoke();
        Overview(true);
    }

    protected override void Solved()
    {
        Overview(true);
        Arrows(false);
        taskPanel?.Status("MathDone");
    }

    private void Overview(bool value)
    {
        // Exactly one of the two views is active at a time.
        displayMainPanel?.SetActive(value);
        displayTaskPanel?.SetActive(!value);
    }

    private void Arrows(bool value)
    {
        foreach (var arrow in arrowsButton)
        {
            arrow.interactable = value;
        }
    }

    private void ShowAnswer()
    {
        if (textAnswer is not null)
        {
            textAnswer.text = currentAnswer[idTask].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Open locks in the open colour, closed ones in the closed colour.</summary>
    public void Paint()
    {
        for (var i = 0; i < Math.Min(Locks, lockImage.Length); i++)
        {
            lockImage[i].color = rightAnswer[i] ? HorrorTheme.accent : HorrorTheme.danger;
        }
    }
}
