/*
 * Keeps an agent walking round a closed list of points. Update waits for arrival, advances id and
 * sets the next destination, while EnemyController uses Route to pause and resume and ResetRoute
 * to place the figure.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>Route mode: walks its points in a loop without stopping.</summary>
public sealed class EnemyRoute : Behaviour
{
    public NavMeshAgent? agent { get; set; }

    public Transform[] points { get; set; } = [];

    public int id { get; private set; }

    /// <summary>
    /// The agent is disabled around the jump to the first point. Without an agent or points nothing
    /// moves.
    /// </summary>
    public void ResetRoute()
    {
        if (agent is null || points.Length == 0)
        {
            return;
        }
        agent.enabled = false;
        transform.position = points[0].position;
        agent.enabled = true;
    }

    /// <summary>
    /// Pausing leaves the agent's destination alone, so whoever pauses must redirect or stop it;
    /// resuming heads for the current id again.
    /// </summary>
    public void Route(bool value)
    {
        enabled = value;
        if (value)
        {
            Head();
        }
    }

    protected override void Update()
    {
        if (agent is null || points.Length == 0 || agent.pathPending || agent.remainingDistance > agent.stoppingDistance)
        {
            return;
        }
        // With 4 points, id 3 becomes 4 % 4 = 0, closing the loop.
        id = (id + 1) % points.Length;
        Head();
    }

    private void Head()
    {
        if (agent is not null && points.Length > 0)
        {
            agent.SetDestination(points[id].position);
        }
    }
}
