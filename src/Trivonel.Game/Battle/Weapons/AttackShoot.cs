using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>
/// Firing: one bullet per firing event of the attack clip, from the muzzle toward <see cref="aimTarget"/>. Each
/// weapon keeps its own magazine (keyed by its model name) across weapon changes; an empty magazine starts the
/// character's reload. Bots deal a reduced share of the weapon's damage.
/// </summary>
public sealed class AttackShoot : Attack
{
    public const float BotDamageShare = 0.6f;

    private const int MuzzleFlashParticles = 6;
    private const float FallbackRange = 50f;
    private static readonly Vector3 MuzzleFallback = new(0f, 1.3f, 0f);

    private string ammoKey = "";
    private AudioClip? shotClip;
    private AudioClip? launchClip;
    private AudioClip? hitClip;
    private ScenePoolObjects? poolObjects;

    /// <summary>Where shots fly to; moved by the look control or the AI.</summary>
    public Transform? aimTarget { get; set; }

    public Character? character { get; set; }

    /// <summary>Shots left in the current magazine.</summary>
    public int ammoCount { get; private set; }

    public float damageReductionPercentage { get; set; } = 1f;

    public PoolBase<GameObject>? currentBulletPool { get; private set; }

    public PoolBase<GameObject>? currentImpactPool { get; private set; }

    public WeaponModel? currentWeaponModel { get; private set; }

    public WeaponSO? currentWeaponSO { get; private set; }

    /// <summary>Shots left per weapon, by the weapon's model name ("AK47").</summary>
    public Dictionary<string, int> ammoCountList { get; } = new();

    public ParticleSystem? shoot_ParticleSystem { get; private set; }

    public ParticleSystem? shells_ParticleSystem { get; private set; }

    public int GetAmmoCount => ammoCount;

    /// <summary>The current weapon's magazine size; 0 without a weapon.</summary>
    public int GetMaxAmmoCount() => currentWeaponSO?.ammoCount ?? 0;

    /// <summary>The scene pools; the current weapon's pools are taken from them at once.</summary>
    public ScenePoolObjects? SetScenePoolObjects
    {
        set
        {
            poolObjects = value;
            if (currentWeaponSO is { } weapon)
            {
                TakePools((int)weapon.bulletsType);
            }
        }
    }

    /// <summary>Bots deal 60 % of the weapon's damage with their shots.</summary>
    public void InitialEnemy() => damageReductionPercentage = BotDamageShare;

    /// <summary>Takes the character's current weapon: its pools, model, effects, sounds and own magazine.</summary>
    public void SwapWeapon(int bulletsType)
    {
        TakePools(bulletsType);
        currentWeaponModel = character?.GetWeaponModel();
        currentWeaponSO = character?.GetWeaponSO();
        shoot_ParticleSystem = currentWeaponModel?.particleShoot;
        shells_ParticleSystem = currentWeaponModel?.shells_ParticleSystem;
        if (currentWeaponSO is not { } weapon)
        {
            ammoCount = 0;
            return;
        }
        shotClip = Clip(weapon, 0);
        launchClip = Clip(weapon, 1);
        hitClip = Clip(weapon, 2);
        ammoKey = weapon.weaponName.ToString();
        if (ammoCountList.TryGetValue(ammoKey, out var left))
        {
            ammoCount = left;
        }
        else
        {
            ammoCount = weapon.ammoCount;
            ammoCountList[ammoKey] = ammoCount;
        }
        if (ammoCount <= 0)
        {
            character?.Reload(true);
        }
    }

    /// <summary>Fills the current magazine.</summary>
    public void Reload()
    {
        if (currentWeaponSO is not { } weapon)
        {
            return;
        }
        ammoCount = weapon.ammoCount;
        ammoCountList[ammoKey] = ammoCount;
    }

    /// <summary>One shot, raised by the attack clip; ignored while reloading and with a melee weapon.</summary>
    public override void SingleShoot()
    {
        if (character is null || character.reload || currentWeaponSO is not { } weapon || weapon.attackAnim == AttackAnim.closeIn)
        {
            return;
        }
        var muzzle = currentWeaponModel?.bullerSpawn is { } spawn && spawn ? spawn.position : transform.position + MuzzleFallback;
        var target = aimTarget is not null && aimTarget ? aimTarget.position : muzzle + character.transform.forward * FallbackRange;
        if (currentBulletPool is { } pool && pool.Get() is { } go && go.GetComponent<Projectile>() is { } bullet)
        {
            bullet.Launch(muzzle, target, pool.returnCallback, character, currentImpactPool, launchClip, hitClip,
                (int)(damageReductionPercentage * weapon.damage), weapon.force, weapon.spreadAngle);
        }
        shoot_ParticleSystem?.Emit(MuzzleFlashParticles);
        shells_ParticleSystem?.Emit(1);
        ammoCount--;
        ammoCountList[ammoKey] = ammoCount;
        character.RenewalAmmoCount();
        if (shotClip is not null)
        {
            character.ShotSound(shotClip);
        }
        if (ammoCount <= 0)
        {
            character.Reload(true);
        }
    }

    private void TakePools(int bulletsType)
    {
        currentBulletPool = poolObjects?.GetBulletsPool(bulletsType);
        currentImpactPool = poolObjects?.GetImpactPool(bulletsType);
    }

    private static AudioClip? Clip(WeaponSO weapon, int index) =>
        index < weapon.audioClips.Count && weapon.audioClips[index] is { Length: > 0 } name ? SynthClips.Get(name) : null;
}
