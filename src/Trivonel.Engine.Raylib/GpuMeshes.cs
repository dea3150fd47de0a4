/*
 * Keeps library meshes ready for drawing, looked up by engine mesh. Get compares the stored
 * version with the mesh's own and, when they differ, frees the old parts and has Upload build new
 * ones, with normals from SmoothNormals when the mesh's normal count does not match its vertices.
 * The returned array has one slot per sub-mesh, and a null slot means there is nothing to draw.
 * Sweep and Dispose free the parts through Entry.Unload.
 */
using Trivonel.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Engine meshes uploaded to the graphics card, one uploaded mesh per sub-mesh; uploaded again when a mesh
/// changes, and freed once the engine mesh is no longer referenced.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    /// <summary>
    /// Indices are stored as ushort, so with 65535 vertices the highest index, 65534, still
    /// survives the cast in Upload.
    /// </summary>
    private const int MaxVertices = ushort.MaxValue;

    private readonly GpuCache<Rendering.Mesh, Entry> cache = new();

    public Raylib_cs.Mesh?[] Get(Rendering.Mesh mesh)
    {
        var entry = cache.Get(mesh);
        if (entry.version == mesh.version)
        {
            return entry.parts;
        }
        // This frees the parts in any array handed out earlier for this mesh, so callers should
        // ask again rather than keep one across a change.
        entry.Unload();
        entry.version = mesh.version;
        entry.parts = Upload(mesh);
        return entry.parts;
    }

    /// <summary>Frees the uploads of meshes the game no longer holds.</summary>
    public void Sweep() => cache.Sweep();

    public void Dispose() => cache.Dispose();

    private static unsafe Raylib_cs.Mesh?[] Upload(Rendering.Mesh mesh)
    {
        var parts = new Raylib_cs.Mesh?[mesh.subMeshCount];
        var positions = mesh.positionSpan;
        if (positions.Length == 0)
        {
            return parts;
        }
        if (positions.Length > MaxVertices)
        {
            Log.Warning($"Mesh '{mesh.name}' has {positions.Length} vertices; at most {MaxVertices} can be drawn, so it is not drawn.");
            return parts;
        }
        var normals = mesh.normalSpan.Length == positions.Length ? mesh.normalSpan.ToArray() : SmoothNormals(mesh);
        var uvs = mesh.uvSpan;
        var colours = mesh.colorSpan;
        for (var s = 0; s < parts.Length; s++)
        {
            var indices = mesh.SubMeshSpan(s);
            if (indices.Length == 0)
            {
                continue;
            }
            // Each part gets a full copy of the vertices, because a sub-mesh's indices count from
            // the start of the whole mesh.
            var m = new Raylib_cs.Mesh(positions.Length, indices.Length / 3);
            m.AllocVertices();
            m.AllocNormals();
            m.AllocTexCoords();
            m.AllocIndices();
            var v = m.VerticesAs<Vector3>();
            var n = m.NormalsAs<Vector3>();
            var t = m.TexCoordsAs<Vector2>();
            for (var i = 0; i < positions.Length; i++)
            {
                v[i] = positions[i];
                n[i] = normals[i];
                t[i] = i < uvs.Length ? uvs[i] : Vector2.Zero;
            }
            if (colours.Length == positions.Length)
            {
                m.AllocColors();
                var c = m.ColorsAs<byte>();
                for (var i = 0; i < colours.Length; i++)
                {
                    c[i * 4] = colours[i].r;
                    c[i * 4 + 1] = colours[i].g;
                    c[i * 4 + 2] = colours[i].b;
                    c[i * 4 + 3] = colours[i].a;
                }
            }
            var idx = m.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i++)
            {
                idx[i] = (ushort)indices[i];
            }
            RL.UploadMesh(ref m, false);
            // Stored after the upload because UploadMesh writes the buffer ids into m, and the
            // slot holds a copy of the struct.
            parts[s] = m;
        }
        return parts;
    }

    private static Vector3[] SmoothNormals(Rendering.Mesh mesh)
    {
        var pos = mesh.positionSpan;
        var n = new Vector3[pos.Length];
        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.SubMeshSpan(s);
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                // Left unnormalised, the cross product is twice the triangle's area long, so
                // larger faces pull the shared normal harder: legs of 1 and 2 at a right angle add
                // length 2, legs of 1 and 1 add 1.
                var face = Vector3.Cross(pos[tris[i + 1]] - pos[tris[i]], pos[tris[i + 2]] - pos[tris[i]]);
                n[tris[i]] += face;
                n[tris[i + 1]] += face;
                n[tris[i + 2]] += face;
            }
        }
        for (var i = 0; i < n.Length; i++)
        {
            // Vertices in no triangle, or whose faces cancel out, have no direction to normalise
            // and point up instead.
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }
        return n;
    }

    private sealed class Entry : GpuCache<Rendering.Mesh, Entry>.Entry
    {
        public Raylib_cs.Mesh?[] parts = [];

        public override void Unload()
        {
            foreach (var p in parts)
            {
                if (p is { } m)
                {
                    RL.UnloadMesh(m);
                }
            }
            // Emptied so that a second Unload does not free the same meshes again.
            parts = [];
        }
    }
}
