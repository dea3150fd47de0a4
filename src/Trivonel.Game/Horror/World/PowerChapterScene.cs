using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Ui;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

/// <summary>
/// "Ward D, plant floor": a straight run of rooms cut off by powered doors. The switch board opens the first, the
/// voltage and signal panels the next two (both wake the night watchman in the locked wing next door); in the
/// generator room the wire board opens the store room, whose fuse panel opens the cage with three canisters; they
/// fill the tank, the crank starts the generator, and the generator powers the lift.
/// </summary>
public sealed partial class PowerChapterScene : ChapterScene
{
    public const string Name = "WardhelmPowerChapter";
    public const int SwitchDoorId = 0;
    public const int VoltageDoorId = 1;
    public const int SignalDoorId = 2;
    public const int LiftDoorId = 3;
    public const float Lane = 0.6f;

    /// <summary>The lift stands west of the lane, so its call panel can face the player square on at the end of the run.</summary>
    public const float LiftX = -0.9f;

    public static readonly Vector3 StartFeet = new(Lane, 0.02f, 4.5f);

    private EnemyController watchman = null!;

    public static void Build(Scene scene) => new PowerChapterScene().Build();

    private void Build()
    {
        Open(22f, StartFeet, countDoors: PorterCardId + 1, countLives: 3, "BackstoryPower");
        BuildShell();
        BuildWatchman();
        BuildTasks();
        BuildPorter();
        BuildLaundry();
        Lamps(1f, 4f,
            (new Vector3(0f, 2.9f, 3f), false, null),
            (new Vector3(0f, 2.9f, -3.5f), true, null),
            (new Vector3(0f, 2.9f, -10.5f), false, null),
            (new Vector3(0f, 2.9f, -17.5f), true, Color.Hex("#E8D49A")),
            (new Vector3(6f, 2.9f, -10.5f), true, Color.Hex("#E07A5A")),
            (new Vector3(LiftX, 2.8f, -22.3f), false, Color.Hex("#E07A5A")),
            (new Vector3(4.2f, 2.9f, -17.5f), true, null));
        Finish();
    }

    /// <summary>The run of rooms along −z (x −2…2.2), cross walls at z 0, −7, −14 and −21 with a door each, the locked wing east of the third room.</summary>
    private void BuildShell()
    {
        Block("floor", new Vector3(3f, -0.1f, -9.5f), new Vector3(12f, 0.2f, 29f), materials.floor);
        var ceiling = Block("ceiling", new Vector3(3f, WallHeight + 0.1f, -9.5f), new Vector3(12f, 0.2f, 29f), materials.ceiling);
        ceiling.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        WallAlongZ("westWall", -2f, -21f, 6f, materials.wall);
        WallAlongZ("eastWall", 2.2f, -21f, 6f, materials.wall, (StoreDoorZ - 0.75f, StoreDoorZ + 0.75f, 2.3f));
        WallAlongX("backWall", 6f, -2f, 2.2f, materials.wall);
        foreach (var (z, name) in new[] { (0f, "switchWall"), (-7f, "voltageWall"), (-14f, "signalWall"), (-21f, "liftWall") })
        {
            var door = z < -20f ? LiftX : Lane;
            WallAlongX(name, z, -2f, 2.2f, z < -20f ? materials.metal : materials.wallLow, (door - 0.75f, door + 0.75f, 2.3f));
        }
        WallAlongX("wingNorth", -7f, 2.2f, 9f, materials.wall);
        WallAlongX("wingSouth", -14f, 2.2f, 9f, materials.wall);
        WallAlongZ("wingEast", 9f, -14f, -7f, materials.wall);
        WallAlongZ("liftWest", LiftX - 0.9f, -23.6f, -21f, materials.metal);
        WallAlongZ("liftEast", LiftX + 0.9f, -23.6f, -21f, materials.metal);
        WallAlongX("liftBack", -23.6f, LiftX - 0.9f, LiftX + 0.9f, materials.metal);
    }

    /// <summary>The night watchman walks the locked wing; the ward panels set him hunting.</summary>
    private void BuildWatchman()
    {
        watchman = EnemyBuilder.Build(new EnemyBuilder.Setup("nightWatchman", EnemyController.ModeRoute, gameManager, player));
        EnemyBuilder.Route(watchman,
            EnemyBuilder.Point("wingNorthEnd", new Vector3(5.6f, 0f, -8.3f), 180f),
            EnemyBuilder.Point("wingSouthEnd", new Vector3(5.6f, 0f, -12.7f), 0f));
        EnemyController[] all = [watchman];
        gameManager.enemies = all;
        gameManager.fieldOfViews = all.Select(e => e.fieldOfView!).ToArray();
    }

    /// <summary>A door in a cross wall at <paramref name="z"/> that slides into the wall when its task is done.</summary>
    private Door SlideDoor(string name, float z, int id, bool lift) =>
        SlideDoor(name, new Vector3(lift ? LiftX : Lane, 0f, z), 0f, id, lift, SynthClips.Tick, SynthClips.Whoosh, SynthClips.Close);

    /// <summary>A wall console with a glowing screen; <paramref name="yaw"/> turns its face (0 faces +z).</summary>
    private GameObject Console(string name, Vector3 at, float yaw, Color glow)
    {
        var body = Block(name, at, new Vector3(1.2f, 0.8f, 0.12f), materials.dark);
        body.transform.rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        var screen = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(1.04f, 0.62f, 0.02f)), new Material(HorrorTheme.card) { emissionColor = glow }, name + "_Screen", body.transform);
        screen.transform.localPosition = new Vector3(0f, 0f, 0.07f);
        return body;
    }

    private void BuildLiftEnd(Door door) =>
        LiftEnd(door, new Vector3(LiftX, 1f, -22.5f), new Vector3(1.4f, 2f, 1.8f), new Vector3(LiftX, 1.6f, -18f));
}
