/*
 * Runs one fighter as a small state machine. Update ticks the effects, then either counts down to
 * a respawn, carries the body over a link, or advances the current mode; a finished walk leads to
 * Choose, which picks the next action, and the timed modes end in a pause and a new walk. Damage
 * is not dealt in Update: clip events reach OnAnimationEvent, which shoots or strikes and calls
 * TakeHit on the foe directly. Foes are found through the crowd's shared list, and every random
 * choice draws from the fighter's own seeded generator.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Appearance;

namespace Trivonel.Game.Review.Arena;

/// <summary>
/// One arena fighter: walks to random points, then stands and fights the nearest other fighter (shots and
/// strikes come from the attack clips' events, reloads from the reload clip's end), throws, dances or waits;
/// crosses links in a jump (the keep's drop in a fall), flinches when hit, dies after enough hits (or now and
/// then from a bad drop) and comes back on a team pad.
/// </summary>
public sealed class ArenaFighter : Behaviour, IAnimationEventReceiver
{
    private const int MaxHealth = 10;
    private const float HitChance = 0.4f;
    private const float RespawnSeconds = 3.5f;
    private const float TurnDegreesPerSecond = 420f;
    private const float FlashSeconds = 0.06f;
    private const float JumpSeconds = 0.8f;
    private const float JumpHeight = 1.2f;
    /// <summary>
    /// Compared with a squared distance, so a strike lands within about 1.6 units.
    /// </summary>
    private const float ReachSquared = 2.6f;
    private static readonly Vector3 Chest = new(0f, 1.05f, 0f);
    private static readonly Vector3[] pads = [new(10.5f, 0f, 5f), new(-14.5f, 0f, 0f)];

    private enum Mode { Walk, Pause, Attack, Dance, Dead }

    private System.Random rng = new(1);
    private CombatBody body = null!;
    private NavMeshAgent agent = null!;
    private Transform aim = null!;
    private Transform handR = null!;
    private Transform flash = null!;
    private Transform tracer = null!;
    private Mode mode = Mode.Pause;
    /// <summary>
    /// Seconds left in the current mode: a pause, an attack, a dance or the wait before respawning.
    /// Walk ignores it and ends on distance.
    /// </summary>
    private float timer;
    private float flashTimer;
    private ArenaFighter? foe;
    private int ammo;
    private int health = MaxHealth;
    /// <summary>
    /// Progress over a link, from 0 to 1 across JumpSeconds. A negative value tells Cross to read
    /// the link's ends and start a new crossing.
    /// </summary>
    private float crossing = -1f;
    private bool dropping;
    private Vector3 crossFrom;
    private Vector3 crossTo;

    public ArenaCrowd? crowd { get; set; }

    public int seed { get; set; }

    public SlotRenderer? hand { get; set; }

    public WeaponSO weapon { get; set; } = null!;

    public bool alive => mode != Mode.Dead;

    /// <summary>A random point of the yard, the island or the keep's top.</summary>
    public static Vector3 RandomPoint(System.Random rng) =>
        new(-16f + (float)rng.NextDouble() * 29f, 0f, -7.5f + (float)rng.NextDouble() * 15f);

    /// <summary>
    /// Needs the CombatBody and the agent already on this object, and the seed and weapon already
    /// set by the crowd.
    /// </summary>
    protected override void Start()
    {
        rng = new System.Random(seed);
        body = GetComponent<CombatBody>()!;
        agent = GetComponent<NavMeshAgent>()!;
        aim = transform.Find(BattleCast.AimTargetName)!;
        handR = Find(transform, HumanoidRig.HandR)!;
        ammo = weapon.ammoCount;
        var muzzle = weapon.bulletsType == BulletsType.pistol ? -0.34f : -0.82f;
        flash = Effect("muzzle flash", PrimitiveType.Sphere, handR, new Vector3(0f, 0.07f, muzzle), new Vector3(0.2f, 0.2f, 0.26f));
        tracer = Effect("tracer", PrimitiveType.Cube, transform, Vector3.Zero, Vector3.One);
        // A random first wait of up to a second keeps the fighters from all setting off together.
        timer = (float)rng.NextDouble();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // Comes before the early returns, so a flash still goes out while the fighter is dead or
        // crossing a link.
        Flash(dt);
        if (mode == Mode.Dead)
        {
            timer -= dt;
            if (timer <= 0f)
            {
                Respawn();
            }
            return;
        }
        // Returning here also halts the mode's timer until the crossing is over.
        if (agent.isOnOffMeshLink)
        {
            Cross(dt);
            return;
        }
        var v = agent.velocity;
        // Only horizontal speed drives the walk animation; vertical movement is left out.
        body.SetAnimFloat(CombatControllers.SpeedParameter, new Vector2(v.X, v.Z).Length());
        if (mode == Mode.Attack && foe is not null && foe.alive)
        {
            aim.position = foe.transform.position + Chest;
            Face(foe.transform.position, dt);
        }
        else
        {
            aim.position = transform.position + transform.forward * 8f + Chest;
        }
        timer -= dt;
        switch (mode)
        {
            // While a path is still being computed, the remaining distance does not yet describe
            // the new goal, so arrival is not tested.
            case Mode.Walk when !agent.pathPending && agent.remainingDistance < 0.3f:
                Choose();
                break;
            // Ends on time or as soon as the foe dies, whichever comes first.
            case Mode.Attack when timer <= 0f || foe is null || !foe.alive:
                StopAttack();
                Pause();
                break;
            case Mode.Dance when timer <= 0f:
                body.SetAnim(body.stance.ToString());
                Pause();
                break;
            case Mode.Pause when timer <= 0f:
                Walk();
                break;
        }
    }

    public void OnAnimationEvent(AnimationEvent e)
    {
        switch (e.functionName)
        {
            case CombatPoses.SingleShootEvent:
                Shoot();
                break;
            case CombatPoses.ReloadEndEvent:
                // A reload refills the magazine only when its clip ends. The attack animation is
                // then switched back on, but only if the fighter is still attacking, since the
                // mode may have changed meanwhile.
                ammo = weapon.ammoCount;
                body.Reload(false);
                if (mode == Mode.Attack)
                {
                    body.SetAnimAttack(weapon.attackAnim.ToString(), true);
                }
                break;
            case CombatPoses.CloseInAttackEvent:
                // Distance is measured when the blow lands: the foe may have moved since
                // NearestFoe picked it from up to 3 units away.
                if (foe is not null && Vector3.DistanceSquared(foe.transform.position, transform.position) < ReachSquared)
                {
                    foe.TakeHit();
                }
                break;
        }
    }

    private void Shoot()
    {
        // A clip event may still arrive during a reload or after the attack has ended; dropping it
        // keeps the ammo count right.
        if (body.isReloading || mode != Mode.Attack)
        {
            return;
        }
        ammo--;
        flashTimer = FlashSeconds;
        if (foe is not null && foe.alive)
        {
            var from = flash.position;
            var to = foe.transform.position + Chest;
            // The tracer is a unit cube set at the midpoint, turned along the shot and stretched
            // on Z to its length: a 6-unit shot gives a bar 6 long centred 3 units out.
            tracer.position = (from + to) / 2f;
            tracer.rotation = MathUtil.LookRotation(to - from, Vector3.UnitY);
            tracer.localScale = new Vector3(0.03f, 0.03f, Vector3.Distance(from, to));
            // With ten health and a 0.4 chance, a kill by shots alone takes about 25 on average.
            if (rng.NextDouble() < HitChance)
            {
                foe.TakeHit();
            }
        }
        if (ammo <= 0)
        {
            body.Reload(true);
        }
    }

    private void TakeHit()
    {
        // A dead fighter ignores hits, so Die cannot run again and restart the respawn timer.
        if (!alive)
        {
            return;
        }
        health--;
        if (health <= 0)
        {
            Die(DamageAnim.gunshot);
            return;
        }
        body.SetAnimAttack(CombatControllers.HitTrigger);
    }

    private void Choose()
    {
        // One roll decides everything: below 0.55 attack, below 0.7 throw, below 0.8 dance,
        // otherwise pause. If no foe is in range, an attack roll falls through to the throw: 0.3
        // with nobody near throws.
        var roll = rng.NextDouble();
        foe = roll < 0.55 ? NearestFoe() : null;
        if (foe is not null)
        {
            mode = Mode.Attack;
            timer = 1.5f + (float)rng.NextDouble() * 2f;
            agent.ResetPath();
            // During a reload the attack animation waits; the reload-end event starts it.
            if (!body.isReloading)
            {
                body.SetAnimAttack(weapon.attackAnim.ToString(), true);
            }
            return;
        }
        if (roll < 0.7)
        {
            body.SetAnimAttack(CombatControllers.ThrowTrigger);
            Pause();
            return;
        }
        if (roll < 0.8)
        {
            mode = Mode.Dance;
            timer = 3f;
            body.SetAnim(CombatControllers.DanceWinTrigger);
            return;
        }
        Pause();
    }

    /// <summary>
    /// Looks up to 14 units away, or 3 for close-in weapons, whose holder stands still once
    /// attacking. Returns null when no living fighter is near enough.
    /// </summary>
    private ArenaFighter? NearestFoe()
    {
        ArenaFighter? best = null;
        var bestDistance = 14f * 14f;
        foreach (var other in crowd?.all ?? [])
        {
            var d = Vector3.DistanceSquared(other.transform.position, transform.position);
            if (other != this && other.alive && d < bestDistance && (weapon.attackAnim != AttackAnim.closeIn || d < 9f))
            {
                best = other;
                bestDistance = d;
            }
        }
        return best;
    }

    private void Walk()
    {
        mode = Mode.Walk;
        // The random point has height 0 and may miss the mesh, so the nearest mesh point within 2
        // units becomes the goal.
        if (NavMesh.SamplePosition(RandomPoint(rng), out var hit, 2f, NavMesh.AllAreas))
        {
            agent.SetDestination(hit.position);
        }
    }

    private void Pause()
    {
        mode = Mode.Pause;
        timer = 0.4f + (float)rng.NextDouble() * 1.2f;
    }

    /// <summary>
    /// Clears the weapon's attack flag, then fires the stop trigger. Crossing a link and dying call
    /// it too, whether or not an attack is running.
    /// </summary>
    private void StopAttack()
    {
        body.SetAnimAttack(weapon.attackAnim.ToString(), false);
        body.SetAnimAttack(CombatControllers.StopAttackTrigger);
    }

    private void Die(DamageAnim death)
    {
        StopAttack();
        mode = Mode.Dead;
        timer = RespawnSeconds;
        // The path is cleared while the agent is still enabled; Respawn turns the agent back on.
        agent.ResetPath();
        agent.enabled = false;
        body.Die(death);
    }

    private void Respawn()
    {
        health = MaxHealth;
        ammo = weapon.ammoCount;
        var pad = pads[rng.Next(pads.Length)];
        // Up to half a unit of scatter on each axis keeps fighters sharing a pad from landing on
        // the same spot.
        transform.position = pad + new Vector3((float)rng.NextDouble() - 0.5f, 0f, (float)rng.NextDouble() - 0.5f);
        agent.enabled = true;
        // The body was moved while the agent was off, so the agent is warped to the pad rather
        // than left at the place of death.
        agent.Warp(transform.position);
        body.Respawn();
        mode = Mode.Pause;
        timer = 1.3f;
    }

    // Jumps the link in an arc, or drops off the keep: fall once past the edge, land, and sometimes die of it.
    private void Cross(float dt)
    {
        if (crossing < 0f)
        {
            var link = agent.currentOffMeshLinkData;
            // A link can be entered from either end; the farther end is the destination.
            var backward = Vector3.Distance(transform.position, link.startPos) > Vector3.Distance(transform.position, link.endPos);
            crossFrom = transform.position;
            crossTo = backward ? link.startPos : link.endPos;
            // Only a descent of more than one unit counts as a drop; level and upward links are
            // jumps.
            dropping = crossFrom.Y - crossTo.Y > 1f;
            crossing = 0f;
            StopAttack();
            body.SetJumpAnim(weapon.jumpAnim.ToString());
        }
        var before = crossing;
        crossing += dt / JumpSeconds;
        var t = MathF.Min(crossing, 1f);
        var lift = dropping ? 0.5f : JumpHeight;
        // 4t(1 - t) is 0 at both ends and 1 halfway, so lift is the arc's peak height.
        var arc = Vector3.UnitY * (lift * 4f * t * (1f - t));
        // A drop uses t squared to gather speed like a fall. From height 4 to 0, halfway gives 3,
        // and the 0.5 arc makes it 3.5.
        var height = dropping ? crossFrom.Y + (crossTo.Y - crossFrom.Y) * t * t : crossFrom.Y + (crossTo.Y - crossFrom.Y) * t;
        var flat = Vector3.Lerp(crossFrom, crossTo, t);
        transform.position = new Vector3(flat.X, height, flat.Z) + arc;
        transform.rotation = MathUtil.YawLookRotation(new Vector3(crossTo.X - crossFrom.X, 0f, crossTo.Z - crossFrom.Z));
        // Comparing the progress before and after this frame fires the fall trigger once, on the
        // frame that passes 0.4.
        if (dropping && before < 0.4f && crossing >= 0.4f)
        {
            body.SetJumpAnim(CombatControllers.FallStartTrigger);
        }
        if (crossing < 1f)
        {
            return;
        }
        crossing = -1f;
        body.SetJumpAnim(CombatControllers.JumpEndTrigger);
        // The link is completed before a possible death, because Die disables the agent.
        agent.CompleteOffMeshLink();
        if (dropping && rng.NextDouble() < 0.3)
        {
            Die(DamageAnim.falling);
        }
    }

    private void Face(Vector3 point, float dt)
    {
        var flat = new Vector3(point.X - transform.position.X, 0f, point.Z - transform.position.Z);
        // A point almost directly above or below gives no usable direction, so the heading is
        // kept.
        if (flat.LengthSquared() > 1e-4f)
        {
            transform.rotation = MathUtil.RotateTowards(transform.rotation, MathUtil.YawLookRotation(flat), TurnDegreesPerSecond * dt);
        }
    }

    private void Flash(float dt)
    {
        flashTimer -= dt;
        var on = flashTimer > 0f;
        flash.gameObject.SetActive(on);
        // A shot without a foe flashes but draws no tracer.
        tracer.gameObject.SetActive(on && foe is not null);
    }

    private static Transform Effect(string name, PrimitiveType shape, Transform? parent, Vector3 at, Vector3 size)
    {
        var glow = Color.Hex("#FFE27A");
        var go = MeshRenderer.CreatePrimitive(shape, glow, name, parent);
        go.GetComponent<MeshRenderer>()!.material!.emissionColor = glow * 2f;
        go.transform.localPosition = at;
        go.transform.localScale = size;
        go.SetActive(false);
        return go.transform;
    }

    /// <summary>
    /// Searches all levels depth first, since the hand bone may lie deep in the rig; returns the
    /// first match or null.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        foreach (var c in root.children)
        {
            if (c.name == name)
            {
                return c;
            }
            if (Find(c, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
