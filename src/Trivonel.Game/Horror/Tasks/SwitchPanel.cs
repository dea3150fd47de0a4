/*
 * Runs a puzzle of six switches whose wanted and current positions are drawn at random, and which
 * is solved once both arrays agree. TaskPiece drives it: its Start calls Setup, a click asks
 * Available and then calls Opening, and Succeed calls Solved. In between, each button press goes
 * through Switch, which flips one position, repaints and compares. The button and image arrays
 * must be assigned before Start, since Setup binds and paints them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>Six switches, each with a lamp that is green when the switch sits where the wiring wants it; all green opens the door. May be locked behind a key.</summary>
public sealed class SwitchPanel : TaskPiece
{
    public const int Count = 6;
    public const int HintId = 17;
    public const int UnlockClip = 0;
    public const int OpenClip = 1;
    public const int CloseClip = 2;
    public const int SuccessClip = 3;
    public const int SwitchClip = 4;

    public bool locked { get; set; }

    public GameObject? lockObj { get; set; }

    public OrderedLoot? orderedLoot { get; set; }

    public Button[] switchButton { get; set; } = [];

    public Image[] switchImage { get; set; } = [];

    public Image[] lightImage { get; set; } = [];

    /// <summary>
    /// Set when a locked panel is opened for the first time, so the padlock goes and the unlock
    /// sound plays just once.
    /// </summary>
    public bool firstClick { get; private set; }

    public bool lootReceived { get; private set; }

    /// <summary>The positions the wiring wants.</summary>
    public bool[] defaultOrder { get; } = new bool[Count];

    /// <summary>The positions the switches are in.</summary>
    public bool[] givenOrder { get; } = new bool[Count];

    protected override int hintId => HintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    protected override void Setup()
    {
        lockObj?.SetActive(locked);
        orderedLoot?.OwnerIdent(LootReceived);
        firstClick = false;
        for (var i = 0; i < Count; i++)
        {
            defaultOrder[i] = Engine.Core.Random.Bit();
            givenOrder[i] = Engine.Core.Random.Bit();
        }
        for (var i = 0; i < switchButton.Length; i++)
        {
            // Each listener needs its own copy: i is shared by the whole loop and would equal
            // switchButton.Length by the time a button is pressed.
            var id = i;
            switchButton[i].onClick.AddListener(() => Switch(id));
        }
        taskPanel?.Status("SwitchGoal");
        Paint();
    }

    public void LootReceived() => lootReceived = true;

    /// <summary>
    /// While this is false, TaskPiece.Clicked shows the message window and Opening is not reached.
    /// </summary>
    protected override bool Available() => !locked || lootReceived;

    protected override void Opening()
    {
        // Returning early only swaps the sound: TaskPiece.Clicked still opens the screen after
        // this, now without the padlock.
        if (locked && !firstClick)
        {
            firstClick = true;
            lockObj?.SetActive(false);
            PlayClip(UnlockClip);
            return;
        }
        PlayClip(OpenClip);
    }

    public void Switch(int id)
    {
        if (success || id < 0 || id >= Count)
        {
            return;
        }
        PlayClip(SwitchClip);
        givenOrder[id] = !givenOrder[id];
        Paint();
        // Compared after Paint, so the lamps already show the last flip when Succeed runs.
        if (defaultOrder.AsSpan().SequenceEqual(givenOrder))
        {
            Succeed();
        }
    }

    protected override void Solved()
    {
        foreach (var button in switchButton)
        {
            button.interactable = false;
        }
    }

    /// <summary>Redraws the switches and lamps from the state, for tests that set it directly too.</summary>
    public void Paint()
    {
        // The image arrays may be shorter than Count, or empty when no board was assigned.
        for (var i = 0; i < Math.Min(Count, switchImage.Length); i++)
        {
            TaskArt.Lever(switchImage[i], givenOrder[i]);
        }
        for (var i = 0; i < Math.Min(Count, lightImage.Length); i++)
        {
            // Green means a match, not "on": a switch that is down and wanted down is green too.
            lightImage[i].color = givenOrder[i] == defaultOrder[i] ? HorrorTheme.accent : HorrorTheme.danger;
        }
    }
}
