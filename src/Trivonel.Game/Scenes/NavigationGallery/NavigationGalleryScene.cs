/*
 * Builds the navigation level in code, with the ground at height 0 and a NavMeshSurface for the
 * walkable mesh. Small helpers create slabs, walls, crates, links and walkers, and Ignored marks
 * geometry that the mesh build must leave out. Behaviours added here then run the scene:
 * GalleryGate switches the carving of the gate's obstacle, GalleryWalker drives each agent, and
 * GalleryViewToggle flips the debug view. The positions depend on one another, so moving one piece
 * usually means moving its neighbours.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Scenes.NavigationGallery;

/// <summary>
/// A small level for reviewing navigation: a tiled yard with walls and crates, a ramp up to a terrace, an
/// island across a water gap reached by two jump links, a gate that carves the mesh and opens again, and a
/// crowd of coloured walkers heading to random points. N shows or hides the mesh, links and paths.
/// </summary>
public static class NavigationGalleryScene
{
    private const int Walkers = 24;
    private const float GateSeconds = 3f;

    private static readonly Vector3 CameraPosition = new(1.5f, 17f, 15.5f);
    private static readonly Vector3 LookTarget = new(-0.5f, 0f, -0.2f);
    private static readonly Color Stone = Color.Hex("#9AA4B2");
    private static readonly Color Sand = Color.Hex("#F2D7A6");
    private static readonly Color Water = Color.Hex("#3DA5FF");

    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 45f;
        camera.transform.position = CameraPosition;
        camera.transform.LookAt(LookTarget);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.9f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(0.4f, -1f, -0.5f), Vector3.UnitY);

        var surface = new GameObject("navigation").AddComponent<NavMeshSurface>();
        surface.agentRadius = 0.4f;
        surface.cellSize = 0.2f;

        var tiles = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(Color.Hex("#E4DEFF"), Color.Hex("#C7BEF2")),
            mainTextureScale = new Vector2(9f, 8f),
        };
        // The yard covers x -6 to 12 and the island x -13 to -7, which leaves a gap one unit wide
        // that only the links bridge.
        Slab("yard", new Vector3(3f, 0f, 0f), new Vector3(18f, 0.4f, 16f), tiles);
        Slab("island", new Vector3(-10f, 0f, 0f), new Vector3(6f, 0.4f, 12f), new Material(Sand));
        // Water is kept out of the mesh build, otherwise its top could count as ground to walk on.
        Ignored(Slab("water", new Vector3(-6.25f, -0.9f, 0f), new Vector3(2.5f, 0.2f, 16f), new Material(Water.WithAlpha(0.8f))));

        // The top lies at 1.5 and the front edge at z -3, where the ramp, 5 long and centred at z
        // -0.5, ends; changing one means changing the other.
        Slab("terrace", new Vector3(8.5f, 1.5f, -5.5f), new Vector3(7f, 3f, 5f), new Material(Theme.primary));
        var ramp = MeshRenderer.CreateMesh(Meshes.Wedge(new Vector3(3f, 1.5f, 5f)), new Material(Theme.primaryPressed), "ramp");
        ramp.transform.position = new Vector3(10.5f, 0.75f, -0.5f);

        Wall("wall north", new Vector3(-1f, 1f, -3.5f), new Vector3(6f, 2f, 0.5f));
        Wall("wall south", new Vector3(-1f, 1f, 3.5f), new Vector3(6f, 2f, 0.5f));
        Crate("crate a", new Vector3(5f, 0.5f, 5f), Theme.accent);
        Crate("crate b", new Vector3(6.2f, 0.5f, 5.6f), Theme.error);
        Crate("crate c", new Vector3(-2f, 0.5f, -6.5f), Theme.info);

        // The walls' inner faces are at z -3.25 and 3.25, so a length of 6.5 closes the passage
        // exactly. A shorter gate would leave a slit.
        var gate = Wall("gate", new Vector3(-1f, 1f, 0f), new Vector3(0.6f, 2f, 6.5f));
        // The gate is left out of the build so that the mesh runs on beneath it; the obstacle
        // alone then cuts that ground while carving and gives it back afterwards.
        Ignored(gate);
        var obstacle = gate.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Box;
        obstacle.size = new Vector3(0.6f, 2f, 6.5f);
        var swing = gate.AddComponent<GalleryGate>();
        swing.period = GateSeconds;

        // Both ends lie more than the agent radius of 0.4 inside their edges: -4.8 against the
        // yard's -6, and -7.7 against the island's -7.
        Link("jump north", new Vector3(-4.8f, 0f, -3.5f), new Vector3(-7.7f, 0f, -3.5f));
        Link("jump south", new Vector3(-4.8f, 0f, 3.5f), new Vector3(-7.7f, 0f, 3.5f));

        var palette = new[] { Theme.primary, Theme.accent, Theme.success, Theme.error, Theme.info, Color.Hex("#FF5FA2"), Color.Hex("#2EE6D6"), Color.Hex("#B05CFF") };
        // A fixed seed gives the same crowd on every run. Each walker draws x, z and its own seed
        // in that order, so an extra draw here would change all the walkers after it.
        var rng = new System.Random(5);
        for (var i = 0; i < Walkers; i++)
        {
            var at = new Vector3(-4f + (float)rng.NextDouble() * 14f, 0f, -6.5f + (float)rng.NextDouble() * 13f);
            Walker($"walker {i}", at, palette[i % palette.Length], rng.Next());
        }

        var view = new GameObject("navigation view").AddComponent<NavMeshDebugView>();
        // The toggle finds the view with GetComponent, so both must sit on the same object.
        view.gameObject.AddComponent<GalleryViewToggle>();
    }

    private static GameObject Slab(string name, Vector3 top, Vector3 size, Material material)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Box(size), material, name);
        // Callers give the centre of the top face, and half the height is taken off: the yard, 0.4
        // thick with its top at 0, is centred at -0.2.
        go.transform.position = top - new Vector3(0f, size.Y / 2f, 0f);
        return go;
    }

    private static GameObject Wall(string name, Vector3 centre, Vector3 size)
    {
        var go = MeshRenderer.CreateMesh(Meshes.RoundedBox(size, 0.08f), new Material(Stone), name);
        go.transform.position = centre;
        return go;
    }

    private static void Crate(string name, Vector3 centre, Color color)
    {
        var go = MeshRenderer.CreateMesh(Meshes.RoundedBox(Vector3.One, 0.1f), new Material(color), name);
        go.transform.position = centre;
        go.transform.localEulerAngles = new Vector3(0f, 20f, 0f);
    }

    private static GameObject Ignored(GameObject go)
    {
        go.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        return go;
    }

    private static void Link(string name, Vector3 start, Vector3 end)
    {
        var link = new GameObject(name).AddComponent<OffMeshLink>();
        link.startPoint = start;
        link.endPoint = end;
        link.snapDistance = 1.5f;
    }

    private static void Walker(string name, Vector3 at, Color color, int seed)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var body = MeshRenderer.CreateMesh(Meshes.Capsule(0.35f, 1.3f), new Material(color), "body", go.transform);
        // Half the capsule's height of 1.3, so the feet rest at the root's origin, the point the
        // agent moves.
        body.transform.localPosition = new Vector3(0f, 0.65f, 0f);
        var nose = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.white, "eye", go.transform);
        nose.transform.localPosition = new Vector3(0f, 1.05f, -0.3f);
        nose.transform.localScale = new Vector3(0.22f, 0.22f, 0.22f);
        var shadow = go.AddComponent<BlobShadow>();
        shadow.radius = 0.45f;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.radius = 0.4f;
        // Speeds run from 2.5 to 3.49 according to the seed; a seed of 250 gives 2.5 + 0.5 = 3.
        agent.speed = 2.5f + (seed % 100) / 100f;
        agent.angularSpeed = 360f;
        // GalleryWalker moves the body across links itself and then completes them; with automatic
        // traversal on, both would move it.
        agent.autoTraverseOffMeshLink = false;
        go.AddComponent<GalleryWalker>().seed = seed;
    }
}
