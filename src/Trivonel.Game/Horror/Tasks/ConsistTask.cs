/*
 * Runs a puzzle in which each button must end up showing its own position in the row. Setup deals
 * random values and ties each click to ChangeValue, which steps one value, redraws it through
 * Label and calls CheckSuccess when that button reaches its place. A fully ordered row leads to
 * Succeed, while Solved locks the buttons and changes the panel's status.
 */
using System.Globalization;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A row of buttons, each stepping through values; in the order 0, 1, 2, … (or A, B, C, …) it opens the door.</summary>
public sealed class ConsistTask : TaskPiece
{
    public const int DigitsHintId = 19;
    public const int LettersHintId = 20;
    public const int CloseClip = 0;
    public const int StepClip = 1;
    public const int SuccessClip = 2;
    public const int StartValues = 8;

    public static readonly string[] alphabet = ["A", "B", "C", "D", "E", "F", "G", "H"];

    /// <summary>Digits when true, letters when false.</summary>
    public bool typeTask { get; set; } = true;

    public ButtonText[] buttonTexts { get; set; } = [];

    protected override int hintId => typeTask ? DigitsHintId : LettersHintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    protected override void Setup()
    {
        for (var i = 0; i < buttonTexts.Length; i++)
        {
            // A for loop shares one i among its closures, so each listener captures its own copy;
            // with i itself, every click would pass buttonTexts.Length and ChangeValue would
            // ignore it.
            var id = i;
            buttonTexts[i].Id = Engine.Core.Random.RangeInclusive(0, StartValues - 1);
            buttonTexts[i].SetText(Label(buttonTexts[i].Id));
            buttonTexts[i].button?.onClick.AddListener(() => ChangeValue(id));
        }
        taskPanel?.Status(typeTask ? "ConsistDigitsGoal" : "ConsistLettersGoal");
    }

    protected override void Opening()
    {
    }

    public string Label(int value) =>
        typeTask ? value.ToString(CultureInfo.InvariantCulture) : alphabet[Math.Clamp(value, 0, alphabet.Length - 1)];

    /// <summary>Steps button <paramref name="i"/> on, wrapping at the row's length; the row is checked when it lands on its own place.</summary>
    public void ChangeValue(int i)
    {
        if (success || i < 0 || i >= buttonTexts.Length)
        {
            return;
        }
        var button = buttonTexts[i];
        // In a row of five the values go 3, 4, 0. A starting value beyond the row, such as 7, also
        // drops to 0 on its first step.
        button.Id = button.Id + 1 >= buttonTexts.Length ? 0 : button.Id + 1;
        button.SetText(Label(button.Id));
        PlayClip(StepClip);
        // Only a step that seats this button can complete the row, so other steps skip the scan.
        if (button.Id == i)
        {
            CheckSuccess();
        }
    }

    public void CheckSuccess()
    {
        for (var i = 0; i < buttonTexts.Length; i++)
        {
            if (buttonTexts[i].Id != i)
            {
                return;
            }
        }
        Succeed();
    }

    protected override void Solved()
    {
        foreach (var button in buttonTexts)
        {
            button.ButtonEnable(false);
        }
        taskPanel?.Status("ConsistDone");
    }
}
