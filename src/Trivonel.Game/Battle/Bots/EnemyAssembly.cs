using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.AI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Battle.Bots;

/// <summary>
/// Builds a bot: a battle character of kind <see cref="Enemy"/> on the character layer, with a navigation
/// agent, a kinematic body (so it can be made to fall), its floating bar, and the walker or the combat AI.
/// The outfit is the mode's to choose (<see cref="Enemy.SetRandomOutfit"/> and its siblings).
/// </summary>
public static class EnemyAssembly
{
    public const float AgentRadius = 0.4f;
    public const float RunSpeed = 4f;
    public const float Acceleration = 14f;
    public const float StoppingDistance = 1.5f;

    public static Enemy Build(string name, CharacterMeshSO catalogue, AnimatorController controller, Canvas? bars, Transform? parent = null)
    {
        var enemy = CharacterAssembly.Build<Enemy>(name, catalogue, controller, 0, parent);
        enemy.gameObject.layer = BattleLayers.Character;
        var body = enemy.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        enemy.body = body;
        var agent = enemy.gameObject.AddComponent<NavMeshAgent>();
        agent.radius = AgentRadius;
        agent.height = CharacterAssembly.Height;
        agent.speed = RunSpeed;
        agent.acceleration = Acceleration;
        agent.angularSpeed = 540f;
        agent.stoppingDistance = StoppingDistance;
        enemy.agent = agent;
        if (bars is not null)
        {
            enemy.characterBar = CharacterBar.Create(bars, enemy.transform);
        }
        return enemy;
    }

    /// <summary>Gives the bot the walker of the race modes.</summary>
    public static EnemyMoveTo AddWalker(Enemy enemy)
    {
        var walker = enemy.gameObject.AddComponent<EnemyMoveTo>();
        walker.enemy = enemy;
        walker.agent = enemy.agent;
        enemy.enemyMoveTo = walker;
        return walker;
    }

    /// <summary>
    /// Arms the bot with its own copy of <paramref name="weapons"/>, takes weapon <paramref name="idWeapon"/> and
    /// gives its shots the bots' share of the damage. Arm a bot before giving it the AI.
    /// </summary>
    public static void Arm(Enemy enemy, WeaponListSO weapons, CharacterMeshSO? catalogue, int idWeapon)
    {
        CharacterArmory.Equip(enemy, weapons, catalogue, idWeapon);
        enemy.attackShoot?.InitialEnemy();
    }

    /// <summary>
    /// Gives the bot the combat AI. The aim point its weapons fire at leaves the body for the bot's parent, so
    /// the smoothing works in the world and the point does not swing with every turn of the body.
    /// </summary>
    public static AICharacter AddAI(Enemy enemy)
    {
        var ai = enemy.gameObject.AddComponent<AICharacter>();
        ai.character = enemy;
        ai.agent = enemy.agent;
        if ((enemy.attackShoot?.aimTarget ?? enemy.transform.Find(CharacterAssembly.AimTargetName)) is { } aim)
        {
            aim.SetParent(enemy.transform.parent, true);
            aim.name = enemy.name + " " + CharacterAssembly.AimTargetName;
            ai.aimTarget = aim;
        }
        enemy.aICharacter = ai;
        return ai;
    }
}
