using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// Draws a mesh with its material slots at its object's transform. Starts as a unit cube with a white material;
/// a null mesh draws nothing, and an empty slot leaves its sub-mesh undrawn.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? meshValue = Meshes.Primitive(PrimitiveType.Cube);
    private PrimitiveType? primitiveValue = PrimitiveType.Cube;

    public MeshRenderer()
    {
        material = new Material(Color.white);
    }

    /// <summary>The mesh drawn; primitives share one mesh each, so build a new mesh rather than changing it.</summary>
    public Mesh? mesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            primitiveValue = null;
        }
    }

    /// <summary>The primitive shown, or null when the mesh is not a primitive; setting it swaps the mesh.</summary>
    public PrimitiveType? primitive
    {
        get => primitiveValue;
        set
        {
            meshValue = value is { } p ? Meshes.Primitive(p) : null;
            primitiveValue = value;
        }
    }

    public override Bounds localBounds => meshValue?.bounds ?? default;

    /// <summary>Makes an object with a primitive renderer, as a scene builder often needs.</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, Color color, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString(), parent);
        var r = go.AddComponent<MeshRenderer>();
        r.primitive = type;
        r.material = new Material(color);
        return go;
    }

    /// <summary>Makes an object drawing a mesh built in code.</summary>
    public static GameObject CreateMesh(Mesh mesh, Material material, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? mesh.name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return go;
    }
}
