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
    public const int OfficeDoorId = 0;
    public const int StoreDoorId = 1;
    public const int LiftDoorId = 2;
    public const int LiftSeconds = 5;

    private static readonly Vector3 NearVolume = new(4f, 2.6f, 4.6f);

    private void BuildShell()
    {
        Block("floor", new Vector3(2.5f, -0.1f, -9.5f), new Vector3(11f, 0.2f, 26f), materials.floor);
        Block("ceiling", new Vector3(2.5f, WallHeight + 0.1f, -9.5f), new Vector3(11f, 0.2f, 26f), materials.ceiling);
        WallAlongZ("corridorWest", -1.6f, -14f, 3.2f, materials.wall);
        WallAlongZ("corridorEast", 1.6f, -14f, 3.2f, materials.wall, (-5.6f, -4.4f, 2.2f));
        WallAlongX("corridorBack", 3.2f, -1.7f, 1.7f, materials.wall);
        WallAlongX("officeNorth", -1.9f, 1.6f, 7.7f, materials.wall);
        WallAlongX("officeSouth", -8.1f, 1.6f, 7.7f, materials.wall);
        WallAlongZ("officeEast", 7.7f, -8.1f, -1.9f, materials.wall);
        WallAlongX("storeNorth", -14.1f, -2.7f, 2.7f, materials.wall, (-0.6f, 0.6f, 2.2f));
        WallAlongZ("storeWest", -2.6f, -20.1f, -14.1f, materials.wallLow);
        WallAlongZ("storeEast", 2.6f, -20.1f, -14.1f, materials.wallLow);
        WallAlongX("storeSouth", -20.1f, -2.7f, 2.7f, materials.wallLow, (-0.7f, 0.7f, 2.3f));
        WallAlongZ("liftWest", -0.9f, -22.1f, -20.35f, materials.metal);
        WallAlongZ("liftEast", 0.9f, -22.1f, -20.35f, materials.metal);
        WallAlongX("liftBack", -22.1f, -1f, 1f, materials.metal);

        SwingDoor("officeDoor", new Vector3(1.6f, 0f, -4.4f), new Vector3(0f, 1.1f, -0.6f), new Vector3(0.08f, 2.2f, 1.2f), -100f, OfficeDoorId, false);
        SwingDoor("storeDoor", new Vector3(-0.6f, 0f, -14.1f), new Vector3(0.6f, 1.1f, 0f), new Vector3(1.2f, 2.2f, 0.08f), 100f, StoreDoorId, true);
    }

    /// <summary>A hinged door: the hinge turns, the leaf carries the handle's controller and its volume.</summary>
    private Door SwingDoor(string name, Vector3 hingeAt, Vector3 leafOffset, Vector3 leafSize, float angle, int id, bool locked)
    {
        var hinge = new GameObject(name + "_Hinge");
        hinge.transform.position = hingeAt;
        var swing = hinge.AddComponent<DoorHinge>();
        swing.openAngle = angle;
        var door = hinge.AddComponent<Door>();
        door.idDoor = id;
        door.doorProtected = locked;
        door.animator = swing;
        door.audioSource = Sounds(hinge, SynthClips.Tick, SynthClips.Whoosh, SynthClips.Close);

        var leaf = Block(name, leafOffset, leafSize, locked ? materials.metal : materials.door, hinge.transform);
        var handle = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.12f, 0.06f, 0.12f)), new Material(HorrorTheme.muted), name + "_Handle", leaf.transform);
        handle.transform.localPosition = new Vector3(leafSize.X > 0.5f ? leafSize.X * 0.38f : 0f, 0f, leafSize.Z > 0.5f ? -leafSize.Z * 0.38f : 0f);
        var controller = Piece<DoorController>(leaf, new Vector3(Math.Max(leafSize.X, 3f), leafSize.Y, Math.Max(leafSize.Z, 3f)), SynthClips.Confirm, SynthClips.Error);
        controller.door = door;
        controller.gameManager = gameManager;
        controller.hint = hint;
        controller.trigger = leaf.GetComponents<BoxCollider>().First(c => c.isTrigger);
        if (locked)
        {
            var reader = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.22f, 0.32f, 0.06f)), new Material(HorrorTheme.card) { emissionColor = Theme(0.25f) }, name + "_Reader");
            reader.transform.position = hingeAt + new Vector3(-0.35f, 1.3f, 0.12f);
        }
        return door;
    }

    private static Color Theme(float share) => HorrorTheme.accent * share;

    private void BuildOffice()
    {
        Block("desk", new Vector3(5.2f, 0.4f, -7.45f), new Vector3(2.2f, 0.8f, 0.9f), materials.wood);
        Block("chair", new Vector3(5.0f, 0.25f, -6.6f), new Vector3(0.5f, 0.5f, 0.5f), materials.dark);
        Block("crate", new Vector3(2.4f, 0.4f, -7.3f), new Vector3(0.8f, 0.8f, 0.8f), materials.wood);
        Block("cabinet", new Vector3(7.3f, 0.45f, -2.6f), new Vector3(0.6f, 0.9f, 0.6f), materials.dark);

        var paper = Block("officeNote", new Vector3(4.6f, 0.815f, -7.35f), new Vector3(0.32f, 0.03f, 0.42f), materials.paper);
        paper.GetComponent<BoxCollider>()!.size = new Vector3(0.45f, 0.12f, 0.55f);
        var note = Piece<Note>(paper, NearVolume, SynthClips.Pop, SynthClips.Close);
        note.idNote = 0;
        note.notePanel = hud.notePanel;
        note.noteTxt = hud.noteText;
        note.textEvent = hud.noteLocalized;

        var pills = Item("officePills", Meshes.Cylinder(0.07f, 0.17f), new Material(HorrorTheme.text), new Vector3(5.7f, 0.885f, -7.4f));
        Cap(pills, Color.Hex("#C0473A"));
        LootPiece(pills, Loot.Pills, 0, HorrorArt.Pills(Color.Hex("#C0473A")));

        var card = Item("keyCard", Meshes.Box(new Vector3(0.26f, 0.02f, 0.17f)), new Material(HorrorTheme.accent) { emissionColor = Theme(0.35f) }, new Vector3(2.4f, 0.815f, -7.3f));
        LootPiece(card, Loot.Card, StoreDoorId, HorrorArt.Card());

        BuildLocker();
        BuildRadio();
    }

    private void BuildLocker()
    {
        var body = Block("officeLocker", new Vector3(7.3f, 1.0f, -5.0f), new Vector3(0.7f, 2.0f, 0.9f), materials.metal);
        for (var i = 0; i < 4; i++)
        {
            var slit = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.02f, 0.04f, 0.6f)), materials.dark, "slit", body.transform);
            slit.transform.localPosition = new Vector3(-0.36f, 0.55f + i * 0.1f, 0f);
        }
        var locker = Piece<Locker>(body, new Vector3(4.2f, 2.4f, 2.6f), SynthClips.Whoosh, SynthClips.Close);
        var camObject = new GameObject("lockerCam", body.transform);
        camObject.transform.localPosition = new Vector3(-0.42f, 0.6f, 0f);
        camObject.transform.localRotation = MathUtil.FromEulerDegrees(-4f, 90f, 0f);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 70f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = HorrorTheme.fog;
        cam.nearClipPlane = 0.05f;
        cam.enabled = false;
        var listener = camObject.AddComponent<AudioListener>();
        listener.enabled = false;
        locker.lockerCam = cam;
        locker.audioListener = listener;
        locker.hint = hint;
        locker.lockerPanel = hud.lockerPanel;
        locker.localRef = Entry("LockerInside");
        locker.volume = body.GetComponents<BoxCollider>().First(c => c.isTrigger);
    }

    private void BuildRadio()
    {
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
        music.playOnAwake = false;
        piece.music = music;
        piece.play = true;
    }

    private void BuildStoreroom()
    {
        Block("shelf", new Vector3(-2.2f, 1.0f, -17f), new Vector3(0.6f, 0.08f, 2.4f), materials.wood);
        Block("shelfLow", new Vector3(-2.2f, 0.4f, -17f), new Vector3(0.6f, 0.08f, 2.4f), materials.wood);
        Block("trolley", new Vector3(-1.15f, 0.35f, -9.5f), new Vector3(0.6f, 0.7f, 1.0f), materials.metal);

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

        var videoPills = Item("videoPills", Meshes.Cylinder(0.07f, 0.17f), new Material(HorrorTheme.text), new Vector3(-1.15f, 0.785f, -9.5f));
        Cap(videoPills, Color.Hex("#3D7FC0"));
        var rewarded = LootPiece(videoPills, Loot.Pills, 1, HorrorArt.Pills(Color.Hex("#3D7FC0")));
        rewarded.adReward = true;
        var icon = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.16f, 0.11f, 0.02f)), new Material(HorrorTheme.accent) { emissionColor = HorrorTheme.accent, unlit = true }, "adIcon");
        icon.transform.position = videoPills.transform.position + new Vector3(0f, 0.3f, 0f);
        icon.SetActive(false);
        rewarded.adIcon = icon;

        var box = Block("fuseBox", new Vector3(2.45f, 1.4f, -18.5f), new Vector3(0.2f, 0.6f, 0.45f), materials.metal);
        var lampMaterial = new Material(Color.Hex("#C0473A")) { emissionColor = Color.Hex("#C0473A") * 0.8f };
        var indicator = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.04f, 0.08f, 0.08f)), lampMaterial, "fuseLamp", box.transform);
        indicator.transform.localPosition = new Vector3(-0.11f, 0.18f, 0f);
        var fuseBox = box.AddComponent<FuseBox>();
        fuseBox.fuse = fuse;
        fuseBox.lamp = lampMaterial;
        fuseBox.lift = Lift();
        fuseBox.liftSeconds = LiftSeconds;
    }

    private Door Lift()
    {
        var frame = new GameObject("liftDoor_Frame");
        frame.transform.position = new Vector3(0f, 0f, -20.25f);
        var leaf = Block("liftDoor", new Vector3(0f, 1.15f, 0f), new Vector3(1.4f, 2.3f, 0.1f), materials.metal, frame.transform);
        var slide = leaf.AddComponent<DoorHinge>();
        slide.slide = 1.35f;
        var door = leaf.AddComponent<Door>();
        door.idDoor = LiftDoorId;
        door.animator = slide;
        door.timerText = hud.liftTimer;
        door.textEvent = hud.liftText;
        door.audioSource = Sounds(leaf, SynthClips.Tick, SynthClips.Chime, SynthClips.Close);
        return door;
    }

    private GameObject Item(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = MeshRenderer.CreateMesh(mesh, material, name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.3f, 0.4f);
        return go;
    }

    private static void Cap(GameObject bottle, Color color)
    {
        var cap = MeshRenderer.CreateMesh(Meshes.Cylinder(0.075f, 0.05f), new Material(color), "cap", bottle.transform);
        cap.transform.localPosition = new Vector3(0f, 0.1f, 0f);
    }

    private Loot LootPiece(GameObject owner, string type, int id, Sprite? picture)
    {
        var loot = Piece<Loot>(owner, NearVolume, type == Loot.Another ? SynthClips.Coin : SynthClips.Pop);
        loot.type = type;
        loot.idLoot = id;
        loot.gameManager = gameManager;
        loot.panel = hud.lootPopup;
        loot.adManager = ads;
        var sprites = new Sprite?[Math.Max(3, id + 1)];
        sprites[id] = picture;
        loot.lootSprites = sprites;
        return loot;
    }

    private void BuildLamps()
    {
        var strength = night ? 0.75f : 1f;
        (Vector3 at, bool flicker, Color? tint)[] spots =
        [
            (new Vector3(0f, 2.9f, 0.5f), false, null),
            (new Vector3(0f, 2.9f, -6f), true, null),
            (new Vector3(0f, 2.9f, -12f), night, null),
            (new Vector3(4.6f, 2.9f, -5f), false, null),
            (new Vector3(0f, 2.9f, -17f), true, null),
            (new Vector3(0f, 2.8f, -21.2f), false, Color.Hex("#E07A5A")),
        ];
        for (var i = 0; i < spots.Length; i++)
        {
            var (at, flicker, tint) = spots[i];
            var (light, bulb) = Lamp("lamp" + i, at, 8.5f, 1.25f * strength, tint);
            lamps.Add(light);
            if (flicker)
            {
                var f = light.gameObject.AddComponent<FlickerLight>();
                f.lamp = light;
                f.bulb = bulb;
                f.glow = bulb.emissionColor;
                f.seed = 11 + i;
                f.calmSeconds = night ? 2f : 4.5f;
            }
        }
        var nearest = new GameObject("nearestLamps").AddComponent<NearestLamps>();
        nearest.player = player.transform;
        nearest.lamps = lamps.ToArray();
    }
}
