using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Physics;

/// <summary>
/// Level geometry from a triangle mesh, one shape per triangle. Always static: under a moving body it is
/// placed where the body is but does not move with the simulation. Degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? meshValue;

    public Mesh? sharedMesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            Rebuild();
        }
    }

    internal override bool standalone => true;

    internal override void BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        var mesh = meshValue;
        if (mesh is null || mesh.vertexCount == 0)
        {
            Log.Warning($"Mesh collider on '{name}' has no mesh; it collides with nothing.");
            return;
        }
        var source = mesh.vertices;
        var indices = mesh.triangles;
        if (indices.Length < 3)
        {
            Log.Warning($"Mesh collider on '{name}' has no triangles; it collides with nothing.");
            return;
        }
        var placed = new JVector[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            placed[i] = offset + Vector3.Transform(source[i] * scale, rotation);
        }
        try
        {
            var triangles = new TriangleMesh(placed, indices, true);
            into.AddRange(TriangleShape.CreateAllShapes(triangles));
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException)
        {
            Log.Warning($"Mesh collider on '{name}' has a bad mesh ({e.Message}); it collides with nothing.");
        }
    }
}
