using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Ui;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

public sealed partial class WardhelmChapterScene
{
    private const float DoorHalf = 0.7f;
    private const float DoorHeight = 2.2f;

    /// <summary>The corridor (x −14…14, z −1…3) with the patient room and room 14 to the north, the day room and the nurses' station to the south.</summary>
    private void BuildShell()
    {
        Block("floor", new Vector3(-1.5f, -0.1f, -1.5f), new Vector3(31.6f, 0.2f, 19.6f), materials.floor);
        var ceiling = Block("ceiling", new Vector3(-1.5f, WallHeight + 0.1f, -1.5f), new Vector3(31.6f, 0.2f, 19.6f), materials.ceiling);
        ceiling.AddComponent<NavMeshModifier>().ignoreFromBuild = true;

        WallAlongX("corridorNorth", 3f, -14f, 14f, materials.wall, Gap(0f), Gap(7f));
        WallAlongX("corridorSouth", -1f, -14f, 14f, materials.wall, Gap(-9f), Gap(9f));
        WallAlongZ("corridorEast", 14f, -1f, 3f, materials.wall);
        WallAlongZ("corridorWest", -14f, -1f, 3f, materials.wall, (1f - 0.75f, 1f + 0.75f, 2.3f));

        WallAlongZ("patientWest", -3f, 3f, 8f, materials.tileWall);
        WallAlongZ("patientEast", 3f, 3f, 8f, materials.tileWall);
        WallAlongX("patientBack", 8f, -3f, 3f, materials.tileWall);
        WallAlongZ("roomWest", 4f, 3f, 8f, materials.tileWall);
        WallAlongZ("roomEast", 10f, 3f, 8f, materials.tileWall);
        WallAlongX("roomBack", 8f, 4f, 10f, materials.tileWall);
        WallAlongZ("dayWest", -14f, -11f, -1f, materials.wallLow);
        WallAlongZ("dayEast", -4f, -11f, -1f, materials.wallLow);
        WallAlongX("dayBack", -11f, -14f, -4f, materials.wallLow);
        WallAlongZ("stationWest", 4f, -9f, -1f, materials.wall);
        WallAlongZ("stationEast", 14f, -9f, -1f, materials.wall);
        WallAlongX("stationBack", -9f, 4f, 14f, materials.wall);

        // Leaves swing into the rooms, away from the corridor's walkers.
        SwingDoor("patientDoor", new Vector3(-DoorHalf, 0f, 3f), new Vector3(0.7f, 1.1f, 0f), new Vector3(1.4f, 2.2f, 0.08f), -100f, PatientDoorId, false);
        SwingDoor("roomDoor", new Vector3(7f - DoorHalf, 0f, 3f), new Vector3(0.7f, 1.1f, 0f), new Vector3(1.4f, 2.2f, 0.08f), -100f, RoomDoorId, false);
        SwingDoor("dayRoomDoor", new Vector3(-9f - DoorHalf, 0f, -1f), new Vector3(0.7f, 1.1f, 0f), new Vector3(1.4f, 2.2f, 0.08f), 100f, DayRoomDoorId, false);
        SwingDoor("stationDoor", new Vector3(9f - DoorHalf, 0f, -1f), new Vector3(0.7f, 1.1f, 0f), new Vector3(1.4f, 2.2f, 0.08f), 100f, StationDoorId, false);
    }

    private static (float from, float to, float height) Gap(float middle) => (middle - DoorHalf, middle + DoorHalf, DoorHeight);

    private void BuildRooms()
    {
        // The patient room: the bed the player wakes on, a chair, the blue pills.
        Bed("patientBed", new Vector3(-1.8f, 0f, 6.2f));
        Block("patientStool", new Vector3(1.9f, 0.25f, 7.2f), new Vector3(0.45f, 0.5f, 0.45f), materials.wood);
        LootPiece(Bottle("patientPills", new Vector3(1.9f, 0.585f, 7.2f), Color.Hex("#3D7FC0")), Loot.Pills, 1, HorrorArt.Pills(Color.Hex("#3D7FC0")));

        // Room 14: a guard asleep on a mattress on the floor, a locker, and orderly's scrubs left on a chair: the
        // disguise. The floor creaks (the noise trap): walk, do not run.
        Block("roomMattress", new Vector3(9.1f, 0.06f, 6.2f), new Vector3(0.9f, 0.12f, 2f), materials.sheet);
        Locker("roomLocker", new Vector3(4.5f, 1f, 6.6f), 180f);
        Block("roomChair", new Vector3(7.0f, 0.25f, 6.7f), new Vector3(0.5f, 0.5f, 0.5f), materials.dark);
        var scrubs = Item("scrubs", Meshes.Box(new Vector3(0.42f, 0.08f, 0.36f)), new Material(Color.Hex("#7FA39A")), new Vector3(7.0f, 0.54f, 6.7f));
        scrubs.GetComponent<BoxCollider>()!.size = new Vector3(0.8f, 0.4f, 0.7f);
        LootPiece(scrubs, Loot.Disguise, 0, null);

        // The day room: tables and chairs to break sight lines, a locker, the red pills and a keepsake.
        Block("dayTableA", new Vector3(-11f, 0.4f, -4.5f), new Vector3(1.6f, 0.8f, 1f), materials.wood);
        Block("dayTableB", new Vector3(-7.5f, 0.4f, -5f), new Vector3(1.6f, 0.8f, 1f), materials.wood);
        Block("dayCabinet", new Vector3(-8.5f, 0.9f, -10.6f), new Vector3(2.4f, 1.8f, 0.5f), materials.dark);
        Block("daySofa", new Vector3(-5f, 0.35f, -9.8f), new Vector3(1.6f, 0.7f, 0.8f), materials.sheet);
        Locker("dayLocker", new Vector3(-13.5f, 1f, -7.5f), 180f);
        LootPiece(Bottle("dayPills", new Vector3(-7.5f, 0.885f, -5f), Color.Hex("#C0473A")), Loot.Pills, 0, HorrorArt.Pills(Color.Hex("#C0473A")));
        var keepsake = Item("keepsake", Meshes.Capsule(0.07f, 0.24f), new Material(Color.Hex("#C9B27A")) { emissionColor = Color.Hex("#C9B27A") * 0.2f }, new Vector3(-11f, 0.92f, -4.5f));
        LootPiece(keepsake, Loot.Collection, 0, HorrorArt.Figurine());

        // The nurses' station: the desk with the rota note and the key card, a locker by the door.
        Block("stationDesk", new Vector3(9f, 0.45f, -6.5f), new Vector3(3f, 0.9f, 1f), materials.wood);
        Block("stationShelf", new Vector3(13.6f, 1f, -7.5f), new Vector3(0.6f, 2f, 2f), materials.dark);
        Locker("stationLocker", new Vector3(4.45f, 1f, -3f), 180f);
        var paper = Block("stationNote", new Vector3(7.9f, 0.915f, -6.4f), new Vector3(0.32f, 0.03f, 0.42f), materials.paper);
        paper.GetComponent<BoxCollider>()!.size = new Vector3(0.45f, 0.12f, 0.55f);
        var note = Piece<Note>(paper, NearVolume, SynthClips.Pop, SynthClips.Close);
        note.idNote = 1;
        note.notePanel = hud.notePanel;
        note.noteTxt = hud.noteText;
        note.textEvent = hud.noteLocalized;
        var card = Item("liftCard", Meshes.Box(new Vector3(0.26f, 0.02f, 0.17f)), new Material(HorrorTheme.accent) { emissionColor = Glow(0.35f) }, new Vector3(9.0f, 0.915f, -6.25f));
        // A generous grip: the card is thin and lies flat, so the use ray finds it without pixel hunting.
        card.GetComponent<BoxCollider>()!.size = new Vector3(0.9f, 0.6f, 0.9f);
        LootPiece(card, Loot.Card, LiftDoorId, HorrorArt.Card());

        // Corridor lockers: one near each end, one by the patient room.
        Locker("corridorLockerWest", new Vector3(-12.6f, 1f, 2.5f), -90f);
        Locker("corridorLockerMiddle", new Vector3(-4.5f, 1f, 2.5f), -90f);
        Locker("corridorLockerEast", new Vector3(12.6f, 1f, 2.5f), -90f);
        Block("trolley", new Vector3(2.2f, 0.45f, 2.55f), new Vector3(1f, 0.9f, 0.6f), materials.metal);

        Lamps(1f, 3f,
            (new Vector3(-10f, 2.9f, 1f), false, null),
            (new Vector3(-3f, 2.9f, 1f), true, null),
            (new Vector3(4f, 2.9f, 1f), false, null),
            (new Vector3(11f, 2.9f, 1f), true, null),
            (new Vector3(0f, 2.9f, 5.5f), false, null),
            (new Vector3(7f, 2.9f, 5.5f), true, null),
            (new Vector3(-9f, 2.9f, -6f), true, null),
            (new Vector3(9f, 2.9f, -5f), false, null),
            (new Vector3(-15.5f, 2.8f, 1f), false, Color.Hex("#E07A5A")));
    }

    private void Bed(string name, Vector3 feet)
    {
        Block(name, feet + new Vector3(0f, 0.25f, 0f), new Vector3(0.95f, 0.5f, 2f), materials.metal);
        Block(name + "Sheet", feet + new Vector3(0f, 0.53f, 0.1f), new Vector3(0.9f, 0.08f, 1.7f), materials.sheet);
        Block(name + "Pillow", feet + new Vector3(0f, 0.6f, -0.75f), new Vector3(0.6f, 0.12f, 0.35f), materials.paper);
    }
}
