namespace Trivonel.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/> built in code. Triangles can be added as given
/// (anticlockwise seen from the front) or oriented by the vertex normals, which suits curved surfaces.
/// </summary>
public sealed class MeshBuilder
{
    private const float DegenerateArea = 1e-12f;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color32> colors = new();
    private readonly List<List<int>> subMeshes = [new()];
    private int currentSubMesh;

    /// <summary>The colour given to vertices added from now on.</summary>
    public Color32 color { get; set; } = new(255, 255, 255);

    /// <summary>The sub-mesh (material slot) that triangles added from now on go to.</summary>
    public int subMesh
    {
        get => currentSubMesh;
        set
        {
            currentSubMesh = Math.Max(0, value);
            while (subMeshes.Count <= currentSubMesh)
            {
                subMeshes.Add(new());
            }
        }
    }

    public int vertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var list = subMeshes[currentSubMesh];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Two triangles over four vertices given anticlockwise.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds the triangle wound so that its front faces along its vertices' normals; drops it when it has no area.</summary>
    public void AddTriangleFacing(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < DegenerateArea)
        {
            return;
        }
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }
        AddTriangle(a, b, c);
    }

    public void AddQuadFacing(int a, int b, int c, int d)
    {
        AddTriangleFacing(a, b, c);
        AddTriangleFacing(a, c, d);
    }

    /// <summary>
    /// A surface of revolution about the Y axis: each profile point (radius, height, outward normal in the
    /// radius/height plane, v coordinate) is swept round in <paramref name="segments"/> steps, starting at +Z.
    /// </summary>
    public void AddLathe(IReadOnlyList<(float radius, float y, Vector2 normal, float v)> profile, int segments)
    {
        segments = Math.Max(3, segments);
        var first = vertexCount;
        foreach (var (radius, y, normal, v) in profile)
        {
            for (var j = 0; j <= segments; j++)
            {
                var angle = j * MathF.Tau / segments;
                var (sin, cos) = MathF.SinCos(angle);
                AddVertex(new Vector3(radius * sin, y, radius * cos), new Vector3(normal.X * sin, normal.Y, normal.X * cos), new Vector2((float)j / segments, v));
            }
        }
        var columns = segments + 1;
        for (var k = 0; k + 1 < profile.Count; k++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + k * columns + j;
                var b = a + columns;
                AddQuadFacing(a, b, b + 1, a + 1);
            }
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up or down, as the cap of a lathe.</summary>
    public void AddDisc(float radius, float y, bool facingUp, int segments)
    {
        segments = Math.Max(3, segments);
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var centre = AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(j * MathF.Tau / segments);
            AddVertex(new Vector3(radius * sin, y, radius * cos), normal, new Vector2(0.5f + 0.5f * sin, 0.5f + 0.5f * cos));
        }
        for (var j = 0; j < segments; j++)
        {
            AddTriangleFacing(centre, centre + 1 + j, centre + 2 + j);
        }
    }

    /// <summary>Copies a mesh's vertices carried through a transform, its triangles going to the current sub-mesh.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var mirrored = transform.GetDeterminant() < 0f;
        var first = vertexCount;
        var pos = mesh.positionSpan;
        var nrm = mesh.normalSpan;
        var uv = mesh.uvSpan;
        var col = mesh.colorSpan;
        for (var i = 0; i < pos.Length; i++)
        {
            positions.Add(Vector3.Transform(pos[i], transform));
            var n = i < nrm.Length ? Vector3.TransformNormal(nrm[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            colors.Add(i < col.Length ? col[i] : color);
        }
        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.SubMeshSpan(s);
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                if (mirrored)
                {
                    AddTriangle(first + tris[i], first + tris[i + 2], first + tris[i + 1]);
                }
                else
                {
                    AddTriangle(first + tris[i], first + tris[i + 1], first + tris[i + 2]);
                }
            }
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
        };
        mesh.normals = normals.ToArray();
        mesh.uv = uvs.ToArray();
        if (colors.Any(c => c != new Color32(255, 255, 255)))
        {
            mesh.colors = colors.ToArray();
        }
        mesh.subMeshCount = subMeshes.Count;
        for (var i = 0; i < subMeshes.Count; i++)
        {
            mesh.SetTriangles(subMeshes[i].ToArray(), i);
        }
        return mesh;
    }
}
