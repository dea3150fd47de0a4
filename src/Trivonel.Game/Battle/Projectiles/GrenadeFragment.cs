using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Physics = Trivonel.Engine.Physics.Physics;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// The fragmentation grenade. Its explosion hurts every damageable thing inside <see cref="Grenade.damageRadius"/>
/// once, by a random amount around <see cref="Grenade.hitDamage"/> whatever the distance and with no line of sight;
/// things that come into the ball during the blast's first quarter second are hurt too. Team rules are the
/// receiver's, so the thrower hurts himself but not his teammates. The scene player's camera shakes.
/// </summary>
public sealed class GrenadeFragment : Grenade
{
    public const float BlastSeconds = 0.25f;
    public const float DamageSpread = 1.25f;

    private const int ExplosionParticles = 40;
    private const int DebrisParticles = 24;
    private const int SmokeParticles = 14;

    private readonly List<Collider> found = new();
    private float blastLeft;

    public ParticleSystem? particleBoom { get; set; }

    /// <summary>Debris thrown out with the explosion.</summary>
    public ParticleSystem? debris_ParticleSystem { get; set; }

    public ParticleSystem? smoke_ParticleSystem { get; set; }

    /// <summary>Distance beyond which the player's camera does not shake.</summary>
    public float explosionRadius { get; set; } = 20f;

    public float maxShakeIntensity { get; set; } = 0.5f;

    public override void Launch(Vector3 spawnPosition, Vector3 target, Action<GameObject> colissionAct, Character owner)
    {
        blastLeft = 0f;
        base.Launch(spawnPosition, target, colissionAct, owner);
        grenadeEffect_ParticleSystem?.Play();
    }

    public override void GrenadeBoom()
    {
        base.GrenadeBoom();
        isDestroy = true;
        if (owner?.GetGameManager()?.GetPlayer is ICameraShake shake)
        {
            shake.CameraShake(transform.position, explosionRadius, maxShakeIntensity);
        }
        grenadeEffect_ParticleSystem?.Stop();
        particleBoom?.Emit(ExplosionParticles);
        debris_ParticleSystem?.Emit(DebrisParticles);
        smoke_ParticleSystem?.Emit(SmokeParticles);
        blastLeft = BlastSeconds;
        Blast();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (blastLeft <= 0f)
        {
            return;
        }
        blastLeft -= Time.deltaTime;
        if (blastLeft > 0f)
        {
            Blast();
        }
    }

    private void Blast()
    {
        found.Clear();
        Physics.OverlapSphere(transform.position, damageRadius, found, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        foreach (var other in found)
        {
            if (other.GetComponentInParent<IDamageable>() is not { } target || damaged.Contains(target))
            {
                continue;
            }
            damaged.Add(target);
            var damage = (int)Random.Range(hitDamage / DamageSpread, hitDamage * DamageSpread);
            if (target is Character hurt)
            {
                hurt.lastHitWeapon = null;
            }
            target.RecieveDamage(owner, transform.position, damage, CombatPoses.Gunshot, owner?.onlineId ?? "");
        }
    }
}
