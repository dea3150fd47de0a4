/*
 * Runs a keypad from button clicks: digits gather in enterCode, and enter compares them with the
 * code drawn in Setup. A match calls Succeed, while a mismatch uses up an attempt, and the last
 * one starts the Timer routine. The success and lockedOut flags guard the three key handlers, so
 * input is refused even if a handler is called without its button. ResetValues is the shared
 * starting state, used by Setup, by the end of a lockout and by ResetTrigger.
 */
using System.Collections;
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// A keypad door lock with a random four-digit code, written on a note or shown on a laptop. Three wrong codes lock
/// the keypad for fifteen seconds. There is no video skip: the code is always findable in the chapter.
/// </summary>
public sealed class CodePanelController : TaskPiece
{
    public const int HintId = 7;
    public const int KeyClip = 0;
    public const int SuccessClip = 1;
    public const int WrongClip = 2;
    public const int ClearClip = 3;
    public const int CloseClip = 4;
    public const int Digits = 4;
    public const int Attempts = 3;
    public const int LockoutSeconds = 15;
    public const string Blank = "_";
    public const string SuccessText = "Success";
    public const string WaitPrefix = "Wait: ";
    public const string CodePrefix = "Code: ";

    public Note? note { get; set; }

    public Notebook? notebook { get; set; }

    public Text? codeTxt { get; set; }

    /// <summary>The keypad: the ten digits by value, then clear, then enter.</summary>
    public Button[] buttons { get; set; } = [];

    public float timeDelay { get; set; } = DoorDelay;

    public int code { get; private set; }

    public int countAttempts { get; private set; }

    public int timer { get; private set; }

    public string enterCode { get; private set; } = "";

    public bool lockedOut { get; private set; }

    protected override int hintId => HintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    protected override float closeDelay => 3f;

    protected override float doorDelay => timeDelay;

    public static string CodeText(int value) => CodePrefix + value.ToString(CultureInfo.InvariantCulture);

    protected override void Setup()
    {
        // Starting at 1000 keeps the text at exactly four characters, with no leading zero to lose
        // when the number is turned into a string.
        code = Engine.Core.Random.RangeInclusive(1000, 9999);
        if (note is not null)
        {
            note.AddText(CodeText(code));
        }
        else
        {
            // The laptop receives the code only when there is no note, so the code is put in one
            // place.
            notebook?.SetCode(code);
        }
        for (var i = 0; i < Math.Min(10, buttons.Length); i++)
        {
            // Each listener needs its own copy; capturing i directly would make all the buttons
            // send the loop's final value.
            var digit = i;
            buttons[i].onClick.AddListener(() => CodeEnter(digit));
        }
        if (buttons.Length > 10)
        {
            buttons[10].onClick.AddListener(CodeClear);
        }
        if (buttons.Length > 11)
        {
            buttons[11].onClick.AddListener(CodeCheak);
        }
        taskPanel?.skipButton.gameObject.SetActive(false);
        taskPanel?.Status("CodeGoal");
        // Needed before the first entry: countAttempts begins at 0, so without this the first
        // wrong code would lock the keypad.
        ResetValues();
    }

    /// <summary>
    /// Does not touch lockedOut or the buttons; callers handle those themselves.
    /// </summary>
    public void ResetValues()
    {
        Show(Blank);
        enterCode = "";
        countAttempts = Attempts;
        timer = LockoutSeconds;
    }

    protected override void Opening()
    {
    }

    public void CodeEnter(int digit)
    {
        // The key sounds even when the digit is then refused, for example a fifth one.
        PlayClip(KeyClip);
        if (success || lockedOut || enterCode.Length >= Digits || digit is < 0 or > 9)
        {
            return;
        }
        enterCode += digit.ToString(CultureInfo.InvariantCulture);
        Show(enterCode);
    }

    public void CodeClear()
    {
        PlayClip(ClearClip);
        if (success || lockedOut)
        {
            return;
        }
        Show(Blank);
        enterCode = "";
    }

    public void CodeCheak()
    {
        // An incomplete entry is ignored and costs no attempt.
        if (success || lockedOut || enterCode.Length != Digits)
        {
            return;
        }
        if (enterCode == code.ToString(CultureInfo.InvariantCulture))
        {
            enterCode = "";
            Show(SuccessText);
            Succeed();
            return;
        }
        enterCode = "";
        countAttempts--;
        PlayClip(WrongClip);
        // Attempts go 3, 2, 1, 0, so the third wrong code locks the keypad and the first two only
        // blank the display.
        if (countAttempts <= 0)
        {
            Keypad(false);
            lockedOut = true;
            StartRoutine(nameof(Timer), Timer());
            return;
        }
        Show(Blank);
    }

    /// <summary>The lockout: the display counts 15 … 1 a second apart, then the keypad opens with three attempts.</summary>
    private IEnumerator Timer()
    {
        while (true)
        {
            // The count lives in the timer field and not in a local, which lets ResetTrigger
            // restore it without restarting this routine.
            Show(WaitPrefix + timer.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(1f);
            timer--;
            if (timer <= 0)
            {
                // Puts timer back to 15 and attempts to 3, ready for another lockout, before input
                // is accepted again.
                ResetValues();
                lockedOut = false;
                Keypad(true);
                yield break;
            }
        }
    }

    /// <summary>A capture also restores the attempts; a running lockout keeps counting and opens the keypad when it ends.</summary>
    public override void ResetTrigger()
    {
        base.ResetTrigger();
        // Saved because ResetValues sets timer to 15; a capture with 9 seconds left goes on from 9
        // and shows "Wait: 9" again.
        var left = timer;
        ResetValues();
        if (lockedOut)
        {
            timer = left;
            Show(WaitPrefix + timer.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void Solved()
    {
        // Disables every key, clear and enter included, once the door is solved.
        Keypad(false);
        taskPanel?.Status("CodeDone");
    }

    private void Keypad(bool value)
    {
        foreach (var button in buttons)
        {
            button.interactable = value;
        }
    }

    private void Show(string value)
    {
        if (codeTxt is not null)
        {
            codeTxt.text = value;
        }
    }
}
