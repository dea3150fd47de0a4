namespace Trivonel.Engine.Navigation;

/// <summary>
/// A* over the polygons (and links) that can be run in slices: <see cref="Begin"/>, then <see cref="Step"/>
/// until it is no longer running. Each polygon is reached where the straight line from the previous point to
/// the goal crosses its portal (kept within the portal), so costs follow the way a walker would go; the
/// search gives up after a budget of expanded polygons and then ends at the polygon nearest the goal.
/// Its storage grows with the mesh and is reused, so a warm search allocates nothing.
/// </summary>
internal sealed class PathSearch
{
    /// <summary>
    /// The straight-line estimate is scaled up a little: the search then expands about a third fewer polygons
    /// for paths about one percent longer.
    /// </summary>
    private const float HeuristicWeight = 1.2f;

    private SearchNode[] nodes = [];
    private int[] heap = [];
    private int heapCount;
    private int mark;
    private NavGraph? graph;
    private IReadOnlyList<NavLinkEnd> links = [];
    private int[] linkHead = [];
    private int[] linkNext = [];
    private int goalRect;
    private Vector3 goal;
    private int budget;
    private int best;

    public SearchState state { get; private set; } = SearchState.Failed;

    public int expanded { get; private set; }

    /// <summary>The polygon the path ends in.</summary>
    public int endRect { get; private set; } = -1;

    public int startRect { get; private set; } = -1;

    public Vector3 startPoint { get; private set; }

    public Vector3 goalPoint => goal;

    public int graphVersion { get; private set; }

    /// <summary>Starts a search; links are given with a per-polygon chain (head per polygon, next per link end).</summary>
    public void Begin(NavGraph mesh, IReadOnlyList<NavLinkEnd> linkEnds, int[] heads, int[] next, int fromRect, Vector3 from, int toRect, Vector3 to, int maxNodes)
    {
        graph = mesh;
        graphVersion = mesh.version;
        links = linkEnds;
        linkHead = heads;
        linkNext = next;
        Grow(mesh.rectCount);
        if (++mark == int.MaxValue)
        {
            Array.Clear(nodes);
            mark = 1;
        }
        heapCount = 0;
        expanded = 0;
        budget = Math.Max(1, maxNodes);
        goalRect = toRect;
        goal = to;
        startRect = fromRect;
        startPoint = from;
        endRect = -1;
        state = SearchState.Running;
        best = fromRect;
        Visit(fromRect, -1, -1, from, 0f);
    }

    /// <summary>Expands up to <paramref name="iterations"/> polygons; returns the state.</summary>
    public SearchState Step(int iterations)
    {
        if (state != SearchState.Running || graph is null)
        {
            return state;
        }
        if (graph.version != graphVersion)
        {
            state = SearchState.Failed;
            return state;
        }
        for (var i = 0; i < iterations; i++)
        {
            if (heapCount == 0)
            {
                return Finish(SearchState.Partial, best);
            }
            var r = Pop();
            if (r == goalRect)
            {
                return Finish(SearchState.Complete, r);
            }
            if (expanded >= budget)
            {
                return Finish(SearchState.Partial, best);
            }
            expanded++;
            nodes[r].closed = true;
            var first = graph.EdgeStart(r);
            var edges = graph.Edges(r);
            var here = nodes[r].pos;
            var g0 = nodes[r].g;
            for (var e = 0; e < edges.Length; e++)
            {
                ref readonly var edge = ref edges[e];
                ref var n = ref nodes[edge.to];
                if (n.mark == mark && n.closed)
                {
                    continue;
                }
                var p = Toward(edge, here, goal);
                Relax(edge.to, r, first + e, p, g0 + Vector3.Distance(here, p));
            }
            for (var k = r < linkHead.Length ? linkHead[r] : -1; k >= 0; k = linkNext[k])
            {
                var link = links[k >> 1];
                var forward = (k & 1) == 0;
                var to = forward ? link.endRect : link.startRect;
                var p = forward ? link.end : link.start;
                var from = forward ? link.start : link.end;
                var cost = link.cost >= 0f ? link.cost : Vector3.Distance(from, p);
                Relax(to, r, -2 - k, p, g0 + Vector3.Distance(here, from) + cost);
            }
        }
        return state;
    }

    /// <summary>Writes the polygons from start to end, with how each was entered (edge index, or -2 - link end).</summary>
    public void Corridor(List<int> rects, List<int> entries)
    {
        rects.Clear();
        entries.Clear();
        for (var r = endRect; r >= 0; r = nodes[r].parent)
        {
            rects.Add(r);
            entries.Add(nodes[r].via);
        }
        rects.Reverse();
        entries.Reverse();
    }

    private SearchState Finish(SearchState result, int end)
    {
        endRect = end;
        state = result;
        return state;
    }

    /// <summary>Where the straight line from here to the goal crosses the portal, kept within it.</summary>
    private static Vector3 Toward(in NavEdge edge, Vector3 here, Vector3 target)
    {
        var acrossX = edge.dir is 0 or 2;
        var line = acrossX ? edge.a.X : edge.a.Z;
        var from = acrossX ? here.X : here.Z;
        var to = acrossX ? target.X : target.Z;
        var span = to - from;
        if (MathF.Abs(span) < 1e-6f)
        {
            return Nearer(edge, target);
        }
        var t = Math.Clamp((line - from) / span, 0f, 1f);
        var along = acrossX ? here.Z + (target.Z - here.Z) * t : here.X + (target.X - here.X) * t;
        var lo = acrossX ? edge.a.Z : edge.a.X;
        var hi = acrossX ? edge.b.Z : edge.b.X;
        var u = Math.Clamp((along - lo) / MathF.Max(hi - lo, 1e-6f), 0f, 1f);
        return Vector3.Lerp(edge.a, edge.b, u);
    }

    private static Vector3 Nearer(in NavEdge edge, Vector3 target)
    {
        var ab = edge.b - edge.a;
        var t = Math.Clamp(Vector3.Dot(target - edge.a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return edge.a + ab * t;
    }

    private void Relax(int to, int from, int how, Vector3 p, float cost)
    {
        if (to < 0)
        {
            return;
        }
        ref var n = ref nodes[to];
        if (n.mark == mark && (n.closed || cost >= n.g))
        {
            return;
        }
        Visit(to, from, how, p, cost);
    }

    private void Visit(int r, int from, int how, Vector3 p, float cost)
    {
        ref var n = ref nodes[r];
        var fresh = n.mark != mark;
        n.mark = mark;
        n.closed = false;
        n.g = cost;
        n.h = Vector3.Distance(p, goal);
        n.f = cost + HeuristicWeight * n.h;
        n.parent = from;
        n.via = how;
        n.pos = p;
        if (r == best || n.h < nodes[best].h)
        {
            best = r;
        }
        if (fresh)
        {
            Push(r);
        }
        else
        {
            Up(n.heapIndex);
        }
    }

    private void Grow(int n)
    {
        if (nodes.Length >= n)
        {
            return;
        }
        var size = Math.Max(n, nodes.Length * 2);
        nodes = new SearchNode[size];
        heap = new int[size];
        mark = 0;
    }

    private void Push(int r)
    {
        heap[heapCount] = r;
        Up(heapCount++);
    }

    private int Pop()
    {
        var top = heap[0];
        heap[0] = heap[--heapCount];
        nodes[heap[0]].heapIndex = 0;
        Down(0);
        return top;
    }

    private void Up(int i)
    {
        var item = heap[i];
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (nodes[heap[p]].f <= nodes[item].f)
            {
                break;
            }
            heap[i] = heap[p];
            nodes[heap[i]].heapIndex = i;
            i = p;
        }
        heap[i] = item;
        nodes[item].heapIndex = i;
    }

    private void Down(int i)
    {
        if (heapCount == 0)
        {
            return;
        }
        var item = heap[i];
        while (true)
        {
            var c = 2 * i + 1;
            if (c >= heapCount)
            {
                break;
            }
            if (c + 1 < heapCount && nodes[heap[c + 1]].f < nodes[heap[c]].f)
            {
                c++;
            }
            if (nodes[heap[c]].f >= nodes[item].f)
            {
                break;
            }
            heap[i] = heap[c];
            nodes[heap[i]].heapIndex = i;
            i = c;
        }
        heap[i] = item;
        nodes[item].heapIndex = i;
    }
}
