namespace Trivonel.Engine.Navigation;

/// <summary>
/// Turns a corridor of polygons into the corners of the shortest way through it (the funnel algorithm over
/// the portals, seen from above). A link splits the corridor: its two ends become corners, the first marked
/// with the link. Uses the lists it is given, so it allocates nothing once they are big enough.
/// </summary>
internal sealed class PathFunnel
{
    private const float Same = 1e-8f;

    private readonly List<Vector3> lefts = new();
    private readonly List<Vector3> rights = new();

    /// <summary>Fills <paramref name="corners"/> with the corners and <paramref name="cornerLinks"/> with the link leaving each corner (-1 for none).</summary>
    public void Build(NavGraph graph, IReadOnlyList<NavLinkEnd> links, List<int> rects, List<int> entries, Vector3 start, Vector3 end, List<Vector3> corners, List<int> cornerLinks)
    {
        corners.Clear();
        cornerLinks.Clear();
        Add(corners, cornerLinks, start);
        var from = start;
        lefts.Clear();
        rights.Clear();
        lefts.Add(start);
        rights.Add(start);
        for (var i = 1; i < rects.Count; i++)
        {
            var how = entries[i];
            if (how >= 0)
            {
                var edge = graph.Edge(how);
                var prev = graph.Rect(rects[i - 1]);
                var centre = new Vector3((prev.minX + prev.maxX) * 0.5f, 0f, (prev.minZ + prev.maxZ) * 0.5f);
                var (l, r) = Area(centre, edge.middle, edge.a) > 0f ? (edge.b, edge.a) : (edge.a, edge.b);
                lefts.Add(l);
                rights.Add(r);
                continue;
            }
            var k = -2 - how;
            var link = links[k >> 1];
            var forward = (k & 1) == 0;
            var enter = forward ? link.start : link.end;
            var leave = forward ? link.end : link.start;
            Pull(enter, corners, cornerLinks);
            cornerLinks[^1] = k >> 1;
            Add(corners, cornerLinks, leave);
            from = leave;
            lefts.Clear();
            rights.Clear();
            lefts.Add(from);
            rights.Add(from);
        }
        Pull(end, corners, cornerLinks);
    }

    /// <summary>Appends the corners from the current start through the collected portals to <paramref name="goal"/>.</summary>
    private void Pull(Vector3 goal, List<Vector3> corners, List<int> cornerLinks)
    {
        lefts.Add(goal);
        rights.Add(goal);
        var apex = lefts[0];
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < lefts.Count; i++)
        {
            var l = lefts[i];
            var r = rights[i];
            if (Area(apex, right, r) <= 0f)
            {
                if (Equal(apex, right) || Area(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    Add(corners, cornerLinks, left);
                    apex = left;
                    apexIndex = leftIndex;
                    right = apex;
                    rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Area(apex, left, l) >= 0f)
            {
                if (Equal(apex, left) || Area(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    Add(corners, cornerLinks, right);
                    apex = right;
                    apexIndex = rightIndex;
                    left = apex;
                    leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        Add(corners, cornerLinks, goal);
    }

    private static void Add(List<Vector3> corners, List<int> cornerLinks, Vector3 p)
    {
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], p) < Same)
        {
            return;
        }
        corners.Add(p);
        cornerLinks.Add(-1);
    }

    private static bool Equal(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz < Same;
    }

    /// <summary>Twice the signed area of a, b, c seen from above; positive when c is right of a → b.</summary>
    private static float Area(Vector3 a, Vector3 b, Vector3 c)
    {
        var abx = b.X - a.X;
        var abz = b.Z - a.Z;
        var acx = c.X - a.X;
        var acz = c.Z - a.Z;
        return acx * abz - abx * acz;
    }
}
