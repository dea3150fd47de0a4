using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Battle.AI;

// The slow work, as step-wise routines. Each routine lives as long as the component is enabled and waits on
// its switch and its due time, so switching path updates or side-steps on and off (several times a second in
// a fight) restarts their clock without making a new routine: the AI allocates nothing once warm.
public sealed partial class AICharacter
{
    public const float SearchSeconds = 1f;
    public const float RequestSeconds = 1.5f;
    public const float DodgeSeconds = 1.25f;
    public const float NearestPointRadius = 10f;
    public const int MinGrenadeSeconds = 3;
    public const int MaxGrenadeSeconds = 9;
    public const string NoTargetLine = "The End";
    private const int GrenadeDraws = 10;

    private readonly List<Collider> found = new();
    private readonly WaitForSeconds searchWait = new(SearchSeconds);
    private WaitUntil? requestWait;
    private WaitUntil? destinationWait;
    private WaitUntil? dodgeWait;
    private WaitUntil? grenadeWait;
    private float requestDue;
    private float destinationDue;
    private float dodgeDue;
    private float grenadeDue;
    private bool dodgeAlive;
    private bool grenadesAlive;

    /// <summary>The grenade routine waits for its next throw.</summary>
    public bool isGrenadeRoutine => grenadesAlive && isActiveAndEnabled;

    private void StartRoutines()
    {
        if (!gameObject.activeInHierarchy)
        {
            return;
        }
        StopAllRoutines();
        requestWait ??= new WaitUntil(() => isRequest && Time.time >= requestDue);
        destinationWait ??= new WaitUntil(() => isUpdateDestination && Time.time >= destinationDue);
        dodgeWait ??= new WaitUntil(() => dodgeAlive && Time.time >= dodgeDue);
        grenadeWait ??= new WaitUntil(() => Time.time >= grenadeDue && character is { reload: false });
        StartRoutine(nameof(TargetSearch), TargetSearch());
        StartRoutine(nameof(TargetRequest), TargetRequest());
        StartRoutine(nameof(DestinationUpdates), DestinationUpdates());
        StartRoutine(nameof(SideSteps), SideSteps());
        grenadesAlive = true;
        grenadeDue = Time.time + Random.RangeInclusive(MinGrenadeSeconds, MaxGrenadeSeconds);
        StartRoutine(nameof(Grenades), Grenades());
    }

    private IEnumerator TargetSearch()
    {
        while (true)
        {
            if (state is AIState.Searching or AIState.Chasing)
            {
                FindTarget();
            }
            yield return searchWait;
        }
    }

    /// <summary>
    /// The nearest living enemy among the characters in sight range, in the order the overlap gives them; a
    /// collider that belongs to no character ends the scan with no target.
    /// </summary>
    public Character? FindTarget()
    {
        found.Clear();
        Physics.OverlapSphere(transform.position, visionRange, found, targetLayer);
        Character? best = null;
        var bestDistance = visionRange;
        foreach (var collider in found)
        {
            if (collider.GetComponentInParent<Character>() is not { } other)
            {
                return null;
            }
            if (other.isKill || character is null || other.teamId == character.teamId)
            {
                continue;
            }
            var distance = Vector3.Distance(transform.position, other.transform.position);
            if (distance < bestDistance)
            {
                best = other;
                bestDistance = distance;
            }
        }
        if (best is not null)
        {
            targetCharacter = best;
            currentTarget = best.transform;
            state = AIState.Chasing;
        }
        return best;
    }

    // Asks the frame again while a request is pending and its wait is over.
    private IEnumerator TargetRequest()
    {
        while (true)
        {
            yield return requestWait;
            AskForTarget();
        }
    }

    // A target from the frame ends the request; none is asked for again after a wait.
    private void AskForTarget()
    {
        if (character?.gameManager?.GetTarget(character.teamId) is { } target)
        {
            SetTarget(target);
            return;
        }
        Log.Info(NoTargetLine);
        requestDue = Time.time + RequestSeconds;
    }

    private void SwapDodgeToDestination()
    {
        if (isUpdateDestination)
        {
            return;
        }
        DisableDodge();
        isUpdateDestination = true;
        UpdateDestination();
        destinationDue = Time.time + timerUpdate;
    }

    private void DisableDestination() => isUpdateDestination = false;

    private IEnumerator DestinationUpdates()
    {
        while (true)
        {
            yield return destinationWait;
            UpdateDestination();
            destinationDue = Time.time + timerUpdate;
        }
    }

    // A complete path to the target, or else a path to the mesh point nearest it.
    private void UpdateDestination()
    {
        if (currentTarget is null || agent is null)
        {
            return;
        }
        var target = currentTarget.position;
        if (agent.CalculatePath(target, path) && path.status == NavMeshPathStatus.PathComplete)
        {
            agent.SetPath(path);
            lastTargetPosition = target;
            return;
        }
        var point = NavMesh.SamplePosition(target, out var hit, NearestPointRadius, NavMesh.AllAreas) ? hit.position : transform.position;
        if (NavMesh.CalculatePath(transform.position, point, NavMesh.AllAreas, path))
        {
            agent.SetPath(path);
        }
    }

    private void SwapDestinationForDodge()
    {
        if (isUpdateMoveAround)
        {
            return;
        }
        DisableDestination();
        isUpdateMoveAround = true;
        dodgeAlive = true;
        agent?.ResetPath();
        SideStep();
        dodgeDue = Time.time + DodgeSeconds;
    }

    private void DisableDodge()
    {
        isUpdateMoveAround = false;
        dodgeAlive = false;
    }

    // Steps while the bot attacks; leaving the attack ends the routine's run until side-steps are switched on again.
    private IEnumerator SideSteps()
    {
        while (true)
        {
            yield return dodgeWait;
            if (state != AIState.Attacking)
            {
                dodgeAlive = false;
                continue;
            }
            SideStep();
            dodgeDue = Time.time + DodgeSeconds;
        }
    }

    /// <summary>
    /// A step across the line to the target, to the other side than the last one, 0.5 to 0.7 of the stop
    /// distance long; an unreachable point gives way to the nearest mesh point, none skips the step.
    /// Returns the point stepped to, or null when the step was skipped or the path already leads there.
    /// </summary>
    public Vector3? SideStep()
    {
        if (currentTarget is null || agent is null)
        {
            return null;
        }
        var away = transform.position - currentTarget.position;
        var across = Vector3.Cross(Vector3.UnitY, away);
        across.Y = 0f;
        if (across.LengthSquared() < 1e-8f)
        {
            across = transform.right;
        }
        across = Vector3.Normalize(across);
        sideMultiplier = -sideMultiplier;
        var step = transform.position + across * (sideMultiplier * attackStopDistance * Random.Range(0.5f, 0.7f));
        if (!agent.CalculatePath(step, path) || path.status != NavMeshPathStatus.PathComplete)
        {
            if (!NavMesh.SamplePosition(step, out var hit, attackStopDistance, NavMesh.AllAreas))
            {
                return null;
            }
            step = hit.position;
            if (!agent.CalculatePath(step, path))
            {
                return null;
            }
        }
        if (agent.hasPath && Vector3.Distance(agent.pathEndPosition, step) < 1f)
        {
            return null;
        }
        agent.SetPath(path);
        return step;
    }

    /// <summary>
    /// Backs away from the enemy by <see cref="reloadDistance"/>; where that leads off the mesh the retreat is
    /// shortened (a half, then a quarter) before the bot would stand still to reload.
    /// </summary>
    private void Retreat(Vector3 enemy)
    {
        var away = transform.position - enemy;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : transform.forward * -1f;
        for (var length = reloadDistance; length >= reloadDistance / 4f; length /= 2f)
        {
            if (CalculatePathToTarget(transform.position + away * length, fallBackToSelf: false))
            {
                return;
            }
        }
        CalculatePathToTarget(transform.position + away * reloadDistance);
    }

    /// <summary>A path to the point, or else to the mesh point nearest it (or where the bot stands); false when none was taken.</summary>
    public bool CalculatePathToTarget(Vector3 point, bool fallBackToSelf = true)
    {
        if (agent is null)
        {
            return false;
        }
        if (NavMesh.CalculatePath(transform.position, point, NavMesh.AllAreas, path) && path.status == NavMeshPathStatus.PathComplete)
        {
            return agent.SetPath(path);
        }
        Vector3 near;
        if (NavMesh.SamplePosition(point, out var hit, NearestPointRadius, NavMesh.AllAreas))
        {
            near = hit.position;
        }
        else if (fallBackToSelf)
        {
            near = transform.position;
        }
        else
        {
            return false;
        }
        return NavMesh.CalculatePath(transform.position, near, NavMesh.AllAreas, path) && agent.SetPath(path);
    }

    private IEnumerator Grenades()
    {
        while (true)
        {
            yield return grenadeWait;
            // A grenade at an enemy this close would burst on the thrower too: this throw waits for the next turn.
            if (!TooCloseToThrow())
            {
                ThrowRandomGrenade();
            }
            if (!HasGrenades())
            {
                grenadesAlive = false;
                yield break;
            }
            grenadeDue = Time.time + Random.RangeInclusive(MinGrenadeSeconds, MaxGrenadeSeconds);
        }
    }

    /// <summary>Up to ten random draws of a grenade kind; the first kind with grenades left is thrown at the aim point.</summary>
    public bool ThrowRandomGrenade()
    {
        if (character is null || character.grenadeCount.Length == 0)
        {
            return false;
        }
        for (var draw = 0; draw < GrenadeDraws; draw++)
        {
            var kind = Random.Range(0, character.grenadeCount.Length);
            if (character.grenadeCount[kind] > 0)
            {
                character.GrenadeTrow(kind);
                return true;
            }
        }
        return false;
    }

    /// <summary>Inside this distance of the aim point a bot's own grenade would reach it.</summary>
    public const float SafeThrowDistance = 5f;

    public bool TooCloseToThrow() =>
        aimTarget is not null && character is not null
        && Vector3.Distance(aimTarget.position, character.transform.position) < SafeThrowDistance;

    private bool HasGrenades()
    {
        foreach (var count in character?.grenadeCount ?? [])
        {
            if (count > 0)
            {
                return true;
            }
        }
        return false;
    }
}
