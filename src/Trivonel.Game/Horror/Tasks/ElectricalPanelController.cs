using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// The fuse panel: three sockets of three kinds, three fuses shuffled among them, a switch and a lamp per socket.
/// Fuses are swapped by dragging while their switches are off; all three switches on with every fuse in its own
/// kind of socket restores the power.
/// </summary>
public sealed class ElectricalPanelController : TaskPiece
{
    public const int Count = 3;
    public const int HintId = 0;
    public const int OpenClip = 0;
    public const int CloseClip = 1;
    public const int SuccessClip = 2;
    public const int SwitchClip = 3;
    public const int FitClip = 4;
    public const int WrongClip = 5;
    public const float ClosingSeconds = 2.5f;

    public Button[] switches { get; set; } = [];

    public Image[] switchesImg { get; set; } = [];

    public Image[] lights { get; set; } = [];

    public ElectricalPanelFuse[] fuses { get; set; } = [];

    public ElectricalPanelPort[] ports { get; set; } = [];

    /// <summary>The kind glyph under each socket, so a player sees which fuse belongs there.</summary>
    public Image[] portSigns { get; set; } = [];

    /// <summary>Shown once the power runs: the panel's running strip.</summary>
    public GameObject? animator { get; set; }

    public int[] idPort { get; private set; } = new int[Count];

    public int[] idFuse { get; private set; } = new int[Count];

    public bool[] stateSwitches { get; private set; } = new bool[Count];

    /// <summary>Per socket kind: the fuse in it fits.</summary>
    public bool[] connections { get; private set; } = new bool[Count];

    protected override int hintId => HintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    protected override float closeDelay => ClosingSeconds;

    protected override bool canClose => player is not { playerCaught: true };

    protected override void Setup()
    {
        stateSwitches = new bool[Count];
        connections = new bool[Count];
        idPort = Permutation(Count);
        idFuse = Permutation(Count);
        for (var i = 0; i < switches.Length; i++)
        {
            var id = i;
            switches[i].onClick.AddListener(() => Switch(id));
        }
        for (var k = 0; k < Math.Min(Count, ports.Length); k++)
        {
            ports[k].id = idPort[k];
            ports[k].controller = this;
            ports[k].image.outlineColor = HorrorTheme.Kind(idPort[k]);
            if (k < portSigns.Length)
            {
                TaskArt.Kind(portSigns[k], idPort[k]);
            }
        }
        for (var k = 0; k < Math.Min(Count, fuses.Length); k++)
        {
            var port = ports[idFuse[k]];
            fuses[k].Seat(port);
            port.Check();
        }
        animator?.SetActive(false);
        taskPanel?.Status("FuseGoal");
        Paint();
    }

    /// <summary>The order in which the values 0 … <paramref name="count"/>−1 first come up in random draws.</summary>
    public static int[] Permutation(int count)
    {
        var seen = new List<int>(count);
        while (seen.Count < count)
        {
            var value = Engine.Core.Random.Range(0, count);
            if (!seen.Contains(value))
            {
                seen.Add(value);
            }
        }
        return seen.ToArray();
    }

    protected override void Opening() => PlayClip(OpenClip);

    public void Connected(int id, bool value)
    {
        if (id >= 0 && id < Count)
        {
            connections[id] = value;
        }
    }

    public void AudioFuse(bool value) => PlayClip(value ? FitClip : WrongClip);

    public void Switch(int id)
    {
        if (success || id < 0 || id >= Count || id >= ports.Length)
        {
            return;
        }
        PlayClip(SwitchClip);
        stateSwitches[id] = !stateSwitches[id];
        ports[id].ChangeStatePort(stateSwitches[id]);
        Paint();
        if (stateSwitches.All(s => s) && connections.All(c => c))
        {
            Succeed();
        }
    }

    /// <summary>The state of lamp <paramref name="id"/>: 0 off, 1 fault, 2 working.</summary>
    public int Light(int id) => !stateSwitches[id] ? 0 : connections[idPort[id]] ? 2 : 1;

    protected override void Solved()
    {
        foreach (var button in switches)
        {
            button.interactable = false;
        }
        animator?.SetActive(true);
    }

    public void Paint()
    {
        for (var i = 0; i < Math.Min(Count, switchesImg.Length); i++)
        {
            TaskArt.Lever(switchesImg[i], stateSwitches[i]);
        }
        for (var i = 0; i < Math.Min(Count, lights.Length); i++)
        {
            lights[i].color = Light(i) switch
            {
                0 => HorrorTheme.card,
                1 => HorrorTheme.danger,
                _ => HorrorTheme.accent,
            };
        }
    }
}
