using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Battle.AI;

/// <summary>
/// The combat AI of a bot: finds an enemy, walks to it on the navigation mesh, shoots at it from medium range
/// and side-steps at close range, backs off while reloading and throws grenades now and then. It only steers
/// the agent, turns the body, moves the aim point and holds or releases the attack; the state machine is
/// stepped by the update manager, the slow work by the routines of <c>AICharacter.Routines.cs</c>.
/// </summary>
public sealed partial class AICharacter : Behaviour, IUpdatable
{
    // Squared distance a target must move from where the last complete path led before the path is renewed.
    public const float RepathDistanceSquared = 2f;
    public const float SightRadius = 0.5f;

    private bool started;
    private bool registered;

    public float aimSmoothSpeed { get; set; } = 50f;

    public float visionRange { get; set; } = 45f;

    public float attackStartDistance { get; set; } = 40f;

    public float attackStopDistance { get; set; } = 20f;

    public float reloadDistance { get; set; } = 50f;

    public float rotateSpeed { get; set; } = 10f;

    public float timerUpdate { get; set; } = 1.5f;

    public int targetLayer { get; set; } = CombatLayers.CharacterMask;

    public int obstacleLayer { get; set; } = CombatLayers.ObstacleMask;

    /// <summary>Height above a character's feet of the sight line (eye level of our figures).</summary>
    public float sightHeight { get; set; } = 1.35f;

    /// <summary>Height above the target's feet that the bot aims at (the chest).</summary>
    public float aimHeight { get; set; } = 1.05f;

    /// <summary>Height above the next steering point of the aim while walking without a target.</summary>
    public float steerAimHeight { get; set; } = 1.0f;

    public Character? character { get; set; }

    public NavMeshAgent? agent { get; set; }

    /// <summary>The point the bot's shots and grenades fly to.</summary>
    public Transform? aimTarget { get; set; }

    public int sideMultiplier { get; set; } = 1;

    public bool isAttacking { get; private set; }

    public bool isUpdateDestination { get; private set; }

    public bool isUpdateMoveAround { get; private set; }

    public bool isRequest { get; private set; }

    public NavMeshPath path { get; } = new();

    public AIState state { get; private set; } = AIState.Searching;

    public Character? targetCharacter { get; private set; }

    public Transform? currentTarget { get; private set; }

    public Vector3 lastTargetPosition { get; private set; }

    public AIState SetState
    {
        set => state = value;
    }

    public void SetTarget(Character? target)
    {
        if (target is null)
        {
            return;
        }
        targetCharacter = target;
        currentTarget = target.transform;
        state = AIState.Chasing;
        isRequest = false;
    }

    /// <summary>After the bot's respawn: the flags are cleared and the routines start again.</summary>
    public void Respawn()
    {
        isAttacking = false;
        isUpdateDestination = false;
        isUpdateMoveAround = false;
        isRequest = false;
        StartRoutines();
    }

    protected override void Start()
    {
        if (agent is not null)
        {
            agent.updateRotation = false;
        }
        sideMultiplier = Random.Bit() ? 1 : -1;
        started = true;
        StartRoutines();
        if (UpdateManager.Instance is { } manager)
        {
            manager.Register(this);
            registered = true;
        }
    }

    protected override void OnEnable()
    {
        if (started)
        {
            StartRoutines();
        }
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        character?.GetAnimator()?.SetFloat(CombatControllers.SpeedParameter, 0f);
    }

    protected override void OnDestroy()
    {
        if (registered && UpdateManager.Instance is { } manager)
        {
            manager.Unregister(this);
        }
    }

    public void CustomUpdate()
    {
        if (!isActiveAndEnabled || character is null || agent is null)
        {
            return;
        }
        character.SetAnimFloat(CombatControllers.SpeedParameter, agent.velocity.Length());
        switch (state)
        {
            case AIState.Searching:
                RequestNewTarget();
                break;
            case AIState.Chasing:
                ChaseTarget();
                break;
            case AIState.Attacking:
                AttackTarget();
                break;
            case AIState.Reloading:
                Reload();
                break;
        }
        RotateTowardsTarget();
        UpdateAimTarget();
    }

    private void RequestNewTarget()
    {
        if (!isRequest)
        {
            isRequest = true;
            AskForTarget();
        }
    }

    // A dead enemy ends the chase too, so a bot does not walk across the map to a body.
    private void ChaseTarget()
    {
        if (currentTarget is null || targetCharacter is null || targetCharacter.isKill)
        {
            currentTarget = null;
            state = AIState.Searching;
            DisableDestination();
            return;
        }
        var target = currentTarget.position;
        if (Vector3.Distance(transform.position, target) <= attackStartDistance && VisionCheck(currentTarget))
        {
            state = AIState.Attacking;
            return;
        }
        if (Vector3.DistanceSquared(target, lastTargetPosition) > RepathDistanceSquared)
        {
            SwapDodgeToDestination();
        }
    }

    private void AttackTarget()
    {
        if (currentTarget is null || targetCharacter is null || targetCharacter.isKill)
        {
            StopAttacking();
            agent!.ResetPath();
            currentTarget = null;
            state = AIState.Searching;
            DisableDestination();
            DisableDodge();
            return;
        }
        var target = currentTarget.position;
        var distance = Vector3.Distance(transform.position, target);
        if (distance <= attackStartDistance && !character!.reload && VisionCheck(currentTarget))
        {
            if (distance > attackStopDistance)
            {
                if (Vector3.DistanceSquared(target, lastTargetPosition) > RepathDistanceSquared)
                {
                    SwapDodgeToDestination();
                }
            }
            else
            {
                SwapDestinationForDodge();
            }
            if (!isAttacking)
            {
                StartAttacking();
            }
            return;
        }
        StopAttacking();
        if (!character!.reload)
        {
            state = AIState.Chasing;
            return;
        }
        state = AIState.Reloading;
        Retreat(target);
        currentTarget = null;
        DisableDestination();
        DisableDodge();
    }

    private void Reload()
    {
        StopAttacking();
        if (character!.reload)
        {
            return;
        }
        if (targetCharacter is null || targetCharacter.isKill)
        {
            state = AIState.Searching;
            DisableDestination();
            DisableDodge();
            return;
        }
        currentTarget = targetCharacter.transform;
        CalculatePathToTarget(currentTarget.position);
        state = AIState.Chasing;
    }

    private void StartAttacking()
    {
        isAttacking = true;
        character!.isAttack = true;
        character.Attack(true);
    }

    private void StopAttacking()
    {
        if (!isAttacking)
        {
            return;
        }
        isAttacking = false;
        character!.isAttack = false;
        character.Attack(false);
    }

    /// <summary>Whether nothing on the obstacle layers stands between the bot's eyes and the target's.</summary>
    public bool VisionCheck(Transform target)
    {
        var from = transform.position + Vector3.UnitY * sightHeight;
        var to = target.position + Vector3.UnitY * sightHeight;
        var line = to - from;
        var length = line.Length();
        if (length < 1e-4f)
        {
            return true;
        }
        return !Physics.SphereCast(from, SightRadius, line / length, out _, length, obstacleLayer, QueryTriggerInteraction.Ignore);
    }
}
