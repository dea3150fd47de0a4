/*
 * Builds meshes, materials and colliders into objects under one root and returns the component or
 * object the caller has to wire up further. Solid makes the slab with a matching collider for
 * islands and pillars, Decor makes the mesh without one, and the other pieces assemble their own
 * colliders. Meshes made here get no collider by themselves, so a part is solid or fires only
 * where a BoxCollider is added. Triggers leave here without their handlers: a ParkourTrigger calls
 * back to the mode only after InitialTrigger has been called on it. Timings and the pads' lift
 * come from the tuning given to the constructor.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Players;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// The pieces the course is built from, each placed by the centre of its top face: islands of rock with a tiled
/// top, pillars, crumbling tiles, ferries and lifts, jump pads, checkpoint flags and the finish arch.
/// </summary>
public sealed class ParkourKit
{
    /// <summary>
    /// The volume's centre is set at half this height, so it starts at the deck's top face and
    /// reaches 2.6 units above it.
    /// </summary>
    public const float RiderVolumeHeight = 2.6f;
    /// <summary>
    /// Sizes both the rail's mesh and its collider, so what is seen and what blocks stay equal when
    /// it changes.
    /// </summary>
    public const float RailHeight = 0.7f;

    /// <summary>One texture of four by four tiles covers this many units, so a tile is a unit across.</summary>
    public const float TileSide = 4f;

    private readonly Transform root;
    private readonly ParkourTuning tuning;
    /// <summary>
    /// These materials are handed to piece after piece, while a colour that belongs to a single
    /// piece gets a new material inside its method.
    /// </summary>
    private readonly Material rock = new(ParkourPalette.rock);
    private readonly Material slab = new(ParkourPalette.slab);
    private readonly Material rockDark = new(ParkourPalette.rockDark);
    private readonly Material pillarSide = new(ParkourPalette.pillarTrim);
    private readonly Material crack = new(ParkourPalette.crumbleCrack);
    private readonly Material pole = new(ParkourPalette.pole);

    public ParkourKit(Transform root, ParkourTuning tuning)
    {
        this.root = root;
        this.tuning = tuning;
    }

    /// <summary>A tiled top over a tapering rock underneath, so an island floats rather than stands.</summary>
    public GameObject Island(string name, Vector3 top, Vector2 size, float depth = 2.4f)
    {
        // Solid puts the object's origin at the slab's centre, 0.25 below the top face, and the
        // offsets of the children below count from there.
        var go = Solid(name, top, new Vector3(size.X, 0.5f, size.Y), slab);
        var tiles = MeshRenderer.CreateMesh(Meshes.Plane(size), Tiled(size), "tiles", go.transform);
        // The slab's top face is at 0.25, so the tiles lie 0.005 above it; at the same height the
        // two surfaces would flicker through each other.
        tiles.transform.localPosition = new Vector3(0f, 0.255f, 0f);
        var under = MeshRenderer.CreateMesh(Meshes.Cone(0.5f, 1f), rock, "rock", go.transform);
        // The cone is centred on its own height, so half the depth below the slab's underside
        // makes them meet: with a depth of 2.4 its centre is at -1.45 and it runs from -0.25 to
        // -2.65.
        under.transform.localPosition = new Vector3(0f, -0.25f - depth / 2f, 0f);
        under.transform.localEulerAngles = new Vector3(180f, 0f, 0f);
        // The cone is one unit wide and high before scaling, so the scale is its real size, 5%
        // wider than the slab. It is turned over above, so its point hangs down.
        under.transform.localScale = new Vector3(size.X * 1.05f, depth, size.Y * 1.05f);
        var rim = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(size.X + 0.2f, 0.3f, size.Y + 0.2f)), rockDark, "rim", go.transform);
        // At 0.3 high the rim fills -0.25 to -0.55, directly under the slab, and stands out 0.1 on
        // each side. It is drawn only and gives no footing.
        rim.transform.localPosition = new Vector3(0f, -0.4f, 0f);
        return go;
    }

    /// <summary>A column rising from far below, its top striped so its edge reads against the sky.</summary>
    public GameObject Pillar(string name, Vector3 top, Vector2 size)
    {
        var go = Solid(name, top, new Vector3(size.X, 0.4f, size.Y), new Material(ParkourPalette.pillar));
        var column = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(size.X * 0.8f, 14f, size.Y * 0.8f)), pillarSide, "column", go.transform);
        // The cap is 0.4 thick and the column 14 high, so -7.2 puts the column's top at -0.2, the
        // cap's underside. Only the cap is solid.
        column.transform.localPosition = new Vector3(0f, -7.2f, 0f);
        return go;
    }

    /// <summary>A tile that shakes when stepped on and drops away, coming back a while later.</summary>
    public BreakingPlatform Crumbling(string name, Vector3 top, Vector2 size)
    {
        // Here the origin is the top face itself, not the centre as in Solid, so the parts below
        // sit at negative heights. The mesh is a child, which lets it move without the colliders
        // on this object.
        var go = new GameObject(name, root);
        go.transform.position = top;
        var model = MeshRenderer.CreateMesh(Meshes.RoundedBox(new Vector3(size.X, 0.45f, size.Y), 0.08f), new Material(ParkourPalette.crumble), "model", go.transform);
        model.transform.localPosition = new Vector3(0f, -0.225f, 0f);
        // Each entry is a crack's offset as a share of the tile's size and its turn in degrees; on
        // a tile 2 units wide, -0.2 becomes -0.4.
        foreach (var (x, z, yaw) in new[] { (-0.2f, 0.1f, 35f), (0.3f, -0.3f, -50f), (0f, 0.4f, 80f) })
        {
            var line = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(size.X * 0.45f, 0.02f, 0.07f)), crack, "crack", model.transform);
            // The model's top is 0.225 above its centre, so a crack 0.02 thick centred at 0.23
            // stands 0.015 proud of it. Being children of the model, the cracks move with it.
            line.transform.localPosition = new Vector3(x * size.X, 0.23f, z * size.Y);
            line.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        }
        var solid = go.AddComponent<BoxCollider>();
        solid.size = new Vector3(size.X, 0.45f, size.Y);
        solid.center = new Vector3(0f, -0.225f, 0f);
        var feet = go.AddComponent<BoxCollider>();
        feet.isTrigger = true;
        // The trigger fills the half unit above the top face and is drawn in 0.05 on each side, so
        // it is reached from above the tile rather than from beside it.
        feet.size = new Vector3(size.X - 0.1f, 0.5f, size.Y - 0.1f);
        feet.center = new Vector3(0f, 0.25f, 0f);
        var tile = go.AddComponent<BreakingPlatform>();
        // The object holds two BoxColliders, so the solid one is handed over by reference instead
        // of being looked up by type.
        tile.solid = solid;
        tile.model = model.transform;
        tile.breakDelay = tuning.breakDelay;
        tile.returnSeconds = tuning.breakReturn;
        return tile;
    }

    /// <summary>
    /// A platform that carries a rider from <paramref name="from"/> to <paramref name="to"/> (top centres) and comes
    /// back empty. A rail along its front edge (toward −Z) stops the rider aboard; he hops over it to get off.
    /// </summary>
    public MovingPlatform Ferry(string name, Vector3 from, Vector3 to, Vector2 size, float speed)
    {
        var go = new GameObject(name, root);
        go.transform.position = from;
        var deck = MeshRenderer.CreateMesh(Meshes.RoundedBox(new Vector3(size.X, 0.5f, size.Y), 0.1f), new Material(ParkourPalette.ferry), "deck", go.transform);
        deck.transform.localPosition = new Vector3(0f, -0.25f, 0f);
        var trim = new Material(ParkourPalette.ferryTrim) { emissionColor = ParkourPalette.ferry * 0.3f };
        var way = Vector3.Normalize(to - from);
        // The horizontal part of a unit vector shows how steep the way is. The limit of 0.01 on
        // its square means a share under 0.1, within about 6 degrees of vertical, counts as a
        // lift: 0.5 across and 10 up gives about 0.0025, so a ring.
        var flat = new Vector3(way.X, 0f, way.Z);
        // Dashes on the deck show the way it goes; a lift gets a ring instead.
        if (flat.LengthSquared() > 0.01f)
        {
            // A way toward −Z gives a yaw of 0 and one toward +X gives -90, which lays the dash's
            // long Z side along the way.
            var yaw = MathF.Atan2(-flat.X, -flat.Z) * 180f / MathF.PI;
            for (var i = -1; i <= 1; i++)
            {
                var dash = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.22f, 0.04f, 0.55f)), trim, "dash", go.transform);
                dash.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
                // Dash centres lie at -0.85, 0 and 0.85 along the way; each is 0.55 long, leaving
                // gaps of 0.3.
                dash.transform.localPosition = Vector3.Normalize(flat) * (i * 0.85f) + new Vector3(0f, 0.01f, 0f);
            }
        }
        else
        {
            var ring = MeshRenderer.CreateMesh(Meshes.Torus(Math.Min(size.X, size.Y) * 0.32f, 0.08f), trim, "ring", go.transform);
            ring.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        }
        var rail = MeshRenderer.CreateMesh(Meshes.RoundedBox(new Vector3(size.X, RailHeight, 0.25f), 0.1f), trim, "rail", go.transform);
        // Half the rail's thickness of 0.25 is added back, so its outer face is flush with the
        // deck's edge.
        rail.transform.localPosition = new Vector3(0f, RailHeight / 2f, -size.Y / 2f + 0.125f);
        var railSolid = rail.AddComponent<BoxCollider>();
        railSolid.size = new Vector3(size.X, RailHeight, 0.25f);
        var body = go.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the platform neither falls nor gives way under a rider's
        // weight; its motion is left to the MovingPlatform, which receives this body below.
        body.isKinematic = true;
        body.useGravity = false;
        var solid = go.AddComponent<BoxCollider>();
        solid.size = new Vector3(size.X, 0.5f, size.Y);
        solid.center = new Vector3(0f, -0.25f, 0f);
        var riders = go.AddComponent<BoxCollider>();
        riders.isTrigger = true;
        // Drawn in 0.1 on each side, so someone standing against the platform's flank is not
        // counted as aboard.
        riders.size = new Vector3(size.X - 0.2f, RiderVolumeHeight, size.Y - 0.2f);
        riders.center = new Vector3(0f, RiderVolumeHeight / 2f, 0f);
        var mover = go.AddComponent<MovingPlatform>();
        mover.from = from;
        mover.to = to;
        mover.speed = speed;
        mover.wait = tuning.platformWait;
        mover.body = body;
        return mover;
    }

    /// <summary>A jump pad on the ground: a glowing plate with rings that throws the player up.</summary>
    public Booster Pad(string name, Vector3 foot)
    {
        var glow = new Material(ParkourPalette.pad) { emissionColor = ParkourPalette.pad * 0.7f };
        var plate = MeshRenderer.CreateMesh(Meshes.Cylinder(0.9f, 0.12f), glow, name, root);
        // The plate has no collider, so a pad needs solid ground under its foot. Half its height
        // of 0.12 is added so that it rests on that ground.
        plate.transform.position = foot + new Vector3(0f, 0.06f, 0f);
        for (var i = 0; i < 3; i++)
        {
            // The rings narrow as they rise: radii 0.7, 0.58 and 0.46 at 0.35, 0.7 and 1.05 above
            // the plate's centre.
            var ring = MeshRenderer.CreateMesh(Meshes.Torus(0.7f - i * 0.12f, 0.04f), glow, "ring", plate.transform);
            ring.transform.localPosition = new Vector3(0f, 0.35f + i * 0.35f, 0f);
        }
        // The volume is a child of its own, so the technical layer applies to it and not to the
        // visible plate.
        var lift = new GameObject("booster volume", plate.transform);
        lift.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        lift.layer = BattleLayers.TechnicalObject;
        var volume = lift.AddComponent<BoxCollider>();
        volume.size = new Vector3(1.6f, 1f, 1.6f);
        volume.isTrigger = true;
        var booster = lift.AddComponent<Booster>();
        booster.value = tuning.boosterLift;
        return booster;
    }

    /// <summary>A checkpoint: a flag on a pole beside the way, a ring on the ground and the volume that fires it.</summary>
    public (ParkourTrigger trigger, Transform spot) Checkpoint(string name, int id, Vector3 foot, float width)
    {
        // Both materials are made anew for each checkpoint because its marker holds them; shared
        // ones would tie the look of one flag to all the others.
        var flag = new Material(ParkourPalette.flagIdle);
        var ring = new Material(ParkourPalette.flagIdle);
        var go = new GameObject(name, root);
        go.transform.position = foot;
        var post = MeshRenderer.CreateMesh(Meshes.Cylinder(0.08f, 3.2f), pole, "pole", go.transform);
        post.transform.localPosition = new Vector3(width / 2f - 0.6f, 1.6f, 0f);
        // An empty pivot on the pole's axis carries the cloth, which is shifted to -0.7 so that
        // its 1.3 width starts beside the pole and reaches toward the middle of the way. Turning
        // the pivot swings the cloth round the pole.
        var banner = new GameObject("banner", post.transform);
        banner.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        var cloth = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(1.3f, 0.8f, 0.05f)), flag, "flag", banner.transform);
        cloth.transform.localPosition = new Vector3(-0.7f, 0f, 0f);
        var disc = MeshRenderer.CreateMesh(Meshes.Torus(1.1f, 0.1f), ring, "ring", go.transform);
        disc.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        var volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(width, 3f, 2.4f);
        volume.center = new Vector3(0f, 1.5f, 0f);
        go.layer = BattleLayers.TechnicalObject;
        var trigger = go.AddComponent<ParkourTrigger>();
        trigger.id = id;
        var marker = go.AddComponent<CheckpointMarker>();
        marker.flag = flag;
        marker.ring = ring;
        marker.banner = banner.transform;
        // The trigger runs the mode's action first and raises this event after it, and only for a
        // character it accepts, so the marker does not react to remote players passing through.
        trigger.fired += marker.Light;
        // The spot is a separate object under the root, 0.05 above the ground. ParkourPickups also
        // measures its pickups from it, so moving it moves them.
        var spot = new GameObject(name + " spot", root).transform;
        spot.position = foot + new Vector3(0f, 0.05f, 0f);
        return (trigger, spot);
    }

    /// <summary>The finish: a gold arch with a chequered banner over the way and the volume under it.</summary>
    public ParkourTrigger Finish(string name, Vector3 foot, float width)
    {
        var gold = new Material(ParkourPalette.finish) { emissionColor = ParkourPalette.finish * 0.25f };
        var go = new GameObject(name, root);
        go.transform.position = foot;
        foreach (var side in new[] { -1f, 1f })
        {
            var post = MeshRenderer.CreateMesh(Meshes.RoundedBox(new Vector3(0.6f, 4.2f, 0.6f), 0.12f), gold, "post", go.transform);
            // The posts are centred on the edges of the way and are 0.6 thick, so the opening
            // between them is 0.6 narrower than the width.
            post.transform.localPosition = new Vector3(side * width / 2f, 2.1f, 0f);
        }
        var chequer = new Material(Color.white)
        {
            mainTexture = Textures.Checker(Color.white, ParkourPalette.checkerDark, cells: 8),
            mainTextureScale = new Vector2(2f, 0.5f),
        };
        var beam = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(width + 0.6f, 1f, 0.3f)), chequer, "banner", go.transform);
        // The banner spans 3.9 to 4.9 and overlaps the posts' tops at 4.2, leaving no gap. The
        // trigger below ends at 3.5, under the banner.
        beam.transform.localPosition = new Vector3(0f, 4.4f, 0f);
        var volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(width, 3.5f, 1.6f);
        volume.center = new Vector3(0f, 1.75f, 0f);
        go.layer = BattleLayers.TechnicalObject;
        return go.AddComponent<ParkourTrigger>();
    }

    /// <summary>A low wall of rock, solid: the end of the way.</summary>
    public GameObject Wall(string name, Vector3 foot, Vector3 size)
    {
        var go = MeshRenderer.CreateMesh(Meshes.RoundedBox(size, 0.12f), rockDark, name, root);
        // The foot is the middle of the bottom face, so a wall 2 high has its centre 1 above it.
        go.transform.position = foot + new Vector3(0f, size.Y / 2f, 0f);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>The volume far below the course that catches a fall.</summary>
    public FloorTrigger Floor(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("floorTrigger", root) { layer = BattleLayers.TechnicalObject };
        // Unlike the other pieces, this one is placed by the centre of its volume, so its upper
        // face lies half the height above the given point.
        go.transform.position = centre;
        var volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = size;
        return go.AddComponent<FloorTrigger>();
    }

    /// <summary>Drawn only: no collider.</summary>
    public GameObject Decor(string name, Mesh mesh, Material material, Vector3 centre)
    {
        var go = MeshRenderer.CreateMesh(mesh, material, name, root);
        go.transform.position = centre;
        return go;
    }

    /// <summary>
    /// The returned object's position is the slab's centre, not the top that was passed in: a top
    /// at 10 with a thickness of 0.5 gives 9.75. Mesh and collider take the same size, so they stay
    /// aligned.
    /// </summary>
    private GameObject Solid(string name, Vector3 top, Vector3 size, Material material)
    {
        var go = MeshRenderer.CreateMesh(Meshes.RoundedBox(size, 0.08f), material, name, root);
        go.transform.position = top - new Vector3(0f, size.Y / 2f, 0f);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>
    /// The repeat count depends on the island's size, so each island needs a material of its own:
    /// 10 by 6 units repeats the texture 2.5 by 1.5 times.
    /// </summary>
    private static Material Tiled(Vector2 size) => new(Color.white)
    {
        mainTexture = Textures.Tiles(ParkourPalette.tile, ParkourPalette.grout),
        mainTextureScale = new Vector2(size.X / TileSide, size.Y / TileSide),
    };
}
