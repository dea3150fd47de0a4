/*
 * Keeps one world's navigation mesh in step with its surfaces, obstacles and links, and answers
 * queries against it. Edits only raise dirty flags; EnsureReady works them off in the order bake,
 * carve, place links, because each stage reads what the one before it produced. Rebake makes or
 * reuses a height field, ApplyCarving closes the spans under obstacles and rebuilds the graph, and
 * PlaceLinks ties link ends to polygons. CalculatePath then runs Begin, Step and Finish over that
 * graph, and Finish turns the corridor into corners.
 */
using System.Diagnostics;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Navigation;

/// <summary>
/// The navigation of one world: the surfaces, obstacles, links and agents that are live, the baked mesh, the
/// path queries and the once-a-frame agent step. The mesh is brought up to date lazily, before any query and
/// at the start of each step, so a change made in a frame is seen by the next query in that frame.
/// </summary>
internal sealed partial class NavigationSystem
{
    /// <summary>How far a query's ends and an agent may be from the mesh and still be placed on it.</summary>
    public const float SnapDistance = 2f;

    /// <summary>Polygons a path query may expand before it settles for a partial path.</summary>
    public const int DefaultMaxNodes = 4096;

    /// <summary>
    /// Eviction goes by age of insertion: a cache hit does not move its entry to the back.
    /// </summary>
    private const int CacheSize = 4;

    private readonly List<NavMeshSurface> surfaces = new();
    private readonly List<NavMeshObstacle> obstacles = new();
    private readonly List<OffMeshLink> links = new();
    private readonly List<NavLinkEnd> linkEnds = new();
    private readonly List<(int key, Heightfield field)> cache = new();
    private readonly PathSearch search = new();
    private readonly PathFunnel funnel = new();
    /// <summary>
    /// Scratch lists that each Finish call overwrites, so nothing in them outlives the call.
    /// </summary>
    private readonly List<int> corridorRects = new();
    private readonly List<int> corridorEntries = new();
    private readonly List<int> cornerLinks = new();
    /// <summary>
    /// Chains of link ends per polygon: linkHead holds a polygon's first link end and linkNext the
    /// one after it, -1 closing the chain. Link end 2i leaves from the start of linkEnds[i], 2i+1
    /// from its end.
    /// </summary>
    private int[] linkHead = [];
    private int[] linkNext = [];
    /// <summary>
    /// One flag per span of the current field, so it is replaced together with the graph.
    /// </summary>
    private bool[] carved = [];
    private bool bakeDirty;
    private bool carveDirty;
    private bool linksDirty;
    private NavMeshBuildSettings settings = NavMeshBuildSettings.Default;

    public NavGraph? graph { get; private set; }

    public IReadOnlyList<NavLinkEnd> placedLinks => linkEnds;

    /// <summary>Bumped when the polygons or the placed links change, for views that redraw the mesh.</summary>
    public int meshVersion { get; private set; }

    /// <summary>
    /// Covers collecting, carving and link placing too, and is also set when the field came from
    /// the cache.
    /// </summary>
    public float lastBakeMilliseconds { get; private set; }

    public void AddSurface(NavMeshSurface s)
    {
        surfaces.Add(s);
        bakeDirty = true;
    }

    public void RemoveSurface(NavMeshSurface s)
    {
        surfaces.Remove(s);
        bakeDirty = true;
    }

    public void AddObstacle(NavMeshObstacle o)
    {
        obstacles.Add(o);
        carveDirty = true;
    }

    public void RemoveObstacle(NavMeshObstacle o)
    {
        obstacles.Remove(o);
        carveDirty = true;
    }

    public void ObstacleChanged() => carveDirty = true;

    public void AddLink(OffMeshLink l)
    {
        links.Add(l);
        linksDirty = true;
    }

    public void RemoveLink(OffMeshLink l)
    {
        links.Remove(l);
        linksDirty = true;
    }

    public void LinksChanged() => linksDirty = true;

    /// <summary>Bakes, carves and places links as needed so queries see the current state.</summary>
    public void EnsureReady()
    {
        if (bakeDirty)
        {
            Rebake(force: false);
        }
        // Without a graph the carve and link flags stay raised until a bake supplies one.
        if (carveDirty && graph is not null)
        {
            ApplyCarving();
        }
        if (linksDirty && graph is not null)
        {
            PlaceLinks();
        }
    }

    public void Rebake(bool force)
    {
        bakeDirty = false;
        carveDirty = true;
        linksDirty = true;
        if (surfaces.Count == 0)
        {
            SetField(null);
            return;
        }
        // The first surface's settings govern the whole bake, and later carving as well.
        settings = surfaces[0].settings;
        var watch = Stopwatch.StartNew();
        var triangles = NavMeshSources.Collect(surfaces, out var key);
        // Mixing in the settings keeps a field built with other settings from being reused for the
        // same geometry.
        key = HashCode.Combine(key, settings);
        var index = cache.FindIndex(c => c.key == key);
        Heightfield? field;
        if (index >= 0 && !force)
        {
            field = cache[index].field;
        }
        else
        {
            field = HeightfieldBuilder.Build(triangles.ToArray(), settings);
            // Only a forced bake gets here with an existing entry; dropping it keeps one entry per
            // key. A null result is not cached, so the next bake tries again.
            if (index >= 0)
            {
                cache.RemoveAt(index);
            }
            if (field is not null)
            {
                cache.Add((key, field));
                if (cache.Count > CacheSize)
                {
                    cache.RemoveAt(0);
                }
            }
        }
        SetField(field);
        ApplyCarving();
        // ApplyCarving returns early when there is no graph, so in that case this call is what
        // empties linkEnds.
        PlaceLinks();
        lastBakeMilliseconds = (float)watch.Elapsed.TotalMilliseconds;
        if (field is null)
        {
            Log.Warning("The navigation surfaces found no walkable geometry; agents and path queries will fail.");
        }
        else
        {
            Log.Info($"Navigation mesh ready: {graph!.rectCount} polygons in {lastBakeMilliseconds:0.0} ms.");
        }
    }

    /// <summary>Computes a path at once; the budget bounds the polygons expanded.</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path, int maxNodes = DefaultMaxNodes)
    {
        path.ClearCorners();
        EnsureReady();
        if (!Begin(search, source, target, maxNodes))
        {
            return false;
        }
        // This still ends: every iteration either expands a polygon against the budget or finishes
        // the search.
        search.Step(int.MaxValue);
        return Finish(search, path);
    }

    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        EnsureReady();
        var g = graph;
        // Written as a negation so that NaN is turned away along with negative distances.
        if (g is null || !(maxDistance >= 0f))
        {
            return false;
        }
        var r = g.Nearest(source, maxDistance, out var point);
        if (r < 0)
        {
            // A miss on an existing mesh reports infinity, while the earlier return leaves the hit
            // at its default.
            hit.position = new Vector3(float.PositiveInfinity);
            hit.distance = float.PositiveInfinity;
            return false;
        }
        hit.position = point;
        hit.normal = g.Normal(r);
        hit.distance = Vector3.Distance(point, source);
        hit.hit = true;
        return true;
    }

    /// <summary>Starts a search between the mesh points nearest the two ends; false when an end is off the mesh.</summary>
    internal bool Begin(PathSearch s, Vector3 source, Vector3 target, int maxNodes)
    {
        var g = graph;
        if (g is null)
        {
            return false;
        }
        var from = g.Nearest(source, SnapDistance, out var start);
        var to = g.Nearest(target, SnapDistance, out var goal);
        if (from < 0 || to < 0)
        {
            return false;
        }
        s.Begin(g, linkEnds, linkHead, linkNext, from, start, to, goal, maxNodes);
        return true;
    }

    /// <summary>Writes a finished search into a path; false when it failed.</summary>
    internal bool Finish(PathSearch s, NavMeshPath path)
    {
        path.ClearCorners();
        var g = graph;
        // Polygon indices only mean something for the graph version they were found in, so a
        // search from before a rebuild is refused.
        if (g is null || s.state is SearchState.Running or SearchState.Failed || s.graphVersion != g.version)
        {
            return false;
        }
        s.Corridor(corridorRects, corridorEntries);
        // A partial path stops at the point of its last polygon closest to the goal.
        var end = s.state == SearchState.Complete ? s.goalPoint : g.ClosestIn(s.endRect, s.goalPoint);
        funnel.Build(g, linkEnds, corridorRects, corridorEntries, s.startPoint, end, path.cornerList, cornerLinks);
        // Keeps linkList parallel to the corners. A route with no bends over one link has the
        // corners start, enter, leave, end and the links null, link, null, null.
        for (var i = 0; i < cornerLinks.Count; i++)
        {
            path.linkList.Add(cornerLinks[i] >= 0 ? linkEnds[cornerLinks[i]].link : null);
        }
        path.status = s.state == SearchState.Complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private void SetField(Heightfield? field)
    {
        graph = field is null ? null : new NavGraph(field);
        carved = field is null ? [] : new bool[field.spanCount];
        meshVersion++;
    }

    private void ApplyCarving()
    {
        carveDirty = false;
        var g = graph;
        if (g is null)
        {
            return;
        }
        // Carving starts from nothing each time, which gives back the floor under obstacles that
        // moved or left.
        Array.Clear(carved);
        foreach (var o in obstacles)
        {
            // Recorded for obstacles that do not carve as well, so PollMoves can tell when carving
            // is switched on.
            o.appliedPose = Pose(o);
            if (o.carves)
            {
                ObstacleCarver.Carve(g.field, carved, o, settings);
            }
        }
        g.Rebuild(carved);
        // The rebuild can renumber polygons, and linkEnds stores their indices, so links must be
        // placed again.
        linksDirty = true;
        PlaceLinks();
        meshVersion++;
    }

    private void PlaceLinks()
    {
        linksDirty = false;
        linkEnds.Clear();
        var g = graph;
        if (g is null)
        {
            return;
        }
        foreach (var l in links)
        {
            // Recorded before any skip; otherwise PollMoves would keep seeing an inactive or
            // unplaced link as moved.
            l.appliedStart = l.startWorld;
            l.appliedEnd = l.endWorld;
            if (!l.activated)
            {
                continue;
            }
            var a = g.Nearest(l.appliedStart, l.snapDistance, out var start);
            var b = g.Nearest(l.appliedEnd, l.snapDistance, out var end);
            if (a < 0 || b < 0)
            {
                continue;
            }
            linkEnds.Add(new NavLinkEnd { link = l, start = start, end = end, startRect = a, endRect = b, both = l.biDirectional, cost = l.costOverride });
        }
        if (linkHead.Length < g.rectCount)
        {
            linkHead = new int[g.rectCount * 2];
        }
        // Clears the whole array, including heads left from a larger mesh. linkNext needs no
        // clearing, since a slot is written before a chain can reach it.
        Array.Fill(linkHead, -1);
        if (linkNext.Length < linkEnds.Count * 2)
        {
            linkNext = new int[linkEnds.Count * 4];
        }
        for (var i = 0; i < linkEnds.Count; i++)
        {
            var e = linkEnds[i];
            // Each end is pushed at the front of its polygon's chain. If link 0 runs both ways
            // between polygons 5 and 9, and link 1 runs one way from 9, then head[9] becomes 1,
            // then 2 with next[2] = 1, so polygon 9 offers link 1 first and then link 0 backwards.
            linkNext[2 * i] = linkHead[e.startRect];
            linkHead[e.startRect] = 2 * i;
            if (e.both)
            {
                linkNext[2 * i + 1] = linkHead[e.endRect];
                linkHead[e.endRect] = 2 * i + 1;
            }
        }
        meshVersion++;
    }

    private static ObstaclePose Pose(NavMeshObstacle o) => new(o.carves, o.transform.position, o.transform.rotation, o.transform.lossyScale);

    /// <summary>Notices obstacles and links that moved since their carving or placement was applied.</summary>
    private void PollMoves()
    {
        foreach (var o in obstacles)
        {
            // Compared with the pose last carved, not last polled, so slow drift adds up: steps of
            // 0.02 pass the 0.05 threshold on the third. One hit is enough, as carving redoes all
            // obstacles.
            if (Pose(o).Differs(o.appliedPose))
            {
                carveDirty = true;
                break;
            }
        }
        foreach (var l in links)
        {
            // The limit is a squared distance, so an end counts as moved beyond 0.01 units.
            if (Vector3.DistanceSquared(l.startWorld, l.appliedStart) > 1e-4f || Vector3.DistanceSquared(l.endWorld, l.appliedEnd) > 1e-4f)
            {
                linksDirty = true;
                break;
            }
        }
    }
}
