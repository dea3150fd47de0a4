/*
 * Tests what a pursuer sees and how sight turns into a chase, in a bare scene with no chapter
 * around it. Range starts the scene, and its Build places the player, the pursuer and any
 * obstacle. A test then either asks for a single look with FieldOfViewCheck or lets host time
 * drive the regular looks. Sight starts a chase only once PlayerEscaped has made the pursuer
 * hostile, and losing sight starts a delayed give-up that a new sighting cancels.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Horror.World;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Horror;

/// <summary>A pursuer at the origin facing −Z, the player somewhere, and optionally a wall or a crate between them.</summary>
public class PursuerSightTests
{
    private const string Scene = "SightRange";

    /// <summary>
    /// Owns one running scene for one test and must be disposed to end its host. Within the test
    /// class its name hides System.Range.
    /// </summary>
    private sealed class Range : IDisposable
    {
        public Range(Vector3 playerAt, string? between = null)
        {
            // The scene is built inside a callback, which carries this test's player position and
            // obstacle into the build.
            host = TestHost.Start(register: () => SceneManager.Register(Scene, _ => Build(playerAt, between)), startScene: Scene);
            host.Step(2);
            enemy = GameObject.FindObjectOfType<EnemyController>()!;
            player = GameObject.Find("Player")!;
        }

        public TestHost host { get; }

        public EnemyController enemy { get; }

        public FieldOfView sight => enemy.fieldOfView!;

        public GameObject player { get; }

        /// <summary>
        /// Puts the player there at once, without walking through what lies between, then runs a
        /// frame before the test looks again.
        /// </summary>
        public void Move(Vector3 feet)
        {
            player.transform.position = feet;
            host.Step();
        }

        public void Dispose() => host.Dispose();

        private static void Build(Vector3 playerAt, string? between)
        {
            Layers.Define(ChapterScene.PlayerLayer, ChapterScene.PlayerLayerName);
            var manager = new GameObject("gameManager").AddComponent<GameManagerWardhelm>();
            var body = new GameObject("Player") { tag = Interactable.PlayerTag, layer = ChapterScene.PlayerLayer };
            body.transform.position = playerAt;
            var mover = body.AddComponent<CharacterController>();
            mover.height = 1.75f;
            mover.radius = 0.35f;
            // The centre is half the height of 1.75, so the capsule's foot is at the transform and
            // positions given to this scene are foot positions.
            mover.center = new Vector3(0f, 0.875f, 0f);
            var player = body.AddComponent<PlayerWardhelm>();
            EnemyBuilder.Build(new EnemyBuilder.Setup("orderly", EnemyController.ModeRoute, manager, player));
            var material = new Material(Color.white);
            // Both obstacles stand halfway to a player 5 units ahead. The wall reaches a height of
            // 3 and hides the player; the crate reaches 0.8 and leaves the upper body in view.
            // Other values, null included, add nothing.
            if (between == "wall")
            {
                ChapterKit.Block("wall", new Vector3(0f, 1.5f, -2.5f), new Vector3(4f, 3f, 0.2f), material);
            }
            else if (between == "crate")
            {
                ChapterKit.Block("crate", new Vector3(0f, 0.4f, -2.5f), new Vector3(1f, 0.8f, 1f), material);
            }
        }
    }

    /// <summary>
    /// Forward is −Z, so 0 degrees at 5 gives (0, 0, -5), 180 degrees at 3 gives (0, 0, 3) and 49.9
    /// degrees at 5 gives about (3.82, 0, -3.22).
    /// </summary>
    private static Vector3 At(float degreesOffForward, float distance)
    {
        var radians = degreesOffForward * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians) * distance, 0f, -MathF.Cos(radians) * distance);
    }

    /// <summary>
    /// The angles 49.9 and 50.1 pin the half-angle at 50 degrees to either side. The distances 5
    /// and 12 only show that the radius lies between them.
    /// </summary>
    public static TheoryData<string, float, float, string?, bool> Cases => new()
    {
        { "ahead", 0f, 5f, null, true },
        { "ahead behind a wall", 0f, 5f, "wall", false },
        { "ahead behind a low crate", 0f, 5f, "crate", true },
        { "just inside the cone", 49.9f, 5f, null, true },
        { "just outside the cone", 50.1f, 5f, null, false },
        { "behind", 180f, 3f, null, false },
        { "beyond the radius", 0f, 12f, null, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_cone_sees_only_within_its_half_angle_and_radius_and_not_through_walls(string label, float degrees, float distance, string? between, bool seen)
    {
        using var range = new Range(At(degrees, distance), between);
        range.sight.FieldOfViewCheck();
        // Compared inside Assert.True so that the case's label appears when it fails.
        Assert.True(range.sight.canSeePlayer == seen, label);
        // Not hostile yet: seeing is not chasing.
        Assert.False(range.enemy.attack, label);
    }

    [Fact]
    public void A_hostile_pursuer_chases_on_sight_and_gives_up_five_seconds_after_it_last_saw_the_player()
    {
        using var range = new Range(At(0f, 5f));
        range.enemy.PlayerEscaped();
        // Restarts the looks, so that the first falls at 0.5 and the 0.6 seconds below take in
        // exactly that one.
        range.sight.ResetFieldOfView();
        range.host.RunFor(0.6f);
        Assert.True(range.enemy.attack);
        Assert.True(range.enemy.enemyChase!.enabled);

        // Looks come every 0.5 s: lost at the look at 1.0 (give-up due at 6.0), seen at 4.0 (that give-up
        // cancelled by its name), lost at 4.5 (the next one due at 9.5).
        range.Move(At(180f, 3f));
        range.host.RunFor(3f);
        range.Move(At(0f, 5f));
        range.host.RunFor(0.6f);
        range.Move(At(180f, 3f));
        // The clock is now near 6.2: past the cancelled give-up at 6.0, well before the next at
        // 9.5.
        range.host.RunFor(2f);
        Assert.True(range.enemy.attack, "the first give-up was cancelled by the new sighting");
        // Ends near 9.8, just after the second give-up is due.
        range.host.RunFor(3.6f);
        Assert.False(range.enemy.attack, "given up five seconds after the last sighting");
        Assert.False(range.enemy.enemyChase.enabled);

        // The sight routine itself was never stopped by the named cancel: it still finds the player.
        range.Move(At(0f, 5f));
        range.host.RunFor(0.6f);
        Assert.True(range.enemy.attack);
    }

    [Fact]
    public void A_disguise_blinds_a_calm_pursuer_but_a_touch_gives_the_player_away()
    {
        using var range = new Range(At(0f, 5f));
        range.enemy.PlayerEscaped();
        // The player stands 5 units straight ahead, which is seen without a disguise, so the
        // disguise alone explains the miss.
        range.enemy.PlayerDisguise(true);
        range.sight.FieldOfViewCheck();
        Assert.False(range.sight.canSeePlayer);
        Assert.False(range.enemy.attack);

        // At 0.8 the player is close enough to count as touching, which drops the disguise and
        // starts the chase even though sight was blinded.
        range.Move(At(0f, 0.8f));
        range.host.Step(3);
        Assert.True(range.enemy.attack);
        Assert.False(range.enemy.playerDisguise);

        // Chasing, it ignores a new disguise.
        range.enemy.PlayerDisguise(true);
        Assert.False(range.enemy.playerDisguise);
        // The refused disguise must leave sight switched on too, or the chase would go blind.
        Assert.True(range.sight.enabled);
    }
}
