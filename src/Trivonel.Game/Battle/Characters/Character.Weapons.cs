using Trivonel.Engine.Core;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Battle.Characters;

public partial class Character
{
    /// <summary>The weapon <see cref="SelectedWeapon"/> takes for an index past the end of the list.</summary>
    public const int FallbackWeapon = 2;

    private readonly List<WeaponSO> weapones = new();
    private WeaponListSO? weaponList;
    private int pendingGrenade = -1;

    /// <summary>The weapons the character starts with. Setting it copies the list: the asset is never changed.</summary>
    public WeaponListSO? weaponListSO
    {
        get => weaponList;
        set
        {
            weaponList = value;
            weapones.Clear();
            if (value is not null)
            {
                weapones.AddRange(value.Copy());
            }
        }
    }

    /// <summary>This character's own weapons: the starting list and what it picked up since.</summary>
    public IReadOnlyList<WeaponSO> Weapones => weapones;

    /// <summary>Index of the current weapon in <see cref="Weapones"/>.</summary>
    public int idWeapon { get; set; }

    public CharacterWeapones? characterWeapones { get; set; }

    public AttackShoot? attackShoot { get; set; }

    public AttackCloseIn? attackCloseIn { get; set; }

    public GrenadeThrow? grenadeThrow { get; set; }

    public AttackShoot? AttackShoot => attackShoot;

    public WeaponSO? GetWeaponSO() => idWeapon >= 0 && idWeapon < weapones.Count ? weapones[idWeapon] : null;

    public WeaponModel? GetWeaponModel() => GetWeaponSO() is { } weapon ? characterWeapones?.Get((int)weapon.weaponName) : null;

    public int GetWeaponModelCount() => characterWeapones?.weaponModels.Length ?? 0;

    public string GetDefaultAnim_BlendTree() => EnumNames<DefaultAnim_BlendTree>.Of(GetWeaponSO()?.defaultAnim_BlendTree ?? DefaultAnim_BlendTree.unarmed);

    public string GetDefaultAttackAnim() => EnumNames<AttackAnim>.Of(GetWeaponSO()?.attackAnim ?? AttackAnim.closeIn);

    public string GetReloadAnim() => EnumNames<ReloadAnim>.Of(GetWeaponSO()?.reloadAnim ?? ReloadAnim.rifleReload);

    public string GetJumpAnim() => EnumNames<JumpAnim>.Of(GetWeaponSO()?.jumpAnim ?? JumpAnim.jump);

    /// <summary>Gives the attacks the scene pools (bullets, impacts, grenades).</summary>
    public virtual void InitialPoolObject(ScenePoolObjects poolObjects)
    {
        if (attackShoot is not null)
        {
            attackShoot.SetScenePoolObjects = poolObjects;
        }
        if (grenadeThrow is not null)
        {
            grenadeThrow.SetScenePoolObjects = poolObjects;
        }
    }

    /// <summary>
    /// Takes the current weapon (after any change of <see cref="idWeapon"/>): its stance, rig layer, clip speeds
    /// and model, then the melee or firing component, the hand objects and the HUD.
    /// </summary>
    public void SetWeapon()
    {
        reload = false;
        if (GetWeaponSO() is not { } weapon)
        {
            return;
        }
        combatBody?.SetWeapon(weapon);
        if (ReloadSource < audioSources.Length && audioSources[ReloadSource] is { } source)
        {
            source.clip = weapon.reloadClip.Length > 0 ? SynthClips.Get(weapon.reloadClip) : null;
        }
        characterWeapones?.HideAll();
        characterWeapones?.EnableWeaponModel((int)weapon.weaponName, true);
        if (weapon.attackAnim == AttackAnim.closeIn)
        {
            attackCloseIn?.SetWeapon();
            WeaponCanvasSettings(false);
        }
        else
        {
            WeaponCanvasSettings(true);
            attackShoot?.SwapWeapon((int)weapon.bulletsType);
        }
        meshController?.HideWristObject(weapon.hideHandObject);
        AttackButtonSprite();
        RenewalAmmoCount();
    }

    /// <summary>The next weapon of the list (the first after the last).</summary>
    public virtual void SwapWeapon()
    {
        if (weapones.Count == 0)
        {
            return;
        }
        idWeapon = idWeapon + 1 >= weapones.Count ? 0 : idWeapon + 1;
        SetAnimAttack(CombatControllers.StopAttackTrigger);
        SetWeapon();
        EquipSound();
    }

    /// <summary>Takes weapon <paramref name="id"/>; an index past the end takes weapon 2 (or the last one of a shorter list).</summary>
    public virtual void SelectedWeapon(int id)
    {
        if (weapones.Count == 0)
        {
            Log.Warning($"{name}: no weapons to select from.");
            return;
        }
        if (id < 0 || id >= weapones.Count)
        {
            var fallback = Math.Min(FallbackWeapon, weapones.Count - 1);
            if (FallbackWeapon >= weapones.Count)
            {
                Log.Warning($"{name}: weapon {id} asked for from a list of {weapones.Count}; taking weapon {fallback}.");
            }
            id = fallback;
        }
        idWeapon = id;
        SetAnimAttack(CombatControllers.StopAttackTrigger);
        SetWeapon();
    }

    /// <summary>Adds a weapon to this character's own list and takes it.</summary>
    public void PickUpWeapon(WeaponSO weapon)
    {
        weapones.Add(weapon);
        characterWeapones?.Ensure(weapon.weaponName);
        idWeapon = weapones.Count - 1;
        SetWeapon();
    }

    public void PickUpWeapones(IReadOnlyList<WeaponSO> list)
    {
        if (list.Count == 0)
        {
            return;
        }
        foreach (var weapon in list)
        {
            weapones.Add(weapon);
            characterWeapones?.Ensure(weapon.weaponName);
        }
        idWeapon = weapones.Count - 1;
        SetWeapon();
    }

    /// <summary>Hides the weapon and lets the aiming rig go (the victory podium).</summary>
    public void PutWeaponAway()
    {
        if (GetWeaponSO() is { } weapon)
        {
            characterWeapones?.EnableWeaponModel((int)weapon.weaponName, false);
        }
        if (combatBody?.rigBuilder is { } rig)
        {
            rig.enabled = false;
        }
    }

    /// <summary>The attack input: remembered, then applied.</summary>
    public void SetAttack(bool value)
    {
        isAttack = value;
        Attack(value);
    }

    /// <summary>Holds or releases the weapon's attack parameter; ignored while reloading.</summary>
    public virtual void Attack(bool value)
    {
        if (reload || GetWeaponSO() is not { } weapon)
        {
            return;
        }
        SetAnimAttack(EnumNames<AttackAnim>.Of(weapon.attackAnim), value);
        if (!value)
        {
            SetAnimAttack(CombatControllers.StopAttackTrigger);
        }
    }

    /// <summary>
    /// Starts a reload (true) or ends it (false, raised by the end of the reload clip: the magazine is filled).
    /// A melee weapon never reloads, and an end with no reload under way does nothing.
    /// </summary>
    public virtual void Reload(bool value)
    {
        if (value && GetWeaponSO()?.attackAnim is null or AttackAnim.closeIn)
        {
            return;
        }
        if (!value && !reload)
        {
            return;
        }
        if (value)
        {
            Attack(false);
            combatBody?.Reload(true);
            ReloadSound();
        }
        else
        {
            attackShoot?.Reload();
            RenewalAmmoCount();
            combatBody?.Reload(false);
        }
        reload = value;
    }

    /// <summary>
    /// Throws a grenade of kind <paramref name="id"/> if one is left: the throw clip plays and the grenade leaves
    /// the hand at its release frame (at once for a character without a body animation).
    /// </summary>
    public virtual void GrenadeTrow(int id)
    {
        if (id < 0 || id >= grenadeCount.Length || grenadeCount[id] <= 0)
        {
            return;
        }
        grenadeCount[id]--;
        ThrowSound();
        // The throw clip cuts a reload short, so its end event never comes: the reload is given up, not left
        // running for ever, and the magazine keeps what it had.
        if (reload)
        {
            combatBody?.Reload(false);
            reload = false;
        }
        if (combatBody?.animator is null || isKill)
        {
            grenadeThrow?.Throw(id);
            return;
        }
        GrenadeRelease();
        pendingGrenade = id;
        SetAnimAttack(CombatControllers.ThrowTrigger);
    }

    /// <summary>The throw clip's release frame: the grenade waiting in the hand leaves it.</summary>
    public void GrenadeRelease()
    {
        if (pendingGrenade < 0)
        {
            return;
        }
        var id = pendingGrenade;
        pendingGrenade = -1;
        grenadeThrow?.Throw(id);
    }

    public virtual void WeaponCanvasSettings(bool value)
    {
    }

    public virtual void AttackButtonSprite()
    {
    }
}
