using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Pools;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// Base of the bullets: a pooled object launched from a muzzle toward an aim point, stopped by its first hit or
/// by its lifetime, and handed back through its completion callback once its hit effect has played.
/// </summary>
public abstract class Projectile : Behaviour
{
    protected const int HitSparks = 10;

    /// <summary>Flight seconds after which an unspent bullet stops.</summary>
    public float lifeTime { get; set; } = 2f;

    /// <summary>Seconds from stopping to going back to the pool, while the hit effect plays.</summary>
    public float particleTime { get; set; } = 1f;

    /// <summary>The visible bullet, hidden when it stops.</summary>
    public GameObject? mainProjectileObject { get; set; }

    public AudioSource? audioSource { get; set; }

    /// <summary>Played where the bullet hits anything.</summary>
    public ParticleSystem? particleDestroy { get; set; }

    public int hitDamage { get; protected set; }

    /// <summary>The bullet has hit something; later contacts are ignored.</summary>
    public bool isDestroy { get; protected set; }

    public float spreadAngle { get; protected set; }

    public float force { get; protected set; }

    /// <summary>Completion callback: returns the bullet to the pool it came from.</summary>
    public Action<GameObject>? colissionAct { get; protected set; }

    public Character? owner { get; protected set; }

    public PoolBase<GameObject>? impactPool { get; protected set; }

    public AudioClip? targetImpact_audioClip { get; protected set; }

    public Vector3 target { get; protected set; }

    public Vector3 spawnPosition { get; protected set; }

    public abstract void Launch(Vector3 spawnPosition, Vector3 target, Action<GameObject> colissionAct, Character owner,
        PoolBase<GameObject>? impactPool, AudioClip? shot_audioClip, AudioClip? targetImpact_audioClip, int hitDamage, float force, float spreadAngle);

    /// <summary>Hands the bullet back to its pool now.</summary>
    public abstract void DestroyBullet();

    /// <summary>Stops the bullet where it is: hidden, no longer moving; it goes back once its effect time is over.</summary>
    public abstract void BulletBoom();

    /// <summary>Plays the hit effect where the bullet is.</summary>
    public virtual void BulletParticleDestroy() => particleDestroy?.Emit(HitSparks);

}
