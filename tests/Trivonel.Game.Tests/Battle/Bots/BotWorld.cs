using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.AI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Tests.Battle.Bots;

/// <summary>Small levels of solid slabs and walls with a navigation surface, an update manager and bots of the catalogue.</summary>
internal sealed class BotWorld
{
    public BotWorld()
    {
        BattleLayers.Define();
        new GameObject("surface").AddComponent<NavMeshSurface>().agentRadius = EnemyAssembly.AgentRadius;
        frame = new GameObject("frame").AddComponent<BattleRecorder>();
        frame.controllerCanvas = frame;
        frame.gameObject.AddComponent<UpdateManager>();
        catalogue = CharacterMeshSO.Load();
        controller = CombatControllers.Create();
        var tuning = new ProjectileTuning();
        ProjectileTemplates.Register(tuning);
        frame.bulletParent = new GameObject("bullets").transform;
        var holder = new GameObject("pools");
        holder.SetActive(false);
        pools = holder.AddComponent<ScenePoolObjects>();
        pools.gunBullet = true;
        pools.gameManager = frame;
        pools.poolTemplatesSO = ProjectileTemplates.Pools(tuning);
        holder.SetActive(true);
    }

    public ScenePoolObjects pools { get; }

    public BattleRecorder frame { get; }

    public CharacterMeshSO catalogue { get; }

    public AnimatorController controller { get; }

    /// <summary>A solid slab whose top face is at <paramref name="top"/>.</summary>
    public static GameObject Floor(string name, Vector3 centre, Vector2 size, float top = 0f) =>
        Block(name, new Vector3(centre.X, top - 0.2f, centre.Z), new Vector3(size.X, 0.4f, size.Y));

    public static GameObject Block(string name, Vector3 centre, Vector3 size)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Box(size), new Material(Color.white), name);
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A jump link between two points with its curve <paramref name="arc"/> above the higher end.</summary>
    public static (OffMeshLink link, Spline spline) Link(Vector3 start, Vector3 end, float arc = 1.5f)
    {
        var link = new GameObject("link").AddComponent<OffMeshLink>();
        link.startPoint = start;
        link.endPoint = end;
        return (link, Spline.Create(link.transform, start, end, arc));
    }

    public Enemy Bot(string name, Vector3 at, int team = 0)
    {
        var bot = EnemyAssembly.Build(name, catalogue, controller, null);
        bot.transform.position = at;
        bot.teamId = team;
        bot.InitialCharacter(frame);
        return bot;
    }

    /// <summary>A bot with the combat AI, switched on, armed with catalogue weapon <paramref name="weapon"/> (the Glock unless told).</summary>
    public AICharacter Fighter(string name, Vector3 at, int team = 0, int weapon = 2)
    {
        var bot = Bot(name, at, team);
        EnemyAssembly.Arm(bot, catalogue.WeaponListSO, catalogue, weapon);
        bot.InitialPoolObject(pools);
        return EnemyAssembly.AddAI(bot);
    }

    /// <summary>A bot with the walker; it stands still until told to walk, as every mode's walkers start.</summary>
    public EnemyMoveTo Walker(string name, Vector3 at) => EnemyAssembly.AddWalker(Bot(name, at));
}
