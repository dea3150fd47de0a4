using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Pickups;

namespace Trivonel.Game.Battle.Characters;

public partial class Character
{
    public const float ShrunkScale = 0.6f;

    private readonly Routine?[] boostTimers = new Routine?[3];

    public int respawnTime { get; protected set; }

    public int idBoost { get; private set; }

    /// <summary>Seconds each boost lasts: hallucination, blindness, shrinking.</summary>
    public float[] timerBoosters { get; set; } = [20f, 15f, 20f];

    public bool IsBoosted(int id) => id >= 0 && id < boostTimers.Length && boostTimers[id] is { isDone: false };

    /// <summary>Counts down whole seconds, then tells the frame; starting again restarts the count.</summary>
    public virtual void StartRespawn(int respawnTime)
    {
        StopRespawnTimer();
        this.respawnTime = respawnTime;
        StartRoutine(RespawnTimer);
    }

    public void StopRespawnTimer() => StopRoutine(nameof(RespawnTimer));

    protected virtual IEnumerator RespawnTimer()
    {
        do
        {
            yield return new WaitForSeconds(1f);
            respawnTime--;
        }
        while (respawnTime > 0);
        gameManager?.CharacterRespawn(this);
    }

    /// <summary>Comes back to life where it stands; the player and the bots then move to <paramref name="position"/>.</summary>
    public virtual void Respawn(Vector3 position)
    {
        isKill = false;
        reload = false;
        combatBody?.Respawn();
        if (characterCollider is not null)
        {
            characterCollider.enabled = true;
        }
        health = initialHealth;
        grenadeCount = (int[])initialGrenadeCount.Clone();
        pendingGrenade = -1;
        attackShoot?.Reload();
        RenewalAmmoCount();
        RenewalGrenadeCount();
        if (GetCharacterBar() is { } bar)
        {
            bar.BarEnable = true;
            bar.HealthValue = health;
        }
    }

    /// <summary>Starts a boost, or restarts its full time when it is already on.</summary>
    public virtual void ApplyBoost(PickupType pickupType)
    {
        idBoost = pickupType switch
        {
            PickupType.HallucinationBoost => 0,
            PickupType.BlindBoost => 1,
            PickupType.DiminishingBoost => 2,
            _ => idBoost,
        };
        StopRoutine(boostTimers[idBoost]);
        boostTimers[idBoost] = StartRoutine(BoosterTimer(idBoost));
    }

    public virtual IEnumerator BoosterTimer(int id)
    {
        BoostState(id, true);
        yield return new WaitForSeconds(timerBoosters[id]);
        BoostState(id, false);
        boostTimers[id] = null;
    }

    /// <summary>The base acts on shrinking only; the player adds the camera effects of the other two.</summary>
    public virtual void BoostState(int id, bool value)
    {
        if (id == 2)
        {
            transform.localScale = Vector3.One * (value ? ShrunkScale : 1f);
        }
    }

    public void StopAllBoosts()
    {
        for (var id = 0; id < boostTimers.Length; id++)
        {
            StopRoutine(boostTimers[id]);
            boostTimers[id] = null;
            BoostState(id, false);
        }
    }
}
