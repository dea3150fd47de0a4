/*
 * Assembles the combat review yard from code: Build sets up sky, camera, sun and navigation
 * surface, then calls one method per area, and finally adds the debug view, the fighters and the
 * camera that follows them. The area methods place pieces through small helpers such as Slab, Wall
 * and Barrel, which differ in whether they take a top, a centre or a foot point. Walkable ground
 * in the yard and on the island lies at y = 0, and heights are measured from there. Ignored marks
 * the pieces that must stay out of the navigation bake, so a new piece needs a decision on that as
 * well as a position.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Review.NavigationGallery;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.Arena;

/// <summary>
/// A small battle yard for reviewing combat animation on the navigation mesh: a tiled yard with cover walls,
/// crates and barrels, a keep reached by a ramp and by stairs with a drop back down, a blue island across a water
/// channel reached by jump links, a barrier that rises to carve the mesh and sinks again, and a dozen dressed
/// fighters walking, shooting, reloading, punching, throwing, getting hit, dying and coming back.
/// N shows or hides the navigation mesh, links and paths; C follows each fighter in turn, then the overview again.
/// </summary>
public static class ArenaScene
{
    /// <summary>
    /// The keep block, ramp, stairs, parapets, rooftop props and the start of the drop link all
    /// derive their heights from this, so they move together when it changes.
    /// </summary>
    public const float KeepHeight = 1.5f;
    /// <summary>
    /// Counts the separate stair blocks; the keep's own edge is one more rise, which is why the
    /// height is divided by StairSteps + 1.
    /// </summary>
    public const int StairSteps = 5;

    private static readonly Vector3 CameraPosition = new(0.5f, 12.5f, 14.5f);
    private static readonly Vector3 LookTarget = new(-0.8f, 0f, -0.6f);

    private static readonly Color Stone = Color.Hex("#9AA4B2");
    private static readonly Color Sand = Color.Hex("#F2D7A6");
    private static readonly Color Water = Color.Hex("#3DA5FF");
    private static readonly Color Wood = Color.Hex("#C98B4F");
    private static readonly Color Red = Color.Hex("#FF5234");
    private static readonly Color Blue = Color.Hex("#3DA5FF");

    /// <summary>
    /// Ends with the objects that depend on others: the crowd must exist before the camera
    /// component can be handed it.
    /// </summary>
    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 50f;
        camera.transform.position = CameraPosition;
        // LookAt works from the current position, so the position has to be set first.
        camera.transform.LookAt(LookTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.95f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.45f, -1f, -0.55f), Vector3.UnitY);

        // The agent radius decides how much of each gap stays usable: the 4.1 between the gate
        // posts leaves about 3.4 for an agent's centre once 0.35 is taken off both sides.
        var surface = new GameObject("navigation").AddComponent<NavMeshSurface>();
        surface.agentRadius = 0.35f;
        surface.cellSize = 0.2f;

        BuildGround();
        BuildKeep();
        BuildIsland();
        BuildCover();
        BuildGate();
        BuildSurroundings();

        // Mesh, links and paths all start hidden, so the scene opens as a plain battle view; the
        // toggle sits on the same object as the view it switches.
        var view = new GameObject("navigation view").AddComponent<NavMeshDebugView>();
        view.showMesh = false;
        view.showLinks = false;
        view.showPaths = false;
        view.gameObject.AddComponent<GalleryViewToggle>();
        var crowd = new GameObject("fighters").AddComponent<ArenaCrowd>();
        camera.AddComponent<ArenaCamera>().crowd = crowd;
    }

    private static void BuildGround()
    {
        var tiles = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(Color.Hex("#E9E4FF"), Color.Hex("#CBC2F5")),
            mainTextureScale = new Vector2(11f, 8f),
        };
        // Spans x from -8.5 to 13.5 and z from -8 to 8 with its surface at y = 0; kerbs, lamps,
        // channel and links are placed by these edges, so resizing the yard means moving them too.
        Slab("yard", new Vector3(2.5f, 0f, 0f), new Vector3(22f, 0.4f, 16f), tiles);
        // Fills the gap between the yard's edge at -8.5 and the island's at -11. Water and channel
        // floor stay out of the bake so that neither becomes walkable ground; the links are the
        // way across.
        Ignored(Slab("water", new Vector3(-9.75f, -0.7f, 0f), new Vector3(2.5f, 0.2f, 18f), new Material(Water.WithAlpha(0.85f))));
        Ignored(Slab("channel floor", new Vector3(-9.75f, -1.2f, 0f), new Vector3(2.6f, 0.3f, 18f), new Material(Color.Hex("#2B6FB8"))));
        // A low kerb around the yard marks the playable edge.
        Kerb("kerb north", new Vector3(2.5f, 0.15f, -8.1f), new Vector3(22.2f, 0.3f, 0.25f));
        Kerb("kerb south", new Vector3(2.5f, 0.15f, 8.1f), new Vector3(22.2f, 0.3f, 0.25f));
        Kerb("kerb east", new Vector3(13.6f, 0.15f, 0f), new Vector3(0.25f, 0.3f, 16.4f));
        // The west side has no kerb because the channel and its jump links begin there.
        Pad("red pad", new Vector3(10.5f, 0.02f, 5f), Red);
        foreach (var (x, z) in new[] { (-8.2f, -7.4f), (-8.2f, 7.4f), (13f, -7.4f), (13f, 7.4f) })
        {
            Lamp(new Vector3(x, 0f, z));
        }
    }

    // The keep: a raised block with a ramp up its east half, stairs up its west half, and a drop off its east side.
    private static void BuildKeep()
    {
        // The block covers x from -3.5 to 4.5 and z from -6.5 to -1.5; the ramp and stairs both
        // start from that front face at z = -1.5.
        var top = new Vector3(0.5f, KeepHeight, -4f);
        Slab("keep", top, new Vector3(8f, KeepHeight, 5f), new Material(Theme.primary));
        Slab("keep roof trim", top + new Vector3(0f, 0.02f, 0f), new Vector3(8.1f, 0.04f, 5.1f), new Material(Theme.primaryPressed));
        var ramp = MeshRenderer.CreateMesh(Meshes.Wedge(new Vector3(3f, KeepHeight, 5f)), new Material(Theme.primaryPressed), "ramp");
        // Half the ramp's length of 5 is added to the front face, so it runs from z = -1.5 to 3.5,
        // and its east side lines up with the keep's at x = 4.5. It climbs 1.5 over 5, roughly 17
        // degrees.
        ramp.transform.position = new Vector3(3f, KeepHeight / 2f, -1.5f + 2.5f);
        const float stepDepth = 0.45f;
        // Each stair is a solid block from the ground up, and all of them touch the keep; lower
        // ones reach further out, leaving a tread of 0.45 showing. Step 1 is 0.25 high and 2.25
        // deep, step 5 is 1.25 high and 0.45 deep, and the last rise of 0.25 leads onto the roof.
        for (var k = 1; k <= StairSteps; k++)
        {
            var rise = KeepHeight / (StairSteps + 1) * k;
            var depth = (StairSteps + 1 - k) * stepDepth;
            var color = k % 2 == 0 ? Color.Hex("#D8CCFF") : Color.Hex("#BFAEFF");
            Slab("stair " + k, new Vector3(-2f, rise, -1.5f + depth / 2f), new Vector3(2.6f, rise, depth), new Material(color));
        }
        Crate("keep crate", new Vector3(-2.3f, KeepHeight + 0.5f, -5.6f), Theme.accent, 12f);
        Barrel("keep barrel", new Vector3(-0.6f, KeepHeight, -5.8f), Red);
        // One way only, since agents may drop 1.5 to the yard but not climb back here. The start
        // lies 0.25 inside the roof's edge and the end 1.4 clear of the wall; the snap distance
        // lets both ends find mesh that stops short of them.
        var drop = new GameObject("drop east").AddComponent<OffMeshLink>();
        drop.startPoint = new Vector3(4.25f, KeepHeight, -5f);
        drop.endPoint = new Vector3(5.9f, 0f, -5f);
        drop.biDirectional = false;
        drop.snapDistance = 1f;
    }

    // The blue island across the channel, with two jump links.
    private static void BuildIsland()
    {
        // Its surface is level with the yard, so the jumps neither climb nor fall.
        Slab("island", new Vector3(-14f, 0f, 0f), new Vector3(6f, 0.4f, 14f), new Material(Sand));
        Pad("blue pad", new Vector3(-14.5f, 0.02f, 0f), Blue);
        Slab("island wall", new Vector3(-16.6f, 1.2f, 0f), new Vector3(0.5f, 1.2f, 8f), new Material(Blue));
        Barrel("island barrel a", new Vector3(-12.6f, 0f, -5.2f), Blue);
        Barrel("island barrel b", new Vector3(-13.2f, 0f, 5.5f), Theme.accent);
        // Both links cross the 2.5 wide channel, with ends set back 0.4 on the yard and 0.5 on the
        // island so that they land on ground rather than on the rim.
        foreach (var z in new[] { -3.5f, 3.5f })
        {
            var link = new GameObject($"jump {z}").AddComponent<OffMeshLink>();
            link.startPoint = new Vector3(-8.1f, 0f, z);
            link.endPoint = new Vector3(-11.5f, 0f, z);
            link.snapDistance = 1.2f;
            // The planks show where the jumps begin and end. They overhang the water a little, and
            // Plank keeps them out of the bake so the mesh does not grow past the rim.
            Plank(new Vector3(-8.45f, 0.03f, z));
            Plank(new Vector3(-11.15f, 0.03f, z));
        }
    }

    /// <summary>
    /// Walls and crates are given by their centres, so y is half the height for a piece on the
    /// ground, while barrels take their foot. Crate c at y = 1.5 rests on crates a and b, whose
    /// tops are at 1, and must move with them.
    /// </summary>
    private static void BuildCover()
    {
        Wall("cover west", new Vector3(-4.5f, 0.5f, 3.2f), new Vector3(0.5f, 1f, 3f));
        Wall("cover middle", new Vector3(1f, 0.5f, 4.6f), new Vector3(3.5f, 1f, 0.5f));
        Wall("cover east", new Vector3(8f, 0.5f, -1f), new Vector3(0.5f, 1f, 3.5f));
        Crate("crate a", new Vector3(5.5f, 0.5f, 6f), Theme.accent, 18f);
        Crate("crate b", new Vector3(6.6f, 0.5f, 6.6f), Red, -8f);
        Crate("crate c", new Vector3(6f, 1.5f, 6.25f), Theme.success, 30f);
        Crate("crate d", new Vector3(-6.5f, 0.5f, -6.5f), Blue, 5f);
        Barrel("barrel a", new Vector3(11.5f, 0f, -5.5f), Theme.success);
        Barrel("barrel b", new Vector3(12.2f, 0f, -4.6f), Red);
        Barrel("barrel c", new Vector3(-3f, 0f, 6.8f), Blue);
    }

    // A striped barrier across the lane east of the keep: risen, it carves the mesh; sunk, it lets agents through.
    private static void BuildGate()
    {
        var size = new Vector3(0.5f, 1.2f, 4.2f);
        var gate = MeshRenderer.CreateMesh(Meshes.RoundedBox(size, 0.08f), new Material(Red), "gate");
        // ArenaGate reads this height in its Start as the standing position and sinks the barrier
        // from there, so the gate must be placed upright, with its base at y = 0.
        gate.transform.position = new Vector3(10.8f, 0.6f, 0.8f);
        // The bake skips the barrier so that the ground beneath it is walkable; the obstacle then
        // cuts and restores that ground at run time. Baked in, the barrier would leave a hole that
        // sinking could not open.
        Ignored(gate);
        // ArenaGate fetches this component without a null check, so the gate object must carry it.
        // Its box matches the mesh, so the cut fits what is seen.
        var obstacle = gate.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Box;
        obstacle.size = size;
        gate.AddComponent<ArenaGate>();
        // The posts overlap the barrier's ends by 0.05, which hides the seam; unlike the barrier
        // they stay in the bake.
        Wall("gate post north", new Vector3(10.8f, 0.7f, -1.6f), new Vector3(0.7f, 1.4f, 0.7f));
        Wall("gate post south", new Vector3(10.8f, 0.7f, 3.2f), new Vector3(0.7f, 1.4f, 0.7f));
    }

    // Grass under and around the yard, and round trees, so the yard sits in a place rather than in the sky.
    private static void BuildSurroundings()
    {
        var grass = new Material(Color.white)
        {
            mainTexture = Textures.Checker(Color.Hex("#8FD694"), Color.Hex("#84CC8A"), cells: 8),
            mainTextureScale = new Vector2(6f, 4f),
        };
        // The two bases reach from the underside of the yard and island slabs at -0.4 down to the
        // grass at -1.3, so neither appears to float. All three are scenery and stay out of the
        // bake.
        Ignored(Slab("grass", new Vector3(-1f, -1.3f, 0f), new Vector3(70f, 0.2f, 50f), grass));
        Ignored(Slab("yard base", new Vector3(2.5f, -0.4f, 0f), new Vector3(22.3f, 0.9f, 16.3f), new Material(Color.Hex("#B7ACE6"))));
        Ignored(Slab("island base", new Vector3(-14f, -0.4f, 0f), new Vector3(6.2f, 0.9f, 14.2f), new Material(Color.Hex("#D9BC8A"))));
        // The fixed seed gives the same tree sizes on each run, between 0.8 and 1.4; adding a tree
        // in the middle of the list shifts the sizes of those after it.
        var rng = new System.Random(7);
        foreach (var (x, z) in new[] { (-19f, -9f), (-20f, 4f), (-18.5f, 10f), (16f, -6f), (17f, 3f), (15.8f, 10f), (-4f, -11f), (7f, -11.5f), (12f, -10.5f), (-11f, -10f) })
        {
            Tree(new Vector3(x, -1.2f, z), 0.8f + (float)rng.NextDouble() * 0.6f);
        }
        // A parapet along the keep's back and west edges.
        Wall("parapet north", new Vector3(0.5f, KeepHeight + 0.25f, -6.35f), new Vector3(8f, 0.5f, 0.3f));
        // Stops at z = -2.85, short of the front face at -1.5, while its outer side is flush with
        // the keep's west edge.
        Wall("parapet west", new Vector3(-3.35f, KeepHeight + 0.25f, -4.6f), new Vector3(0.3f, 0.5f, 3.5f));
    }

    /// <summary>
    /// Every measure scales with size, and the crowns are children of the trunk, so their offsets
    /// count from the trunk's middle, not from the foot.
    /// </summary>
    private static void Tree(Vector3 foot, float size)
    {
        var trunk = MeshRenderer.CreateMesh(Meshes.Cylinder(0.18f * size, 1.4f * size), new Material(Wood), "tree");
        trunk.transform.position = foot + new Vector3(0f, 0.7f * size, 0f);
        Ignored(trunk);
        var crown = MeshRenderer.CreateMesh(Meshes.Sphere(1.1f * size), new Material(Color.Hex("#36B37E")), "crown", trunk.transform);
        crown.transform.localPosition = new Vector3(0f, 1.3f * size, 0f);
        var top = MeshRenderer.CreateMesh(Meshes.Sphere(0.7f * size), new Material(Color.Hex("#4FCB8F")), "crown top", trunk.transform);
        top.transform.localPosition = new Vector3(0.25f * size, 2f * size, 0.2f * size);
    }

    /// <summary>
    /// Takes the centre of the top face, not of the box, so floors of different thickness line up
    /// by the height one walks on: top y = 0 with thickness 0.4 puts the centre at -0.2.
    /// </summary>
    private static GameObject Slab(string name, Vector3 top, Vector3 size, Material material)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Box(size), material, name);
        go.transform.position = top - new Vector3(0f, size.Y / 2f, 0f);
        return go;
    }

    /// <summary>
    /// Takes the centre and leaves the piece in the bake, so agents path around it.
    /// </summary>
    private static void Wall(string name, Vector3 centre, Vector3 size)
    {
        var go = MeshRenderer.CreateMesh(Meshes.RoundedBox(size, 0.08f), new Material(Stone), name);
        go.transform.position = centre;
    }

    /// <summary>
    /// Relies on Ignored returning its argument to set the position in the same expression.
    /// </summary>
    private static void Kerb(string name, Vector3 centre, Vector3 size) =>
        Ignored(MeshRenderer.CreateMesh(Meshes.RoundedBox(size, 0.05f), new Material(Theme.primaryPressed), name)).transform.position = centre;

    private static void Crate(string name, Vector3 centre, Color color, float yaw)
    {
        var go = MeshRenderer.CreateMesh(Meshes.RoundedBox(Vector3.One, 0.1f), new Material(color), name);
        go.transform.position = centre;
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>
    /// The body is 1 high, so half of that lifts it onto its foot point. Only the band, which
    /// stands out by 0.02, is marked as ignored; the body remains an obstacle in the bake.
    /// </summary>
    private static void Barrel(string name, Vector3 foot, Color color)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Cylinder(0.4f, 1f), new Material(color), name);
        go.transform.position = foot + new Vector3(0f, 0.5f, 0f);
        var band = MeshRenderer.CreateMesh(Meshes.Cylinder(0.42f, 0.08f), new Material(Color.Hex("#2A2533")), "band", go.transform);
        band.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        Ignored(band);
    }

    /// <summary>
    /// The inner disc's top lies at 0.055 and the ring's at 0.04 when placed at y = 0.02, so the
    /// disc covers the ring's middle without flickering against it.
    /// </summary>
    private static void Pad(string name, Vector3 at, Color color)
    {
        var ring = MeshRenderer.CreateMesh(Meshes.Cylinder(1.6f, 0.04f), new Material(color) { emissionColor = color * 0.5f }, name);
        ring.transform.position = at;
        var inner = MeshRenderer.CreateMesh(Meshes.Cylinder(1.25f, 0.05f), new Material(Color.Hex("#F4F1FF")), "inside", ring.transform);
        inner.transform.localPosition = new Vector3(0f, 0.01f, 0f);
        Ignored(ring);
    }

    private static void Plank(Vector3 at)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.8f, 0.06f, 1.4f)), new Material(Wood), "plank");
        go.transform.position = at;
        Ignored(go);
    }

    /// <summary>
    /// The bulb's offset counts from the post's middle, which puts it 2.7 above the foot, just over
    /// the 2.6 high post.
    /// </summary>
    private static void Lamp(Vector3 foot)
    {
        var post = MeshRenderer.CreateMesh(Meshes.Cylinder(0.09f, 2.6f), new Material(Color.Hex("#2A2533")), "lamp post");
        post.transform.position = foot + new Vector3(0f, 1.3f, 0f);
        Ignored(post);
        var bulb = MeshRenderer.CreateMesh(Meshes.Sphere(0.28f), new Material(Theme.accent) { emissionColor = Theme.accent * 1.4f }, "bulb", post.transform);
        bulb.transform.localPosition = new Vector3(0f, 1.4f, 0f);
    }

    /// <summary>
    /// Keeps an object's mesh out of the navigation bake and returns the same object, so calls can
    /// be wrapped around a creation or chained.
    /// </summary>
    private static GameObject Ignored(GameObject go)
    {
        go.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        return go;
    }
}
