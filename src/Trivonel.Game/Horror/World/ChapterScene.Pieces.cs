/*
 * Assembles the things a player meets in a room (doors, lockers, pick-ups and ceiling lamps) from
 * simple meshes and components. The builders read `player`, `gameManager`, `hud`, `hint` and
 * `ads`, so `Frame` has to run before them. Interactables go through `Piece`, which adds the
 * shared parts and a trigger volume; the builder then fills in what is particular to its kind.
 * `Lamps` adds to the shared `lamps` list and hands a copy to the switch that watches the player.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Ui;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

public abstract partial class ChapterScene
{
    /// <summary>
    /// Trigger size for loot, in metres; far larger than the objects themselves, so a small item
    /// can be used from a step or two away.
    /// </summary>
    protected static readonly Vector3 NearVolume = new(4f, 2.6f, 4.6f);

    /// <summary>
    /// A hinged door: the hinge turns, the leaf carries the handle's controller and its volume. The leaf is left out
    /// of the navigation bake and carves the mesh instead, so pursuers path through it only while it stands open.
    /// </summary>
    protected Door SwingDoor(string name, Vector3 hingeAt, Vector3 leafOffset, Vector3 leafSize, float angle, int id, bool locked)
    {
        var hinge = new GameObject(name + "_Hinge");
        hinge.transform.position = hingeAt;
        hinge.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        var swing = hinge.AddComponent<DoorHinge>();
        swing.openAngle = angle;
        var door = hinge.AddComponent<Door>();
        door.idDoor = id;
        door.doorProtected = locked;
        door.animator = swing;
        door.audioSource = Sounds(hinge, SynthClips.Tick, SynthClips.Whoosh, SynthClips.Close);

        // The leaf hangs under the hinge, so `leafOffset` is measured from the pivot and turning
        // the hinge swings the leaf around it.
        var leaf = Block(name, leafOffset, leafSize, locked ? materials.metal : materials.door, hinge.transform);
        var blocker = leaf.AddComponent<NavMeshObstacle>();
        blocker.shape = NavMeshObstacleShape.Box;
        blocker.size = leafSize;
        blocker.carving = true;
        var handle = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.12f, 0.06f, 0.12f)), new Material(HorrorTheme.muted), name + "_Handle", leaf.transform);
        // An axis longer than 0.5 counts as the leaf's width and moves the handle 38% of that
        // length from the middle; a thin axis stays at 0. A leaf 1.2 wide along X puts it at x =
        // 0.456, one 1.2 wide along Z at z = -0.456.
        handle.transform.localPosition = new Vector3(leafSize.X > 0.5f ? leafSize.X * 0.38f : 0f, 0f, leafSize.Z > 0.5f ? -leafSize.Z * 0.38f : 0f);
        // The thin side is widened to at least 3 m; a volume only as thick as the leaf could
        // hardly be stepped into.
        var controller = Piece<DoorController>(leaf, new Vector3(Math.Max(leafSize.X, 3f), leafSize.Y, Math.Max(leafSize.Z, 3f)), SynthClips.Confirm, SynthClips.Error);
        controller.door = door;
        controller.gameManager = gameManager;
        controller.hint = hint;
        // `Piece` has just added the trigger, so this lookup must follow it. The filter passes
        // over solid colliders on the leaf, and `First` throws if there is no trigger.
        controller.trigger = leaf.GetComponents<BoxCollider>().First(c => c.isTrigger);
        if (locked)
        {
            // The reader gets no parent, so it stays on the wall while the leaf swings; its
            // position is therefore given in world space from the hinge.
            var reader = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.22f, 0.32f, 0.06f)), new Material(HorrorTheme.card) { emissionColor = Glow(0.25f) }, name + "_Reader");
            // The longer horizontal side decides which way the wall runs: the reader goes 0.35
            // along it, past the hinge, and 0.12 out from it. A leaf of equal sides takes the
            // second case.
            var side = leafSize.X > leafSize.Z ? new Vector3(-0.35f, 1.3f, 0.12f) : new Vector3(0.12f, 1.3f, -0.35f);
            reader.transform.position = hingeAt + side;
        }
        return door;
    }

    /// <summary>A locker to hide in, its door on the local −X side; <paramref name="yaw"/> turns it about its middle.</summary>
    protected Locker Locker(string name, Vector3 at, float yaw)
    {
        var body = Block(name, at, new Vector3(0.7f, 2.0f, 0.9f), materials.metal);
        body.transform.rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        for (var i = 0; i < 4; i++)
        {
            var slit = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.02f, 0.04f, 0.6f)), materials.dark, "slit", body.transform);
            // The body is 0.7 deep, so its face lies at x = -0.35; -0.36 lets the slits show just
            // in front of it. They climb from 0.55 to 0.85 in steps of 0.1.
            slit.transform.localPosition = new Vector3(-0.36f, 0.55f + i * 0.1f, 0f);
        }
        var locker = Piece<Locker>(body, new Vector3(4.2f, 2.4f, 2.6f), SynthClips.Whoosh, SynthClips.Close);
        var camObject = new GameObject(name + "Cam", body.transform);
        // Beyond the face at -0.35 and the slits at -0.36, so the locker's own mesh does not block
        // the view.
        camObject.transform.localPosition = new Vector3(-0.42f, 0.6f, 0f);
        camObject.transform.localRotation = MathUtil.FromEulerDegrees(-4f, 90f, 0f);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 70f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = HorrorTheme.fog;
        cam.nearClipPlane = 0.05f;
        // Camera and listener start switched off, leaving the player's view and hearing in charge
        // until the locker is used.
        cam.enabled = false;
        var listener = camObject.AddComponent<AudioListener>();
        listener.enabled = false;
        locker.lockerCam = cam;
        locker.audioListener = listener;
        locker.hint = hint;
        locker.lockerPanel = hud.lockerPanel;
        locker.localRef = Entry("LockerInside");
        locker.volume = body.GetComponents<BoxCollider>().First(c => c.isTrigger);
        return locker;
    }

    protected GameObject Item(string name, Mesh mesh, Material material, Vector3 position)
    {
        // The collider has one fixed size whatever the mesh, so a bottle of radius 0.07 is as easy
        // to aim at as a larger item.
        var go = MeshRenderer.CreateMesh(mesh, material, name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.3f, 0.4f);
        return go;
    }

    /// <summary>A pill bottle with a cap in the colour of its kind.</summary>
    protected GameObject Bottle(string name, Vector3 position, Color cap)
    {
        var bottle = Item(name, Meshes.Cylinder(0.07f, 0.17f), new Material(HorrorTheme.text), position);
        var top = MeshRenderer.CreateMesh(Meshes.Cylinder(0.075f, 0.05f), new Material(cap), "cap", bottle.transform);
        top.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        return bottle;
    }

    protected Loot LootPiece(GameObject owner, string type, int id, Sprite? picture)
    {
        // The type picks the sound as well: `Loot.Another` gets the coin, other types the pop.
        var loot = Piece<Loot>(owner, NearVolume, type == Loot.Another ? SynthClips.Coin : SynthClips.Pop);
        loot.type = type;
        loot.idLoot = id;
        loot.gameManager = gameManager;
        loot.panel = hud.lootPopup;
        loot.adManager = ads;
        // The array is indexed by loot id, so it must reach `id`: id 1 gives 3 slots, id 4 gives
        // 5. Only the piece's own slot is filled, the rest stay null, and a negative id throws.
        var sprites = new Sprite?[Math.Max(3, id + 1)];
        sprites[id] = picture;
        loot.lootSprites = sprites;
        return loot;
    }

    /// <summary>Ceiling lamps, some flickering, and the switch that lights only those nearest the player.</summary>
    protected void Lamps(float strength, float calmSeconds, params (Vector3 at, bool flicker, Color? tint)[] spots)
    {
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
                // Taken as the full-strength glow: `FlickerLight` multiplies it by its level on
                // each update, so it must be read before any dimming.
                f.glow = bulb.emissionColor;
                // A different seed for each lamp keeps their bursts from falling in step, while
                // each pattern repeats from run to run.
                f.seed = 11 + i;
                f.calmSeconds = calmSeconds;
            }
        }
        var nearest = new GameObject("nearestLamps").AddComponent<NearestLamps>();
        nearest.player = player.transform;
        // A copy of the list as it stands now; a lamp added to `lamps` later does not reach this
        // switch.
        nearest.lamps = lamps.ToArray();
    }
}
