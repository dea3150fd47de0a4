namespace Trivonel.Engine.Physics;

/// <summary>
/// The exact first touch of a ball moving along a unit direction against a triangle (face, edges, corners).
/// Level meshes are thousands of triangles, and this is far cheaper than a general convex sweep.
/// Starting overlaps are not hits: the mover leaves those before it sweeps.
/// </summary>
internal static class SphereSweep
{
    /// <summary>
    /// The first touch of an upright capsule (a ball of radius <paramref name="r"/> round the vertical segment
    /// <paramref name="c"/> ± <paramref name="half"/>) against a triangle: the ball against the triangle stretched
    /// up and down by the segment, a prism made of its two end triangles and three side walls.
    /// </summary>
    public static bool Capsule(Vector3 c, float half, float r, Vector3 d, float maxT, Vector3 a, Vector3 b, Vector3 e, out float t, out Vector3 touched)
    {
        if (half <= 1e-6f)
        {
            return Triangle(c, r, d, maxT, a, b, e, out t, out touched);
        }
        var up = new Vector3(0f, half, 0f);
        t = float.MaxValue;
        touched = default;
        var limit = maxT;
        Keep(Triangle(c, r, d, limit, a + up, b + up, e + up, out var ti, out var pi), ti, pi, up, ref t, ref touched, ref limit);
        Keep(Triangle(c, r, d, limit, a - up, b - up, e - up, out ti, out pi), ti, pi, -up, ref t, ref touched, ref limit);
        Wall(c, r, d, a, b, up, ref t, ref touched, ref limit);
        Wall(c, r, d, b, e, up, ref t, ref touched, ref limit);
        Wall(c, r, d, e, a, up, ref t, ref touched, ref limit);
        return t <= maxT;
    }

    private static void Wall(Vector3 c, float r, Vector3 d, Vector3 a, Vector3 b, Vector3 up, ref float t, ref Vector3 touched, ref float limit)
    {
        var before = t;
        Keep(Triangle(c, r, d, limit, a - up, b - up, b + up, out var ti, out var pi), ti, pi, Vector3.Zero, ref t, ref touched, ref limit);
        Keep(Triangle(c, r, d, limit, a - up, b + up, a + up, out ti, out pi), ti, pi, Vector3.Zero, ref t, ref touched, ref limit);
        if (t < before)
        {
            // A wall point lies straight above or below its point on the edge.
            var e = new Vector2(b.X - a.X, b.Z - a.Z);
            var ee = Vector2.Dot(e, e);
            var s = ee < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(new Vector2(touched.X - a.X, touched.Z - a.Z), e) / ee, 0f, 1f);
            touched = a + (b - a) * s;
        }
    }

    // The prism point touched is moved back onto the real triangle: clamped into its height band by the shift.
    private static void Keep(bool hit, float ti, Vector3 pi, Vector3 shift, ref float t, ref Vector3 touched, ref float limit)
    {
        if (hit && ti < t)
        {
            t = ti;
            limit = ti;
            touched = pi - shift;
        }
    }

    /// <summary>True with the travel <paramref name="t"/> (≤ <paramref name="maxT"/>) and the point touched on the triangle.</summary>
    public static bool Triangle(Vector3 c, float r, Vector3 d, float maxT, Vector3 a, Vector3 b, Vector3 e, out float t, out Vector3 touched)
    {
        t = float.MaxValue;
        touched = default;
        var n = Vector3.Cross(b - a, e - a);
        var len = n.Length();
        if (len < 1e-12f)
        {
            return false;
        }
        n /= len;
        var height = Vector3.Dot(c - a, n);
        if (height < 0f)
        {
            n = -n;
            height = -height;
        }
        var approach = -Vector3.Dot(d, n);
        if (approach <= 1e-7f)
        {
            return false;
        }
        if (height >= r)
        {
            var tf = (height - r) / approach;
            if (tf > maxT)
            {
                return false;
            }
            var p = c + d * tf - n * r;
            if (Inside(p, a, b, e, n))
            {
                t = tf;
                touched = p;
                return true;
            }
        }
        Edge(c, r, d, a, b, ref t, ref touched);
        Edge(c, r, d, b, e, ref t, ref touched);
        Edge(c, r, d, e, a, ref t, ref touched);
        Corner(c, r, d, a, ref t, ref touched);
        Corner(c, r, d, b, ref t, ref touched);
        Corner(c, r, d, e, ref t, ref touched);
        return t <= maxT;
    }

    private static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= 0f
        && Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= 0f
        && Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= 0f
        || Vector3.Dot(Vector3.Cross(b - a, p - a), n) <= 0f
        && Vector3.Dot(Vector3.Cross(c - b, p - b), n) <= 0f
        && Vector3.Dot(Vector3.Cross(a - c, p - c), n) <= 0f;

    private static void Edge(Vector3 c, float r, Vector3 d, Vector3 a, Vector3 b, ref float best, ref Vector3 touched)
    {
        var e = b - a;
        var ee = Vector3.Dot(e, e);
        if (ee < 1e-12f)
        {
            return;
        }
        var m = c - a;
        var dPerp = d - e * (Vector3.Dot(d, e) / ee);
        var mPerp = m - e * (Vector3.Dot(m, e) / ee);
        var qa = Vector3.Dot(dPerp, dPerp);
        var qb = 2f * Vector3.Dot(mPerp, dPerp);
        var qc = Vector3.Dot(mPerp, mPerp) - r * r;
        if (qa < 1e-12f || qc < 0f)
        {
            return;
        }
        var disc = qb * qb - 4f * qa * qc;
        if (disc < 0f)
        {
            return;
        }
        var t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        if (t < 0f || t >= best)
        {
            return;
        }
        var s = Vector3.Dot(m + d * t, e) / ee;
        if (s is < 0f or > 1f)
        {
            return;
        }
        best = t;
        touched = a + e * s;
    }

    private static void Corner(Vector3 c, float r, Vector3 d, Vector3 v, ref float best, ref Vector3 touched)
    {
        var q = c - v;
        var b = Vector3.Dot(q, d);
        var cc = Vector3.Dot(q, q) - r * r;
        if (cc < 0f || b > 0f)
        {
            return;
        }
        var disc = b * b - cc;
        if (disc < 0f)
        {
            return;
        }
        var t = -b - MathF.Sqrt(disc);
        if (t >= 0f && t < best)
        {
            best = t;
            touched = v;
        }
    }
}
