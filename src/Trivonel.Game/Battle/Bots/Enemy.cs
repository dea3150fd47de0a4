using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.AI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Battle.Bots;

/// <summary>
/// The body of every bot: a character moved by a navigation agent, steered by the combat AI or by the walker,
/// with a floating bar and a random outfit. Death switches the steering off and takes the agent off the mesh;
/// a respawn brings them back where the mode puts the bot.
/// </summary>
public sealed partial class Enemy : Character
{
    public NavMeshAgent? agent { get; set; }

    public EnemyMoveTo? enemyMoveTo { get; set; }

    public AICharacter? aICharacter { get; set; }

    public override AICharacter? GetAICharacter() => aICharacter;

    public override EnemyMoveTo? GetEnemyMoveTo() => enemyMoveTo;

    public override float GetMoveVelocity() => agent is not null ? agent.velocity.Length() : 0f;

    public override void InitialCharacterBar(Camera? camera, string nickname)
    {
        this.nickname = nickname;
        if (characterBar is not null && camera is not null)
        {
            characterBar.InitialCharacterBar(camera, health, nickname);
        }
        else
        {
            characterBar?.InitialHealthBar(health);
        }
    }

    /// <summary>A hit that leaves the bot standing also raises its damage as a floating number.</summary>
    public override void RefreshHealth(Character? damageSender, int damage, string damageAnim)
    {
        base.RefreshHealth(damageSender, damage, damageAnim);
        if (!isKill)
        {
            characterBar?.SpawnFloatDamage(damage);
        }
    }

    protected override void OnKilled(Character? damageSender)
    {
        if (enemyMoveTo is not null)
        {
            enemyMoveTo.enabled = false;
        }
        if (aICharacter is not null)
        {
            aICharacter.enabled = false;
        }
        if (agent is not null && agent.isActiveAndEnabled)
        {
            agent.ResetPath();
            agent.enabled = false;
        }
    }

    /// <summary>Comes back with a full bar and a live agent, standing at <paramref name="position"/>.</summary>
    public override void Respawn(Vector3 position)
    {
        base.Respawn(position);
        if (agent is not null)
        {
            agent.enabled = true;
        }
        characterBar?.InitialHealthBar(initialHealth);
        MoveCharacter(position);
    }

    /// <summary>A teleport: the agent lets go, the body is put there still, the agent takes it up on the mesh.</summary>
    public override void MoveCharacter(Vector3 position)
    {
        var wasOn = agent is not null && agent.enabled;
        if (agent is not null)
        {
            agent.enabled = false;
        }
        if (body is not null && !body.isKinematic)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        transform.position = position;
        if (body is not null)
        {
            body.position = position;
        }
        if (agent is not null && wasOn)
        {
            agent.enabled = true;
            agent.Warp(position);
        }
    }

    public override void StopMove()
    {
        Attack(false);
        if (agent is not null && agent.isActiveAndEnabled)
        {
            agent.isStopped = true;
        }
        if (aICharacter is not null)
        {
            aICharacter.enabled = false;
        }
        if (enemyMoveTo is not null)
        {
            enemyMoveTo.enabled = false;
        }
    }

    /// <summary>Standing on a breaking floor: the agent and walker let go and the body falls under gravity.</summary>
    public override void StartFalling()
    {
        if (agent is not null)
        {
            agent.enabled = false;
        }
        if (enemyMoveTo is not null)
        {
            enemyMoveTo.StopAllRoutines();
            enemyMoveTo.enabled = false;
        }
        if (body is not null)
        {
            body.isKinematic = false;
        }
        isFalling = true;
        SetJumpAnim(CombatControllers.FallStartTrigger);
    }
}
