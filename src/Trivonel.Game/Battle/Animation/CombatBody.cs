using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Battle.Animation;

/// <summary>
/// The animation side of a battle character: movement blend triggers switched one for another, jump triggers
/// likewise, attack bools, the damped "speed", the weapon's rig layer and reload, death and respawn.
/// </summary>
public sealed class CombatBody : Behaviour
{
    /// <summary>Seconds over which "speed" and other damped floats follow their value.</summary>
    public const float DampSeconds = 0.2f;

    private string currentAnim = "";
    private string jumpAnim = "";

    public Animator? animator { get; set; }

    public RigBuilder? rigBuilder { get; set; }

    public DefaultAnim_BlendTree stance { get; private set; }

    public bool isDead { get; private set; }

    public bool isReloading { get; private set; }

    public string GetCurrentAnim() => currentAnim;

    /// <summary>Resets the last trigger set this way and sets <paramref name="anim"/>; nothing when it is already the last.</summary>
    public void SetAnim(string anim)
    {
        if (animator is null || anim == currentAnim)
        {
            return;
        }
        animator.ResetTrigger(currentAnim);
        animator.SetTrigger(anim);
        currentAnim = anim;
    }

    public void SetJumpAnim(string anim)
    {
        if (animator is null || anim == jumpAnim)
        {
            return;
        }
        animator.ResetTrigger(jumpAnim);
        animator.SetTrigger(anim);
        jumpAnim = anim;
    }

    public void SetAnimAttack(string anim) => animator?.SetTrigger(anim);

    public void SetAnimAttack(string anim, bool value) => animator?.SetBool(anim, value);

    /// <summary>Moves a float toward <paramref name="value"/>, damped over <see cref="DampSeconds"/> with the frame time.</summary>
    public void SetAnimFloat(string name, float value) => animator?.SetFloat(name, value, DampSeconds, Time.deltaTime);

    /// <summary>Takes a weapon's movement blend and rig layer, and stretches the attack to its shot interval and the reload to its reload time.</summary>
    public void SetWeapon(WeaponSO weapon)
    {
        stance = weapon.defaultAnim_BlendTree;
        isReloading = false;
        SetAnim(EnumNames<DefaultAnim_BlendTree>.Of(stance));
        if (animator is not null && weapon.reloadTime > 0f)
        {
            animator.SetFloat(CombatControllers.ReloadSpeedParameter, CombatPoses.ReloadSeconds / weapon.reloadTime);
        }
        if (animator is not null)
        {
            var clip = CombatPoses.Get(EnumNames<AttackAnim>.Of(weapon.attackAnim));
            var speed = weapon.shotInterval > 0f && clip is not null ? clip.length / weapon.shotInterval : 1f;
            animator.SetFloat(CombatControllers.AttackSpeedParameter, speed);
        }
        if (rigBuilder is not null)
        {
            rigBuilder.DeactivateAll();
            if ((int)stance < rigBuilder.layers.Count)
            {
                rigBuilder.SetLayerActive((int)stance, true);
            }
        }
    }

    /// <summary>Starts or ends a reload: the weapon's rig layer gives way to the reload layer while it lasts.</summary>
    public void Reload(bool value)
    {
        isReloading = value;
        var reload = EnumNames<ReloadAnim>.Of(ReloadAnim.rifleReload);
        if (animator is not null)
        {
            if (value)
            {
                animator.SetBool(AttackName(), false);
                animator.SetTrigger(reload);
            }
            else
            {
                animator.ResetTrigger(reload);
                animator.SetTrigger(CombatControllers.StopAttackTrigger);
            }
        }
        if (rigBuilder is not null && rigBuilder.layers.Count > CombatRig.ReloadLayer)
        {
            rigBuilder.SetLayerActive((int)stance, !value);
            rigBuilder.SetLayerActive(CombatRig.ReloadLayer, value);
        }
    }

    /// <summary>Dies with the named death: the rig lets go and the upper-body layers fall silent.</summary>
    public void Die(DamageAnim death)
    {
        isDead = true;
        if (rigBuilder is not null)
        {
            rigBuilder.enabled = false;
        }
        if (animator is not null)
        {
            animator.SetBool(AttackName(), false);
            animator.SetLayerWeight(CombatControllers.AttackLayer, 0f);
            animator.SetLayerWeight(CombatControllers.HitLayer, 0f);
        }
        SetAnim(EnumNames<DamageAnim>.Of(death));
    }

    /// <summary>Comes back: the respawn plays and leaves for the weapon's movement blend; the rig returns.</summary>
    public void Respawn()
    {
        isDead = false;
        isReloading = false;
        animator?.SetTrigger(CombatControllers.RespawnTrigger);
        SetAnim(EnumNames<DefaultAnim_BlendTree>.Of(stance));
        if (rigBuilder is not null)
        {
            rigBuilder.enabled = true;
        }
        animator?.SetLayerWeight(CombatControllers.AttackLayer, 1f);
        animator?.SetLayerWeight(CombatControllers.HitLayer, 1f);
    }

    private string AttackName() => stance switch
    {
        DefaultAnim_BlendTree.pistol => EnumNames<AttackAnim>.Of(AttackAnim.pistolShoot),
        DefaultAnim_BlendTree.rifleGun => EnumNames<AttackAnim>.Of(AttackAnim.rifleShoot),
        _ => EnumNames<AttackAnim>.Of(AttackAnim.closeIn),
    };
}
