/*
 * A plain character for team battle tests that jumps to a position at once and records its moves
 * and respawns. Make builds it with health and a capsule, so a match can use it without a model or
 * a controller.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Tests.Modes.TeamBattle;

/// <summary>A character that teleports where it is told, as the player and the bots do.</summary>
internal sealed class Fighter : Character
{
    public int moves { get; private set; }

    public List<Vector3> respawnedAt { get; } = new();

    public override void MoveCharacter(Vector3 position)
    {
        moves++;
        transform.position = position;
    }

    public override void Respawn(Vector3 position)
    {
        base.Respawn(position);
        // Recorded so that a test can tell a respawn from an ordinary move.
        respawnedAt.Add(position);
        transform.position = position;
    }

    public static Fighter Make(string name, bool player = false)
    {
        var go = new GameObject(name);
        var fighter = go.AddComponent<Fighter>();
        fighter.nickname = name;
        fighter.isPlayer = player;
        fighter.health = 100;
        var capsule = go.AddComponent<CapsuleCollider>();
        // Half of the height of 1.8, which puts the capsule's lower end at the character's
        // position.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.35f;
        fighter.characterCollider = capsule;
        return fighter;
    }
}
