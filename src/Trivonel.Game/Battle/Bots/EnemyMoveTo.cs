using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Battle.Bots;

/// <summary>
/// Walks a bot to a point or into an area, and carries it over navigation links in a jump along the link's
/// curve. A destination given during a crossing is taken after the landing and a short pause.
/// </summary>
public sealed class EnemyMoveTo : Behaviour, IUpdatable
{
    public const float AreaSampleRadius = 2f;
    public const float FallbackArc = 1.2f;
    private const float TurnRate = 5f;

    private WaitForSeconds? postJumpWait;
    private bool registered;
    private Vector3 landing;

    public float postJumpTime { get; set; } = 0.1f;

    public float jumpDuration { get; set; } = 0.8f;

    public Enemy? enemy { get; set; }

    public NavMeshAgent? agent { get; set; }

    public float speed { get; private set; }

    /// <summary>A link crossing runs: the jump, then the pause after landing.</summary>
    public bool isCrossing { get; private set; }

    public bool isJump { get; private set; }

    public bool isBackward { get; private set; }

    public Vector3 newTarget { get; private set; }

    public Collider? newArea { get; private set; }

    public float PostJumpTime
    {
        set => postJumpTime = value;
    }

    public NavMeshAgent? GetAgent => agent;

    protected override void Start()
    {
        if (agent is not null)
        {
            agent.isStopped = true;
            agent.autoTraverseOffMeshLink = false;
        }
        if (UpdateManager.Instance is { } manager)
        {
            manager.Register(this);
            registered = true;
        }
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        isCrossing = false;
        isJump = false;
    }

    protected override void OnDestroy()
    {
        if (registered && UpdateManager.Instance is { } manager)
        {
            manager.Unregister(this);
        }
    }

    /// <summary>Keeps the body's "speed" on the agent's; starts a crossing on reaching a link and turns toward its far end.</summary>
    public void CustomUpdate()
    {
        if (agent is null || enemy is null)
        {
            return;
        }
        var onLink = agent.isActiveAndEnabled && agent.isOnOffMeshLink;
        if (!onLink || isCrossing)
        {
            speed = agent.velocity.Length();
            enemy.SetAnimFloat(CombatControllers.SpeedParameter, speed);
        }
        if (onLink && !isCrossing && isActiveAndEnabled)
        {
            StartRoutine(nameof(Crossing), Crossing());
        }
        if (isJump)
        {
            var flat = landing - transform.position;
            flat.Y = 0f;
            if (flat.LengthSquared() > 1e-4f)
            {
                transform.rotation = MathUtil.Slerp(transform.rotation, MathUtil.YawLookRotation(flat), Time.deltaTime * TurnRate);
            }
        }
    }

    public void MoveToTarget(Vector3 point)
    {
        newTarget = point;
        if (!isCrossing && agent is not null && agent.isActiveAndEnabled)
        {
            agent.ResetPath();
            agent.SetDestination(point);
        }
    }

    public void MoveToArea(Collider area)
    {
        newArea = area;
        if (!isCrossing && agent is not null && agent.isActiveAndEnabled)
        {
            agent.SetDestination(PointIn(area));
        }
    }

    /// <summary>After <paramref name="delay"/> seconds the agent walks (true) or stops (false), if it is active then.</summary>
    public void AgentMoveState(bool value, float delay) => StartRoutine(nameof(MoveState), MoveState(value, delay));

    // The mesh point nearest the area's point closest to the bot, or where the bot stands when there is none.
    private Vector3 PointIn(Collider area)
    {
        var closest = area.ClosestPoint(transform.position);
        return NavMesh.SamplePosition(closest, out var hit, AreaSampleRadius, NavMesh.AllAreas) ? hit.position : transform.position;
    }

    private IEnumerator MoveState(bool value, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        if (agent is not null && agent.isActiveAndEnabled)
        {
            agent.isStopped = !value;
        }
    }

    // Jumps from where the agent stands to the link's far end along the link's curve (backward when the bot
    // comes from the link's end), lands, completes the link, then walks on after the pause.
    private IEnumerator Crossing()
    {
        isCrossing = true;
        isJump = true;
        var data = agent!.currentOffMeshLinkData;
        var origin = transform.position;
        isBackward = Vector3.Distance(origin, data.startPos) > Vector3.Distance(origin, data.endPos);
        var spline = data.owner?.GetComponentInChildren<Spline>();
        var start = spline?.startPosition ?? data.startPos;
        var end = spline?.endPosition ?? data.endPos;
        var middle = spline?.middlePosition ?? (data.startPos + data.endPos) / 2f + Vector3.UnitY * FallbackArc;
        landing = isBackward ? start : end;
        var elapsed = 0f;
        enemy!.SetJumpAnim(enemy.GetJumpAnim());
        enemy.characterAudio?.SoundJump();
        while (elapsed < jumpDuration)
        {
            elapsed += Time.deltaTime;
            var u = MathUtil.Clamp01(elapsed / jumpDuration);
            transform.position = isBackward
                ? Spline.CalculatePosition(1f - u, start, origin, middle)
                : Spline.CalculatePosition(u, origin, end, middle);
            if (elapsed < jumpDuration)
            {
                yield return null;
            }
        }
        enemy.CharacterLandSound();
        enemy.SetJumpAnim(CombatControllers.JumpEndTrigger);
        enemy.SetAnim(enemy.GetDefaultAnim_BlendTree());
        agent.CompleteOffMeshLink();
        isJump = false;
        yield return PostJumpWait();
        isCrossing = false;
        Resume();
    }

    // Kept while the pause stays the same, so crossings do not make a new wait each.
    private WaitForSeconds PostJumpWait()
    {
        if (postJumpWait is null || postJumpWait.seconds != postJumpTime)
        {
            postJumpWait = new WaitForSeconds(postJumpTime);
        }
        return postJumpWait;
    }

    private void Resume()
    {
        if (agent is null || !agent.isActiveAndEnabled)
        {
            return;
        }
        if (newTarget.LengthSquared() >= 1e-10f)
        {
            agent.SetDestination(newTarget);
            newArea = null;
        }
        else if (newArea is not null)
        {
            agent.SetDestination(PointIn(newArea));
        }
    }
}
