/*
 * Steers the ghost at random from node to node while enabled and not frightened. Switching it off
 * enables chase, whose own end enables scatter again, so the two alternate.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>Roaming: a random way at each junction, turning back only when there is no other.</summary>
public sealed class GhostScatter : GhostBehavior
{
    protected override void OnDisable()
    {
        if (ghost is not null && ghost.gameObject.activeInHierarchy)
        {
            ghost.chase?.Enable();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!enabled || ghost?.movement is not { } movement || ghost.frightened is { enabled: true } || other.GetComponent<Node>() is not { } node)
        {
            return;
        }
        var ways = node.availableDirections;
        if (ways.Count == 0)
        {
            return;
        }
        var index = Random.Range(0, ways.Count);
        if (ways[index] == -movement.direction && ways.Count > 1)
        {
            // Taking the next way avoids the reverse: with left and right open while moving right,
            // a drawn 0 becomes 1.
            index = (index + 1) % ways.Count;
        }
        movement.SetDirection(ways[index], false);
    }
}
