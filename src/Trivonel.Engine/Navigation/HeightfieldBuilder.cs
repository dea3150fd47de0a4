/*
 * Turns loose triangles into walkable floors stored column by column in one Heightfield, which the
 * steps share and Build runs in a fixed order. Rasterise comes first and supplies the planes,
 * which must be on the field before BuildFloors asks it for heights. Link needs the stored floors,
 * Erode reads the links, and DropScraps counts what Erode left open. Floors are numbered along x,
 * then z, and from bottom to top inside a column; the two sweeps in Erode depend on that
 * numbering.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Navigation;

/// <summary>
/// Samples triangles into a <see cref="Heightfield"/>: every triangle fills the part of each column it passes
/// through; overlapping fills merge into solids; the top of a solid is a floor when the surface there is gentle
/// enough and an agent fits under the next solid; floors link to side neighbours within a step; floors closer
/// than the agent radius to an edge or a wall are closed.
/// </summary>
internal static class HeightfieldBuilder
{
    /// <summary>
    /// Upper bound on width times depth, because BuildFloors holds arrays with one entry per
    /// column.
    /// </summary>
    private const int MaxColumns = 4_000_000;
    /// <summary>
    /// Cells are clipped this much smaller on each side, so a triangle that only touches a cell
    /// border does not fill the column beyond it.
    /// </summary>
    private const float Margin = 1e-4f;
    /// <summary>
    /// Vertical slack for merging in BuildFloors: gaps up to this size close, and tops this close
    /// together count as level.
    /// </summary>
    private const float TopTolerance = 0.02f;

    /// <summary>Open patches smaller than this (square units) are closed: scraps on crate tops and ledges.</summary>
    private const float MinRegionArea = 0.25f;

    /// <summary>
    /// Gives null when there is not even one whole triangle. The cell size of the result can be
    /// larger than settings.cellSize, so the steps after the loop work from cs.
    /// </summary>
    public static Heightfield? Build(ReadOnlySpan<Vector3> triangles, NavMeshBuildSettings settings)
    {
        if (triangles.Length < 3)
        {
            return null;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in triangles)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var cs = settings.cellSize;
        var extentX = max.X - min.X;
        var extentZ = max.Z - min.Z;
        // Adding 3 per axis covers the rounding up and the two border cells below, so the real
        // grid stays within the limit. For 1000 × 1000 units at cell size 0.3 the estimate is
        // about 11.1 million; two raises, to 0.675, bring it to about 2.2 million.
        while ((extentX / cs + 3) * (extentZ / cs + 3) > MaxColumns)
        {
            cs *= 1.5f;
        }
        if (cs != settings.cellSize)
        {
            Log.Warning($"The navigation mesh spans {extentX:0} × {extentZ:0} units; cell size raised from {settings.cellSize} to {cs:0.###} to keep the grid small.");
        }
        // Two extra cells, with the origin moved back by one cell, leave a rim around the
        // geometry, so floors at its outer edge still have neighbour columns to look into.
        var width = (int)MathF.Ceiling(extentX / cs) + 2;
        var depth = (int)MathF.Ceiling(extentZ / cs) + 2;
        var field = new Heightfield(min.X - cs, min.Z - cs, cs, width, depth);

        var raws = Rasterise(triangles, field, settings, out var planes);
        field.planes = planes.ToArray();
        BuildFloors(field, raws, settings);
        Link(field, settings);
        // The small subtraction stops rounding noise from closing one more ring: radius 0.6 over
        // cells of 0.3 stays at 2 even if the division lands just above it. Radius 0.5 gives 1.67
        // and rounds up to 2.
        Erode(field, (int)MathF.Ceiling(settings.agentRadius / cs - 1e-3f));
        // Turns the area into a floor count at the final cell size. At 0.3 a cell covers 0.09, so
        // 0.25 / 0.09 = 2.8 becomes 3, and patches of one or two floors are closed.
        DropScraps(field, (int)MathF.Ceiling(MinRegionArea / (cs * cs)));
        return field;
    }

    /// <summary>
    /// The height range one triangle covers inside one column. A plane of -1 marks a surface that
    /// cannot be stood on.
    /// </summary>
    private struct Raw
    {
        public int column;
        public float lo;
        public float hi;
        public int plane;
    }

    private static List<Raw> Rasterise(ReadOnlySpan<Vector3> tris, Heightfield field, NavMeshBuildSettings settings, out List<Vector4> planes)
    {
        var raws = new List<Raw>(tris.Length * 4);
        planes = new List<Vector4>();
        var planeIds = new Dictionary<(int, int, int, int), int>();
        var cosSlope = MathF.Cos(settings.agentSlope * MathUtil.Deg2Rad);
        var cs = field.cellSize;
        // Each of the four clips adds at most one corner to a convex polygon, so a triangle ends
        // with 7 at most and fits.
        Span<Vector3> bufA = stackalloc Vector3[12];
        Span<Vector3> bufB = stackalloc Vector3[12];
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var a = tris[t];
            var b = tris[t + 1];
            var c = tris[t + 2];
            var cross = Vector3.Cross(b - a, c - a);
            var len = cross.Length();
            // The negated test also skips a NaN length, along with slivers too thin to give a
            // usable normal.
            if (!(len > 1e-9f) || !float.IsFinite(len))
            {
                continue;
            }
            var n = cross / len;
            var planeId = -1;
            // Steep, vertical and downward-facing triangles keep plane -1 but are still sampled
            // below, where they act as walls and ceilings. The second test keeps near-vertical
            // planes out even when agentSlope is close to 90 degrees.
            if (n.Y >= cosSlope && n.Y > 1e-3f)
            {
                var d = Vector3.Dot(n, a);
                // Rounding gives nearly equal planes one id, and the first triangle's plane is the
                // one stored. Flat triangles at heights 1.001 and 1.002 both give 200 in the last
                // part. NavGraph merges floors only when their plane ids are equal, so finer
                // rounding would split the mesh into more polygons.
                var key = ((int)MathF.Round(n.X * 2000f), (int)MathF.Round(n.Y * 2000f), (int)MathF.Round(n.Z * 2000f), (int)MathF.Round(d * 200f));
                if (!planeIds.TryGetValue(key, out planeId))
                {
                    planeId = planes.Count;
                    planeIds[key] = planeId;
                    planes.Add(new Vector4(n, d));
                }
            }
            var lo = Vector3.Min(a, Vector3.Min(b, c));
            var hi = Vector3.Max(a, Vector3.Max(b, c));
            var x0 = Math.Max(0, (int)MathF.Floor((lo.X - field.originX) / cs));
            var x1 = Math.Min(field.width - 1, (int)MathF.Floor((hi.X - field.originX) / cs));
            var z0 = Math.Max(0, (int)MathF.Floor((lo.Z - field.originZ) / cs));
            var z1 = Math.Min(field.depth - 1, (int)MathF.Floor((hi.Z - field.originZ) / cs));
            for (var z = z0; z <= z1; z++)
            {
                var zMin = field.CellMinZ(z) + Margin;
                var zMax = zMin + cs - 2f * Margin;
                for (var x = x0; x <= x1; x++)
                {
                    var xMin = field.CellMinX(x) + Margin;
                    var xMax = xMin + cs - 2f * Margin;
                    bufA[0] = a;
                    bufA[1] = b;
                    bufA[2] = c;
                    // The buffers swap roles on each clip, and after the fourth the result is back
                    // in bufA. A polygon clipped away early passes through the remaining calls as
                    // count 0.
                    var count = Clip(bufA, 3, bufB, 0, xMin, true);
                    count = Clip(bufB, count, bufA, 0, xMax, false);
                    count = Clip(bufA, count, bufB, 2, zMin, true);
                    count = Clip(bufB, count, bufA, 2, zMax, false);
                    if (count == 0)
                    {
                        continue;
                    }
                    var yLo = float.MaxValue;
                    var yHi = float.MinValue;
                    for (var i = 0; i < count; i++)
                    {
                        yLo = MathF.Min(yLo, bufA[i].Y);
                        yHi = MathF.Max(yHi, bufA[i].Y);
                    }
                    raws.Add(new Raw { column = z * field.width + x, lo = yLo, hi = yHi, plane = planeId });
                }
            }
        }
        return raws;
    }

    /// <summary>Keeps the part of a polygon on one side of an axis-aligned plane (axis 0 is x, 2 is z).</summary>
    private static int Clip(Span<Vector3> src, int count, Span<Vector3> dst, int axis, float value, bool keepGreater)
    {
        // Walks the edges p to q in order, writing p when it is on the kept side and the crossing
        // point when the edge changes side. A point exactly on the plane is kept. The two buffers
        // must differ, since src is still being read while dst fills.
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var p = src[i];
            var q = src[(i + 1) % count];
            var dp = (axis == 0 ? p.X : p.Z) - value;
            var dq = (axis == 0 ? q.X : q.Z) - value;
            if (!keepGreater)
            {
                dp = -dp;
                dq = -dq;
            }
            if (dp >= 0f)
            {
                dst[n++] = p;
            }
            if ((dp >= 0f) != (dq >= 0f))
            {
                // The two distances lie on different sides here, so the divisor cannot be zero.
                // With dp = 1 and dq = -3 the cut falls a quarter of the way along.
                dst[n++] = Vector3.Lerp(p, q, dp / (dp - dq));
            }
        }
        return n;
    }

    /// <summary>
    /// Groups the samples by column, merges them into solids from the bottom up, and stores the
    /// tops that can be stood on.
    /// </summary>
    private static void BuildFloors(Heightfield field, List<Raw> raws, NavMeshBuildSettings settings)
    {
        var columns = field.width * field.depth;
        // Counting sort by column: after the running sum, the samples of column c lie from
        // start[c] up to start[c + 1]. Counts of 2, 0 and 3 give 0, 2, 2, 5. The copy in fill
        // moves forward while placing, so start stays intact.
        var start = new int[columns + 1];
        foreach (var r in raws)
        {
            start[r.column + 1]++;
        }
        for (var i = 0; i < columns; i++)
        {
            start[i + 1] += start[i];
        }
        var sorted = new Raw[raws.Count];
        var fill = (int[])start.Clone();
        foreach (var r in raws)
        {
            sorted[fill[r.column]++] = r;
        }
        var floors = new List<(float floor, float ceiling, int plane)>();
        var perColumn = new int[columns];
        var solids = new List<(float lo, float hi, int plane)>();
        for (var c = 0; c < columns; c++)
        {
            var span = sorted.AsSpan(start[c], start[c + 1] - start[c]);
            if (span.Length == 0)
            {
                continue;
            }
            span.Sort(static (p, q) => p.lo.CompareTo(q.lo));
            solids.Clear();
            var cur = (lo: span[0].lo, hi: span[0].hi, plane: span[0].plane);
            for (var i = 1; i < span.Length; i++)
            {
                var r = span[i];
                // With samples sorted by their low end, a gap above the current top means nothing
                // later can reach down into this solid, so it is finished.
                if (r.lo > cur.hi + TopTolerance)
                {
                    solids.Add(cur);
                    cur = (r.lo, r.hi, r.plane);
                    continue;
                }
                // A clearly higher top takes over the plane too, even -1, so a steep surface on
                // top stops the solid from being a floor.
                if (r.hi > cur.hi + TopTolerance)
                {
                    cur = (cur.lo, r.hi, r.plane);
                }
                else if (r.hi >= cur.hi - TopTolerance)
                {
                    // For level tops a walkable plane wins over -1. Samples ending lower than this
                    // are buried in the solid and change nothing.
                    cur = (cur.lo, MathF.Max(cur.hi, r.hi), r.plane >= 0 ? r.plane : cur.plane);
                }
            }
            solids.Add(cur);
            var cx = c % field.width;
            var cz = c / field.width;
            var centreX = field.CellMinX(cx) + field.cellSize * 0.5f;
            var centreZ = field.CellMinZ(cz) + field.cellSize * 0.5f;
            for (var i = 0; i < solids.Count; i++)
            {
                var s = solids[i];
                if (s.plane < 0)
                {
                    continue;
                }
                // The top solid has open sky, and infinity passes the height test for any finite
                // agentHeight. With agentHeight 2, a next solid starting 1.5 above this top rules
                // the floor out.
                var ceiling = i + 1 < solids.Count ? solids[i + 1].lo : float.PositiveInfinity;
                if (ceiling - s.hi < settings.agentHeight)
                {
                    continue;
                }
                // The triangle may cover only a corner of the cell, so its plane at the centre can
                // lie outside the heights found; the clamp brings it back.
                var y = Math.Clamp(field.HeightOnPlane(s.plane, centreX, centreZ), s.lo, s.hi);
                floors.Add((y, ceiling, s.plane));
                perColumn[c]++;
            }
        }
        // Storage is sized only now that the number of floors is known. The list was filled in
        // column order, so one running index k copies it and sets each column's start.
        field.Allocate(floors.Count);
        var k = 0;
        for (var c = 0; c < columns; c++)
        {
            field.columnStart[c] = k;
            for (var i = 0; i < perColumn[c]; i++, k++)
            {
                field.floor[k] = floors[k].floor;
                field.ceiling[k] = floors[k].ceiling;
                field.plane[k] = floors[k].plane;
                field.cellX[k] = c % field.width;
                field.cellZ[k] = c / field.width;
            }
        }
        // The closing entry lets the last column be read as a start-to-next-start range like the
        // others.
        field.columnStart[columns] = k;
    }

    /// <summary>
    /// Picks, for each floor and side, the reachable floor with the smallest step in the neighbour
    /// column; on a tie the lower one stays.
    /// </summary>
    private static void Link(Heightfield field, NavMeshBuildSettings settings)
    {
        for (var s = 0; s < field.spanCount; s++)
        {
            int x = field.cellX[s], z = field.cellZ[s];
            for (var dir = 0; dir < 4; dir++)
            {
                var nx = x + Heightfield.DX(dir);
                var nz = z + Heightfield.DZ(dir);
                if (nx < 0 || nz < 0 || nx >= field.width || nz >= field.depth)
                {
                    continue;
                }
                var column = nz * field.width + nx;
                var best = Heightfield.NoLink;
                var bestStep = float.MaxValue;
                for (var t = field.columnStart[column]; t < field.columnStart[column + 1]; t++)
                {
                    var step = MathF.Abs(field.floor[t] - field.floor[s]);
                    // The height shared by both gaps, which the agent needs while crossing. Floors
                    // at 0 and 0.3 under ceilings at 3 and 2.5 leave 2.2.
                    var room = MathF.Min(field.ceiling[t], field.ceiling[s]) - MathF.Max(field.floor[t], field.floor[s]);
                    if (step <= settings.agentClimb && room >= settings.agentHeight && step < bestStep)
                    {
                        best = t;
                        bestStep = step;
                    }
                }
                field.links[s * 4 + dir] = best;
            }
        }
    }

    /// <summary>Closes floors within <paramref name="cells"/> cells of an edge (chamfer distance: 2 straight, 3 diagonal).</summary>
    private static void Erode(Heightfield field, int cells)
    {
        var n = field.spanCount;
        var dist = new int[n];
        var links = field.links;
        for (var s = 0; s < n; s++)
        {
            var border = links[s * 4] < 0 || links[s * 4 + 1] < 0 || links[s * 4 + 2] < 0 || links[s * 4 + 3] < 0;
            // Half the maximum, so that adding 2 or 3 in Relax cannot overflow.
            dist[s] = border ? 0 : int.MaxValue / 2;
        }
        // Forward pass looks back along -x and -z; the backward pass along +x and +z.
        for (var s = 0; s < n; s++)
        {
            // Together these two calls cover the four neighbours with lower numbers, whose
            // distances this sweep has already updated.
            Relax(dist, links, s, 2, 3);
            Relax(dist, links, s, 3, 0);
        }
        for (var s = n - 1; s >= 0; s--)
        {
            Relax(dist, links, s, 0, 1);
            Relax(dist, links, s, 1, 2);
        }
        // Distances count 2 per cell. With cells = 2 the limit is 4, so along a straight edge the
        // floors at 0 and 2 close and the one at 4 stays open. With cells = 0 even border floors
        // stay open.
        var threshold = cells * 2;
        for (var s = 0; s < n; s++)
        {
            field.open[s] = dist[s] >= threshold;
        }
    }

    /// <summary>Closes connected open patches of fewer than <paramref name="minCells"/> floors.</summary>
    private static void DropScraps(Heightfield field, int minCells)
    {
        var seen = new bool[field.spanCount];
        var patch = new List<int>();
        var stack = new Stack<int>();
        for (var s = 0; s < field.spanCount; s++)
        {
            if (seen[s] || !field.open[s])
            {
                continue;
            }
            patch.Clear();
            // Marked when pushed rather than when popped, so a floor reached from several sides
            // enters the patch once and the count is right.
            seen[s] = true;
            stack.Push(s);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                patch.Add(t);
                for (var dir = 0; dir < 4; dir++)
                {
                    var n = field.links[t * 4 + dir];
                    if (n >= 0 && !seen[n] && field.open[n])
                    {
                        seen[n] = true;
                        stack.Push(n);
                    }
                }
            }
            if (patch.Count < minCells)
            {
                foreach (var t in patch)
                {
                    field.open[t] = false;
                }
            }
        }
    }

    /// <summary>
    /// Lowers the distance of s through its neighbour in dir, and through the diagonal found by
    /// turning from there. The diagonal is reached by links, so it is used only where that path of
    /// two steps exists.
    /// </summary>
    private static void Relax(int[] dist, int[] links, int s, int dir, int turn)
    {
        var a = links[s * 4 + dir];
        if (a < 0)
        {
            return;
        }
        dist[s] = Math.Min(dist[s], dist[a] + 2);
        var aa = links[a * 4 + turn];
        if (aa >= 0)
        {
            dist[s] = Math.Min(dist[s], dist[aa] + 3);
        }
    }
}
