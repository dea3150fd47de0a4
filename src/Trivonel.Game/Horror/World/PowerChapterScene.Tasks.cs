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
    /// <summary>On the west wall beside each door: a player stopped by the door turns left square onto it.</summary>
    private const float WestX = -1.84f;
    private const float EastX = 2.04f;
    private const float PanelY = 1.5f;
    private const float BesideDoor = 0.75f;

    /// <summary>East of the lane, so a player who walked along the store room's line and the crank stops in front of it.</summary>
    private const float LiftConsoleX = 1.4f;

    private TaskMessage message = null!;

    private void BuildTasks()
    {
        message = TaskMessageBuilder.Build(hud.controllerPanel.transform.parent!);

        var switches = Task<SwitchPanel>(Console("switchConsole", new Vector3(WestX, PanelY, BesideDoor), 90f, Glow(0.35f)), "switchTask", "SwitchTitle",
            SynthClips.Confirm, SynthClips.Whoosh, SynthClips.Close, SynthClips.Win, SynthClips.Click);
        TaskBoards.Switches(switches, switches.taskPanel!);
        switches.textRef = Entry("SwitchLocked");
        switches.door = SlideDoor("switchDoor", 0f, SwitchDoorId, false);

        var voltage = Task<VoltageLevel>(Console("voltageConsole", new Vector3(WestX, PanelY, -7f + BesideDoor), 90f, Glow(0.35f)), "voltageTask", "VoltageTitle",
            SynthClips.Win, SynthClips.Tick, SynthClips.Close);
        TaskBoards.Voltage(voltage, voltage.taskPanel!, 4);
        voltage.door = SlideDoor("voltageDoor", -7f, VoltageDoorId, false);
        Ward(voltage);

        var signal = Task<SignalPanelController>(Console("signalConsole", new Vector3(WestX, PanelY, -14f + BesideDoor), 90f, Glow(0.35f)), "signalTask", "SignalTitle",
            SynthClips.Win, SynthClips.Beep, SynthClips.Close);
        TaskBoards.Signals(signal, signal.taskPanel!);
        signal.door = SlideDoor("signalDoor", -14f, SignalDoorId, false);
        Ward(signal);

        BuildPowerChain();
        BuildControlPost();
    }

    /// <summary>The camera console in the first room, on the east wall, with cameras over the rooms and the locked wing.</summary>
    private void BuildControlPost()
    {
        var console = Console("controlPostConsole", new Vector3(EastX, PanelY, StartFeet.Z), -90f, HorrorTheme.lampLight * 0.3f);
        var post = Piece<ControlPost>(console, NearVolume, SynthClips.Whoosh, SynthClips.Close, SynthClips.Tick, SynthClips.Explosion);
        ControlPostBuilder.Build(post, hud.controllerPanel.transform.parent!);
        post.cam =
        [
            PostCamera("cam1", new Vector3(1.8f, 2.7f, -6.6f), 150f),
            PostCamera("cam2", new Vector3(8.6f, 2.7f, -7.4f), 45f),
            PostCamera("cam3", new Vector3(-1.6f, 2.7f, -14.4f), -40f),
            PostCamera("cam4", new Vector3(1.8f, 2.7f, -20.6f), 140f),
        ];
    }

    private Camera PostCamera(string name, Vector3 at, float yaw)
    {
        var body = new GameObject(name);
        body.transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(-25f, yaw, 0f));
        var cam = body.AddComponent<Camera>();
        cam.fieldOfView = 75f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = HorrorTheme.fog;
        cam.nearClipPlane = 0.05f;
        cam.enabled = false;
        return cam;
    }

    private void Ward(TaskPiece task)
    {
        task.wardTask = true;
        task.enemies = [watchman];
    }

    /// <summary>The lift's call panel, the generator and the tank in the last room, and the store room with the canisters.</summary>
    private void BuildPowerChain()
    {
        var lift = Task<ElevatorCall>(Console("liftConsole", new Vector3(LiftConsoleX, PanelY, -20.83f), 0f, HorrorTheme.danger * 0.4f), "liftTask", "LiftTitle",
            SynthClips.Close, SynthClips.Chime);
        TaskBoards.Lift(lift, lift.taskPanel!);
        lift.textRef = Entry("LiftNoPower");
        lift.door = SlideDoor("liftDoor", -21f, LiftDoorId, true);
        BuildLiftEnd(lift.door);

        Block("generator_Body", new Vector3(1.825f, 0.5f, -18.6f), new Vector3(0.55f, 1f, 1.6f), materials.metal);
        var crank = Task<CrankGenerator>(Console("generatorConsole", new Vector3(EastX, PanelY, -21f + BesideDoor), -90f, Glow(0.25f)), "crankTask", "CrankTitle",
            SynthClips.Close, SynthClips.Error, SynthClips.Win);
        TaskBoards.Crank(crank, crank.taskPanel!);
        crank.textRef = Entry("CrankNoFuel");
        crank.elevatorCall = lift;

        // The tank stands under its station, so a player walking down the west wall stops square in front of it.
        Block("tankBody", new Vector3(-1.7f, 0.5f, -20.55f), new Vector3(0.5f, 1f, 0.9f), new Material(Color.Hex("#7A4A3A")));
        var tank = Task<RefuelTask>(Console("tankConsole", new Vector3(WestX, PanelY, -21f + BesideDoor), 90f, Glow(0.25f)), "tankTask", "RefuelTitle",
            SynthClips.Whoosh, SynthClips.Close, SynthClips.Win);
        TaskBoards.Tank(tank, tank.taskPanel!);
        tank.crankGenerators = crank;

        var canisters = BuildStore();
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
