using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.TeamBattle.Map;

/// <summary>
/// The pieces the battle map is built from: every solid piece is drawn, collides (bullets, movers) and is baked
/// into the navigation mesh; decoration is drawn only and left out of the bake.
/// </summary>
public sealed class MapKit
{
    private readonly Transform root;

    public MapKit(Transform root) => this.root = root;

    /// <summary>A flat block whose top face is at <paramref name="top"/>.</summary>
    public GameObject Slab(string name, Vector3 top, Vector3 size, Material material)
    {
        var go = Solid(name, Meshes.Box(size), material, top - new Vector3(0f, size.Y / 2f, 0f), 0f);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>An upright rounded block standing on <paramref name="foot"/>, turned <paramref name="yaw"/> degrees.</summary>
    public GameObject Block(string name, Vector3 foot, Vector3 size, Material material, float yaw = 0f, float round = 0.08f)
    {
        var go = Solid(name, Meshes.RoundedBox(size, round), material, foot + new Vector3(0f, size.Y / 2f, 0f), yaw);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A ramp rising toward <paramref name="uphill"/> (a horizontal direction) from its low edge's centre.</summary>
    public GameObject Ramp(string name, Vector3 lowEdge, Vector3 uphill, float width, float length, float height, Material material)
    {
        var size = new Vector3(width, height, length);
        var mesh = Meshes.Wedge(size);
        var dir = Vector3.Normalize(new Vector3(uphill.X, 0f, uphill.Z));
        var centre = lowEdge + dir * (length / 2f) + new Vector3(0f, height / 2f, 0f);
        // The wedge rises toward -Z, so its -Z axis is turned onto the uphill direction.
        var yaw = MathF.Atan2(-dir.X, -dir.Z) * 180f / MathF.PI;
        var go = Solid(name, mesh, material, centre, yaw);
        go.AddComponent<MeshCollider>().sharedMesh = mesh;
        return go;
    }

    public GameObject Barrel(string name, Vector3 foot, Material body, Material band)
    {
        var go = Solid(name, Meshes.Cylinder(0.45f, 1.1f), body, foot + new Vector3(0f, 0.55f, 0f), 0f);
        var shape = go.AddComponent<CapsuleCollider>();
        shape.radius = 0.45f;
        shape.height = 1.1f;
        foreach (var y in new[] { -0.3f, 0.3f })
        {
            var ring = MeshRenderer.CreateMesh(Meshes.Cylinder(0.47f, 0.08f), band, "band", go.transform);
            ring.transform.localPosition = new Vector3(0f, y, 0f);
            Ignored(ring);
        }
        return go;
    }

    /// <summary>Drawn only: left out of physics and of the navigation bake.</summary>
    public GameObject Decor(string name, Mesh mesh, Material material, Vector3 centre, float yaw = 0f, Transform? parent = null)
    {
        var go = MeshRenderer.CreateMesh(mesh, material, name, parent ?? root);
        go.transform.position = centre;
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        Ignored(go);
        return go;
    }

    public static GameObject Ignored(GameObject go)
    {
        go.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        return go;
    }

    private GameObject Solid(string name, Mesh mesh, Material material, Vector3 centre, float yaw)
    {
        var go = MeshRenderer.CreateMesh(mesh, material, name, root);
        go.transform.position = centre;
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }
}
