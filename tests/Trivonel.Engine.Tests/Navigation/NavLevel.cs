using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Tests.Navigation;

/// <summary>Builds small test levels from boxes and ramps, with a surface that bakes them.</summary>
internal static class NavLevel
{
    public static NavMeshSurface Surface()
    {
        var go = new GameObject("surface");
        return go.AddComponent<NavMeshSurface>();
    }

    /// <summary>A slab whose top face is at <paramref name="top"/>.</summary>
    public static GameObject Floor(string name, Vector3 centre, Vector2 size, float top = 0f)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(size.X, 0.2f, size.Y)), new Material(Color.white), name);
        go.transform.position = new Vector3(centre.X, top - 0.1f, centre.Z);
        return go;
    }

    public static GameObject Block(string name, Vector3 centre, Vector3 size)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Box(size), new Material(Color.white), name);
        go.transform.position = centre;
        return go;
    }

    /// <summary>A ramp rising toward -Z, its foot at <paramref name="footZ"/>.</summary>
    public static GameObject Ramp(string name, float x, float footZ, Vector3 size)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Wedge(size), new Material(Color.white), name);
        go.transform.position = new Vector3(x, size.Y / 2f, footZ - size.Z / 2f);
        return go;
    }

    /// <summary>A carving obstacle left out of the bake, as a breakable is.</summary>
    public static NavMeshObstacle Obstacle(Vector3 centre, Vector3 size, bool carving = true)
    {
        var go = Block("obstacle", centre, size);
        go.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        var o = go.AddComponent<NavMeshObstacle>();
        o.shape = NavMeshObstacleShape.Box;
        o.size = size;
        o.carving = carving;
        return o;
    }

    public static NavMeshAgent Agent(string name, Vector3 at)
    {
        var go = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, Color.white, name);
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    public static float Length(NavMeshPath path) => path.Length();

    /// <summary>The least distance, seen from above, between a point and the path's segments.</summary>
    public static float Clearance(NavMeshPath path, Vector3 point)
    {
        var c = path.corners;
        var best = float.MaxValue;
        var p = new Vector2(point.X, point.Z);
        for (var i = 1; i < c.Length; i++)
        {
            var a = new Vector2(c[i - 1].X, c[i - 1].Z);
            var b = new Vector2(c[i].X, c[i].Z);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
