using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>
/// Melee: each blow of the melee clip switches on its strike volume for a moment; whatever it strikes takes the
/// current weapon's full damage (never reduced for bots) from the owner.
/// </summary>
public sealed class AttackCloseIn : Attack
{
    /// <summary>Seconds each strike volume stays on, by blow id.</summary>
    public float[] timesEnable { get; set; } = [0.16f, 0.16f];

    public AttackTrigger[] attackTriggers { get; set; } = [];

    public Character? character { get; set; }

    public WeaponSO? currentWeaponSO { get; private set; }

    protected override void Start()
    {
        for (var i = 0; i < attackTriggers.Length; i++)
        {
            if (character is not null)
            {
                attackTriggers[i].SetAct(Strike, character, i < timesEnable.Length ? timesEnable[i] : timesEnable[^1]);
            }
            attackTriggers[i].TriggerDisable();
        }
    }

    /// <summary>Keeps the character's current weapon for the blows' damage.</summary>
    public void SetWeapon() => currentWeaponSO = character?.GetWeaponSO();

    /// <summary>Blow <paramref name="id"/>, raised by the melee clip: its volume goes on and the swing is heard.</summary>
    public override void CloseInAttack(int id)
    {
        if (id < 0 || id >= attackTriggers.Length || character is null || currentWeaponSO?.attackAnim != AttackAnim.closeIn)
        {
            return;
        }
        attackTriggers[id].TriggerEnable();
        character.CloseInSwingSound();
    }

    private void Strike(IDamageable target)
    {
        if (character is null || currentWeaponSO is not { } weapon)
        {
            return;
        }
        if (target is Character hurt)
        {
            hurt.lastHitWeapon = weapon.weaponName;
        }
        target.RecieveDamage(character, transform.position, weapon.damage, EnumNames<DamageAnim>.Of(DamageAnim.gunshot), character.onlineId);
        character.CloseInPunchSound();
    }
}
