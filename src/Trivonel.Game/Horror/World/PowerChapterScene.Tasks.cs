using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Tasks;
using Trivonel.Game.Horror.Ui;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

public sealed partial class PowerChapterScene
{
    /// <summary>Left of each door, on the wall the player walks up to.</summary>
    private const float PanelX = -1.05f;
    private const float PanelY = 1.45f;

    private TaskMessage message = null!;

    private void BuildTasks()
    {
        message = TaskMessageBuilder.Build(hud.controllerPanel.transform.parent!);

        var switches = Task<SwitchPanel>(Console("switchConsole", new Vector3(PanelX, PanelY, 0.17f), 0f, Glow(0.35f)), "switchTask", "SwitchTitle",
            SynthClips.Confirm, SynthClips.Whoosh, SynthClips.Close, SynthClips.Win, SynthClips.Click);
        TaskBoards.Switches(switches, switches.taskPanel!);
        switches.door = SlideDoor("switchDoor", 0f, SwitchDoorId, false);

        var voltage = Task<VoltageLevel>(Console("voltageConsole", new Vector3(PanelX, PanelY, -6.83f), 0f, Glow(0.35f)), "voltageTask", "VoltageTitle",
            SynthClips.Win, SynthClips.Tick, SynthClips.Close);
        TaskBoards.Voltage(voltage, voltage.taskPanel!, 4);
        voltage.door = SlideDoor("voltageDoor", -7f, VoltageDoorId, false);
        Ward(voltage);

        var signal = Task<SignalPanelController>(Console("signalConsole", new Vector3(PanelX, PanelY, -13.83f), 0f, Glow(0.35f)), "signalTask", "SignalTitle",
            SynthClips.Win, SynthClips.Beep, SynthClips.Close);
        TaskBoards.Signals(signal, signal.taskPanel!);
        signal.door = SlideDoor("signalDoor", -14f, SignalDoorId, false);
        Ward(signal);

        BuildPowerChain();
    }

    private void Ward(TaskPiece task)
    {
        task.wardTask = true;
        task.enemies = [watchman];
    }

    /// <summary>The canisters on the bench in the signal room, the tank and the generator in the last room, the lift's call panel.</summary>
    private void BuildPowerChain()
    {
        var lift = Task<ElevatorCall>(Console("liftConsole", new Vector3(PanelX, PanelY, -20.83f), 0f, HorrorTheme.danger * 0.4f), "liftTask", "LiftTitle",
            SynthClips.Close, SynthClips.Chime);
        TaskBoards.Lift(lift, lift.taskPanel!);
        lift.textRef = Entry("LiftNoPower");
        lift.door = SlideDoor("liftDoor", -21f, LiftDoorId, true);
        BuildLiftEnd(lift.door);

        var generatorBody = Block("generator", new Vector3(1.7f, 0.6f, -17.5f), new Vector3(0.9f, 1.2f, 1.6f), materials.metal);
        var crank = Task<CrankGenerator>(Console("generatorConsole", new Vector3(1.2f, 1.45f, -17.5f), -90f, Glow(0.25f)), "crankTask", "CrankTitle",
            SynthClips.Close, SynthClips.Error, SynthClips.Win);
        TaskBoards.Crank(crank, crank.taskPanel!);
        crank.textRef = Entry("CrankNoFuel");
        crank.elevatorCall = lift;
        generatorBody.name = "generator_Body";

        Block("tankBody", new Vector3(-1.6f, 0.7f, -17.5f), new Vector3(0.7f, 1.4f, 1.2f), new Material(Color.Hex("#7A4A3A")));
        var tank = Task<RefuelTask>(Console("tankConsole", new Vector3(-1.2f, 1.6f, -17.5f), 90f, Glow(0.25f)), "tankTask", "RefuelTitle",
            SynthClips.Whoosh, SynthClips.Close, SynthClips.Win);
        TaskBoards.Tank(tank, tank.taskPanel!);
        tank.crankGenerators = crank;

        Block("canisterBench", new Vector3(-1.2f, 0.35f, -10.5f), new Vector3(1.4f, 0.7f, 0.6f), materials.wood);
        var canisters = new OrderedLoot[RefuelTask.Full];
        for (var i = 0; i < canisters.Length; i++)
        {
            var body = Item("canister" + i, Meshes.Box(new Vector3(0.22f, 0.34f, 0.14f)), new Material(HorrorTheme.danger), new Vector3(-0.7f - i * 0.4f, 0.87f, -10.5f));
            var can = Piece<OrderedLoot>(body, NearVolume, SynthClips.Pop);
            can.panel = hud.lootPopup;
            can.entry = "Loot_fuel";
            can.trigger = body.GetComponents<BoxCollider>().First(c => c.isTrigger);
            canisters[i] = can;
        }
        tank.orderedLoots = canisters;
    }

    /// <summary>A task on <paramref name="owner"/> with its own puzzle screen and the chapter's shared hint, message and ads.</summary>
    private T Task<T>(GameObject owner, string name, string title, params string[] clips)
        where T : TaskPiece, new()
    {
        var task = Piece<T>(owner, NearVolume, clips);
        task.taskPanel = TaskPanelBuilder.Build(hud.controllerPanel.transform.parent!, name, title);
        task.messagePanel = message;
        task.hint = hint;
        task.adManager = ads;
        task.trigger = owner.GetComponents<BoxCollider>().First(c => c.isTrigger);
        return task;
    }
}
