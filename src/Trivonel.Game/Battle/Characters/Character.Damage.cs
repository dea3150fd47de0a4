using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Animation;

namespace Trivonel.Game.Battle.Characters;

public partial class Character
{
    // Damage received per attacker since the last death, in order of first hit.
    private readonly List<KeyValuePair<Character, int>> damageHistory = new();

    public IReadOnlyList<KeyValuePair<Character, int>> DamageHistory => damageHistory;

    /// <summary>The weapon of the last hit from another character, null for a grenade's; the balance report reads it at a kill.</summary>
    public Weapons.WeaponName? lastHitWeapon { get; set; }

    /// <summary>
    /// Damage from another character (or from itself): dropped without a sender, from a teammate, in god mode
    /// or once dead — a second bullet in the step that killed must not add to the next life's history.
    /// </summary>
    public virtual void RecieveDamage(Character? damageSender, Vector3 damageDirect, int damage, string damageAnim, string damageSenderOnlineId)
    {
        if (damageSender is null || isKill || godMode || (damageSender.teamId == teamId && damageSender != this))
        {
            return;
        }
        if (damageSender.isPlayer)
        {
            damageSender.HitEffect();
        }
        health -= damage;
        AddHistory(damageSender, damage);
        DamageCameraShake();
        DamageScreenEffect(true);
        DamageDirect(damageDirect);
        RefreshHealth(damageSender, damage, damageAnim);
    }

    /// <summary>Damage with no sender: alone it never kills (health stops at 1) unless <paramref name="kills"/> is set.</summary>
    public virtual void RecieveDamage(int damage, string damageAnim, bool kills)
    {
        if (isKill || godMode)
        {
            return;
        }
        health = health - damage > 0 || kills ? health - damage : 1;
        DamageCameraShake();
        DamageScreenEffect(true);
        RefreshHealth(null, damage, damageAnim);
    }

    /// <summary>A fall's damage lowers health and can kill, with no killer and the "falling" death.</summary>
    public void FallDamage(int damage)
    {
        if (damage > 0)
        {
            RecieveDamage(damage, DamageAnim.falling.ToString(), true);
        }
    }

    public virtual void RefreshHealth()
    {
        if (GetCharacterBar() is { } bar)
        {
            bar.HealthValue = health;
        }
    }

    /// <summary>Shows the new health, or kills at 0 and below with the sender as killer.</summary>
    public virtual void RefreshHealth(Character? damageSender, int damage, string damageAnim)
    {
        if (health <= 0)
        {
            Kill(damageSender, damageAnim);
            return;
        }
        RefreshHealth();
        if (damageSender is not null)
        {
            SetAnimAttack(CombatControllers.HitTrigger);
        }
    }

    public virtual void DamageCameraShake()
    {
    }

    public virtual void DamageScreenEffect(bool value)
    {
    }

    public virtual void DamageDirect(Vector3 damageDirect)
    {
    }

    /// <summary>
    /// Dies once: a dead character ignores further kills, so two killing blows report one death and one credit.
    /// Subclasses add their part in <see cref="OnKilled"/>, which runs only for the death that counted.
    /// </summary>
    public void Kill(Character? damageSender, string damageAnim)
    {
        if (isKill)
        {
            return;
        }
        isKill = true;
        if (body is not null)
        {
            body.isKinematic = true;
        }
        if (characterCollider is not null)
        {
            characterCollider.enabled = false;
        }
        isAttack = false;
        Attack(false);
        DeathSound();
        StopAllBoosts();
        ReportDeath(damageSender);
        IdentKillAssist(damageSender);
        combatBody?.Die(Enum.TryParse<DamageAnim>(damageAnim, out var death) ? death : DamageAnim.gunshot);
        if (GetCharacterBar() is { } bar)
        {
            bar.HealthValue = 0;
            bar.BarEnable = false;
        }
        OnKilled(damageSender);
    }

    protected virtual void OnKilled(Character? damageSender)
    {
    }

    /// <summary>
    /// The assist goes to the largest total in the history (ties to the earliest attacker), unless that is the
    /// killer or the victim; the history is cleared either way.
    /// </summary>
    public Character? IdentKillAssist(Character? killer)
    {
        Character? best = null;
        var bestDamage = 0;
        foreach (var (attacker, total) in damageHistory)
        {
            if (total > bestDamage)
            {
                best = attacker;
                bestDamage = total;
            }
        }
        damageHistory.Clear();
        if (best is null || best == killer || best == this)
        {
            return null;
        }
        best.SetGameInfo(1);
        gameManager?.TeamAssistScore(best);
        return best;
    }

    private void ReportDeath(Character? killer)
    {
        if (gameManager is null)
        {
            return;
        }
        if (killer is null)
        {
            gameManager.CharacterDead(this);
            return;
        }
        gameManager.CharacterDead(this, killer);
        gameManager.SetKillTabInfo(gameManager.TeamFlag(killer), killer.nickname, gameManager.TeamFlag(this), nickname);
        killer.SetGameInfo(0);
    }

    private void AddHistory(Character attacker, int damage)
    {
        for (var i = 0; i < damageHistory.Count; i++)
        {
            if (damageHistory[i].Key == attacker)
            {
                damageHistory[i] = new(attacker, damageHistory[i].Value + damage);
                return;
            }
        }
        damageHistory.Add(new(attacker, damage));
    }
}
