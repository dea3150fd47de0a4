using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Hub.Appearance;

/// <summary>
/// A humanoid's slots: one renderer per body slot (material slot 0 the part, slot 1 the skin) and one per
/// accessory slot (0 the headwear, 11 and 12 the wrist objects). Dressing puts an item's shape and material
/// into its slot; tinted copies keep the catalogue's materials untouched.
/// </summary>
public sealed class CharacterMeshController : Behaviour
{
    private const int FirstPersonBody = 3;
    private static readonly int[] FirstPersonAccess = [2, 3, 11, 12];
    private const int WristLeft = 11;
    private const int WristRight = 12;

    public SlotRenderer[] characterMesh { get; set; } = [];

    public SlotRenderer[] accessMesh { get; set; } = [];

    public float emissionMultiplier { get; set; } = 3f;

    /// <summary>Puts a private, optionally tinted copy of the material with the shape into slot <paramref name="id"/>.</summary>
    public void SetMesh(PartShape? mesh, Material? material, bool coloring, bool emission, Color color, int id, int category)
    {
        Material? copy = null;
        if (material is not null)
        {
            copy = material.Copy();
            if (coloring)
            {
                copy.color = color;
            }
            if (emission)
            {
                copy.emissionColor = color * emissionMultiplier;
            }
        }
        Put(mesh, copy, id, category);
    }

    /// <summary>
    /// Dresses a slot in a catalogue item at a colour position. Position 0, where a slot that was never tinted
    /// rests, keeps the item's own colours as its card shows them; any other position replaces them with the
    /// gradient's colour there, as the colour panel's swatch shows it.
    /// </summary>
    public void Wear(CharacterMeshClass item, Gradient gradient, float position, int id, int category)
    {
        var tinted = IsTinted(position);
        SetMesh(item.mesh, item.material, item.coloring && tinted, item.emission && tinted, gradient.Evaluate(position), id, category);
    }

    public static bool IsTinted(float position) => position > 0f;

    /// <summary>Puts the shape with the shared material as it comes.</summary>
    public void SetMesh(PartShape? mesh, Material? material, int id, int category) => Put(mesh, material, id, category);

    public void SetColorSkin(Material? skin)
    {
        foreach (var r in characterMesh)
        {
            r.SetMaterial(1, skin);
        }
    }

    /// <summary>Only the skin shows on the body (previews of skin colours).</summary>
    public void SetColorSkinOnly(Material? skin)
    {
        foreach (var r in characterMesh)
        {
            r.SetMaterial(0, null);
            r.SetMaterial(1, skin);
        }
    }

    public void SetMeshColor(Color newColor, bool emission, int categoryId, int typeId)
    {
        if (Slot(categoryId, typeId) is not { } r || r.GetMaterial(0) is not { } material)
        {
            return;
        }
        if (emission)
        {
            material.emissionColor = newColor * emissionMultiplier;
        }
        else
        {
            material.color = newColor;
        }
        r.Repaint();
    }

    public int GetMeshArrSize(int category) => category switch
    {
        0 => characterMesh.Length,
        1 => accessMesh.Length,
        _ => 0,
    };

    public void MeshZeroin(int categoryId, int typeId)
    {
        if (Slot(categoryId, typeId) is { } r)
        {
            r.sharedMesh = null;
        }
    }

    /// <summary>Removes every accessory but the headwear, and the headwear too when asked.</summary>
    public void ClearAccess(bool clearHeadwear)
    {
        for (var j = clearHeadwear ? 0 : 1; j < accessMesh.Length; j++)
        {
            accessMesh[j].sharedMesh = null;
        }
    }

    /// <summary>Shows or hides the whole model, but always keeps the arms and what they wear (first-person view).</summary>
    public void FirstPlayerController(bool value)
    {
        foreach (var r in characterMesh.Concat(accessMesh))
        {
            r.enabled = value;
        }
        if (FirstPersonBody < characterMesh.Length)
        {
            characterMesh[FirstPersonBody].enabled = true;
        }
        foreach (var j in FirstPersonAccess)
        {
            if (j < accessMesh.Length)
            {
                accessMesh[j].enabled = true;
            }
        }
    }

    public void EnableAllMeshes() => SetAll(true);

    public void HideAllMeshes() => SetAll(false);

    public void HideWristObject(bool value)
    {
        foreach (var j in new[] { WristLeft, WristRight })
        {
            if (j < accessMesh.Length)
            {
                accessMesh[j].hidden = value;
            }
        }
    }

    private void SetAll(bool value)
    {
        foreach (var r in characterMesh.Concat(accessMesh))
        {
            r.enabled = value;
        }
    }

    private void Put(PartShape? mesh, Material? material, int id, int category)
    {
        if (Slot(category, id) is not { } r)
        {
            return;
        }
        r.sharedMesh = mesh;
        r.SetMaterial(0, material);
        if (id == HeadwearFit.Slot)
        {
            FitHeadwear();
        }
    }

    /// <summary>Headwear that sits on the head rises over hair that stands above the usual hair line.</summary>
    private void FitHeadwear()
    {
        if (characterMesh.Length > HeadwearFit.Slot && accessMesh.Length > HeadwearFit.Slot)
        {
            var lift = HeadwearFit.Lift(characterMesh[HeadwearFit.Slot].sharedMesh, accessMesh[HeadwearFit.Slot].sharedMesh);
            accessMesh[HeadwearFit.Slot].offset = new Vector3(0f, lift, 0f);
        }
    }

    private SlotRenderer? Slot(int category, int id)
    {
        var slots = category switch
        {
            0 => characterMesh,
            1 => accessMesh,
            _ => null,
        };
        return slots is not null && id >= 0 && id < slots.Length ? slots[id] : null;
    }
}
