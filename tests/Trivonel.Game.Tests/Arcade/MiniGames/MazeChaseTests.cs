/*
 * Tests the maze game: ghost modes, power pellets, scoring, queued turns, catches and tunnels. The
 * manager keeps score, lives and the ghost multiplier, and each ghost carries separate home,
 * scatter, chase and frightened behaviours whose enabled flags show its state. Tests call events
 * such as Eat or PlimsaManEaten directly, or put ghosts beside the player and let physics report
 * the touch. Timed states are crossed with RunFor, using the durations held by the behaviours, so
 * the order and length of those runs matter. Gems of the run are kept in preferences and reach the
 * profile when the game is over.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Arcade.MiniGames.MazeChase;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Arcade.MiniGames;

public class MazeChaseTests : MiniGameFixture
{
    private static GameManagerPlimsaMan manager => Find<GameManagerPlimsaMan>();

    private static PlimsaMan player => Find<PlimsaMan>();

    private static Ghost Ghost(string name) => GameObject.Find("ghost_" + name)!.GetComponent<Ghost>()!;

    private static List<PowerPellet> PowerPellets() => GameObject.FindObjectsOfType<PowerPellet>().ToList();

    private TestHost Maze() => Game(GameScenes.PlimsaMan, MiniGameKeys.Maze);

    private static Vector2 At(Component c) => new(c.transform.position.X, c.transform.position.Y);

    [Fact]
    public void Scatter_and_chase_take_turns_on_their_durations_and_a_home_ghost_leaves_through_the_door()
    {
        using var host = Maze();
        var red = Ghost("red");
        var pink = Ghost("pink");
        Assert.True(red.scatter!.enabled);
        Assert.False(red.chase!.enabled);
        Assert.False(red.home!.enabled);
        Assert.True(pink.home!.enabled);

        // Covers pink's wait at home and two glide periods, with 0.2 seconds to spare.
        host.RunFor(pink.home.duration + 2f * GhostHome.GlideSeconds + 0.2f);
        Assert.False(pink.home.enabled);
        // Once out, the ghost's body must be dynamic again and its movement on, or it would not
        // take part in the chase.
        Assert.Equal(RigidbodyType2D.Dynamic, pink.movement!.body!.bodyType);
        Assert.True(pink.movement.enabled);
        Assert.True(At(pink).Y >= pink.home.outside.Y - 0.5f, "the ghost came out above the door");

        // Takes off the three steps made by the fixture and the time run above, which leaves red
        // right at the end of its scatter time. The next 0.2 seconds carry it over.
        host.RunFor(red.scatter.duration - host.platform.frameSeconds * 3 - pink.home.duration - 2f * GhostHome.GlideSeconds - 0.2f);
        Assert.True(red.scatter.enabled);
        host.RunFor(0.2f);
        Assert.False(red.scatter.enabled);
        Assert.True(red.chase.enabled);
        host.RunFor(red.chase.duration + 0.1f);
        Assert.True(red.scatter.enabled);
        Assert.False(red.chase.enabled);
    }

    [Fact]
    public void Two_ghosts_eaten_on_one_power_pellet_score_once_then_twice_their_points_and_the_multiplier_returns()
    {
        using var host = Maze();
        // The player has to stand still, so that no pellet eaten on the way changes the score
        // compared below.
        player.movement!.enabled = false;
        // Kinematic, so the ghost cannot push it onto a pellet.
        player.movement.body!.bodyType = RigidbodyType2D.Kinematic;
        var pellet = PowerPellets()[0];
        pellet.Eat();
        var red = Ghost("red");
        Assert.All(manager.ghosts, g => Assert.True(g.frightened!.enabled));
        Assert.Equal(GhostFrightened.Slow, red.movement!.speedMultiplier);
        // The look follows the ghost's state on a step. The test expects 1 while frightened, 3
        // once eaten and 0 when the fright is over.
        host.Step();
        Assert.Equal(1, red.GetComponent<GhostLook>()!.shown);

        var before = manager.score;
        // Puts red close enough to touch the player, so the eating goes through the collision and
        // not a direct call.
        red.SetPosition(At(player) + new Vector2(0.6f, 0f));
        host.RunUntil(() => red.frightened!.eaten, 1f);
        Assert.Equal(before + red.points, manager.score);
        Assert.Equal(3, red.GetComponent<GhostLook>()!.shown);
        Assert.True(red.home!.enabled);
        Assert.True(Vector2.Distance(At(red), red.home.inside) < 1.5f);

        manager.GhostEaten(Ghost("cyan"));
        // The first ghost paid its points once and the second twice, so the gain is 1 + 2 = 3
        // times the points, and the multiplier now stands at 3 for the next one.
        Assert.Equal(before + red.points * 3, manager.score);
        Assert.Equal(3, manager.ghostMultiplier);

        // Some time has passed since the pellet was eaten, so running its full duration surely
        // goes past the end.
        host.RunFor(pellet.duration);
        Assert.Equal(1, manager.ghostMultiplier);
        Assert.All(manager.ghosts, g => Assert.False(g.frightened!.enabled));
        Assert.Equal(1f, red.movement.speedMultiplier);
        Assert.Equal(0, red.GetComponent<GhostLook>()!.shown);
    }

    [Fact]
    public void A_second_power_pellet_restarts_the_frightened_time_and_the_multiplier_reset()
    {
        using var host = Maze();
        player.DeathSequence();
        var (first, second) = (PowerPellets()[0], PowerPellets()[1]);
        first.Eat();
        // At 0.6 of the duration the ghosts already flash, which the second pellet must undo.
        host.RunFor(first.duration * 0.6f);
        var red = Ghost("red");
        Assert.True(red.frightened!.flashing);
        second.Eat();
        Assert.False(red.frightened.flashing);
        manager.GhostEaten(Ghost("cyan"));
        Assert.Equal(2, manager.ghostMultiplier);

        // Now 1.2 durations after the first pellet but only 0.6 after the second. A reset left
        // over from the first would have ended the fright and put the multiplier back to 1.
        host.RunFor(first.duration * 0.6f);
        Assert.True(red.frightened.enabled, "still frightened after the first pellet's time");
        Assert.Equal(2, manager.ghostMultiplier);
        // Adds the remaining 0.4, so the second pellet's own time runs out.
        host.RunFor(second.duration * 0.4f + 0.1f);
        Assert.False(red.frightened.enabled);
        Assert.Equal(1, manager.ghostMultiplier);
    }

    [Fact]
    public void Eating_the_last_pellet_refills_the_maze_and_score_and_lives_carry_on()
    {
        using var host = Maze();
        // The list is taken while all pellets are active, so it still reaches them after they are
        // switched off and can show that they came back.
        var all = GameObject.FindObjectsOfType<Pellet>().ToList();
        var last = all.First(p => p is not PowerPellet);
        foreach (var p in all.Where(p => p != last))
        {
            p.gameObject.SetActive(false);
        }
        manager.SetScore(17);
        Assert.True(manager.HasRemainingPellets());

        last.Eat();

        // The pellet adds one point to 17, and the refill resets neither score nor lives.
        Assert.Equal(18, manager.score);
        Assert.Equal(GameManagerPlimsaMan.Lives, manager.lives);
        Assert.All(all, p => Assert.True(p.gameObject.activeSelf));
    }

    /// <summary>
    /// The new total must land on the multiple: 39 + 1 = 40 pays a gem, while 35 + 10 = 45 jumps
    /// over 40 and pays none.
    /// </summary>
    [Theory]
    [InlineData(39, 1, 1)]
    [InlineData(38, 1, 0)]
    [InlineData(35, 10, 0)]
    [InlineData(79, 1, 1)]
    [InlineData(70, 10, 1)]
    public void A_gem_comes_only_at_an_exact_multiple_of_forty(int from, int gain, int gems)
    {
        using var host = Maze();
        manager.SetScore(from);
        // Cleared after the starting score is set, so only the gain below can add a gem.
        Preferences.SetInt(PlimsaManCamera.GemsKey, 0);

        manager.SetScore(from + gain);

        Assert.Equal(gems, Preferences.GetInt(PlimsaManCamera.GemsKey));
        Assert.Equal(from + gain, Preferences.GetInt(MiniGameKeys.Maze.score));
        Assert.Equal(from + gain, Preferences.GetInt(MiniGameKeys.Maze.best));
    }

    [Fact]
    public void A_turn_against_a_wall_stays_queued_and_is_taken_at_the_first_free_lane()
    {
        using var host = Maze();
        var movement = player.movement!;
        Assert.Equal(Node.Left, movement.direction);

        // There is a wall above the start, so the turn waits in nextDirection while the figure
        // keeps going left.
        player.up();

        Assert.Equal(Node.Left, movement.direction);
        Assert.Equal(Node.Up, movement.nextDirection);
        host.RunUntil(() => movement.direction == Node.Up, 1.5f);
        // The queue is emptied when the turn is taken, so it cannot be taken a second time.
        Assert.Equal(Vector2.Zero, movement.nextDirection);
        // The nearest lane up from the start is two cells to the left; the figure is put on its middle.
        Assert.Equal(-2f, movement.body!.position.X);
        host.RunFor(0.3f);
        Assert.True(At(player).Y > 0.5f - 6f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Two_ghosts_catching_the_player_in_one_step_count_as_one_catch(int lives)
    {
        using var host = Maze();
        manager.SetLives(lives);
        Preferences.SetInt(PlimsaManCamera.GemsKey, 2);
        var (gems, coins) = (profile.gems, profile.coins);
        var p = At(player);
        // One ghost on each side at the same distance makes both touch the player together.
        Ghost("red").SetPosition(p + new Vector2(0.6f, 0f));
        Ghost("pink").SetPosition(p + new Vector2(-0.6f, 0f));

        host.RunUntil(() => manager.dying || manager.over, 1f);
        // Gives a second catch time to show itself before the lives and payments are checked.
        host.RunFor(0.5f);

        if (lives == 1)
        {
            Assert.True(manager.over);
            Assert.Equal(0f, Time.timeScale);
            Assert.Equal(1, Preferences.GetInt(GameManagerPlimsaMan.GamesKey));
            // Both balances rise by 2, although only the run's gem count was set. Paying twice
            // would give 4.
            Assert.Equal((gems + 2, coins + 2), (profile.gems, profile.coins));
            Assert.True(Shown("deathMenu"));
            Assert.False(Shown("swipeArea"));
            Assert.Equal("2", GameObject.Find("gemsTextLocalDeadMenu")!.GetComponent<Engine.UI.Text>()!.text);
        }
        else
        {
            // With 3 lives the double touch costs one, leaving 2, and the player is hidden until
            // the pause after the catch is over.
            Assert.Equal(lives - 1, manager.lives);
            Assert.False(player.spriteRenderer!.enabled);
            host.RunFor(GameManagerPlimsaMan.CaughtSeconds);
            Assert.False(manager.dying);
            Assert.True(player.spriteRenderer.enabled);
            Assert.Equal((gems, coins), (profile.gems, profile.coins));
        }
    }

    [Fact]
    public void The_third_catch_ends_the_game_without_a_death_sequence()
    {
        using var host = Maze();
        manager.PlimsaManEaten();
        // Each catch must finish before the next, because touches during the pause do not count as
        // further catches.
        host.RunFor(GameManagerPlimsaMan.CaughtSeconds + 0.1f);
        manager.PlimsaManEaten();
        host.RunFor(GameManagerPlimsaMan.CaughtSeconds + 0.1f);
        Assert.Equal(1, manager.lives);

        manager.PlimsaManEaten();

        Assert.True(manager.over);
        Assert.False(player.deathSequence!.activeSelf);
        // The last catch ends the game without lowering the count, so the text still shows 1.
        Assert.Equal("1", manager.livesText!.text);
    }

    [Fact]
    public void A_tunnel_takes_the_player_to_the_other_side()
    {
        using var host = Maze();
        var body = player.movement!.body!;
        // Starts far left on the tunnel row heading outward, so an X above 5 can only be reached
        // through the tunnel.
        body.position = new Vector2(-9f, 0f);
        player.movement.SetDirection(Node.Left, true);
        host.RunUntil(() => body.position.X > 5f, 2f);
        Assert.Equal(Node.Left, player.movement.direction);
    }
}
