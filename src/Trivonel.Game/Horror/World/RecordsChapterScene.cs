using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Ui;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

/// <summary>
/// "Ward E, records wing": a run of six rooms behind locked doors. A keypad whose code is on the notice board; a
/// second keypad whose code is on the laptop, online only once the router is restarted; the archive's padlocks
/// and the cabinet with the third diary; the reading machine that rolls the shelf aside when the diaries are in
/// order; the night ward, where a sleeping orderly's print opens the scanner door; and the last room, where the
/// letter row opens the office with the jigsaw whose card calls the lift. A night orderly walks the records room;
/// waking the sleeper sets both hunting.
/// </summary>
public sealed partial class RecordsChapterScene : ChapterScene
{
    public const string Name = "WardhelmRecordsChapter";
    public const int NoteDoorId = 0;
    public const int LaptopDoorId = 1;
    public const int MathDoorId = 2;
    public const int CabinetDoorId = 3;
    public const int MachineId = 4;
    public const int ScannerDoorId = 5;
    public const int OfficeDoorId = 6;
    public const int LiftDoorId = 7;
    public const int LiftSeconds = 3;
    public const float Lane = 0.6f;
    public const float RoomDepth = 7f;

    /// <summary>The cross walls, one door each: the rooms run from z 6 down to the lift at z −35.</summary>
    public static readonly float[] CrossWalls = [0f, -7f, -14f, -21f, -28f, -35f];

    /// <summary>The office door in the last room's west wall, right by the lift door, where a player stopped by the lift door stands.</summary>
    public const float OfficeDoorFrom = -34.9f;
    public const float OfficeDoorTo = -33.2f;

    public static readonly Vector3 StartFeet = new(Lane, 0.02f, 4.5f);

    private EnemyController nightOrderly = null!;
    private EnemyController sleeper = null!;

    public static void Build(Scene scene) => new RecordsChapterScene().Build();

    private void Build()
    {
        var look = new GameObject("horrorLook").AddComponent<HorrorLook>();
        look.fogEnd = 22f;
        var surface = new GameObject("navigation").AddComponent<NavMeshSurface>();
        surface.agentRadius = 0.3f;
        surface.cellSize = 0.15f;

        Frame(StartFeet, 0f, countDoors: 8, countLives: 3, chapterAdd: false, backstoryEntry: "BackstoryRecords");
        TitleBackstory();
        BuildShell();
        BuildPursuers();
        BuildTasks();
        BuildFinal();
        Lamps(1f, 4f,
            (new Vector3(0f, 2.9f, 3f), false, null),
            (new Vector3(0f, 2.9f, -3.5f), true, Color.Hex("#C8D8E8")),
            (new Vector3(0f, 2.9f, -10.5f), false, null),
            (new Vector3(0f, 2.9f, -17.5f), true, Color.Hex("#E8D49A")),
            (new Vector3(0f, 2.9f, -24.5f), true, Color.Hex("#E07A5A")),
            (new Vector3(0f, 2.9f, -31.5f), false, null),
            (new Vector3(-4f, 2.9f, -31.5f), true, Color.Hex("#E8D49A")),
            (new Vector3(Lane, 2.8f, -36.3f), false, Color.Hex("#E07A5A")));
        Finish();
    }

    private void TitleBackstory()
    {
        var title = hud.flow.backstoryPanel.GetComponentsInChildren<Engine.UI.Text>(true).FirstOrDefault(t => t.name == "backstoryTitle_Text");
        if (title?.GetComponent<Engine.Localization.LocalizedText>() is { } localized)
        {
            localized.stringReference = Entry("BackstoryRecordsTitle");
        }
    }

    /// <summary>The run of rooms along −z (x −2…2.2), the office west of the last room, the lift cabin beyond it.</summary>
    private void BuildShell()
    {
        Block("floor", new Vector3(-1f, -0.1f, -15.8f), new Vector3(10f, 0.2f, 44f), materials.floor);
        var ceiling = Block("ceiling", new Vector3(-1f, WallHeight + 0.1f, -15.8f), new Vector3(10f, 0.2f, 44f), materials.ceiling);
        ceiling.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        WallAlongZ("westWall", -2f, -35f, 6f, materials.wall, (OfficeDoorFrom, OfficeDoorTo, 2.3f));
        WallAlongZ("eastWall", 2.2f, -35f, 6f, materials.wall);
        WallAlongX("backWall", 6f, -2f, 2.2f, materials.wall);
        for (var i = 0; i < CrossWalls.Length; i++)
        {
            var z = CrossWalls[i];
            WallAlongX("crossWall" + i, z, -2f, 2.2f, i == CrossWalls.Length - 1 ? materials.metal : materials.wallLow, (Lane - 0.75f, Lane + 0.75f, 2.3f));
        }
        // The office west of the last room, its door beside the lift's.
        WallAlongX("officeNorth", -29f, -6f, -2f, materials.wall);
        WallAlongX("officeSouth", -35f, -6f, -2f, materials.wall);
        WallAlongZ("officeWest", -6f, -35f, -29f, materials.wall);
        // The lift cabin.
        WallAlongZ("liftWest", Lane - 0.9f, -37.6f, -35f, materials.metal);
        WallAlongZ("liftEast", Lane + 0.9f, -37.6f, -35f, materials.metal);
        WallAlongX("liftBack", -37.6f, Lane - 0.9f, Lane + 0.9f, materials.metal);
        Furnish();
    }

    /// <summary>Shelves and desks that say what each room was.</summary>
    private void Furnish()
    {
        Block("receptionDesk", new Vector3(-1.3f, 0.45f, 3.2f), new Vector3(1.2f, 0.9f, 2.2f), materials.wood);
        Block("serverRack", new Vector3(1.75f, 1f, -1.3f), new Vector3(0.8f, 2f, 1f), materials.dark);
        Block("laptopDesk", new Vector3(-1.45f, 0.4f, -3.5f), new Vector3(1f, 0.8f, 1.6f), materials.wood);
        for (var i = 0; i < 3; i++)
        {
            Block("archiveShelf" + i, new Vector3(-1.65f, 1.1f, -8.2f - i * 1.1f), new Vector3(0.6f, 2.2f, 0.9f), materials.wood);
        }
        Block("recordsTable", new Vector3(1.6f, 0.4f, -15.2f), new Vector3(1f, 0.8f, 1.2f), materials.wood);
        Block("wardBed", new Vector3(1.45f, 0.25f, -24.5f), new Vector3(1f, 0.5f, 2.1f), materials.metal);
        Block("wardBedSpare", new Vector3(1.45f, 0.25f, -26.9f), new Vector3(1f, 0.5f, 1.8f), materials.metal);
        Block("officeDesk", new Vector3(-5.2f, 0.4f, (OfficeDoorFrom + OfficeDoorTo) / 2f), new Vector3(1.1f, 0.8f, 1.8f), materials.wood);
    }

    /// <summary>The night orderly walks the records room's east side; the sleeper lies in the night ward, a dormant pursuer until he wakes.</summary>
    private void BuildPursuers()
    {
        nightOrderly = EnemyBuilder.Build(new EnemyBuilder.Setup("nightOrderly", EnemyController.ModeRoute, gameManager, player));
        EnemyBuilder.Route(nightOrderly,
            EnemyBuilder.Point("recordsNorth", new Vector3(1.6f, 0f, -16.6f), 180f),
            EnemyBuilder.Point("recordsSouth", new Vector3(1.6f, 0f, -20.2f), 0f));
        sleeper = EnemyBuilder.Build(new EnemyBuilder.Setup("wardSleeper", EnemyController.ModeDormant, gameManager, player));
        EnemyBuilder.Route(sleeper,
            EnemyBuilder.Point("sleeperBedside", new Vector3(0.4f, 0f, -24.5f), 180f),
            EnemyBuilder.Point("sleeperDoor", new Vector3(Lane, 0f, -22f), 0f));
        EnemyController[] all = [nightOrderly, sleeper];
        gameManager.enemies = all;
        gameManager.fieldOfViews = all.Select(e => e.fieldOfView!).ToArray();
    }

    /// <summary>A door in a cross wall that slides into the wall when its task is done.</summary>
    private Door SlideDoor(string name, Vector3 at, float yaw, int id, bool lift) =>
        SlideDoor(name, at, yaw, id, lift, SynthClips.Tick, SynthClips.Whoosh, SynthClips.Close);

    /// <summary>A wall console with a glowing screen; <paramref name="yaw"/> turns its face (0 faces +z).</summary>
    private GameObject Console(string name, Vector3 at, float yaw, Color glow, Vector3? size = null)
    {
        var box = size ?? new Vector3(1.2f, 0.8f, 0.12f);
        var body = Block(name, at, box, materials.dark);
        body.transform.rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        // A generous grip: small panels are found by the use ray without pixel hunting.
        body.GetComponent<Engine.Physics.BoxCollider>()!.size = Vector3.Max(box, new Vector3(2f, 0.9f, 0.3f));
        var screen = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(box.X - 0.16f, box.Y - 0.18f, 0.02f)), new Material(HorrorTheme.card) { emissionColor = glow }, name + "_Screen", body.transform);
        screen.transform.localPosition = new Vector3(0f, 0f, box.Z / 2f + 0.01f);
        return body;
    }

    /// <summary>The lift beyond the last door: its card-locked call panel, the sliding door with a countdown, and the floor volume that ends the chapter.</summary>
    private void BuildLift()
    {
        var door = SlideDoor("liftDoor", new Vector3(Lane, 0f, -35f), 0f, LiftDoorId, true);
        gameManager.elevatorDoor = door;
        // On the cross wall east of the door, facing the room: a player back from the office along the east wall finds it ahead.
        var panel = Console("liftPanel", new Vector3(1.78f, PanelY, -34.87f), 0f, Glow(0.3f), new Vector3(0.3f, 0.45f, 0.1f));
        // The grip reaches west as far as a player pressed against it stands, short of the lift's doorway.
        var grip = panel.GetComponent<Engine.Physics.BoxCollider>()!;
        grip.size = new Vector3(1f, 0.9f, 0.3f);
        grip.center = new Vector3(-0.23f, 0f, 0f);
        var call = Piece<DoorController>(panel, new Vector3(NearVolume.X, NearVolume.Y, 6f), SynthClips.Confirm, SynthClips.Error);
        call.door = door;
        call.gameManager = gameManager;
        call.hint = hint;
        call.timeDelay = LiftSeconds;
        call.trigger = panel.GetComponents<Engine.Physics.BoxCollider>().First(c => c.isTrigger);

        var floor = new GameObject("elevatorTrigger");
        floor.transform.position = new Vector3(Lane, 1f, -36.5f);
        var volume = Volume(floor, new Vector3(1.4f, 2f, 1.8f));
        // The last chapter: the lift starts the final sequence.
        var trigger = floor.AddComponent<FinalElevatorTrigger>();
        trigger.gameManager = gameManager;
        trigger.boxCollider = volume;
        trigger.playerDirect = EnemyBuilder.Point("liftFacing", new Vector3(Lane, 1.6f, -31f), 0f);
    }
}
