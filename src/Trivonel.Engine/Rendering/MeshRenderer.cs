using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>Draws a primitive shape with a material at its object's transform (unit size, scaled by the transform).</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveType primitive { get; set; } = PrimitiveType.Cube;

    public Material material { get; set; } = new(Color.white);

    protected internal override void OnEnable() => RenderRegistry.renderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.renderers.Remove(this);

    /// <summary>Makes an object with a primitive renderer, as a scene builder often needs.</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, Color color, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString(), parent);
        var r = go.AddComponent<MeshRenderer>();
        r.primitive = type;
        r.material = new Material(color);
        return go;
    }
}
