using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Ui;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

/// <summary>
/// "Ward C": the player wakes in a patient room off a long corridor. An orderly walks the corridor end to end,
/// another patrols the day room and stops to look around. The lift's key card lies in the nurses' station, in a
/// drawer wired to the alarm: taking it sets both hunting, and the way back runs past lockers to the lift.
/// </summary>
public sealed partial class WardhelmChapterScene : ChapterScene
{
    public const string Name = "WardhelmChapter";
    public const int PatientDoorId = 0;
    public const int DayRoomDoorId = 1;
    public const int StationDoorId = 2;
    public const int RoomDoorId = 3;
    public const int LiftDoorId = 4;
    public const int LiftSeconds = 3;
    public const int Lives = 3;

    /// <summary>The chapter's lives, a build setting so a review run can meet the revival offer at the first capture.</summary>
    public const string LivesSetting = "horror.lives";
    public const float TimePatrol = 4f;

    /// <summary>|x| + |z| of the player's speed that wakes room 14's guard: walking straight (3) is under it.</summary>
    public const float NoiseLimit = 3.5f;

    public static readonly Vector3 StartFeet = new(0f, 0.02f, 6.2f);

    private EnemyController corridorOrderly = null!;
    private EnemyController dayRoomOrderly = null!;
    private EnemyController roomGuard = null!;

    public static void Build(Scene scene) => new WardhelmChapterScene().Build();

    private void Build()
    {
        var moon = new GameObject("moonlight").AddComponent<Light>();
        moon.intensity = 0.1f;
        moon.color = Color.Hex("#9FB8C8");
        moon.transform.rotation = MathUtil.LookRotation(new Vector3(0.3f, -1f, -0.4f), Vector3.UnitY);
        Open(20f, StartFeet, countDoors: 5, countLives: Math.Max(1, BuildSettings.GetInt(LivesSetting, Lives)), "BackstoryWard");
        BuildShell();
        BuildRooms();
        BuildLift();
        BuildPursuers();
        BuildAlarm();
        BuildCompanions();
        Finish();
    }

    private void BuildPursuers()
    {
        corridorOrderly = EnemyBuilder.Build(new EnemyBuilder.Setup("corridorOrderly", EnemyController.ModeRoute, gameManager, player));
        EnemyBuilder.Route(corridorOrderly,
            EnemyBuilder.Point("corridorWest", new Vector3(-12f, 0f, 1f), 90f),
            EnemyBuilder.Point("corridorEast", new Vector3(12.5f, 0f, 1f), -90f));
        dayRoomOrderly = EnemyBuilder.Build(new EnemyBuilder.Setup("dayRoomOrderly", EnemyController.ModePatrol, gameManager, player));
        EnemyBuilder.Patrol(dayRoomOrderly, TimePatrol,
            EnemyBuilder.Point("dayRoomWindow", new Vector3(-12f, 0f, -9.4f), 135f),
            EnemyBuilder.Point("dayRoomTables", new Vector3(-6f, 0f, -7f), -60f),
            EnemyBuilder.Point("dayRoomDoor", new Vector3(-9f, 0f, -2f), 0f));
        roomGuard = EnemyBuilder.Build(new EnemyBuilder.Setup("roomGuard", EnemyController.ModeSleep, gameManager, player));
        EnemyBuilder.Sleep(roomGuard, EnemyBuilder.Point("roomGuardMattress", new Vector3(9.1f, 0f, 5.8f), 0f));
        NoiseTrap(roomGuard);
        EnemyController[] all = [corridorOrderly, dayRoomOrderly, roomGuard];
        gameManager.enemies = all;
        gameManager.fieldOfViews = all.Select(e => e.fieldOfView!).ToArray();
    }

    /// <summary>Room 14's creaking floor: walking straight in is quiet enough, running or cutting corners is not.</summary>
    private void NoiseTrap(EnemyController guard)
    {
        var floor = new GameObject("roomNoiseTrap");
        floor.transform.position = new Vector3(7f, 1f, 5.6f);
        var trap = floor.AddComponent<WakeUpEnemy>();
        trap.boxCollider = Volume(floor, new Vector3(5.6f, 2f, 4.6f));
        trap.characterController = player.characterController;
        trap.gameManager = gameManager;
        trap.enemyController = guard;
        trap.hint = hint;
        trap.maxPlayerSpeed = NoiseLimit;
        trap.noiseLevelPanel = hud.flow.noisePanel;
        trap.slider = hud.flow.noiseSlider;
        hud.flow.noiseSlider.maxValue = NoiseLimit;
        guard.wakeUpEnemy = trap;
        gameManager.wakeUpEnemy = trap;
    }

    private void BuildAlarm()
    {
        var box = Block("alarmBox", new Vector3(13.85f, 1.6f, -2.2f), new Vector3(0.1f, 0.35f, 0.3f), new Material(HorrorTheme.danger) { emissionColor = HorrorTheme.danger * 0.5f });
        var alarm = box.AddComponent<WardAlarm>();
        alarm.gameManager = gameManager;
        alarm.cardId = LiftDoorId;
        alarm.enemies = gameManager.enemies;
        alarm.lamps = lamps.ToArray();
        var siren = box.AddComponent<AudioSource>();
        siren.clip = HorrorSounds.SirenLoop;
        siren.loop = true;
        siren.volume = 0.5f;
        siren.playOnAwake = false;
        alarm.siren = siren;
        alarm.notice = AlarmNotice();
    }

    private GameObject AlarmNotice()
    {
        var bar = HorrorWidgets.Card("alarm_Notice", hud.controllerPanel.transform.parent!, new Vector2(900f, 90f), new Vector2(0f, 110f), HorrorTheme.panel);
        bar.outlineColor = HorrorTheme.danger;
        bar.raycastTarget = false;
        HorrorWidgets.Text("alarm_Text", bar.transform, "AlarmOn", Trivonel.Game.Ui.Theme.BodySize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 70f), bold: true, color: HorrorTheme.danger);
        bar.gameObject.SetActive(false);
        return bar.gameObject;
    }

    /// <summary>The lift at the corridor's west end: a card-locked call panel, a sliding door with a countdown, and the floor volume that ends the chapter.</summary>
    private void BuildLift()
    {
        WallAlongX("liftNorth", 2.6f, -17.2f, -14f, materials.metal);
        WallAlongX("liftSouth", -0.6f, -17.2f, -14f, materials.metal);
        WallAlongZ("liftBack", -17.1f, -0.6f, 2.6f, materials.metal);
        // Turned so the leaf's slide runs along the wall, into it.
        var door = SlideDoor("liftDoor", new Vector3(-14f, 0f, 1f), 90f, LiftDoorId, true, SynthClips.Tick, SynthClips.Chime, SynthClips.Close);

        var panel = Block("liftPanel", new Vector3(-13.85f, 1.5f, -0.4f), new Vector3(0.1f, 0.45f, 0.3f), new Material(HorrorTheme.card) { emissionColor = Glow(0.3f) });
        var call = Piece<DoorController>(panel, new Vector3(3f, 2.6f, 3f), SynthClips.Confirm, SynthClips.Error);
        call.door = door;
        call.gameManager = gameManager;
        call.hint = hint;
        call.timeDelay = LiftSeconds;
        call.trigger = panel.GetComponents<BoxCollider>().First(c => c.isTrigger);

        LiftEnd(door, new Vector3(-15.9f, 1f, 1f), new Vector3(1.6f, 2f, 2.2f), new Vector3(-12f, 1.6f, 1f));
    }
}
