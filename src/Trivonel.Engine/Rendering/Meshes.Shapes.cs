/*
 * Builds a rounded box, a cone, a torus and a wedge, each by filling a fresh MeshBuilder and
 * ending with ToMesh. Cone and torus hand a radius/height profile to AddLathe, while the box bends
 * a grid on each of its six faces and the wedge lists its corners through Face and Triangle.
 * Triangles go through the builder's facing methods, so the vertex normals decide the front side:
 * a wrong normal turns a triangle round as well as spoiling its shading.
 */
namespace Trivonel.Engine.Rendering;

/// <summary>Shapes for characters and props beyond the primitives, all centred on the origin.</summary>
public static partial class Meshes
{
    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, smooth-shaded.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        var h = size * 0.5f;
        // A radius above the smallest half-size would turn the inner box inside out; size (1, 1,
        // 0.2) holds it to 0.1.
        radius = Math.Clamp(radius, 0f, Math.Min(h.X, Math.Min(h.Y, h.Z)));
        segments = Math.Clamp(segments, 1, 16);
        // The finished surface lies at the radius from this inner box, which shrinks to a point
        // when a cube gets its largest radius.
        var inner = h - new Vector3(radius);
        var b = new MeshBuilder();
        ReadOnlySpan<(Vector3 n, Vector3 u, Vector3 v)> faces =
        [
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        ];
        foreach (var (n, u, v) in faces)
        {
            var hu = Math.Abs(Vector3.Dot(h, u));
            var hv = Math.Abs(Vector3.Dot(h, v));
            var su = RoundedSamples(hu, radius, segments);
            var sv = RoundedSamples(hv, radius, segments);
            // Each face starts its own vertex block, so its texture coordinates can run 0..1
            // independently of its neighbours.
            var first = b.vertexCount;
            foreach (var y in sv)
            {
                foreach (var x in su)
                {
                    var p = n * Math.Abs(Vector3.Dot(h, n)) + u * x + v * y;
                    // Clamping gives the inner box's nearest point to p, which lies on the sharp
                    // box. In the flat middle they differ along n alone, so the vertex stays on
                    // the face. Along an edge they differ equally on two axes, so both faces reach
                    // the same 45° position and normal and no crease shows.
                    var core = Vector3.Clamp(p, -inner, inner);
                    var dir = p - core;
                    // With zero radius p equals core and gives no direction, so the face normal
                    // stands in.
                    dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                    b.AddVertex(core + dir * radius, dir, new Vector2((x + hu) / (2f * hu), (y + hv) / (2f * hv)));
                }
            }
            for (var i = 0; i + 1 < sv.Length; i++)
            {
                for (var j = 0; j + 1 < su.Length; j++)
                {
                    // Vertices lie in rows of su.Length, so adding that length moves one step
                    // along v.
                    var a = first + i * su.Length + j;
                    b.AddQuadFacing(a, a + 1, a + su.Length + 1, a + su.Length);
                }
            }
        }
        return b.ToMesh("RoundedBox");
    }

    /// <summary>A cone standing on its base, <paramref name="height"/> tall, centred on the origin.</summary>
    public static Mesh Cone(float radius, float height, int segments = RoundSegments)
    {
        var h = height / 2f;
        // The normal is perpendicular to the side line (radius, -height): radius 3 and height 4
        // give (0.8, 0.6). Radius and height must not both be zero, as a zero vector can't be
        // normalized.
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        // The tip is a whole ring of vertices at radius 0, each with its own normal; AddLathe
        // drops the triangles that collapse there.
        b.AddLathe([(0f, h, slope, 1f), (radius, -h, slope, 0f)], segments);
        // The base has its own rim vertices facing down, which keeps the edge sharp; the same
        // segment count lines them up with the side.
        b.AddDisc(radius, -h, false, segments);
        return b.ToMesh("Cone");
    }

    /// <summary>A ring lying in XZ: <paramref name="majorRadius"/> to the middle of the tube, <paramref name="minorRadius"/> the tube's.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = RoundSegments, int sides = RoundRings)
    {
        sides = Math.Max(3, sides);
        var profile = new List<(float, float, Vector2, float)>();
        // The last point returns to the first with v at 1 instead of 0, closing the tube without
        // running the texture backwards.
        for (var k = 0; k <= sides; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / sides);
            profile.Add((majorRadius + minorRadius * cos, minorRadius * sin, new Vector2(cos, sin), (float)k / sides));
        }
        var b = new MeshBuilder();
        b.AddLathe(profile, segments);
        return b.ToMesh("Torus");
    }

    /// <summary>A ramp: flat bottom, upright back face at -Z, sloping face rising from the front (+Z) edge to the back.</summary>
    public static Mesh Wedge(Vector3 size)
    {
        var (x, y, z) = (size.X / 2f, size.Y / 2f, size.Z / 2f);
        var b = new MeshBuilder();
        // Perpendicular to the ramp, which rises by size.Y over size.Z: size (1, 3, 4) gives (0,
        // 0.8, 0.6).
        var slope = Vector3.Normalize(new Vector3(0f, size.Z, size.Y));
        Face(b, -Vector3.UnitY, new(-x, -y, z), new(x, -y, z), new(x, -y, -z), new(-x, -y, -z));
        Face(b, -Vector3.UnitZ, new(x, -y, -z), new(-x, -y, -z), new(-x, y, -z), new(x, y, -z));
        Face(b, slope, new(-x, -y, z), new(x, -y, z), new(x, y, -z), new(-x, y, -z));
        Triangle(b, Vector3.UnitX, new(x, -y, z), new(x, -y, -z), new(x, y, -z));
        // The corners run in the same order as on the +X side, so AddTriangleFacing swaps two of
        // them to face this one towards -X.
        Triangle(b, -Vector3.UnitX, new(-x, -y, z), new(-x, -y, -z), new(-x, y, -z));
        return b.ToMesh("Wedge");
    }

    /// <summary>
    /// Adds four separate vertices sharing one normal, for a flat face with hard edges. The corners
    /// must go round the outline, in either direction, because the quad is split along p0-p2.
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 n, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var a = b.AddVertex(p0, n, new Vector2(0f, 0f));
        b.AddVertex(p1, n, new Vector2(1f, 0f));
        b.AddVertex(p2, n, new Vector2(1f, 1f));
        b.AddVertex(p3, n, new Vector2(0f, 1f));
        b.AddQuadFacing(a, a + 1, a + 2, a + 3);
    }

    private static void Triangle(MeshBuilder b, Vector3 n, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var a = b.AddVertex(p0, n, new Vector2(0f, 0f));
        b.AddVertex(p1, n, new Vector2(1f, 0f));
        b.AddVertex(p2, n, new Vector2(1f, 1f));
        b.AddTriangleFacing(a, a + 1, a + 2);
    }

    /// <summary>Coordinates across a face of half-width <paramref name="half"/>: dense where the edges round, one span in the flat middle.</summary>
    private static float[] RoundedSamples(float half, float radius, int segments)
    {
        // Without rounding the two ends are enough, and the face becomes a single quad.
        if (radius < 1e-6f)
        {
            return [-half, half];
        }
        var list = new List<float>();
        for (var k = 0; k <= segments; k++)
        {
            // Cosine spacing matches equal angle steps on the arc: half 0.5, radius 0.1 and 2
            // segments give -0.5, -0.471, -0.4 here, then 0.4, 0.471, 0.5 below.
            list.Add(-half + radius - radius * MathF.Cos(MathF.PI / 2f * k / segments));
        }
        for (var k = 0; k <= segments; k++)
        {
            var x = half - radius + radius * MathF.Sin(MathF.PI / 2f * k / segments);
            // When the radius equals the half-width both arcs meet at 0; skipping the repeat
            // avoids a column of zero width.
            if (x > list[^1] + 1e-6f)
            {
                list.Add(x);
            }
        }
        return list.ToArray();
    }
}
