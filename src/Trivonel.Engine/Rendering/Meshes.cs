/*
 * Builds the basic shapes and keeps one shared mesh for each primitive type. Primitive looks the
 * type up and, on the first request, calls the shape's own method with unit sizes; called
 * directly, those methods return a new mesh each time. Round shapes describe a profile from top to
 * bottom and leave the sweep to MeshBuilder.AddLathe. Flat ones place their vertices themselves
 * and use AddQuad, which keeps the given winding, so their corner order decides which side is the
 * front.
 */
namespace Trivonel.Engine.Rendering;

/// <summary>
/// Meshes built in code. The primitives fit a unit box centred on the origin: cube 1×1×1, sphere of diameter 1,
/// cylinder 1 wide and 1 tall, capsule 1 wide and 2 tall with round ends, plane 1×1 in XZ facing +Y,
/// quad 1×1 in XY facing +Z. The shared primitive meshes must not be changed; build a new mesh instead.
/// </summary>
public static partial class Meshes
{
    /// <summary>
    /// These serve as default arguments, which C# compiles into the caller, so a changed value
    /// reaches other assemblies only when they are rebuilt.
    /// </summary>
    private const int RoundSegments = 32;
    private const int RoundRings = 16;

    /// <summary>
    /// Guarded by locking the dictionary itself; its meshes are handed out by reference, so a
    /// change to one shows in every user of that primitive.
    /// </summary>
    private static readonly Dictionary<PrimitiveType, Mesh> shared = new();

    /// <summary>The shared mesh of a primitive, built once.</summary>
    public static Mesh Primitive(PrimitiveType type)
    {
        // The lock is held while building too, so two threads asking for the same new type can't
        // end up with different meshes.
        lock (shared)
        {
            if (!shared.TryGetValue(type, out var mesh))
            {
                mesh = type switch
                {
                    PrimitiveType.Sphere => Sphere(0.5f),
                    PrimitiveType.Capsule => Capsule(0.5f, 2f),
                    PrimitiveType.Cylinder => Cylinder(0.5f, 1f),
                    PrimitiveType.Plane => Plane(Vector2.One),
                    PrimitiveType.Quad => Quad(Vector2.One),
                    _ => Box(Vector3.One),
                };
                // Replaces the shape method's name with the enum's, so the mesh made by Box for a
                // cube is called Cube.
                mesh.name = type.ToString();
                shared[type] = mesh;
            }
            return mesh;
        }
    }

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size);
        return b.ToMesh("Box");
    }

    /// <summary>Six flat faces, each with texture coordinates 0..1.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        // In each row u × v = n, which makes the corner order below anticlockwise seen from
        // outside. A new or changed row must keep this, or its face points inwards.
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
            // The product with h is taken per component, so an axis vector picks out its own
            // half-size: n = -X with size (2, 4, 6) moves the centre by (-1, 0, 0).
            var c = center + n * h;
            var hu = u * h;
            var hv = v * h;
            // Corners are counted from the returned index, so a box can be added to a builder that
            // already holds vertices. Faces share none, which gives 24 vertices with flat normals.
            var a = b.AddVertex(c - hu - hv, n, new Vector2(0f, 0f));
            b.AddVertex(c + hu - hv, n, new Vector2(1f, 0f));
            b.AddVertex(c + hu + hv, n, new Vector2(1f, 1f));
            b.AddVertex(c - hu + hv, n, new Vector2(0f, 1f));
            b.AddQuad(a, a + 1, a + 2, a + 3);
        }
    }

    public static Mesh Sphere(float radius, int segments = RoundSegments, int rings = RoundRings)
    {
        var profile = new List<(float, float, Vector2, float)>();
        // Two rings are the least that give any volume: top pole, equator, bottom pole.
        rings = Math.Max(2, rings);
        for (var i = 0; i <= rings; i++)
        {
            // phi runs from the top pole (0) to the bottom pole (π), so sine and cosine give both
            // the profile point and its unit normal. At the poles the ring shrinks to a point, and
            // AddLathe leaves out the triangles without area.
            var phi = MathF.PI * i / rings;
            var (sin, cos) = MathF.SinCos(phi);
            profile.Add((radius * sin, radius * cos, new Vector2(sin, cos), 1f - (float)i / rings));
        }
        var b = new MeshBuilder();
        b.AddLathe(profile, segments);
        return b.ToMesh("Sphere");
    }

    /// <summary>A cylinder with hemispherical ends; <paramref name="height"/> is the whole length, ends included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = RoundSegments, int capRings = RoundRings / 2)
    {
        radius = Math.Max(1e-4f, radius);
        // A height below the diameter is raised to it, leaving half at 0 and the shape a sphere;
        // the radius floor above also keeps the division by height valid.
        height = Math.Max(height, 2f * radius);
        var half = height / 2f - radius;
        capRings = Math.Max(2, capRings);
        var profile = new List<(float, float, Vector2, float)>();
        for (var i = 0; i <= capRings; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f * i / capRings);
            var y = half + radius * cos;
            // v follows the height rather than the arc length: with radius 0.5 and height 2, the
            // top at y = 1 gets 1 and the cap's lower rim at y = 0.5 gets 0.75.
            profile.Add((radius * sin, y, new Vector2(sin, cos), 0.5f + y / height));
        }
        // The bottom cap starts with its own ring at -half, so the step from the top cap's last
        // ring to this one forms the straight wall. Both rings have horizontal normals, which
        // shades the joins smoothly.
        for (var i = 0; i <= capRings; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f + MathF.PI / 2f * i / capRings);
            var y = -half + radius * cos;
            profile.Add((radius * sin, y, new Vector2(sin, cos), 0.5f + y / height));
        }
        var b = new MeshBuilder();
        b.AddLathe(profile, segments);
        return b.ToMesh("Capsule");
    }

    public static Mesh Cylinder(float radius, float height, int segments = RoundSegments)
    {
        var h = height / 2f;
        var b = new MeshBuilder();
        // The wall's normals point straight out, while the discs bring rim vertices of their own
        // with vertical normals; sharing them would round off the edge in the shading.
        b.AddLathe([(radius, h, Vector2.UnitX, 1f), (radius, -h, Vector2.UnitX, 0f)], segments);
        b.AddDisc(radius, h, true, segments);
        b.AddDisc(radius, -h, false, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A flat rectangle in XZ facing +Y, optionally split into a grid.</summary>
    public static Mesh Plane(Vector2 size, int divisions = 1)
    {
        // The upper limit keeps the grid to 129 × 129 = 16,641 vertices.
        divisions = Math.Clamp(divisions, 1, 128);
        var b = new MeshBuilder();
        for (var i = 0; i <= divisions; i++)
        {
            for (var j = 0; j <= divisions; j++)
            {
                var u = (float)j / divisions;
                var v = (float)i / divisions;
                // v grows towards -Z, and size.Y is the extent along Z. Turning that direction
                // round would also flip the quads below to face down.
                b.AddVertex(new Vector3((u - 0.5f) * size.X, 0f, (0.5f - v) * size.Y), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (var i = 0; i < divisions; i++)
        {
            for (var j = 0; j < divisions; j++)
            {
                // The builder starts empty, so indices count from 0 in rows of divisions + 1. With
                // 2 divisions, the first cell of the second row has a = 3 and uses 3, 4, 7, 6.
                var a = i * (divisions + 1) + j;
                b.AddQuad(a, a + 1, a + divisions + 2, a + divisions + 1);
            }
        }
        return b.ToMesh("Plane");
    }

    /// <summary>A flat rectangle in XY facing +Z.</summary>
    public static Mesh Quad(Vector2 size)
    {
        var b = new MeshBuilder();
        var (x, y) = (size.X / 2f, size.Y / 2f);
        // The corners go anticlockwise from the lower left as seen from +Z, which AddQuad needs
        // for the front to face that way.
        var a = b.AddVertex(new Vector3(-x, -y, 0f), Vector3.UnitZ, new Vector2(0f, 0f));
        b.AddVertex(new Vector3(x, -y, 0f), Vector3.UnitZ, new Vector2(1f, 0f));
        b.AddVertex(new Vector3(x, y, 0f), Vector3.UnitZ, new Vector2(1f, 1f));
        b.AddVertex(new Vector3(-x, y, 0f), Vector3.UnitZ, new Vector2(0f, 1f));
        b.AddQuad(a, a + 1, a + 2, a + 3);
        return b.ToMesh("Quad");
    }
}
