/*
 * Cuts the open floors of a heightfield into rectangular polygons, joins them by portals and files
 * them for point queries. Rebuild drives the work: Grow writes polygon indices into spanRect,
 * AddPortals reads spanRect across each side to find neighbours, and BuildBuckets sorts the
 * polygons by area. All polygons must be grown before the first portal, which needs the index on
 * its far side. Rebuild has to run before the queries, and each run renumbers the polygons, so a
 * kept index holds only while version is unchanged.
 */
using System.Runtime.InteropServices;

namespace Trivonel.Engine.Navigation;

/// <summary>
/// The polygons of the mesh over a <see cref="Heightfield"/>: open floors merged greedily into blocks on one
/// plane (at most <see cref="MaxSide"/> cells a side: big blocks mean few polygons to search), the portals
/// between neighbouring blocks, and a bucket grid for finding blocks near a point. Rebuilt whole when carving
/// changes; the lists keep their storage.
/// </summary>
internal sealed partial class NavGraph
{
    public const int MaxSide = 256;
    /// <summary>
    /// Side of a bucket in cells. Nearest divides by the same number, so filing and lookup agree.
    /// </summary>
    private const int BucketCells = 16;

    private readonly List<NavRect> rectList = new();
    private readonly List<NavEdge> edgeList = new();
    /// <summary>
    /// One entry per polygon plus a closing one, so the portals of r run from entry r up to entry r
    /// + 1.
    /// </summary>
    private readonly List<int> edgeStartList = new();
    /// <summary>
    /// Polygon index for each floor, or -1 where the floor is closed, carved or not yet claimed.
    /// </summary>
    private int[] spanRect = [];
    /// <summary>
    /// Scratch rows for Grow: the last accepted row and the one being tried, swapped after each
    /// success.
    /// </summary>
    private int[] rowA = new int[MaxSide];
    private int[] rowB = new int[MaxSide];
    private int[] bucketStart = [];
    private int[] bucketRects = [];
    private int bucketsX;
    private int bucketsZ;
    /// <summary>
    /// The last query number that looked at each polygon. Nearest uses it to skip a polygon already
    /// met in another bucket.
    /// </summary>
    private int[] stamps = [];
    private int stamp;

    public NavGraph(Heightfield field)
    {
        this.field = field;
        spanRect = new int[field.spanCount];
        // Rounds up so that a partly filled last bucket counts: 33 cells give 48 / 16 = 3.
        bucketsX = (field.width + BucketCells - 1) / BucketCells;
        bucketsZ = (field.depth + BucketCells - 1) / BucketCells;
        bucketStart = new int[bucketsX * bucketsZ + 1];
    }

    public Heightfield field { get; }

    public int rectCount => rectList.Count;

    /// <summary>Bumped by every rebuild, so cached polygon indices can be recognised as stale.</summary>
    public int version { get; private set; }

    public NavRect Rect(int r) => rectList[r];

    public int EdgeStart(int r) => edgeStartList[r];

    public NavEdge Edge(int e) => edgeList[e];

    /// <summary>The portals of polygon r, read in place.</summary>
    public ReadOnlySpan<NavEdge> Edges(int r) => CollectionsMarshal.AsSpan(edgeList)[edgeStartList[r]..edgeStartList[r + 1]];

    /// <summary>
    /// Reads the polygon's endless plane without clamping, so a point outside the rectangle gets
    /// the plane's height there.
    /// </summary>
    public float Height(int r, float x, float z) => field.HeightOnPlane(rectList[r].plane, x, z);

    public Vector3 Normal(int r)
    {
        var p = field.planes[rectList[r].plane];
        return new Vector3(p.X, p.Y, p.Z);
    }

    /// <summary>Merges the open, uncarved floors into blocks and links them.</summary>
    public void Rebuild(bool[] carved)
    {
        // The span scan below meets seeds in floor order, so Grow only needs to extend toward +x
        // and +z. The carved array needs an entry for each floor.
        version++;
        rectList.Clear();
        edgeList.Clear();
        edgeStartList.Clear();
        Array.Fill(spanRect, -1);
        for (var s = 0; s < field.spanCount; s++)
        {
            if (Free(s, carved) && spanRect[s] < 0)
            {
                Grow(s, carved);
            }
        }
        for (var r = 0; r < rectList.Count; r++)
        {
            edgeStartList.Add(edgeList.Count);
            for (var dir = 0; dir < 4; dir++)
            {
                AddPortals(r, dir);
            }
        }
        edgeStartList.Add(edgeList.Count);
        BuildBuckets();
        // A new array starts at zero, which no query matches because Nearest raises stamp before
        // comparing. Marks left from earlier rebuilds are older than the next stamp, so they need
        // no clearing.
        if (stamps.Length < rectList.Count)
        {
            stamps = new int[rectList.Count * 2];
        }
    }

    /// <summary>The polygon under a point: the floor of its column nearest in height, within <paramref name="maxDy"/>.</summary>
    public int RectAt(Vector3 p, float maxDy)
    {
        var column = field.ColumnAt(p.X, p.Z);
        if (column < 0)
        {
            return -1;
        }
        var best = -1;
        var bestDy = maxDy;
        for (var s = field.columnStart[column]; s < field.columnStart[column + 1]; s++)
        {
            var r = spanRect[s];
            if (r < 0)
            {
                continue;
            }
            // Compares with the polygon's plane at the exact point rather than the height stored
            // for the cell centre, which matters on slopes. A difference of exactly maxDy still
            // counts.
            var dy = MathF.Abs(Height(r, p.X, p.Z) - p.Y);
            if (dy <= bestDy)
            {
                best = r;
                bestDy = dy;
            }
        }
        return best;
    }

    private bool Free(int s, bool[] carved) => field.open[s] && !carved[s];

    /// <summary>
    /// The test for a negative index must come first, since a missing link would otherwise index
    /// the arrays.
    /// </summary>
    private bool Joins(int s, int plane, bool[] carved) => s >= 0 && Free(s, carved) && spanRect[s] < 0 && field.plane[s] == plane;

    /// <summary>
    /// Claims a rectangle from the seed: first as wide as possible along +x, then row by row along
    /// +z while whole rows fit.
    /// </summary>
    private void Grow(int seed, bool[] carved)
    {
        var id = rectList.Count;
        var plane = field.plane[seed];
        var links = field.links;
        var w = 1;
        rowA[0] = seed;
        spanRect[seed] = id;
        while (w < MaxSide)
        {
            var next = links[rowA[w - 1] * 4];
            if (!Joins(next, plane, carved))
            {
                break;
            }
            rowA[w++] = next;
            spanRect[next] = id;
        }
        var h = 1;
        while (h < MaxSide)
        {
            var fits = true;
            for (var i = 0; i < w && fits; i++)
            {
                var up = links[rowA[i] * 4 + 1];
                // Each floor above must join and also be the +x neighbour of the one before it.
                // Without the second test a row could mix floors of different levels that share a
                // plane but are not linked.
                fits = Joins(up, plane, carved) && (i == 0 || links[rowB[i - 1] * 4] == up);
                rowB[i] = up;
            }
            if (!fits)
            {
                break;
            }
            // A row is claimed only once all of it fits, so a failed row leaves its floors free
            // for later blocks.
            for (var i = 0; i < w; i++)
            {
                spanRect[rowB[i]] = id;
            }
            (rowA, rowB) = (rowB, rowA);
            h++;
        }
        // The far cell bounds are exclusive: a seed at x 5 with width 3 gives x0 = 5 and x1 = 8.
        var x0 = field.cellX[seed];
        var z0 = field.cellZ[seed];
        var rect = new NavRect
        {
            x0 = x0,
            z0 = z0,
            x1 = x0 + w,
            z1 = z0 + h,
            plane = plane,
            minX = field.CellMinX(x0),
            minZ = field.CellMinZ(z0),
            maxX = field.CellMinX(x0 + w),
            maxZ = field.CellMinZ(z0 + h),
        };
        // A plane is linear, so its lowest and highest points over a rectangle are at the corners.
        var y00 = field.HeightOnPlane(plane, rect.minX, rect.minZ);
        var y10 = field.HeightOnPlane(plane, rect.maxX, rect.minZ);
        var y01 = field.HeightOnPlane(plane, rect.minX, rect.maxZ);
        var y11 = field.HeightOnPlane(plane, rect.maxX, rect.maxZ);
        rect.minY = MathF.Min(MathF.Min(y00, y10), MathF.Min(y01, y11));
        rect.maxY = MathF.Max(MathF.Max(y00, y10), MathF.Max(y01, y11));
        rectList.Add(rect);
    }

    /// <summary>The span of polygon r in a column of its block.</summary>
    private int SpanOf(int r, int x, int z)
    {
        var column = z * field.width + x;
        for (var s = field.columnStart[column]; s < field.columnStart[column + 1]; s++)
        {
            if (spanRect[s] == r)
            {
                return s;
            }
        }
        return -1;
    }

    /// <summary>
    /// Walks the cells along one side and turns each run with the same neighbour into one portal.
    /// For neighbours 4, 4, -1, 7 it adds a portal to 4 over cells 0 to 2 and one to 7 over cells 3
    /// to 4; -1 is wall. The extra step at i == count reads as wall and so closes the last run.
    /// </summary>
    private void AddPortals(int r, int dir)
    {
        var rect = rectList[r];
        var alongX = dir is 1 or 3;
        var count = alongX ? rect.x1 - rect.x0 : rect.z1 - rect.z0;
        var runTo = -1;
        var runStart = 0;
        for (var i = 0; i <= count; i++)
        {
            var to = -1;
            if (i < count)
            {
                var x = dir switch { 0 => rect.x1 - 1, 2 => rect.x0, _ => rect.x0 + i };
                var z = dir switch { 1 => rect.z1 - 1, 3 => rect.z0, _ => rect.z0 + i };
                var s = SpanOf(r, x, z);
                var n = s >= 0 ? field.links[s * 4 + dir] : -1;
                to = n >= 0 ? spanRect[n] : -1;
            }
            if (to == runTo)
            {
                continue;
            }
            if (runTo >= 0)
            {
                AddPortal(r, dir, runTo, runStart, i);
            }
            runTo = to;
            runStart = i;
        }
    }

    /// <summary>
    /// Puts the lower coordinate in a and the higher in b for all four directions; Beside and
    /// PortalAt read them as the low and high end.
    /// </summary>
    private void AddPortal(int r, int dir, int to, int from, int until)
    {
        var rect = rectList[r];
        float ax, az, bx, bz;
        if (dir is 0 or 2)
        {
            ax = bx = dir == 0 ? rect.maxX : rect.minX;
            az = field.CellMinZ(rect.z0 + from);
            bz = field.CellMinZ(rect.z0 + until);
        }
        else
        {
            az = bz = dir == 1 ? rect.maxZ : rect.minZ;
            ax = field.CellMinX(rect.x0 + from);
            bx = field.CellMinX(rect.x0 + until);
        }
        // The two planes can differ in height at the border, so the portal ends lie halfway
        // between them.
        var a = new Vector3(ax, (Height(r, ax, az) + Height(to, ax, az)) * 0.5f, az);
        var b = new Vector3(bx, (Height(r, bx, bz) + Height(to, bx, bz)) * 0.5f, bz);
        edgeList.Add(new NavEdge { to = to, dir = dir, a = a, b = b });
    }

    /// <summary>
    /// Counts first, then fills, so the buckets share one array. A polygon is listed in each bucket
    /// it overlaps.
    /// </summary>
    private void BuildBuckets()
    {
        Array.Clear(bucketStart);
        var total = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var r = 0; r < rectList.Count; r++)
            {
                var rect = rectList[r];
                // The far bound is exclusive, hence the - 1: cells 10 to 16 have x1 = 17 and touch
                // buckets 0 and 1, while x1 = 16 stays in bucket 0.
                for (var bz = rect.z0 / BucketCells; bz <= (rect.z1 - 1) / BucketCells; bz++)
                {
                    for (var bx = rect.x0 / BucketCells; bx <= (rect.x1 - 1) / BucketCells; bx++)
                    {
                        var b = bz * bucketsX + bx;
                        if (pass == 0)
                        {
                            bucketStart[b + 1]++;
                            total++;
                        }
                        else
                        {
                            bucketRects[bucketStart[b]++] = r;
                        }
                    }
                }
            }
            if (pass == 0)
            {
                // Turns counts into starts. Counts of 2 and 1 give 0, 2, 3; filling moves them to
                // 2, 3, 3, and the shift at the end restores 0, 2, 3.
                for (var b = 0; b < bucketsX * bucketsZ; b++)
                {
                    bucketStart[b + 1] += bucketStart[b];
                }
                if (bucketRects.Length < total)
                {
                    bucketRects = new int[total * 2];
                }
            }
        }
        // The fill pass moved every start to its bucket's end; shift them back.
        for (var b = bucketsX * bucketsZ; b > 0; b--)
        {
            bucketStart[b] = bucketStart[b - 1];
        }
        bucketStart[0] = 0;
    }
}
