/*
 * Previews weapons on the menu character. ShowWeapon, called by the panel's Preview and
 * RestoreCategory, sets the stance and puts the weapon's mesh in the slot; ResetWeapon undoes both
 * when the player leaves the weapon category.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Game.Characters;
using Trivonel.Game.Hub.Appearance;

namespace Trivonel.Game.Hub.Shop;

/// <summary>Weapon previews: the menu character takes the weapon's stance and holds its model in the right hand.</summary>
public sealed partial class ProductController
{
    public Animator? displayCharacter_Animator { get; set; }

    /// <summary>The slot on the menu character's rig that shows the previewed weapon's shape.</summary>
    public SlotRenderer? displayCharacter_CharacterWeapones { get; set; }

    public void ResetWeapon()
    {
        displayCharacter_Animator?.SetBool(HumanoidControllers.EmptyMenuIdleParameter, false);
        HideWeapon();
    }

    /// <summary>
    /// The stance comes from WeaponListSO and the model from the shop items, both read at the same
    /// index, so the two lists must keep the same order. An index missing from either changes
    /// nothing but logs a warning.
    /// </summary>
    private void ShowWeapon(int index)
    {
        var weapons = catalogue?.WeaponListSO.weapones;
        var items = GetCategoyList(Catalogue.CharacterMeshSO.WeaponCategory).SelectMany(t => t.meshList).ToList();
        if (weapons is null || index < 0 || index >= weapons.Count || index >= items.Count)
        {
            Log.Warning($"There is no weapon {index} to preview.");
            return;
        }
        if (displayCharacter_Animator is not null)
        {
            displayCharacter_Animator.SetBool(HumanoidControllers.EmptyMenuIdleParameter, true);
            displayCharacter_Animator.SetTrigger(weapons[index].defaultAnim_BlendTree.ToString());
        }
        // The slot is emptied first, so an item without a mesh shows an empty hand rather than the
        // previous weapon.
        HideWeapon();
        if (displayCharacter_CharacterWeapones is { } slot && items[index].mesh is { } shape)
        {
            slot.sharedMesh = shape;
            slot.SetMaterial(0, items[index].material);
        }
    }

    private void HideWeapon()
    {
        if (displayCharacter_CharacterWeapones is not null)
        {
            displayCharacter_CharacterWeapones.sharedMesh = null;
        }
    }
}
