/*
 * Checks the shapes that Meshes and MeshBuilder generate, and how Mesh answers index or vertex
 * data that doesn't fit. The shape tests recompute sizes, radii and facing from the raw vertex and
 * index arrays, while the last two tests assign bad data and read back both the mesh and the
 * host's warnings. xUnit makes a new instance per test case, so the host starts with the field and
 * ends in Dispose, and warnings don't carry over between cases.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Rendering;

public class MeshTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The last column is the expected bounding box. The cone's radius of 0.5 gives a width of 1,
    /// and its height of 2 is used as it is. xUnit reads this static property without an instance
    /// of the class, so the meshes are built without relying on the host field.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "cube", Meshes.Primitive(PrimitiveType.Cube), new Vector3(1, 1, 1) },
        { "sphere", Meshes.Primitive(PrimitiveType.Sphere), new Vector3(1, 1, 1) },
        { "capsule", Meshes.Primitive(PrimitiveType.Capsule), new Vector3(1, 2, 1) },
        { "cylinder", Meshes.Primitive(PrimitiveType.Cylinder), new Vector3(1, 1, 1) },
        { "rounded box", Meshes.RoundedBox(new Vector3(2, 1, 1), 0.3f), new Vector3(2, 1, 1) },
        { "cone", Meshes.Cone(0.5f, 2f), new Vector3(1, 2, 1) },
        { "wedge", Meshes.Wedge(new Vector3(1, 1, 2)), new Vector3(1, 1, 2) },
    };

    /// <summary>Every triangle of a convex shape faces away from its centre (the wedge's slope passes through it), and its normals agree, or faces would be culled or lit black.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Convex_shapes_have_their_size_and_wind_every_triangle_outward(string name, Mesh mesh, Vector3 size)
    {
        Assert.True(Vector3.Distance(size, mesh.bounds.size) < 1e-3f, $"{name}: {mesh.bounds.size}");
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.bounds.center) < 1e-3f, $"{name} is centred");
        var v = mesh.vertices;
        var n = mesh.normals;
        var tris = mesh.triangles;
        Assert.NotEmpty(tris);
        for (var i = 0; i < tris.Length; i += 3)
        {
            var (a, b, c) = (v[tris[i]], v[tris[i + 1]], v[tris[i + 2]]);
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area. A triangle with no area gives a zero vector
            // and so fails the strict comparison with the normals below.
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            // The bounds check above puts the centre at the origin, so the centroid itself serves
            // as the outward direction. The small negative tolerance admits faces whose plane
            // contains the origin, where the product is about 0.
            Assert.True(Vector3.Dot(face, centroid) > -1e-4f, $"{name}: triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, n[tris[i]] + n[tris[i + 1]] + n[tris[i + 2]]) > 0f, $"{name}: triangle {i / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void The_capsule_ends_are_round_half_spheres()
    {
        var capsule = Meshes.Capsule(0.5f, 2f);
        // With a radius of 0.5 and a height of 2 the straight part ends at 2 / 2 - 0.5 = 0.5 above
        // and below the centre. Vertices beyond that belong to the caps, whose centres lie at y =
        // 0.5 and y = -0.5.
        foreach (var p in capsule.vertices.Where(p => Math.Abs(p.Y) > 0.5f + 1e-4f))
        {
            var centre = new Vector3(0, Math.Sign(p.Y) * 0.5f, 0);
            Assert.Equal(0.5f, Vector3.Distance(p, centre), 3);
        }
    }

    [Fact]
    public void The_torus_lies_in_the_ground_plane_with_its_hole_open()
    {
        var torus = Meshes.Torus(1f, 0.25f);
        // The outer width is 2 × (1 + 0.25) = 2.5 and the thickness 2 × 0.25 = 0.5. The hole's
        // radius is 1 - 0.25 = 0.75, so no vertex may come nearer to the Y axis than that.
        Assert.True(Vector3.Distance(new Vector3(2.5f, 0.5f, 2.5f), torus.bounds.size) < 1e-2f);
        Assert.All(torus.vertices, p => Assert.True(new Vector2(p.X, p.Z).Length() >= 0.75f - 1e-3f));
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles_for_their_material_slots()
    {
        var b = new MeshBuilder();
        Meshes.AddBox(b, Vector3.Zero, Vector3.One);
        // Triangles added from here on go to the second slot, but both boxes share one vertex
        // list. A box has 6 faces of 4 vertices and 2 triangles, which is 24 vertices and 36
        // indices, so the second box's indices start at 24.
        b.subMesh = 1;
        Meshes.AddBox(b, new Vector3(0, 1, 0), new Vector3(0.5f));
        var mesh = b.ToMesh("body");
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(36, mesh.GetTriangles(0).Length);
        Assert.All(mesh.GetTriangles(1), i => Assert.True(i >= 24));
        Assert.Equal(72, mesh.triangles.Length);
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 9 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangles_that_are_not_whole_or_point_past_the_vertices_are_refused_with_a_warning(int[] bad)
    {
        // The number in the message is the length of the array: 2 for the first case and 3 for the
        // two whose index is out of range.
        host.Expect("Mesh 'bad': 2 indices for sub-mesh 0 are not whole triangles", "Mesh 'bad': 3 indices for sub-mesh 0 are not whole triangles");
        var mesh = new Mesh("bad") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Valid triangles go in first, so a refused assignment shows as the old ones still being
        // there.
        mesh.triangles = [0, 1, 2];
        mesh.triangles = bad;
        Assert.Equal([0, 1, 2], mesh.triangles);
        mesh.SetTriangles(bad, 0);
        Assert.Contains(host.Warnings, w => w.Message.Contains("Mesh 'bad'"));
    }

    [Fact]
    public void Fewer_vertices_than_the_triangles_use_clear_them_and_per_vertex_data_must_match_the_count()
    {
        host.Expect("Mesh 'm': 1 normals for 3 vertices; ignored.", "Mesh 'm': the new vertices are fewer than its triangles use; sub-mesh");
        var mesh = new Mesh("m") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.triangles = [0, 1, 2];
        mesh.normals = [Vector3.UnitZ];
        Assert.Empty(mesh.normals);
        // The triangle uses index 2, which a single vertex can't satisfy, so the mesh drops its
        // triangles instead of keeping indices past the end.
        mesh.vertices = [Vector3.Zero];
        Assert.Empty(mesh.triangles);
        Assert.Equal(2, host.Warnings.Count());
    }
}
