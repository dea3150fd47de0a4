using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Game.Horror.Chapter;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>Runs at the player every frame and catches it on arrival.</summary>
public sealed class EnemyChase : Behaviour
{
    /// <summary>How much further than the stopping distance the player may stand and still be caught: a path that ends at a closed door catches nobody behind it.</summary>
    public const float ReachSlack = 0.6f;

    public NavMeshAgent? agent { get; set; }

    public GameManagerWardhelm? gameManager { get; set; }

    public EnemyController? enemyController { get; set; }

    public Transform? player { get; set; }

    protected override void Update()
    {
        if (agent is null || player is null)
        {
            return;
        }
        agent.SetDestination(player.position);
        if (agent.pathPending || agent.remainingDistance > agent.stoppingDistance)
        {
            return;
        }
        var flat = player.position - transform.position;
        flat.Y = 0f;
        if (flat.Length() > agent.stoppingDistance + ReachSlack)
        {
            return;
        }
        enemyController?.PlayerCaught();
        enabled = false;
    }
}
