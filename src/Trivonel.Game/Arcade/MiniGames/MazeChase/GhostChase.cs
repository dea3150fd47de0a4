using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>Hunting: at each junction the way that brings the ghost nearest its target.</summary>
public sealed class GhostChase : GhostBehavior
{
    protected override void OnDisable()
    {
        if (ghost is not null && ghost.gameObject.activeInHierarchy)
        {
            ghost.scatter?.Enable();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (enabled && ghost is not null && ghost.frightened is not { enabled: true } && other.GetComponent<Node>() is { } node)
        {
            ghost.Steer(node, nearest: true);
        }
    }
}
