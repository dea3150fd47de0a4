/*
 * Exercises the paddle mini game through a hosted scene, from scoring and rewards to ball and
 * paddle physics. Each test starts a host with Tennis, and only then can the lookup properties
 * find the manager, ball and paddles of that scene. Scoring tests call the manager directly and
 * read the results back from its fields, the preferences and the on-screen texts. Physics tests
 * overwrite the position and velocity of the ball's body, let the host run for a while and check
 * where things ended up.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.MiniGames.Paddle;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Arcade.MiniGames;

public class PaddleTests : MiniGameFixture
{
    /// <summary>
    /// Looked up anew at each access, so it must be read after the host has started and yields the
    /// object of the current scene.
    /// </summary>
    private static GameManagerPlimsaTennis manager => Find<GameManagerPlimsaTennis>();

    private static BallPlimsaTennis ball => Find<BallPlimsaTennis>();

    private static PlayerPaddlePlimsaTennis player => Find<PlayerPaddlePlimsaTennis>();

    private static ComputerPaddlePlimsaTennis computer => Find<ComputerPaddlePlimsaTennis>();

    /// <summary>
    /// The optional action runs before the scene starts, which lets a test plant stored preferences
    /// that the manager reads at start.
    /// </summary>
    private TestHost Tennis(Action? before = null) => Game(GameScenes.PlimsaTennis, GameManagerPlimsaTennis.Keys, before: before);

    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Engine.UI.Text>()!.text;

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(4, 1, 1)]
    [InlineData(6, 1, 2)]
    [InlineData(8, 2, 2)]
    public void The_players_points_bring_a_coin_on_even_and_a_gem_on_every_fourth(int points, int gems, int coins)
    {
        // Points are set one by one because a reward depends on the total just reached. With 6
        // points, 2 and 6 give a coin each and 4 gives a gem instead of a coin, hence 1 gem and 2
        // coins.
        using var host = Tennis();
        for (var s = 1; s <= points; s++)
        {
            manager.SetPlayerScore(s);
        }
        Assert.Equal((gems, coins), (manager.gems, manager.coins));
        Assert.Equal(points, Preferences.GetInt(GameManagerPlimsaTennis.Keys.score));
        Assert.Equal(points.ToString(), TextOf("playerScore_Text"));
    }

    [Fact]
    public void The_best_moves_only_when_passed_and_a_higher_last_score_becomes_the_best_at_start()
    {
        // The stored last score of 5 beats the best of 3, so the start raises the best to 5 and
        // clears the score to 0. Reaching 5 again changes nothing; 6 passes it and shows in the
        // menu.
        using var host = Tennis(() =>
        {
            Preferences.SetInt(GameManagerPlimsaTennis.Keys.best, 3);
            Preferences.SetInt(GameManagerPlimsaTennis.Keys.score, 5);
        });
        Assert.Equal(5, Preferences.GetInt(GameManagerPlimsaTennis.Keys.best));
        Assert.Equal(0, Preferences.GetInt(GameManagerPlimsaTennis.Keys.score));
        manager.SetPlayerScore(5);
        Assert.Equal(5, Preferences.GetInt(GameManagerPlimsaTennis.Keys.best));
        manager.SetPlayerScore(6);
        Assert.Equal("6", TextOf("bestScoreTextMenu"));
    }

    [Fact]
    public void The_game_ends_exactly_at_the_computers_tenth_point_and_pays_once()
    {
        using var host = Tennis();
        // Two points earn exactly one coin, which is the whole payout expected at the end of the
        // match. The profile balance is read before the match ends, so the difference is that
        // payout.
        manager.SetPlayerScore(2);
        var coins = profile.coins;
        for (var i = 0; i < 9; i++)
        {
            manager.ComputerScores();
        }
        Assert.False(manager.gameOver);
        Assert.Equal("9", TextOf("computerScore_Text"));

        manager.ComputerScores();
        Assert.True(manager.gameOver);
        Assert.Equal(0f, Time.timeScale);
        // The tenth point ends the match without being written to the scoreboard, so the text
        // still shows 9.
        Assert.Equal("9", TextOf("computerScore_Text"));
        Assert.True(Shown("deathMenu"));
        Assert.Equal(coins + 1, profile.coins);
        // Neither a further computer point nor a direct call to GameOver may add the match's coin
        // to the profile again.
        manager.ComputerScores();
        manager.GameOver();
        Assert.Equal(coins + 1, profile.coins);
    }

    [Fact]
    public void A_serve_is_never_flatter_than_half_the_speed_and_goes_every_way()
    {
        using var host = Tennis();
        var seen = new HashSet<(int, int)>();
        // Directions are random, so many serves are drawn to meet all four sign pairs of left or
        // right and up or down.
        for (var i = 0; i < 200; i++)
        {
            manager.StartRound();
            var s = ball.serve;
            // The horizontal part has the full speed and the vertical part between half and all of
            // it, so the slope stays between 0.5 and 1.
            Assert.Equal(ball.speed, MathF.Abs(s.X), 3);
            Assert.InRange(MathF.Abs(s.Y), 0.5f * ball.speed, ball.speed);
            seen.Add((Math.Sign(s.X), Math.Sign(s.Y)));
        }
        Assert.Equal(4, seen.Count);

        var v = ball.body!.velocity;
        Assert.InRange(MathF.Abs(v.Y) / MathF.Abs(v.X), 0.49f, 1.01f);
        Assert.InRange(v.Length(), 8f, 20f);
    }

    [Fact]
    public void The_ball_comes_back_harder_off_the_players_paddle_and_the_paddle_stays_on_its_x()
    {
        using var host = Tennis();
        var x = player.transform.position.X;
        var body = ball.body!;
        // The ball starts 4 units to the right of the paddle and flies left at 10 units a second,
        // so it arrives within about 0.4 s and the rest of the 0.8 s is left for the return.
        body.position = new Vector2(x + 4f, 0f);
        body.velocity = new Vector2(-10f, 0.5f);
        host.RunFor(0.8f);
        Assert.True(body.velocity.X > 10f, $"the ball went back at {body.velocity}");
        Assert.Equal(x, player.transform.position.X, 3);
        Assert.Equal(0, manager.computerScore);
    }

    [Fact]
    public void One_button_turns_the_paddle_up_then_down_and_the_court_edge_stops_it()
    {
        using var host = Tennis();
        // The ball is parked motionless in the middle so that no goal disturbs the paddle while it
        // is being watched.
        ball.body!.position = new Vector2(0f, 0f);
        ball.body.velocity = Vector2.Zero;
        host.input.SetKey(Key.Space, true);
        host.Step();
        // The key is released after one step, yet the paddle keeps moving: a press sets a
        // direction that lasts until the next press.
        host.input.SetKey(Key.Space, false);
        Assert.Equal(new Vector2(0f, 1f), player.direction);
        host.RunFor(0.4f);
        Assert.True(player.verticalSpeed > 3f);
        var y = player.transform.position.Y;
        Assert.True(y > 0.3f);

        player.PaddleVector();
        Assert.Equal(new Vector2(0f, -1f), player.direction);
        host.RunFor(0.6f);
        Assert.True(player.transform.position.Y < y);

        // This third turn points up again, and 3 s is enough to meet the limit, where the paddle
        // rests at its reach with no speed left.
        player.PaddleVector();
        host.RunFor(3f);
        Assert.Equal(player.reach, player.transform.position.Y, 2);
        Assert.Equal(0f, player.verticalSpeed);
    }

    [Fact]
    public void The_computer_follows_a_ball_coming_its_way_and_a_goal_scores_and_serves_again()
    {
        using var host = Tennis();
        var body = ball.body!;
        body.position = new Vector2(0f, 4f);
        body.velocity = new Vector2(3f, 0f);
        host.RunFor(0.5f);
        Assert.True(computer.transform.position.Y > 1f);

        // Putting the ball beyond the player's side gives the computer a point. The three steps
        // leave time for the goal to be noticed and the next serve to begin near the middle.
        body.position = new Vector2(-10.5f, 0f);
        body.velocity = new Vector2(-5f, 0f);
        host.Step(3);
        Assert.Equal(1, manager.computerScore);
        Assert.True(MathF.Abs(body.position.X) < 2f, "the ball was served again from the middle");
        Assert.Equal(0f, player.transform.position.Y, 2);
    }
}
