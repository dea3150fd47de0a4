/*
 * Assembles a pursuer from primitive meshes on a humanoid skeleton and wires its components to
 * each other. Build creates the root with agent, touch volume, controller, sight, chase and turn,
 * and returns the controller. Route, Patrol and Sleep are called afterwards to add a movement
 * mode, because they copy references that Build has stored on the controller and then register
 * themselves there. The visible body sits on a scaled child object, so the root's components keep
 * their own units. The private helpers place meshes, which they attach to bones looked up by name.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Horror.World;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>
/// Builds a pursuer: a tall, stooped orderly in a stained coat with a blank pale mask and long arms, on the
/// humanoid rig, with its agent, touching volume, sight, chase, turn and mode components wired together.
/// </summary>
public static class EnemyBuilder
{
    /// <summary>The rig is about 1.5 tall; the orderly stands a head above the player.</summary>
    public const float Scale = 1.3f;
    /// <summary>
    /// In root units, unaffected by Scale. With the centre at height 1 the sphere reaches from 0.1
    /// to 1.9 above the ground.
    /// </summary>
    public const float TouchRadius = 0.9f;

    private static readonly Color Coat = Color.Hex("#C9CCC0");
    private static readonly Color Stain = Color.Hex("#6E4A3A");
    private static readonly Color Trousers = Color.Hex("#3C4541");
    private static readonly Color Skin = Color.Hex("#B7B19E");
    private static readonly Color Mask = Color.Hex("#E6E2D6");
    /// <summary>
    /// Also the colour of the shoes, so a change here shows on the feet as well as the eyes.
    /// </summary>
    private static readonly Color Socket = Color.Hex("#0B0A09");
    private static readonly Color Glint = Color.Hex("#FF2A14");
    private static readonly Color Gauze = Color.Hex("#8FA597");

    public sealed record Setup(string name, int typeAct, GameManagerWardhelm gameManager, PlayerWardhelm player);

    /// <summary>
    /// The order matters: the skeleton must exist before Lengthen, Body and Baton look up its
    /// bones, and agent, touch volume and animator must exist before the controller and the later
    /// components receive them. No movement mode is added here, so enemyRoute, enemyPatrol and
    /// enemySleep are left for the caller to fill.
    /// </summary>
    public static EnemyController Build(Setup setup)
    {
        var root = new GameObject(setup.name) { layer = ChapterScene.EnemyLayer };
        var figure = new GameObject("figure", root.transform);
        // Scaling this child instead of the root enlarges the bones and meshes without also
        // enlarging the agent, the touch volume or the breath effect.
        figure.transform.localScale = new Vector3(Scale, Scale, Scale);
        BuildSkeleton(figure.transform);
        Lengthen(figure.transform);
        Body(figure.transform);
        var weapon = Baton(figure.transform);

        var animator = root.AddComponent<Animator>();
        // The controller asset is shared by all pursuers and built on first use, so changing it
        // here would change every one of them.
        animator.runtimeAnimatorController = EnemyAnimation.controller;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 0.3f;
        agent.height = 1.9f;
        agent.speed = EnemyController.CalmSpeed;
        agent.angularSpeed = 240f;
        agent.acceleration = 10f;
        var touch = root.AddComponent<SphereCollider>();
        touch.isTrigger = true;
        touch.radius = TouchRadius;
        touch.center = new Vector3(0f, 1f, 0f);

        var controller = root.AddComponent<EnemyController>();
        controller.typeAct = setup.typeAct;
        controller.agent = agent;
        controller.trigger = touch;
        controller.animator = animator;
        controller.weapon = weapon;
        controller.gameManager = setup.gameManager;
        controller.player = setup.player.transform;
        controller.playerScript = setup.player;
        controller.outline = Outline(root);
        // The root carries two audio sources, this one and the alarm, so they are kept as separate
        // references; looking one up by type would not tell them apart.
        controller.audioSource = Steps(root);
        controller.detectionSound = Alarm(root);
        controller.particleSystem = SleepBreath(root);

        var sight = root.AddComponent<FieldOfView>();
        sight.enemyController = controller;
        // Masks hold one bit per layer. The target mask selects only the player's layer, and 1 <<
        // 0 equals 1, so only layer 0 counts as an obstruction.
        sight.targetMask = 1 << ChapterScene.PlayerLayer;
        sight.obstructionMask = 1 << 0;
        controller.fieldOfView = sight;
        var chase = root.AddComponent<EnemyChase>();
        chase.agent = agent;
        chase.gameManager = setup.gameManager;
        chase.enemyController = controller;
        chase.player = setup.player.transform;
        // Chase and turn both start disabled, so neither runs its updates until something enables
        // it.
        chase.enabled = false;
        controller.enemyChase = chase;
        var rotate = root.AddComponent<EnemyRotate>();
        rotate.enabled = false;
        controller.enemyRotate = rotate;
        return controller;
    }

    /// <summary>
    /// Needs a controller from Build, since it reads the agent from it. A second call adds another
    /// component and the controller then refers only to the newer one.
    /// </summary>
    public static EnemyRoute Route(EnemyController enemy, params Transform[] points)
    {
        var route = enemy.gameObject.AddComponent<EnemyRoute>();
        route.agent = enemy.agent;
        route.points = points;
        enemy.enemyRoute = route;
        return route;
    }

    /// <summary>
    /// Points are kept in the order given. Besides the agent it passes on the animator, which Route
    /// does not, so the animator must already be set on the controller.
    /// </summary>
    public static EnemyPatrol Patrol(EnemyController enemy, float timePatrol, params Transform[] points)
    {
        var patrol = enemy.gameObject.AddComponent<EnemyPatrol>();
        patrol.agent = enemy.agent;
        patrol.animator = enemy.animator;
        patrol.timePatrol = timePatrol;
        patrol.points = points;
        enemy.enemyPatrol = patrol;
        return patrol;
    }

    /// <summary>
    /// Takes the most from the controller: agent, touch volume, animator and sight are all copied
    /// as they are now, so replacing one on the controller later would leave this component with
    /// the old one.
    /// </summary>
    public static EnemySleep Sleep(EnemyController enemy, Transform bed)
    {
        var sleep = enemy.gameObject.AddComponent<EnemySleep>();
        sleep.agent = enemy.agent;
        sleep.startPos = bed;
        sleep.trigger = enemy.trigger;
        sleep.animator = enemy.animator;
        sleep.enemyController = enemy;
        sleep.fieldOfView = enemy.fieldOfView;
        enemy.enemySleep = sleep;
        return sleep;
    }

    /// <summary>A marker for route and patrol points: where to stand and which way to look.</summary>
    public static Transform Point(string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name);
        // Yaw is in degrees about the vertical axis, so 90 is a quarter turn.
        go.transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(0f, yaw, 0f));
        return go.transform;
    }

    // Long forearms and hands, a longer neck: wrong in a way that reads from across a room.
    private static void Lengthen(Transform figure)
    {
        // These offsets are relative to each bone's parent and replace the rig's own. They are
        // also scaled with the figure: 0.24 becomes about 0.31 in the world. Meshes attached
        // afterwards to a bone move along with it.
        foreach (var side in new[] { "L", "R" })
        {
            Find(figure, "forearm" + side).localPosition = new Vector3(0f, -0.24f, 0f);
            Find(figure, "hand" + side).localPosition = new Vector3(0f, -0.26f, 0f);
        }
        Find(figure, Head).localPosition = new Vector3(0f, 0.3f, 0f);
    }

    /// <summary>
    /// Each mesh hangs on a bone, so the animation carries it without any skinning. Offsets are
    /// local to that bone, and the front of the body is negative z, where the stains, eyes and shoe
    /// tips sit. A z scale below 1 flattens the round shapes from front to back.
    /// </summary>
    private static void Body(Transform figure)
    {
        Piece(figure, Hips, "coatSkirt", Meshes.Capsule(0.21f, 0.56f), Coat, new(0f, -0.12f, 0f), new(1f, 1f, 0.78f));
        Piece(figure, Spine, "belly", Meshes.Capsule(0.2f, 0.36f), Coat, new(0f, 0.08f, 0f), new(1f, 1f, 0.72f));
        Piece(figure, Chest, "torso", Meshes.Capsule(0.22f, 0.44f), Coat, new(0f, 0.08f, 0f), new(1.05f, 1f, 0.66f));
        // Flattened to lie on the coat: its front reaches z -0.13 - 0.07 * 0.35, about -0.155,
        // just beyond the torso's 0.22 * 0.66, about 0.145. Moved much further back, it would
        // vanish inside the coat.
        Piece(figure, Chest, "stain", Meshes.Sphere(0.07f), Stain, new(0.07f, -0.04f, -0.13f), new(1.3f, 1.7f, 0.35f));
        Piece(figure, Spine, "smear", Meshes.Sphere(0.05f), Stain, new(-0.05f, 0.02f, -0.13f), new(1.6f, 0.8f, 0.35f));
        Piece(figure, Chest, "collar", Meshes.Cylinder(0.07f, 0.12f), Coat, new(0f, 0.26f, 0f), Vector3.One);
        Piece(figure, Head, "neck", Meshes.Cylinder(0.05f, 0.14f), Skin, new(0f, -0.03f, 0f), Vector3.One);
        Piece(figure, Head, "mask", Meshes.Sphere(0.16f), Mask, new(0f, 0.16f, -0.01f), new(0.9f, 1.25f, 0.92f));
        Piece(figure, Head, "cap", Meshes.Sphere(0.165f), Trousers, new(0f, 0.22f, 0.03f), new(0.92f, 0.7f, 0.95f));
        foreach (var (side, x) in new[] { ("L", -0.055f), ("R", 0.055f) })
        {
            // Narrow, slightly slanted sockets with a pin of light deep inside.
            Piece(figure, Head, "socket" + side, Meshes.Sphere(0.04f), Socket, new(x, 0.19f, -0.13f), new(1.15f, 0.55f, 0.6f));
            // The socket's front lies at -0.13 - 0.04 * 0.6 = -0.154. The glint, with radius
            // 0.007, is centred just behind that and sticks out by 0.005, so it stays visible.
            Glow(figure, Head, "glint" + side, new(x, 0.19f, -0.152f));
        }
        // A surgical mask over the lower face: nothing of a mouth shows.
        Piece(figure, Head, "gauze", Meshes.Sphere(0.15f), Gauze, new(0f, 0.08f, -0.035f), new(0.95f, 0.55f, 0.85f));
        foreach (var side in new[] { "L", "R" })
        {
            Piece(figure, "arm" + side, "sleeve" + side, Meshes.Capsule(0.065f, 0.26f), Coat, new(0f, -0.1f, 0f), Vector3.One);
            Piece(figure, "forearm" + side, "lowerArm" + side, Meshes.Capsule(0.05f, 0.28f), Skin, new(0f, -0.12f, 0f), Vector3.One);
            Piece(figure, "hand" + side, "palm" + side, Meshes.Box(new Vector3(0.07f, 0.09f, 0.03f)), Skin, new(0f, -0.04f, 0f), Vector3.One);
            for (var f = 0; f < 3; f++)
            {
                // Three fingers centred on the palm, at x -0.025, 0 and 0.025; the index keeps the
                // names apart, as in "fingerL0".
                Piece(figure, "hand" + side, "finger" + side + f, Meshes.Capsule(0.011f, 0.13f), Skin, new(-0.025f + f * 0.025f, -0.14f, 0f), Vector3.One);
            }
            Piece(figure, "leg" + side, "thigh" + side, Meshes.Capsule(0.075f, 0.3f), Trousers, new(0f, -0.13f, 0f), Vector3.One);
            Piece(figure, "shin" + side, "calf" + side, Meshes.Capsule(0.06f, 0.3f), Trousers, new(0f, -0.13f, 0f), Vector3.One);
            Piece(figure, "foot" + side, "shoe" + side, Meshes.Box(new Vector3(0.1f, 0.06f, 0.22f)), Socket, new(0f, -0.02f, -0.05f), Vector3.One);
        }
    }

    /// <summary>The weapon: a rubber-tipped baton, shown while chasing and catching.</summary>
    private static GameObject Baton(Transform figure)
    {
        // Attached to the hand bone, so the baton follows the arm through every animation and
        // takes on the figure's scale.
        var hand = Find(figure, HandR);
        var baton = MeshRenderer.CreateMesh(Meshes.Cylinder(0.022f, 0.55f), new Material(Color.Hex("#1C1F1D")), "weapon", hand);
        baton.transform.localPosition = new Vector3(0f, -0.06f, -0.2f);
        // A quarter turn about x lays the cylinder along z, pointing forward from the hand rather
        // than along the arm.
        baton.transform.localRotation = MathUtil.FromEulerDegrees(90f, 0f, 0f);
        // Starts hidden; Build passes it to the controller as its weapon and does not show it.
        baton.SetActive(false);
        return baton;
    }

    /// <summary>
    /// The scale goes on the mesh's own object, not on the bone, so child bones and other pieces on
    /// the same bone keep their proportions. Each call makes its own material, so one piece can be
    /// recoloured alone.
    /// </summary>
    private static void Piece(Transform figure, string part, string name, Mesh mesh, Color color, Vector3 at, Vector3 scale)
    {
        var go = MeshRenderer.CreateMesh(mesh, new Material(color), name, Find(figure, part));
        go.transform.localPosition = at;
        go.transform.localScale = scale;
    }

    /// <summary>
    /// Unlit with doubled emission, so the point keeps its full colour in a dark room, where an
    /// ordinary Piece would fade with the light.
    /// </summary>
    private static void Glow(Transform figure, string part, string name, Vector3 at)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Sphere(0.007f), new Material(Glint) { emissionColor = Glint * 2f, unlit = true }, name, Find(figure, part));
        go.transform.localPosition = at;
    }

    /// <summary>
    /// Climbs by ParentOf until a part has no parent, finds that one directly under the figure,
    /// then steps down one level per return. A part C under B under A becomes
    /// figure.Find(A).Find(B).Find(C). A bone missing from the skeleton gives null, which fails at
    /// the next use, so names must match the rig's.
    /// </summary>
    private static Transform Find(Transform figure, string part)
    {
        var parent = ParentOf(part);
        return parent is null ? figure.Find(part)! : Find(figure, parent).Find(part)!;
    }

    private static Outline Outline(GameObject root)
    {
        var outline = root.AddComponent<Outline>();
        outline.outlineColor = Color.Hex("#E0533A");
        outline.outlineWidth = 6f;
        outline.outlineMode = OutlineMode.ThroughWalls;
        // Configured in advance but off, so showing the pursuer through walls later only takes
        // enabling it.
        outline.enabled = false;
        return outline;
    }

    private static AudioSource Steps(GameObject root)
    {
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.maxDistance = 14f;
        source.volume = 0.55f;
        // Callers choose by position, so the footstep must stay at 0 and the closing sound at 1.
        source.clips = [SynthClips.Get(SynthClips.Footstep), SynthClips.Get(SynthClips.Close)];
        return source;
    }

    private static AudioSource Alarm(GameObject root)
    {
        // Unlike the steps, this source sets no spatial blend or maximum distance and keeps the
        // engine's defaults for both.
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = SynthClips.Get(SynthClips.Error);
        source.volume = 0.8f;
        return source;
    }

    /// <summary>A sleeping guard's slow breath, rising in pale puffs; only guards play it.</summary>
    private static ParticleSystem SleepBreath(GameObject root)
    {
        // Hung on the root rather than on a bone, so the puffs keep their size and rise from a
        // fixed spot 0.9 above the ground whatever pose the body is in.
        var puffs = new GameObject("sleepEffect", root.transform);
        puffs.transform.localPosition = new Vector3(0f, 0.9f, -0.2f);
        var effect = puffs.AddComponent<ParticleSystem>();
        effect.playOnAwake = false;
        effect.emissionRate = 1.5f;
        effect.startSpeed = 0.25f;
        effect.startSize = 0.08f;
        effect.endSize = 0.3f;
        effect.startColor = Color.white.WithAlpha(0.35f);
        return effect;
    }
}
