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
    public const float StoreDoorZ = -15.1f;
    public const float StoreEastX = 6.5f;
    public const float CageX = 5.1f;
    public const float CageDoorZ = -17.85f;
    public const int Wires = 4;

    private static readonly float[] ValveSpots = [2.9f, 3.7f, 4.5f];

    /// <summary>
    /// East of the generator room: the wire board beside the store door (a ward task), inside it the fuse panel that
    /// powers the cage holding the fuel canisters, and the steam line's row of valves.
    /// </summary>
    private OrderedLoot[] BuildStore()
    {
        WallAlongZ("storeEast", StoreEastX, -21f, -14f, materials.wall);
        WallAlongX("storeSouth", -21f, 2.2f, StoreEastX, materials.wall);

        var wires = Task<WireShortController>(Console("wireConsole", new Vector3(EastX, PanelY, -16.75f), -90f, Glow(0.35f)), "wireTask", "WireTitle",
            SynthClips.Whoosh, SynthClips.Close, SynthClips.Win, SynthClips.Tick, SynthClips.Click, SynthClips.Pop);
        ElectricBoards.Wires(wires, wires.taskPanel!, Wires);
        wires.door = SlideDoor("storeDoor", new Vector3(2.2f, 0f, StoreDoorZ), 90f, StoreDoorId, false, SynthClips.Tick, SynthClips.Whoosh, SynthClips.Close);
        Ward(wires);

        WallAlongZ("cageFront", CageX, -21f, -16.6f, materials.metal, (CageDoorZ - 0.75f, CageDoorZ + 0.75f, 2.3f));
        WallAlongX("cageNorth", -16.6f, CageX, StoreEastX, materials.metal);
        var fuses = Task<ElectricalPanelController>(Console("fuseConsole", new Vector3(3.9f, PanelY, -14.17f), 180f, Glow(0.35f)), "fuseTask", "FuseTitle",
            SynthClips.Whoosh, SynthClips.Close, SynthClips.Win, SynthClips.Click, SynthClips.Confirm, SynthClips.Error);
        ElectricBoards.Fuses(fuses, fuses.taskPanel!);
        fuses.door = SlideDoor("cageDoor", new Vector3(CageX, 0f, CageDoorZ), 90f, CageDoorId, false, SynthClips.Tick, SynthClips.Whoosh, SynthClips.Close);

        BuildValves();
        return Canisters();
    }

    /// <summary>The fuel canisters on a shelf inside the cage, one behind the other as seen through its door.</summary>
    private OrderedLoot[] Canisters()
    {
        Block("canisterShelf", new Vector3(5.85f, 1.15f, CageDoorZ), new Vector3(1.2f, 0.06f, 0.5f), materials.wood);
        var canisters = new OrderedLoot[RefuelTask.Full];
        for (var i = 0; i < canisters.Length; i++)
        {
            var body = Item("canister" + i, Meshes.Box(new Vector3(0.22f, 0.34f, 0.14f)), new Material(HorrorTheme.danger), new Vector3(5.5f + i * 0.35f, 1.35f, CageDoorZ));
            var can = Piece<OrderedLoot>(body, NearVolume, SynthClips.Pop);
            can.panel = hud.lootPopup;
            can.entry = "Loot_fuel";
            can.trigger = body.GetComponents<BoxCollider>().First(c => c.isTrigger);
            canisters[i] = can;
        }
        return canisters;
    }

    /// <summary>A steam line on the store room's south wall with a wheel at each spot; the spot drawn at start has the working blue wheel.</summary>
    private void BuildValves()
    {
        Block("steamPipe", new Vector3(3.7f, 1.5f, -20.8f), new Vector3(2.4f, 0.14f, 0.14f), materials.metal);
        var red = new GameObject[ValveSpots.Length];
        var blue = new GameObject[ValveSpots.Length];
        for (var i = 0; i < ValveSpots.Length; i++)
        {
            var at = new Vector3(ValveSpots[i], 1.5f, -20.62f);
            red[i] = Wheel("valveRed" + i, at, HorrorTheme.danger);
            blue[i] = Wheel("valveBlue" + i, at, HorrorTheme.Kind(1));
            var valve = Task<Valve>(blue[i], "valveTask" + i, "ValveTitle", SynthClips.Win, SynthClips.Close, SynthClips.Whoosh);
            ElectricBoards.Valve(valve, valve.taskPanel!);
            valve.idRoom = i;
            valve.wheel = blue[i].transform;
            var steam = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.3f, 0.9f, 0.3f)), new Material(HorrorTheme.lampGlow.WithAlpha(0.25f)) { emissionColor = HorrorTheme.lampGlow * 0.2f }, "valveSteam" + i);
            steam.transform.position = new Vector3(ValveSpots[i] + 0.4f, 2.05f, -20.7f);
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
        var wheel = MeshRenderer.CreateMesh(Meshes.Cylinder(0.2f, 0.05f), new Material(colour), name);
        wheel.transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(90f, 0f, 0f));
        wheel.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.05f, 0.4f);
        return wheel;
    }
}
