/*
 * Builds the terrain mesh that the physics and projectile benchmarks share, centred on the origin.
 * Height is the one source of the ground's shape: Build samples it at each vertex, and the
 * benchmarks call it to stand their characters on the surface, so a change there moves both
 * together.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;

namespace Trivonel.Bench;

/// <summary>A rolling 100 × 100 unit terrain of 20,000 triangles as one level mesh, for the physics benchmarks.</summary>
internal static class PhysicsLevel
{
    public const float Size = 100f;
    private const int Cells = 100;

    public static MeshCollider Build()
    {
        var vertices = new Vector3[(Cells + 1) * (Cells + 1)];
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                var px = x * Size / Cells - Size / 2f;
                var pz = z * Size / Cells - Size / 2f;
                // Rows of 101 vertices follow each other along z: x = 2, z = 1 is index 103, at
                // (-48, -49). The triangle loop relies on this order.
                vertices[z * (Cells + 1) + x] = new Vector3(px, Height(px, pz), pz);
            }
        }
        var triangles = new int[Cells * Cells * 6];
        var k = 0;
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var a = z * (Cells + 1) + x;
                var b = a + 1;
                var c = a + Cells + 1;
                var d = c + 1;
                // Both triangles share the diagonal from b to c and are wound so that the cross
                // product of their edges points up.
                triangles[k++] = a;
                triangles[k++] = c;
                triangles[k++] = b;
                triangles[k++] = b;
                triangles[k++] = c;
                triangles[k++] = d;
            }
        }
        var mesh = new Mesh("terrain") { vertices = vertices, triangles = triangles };
        var go = new GameObject("level");
        var collider = go.AddComponent<MeshCollider>();
        collider.sharedMesh = mesh;
        return collider;
    }

    /// <summary>Gentle hills no steeper than the movers' slope limit.</summary>
    public static float Height(float x, float z) => 0.8f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.12f);
}
