/*
 * Walks an agent round a list of points, pausing at each. Update watches for arrival and starts
 * Wait, which disables the component during the pause, then advances id, sets the next destination
 * and enables it again. EnemyController starts and interrupts this through Patrol, and places the
 * figure with ResetPatrol.
 */
using System.Collections;
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>Patrol mode: walks to each point, faces the way the point faces and looks around there for <see cref="timePatrol"/> seconds.</summary>
public sealed class EnemyPatrol : Behaviour
{
    public float timePatrol { get; set; } = 3f;

    public NavMeshAgent? agent { get; set; }

    public Animator? animator { get; set; }

    public Transform[] points { get; set; } = [];

    public int id { get; private set; }

    /// <summary>True while standing at a point; the wait runs on with the component disabled.</summary>
    public bool waiting { get; private set; }

    /// <summary>
    /// The agent is off while the transform jumps to the first point, so it does not act on the
    /// figure during the move.
    /// </summary>
    public void ResetPatrol()
    {
        if (agent is null || points.Length == 0)
        {
            return;
        }
        agent.enabled = false;
        transform.SetPositionAndRotation(points[0].position, points[0].rotation);
        agent.enabled = true;
        animator?.SetBool(EnemyAnimation.Idle, true);
    }

    /// <summary>
    /// Stopping also cancels a pause in progress, which would otherwise re-enable the component
    /// mid-chase. As id advances only after a full pause, resuming heads for the point that was
    /// interrupted.
    /// </summary>
    public void Patrol(bool value)
    {
        enabled = value;
        if (!value)
        {
            StopRoutine(nameof(Wait));
            waiting = false;
            return;
        }
        Head();
    }

    protected override void Update()
    {
        // A path still being computed has no usable remaining distance, so it does not count as
        // arrival.
        if (agent is null || points.Length == 0 || agent.pathPending || agent.remainingDistance > agent.stoppingDistance)
        {
            return;
        }
        animator?.SetBool(EnemyAnimation.Walk, false);
        animator?.SetBool(EnemyAnimation.Idle, true);
        StartRoutine(nameof(Wait), Wait());
    }

    private IEnumerator Wait()
    {
        waiting = true;
        transform.rotation = points[id].rotation;
        enabled = false;
        yield return new WaitForSeconds(timePatrol);
        waiting = false;
        // Wraps at the end: with 3 points, id 2 becomes (2 + 1) % 3 = 0.
        id = (id + 1) % points.Length;
        Head();
        animator?.SetBool(EnemyAnimation.Walk, true);
        animator?.SetBool(EnemyAnimation.Idle, false);
        // Enabled only after Head has set the new destination, so Update does not take the point
        // just left for a fresh arrival.
        enabled = true;
    }

    private void Head()
    {
        if (agent is not null && points.Length > 0)
        {
            agent.SetDestination(points[id].position);
        }
    }
}
