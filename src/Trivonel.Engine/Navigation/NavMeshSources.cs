/*
 * Flattens the meshes of the chosen renderers into one list of world-space points, three per
 * triangle, and hashes scene names, vertex counts, bounds and matrices along the way. Each surface
 * supplies candidates from its children or from all renderers found, and Included filters them by
 * layer, agent and modifier. The key comes from HashCode, which is seeded per process, so keys
 * compare only within one run.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Navigation;

/// <summary>Gathers the world-space triangles the surfaces bake, and a key that changes when that geometry does.</summary>
internal static class NavMeshSources
{
    public static List<Vector3> Collect(List<NavMeshSurface> surfaces, out int key)
    {
        var triangles = new List<Vector3>(4096);
        var seen = new HashSet<MeshRenderer>();
        var hash = new HashCode();
        foreach (var surface in surfaces)
        {
            hash.Add(surface.gameObject.scene.name);
            var renderers = surface.collectObjects == CollectObjects.Children
                ? surface.gameObject.GetComponentsInChildren<MeshRenderer>()
                : GameObject.FindObjectsOfType<MeshRenderer>();
            foreach (var r in renderers)
            {
                // A renderer reached through two surfaces is baked at most once.
                if (!seen.Add(r) || !Included(r, surface.layerMask))
                {
                    continue;
                }
                var mesh = r.mesh!;
                var m = r.transform.localToWorldMatrix;
                hash.Add(mesh.vertexCount);
                hash.Add(mesh.bounds);
                hash.Add(m);
                var positions = mesh.positionSpan;
                // A negative determinant mirrors the mesh and reverses its winding. Reading
                // corners 0, 2, 1 instead of 0, 1, 2 keeps the faces pointing the same way as on
                // an unmirrored object.
                var mirrored = m.GetDeterminant() < 0f;
                for (var s = 0; s < mesh.subMeshCount; s++)
                {
                    var tris = mesh.SubMeshSpan(s);
                    for (var i = 0; i + 2 < tris.Length; i += 3)
                    {
                        var a = Vector3.Transform(positions[tris[i]], m);
                        var b = Vector3.Transform(positions[tris[mirrored ? i + 2 : i + 1]], m);
                        var c = Vector3.Transform(positions[tris[mirrored ? i + 1 : i + 2]], m);
                        // Drops the whole triangle if one corner is not finite, so the list's
                        // length stays a multiple of three.
                        if (Finite(a) && Finite(b) && Finite(c))
                        {
                            triangles.Add(a);
                            triangles.Add(b);
                            triangles.Add(c);
                        }
                    }
                }
            }
        }
        key = hash.ToHashCode();
        return triangles;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Included(MeshRenderer r, int layerMask)
    {
        // Layer 3 tests bit 8 of the mask, and a mask of -1 accepts every layer. Rejecting a null
        // mesh here is what lets Collect read r.mesh without a check.
        if (r.mesh is null || (layerMask & (1 << r.gameObject.layer)) == 0 || r.GetComponentInParent<NavMeshAgent>() != null)
        {
            return false;
        }
        // One ignoring ancestor is enough; a modifier lower down cannot bring the object back in.
        for (var t = r.transform; t != null; t = t.parent!)
        {
            var modifier = t.gameObject.GetComponent<NavMeshModifier>();
            if (modifier != null && modifier.ignoreFromBuild)
            {
                return false;
            }
        }
        return true;
    }
}
