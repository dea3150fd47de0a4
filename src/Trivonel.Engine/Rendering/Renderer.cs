using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// Something drawn at its object's transform with an ordered list of material materialSlots (slot i draws sub-mesh i).
/// <see cref="sharedMaterials"/> reads and writes the materialSlots as they are; <see cref="material"/> and
/// <see cref="materials"/> first replace every shared material with a private copy owned by this renderer,
/// so changing them changes only this renderer. A material assigned through them counts as owned.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] materialSlots = [];
    private bool[] owned = [];

    private protected Renderer()
    {
    }

    /// <summary>Renderers with a higher order draw over lower ones among see-through things (sprites, particles).</summary>
    public int sortingOrder { get; set; }

    public Material?[] sharedMaterials
    {
        get => (Material?[])materialSlots.Clone();
        set => SetSlots(value, false);
    }

    public Material? sharedMaterial
    {
        get => materialSlots.Length > 0 ? materialSlots[0] : null;
        set => SetSlot0(value, false);
    }

    /// <summary>Slot 0 as a material of this renderer's own (copied on first access when shared); null when the slot is empty.</summary>
    public Material? material
    {
        get
        {
            if (materialSlots.Length == 0)
            {
                return null;
            }
            Own(0);
            return materialSlots[0];
        }
        set => SetSlot0(value, true);
    }

    /// <summary>Every slot as this renderer's own material (shared ones are copied first); empty materialSlots stay null.</summary>
    public Material?[] materials
    {
        get
        {
            for (var i = 0; i < materialSlots.Length; i++)
            {
                Own(i);
            }
            return (Material?[])materialSlots.Clone();
        }
        set => SetSlots(value, true);
    }

    /// <summary>The box around the drawn shape in the object's own space.</summary>
    public abstract Bounds localBounds { get; }

    /// <summary>The world-space box around the drawn shape, following the transform.</summary>
    public Bounds bounds => localBounds.Transform(transform.localToWorldMatrix);

    /// <summary>The box around every enabled renderer of the object and its active children; null when there are none.</summary>
    public static Bounds? CombinedBounds(GameObject root)
    {
        Bounds? all = null;
        foreach (var r in root.GetComponentsInChildren<Renderer>())
        {
            if (r.enabled)
            {
                all = all is { } b ? b.Encapsulate(r.bounds) : r.bounds;
            }
        }
        return all;
    }

    protected internal override void OnEnable() => RenderRegistry.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Remove(this);

    /// <summary>Slot i's material, or null when the slot is missing or empty.</summary>
    internal Material? Slot(int i) => i < materialSlots.Length ? materialSlots[i] : null;

    internal int slotCount => materialSlots.Length;

    private void Own(int i)
    {
        if (!owned[i] && materialSlots[i] is { } shared)
        {
            materialSlots[i] = shared.Copy();
            owned[i] = true;
        }
    }

    private void SetSlots(Material?[]? value, bool own)
    {
        materialSlots = (Material?[])(value ?? []).Clone();
        owned = new bool[materialSlots.Length];
        Array.Fill(owned, own);
    }

    private void SetSlot0(Material? value, bool own)
    {
        if (materialSlots.Length == 0)
        {
            materialSlots = new Material?[1];
            owned = new bool[1];
        }
        materialSlots[0] = value;
        owned[0] = own;
    }
}
