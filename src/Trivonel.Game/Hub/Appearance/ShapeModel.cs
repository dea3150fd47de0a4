using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Hub.Appearance;

/// <summary>
/// Builds a shape on its own, away from a rig (a weapon shown by itself): every piece becomes a primitive under one
/// root, placed as it would sit on its body part, painted like a slot paints it (the material, a darker trim, a
/// fixed colour; the skin paint takes the material too, as nothing wears it).
/// </summary>
public static class ShapeModel
{
    private const float TrimShade = 0.68f;
    private static readonly Color NoMaterialColor = new(0.8f, 0.8f, 0.8f);

    public static GameObject Build(string name, PartShape shape, Material? material)
    {
        var root = new GameObject(name);
        var part = material ?? new Material(NoMaterialColor);
        var trim = new Material((part.color * TrimShade) with { a = part.color.a }) { emissionColor = part.emissionColor * TrimShade };
        foreach (var piece in shape.pieces)
        {
            var paint = piece.paint switch
            {
                ShapePiece.Paint.Part or ShapePiece.Paint.Skin => part,
                ShapePiece.Paint.Trim => trim,
                _ => new Material(Color.TryParseHex(piece.paint) ?? Color.white),
            };
            var go = MeshRenderer.CreatePrimitive(piece.primitive, Color.white, $"{name}:{piece.primitive}", root.transform);
            go.GetComponent<MeshRenderer>()!.sharedMaterial = paint;
            go.transform.localPosition = Vec(piece.at);
            go.transform.localScale = Vec(piece.size);
            go.transform.localEulerAngles = Vec(piece.rot);
        }
        return root;
    }

    private static Vector3 Vec(float[] v) => v.Length >= 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;
}
