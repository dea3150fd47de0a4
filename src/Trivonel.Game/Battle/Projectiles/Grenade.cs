using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Characters;
using Physics = Trivonel.Engine.Physics.Physics;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// Base of the grenades: thrown from the hand on the physics step after launch, it falls with
/// <see cref="gravityMultiplier"/> times the scene gravity and bounces off what it meets (a ball swept every
/// physics step, so it never passes through a wall), with a clip per bounce; after its fuse it explodes and,
/// once its effect has played, goes back to its pool through its completion callback.
/// </summary>
public abstract class Grenade : Behaviour
{
    public const float LiftShare = 0.2f;
    public const float MaxSpin = 5f;

    private const int MaxBounces = 3;
    private const float Skin = 0.005f;
    private const float RestSpeed = 0.6f;
    private const float BounceSoundSpeed = 1.2f;
    private const float OwnerGraceSeconds = 0.3f;

    protected enum Phase { Idle, Armed, Flying, Exploded }

    protected Phase phase;
    private float fuseLeft;
    private float effectLeft;
    private Vector3 velocity;
    private Vector3 spin;

    public int hitDamage { get; set; } = 100;

    public float damageRadius { get; set; } = 3.7f;

    /// <summary>Throw speed.</summary>
    public float force { get; set; } = 10f;

    public float gravityMultiplier { get; set; } = 3f;

    /// <summary>Fuse seconds.</summary>
    public float lifeTime { get; set; } = 2f;

    /// <summary>Seconds from the explosion to going back to the pool.</summary>
    public float particleTime { get; set; } = 1f;

    /// <summary>Share of the speed kept across a bounce, and of the sliding speed lost at it.</summary>
    public float bounciness { get; set; } = 0.45f;

    public float friction { get; set; } = 0.3f;

    public GameObject? mainGrenadeObject { get; set; }

    /// <summary>The trail shown in flight.</summary>
    public ParticleSystem? grenadeEffect_ParticleSystem { get; set; }

    public AudioSource? boom_audioSource { get; set; }

    public AudioSource? collision_audioSource { get; set; }

    public AudioClip[] collision_audioClips { get; set; } = [];

    /// <summary>The ball's radius in flight.</summary>
    public float defaultRadius { get; set; } = 0.12f;

    /// <summary>What the grenade bounces off; triggers never stop it.</summary>
    public int hitMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>What this explosion has already hurt.</summary>
    public List<IDamageable> damaged { get; } = new();

    public bool isDestroy { get; protected set; }

    public Action<GameObject>? colissionAct { get; protected set; }

    public Character? owner { get; protected set; }

    public Vector3 target { get; protected set; }

    public Vector3 spawnPosition { get; protected set; }

    public int bounceCount { get; private set; }

    public bool isFlying => phase is Phase.Armed or Phase.Flying;

    public bool hasExploded => phase == Phase.Exploded;

    public virtual void Launch(Vector3 spawnPosition, Vector3 target, Action<GameObject> colissionAct, Character owner)
    {
        damaged.Clear();
        this.spawnPosition = spawnPosition;
        this.target = target;
        this.colissionAct = colissionAct;
        this.owner = owner;
        transform.position = spawnPosition;
        velocity = Vector3.Zero;
        bounceCount = 0;
        mainGrenadeObject?.SetActive(false);
        fuseLeft = lifeTime;
        phase = Phase.Armed;
    }

    /// <summary>The fuse has burnt down.</summary>
    public virtual void BoomDelay() => GrenadeBoom();

    /// <summary>Stops where it is, hidden, and goes back to the pool once its effect time is over.</summary>
    public virtual void GrenadeBoom()
    {
        velocity = Vector3.Zero;
        mainGrenadeObject?.SetActive(false);
        boom_audioSource?.Play();
        effectLeft = particleTime;
        phase = Phase.Exploded;
    }

    protected override void OnDisable() => phase = Phase.Idle;

    protected override void FixedUpdate()
    {
        if (phase == Phase.Armed)
        {
            Throw();
        }
        if (phase == Phase.Flying)
        {
            Fly(Time.deltaTime);
        }
    }

    protected override void Update()
    {
        if (phase == Phase.Flying && mainGrenadeObject is not null)
        {
            var turn = spin * Time.deltaTime;
            mainGrenadeObject.transform.localRotation *= MathUtil.FromEulerDegrees(turn * (180f / MathF.PI));
        }
        if (phase != Phase.Exploded)
        {
            return;
        }
        effectLeft -= Time.deltaTime;
        if (effectLeft <= 0f)
        {
            phase = Phase.Idle;
            colissionAct?.Invoke(gameObject);
        }
    }

    private void Throw()
    {
        var line = target - spawnPosition;
        var facing = line.LengthSquared() < 1e-10f ? transform.rotation : MathUtil.LookRotation(line, Vector3.UnitY);
        transform.rotation = facing;
        spin = new Vector3(0f, 0f, Random.Range(-MaxSpin, MaxSpin));
        var forward = Vector3.Transform(-Vector3.UnitZ, facing);
        var up = Vector3.Transform(Vector3.UnitY, facing);
        velocity = Vector3.Normalize(forward + up * LiftShare) * force;
        mainGrenadeObject?.SetActive(true);
        isDestroy = false;
        phase = Phase.Flying;
    }

    private void Fly(float dt)
    {
        velocity += Physics.gravity * gravityMultiplier * dt;
        var step = velocity * dt;
        var position = transform.position;
        for (var bounce = 0; bounce < MaxBounces && step.LengthSquared() > 1e-12f; bounce++)
        {
            var distance = step.Length();
            var direction = step / distance;
            if (!Cast(position, direction, distance, out var hit))
            {
                position += step;
                break;
            }
            var travelled = Math.Max(0f, hit.distance - Skin);
            position += direction * travelled;
            var normal = hit.normal;
            var into = Vector3.Dot(velocity, normal);
            if (into < 0f)
            {
                var along = velocity - normal * into;
                velocity = along * (1f - friction) - normal * into * bounciness;
                if (-into > BounceSoundSpeed)
                {
                    Bounced();
                }
                if (-into * bounciness < RestSpeed && normal.Y > 0.7f)
                {
                    velocity -= normal * Vector3.Dot(velocity, normal);
                }
            }
            step = velocity * dt * Math.Max(0f, 1f - travelled / distance);
        }
        transform.position = position;
        fuseLeft -= dt;
        if (fuseLeft <= 0f)
        {
            BoomDelay();
        }
    }

    // The thrower's own body does not stop the grenade just out of his hand.
    private bool Cast(Vector3 from, Vector3 direction, float distance, out RaycastHit hit) =>
        Physics.SphereCast(from, defaultRadius, direction, out hit, distance, hitMask, QueryTriggerInteraction.Ignore)
        && (owner is null || lifeTime - fuseLeft > OwnerGraceSeconds || hit.collider?.GetComponentInParent<Character>() != owner);

    private void Bounced()
    {
        bounceCount++;
        if (collision_audioSource is not null && collision_audioClips.Length > 0)
        {
            collision_audioSource.PlayOneShot(collision_audioClips[Random.Range(0, collision_audioClips.Length)]);
        }
    }
}
