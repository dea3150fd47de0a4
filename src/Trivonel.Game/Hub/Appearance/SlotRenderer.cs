using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Appearance;

/// <summary>
/// One slot of a character model: shows a part's shape as primitives hung on the rig's body parts, painted with
/// material slot 0 (the part), slot 1 (the skin), a darker trim of the part, or a fixed colour. Swapping the shape
/// rebuilds the primitives; swapping materials repaints them.
/// </summary>
public sealed class SlotRenderer : Behaviour
{
    private const float TrimShade = 0.68f;
    private static readonly Material noMaterial = new(Theme.missingMaterial);

    private readonly List<(MeshRenderer renderer, string paint)> pieces = new();
    private readonly Material?[] slotMaterials = new Material?[2];
    private Transform? rigRoot;
    private PartShape? shape;
    private Material? trim;
    private bool hiddenFlag;
    private Vector3 shift;

    /// <summary>The rig whose body parts the pieces hang on.</summary>
    public Transform? rig
    {
        get => rigRoot;
        set
        {
            rigRoot = value;
            Rebuild();
        }
    }

    public PartShape? sharedMesh
    {
        get => shape;
        set
        {
            if (shape == value)
            {
                return;
            }
            shape = value;
            Rebuild();
        }
    }

    /// <summary>Moves every piece by this much in its body part's space (headwear raised over tall hair).</summary>
    public Vector3 offset
    {
        get => shift;
        set
        {
            if (shift == value)
            {
                return;
            }
            shift = value;
            Rebuild();
        }
    }

    /// <summary>The material in a slot (0 the part, 1 the skin); null for none.</summary>
    public Material? GetMaterial(int slot) => slotMaterials[slot];

    public void SetMaterial(int slot, Material? material)
    {
        slotMaterials[slot] = material;
        if (slot == 0)
        {
            trim = null;
        }
        Repaint();
    }

    /// <summary>Re-reads the materials' colours (after one was changed in place).</summary>
    public void Repaint()
    {
        trim = null;
        foreach (var (renderer, paint) in pieces)
        {
            if (renderer)
            {
                renderer.material = Paint(paint);
            }
        }
    }

    public int pieceCount => pieces.Count;

    /// <summary>The renderers of the pieces shown now.</summary>
    public IEnumerable<MeshRenderer> shownPieces =>
        pieces.Select(p => p.renderer).Where(r => r && r.enabled && r.gameObject.activeInHierarchy);

    /// <summary>Hidden whatever <see cref="Behaviour.enabled"/> says (wrist objects while a weapon is held).</summary>
    public bool hidden
    {
        get => hiddenFlag;
        set
        {
            hiddenFlag = value;
            ShowPieces();
        }
    }

    public bool visible => isActiveAndEnabled && !hiddenFlag;

    protected override void OnEnable() => ShowPieces();

    protected override void OnDisable() => ShowPieces();

    protected override void OnDestroy() => Clear();

    private void ShowPieces()
    {
        var show = visible;
        foreach (var (renderer, _) in pieces)
        {
            if (renderer)
            {
                renderer.enabled = show;
            }
        }
    }

    private void Rebuild()
    {
        Clear();
        if (shape is null || rigRoot is null)
        {
            return;
        }
        foreach (var piece in shape.pieces)
        {
            var part = FindPart(rigRoot, piece.part);
            if (part is null)
            {
                Log.Warning($"Shape '{shape.name}' names a body part '{piece.part}' that the model '{rigRoot.name}' lacks.");
                continue;
            }
            var go = MeshRenderer.CreatePrimitive(piece.primitive, Color.white, $"{name}:{shape.name}", part);
            go.transform.localPosition = Vec(piece.at) + shift;
            go.transform.localScale = Vec(piece.size);
            go.transform.localEulerAngles = Vec(piece.rot);
            go.layer = gameObject.layer;
            var renderer = go.GetComponent<MeshRenderer>()!;
            renderer.enabled = visible;
            pieces.Add((renderer, piece.paint));
        }
        Repaint();
    }

    private void Clear()
    {
        foreach (var (renderer, _) in pieces)
        {
            if (renderer)
            {
                // Destroying waits for the end of the frame; the old shape must not show in this frame's drawing.
                renderer.gameObject.SetActive(false);
                Destroy(renderer.gameObject);
            }
        }
        pieces.Clear();
    }

    private Material Paint(string paint)
    {
        switch (paint)
        {
            case ShapePiece.Paint.Part:
                return slotMaterials[0] ?? noMaterial;
            case ShapePiece.Paint.Skin:
                return slotMaterials[1] ?? slotMaterials[0] ?? noMaterial;
            case ShapePiece.Paint.Trim:
                var source = slotMaterials[0] ?? noMaterial;
                trim ??= new Material((source.color * TrimShade) with { a = source.color.a }) { emissionColor = source.emissionColor * TrimShade };
                return trim;
            default:
                return new Material(Color.TryParseHex(paint) ?? Color.white);
        }
    }

    private static Transform? FindPart(Transform root, string part)
    {
        if (root.name == part)
        {
            return root;
        }
        foreach (var child in root.children)
        {
            if (FindPart(child, part) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static Vector3 Vec(float[] v) => v.Length >= 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;
}
