using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// Triangles over shared vertices (positions, normals, texture coordinates, colours), split into sub-meshes:
/// sub-mesh i is drawn with material slot i of its renderer. Triangles wind anticlockwise seen from the front.
/// Set the vertices before the triangles; bad indices are refused with a warning.
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = [];
    private Vector3[] normalArray = [];
    private Vector2[] uvArray = [];
    private Color32[] colorArray = [];
    private readonly List<int[]> subMeshes = [[]];

    public Mesh(string name = "Mesh")
    {
        this.name = name;
    }

    public string name { get; set; }

    /// <summary>Bumped by every change, so a backend knows when to upload the mesh again.</summary>
    internal int version { get; private set; }

    public int vertexCount => positions.Length;

    public Bounds bounds { get; private set; }

    /// <summary>Setting fewer vertices than the triangles use clears the triangles.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])positions.Clone();
        set
        {
            positions = (Vector3[])(value ?? []).Clone();
            for (var i = 0; i < subMeshes.Count; i++)
            {
                if (subMeshes[i].Length > 0 && subMeshes[i].Max() >= positions.Length)
                {
                    Log.Warning($"Mesh '{name}': the new vertices are fewer than its triangles use; sub-mesh {i} was cleared.");
                    subMeshes[i] = [];
                }
            }
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>One per vertex, or empty (then smooth normals are computed when the mesh is drawn).</summary>
    public Vector3[] normals
    {
        get => (Vector3[])normalArray.Clone();
        set => normalArray = PerVertex(value, nameof(normals)) ?? normalArray;
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvArray.Clone();
        set => uvArray = PerVertex(value, nameof(uv)) ?? uvArray;
    }

    /// <summary>Vertex colours multiply the material colour; empty means white.</summary>
    public Color32[] colors
    {
        get => (Color32[])colorArray.Clone();
        set => colorArray = PerVertex(value, nameof(colors)) ?? colorArray;
    }

    public int subMeshCount
    {
        get => subMeshes.Count;
        set
        {
            var count = Math.Max(1, value);
            while (subMeshes.Count < count)
            {
                subMeshes.Add([]);
            }
            if (subMeshes.Count > count)
            {
                subMeshes.RemoveRange(count, subMeshes.Count - count);
            }
            Changed();
        }
    }

    /// <summary>All sub-meshes' triangles in order; setting makes a single sub-mesh.</summary>
    public int[] triangles
    {
        get => subMeshes.SelectMany(s => s).ToArray();
        set
        {
            subMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    public int[] GetTriangles(int subMesh) => subMesh >= 0 && subMesh < subMeshes.Count ? (int[])subMeshes[subMesh].Clone() : [];

    /// <summary>Sets one sub-mesh's triangles (three indices each), growing the sub-mesh count as needed.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        if (subMesh < 0)
        {
            Log.Warning($"Mesh '{name}': sub-mesh index {subMesh} is negative; the triangles were ignored.");
            return;
        }
        indices ??= [];
        if (indices.Length % 3 != 0 || indices.Any(i => i < 0 || i >= positions.Length))
        {
            Log.Warning($"Mesh '{name}': {indices.Length} indices for sub-mesh {subMesh} are not whole triangles over its {positions.Length} vertices; ignored.");
            return;
        }
        if (subMesh >= subMeshes.Count)
        {
            subMeshCount = subMesh + 1;
        }
        subMeshes[subMesh] = (int[])indices.Clone();
        Changed();
    }

    public void RecalculateBounds() => bounds = Bounds.Around(positions);

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[positions.Length];
        foreach (var sub in subMeshes)
        {
            for (var i = 0; i + 2 < sub.Length; i += 3)
            {
                var (a, b, c) = (sub[i], sub[i + 1], sub[i + 2]);
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }
        for (var i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }
        normalArray = n;
        Changed();
    }

    // The backend reads these without copying.
    internal ReadOnlySpan<Vector3> positionSpan => positions;

    internal ReadOnlySpan<Vector3> normalSpan => normalArray;

    internal ReadOnlySpan<Vector2> uvSpan => uvArray;

    internal ReadOnlySpan<Color32> colorSpan => colorArray;

    internal ReadOnlySpan<int> SubMeshSpan(int subMesh) => subMeshes[subMesh];

    /// <summary>A copy of the values when there is one per vertex (or none), else null with a warning.</summary>
    private T[]? PerVertex<T>(T[]? values, string what)
    {
        values ??= [];
        if (values.Length != 0 && values.Length != positions.Length)
        {
            Log.Warning($"Mesh '{name}': {values.Length} {what} for {positions.Length} vertices; ignored.");
            return null;
        }
        Changed();
        return (T[])values.Clone();
    }

    private void Changed() => version++;
}
