using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// The wire-short board: every wire starts in the terminal of its own colour and shorts it. Pulling the wires over
/// so that each terminal carries a wire of another colour clears the short, opens the door and, being a ward task,
/// sets the ward's pursuers hunting. It may wait for an item to be picked up first.
/// </summary>
public sealed class WireShortController : TaskPiece
{
    public const int HintId = 1;
    public const int OpenClip = 0;
    public const int CloseClip = 1;
    public const int SuccessClip = 2;
    public const int FirstSpark = 3;

    /// <summary>The board the wires are dragged over.</summary>
    public RectTransform board { get; set; } = null!;

    public WirePort[] ports { get; set; } = [];

    public Wire[] wires { get; set; } = [];

    /// <summary>An item that must be picked up before the board can be worked, or none.</summary>
    public OrderedLoot? orderedLoot { get; set; }

    public bool taskEnable { get; private set; } = true;

    /// <summary>Set on success: the board takes no more checks.</summary>
    public bool isOpen { get; private set; }

    protected override int hintId => HintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    protected override void Setup()
    {
        if (orderedLoot is not null)
        {
            taskEnable = false;
            orderedLoot.OwnerIdent(TaskEnable);
        }
        foreach (var port in ports)
        {
            port.controller = this;
        }
        foreach (var wire in wires)
        {
            wire.controller = this;
        }
        taskPanel?.Status("WireGoal");
        Paint();
    }

    public void TaskEnable() => taskEnable = true;

    protected override bool Available() => taskEnable;

    protected override void Opening() => PlayClip(OpenClip);

    /// <summary>A spark; solved once every terminal carries a wire of another colour.</summary>
    public void CheakWireConnection()
    {
        var clips = audioSource?.clips.Count ?? 0;
        if (clips > FirstSpark)
        {
            PlayClip(Engine.Core.Random.Range(FirstSpark, clips));
        }
        Paint();
        if (!isOpen && Solved(ports))
        {
            Succeed();
        }
    }

    public static bool Solved(IEnumerable<WirePort> ports) => ports.All(p => p.connect && !p.successConnect);

    protected override void Solved()
    {
        isOpen = true;
        foreach (var wire in wires)
        {
            wire.plug.raycastTarget = false;
        }
        Paint();
    }

    public void Paint()
    {
        foreach (var port in ports)
        {
            var shorted = port.connect && port.successConnect;
            port.sparks?.SetActive(shorted && !isOpen);
            if (port.lamp is { } lamp)
            {
                lamp.color = !port.connect ? HorrorTheme.card : shorted ? HorrorTheme.danger : HorrorTheme.accent;
            }
        }
    }
}
