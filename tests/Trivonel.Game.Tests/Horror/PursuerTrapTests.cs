/*
 * Tests the two things that wake a sleeping guard: a noise trap that judges the player's speed
 * inside its box, and a metal detector that reacts to someone passing. Build lays out the scene,
 * Start puts the guard to bed, and Walk moves the player through the character controller that the
 * noise trap is given to measure. Either trap marks itself as caught and sets the guard's wake-up
 * animation. Getting up then takes game time, after which the guard heads for the player.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Horror.World;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Horror;

/// <summary>A sleeping guard with a noise trap on one side of the player and a metal detector on the other.</summary>
public class PursuerTrapTests
{
    private const string Scene = "TrapRange";

    /// <summary>Moves the player's mover at a set velocity every frame.</summary>
    private sealed class Walker : Behaviour
    {
        public CharacterController? mover { get; set; }

        public Vector3 velocity { get; set; }

        /// <summary>
        /// Velocity is in units per second whatever the frame length; without a mover nothing
        /// happens.
        /// </summary>
        protected override void Update() => mover?.Move(velocity * Time.deltaTime);
    }

    /// <summary>
    /// The player starts at the origin on a floor whose top is at height 0. The noise box covers z
    /// from -6 to -2, the detector z from 3.5 to 4.5, and the bed lies beyond the noise box at -12.
    /// </summary>
    private static void Build()
    {
        Layers.Define(ChapterScene.PlayerLayer, ChapterScene.PlayerLayerName);
        var manager = new GameObject("gameManager").AddComponent<GameManagerWardhelm>();
        var body = new GameObject("Player") { tag = Interactable.PlayerTag, layer = ChapterScene.PlayerLayer };
        body.transform.position = new Vector3(0f, 0.02f, 0f);
        var mover = body.AddComponent<CharacterController>();
        mover.height = 1.75f;
        mover.radius = 0.35f;
        mover.center = new Vector3(0f, 0.875f, 0f);
        body.AddComponent<Walker>().mover = mover;
        var player = body.AddComponent<PlayerWardhelm>();
        ChapterKit.Block("floor", new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f), new Engine.Rendering.Material(Engine.Rendering.Color.white));

        var guard = EnemyBuilder.Build(new EnemyBuilder.Setup("guard", EnemyController.ModeSleep, manager, player));
        EnemyBuilder.Sleep(guard, EnemyBuilder.Point("bed", new Vector3(0f, 0f, -12f), 0f));
        var trap = new GameObject("noiseTrap");
        trap.transform.position = new Vector3(0f, 1f, -4f);
        var noise = trap.AddComponent<WakeUpEnemy>();
        noise.boxCollider = ChapterKit.Volume(trap, new Vector3(6f, 2f, 4f));
        noise.characterController = mover;
        noise.enemyController = guard;
        // The link runs both ways: the trap needs the guard to wake it, and the guard needs the
        // trap to rearm it on lying down.
        guard.wakeUpEnemy = noise;

        var frame = new GameObject("metalDetector");
        frame.transform.position = new Vector3(0f, 1f, 4f);
        var detector = frame.AddComponent<MetalDetector>();
        detector.boxCollider = ChapterKit.Volume(frame, new Vector3(2f, 2f, 1f));
        detector.enemyController = guard;
    }

    /// <summary>
    /// The order matters to what is tested: the wake-up setting is written before ResetPos, so the
    /// guard is reset with it on, and frames run before and after the reset.
    /// </summary>
    private static TestHost Start()
    {
        var host = TestHost.Start(register: () => SceneManager.Register(Scene, _ => Build()), startScene: Scene);
        Preferences.SetInt(WardhelmKeys.WakeUpEnemy, 1);
        host.Step(2);
        Guard.ResetPos();
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Searched for in the running scene at each use, so Start must come first.
    /// </summary>
    private static EnemyController Guard => GameObject.Find("guard")!.GetComponent<EnemyController>()!;

    private static WakeUpEnemy Noise => GameObject.Find("noiseTrap")!.GetComponent<WakeUpEnemy>()!;

    /// <summary>
    /// The velocity is cleared at the end, so the player stands still during later waits.
    /// </summary>
    private static void Walk(TestHost host, Vector3 velocity, float seconds)
    {
        GameObject.Find("Player")!.GetComponent<Walker>()!.velocity = velocity;
        host.RunFor(seconds);
        GameObject.Find("Player")!.GetComponent<Walker>()!.velocity = Vector3.Zero;
    }

    /// <summary>
    /// The diagonal is about 3.11 units long, hardly faster than the walk, but its parts add up to
    /// 4.4. That it wakes the guard shows that the parts are summed, with a limit above 3.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Steps => new()
    {
        { "walking straight at 3", new Vector3(0f, 0f, -3f), false },
        { "the same speed on a diagonal counts both parts", new Vector3(-2.2f, 0f, -2.2f), true },
        { "running straight at 4.8", new Vector3(0f, 0f, -4.8f), true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_noise_meter_counts_sideways_and_forward_speed_and_wakes_the_guard_at_its_limit(string label, Vector3 velocity, bool wakes)
    {
        using var host = Start();
        // Rules out sight as the cause of the waking checked below.
        Assert.False(Guard.fieldOfView!.canSeePlayer);
        // In 1.2 seconds the three cases reach z -3.6, -2.64 and -5.76, so each ends inside the
        // noise box.
        Walk(host, velocity, 1.2f);
        Assert.True(Noise.caught == wakes, label);
        Assert.True(Guard.animator!.GetBool(EnemyAnimation.WakeUp) == wakes, label);
    }

    [Fact]
    public void A_woken_guard_runs_at_the_player_after_getting_up_even_when_not_hostile_and_lying_down_rearms_its_trap()
    {
        using var host = Start();
        Walk(host, new Vector3(0f, 0f, -4.8f), 1.2f);
        Assert.True(Noise.caught);
        Assert.False(Guard.attack, "not hostile: no chase of its own");
        Assert.False(Guard.enemyChase!.enabled);
        // Waking and running are separate steps; this wait covers the time the guard takes to get
        // up.
        host.RunFor(2.2f);
        Assert.True(Guard.wakeUp);
        Assert.True(Guard.enemyChase.enabled, "its getting up ends by heading for the player");
        // It heads for the player but keeps the calm speed, as nothing has made it hostile.
        Assert.Equal(EnemyController.CalmSpeed, Guard.agent!.speed);

        // Lying down undoes the waking and clears the trap, so the same noise can set it off
        // again.
        Guard.GuardSleep();
        Assert.False(Noise.caught);
        Assert.True(Noise.boxCollider!.enabled);
        Assert.False(Guard.wakeUp);
    }

    [Fact]
    public void The_metal_detector_wakes_its_guard_once_and_its_switch_turns_it_off()
    {
        using var host = Start();
        var detector = GameObject.Find("metalDetector")!.GetComponent<MetalDetector>()!;
        // Covers 4.8 units, through the whole detector, at the speed that was too quiet for the
        // noise trap.
        Walk(host, new Vector3(0f, 0f, 3f), 1.6f);
        Assert.True(detector.caught);
        // The detector switches its own box off on a catch, so staying in it or passing again does
        // not trigger it twice.
        Assert.False(detector.boxCollider!.enabled);
        Assert.True(Guard.animator!.GetBool(EnemyAnimation.WakeUp));

        // Despite its name, here this call rearms the detector; the switch below then takes away
        // its box.
        detector.PlayerEscaped();
        Assert.False(detector.caught);
        Assert.True(detector.boxCollider.enabled);
        detector.ColliderEnable(false);
        Assert.False(detector.boxCollider.enabled);
    }
}
