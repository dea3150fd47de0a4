/*
 * Draws the navigation system's state with three sets of renderers on child objects: polygons with
 * their outlines, link arcs, and agents' routes. Awake has to run first, because LateUpdate relies
 * on the link and path parts it creates. LateUpdate compares the system's mesh version with the
 * one last drawn and rebuilds polygons and links only when they differ; routes are rebuilt on
 * every third frame in which they are shown. Vertices are stored in this object's local space, so
 * world points pass through worldToLocalMatrix first.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Navigation;

/// <summary>
/// Draws the navigation mesh (each polygon tinted, with its outline), the links (arcs from start to end) and
/// the agents' paths, with ordinary renderers on child objects. The mesh is redrawn when it changes, the paths
/// every few frames; meant for review scenes, so it allocates when it redraws. Its children are never baked.
/// </summary>
public sealed class NavMeshDebugView : Behaviour
{
    private const float Lift = 0.04f;
    private const int PathFrames = 3;
    /// <summary>
    /// Polygons per pair of fill and outline renderers. Each polygon gives 4 fill vertices and up
    /// to 16 outline vertices (four strips of 4), so a full part holds 12,000 and at most 48,000.
    /// </summary>
    private const int RectsPerMesh = 3000;

    private static readonly Color32[] Tints =
    [
        new(120, 200, 255), new(150, 230, 190), new(255, 210, 130), new(200, 170, 255), new(255, 170, 200), new(170, 235, 235),
    ];

    private readonly List<MeshRenderer> fills = new();
    private readonly List<MeshRenderer> outlines = new();
    private MeshRenderer? links;
    private MeshRenderer? paths;
    /// <summary>
    /// Version of the mesh that the polygons and links were last built from; -1 until the first
    /// draw.
    /// </summary>
    private int drawnVersion = -1;
    private int frame;

    public bool showMesh { get; set; } = true;

    public bool showLinks { get; set; } = true;

    public bool showPaths { get; set; } = true;

    /// <summary>
    /// Read when a fill renderer is created, so a new value reaches only the parts made after it.
    /// </summary>
    public Color meshColor { get; set; } = new(1f, 1f, 1f, 0.45f);

    public Color edgeColor { get; set; } = Color.Hex("#2B3A67");

    /// <summary>
    /// Read once, in Awake; the material made there keeps its colour when this is set later.
    /// </summary>
    public Color linkColor { get; set; } = Color.Hex("#FF8A00");

    public Color pathColor { get; set; } = Color.Hex("#FFE14D");

    protected internal override void Awake()
    {
        // The bake looks for modifiers on a renderer's object and all its ancestors, so this one
        // component keeps every child part out. Without it the drawn mesh would be gathered as
        // walkable geometry.
        gameObject.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        links = Part("links", linkColor);
        paths = Part("paths", pathColor);
    }

    protected internal override void LateUpdate()
    {
        var nav = World.Current.navigation;
        // Comes before the version is read, so a mesh renewed by this call is drawn in the same
        // frame.
        nav.EnsureReady();
        if (nav.meshVersion != drawnVersion)
        {
            drawnVersion = nav.meshVersion;
            DrawMesh(nav.graph);
            DrawLinks(nav.placedLinks);
        }
        // The show flags only switch renderers; a hidden mesh is still rebuilt, so it is current
        // when shown again.
        foreach (var r in fills)
        {
            r.enabled = showMesh;
        }
        foreach (var r in outlines)
        {
            r.enabled = showMesh;
        }
        links!.enabled = showLinks;
        paths!.enabled = showPaths;
        // The counter advances only while paths are shown, because the second test is skipped
        // otherwise. Its values 0, 3, 6 and so on trigger a redraw.
        if (showPaths && frame++ % PathFrames == 0)
        {
            DrawPaths(nav.liveAgents);
        }
    }

    private MeshRenderer Part(string name, Color color)
    {
        var go = new GameObject(name, transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = null;
        r.sharedMaterial = new Material(color) { unlit = true };
        return r;
    }

    private void DrawMesh(NavGraph? graph)
    {
        var count = graph?.rectCount ?? 0;
        // Rounds up: 3001 polygons give 6000 / 3000 = 2 parts, and none give 2999 / 3000 = 0.
        var parts = (count + RectsPerMesh - 1) / RectsPerMesh;
        while (fills.Count < parts)
        {
            fills.Add(Part($"mesh{fills.Count}", meshColor));
            outlines.Add(Part($"outline{outlines.Count}", edgeColor));
        }
        var toLocal = transform.worldToLocalMatrix;
        // Visits every existing part, not just those needed now. After the mesh shrinks, the
        // surplus parts collect no polygons and get a null mesh, which clears their old picture.
        for (var part = 0; part < fills.Count; part++)
        {
            var fill = new MeshBuilder();
            var edge = new MeshBuilder();
            for (var r = part * RectsPerMesh; r < Math.Min(count, (part + 1) * RectsPerMesh); r++)
            {
                var rect = graph!.Rect(r);
                var p00 = Corner(graph, r, rect.minX, rect.minZ, toLocal);
                var p10 = Corner(graph, r, rect.maxX, rect.minZ, toLocal);
                var p11 = Corner(graph, r, rect.maxX, rect.maxZ, toLocal);
                var p01 = Corner(graph, r, rect.minX, rect.maxZ, toLocal);
                // The tint depends only on the polygon's first grid cell, so an unchanged polygon
                // keeps its colour between redraws: x0 = 2, z0 = 1 gives 27 % 6 = 3. The sum must
                // not be negative, since the remainder keeps its sign.
                fill.color = Tints[(rect.x0 * 7 + rect.z0 * 13) % Tints.Length];
                var a = fill.AddVertex(p00, Vector3.UnitY, Vector2.Zero);
                fill.AddVertex(p10, Vector3.UnitY, Vector2.Zero);
                fill.AddVertex(p11, Vector3.UnitY, Vector2.Zero);
                fill.AddVertex(p01, Vector3.UnitY, Vector2.Zero);
                fill.AddQuadFacing(a, a + 1, a + 2, a + 3);
                Flat(edge, p00, p10, 0.05f);
                Flat(edge, p10, p11, 0.05f);
                Flat(edge, p11, p01, 0.05f);
                Flat(edge, p01, p00, 0.05f);
            }
            fills[part].mesh = fill.vertexCount > 0 ? fill.ToMesh("navmesh") : null;
            outlines[part].mesh = edge.vertexCount > 0 ? edge.ToMesh("navmesh outline") : null;
        }
    }

    private void DrawLinks(IReadOnlyList<NavLinkEnd> placed)
    {
        var b = new MeshBuilder();
        var toLocal = transform.worldToLocalMatrix;
        foreach (var link in placed)
        {
            var rise = 0.5f + Vector3.Distance(link.start, link.end) * 0.2f;
            var prev = link.start;
            for (var i = 1; i <= 12; i++)
            {
                var t = i / 12f;
                // The factor 4t(1 - t) is 0 at both ends and 1 halfway, so the arc meets the
                // link's ends and peaks at rise. A level link 5 units long peaks 0.5 + 1 = 1.5
                // units up.
                var p = Vector3.Lerp(link.start, link.end, t) + Vector3.UnitY * (rise * 4f * t * (1f - t));
                Upright(b, Vector3.Transform(prev, toLocal), Vector3.Transform(p, toLocal), 0.08f);
                prev = p;
            }
        }
        links!.mesh = b.vertexCount > 0 ? b.ToMesh("navlinks") : null;
    }

    private void DrawPaths(IReadOnlyList<NavMeshAgent> agents)
    {
        var b = new MeshBuilder();
        var toLocal = transform.worldToLocalMatrix;
        foreach (var agent in agents)
        {
            var corners = agent.route.cornerList;
            // During a crossing, nextCorner still names the link's entry, so a strip from the
            // agent would point backwards.
            if (corners.Count == 0 || agent.isOnOffMeshLink)
            {
                continue;
            }
            var prev = agent.meshPosition;
            for (var i = Math.Min(agent.nextCorner, corners.Count - 1); i < corners.Count; i++)
            {
                // An entry in linkList at i - 1 means the stretch from that corner to corner i is
                // a link, which already has its arc. The first stretch starts at the agent itself
                // and is never a link; testing it would also read index -1 when nextCorner is 0.
                if (i > agent.nextCorner && agent.route.linkList[i - 1] is not null)
                {
                    prev = corners[i];
                    continue;
                }
                Flat(b, Vector3.Transform(prev + Vector3.UnitY * Lift, toLocal), Vector3.Transform(corners[i] + Vector3.UnitY * Lift, toLocal), 0.08f);
                prev = corners[i];
            }
        }
        paths!.mesh = b.vertexCount > 0 ? b.ToMesh("navpaths") : null;
    }

    /// <summary>
    /// Takes the height from the polygon at that point and lifts it, so the fill does not coincide
    /// with the ground it was baked from.
    /// </summary>
    private static Vector3 Corner(NavGraph graph, int r, float x, float z, Matrix4x4 toLocal) =>
        Vector3.Transform(new Vector3(x, graph.Height(r, x, z) + Lift, z), toLocal);

    /// <summary>A strip lying on the ground from a to b.</summary>
    private static void Flat(MeshBuilder b, Vector3 from, Vector3 to, float width)
    {
        var dir = to - from;
        var side = Vector3.Cross(dir, Vector3.UnitY);
        // A vertical or zero-length segment has no sideways direction, and normalising its zero
        // vector would give NaN vertices.
        if (side.LengthSquared() < 1e-10f)
        {
            return;
        }
        side = Vector3.Normalize(side) * (width * 0.5f);
        // Raises the strip a little more, because outlines share their corner points with the fill
        // and would otherwise lie in the same plane.
        var up = Vector3.UnitY * 0.01f;
        var a = b.AddVertex(from - side + up, Vector3.UnitY, Vector2.Zero);
        b.AddVertex(from + side + up, Vector3.UnitY, Vector2.Zero);
        b.AddVertex(to + side + up, Vector3.UnitY, Vector2.Zero);
        b.AddVertex(to - side + up, Vector3.UnitY, Vector2.Zero);
        b.AddQuadFacing(a, a + 1, a + 2, a + 3);
    }

    /// <summary>A strip standing up from a to b, seen from both sides, plus a flat one so it shows from above.</summary>
    private static void Upright(MeshBuilder b, Vector3 from, Vector3 to, float width)
    {
        var dir = to - from;
        // Horizontal and square to the segment, so the strip stands upright whatever the slope.
        var normal = Vector3.Cross(dir, Vector3.UnitY);
        if (normal.LengthSquared() < 1e-10f)
        {
            return;
        }
        normal = Vector3.Normalize(normal);
        var up = Vector3.UnitY * (width * 0.5f);
        foreach (var n in (ReadOnlySpan<Vector3>)[normal, -normal])
        {
            var a = b.AddVertex(from - up, n, Vector2.Zero);
            b.AddVertex(from + up, n, Vector2.Zero);
            b.AddVertex(to + up, n, Vector2.Zero);
            b.AddVertex(to - up, n, Vector2.Zero);
            b.AddQuadFacing(a, a + 1, a + 2, a + 3);
        }
        Flat(b, from, to, width);
    }
}
