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
    public const int StoreDoorId = 4;
    public const int CageDoorId = 5;

    /// <summary>The store room's door in the generator room's east wall, shorted until the wire board is mended.</summary>
    public const float StoreDoorZ = -15.6f;
    public const float StoreEastX = 6.5f;

    /// <summary>The cage fills the store room's south end; its door in the north face slides into the east wall.</summary>
    public const float CageWestX = 4.6f;
    public const float CageNorthZ = -16.6f;
    public const float CageDoorX = 5.6f;

    /// <summary>Where a player stopped by the fuse console stands: the canisters and the middle of the valves are on this line.</summary>
    public const float StoreLineX = 6.0f;
    public const int Wires = 4;

    private readonly List<Valve> valves = [];

    private static ReadOnlySpan<float> ValveSpots => [4.4f, 5.2f, StoreLineX];

    /// <summary>
    /// East of the generator room: the wire board on a switch cabinet across the lane (a player coming down the lane
    /// stops in front of it, in line with the store door), inside the store room the fuse panel facing the door,
    /// powering the cage with the fuel canisters, and the steam line's row of valves on the north wall.
    /// </summary>
    private OrderedLoot[] BuildStore()
    {
        WallAlongZ("storeEast", StoreEastX, -21f, -14f, materials.wall);
        WallAlongX("storeSouth", -21f, 2.2f, StoreEastX, materials.wall);

        Block("switchCabinet", new Vector3(0.3f, 1f, -16.4f), new Vector3(1.2f, 2f, 0.5f), materials.dark);
        var wires = Task<WireShortController>(Console("wireConsole", new Vector3(0.3f, PanelY, -16.09f), 0f, Glow(0.35f)), "wireTask", "WireTitle",
            SynthClips.Whoosh, SynthClips.Close, SynthClips.Win, SynthClips.Tick, SynthClips.Click, SynthClips.Pop);
        ElectricBoards.Wires(wires, wires.taskPanel!, Wires);
        wires.door = SlideDoor("storeDoor", new Vector3(2.2f, 0f, StoreDoorZ), 90f, StoreDoorId, false, SynthClips.Tick, SynthClips.Whoosh, SynthClips.Close);
        Ward(wires);

        WallAlongZ("cageWest", CageWestX, -21f, CageNorthZ, materials.metal);
        WallAlongX("cageNorth", CageNorthZ, CageWestX, StoreEastX, materials.metal, (CageDoorX - 0.75f, CageDoorX + 0.75f, 2.3f));
        var fuses = Task<ElectricalPanelController>(Console("fuseConsole", new Vector3(StoreEastX - 0.16f, PanelY, StoreDoorZ), -90f, Glow(0.35f)), "fuseTask", "FuseTitle",
            SynthClips.Whoosh, SynthClips.Close, SynthClips.Win, SynthClips.Click, SynthClips.Confirm, SynthClips.Error);
        ElectricBoards.Fuses(fuses, fuses.taskPanel!);
        fuses.door = SlideDoor("cageDoor", new Vector3(CageDoorX, 0f, CageNorthZ), 0f, CageDoorId, false, SynthClips.Tick, SynthClips.Whoosh, SynthClips.Close);

        BuildValves();
        return Canisters();
    }

    /// <summary>The fuel canisters on a shelf inside the cage, one behind the other as seen through its door.</summary>
    private OrderedLoot[] Canisters()
    {
        Block("canisterShelf", new Vector3(StoreLineX, 1.4f, CageNorthZ - 0.8f), new Vector3(0.5f, 0.06f, 1.2f), materials.wood);
        var canisters = new OrderedLoot[RefuelTask.Full];
        for (var i = 0; i < canisters.Length; i++)
        {
            var body = Item("canister" + i, Meshes.Box(new Vector3(0.26f, 0.34f, 0.2f)), new Material(HorrorTheme.danger), new Vector3(StoreLineX, 1.6f, CageNorthZ - 0.4f - i * 0.35f));
            var can = Piece<OrderedLoot>(body, NearVolume, SynthClips.Pop);
            can.panel = hud.lootPopup;
            can.entry = "Loot_fuel";
            can.trigger = body.GetComponents<BoxCollider>().First(c => c.isTrigger);
            canisters[i] = can;
        }
        return canisters;
    }

    /// <summary>A steam line on the store room's north wall at eye height with a wheel at each spot; the spot drawn at start has the working blue wheel.</summary>
    private void BuildValves()
    {
        Block("steamPipe", new Vector3(5.2f, 1.6f, -14.2f), new Vector3(2.4f, 0.14f, 0.14f), materials.metal);
        var red = new GameObject[ValveSpots.Length];
        var blue = new GameObject[ValveSpots.Length];
        for (var i = 0; i < ValveSpots.Length; i++)
        {
            var at = new Vector3(ValveSpots[i], 1.6f, -14.34f);
            red[i] = Wheel("valveRed" + i, at, HorrorTheme.danger);
            blue[i] = Wheel("valveBlue" + i, at, HorrorTheme.Kind(1));
            var valve = Task<Valve>(blue[i], "valveTask" + i, "ValveTitle", SynthClips.Win, SynthClips.Close, SynthClips.Whoosh);
            ElectricBoards.Valve(valve, valve.taskPanel!);
            valve.idRoom = i;
            valves.Add(valve);
            valve.wheel = blue[i].transform;
            var steam = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.3f, 0.9f, 0.3f)), new Material(HorrorTheme.lampGlow.WithAlpha(0.25f)) { emissionColor = HorrorTheme.lampGlow * 0.2f }, "valveSteam" + i);
            steam.transform.position = new Vector3(ValveSpots[i] - 0.4f, 2.15f, -14.3f);
            steam.SetActive(false);
            valve.steam = steam;
        }
        var spots = new GameObject("valveSpots").AddComponent<ValveRandom>();
        spots.valvesRed = red;
        spots.valvesBlue = blue;
    }

    /// <summary>A valve wheel facing into the room on the steam line.</summary>
    private GameObject Wheel(string name, Vector3 at, Color colour)
    {
        var wheel = MeshRenderer.CreateMesh(Meshes.Cylinder(0.24f, 0.05f), new Material(colour), name);
        wheel.transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(90f, 0f, 0f));
        // Wider than the wheel, so a glance that grazes its rim still takes it.
        wheel.AddComponent<BoxCollider>().size = new Vector3(0.7f, 0.06f, 0.7f);
        var metal = new Material(HorrorTheme.muted);
        var hub = MeshRenderer.CreateMesh(Meshes.Cylinder(0.05f, 0.12f), metal, name + "_Hub", wheel.transform);
        hub.transform.localPosition = Vector3.Zero;
        foreach (var turn in new[] { 0f, 90f })
        {
            var spoke = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.42f, 0.07f, 0.04f)), metal, name + "_Spoke", wheel.transform);
            spoke.transform.localRotation = MathUtil.FromEulerDegrees(0f, turn, 0f);
        }
        return wheel;
    }
}
