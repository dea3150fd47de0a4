/*
 * Builds the rooms of the test chapter and the things in them: a corridor along -z, an office to
 * its east, a storeroom at its far end and a lift cabin behind that. The way through is tied
 * together by ids and references: the key card in the office carries the store door's id, and the
 * fuse on the storeroom shelf is handed to the fuse box, which also holds the lift door.
 * BuildOffice calls the locker and radio builders, and BuildStoreroom calls Lift, so neither
 * helper needs a call of its own.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Audio;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

public sealed partial class TestChapterScene
{
    /// <summary>
    /// Ids link doors with the loot that belongs to them, so each door needs its own number.
    /// </summary>
    public const int OfficeDoorId = 0;
    public const int StoreDoorId = 1;
    public const int LiftDoorId = 2;
    public const int LiftSeconds = 5;

    private void BuildShell()
    {
        // The slab covers x -3 to 8 and z -22.5 to 3.5, enough to lie under all the walls below,
        // from the back of the lift at -22.1 to the corridor's end at 3.2.
        Block("floor", new Vector3(2.5f, -0.1f, -9.5f), new Vector3(11f, 0.2f, 26f), materials.floor);
        Block("ceiling", new Vector3(2.5f, WallHeight + 0.1f, -9.5f), new Vector3(11f, 0.2f, 26f), materials.ceiling);
        WallAlongZ("corridorWest", -1.6f, -14f, 3.2f, materials.wall);
        // The last argument cuts the office doorway, z -5.6 to -4.4 and 2.2 high, which is the
        // size of the door leaf hung there below.
        WallAlongZ("corridorEast", 1.6f, -14f, 3.2f, materials.wall, (-5.6f, -4.4f, 2.2f));
        WallAlongX("corridorBack", 3.2f, -1.7f, 1.7f, materials.wall);
        WallAlongX("officeNorth", -1.9f, 1.6f, 7.7f, materials.wall);
        WallAlongX("officeSouth", -8.1f, 1.6f, 7.7f, materials.wall);
        WallAlongZ("officeEast", 7.7f, -8.1f, -1.9f, materials.wall);
        WallAlongX("storeNorth", -14.1f, -2.7f, 2.7f, materials.wall, (-0.6f, 0.6f, 2.2f));
        WallAlongZ("storeWest", -2.6f, -20.1f, -14.1f, materials.wallLow);
        WallAlongZ("storeEast", 2.6f, -20.1f, -14.1f, materials.wallLow);
        WallAlongX("storeSouth", -20.1f, -2.7f, 2.7f, materials.wallLow, (-0.7f, 0.7f, 2.3f));
        // The cabin walls start at -20.35 because the lift leaf fills z -20.3 to -20.2 and has to
        // slide sideways in front of them.
        WallAlongZ("liftWest", -0.9f, -22.1f, -20.35f, materials.metal);
        WallAlongZ("liftEast", 0.9f, -22.1f, -20.35f, materials.metal);
        WallAlongX("liftBack", -22.1f, -1f, 1f, materials.metal);

        // The first vector is the hinge and the second the leaf's offset from it: from z -4.4 the
        // 1.2 wide leaf, centred 0.6 further on, reaches -5.6 and fills the gap.
        SwingDoor("officeDoor", new Vector3(1.6f, 0f, -4.4f), new Vector3(0f, 1.1f, -0.6f), new Vector3(0.08f, 2.2f, 1.2f), -100f, OfficeDoorId, false);
        // The final flag is true only for this door, the one whose id the key card carries.
        SwingDoor("storeDoor", new Vector3(-0.6f, 0f, -14.1f), new Vector3(0.6f, 1.1f, 0f), new Vector3(1.2f, 2.2f, 0.08f), 100f, StoreDoorId, true);
    }

    private void BuildOffice()
    {
        Block("desk", new Vector3(5.2f, 0.4f, -7.45f), new Vector3(2.2f, 0.8f, 0.9f), materials.wood);
        Block("chair", new Vector3(5.0f, 0.25f, -6.6f), new Vector3(0.5f, 0.5f, 0.5f), materials.dark);
        Block("crate", new Vector3(2.4f, 0.4f, -7.3f), new Vector3(0.8f, 0.8f, 0.8f), materials.wood);
        Block("cabinet", new Vector3(7.3f, 0.45f, -2.6f), new Vector3(0.6f, 0.9f, 0.6f), materials.dark);

        var paper = Block("officeNote", new Vector3(4.6f, 0.815f, -7.35f), new Vector3(0.32f, 0.03f, 0.42f), materials.paper);
        // The sheet is just 0.03 thick, so its collider is raised to 0.12 and widened to make it
        // easier to hit with the use ray.
        paper.GetComponent<BoxCollider>()!.size = new Vector3(0.45f, 0.12f, 0.55f);
        var note = Piece<Note>(paper, NearVolume, SynthClips.Pop, SynthClips.Close);
        note.idNote = 0;
        note.notePanel = hud.notePanel;
        note.noteTxt = hud.noteText;
        note.textEvent = hud.noteLocalized;

        var pills = Bottle("officePills", new Vector3(5.7f, 0.885f, -7.4f), Color.Hex("#C0473A"));
        LootPiece(pills, Loot.Pills, 0, HorrorArt.Pills(Color.Hex("#C0473A")));

        var card = Item("keyCard", Meshes.Box(new Vector3(0.26f, 0.02f, 0.17f)), new Material(HorrorTheme.accent) { emissionColor = Glow(0.35f) }, new Vector3(2.4f, 0.815f, -7.3f));
        // For this card the number is a door id: it must stay StoreDoorId for the card to belong
        // to the store door.
        LootPiece(card, Loot.Card, StoreDoorId, HorrorArt.Card());

        BuildLocker();
        BuildRadio();
    }

    private void BuildLocker() => Locker("officeLocker", new Vector3(7.3f, 1.0f, -5.0f), 0f);

    private void BuildRadio()
    {
        // The radio rests on the cabinet: its underside, 1.05 - 0.15, meets the cabinet's top,
        // 0.45 + 0.45, at 0.9.
        var radio = Block("radio", new Vector3(7.3f, 1.05f, -2.6f), new Vector3(0.3f, 0.3f, 0.5f), materials.dark);
        var dial = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.02f, 0.1f, 0.3f)), new Material(Color.Hex("#E0B060")) { emissionColor = Color.Hex("#E0B060") * 0.6f }, "dial", radio.transform);
        dial.transform.localPosition = new Vector3(-0.16f, 0.04f, 0f);
        var piece = Piece<Radio>(radio, NearVolume, SynthClips.Click);
        var music = radio.AddComponent<AudioSource>();
        music.clip = HorrorSounds.RadioLoop;
        music.loop = true;
        music.volume = 0.45f;
        music.spatialBlend = 1f;
        music.maxDistance = 12f;
        // The source does not start by itself; the Radio piece holds it and begins with its play
        // flag set.
        music.playOnAwake = false;
        piece.music = music;
        piece.play = true;
    }

    private void BuildStoreroom()
    {
        Block("shelf", new Vector3(-2.2f, 1.0f, -17f), new Vector3(0.6f, 0.08f, 2.4f), materials.wood);
        Block("shelfLow", new Vector3(-2.2f, 0.4f, -17f), new Vector3(0.6f, 0.08f, 2.4f), materials.wood);
        // The trolley stands in the corridor at z -9.5, not in the storeroom; it is built here
        // with the pills that lie on it.
        Block("trolley", new Vector3(-1.15f, 0.35f, -9.5f), new Vector3(0.6f, 0.7f, 1.0f), materials.metal);

        // The shelf's top is at 1.04 and the fuse is 0.22 high, so a centre at 1.15 sets it right
        // on the board.
        var fuseObject = Item("fuse", Meshes.Box(new Vector3(0.12f, 0.22f, 0.12f)), new Material(Color.Hex("#C9B27A")), new Vector3(-2.2f, 1.15f, -16.4f));
        var fuse = Piece<OrderedLoot>(fuseObject, NearVolume, SynthClips.Pop);
        fuse.panel = hud.lootPopup;
        fuse.lootSprite = HorrorArt.Fuse();
        fuse.entry = "Loot_fuse";
        fuse.trigger = fuseObject.GetComponents<BoxCollider>().First(c => c.isTrigger);

        var keepsake = Item("keepsake", Meshes.Capsule(0.07f, 0.24f), new Material(Color.Hex("#C9B27A")) { emissionColor = Color.Hex("#C9B27A") * 0.2f }, new Vector3(-2.2f, 1.16f, -17.7f));
        LootPiece(keepsake, Loot.Collection, 0, HorrorArt.Figurine());
        var can = Item("tinCan", Meshes.Cylinder(0.07f, 0.16f), new Material(Color.Hex("#8A948C")), new Vector3(1.9f, 0.08f, -15.3f));
        LootPiece(can, Loot.Another, 0, null);

        var videoPills = Bottle("videoPills", new Vector3(-1.15f, 0.785f, -9.5f), Color.Hex("#3D7FC0"));
        var rewarded = LootPiece(videoPills, Loot.Pills, 1, HorrorArt.Pills(Color.Hex("#3D7FC0")));
        rewarded.adReward = true;
        var icon = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.16f, 0.11f, 0.02f)), new Material(HorrorTheme.accent) { emissionColor = HorrorTheme.accent, unlit = true }, "adIcon");
        // The icon has no parent and gets a world position 0.3 above the bottle, so it would not
        // follow if the bottle were moved later.
        icon.transform.position = videoPills.transform.position + new Vector3(0f, 0.3f, 0f);
        icon.SetActive(false);
        rewarded.adIcon = icon;

        var box = Block("fuseBox", new Vector3(2.45f, 1.4f, -18.5f), new Vector3(0.2f, 0.6f, 0.45f), materials.metal);
        // Kept in a variable because the fuse box takes the lamp's material, not the indicator
        // object.
        var lampMaterial = new Material(Color.Hex("#C0473A")) { emissionColor = Color.Hex("#C0473A") * 0.8f };
        var indicator = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.04f, 0.08f, 0.08f)), lampMaterial, "fuseLamp", box.transform);
        indicator.transform.localPosition = new Vector3(-0.11f, 0.18f, 0f);
        var fuseBox = box.AddComponent<FuseBox>();
        fuseBox.fuse = fuse;
        fuseBox.lamp = lampMaterial;
        // Lift builds a new door on each call, so call it just once; a second door would have the
        // same id.
        fuseBox.lift = Lift();
        fuseBox.liftSeconds = LiftSeconds;
    }

    private Door Lift()
    {
        var frame = new GameObject("liftDoor_Frame");
        frame.transform.position = new Vector3(0f, 0f, -20.25f);
        // At half its height, 1.15, the 2.3 high leaf stands on the floor, and its 1.4 width
        // matches the opening in the storeroom's south wall.
        var leaf = Block("liftDoor", new Vector3(0f, 1.15f, 0f), new Vector3(1.4f, 2.3f, 0.1f), materials.metal, frame.transform);
        var slide = leaf.AddComponent<DoorHinge>();
        // Sliding 1.35 of the leaf's 1.4 width leaves 0.05 of it showing in the doorway.
        slide.slide = 1.35f;
        var door = leaf.AddComponent<Door>();
        door.idDoor = LiftDoorId;
        door.animator = slide;
        door.timerText = hud.liftTimer;
        door.textEvent = hud.liftText;
        door.audioSource = Sounds(leaf, SynthClips.Tick, SynthClips.Chime, SynthClips.Close);
        return door;
    }

    /// <summary>
    /// Night lowers both leading values, from 1 to 0.75 and from 4.5 to 2, and also sets the flag
    /// of the lamp at z -12, so three lamps carry it instead of two. Only the lift lamp has a
    /// colour of its own.
    /// </summary>
    private void BuildLamps() => Lamps(night ? 0.75f : 1f, night ? 2f : 4.5f,
        (new Vector3(0f, 2.9f, 0.5f), false, null),
        (new Vector3(0f, 2.9f, -6f), true, null),
        (new Vector3(0f, 2.9f, -12f), night, null),
        (new Vector3(4.6f, 2.9f, -5f), false, null),
        (new Vector3(0f, 2.9f, -17f), true, null),
        (new Vector3(0f, 2.8f, -21.2f), false, Color.Hex("#E07A5A")));
}
