/*
 * Builds the scene in one Build call: sky, camera, sun and floor first, then the stairs, platform,
 * towers and walker through their own methods. Solid makes each box-shaped piece with its
 * collider, and the caller adds a Rigidbody where the piece must move. Character makes the rider
 * and the walker, both run by LoopWalker. Once built, the attached behaviours do the work of each
 * frame or fixed step.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Scenes.PhysicsGallery;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Scenes;

/// <summary>
/// The physics review scene: towers of boxes that fall again every few seconds, stairs up to a deck and a ramp
/// down, a shuttling platform carrying a crate and a standing mover, a walker going round the loop through a
/// volume that lights while it is inside, and the collider view on F3.
/// </summary>
public static class PhysicsGalleryScene
{
    private const float StairRise = 0.25f;
    private const float StairDepth = 0.6f;
    private const int StairCount = 6;
    /// <summary>
    /// 0.25 * 6 = 1.5, so the last stair ends level with the deck.
    /// </summary>
    private const float DeckHeight = StairRise * StairCount;
    private const float RampDegrees = 20f;
    /// <summary>
    /// Shared by the stairs, deck, ramp and the walker's outward leg, so they stay in one line when
    /// it changes.
    /// </summary>
    private const float PathZ = -3f;

    private static readonly Vector3 CameraPosition = new(0f, 12f, 17f);
    private static readonly Vector3 LookTarget = new(0f, 0.5f, 1f);
    private static readonly Color[] Candy =
    [
        Color.Hex("#FF5FA2"), Color.Hex("#2EE6D6"), Theme.accent, Color.Hex("#4FC3FF"), Theme.success, Theme.error,
    ];

    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 45f;
        camera.transform.position = CameraPosition;
        camera.transform.LookAt(LookTarget);
        camera.AddComponent<DebugViewKey>();

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.85f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(0.5f, -1f, -0.6f), Vector3.UnitY);

        var floorMaterial = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(Color.Hex("#E4DEFF"), Color.Hex("#C7BEF2")),
            mainTextureScale = new Vector2(13f, 9f),
        };
        // One unit thick and centred at Y -0.5, which puts the walking surface at Y 0, the level
        // the other heights are measured from.
        Solid("floor", Meshes.Box(new Vector3(26f, 1f, 18f)), floorMaterial, new Vector3(0f, -0.5f, 1.5f), Quaternion.Identity, new Vector3(26f, 1f, 18f));

        BuildStairsDeckAndRamp();
        BuildPlatform();
        BuildTowers();
        BuildWalker();
    }

    private static void BuildStairsDeckAndRamp()
    {
        var stairMaterial = new Material(Theme.accent);
        for (var i = 0; i < StairCount; i++)
        {
            // Each stair is a full column standing on the floor: stair 0 is 0.25 high and stair 5
            // is 1.5. Centring it at h / 2 keeps its base at Y 0.
            var h = StairRise * (i + 1);
            var size = new Vector3(StairDepth, h, 3f);
            Solid("stair" + i, Meshes.Box(size), stairMaterial, new Vector3(-4f + StairDepth * (i + 0.5f), h / 2f, PathZ), Quaternion.Identity, size);
        }
        // The far edge of the last stair: -4 + 0.6 * 6 = -0.4. The deck starts there without a gap
        // and, being 4 long, ends at X 3.6.
        var deckStart = -4f + StairDepth * StairCount;
        var deckSize = new Vector3(4f, DeckHeight, 3f);
        Solid("deck", Meshes.Box(deckSize), new Material(Theme.primary), new Vector3(deckStart + 2f, DeckHeight / 2f, PathZ), Quaternion.Identity, deckSize);

        var angle = RampDegrees * MathUtil.Deg2Rad;
        // The slope is the long side of a right triangle as high as the deck: 1.5 / sin 20° is
        // about 4.39, so the upper face runs from the deck edge down to Y 0.
        var length = DeckHeight / MathF.Sin(angle);
        var rampSize = new Vector3(length, 0.3f, 3f);
        // A negative turn about Z tips the +X end down, so the ramp falls away from the deck.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
        var top = new Vector3(deckStart + 4f, DeckHeight, PathZ);
        var along = Vector3.Transform(Vector3.UnitX, turn);
        var up = Vector3.Transform(Vector3.UnitY, turn);
        // A box is placed by its centre, so this goes half the length down the slope and half the
        // thickness below the surface. Without the second step the middle of the slab, not its
        // upper face, would meet the deck edge.
        var center = top + along * (length / 2f) - up * (rampSize.Y / 2f);
        Solid("ramp", Meshes.Box(rampSize), new Material(Theme.primaryPressed), center, turn, rampSize);
    }

    private static void BuildPlatform()
    {
        var size = new Vector3(3f, 0.4f, 3f);
        var platform = Solid("platform", Meshes.Box(size), new Material(Theme.info), new Vector3(0f, 0.6f, 6.5f), Quaternion.Identity, size);
        var body = platform.AddComponent<Rigidbody>();
        // PlatformShuttle sets the position itself, so gravity and the load on top must not move
        // this body.
        body.isKinematic = true;
        platform.AddComponent<PlatformShuttle>();

        var crateSize = new Vector3(0.7f, 0.7f, 0.7f);
        // The platform's top is at 0.6 + 0.2 = 0.8. The crate's base starts just above it, at 1.2
        // - 0.35 = 0.85, and the rider's feet start right on it.
        var crate = Solid("crate", Meshes.RoundedBox(crateSize, 0.08f), new Material(Color.Hex("#FF5FA2")), new Vector3(0.8f, 1.2f, 6.5f), Quaternion.Identity, crateSize);
        crate.AddComponent<Rigidbody>().mass = 2f;

        // The empty loop leaves LoopWalker with gravity only, so the rider stands still.
        Character("rider", new Vector3(-0.6f, 0.8f, 6.5f), Theme.success, []);
    }

    private static void BuildTowers()
    {
        var drop = new GameObject("tower drop").AddComponent<TowerDrop>();
        var boxes = new List<Rigidbody>();
        var starts = new List<Vector3>();
        for (var tower = 0; tower < 3; tower++)
        {
            for (var level = 0; level < 5; level++)
            {
                // Each level sits a little off the one below, so the towers lean and topple as they land.
                var lean = (level % 2 == 0 ? 1f : -1f) * 0.12f * tower;
                // Levels are 1.15 apart for boxes 0.9 high, leaving a gap of 0.25 in the air. The
                // lean is 0 for tower 0 and grows with the tower: tower 2, level 1 has -0.24 and
                // starts at (-6.64, 6.65, 5.26).
                var start = new Vector3(-10f + tower * 1.8f + lean, 2.5f + level * 1.15f + tower * 1.5f, 5.5f + (tower % 2) * 0.4f + lean);
                // Numbers the boxes 0 to 14 across the towers, so the colours run on from one
                // tower to the next.
                var color = Candy[(tower * 5 + level) % Candy.Length];
                var size = new Vector3(0.9f, 0.9f, 0.9f);
                var box = Solid("box" + tower + level, Meshes.RoundedBox(size, 0.1f), new Material(color), start,
                    MathUtil.FromEulerDegrees(0f, level * 17f, 0f), size);
                box.AddComponent<BlobShadow>().groundHeight = 0f;
                // Both lists grow together, because TowerDrop pairs a box with its start by index.
                boxes.Add(box.AddComponent<Rigidbody>());
                starts.Add(start);
            }
        }
        drop.boxes = boxes.ToArray();
        drop.starts = starts.ToArray();
    }

    private static void BuildWalker()
    {
        var x0 = -8f;
        var x1 = 10.5f;
        // Out over the stairs, deck and ramp, then back along Z 2.5 through the zone. The points
        // can stay at Y 0 because LoopWalker compares only X and Z.
        var loop = new[] { new Vector3(x0, 0f, PathZ), new Vector3(x1, 0f, PathZ), new Vector3(x1, 0f, 2.5f), new Vector3(x0, 0f, 2.5f) };
        // Starts at the last point of the loop, so the first leg leads to the first point.
        Character("walker", new Vector3(x0, 0.05f, 2.5f), Theme.error, loop);

        var zoneSize = new Vector3(2.5f, 2.2f, 2.5f);
        var zone = MeshRenderer.CreateMesh(Meshes.Box(zoneSize), new Material(Theme.accent.WithAlpha(0.25f)), "zone");
        zone.transform.position = new Vector3(1.5f, zoneSize.Y / 2f, 2.5f);
        var volume = zone.AddComponent<BoxCollider>();
        volume.size = zoneSize;
        // A trigger reports what enters without blocking it, so the walker can pass through and
        // ZoneLamp gets its callbacks.
        volume.isTrigger = true;
        var lamp = zone.AddComponent<ZoneLamp>();
        lamp.idle = Theme.accent.WithAlpha(0.22f);
        lamp.lit = Theme.accent.WithAlpha(0.6f);
    }

    /// <summary>A chunky mover: capsule body, sphere head with eyes, feet at <paramref name="feet"/>.</summary>
    private static void Character(string name, Vector3 feet, Color color, Vector3[] loop)
    {
        var root = new GameObject(name);
        root.transform.position = feet;
        var mover = root.AddComponent<CharacterController>();
        mover.height = 1.6f;
        mover.radius = 0.4f;
        // Half the height, which puts the bottom of the controller at the root's own position,
        // where the feet are.
        mover.center = new Vector3(0f, 0.8f, 0f);
        var body = MeshRenderer.CreateMesh(Meshes.Capsule(0.4f, 1.1f), new Material(color), name + " body", root.transform);
        body.transform.localPosition = new Vector3(0f, 0.55f, 0f);
        var head = MeshRenderer.CreateMesh(Meshes.Sphere(0.32f), new Material(Color.Hex("#FFE0C7")), name + " head", root.transform);
        head.transform.localPosition = new Vector3(0f, 1.3f, 0f);
        foreach (var side in new[] { -0.11f, 0.11f })
        {
            var eye = MeshRenderer.CreateMesh(Meshes.Sphere(0.06f), new Material(Color.Hex("#1E1A33")), name + " eye", head.transform);
            eye.transform.localPosition = new Vector3(side, 0.05f, -0.28f);
        }
        root.AddComponent<BlobShadow>().groundHeight = 0f;
        var walker = root.AddComponent<LoopWalker>();
        walker.points = loop;
    }

    /// <summary>
    /// The collider takes its size from the argument and does not measure the mesh, so callers must
    /// pass the size the mesh was made with. Its rotation comes from the transform, which is how
    /// the ramp's collider slopes too.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var go = MeshRenderer.CreateMesh(mesh, material, name);
        go.transform.SetPositionAndRotation(position, rotation);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }
}
