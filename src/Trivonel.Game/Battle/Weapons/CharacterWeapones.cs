using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>
/// The weapon models in a character's hands, indexed by <see cref="WeaponName"/>; an entry may be empty (the
/// fists have none). A weapon picked up later gets its model from <see cref="modelMaker"/>.
/// </summary>
public sealed class CharacterWeapones : Behaviour
{
    public WeaponModel?[] weaponModels { get; set; } = new WeaponModel?[1];

    /// <summary>Builds the model of a weapon the character did not start with; null leaves the entry empty.</summary>
    public Func<WeaponName, WeaponModel?>? modelMaker { get; set; }

    public WeaponModel? Get(int id) => id >= 0 && id < weaponModels.Length && weaponModels[id] is { } model && model ? model : null;

    /// <summary>Shows or hides model <paramref name="id"/>; an empty entry does nothing.</summary>
    public void EnableWeaponModel(int id, bool state)
    {
        if (Get(id) is { } model)
        {
            model.EnableState = state;
        }
    }

    public void HideAll()
    {
        for (var id = 0; id < weaponModels.Length; id++)
        {
            EnableWeaponModel(id, false);
        }
    }

    /// <summary>The model of <paramref name="weapon"/>, made now when the entry is still empty.</summary>
    public WeaponModel? Ensure(WeaponName weapon)
    {
        var id = (int)weapon;
        if (Get(id) is { } model)
        {
            return model;
        }
        if (modelMaker?.Invoke(weapon) is not { } made)
        {
            return null;
        }
        if (id >= weaponModels.Length)
        {
            var grown = weaponModels;
            Array.Resize(ref grown, id + 1);
            weaponModels = grown;
        }
        weaponModels[id] = made;
        made.EnableState = false;
        return made;
    }
}
