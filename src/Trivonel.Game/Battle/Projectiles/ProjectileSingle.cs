/*
 * Moves a bullet through four phases. Launch stores the shot and arms it, and the next FixedUpdate
 * aims it and starts sweeping; a hit or a spent lifetime calls BulletBoom, after which Update
 * counts down the effect time and DestroyBullet hands the object back. Being disabled resets the
 * phase to Idle, so a pooled bullet has to be active when launched and does not resume an old
 * flight when it is switched on again.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Pools;
using Physics = Trivonel.Engine.Physics.Physics;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// The bullet of every weapon. On the physics step after launch it turns toward the aim point by a random spread
/// and takes the speed its push gives it (force / mass); every physics step it then sweeps a ray over the way it
/// is about to go, so no wall is too thin to stop it and the hit lands on the step it happens. The shooter's own
/// colliders are passed through. A damageable target takes the damage; anything else gets an impact mark.
/// </summary>
public sealed class ProjectileSingle : Projectile
{
    public const float LaunchVolume = 0.5f;
    public const float HitVolume = 0.075f;

    private const int MaxPassThrough = 4;
    private const float PassThroughSkin = 0.01f;

    private enum Phase { Idle, Armed, Flying, Stopped }

    private Phase phase;
    private float lifeLeft;
    private float effectLeft;
    private Vector3 velocity;

    /// <summary>How heavy the bullet is: its push divided by this is its speed.</summary>
    public float mass { get; set; } = 1f;

    /// <summary>What bullets hit; triggers never stop them.</summary>
    public int hitMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>
    /// True from Launch on, so it includes the wait for the first physics step, when the bullet is
    /// still hidden and has no velocity.
    /// </summary>
    public bool isFlying => phase is Phase.Armed or Phase.Flying;

    public override void Launch(Vector3 spawnPosition, Vector3 target, Action<GameObject> colissionAct, Character owner,
        PoolBase<GameObject>? impactPool, AudioClip? shot_audioClip, AudioClip? targetImpact_audioClip, int hitDamage, float force, float spreadAngle)
    {
        this.spawnPosition = spawnPosition;
        this.target = target;
        this.colissionAct = colissionAct;
        this.owner = owner;
        this.impactPool = impactPool;
        this.targetImpact_audioClip = targetImpact_audioClip;
        this.hitDamage = hitDamage;
        this.force = force;
        this.spreadAngle = spreadAngle;
        if (shot_audioClip is not null)
        {
            audioSource?.PlayOneShot(shot_audioClip, LaunchVolume);
        }
        transform.position = spawnPosition;
        velocity = Vector3.Zero;
        mainProjectileObject?.SetActive(false);
        lifeLeft = lifeTime;
        phase = Phase.Armed;
    }

    /// <summary>
    /// The phase is set before the callback, so whatever the callback does to the phase, such as a
    /// new launch, is not overwritten afterwards.
    /// </summary>
    public override void DestroyBullet()
    {
        phase = Phase.Idle;
        colissionAct?.Invoke(gameObject);
    }

    /// <summary>
    /// The object itself stays active, because its particles and sounds still have to play and
    /// Update has to run down effectLeft.
    /// </summary>
    public override void BulletBoom()
    {
        velocity = Vector3.Zero;
        mainProjectileObject?.SetActive(false);
        effectLeft = particleTime;
        phase = Phase.Stopped;
    }

    protected override void OnDisable() => phase = Phase.Idle;

    protected override void FixedUpdate()
    {
        if (phase == Phase.Armed)
        {
            // Aim leaves the phase at Flying, so the bullet already covers its first stretch in
            // this same step.
            Aim();
        }
        if (phase != Phase.Flying)
        {
            return;
        }
        var dt = Time.deltaTime;
        Sweep(velocity * dt);
        // A hit inside Sweep has already ended the flight; going on could call BulletBoom a second
        // time as the lifetime ran out.
        if (phase != Phase.Flying)
        {
            return;
        }
        // Counted per physics step: a lifeTime of 2 with steps of 0.02 s gives about 100 sweeps.
        lifeLeft -= dt;
        if (lifeLeft <= 0f)
        {
            BulletBoom();
        }
    }

    protected override void Update()
    {
        if (phase != Phase.Stopped)
        {
            return;
        }
        effectLeft -= Time.deltaTime;
        if (effectLeft <= 0f)
        {
            DestroyBullet();
        }
    }

    private void Aim()
    {
        var line = target - spawnPosition;
        // An aim point on top of the muzzle gives no direction, and normalising a zero vector
        // would give NaN. Such a bullet gets zero velocity, stays in place and ends by its
        // lifetime.
        var direction = line.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(line);
        // The spread turns the direction about a random axis, so spreadAngle is the largest
        // possible deviation in degrees. The full angle shows only when the axis is at right
        // angles to the line, and an axis along the line changes nothing. A nearly zero axis
        // cannot be normalised, so that shot flies straight.
        var axis = Random.insideUnitSphere;
        if (direction != Vector3.Zero && axis.LengthSquared() > 1e-8f)
        {
            var angle = Random.Range(-spreadAngle, spreadAngle) * MathF.PI / 180f;
            direction = Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
        }
        if (direction != Vector3.Zero)
        {
            transform.rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
        // A force of 60 with mass 0.5 gives a speed of 120; the floor on mass prevents a division
        // by zero.
        velocity = direction * (force / Math.Max(mass, 1e-4f));
        mainProjectileObject?.SetActive(true);
        isDestroy = false;
        phase = Phase.Flying;
    }

    private void Sweep(Vector3 step)
    {
        var distance = step.Length();
        if (distance <= 0f)
        {
            return;
        }
        var direction = step / distance;
        var from = transform.position;
        // Each turn casts one ray over what is left of the step, and a further turn is needed only
        // after meeting one of the shooter's own colliders.
        for (var pass = 0; pass < MaxPassThrough; pass++)
        {
            if (!Physics.Raycast(from, direction, out var hit, distance, hitMask, QueryTriggerInteraction.Ignore))
            {
                break;
            }
            if (owner is not null && hit.collider is { } other && other.GetComponentInParent<Character>() == owner)
            {
                // Restarts just beyond the contact so the next ray does not find the same point.
                // With 2.4 to go and the shooter's collider at 0.5, the ray resumes at 0.51 with
                // 1.89 left. Only the ray is shortened; step keeps its full length for the move at
                // the end.
                from = hit.point + direction * PassThroughSkin;
                distance -= hit.distance + PassThroughSkin;
                if (distance <= 0f)
                {
                    break;
                }
                continue;
            }
            // Moved before Hit, because the sparks, the sounds and the position passed with the
            // damage are all taken from the bullet's transform.
            transform.position = hit.point;
            Hit(hit);
            return;
        }
        transform.position += step;
    }

    private void Hit(RaycastHit hit)
    {
        if (isDestroy)
        {
            return;
        }
        // Marked as spent and stopped before any damage is dealt, so code run by the receiver
        // already sees a finished bullet. The flag stays set until Aim clears it for the next
        // flight.
        isDestroy = true;
        BulletBoom();
        if (particleDestroy is not null)
        {
            particleDestroy.transform.rotation = MathUtil.LookRotation(hit.normal, Vector3.UnitY);
        }
        BulletParticleDestroy();
        // Searches upward from the collider, so hitting a child part of a character or crate
        // damages its owner object.
        if (hit.collider?.GetComponentInParent<IDamageable>() is { } target)
        {
            if (target is Character hurt && owner?.GetWeaponSO() is { } weapon)
            {
                // Written before RecieveDamage so the receiver can read it while handling this
                // hit; without a weapon on the shooter the previous value remains.
                hurt.lastHitWeapon = weapon.weaponName;
            }
            target.RecieveDamage(owner, transform.position, hitDamage, CombatPoses.Gunshot, owner?.onlineId ?? "");
            if (targetImpact_audioClip is not null)
            {
                audioSource?.PlayOneShot(targetImpact_audioClip, HitVolume);
            }
            return;
        }
        // With no impact pool the bullet leaves no mark. Otherwise the mark gets the pool's own
        // return callback, since it outlives this hit and goes back by itself.
        if (impactPool?.Get() is { } mark)
        {
            if (mark.GetComponent<ProjectileImpact>() is { } impact)
            {
                impact.CreateImpact(impactPool.returnCallback, hit);
            }
            else
            {
                // Nothing would time an object without a ProjectileImpact, so it is returned at
                // once rather than lost to the pool.
                impactPool.Return(mark);
            }
        }
    }
}
