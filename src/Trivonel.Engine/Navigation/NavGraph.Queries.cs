namespace Trivonel.Engine.Navigation;

/// <summary>Point queries over the polygons: nearest point, clamping and moving along the surface.</summary>
internal sealed partial class NavGraph
{
    private const float Inside = 1e-4f;
    private const int MaxCrossings = 32;
    private const float Nudge = 1e-3f;
    // How far off a portal an agent may stand and still turn into it: the reach at which agents pass path corners.
    private const float Snap = 0.1f;

    /// <summary>The mesh point nearest to <paramref name="p"/> within <paramref name="maxDistance"/>, or -1 when there is none.</summary>
    public int Nearest(Vector3 p, float maxDistance, out Vector3 point)
    {
        point = p;
        if (rectList.Count == 0 || !(maxDistance >= 0f) || !float.IsFinite(p.X + p.Y + p.Z))
        {
            return -1;
        }
        var cs = field.cellSize;
        var reach = MathF.Min(maxDistance, (field.width + field.depth) * cs);
        var bx0 = Math.Max(0, (int)MathF.Floor((p.X - reach - field.originX) / cs) / BucketCells);
        var bx1 = Math.Min(bucketsX - 1, (int)MathF.Floor((p.X + reach - field.originX) / cs) / BucketCells);
        var bz0 = Math.Max(0, (int)MathF.Floor((p.Z - reach - field.originZ) / cs) / BucketCells);
        var bz1 = Math.Min(bucketsZ - 1, (int)MathF.Floor((p.Z + reach - field.originZ) / cs) / BucketCells);
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        var best = -1;
        var bestSq = maxDistance * maxDistance;
        for (var bz = bz0; bz <= bz1; bz++)
        {
            for (var bx = bx0; bx <= bx1; bx++)
            {
                var b = bz * bucketsX + bx;
                for (var i = bucketStart[b]; i < bucketStart[b + 1]; i++)
                {
                    var r = bucketRects[i];
                    if (stamps[r] == stamp)
                    {
                        continue;
                    }
                    stamps[r] = stamp;
                    var q = ClosestIn(r, p);
                    var sq = Vector3.DistanceSquared(q, p);
                    if (sq <= bestSq)
                    {
                        best = r;
                        bestSq = sq;
                        point = q;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>The point of polygon r nearest to p across the ground, on its surface.</summary>
    public Vector3 ClosestIn(int r, Vector3 p)
    {
        var rect = rectList[r];
        var x = Math.Clamp(p.X, rect.minX, rect.maxX);
        var z = Math.Clamp(p.Z, rect.minZ, rect.maxZ);
        return new Vector3(x, Height(r, x, z), z);
    }

    public bool Contains(int r, float x, float z)
    {
        var rect = rectList[r];
        return x >= rect.minX - Inside && x <= rect.maxX + Inside && z >= rect.minZ - Inside && z <= rect.maxZ + Inside;
    }

    /// <summary>
    /// Moves from a point of polygon <paramref name="rect"/> toward <paramref name="to"/> across the ground,
    /// crossing portals and sliding along walls; returns the point reached, on the surface, and its polygon.
    /// </summary>
    public Vector3 MoveAlong(ref int rect, Vector3 from, Vector3 to)
    {
        var px = from.X;
        var pz = from.Z;
        var tx = to.X;
        var tz = to.Z;
        for (var crossing = 0; crossing < MaxCrossings; crossing++)
        {
            var r = rectList[rect];
            if (Contains(rect, tx, tz))
            {
                px = tx;
                pz = tz;
                break;
            }
            var dx = tx - px;
            var dz = tz - pz;
            var t = float.MaxValue;
            var dir = -1;
            if (dx > 0f && (r.maxX - px) / dx < t)
            {
                t = (r.maxX - px) / dx;
                dir = 0;
            }
            else if (dx < 0f && (r.minX - px) / dx < t)
            {
                t = (r.minX - px) / dx;
                dir = 2;
            }
            if (dz > 0f && (r.maxZ - pz) / dz < t)
            {
                t = (r.maxZ - pz) / dz;
                dir = 1;
            }
            else if (dz < 0f && (r.minZ - pz) / dz < t)
            {
                t = (r.minZ - pz) / dz;
                dir = 3;
            }
            if (dir < 0)
            {
                break;
            }
            t = Math.Clamp(t, 0f, 1f);
            var ex = px + dx * t;
            var ez = pz + dz * t;
            var next = PortalAt(rect, dir, ex, ez);
            if (next >= 0)
            {
                px = ex;
                pz = ez;
                rect = next;
                continue;
            }
            // A corner of the path on this polygon's border: the way on lies in the neighbour across that border.
            if (t <= Inside && Beside(rect, ref ex, ref ez, dx, dz) is var beside and >= 0)
            {
                px = ex;
                pz = ez;
                rect = beside;
                continue;
            }
            // A wall: keep the motion along it and drop the part into it.
            px = ex;
            pz = ez;
            if (dir is 0 or 2)
            {
                tx = ex;
            }
            else
            {
                tz = ez;
            }
        }
        var last = rectList[rect];
        px = Math.Clamp(px, last.minX, last.maxX);
        pz = Math.Clamp(pz, last.minZ, last.maxZ);
        return new Vector3(px, Height(rect, px, pz), pz);
    }

    /// <summary>
    /// The neighbour of polygon r across a portal the point lies on, or within <see cref="Snap"/> of (the point is
    /// then moved onto it), into which a motion along (dx, dz) goes on; -1 when there is none. An agent that passed
    /// a path corner a little short of it would otherwise creep along the wall there.
    /// </summary>
    private int Beside(int r, ref float x, ref float z, float dx, float dz)
    {
        var length = MathF.Sqrt(dx * dx + dz * dz);
        if (length < 1e-9f)
        {
            return -1;
        }
        for (var e = edgeStartList[r]; e < edgeStartList[r + 1]; e++)
        {
            var edge = edgeList[e];
            var across = edge.dir is 0 or 2;
            var onBorder = across ? MathF.Abs(x - edge.a.X) <= Snap : MathF.Abs(z - edge.a.Z) <= Snap;
            var along = across ? z : x;
            var lo = across ? edge.a.Z : edge.a.X;
            var hi = across ? edge.b.Z : edge.b.X;
            if (!onBorder || along < lo - Snap || along > hi + Snap)
            {
                continue;
            }
            along = Math.Clamp(along, lo, hi);
            var bx = across ? edge.a.X : along;
            var bz = across ? along : edge.a.Z;
            if (Contains(edge.to, bx + dx / length * Nudge, bz + dz / length * Nudge))
            {
                x = bx;
                z = bz;
                return edge.to;
            }
        }
        return -1;
    }

    private int PortalAt(int r, int dir, float x, float z)
    {
        for (var e = edgeStartList[r]; e < edgeStartList[r + 1]; e++)
        {
            var edge = edgeList[e];
            if (edge.dir != dir)
            {
                continue;
            }
            var along = dir is 0 or 2 ? z : x;
            var lo = dir is 0 or 2 ? edge.a.Z : edge.a.X;
            var hi = dir is 0 or 2 ? edge.b.Z : edge.b.X;
            if (along >= lo - Inside && along <= hi + Inside)
            {
                return edge.to;
            }
        }
        return -1;
    }
}
