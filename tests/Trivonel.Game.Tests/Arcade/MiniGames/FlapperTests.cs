/*
 * Plays the tarno bird mini-game through a test host and checks its speed, scoring, rewards and
 * the offer to continue after a crash. Each test opens the scene through the fixture, then moves
 * the figure or spawns pipe pairs by hand so that a hit or a pass happens on cue. Run rewards sit
 * on the manager until the game is over, and only then reach the profile, which is why tests note
 * the profile's balances first. Steps of the host drive everything, while Time.timeScale tells
 * whether the run is frozen.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.MiniGames.Flapper;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Arcade.MiniGames;

public class FlapperTests : MiniGameFixture
{
    /// <summary>
    /// Searched for on each access, so it gives the object of the scene now loaded even after a
    /// restart.
    /// </summary>
    private static GameManagerTarnoBird manager => Find<GameManagerTarnoBird>();

    private static PlayerTarnoBird bird => Find<PlayerTarnoBird>();

    /// <summary>
    /// The before action runs once the arcade menu is open but ahead of the scene load, so
    /// preferences set in it are there when the game starts.
    /// </summary>
    private TestHost Bird(Action? before = null) => Game(GameScenes.TarnoBird, GameManagerTarnoBird.Keys, before: before);

    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Engine.UI.Text>()!.text;

    private static void WaitForVideo(TestHost host) => host.RunUntil(() => AdSdk.IsRewardedVideoReady("rewarded-main"), 10f);

    /// <summary>Keeps the figure hovering at its height, clear of the ground, and the spawner quiet.</summary>
    private static void Hover()
    {
        bird.gravity = 0f;
        // Without gravity the figure would still keep its present speed, so that is cleared too.
        bird.direction = Vector3.Zero;
        manager.spawner!.enabled = false;
    }

    [Fact]
    public void A_tap_while_rising_sets_the_upward_speed_instead_of_adding_to_it()
    {
        using var host = Bird();
        var dt = host.platform.frameSeconds;
        host.input.SetKey(Key.Space, true);
        host.Step();
        host.input.SetKey(Key.Space, false);
        // The tap sets the speed to strength, and the same step then applies one frame of gravity
        // to it.
        Assert.Equal(bird.strength + bird.gravity * dt, bird.direction.Y, 3);
        host.Step(5);
        Assert.True(bird.direction.Y > 0f);
        host.input.SetKey(Key.Space, true);
        host.Step();
        host.input.SetKey(Key.Space, false);
        // The figure was still rising here, so a tap that added to the speed would give a larger
        // value than the first one did.
        Assert.Equal(bird.strength + bird.gravity * dt, bird.direction.Y, 3);
        Assert.Equal(bird.direction.Y * bird.tilt, bird.transform.localEulerAngles.Z, 1);
    }

    /// <summary>
    /// Multiples of ten give a gem in place of the coin: 15 pays one coin, 20 pays one gem and no
    /// coin.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0)]
    [InlineData(5, 0, 1)]
    [InlineData(10, 1, 0)]
    [InlineData(15, 0, 1)]
    [InlineData(20, 1, 0)]
    public void Scores_of_five_give_a_coin_and_of_ten_a_gem(int reached, int gems, int coins)
    {
        using var host = Bird();
        // Seeds the stored score one short, so a single IncreaseScore lands exactly on the value
        // under test.
        Preferences.SetInt(GameManagerTarnoBird.Keys.score, reached - 1);
        manager.IncreaseScore();
        Assert.Equal(reached, manager.score);
        Assert.Equal((gems, coins), (manager.gems, manager.coins));
        Assert.Equal(reached.ToString(), TextOf("scoreTextMenu"));
    }

    [Fact]
    public void Flying_through_a_gap_scores_and_a_new_best_shows_only_from_the_next_game()
    {
        using var host = Bird(() => Preferences.SetInt(GameManagerTarnoBird.Keys.best, 1));
        Hover();
        for (var i = 0; i < 3; i++)
        {
            var pair = manager.spawner!.Spawn()!;
            // Levels the pair with the figure so that it meets the gap and not a pipe.
            pair.transform.position = pair.transform.position with { Y = bird.transform.position.Y };
            host.RunFor(3f);
        }
        Assert.Equal(3, manager.score);
        Assert.False(manager.gameOver);
        // The best was seeded with 1 and the score is now 3, yet the text keeps the value from the
        // start of the run.
        Assert.Equal("1", TextOf("bestScoreTextMenu"));

        manager.EnterGameOver();
        manager.RepeatLevel();
        host.Step(3);
        Assert.Equal("3", TextOf("bestScoreTextMenu"));
        Assert.Equal("0", TextOf("scoreTextMenu"));
    }

    [Fact]
    public void A_watched_video_continues_the_run_once_and_the_next_touch_ends_it_paying_once()
    {
        using var host = Bird();
        Hover();
        // The video must be ready before the crash, since the test expects the offer to watch it.
        WaitForVideo(host);
        Preferences.SetInt(GameManagerTarnoBird.Keys.score, 12);
        manager.gems = 1;
        manager.coins = 2;
        var (gems, coins) = (profile.gems, profile.coins);

        // Moving the pair 3 units off the figure's height puts a pipe in its way instead of the
        // gap.
        manager.spawner!.Spawn()!.transform.position = bird.transform.position + new Vector3(0f, 3f, 0f);
        host.Step(3);
        Assert.True(Shown("respawnRewardMenu"));
        Assert.Equal(0f, Time.timeScale);
        Assert.False(manager.gameOver);
        // Nothing is paid while the offer is open, because the run may still go on.
        Assert.Equal((gems, coins), (profile.gems, profile.coins));

        host.Click("watchVideo_Button");
        host.RunFor(AdSdk.settings.rewardedSeconds + 0.3f);
        Assert.True(Shown("respawnRewardMenu"), "the run waits behind the video until it closes");
        Assert.Equal(0f, Time.timeScale);
        host.Click("adClose_Button");
        host.Step(3);
        Assert.False(Shown("respawnRewardMenu"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(bird.control);
        // Continuing puts the figure back at height 0 and clears the pipes, so it cannot crash
        // again at once, and the score of 12 is kept.
        Assert.Equal(0f, bird.transform.position.Y, 3);
        Assert.Empty(GameObject.FindObjectsOfType<PipesTarnoBird>());
        Assert.Equal(12, manager.score);

        Hover();
        manager.spawner.Spawn()!.transform.position = bird.transform.position + new Vector3(0f, -3f, 0f);
        host.Step(3);
        // The offer was used up by the first crash, so this one goes straight to game over.
        Assert.False(Shown("respawnRewardMenu"));
        Assert.True(manager.gameOver);
        Assert.True(Shown("deathMenu"));
        Assert.Equal((gems + 1, coins + 2), (profile.gems, profile.coins));
        // Calling both endings again must leave the balances alone, as the run is already paid.
        manager.Hit();
        manager.GameOver();
        Assert.Equal((gems + 1, coins + 2), (profile.gems, profile.coins));
        Assert.Equal("12", TextOf("scoreTextLocalDeadMenu"));
    }

    [Fact]
    public void Two_obstacles_in_one_step_make_one_offer_and_declining_pays_once()
    {
        using var host = Bird();
        Hover();
        WaitForVideo(host);
        manager.coins = 1;
        var coins = profile.coins;
        // The figure is set low and the pair centred at -1.4, so that ground and pipe are touched
        // together.
        bird.transform.position = bird.transform.position with { Y = -3.6f };
        manager.spawner!.Spawn()!.transform.position = bird.transform.position + new Vector3(0f, 2.2f, 0f);
        host.Step(3);
        Assert.True(manager.respawnOffered);
        Assert.True(Shown("respawnRewardMenu"));

        host.Click("noThanks_Button");
        host.Step(2);
        Assert.True(manager.gameOver);
        Assert.False(Shown("respawnRewardMenu"));
        Assert.Equal(coins + 1, profile.coins);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_first_start_waits_on_the_help_and_play_begins_when_it_closes()
    {
        using var host = Game(GameScenes.TarnoBird, GameManagerTarnoBird.Keys, help: true);
        Assert.True(Shown("menuInfo"));
        Assert.Equal(0f, Time.timeScale);
        Assert.False(bird.control);
        host.Click("menuInfo/card_Image/play_Button");
        host.Step();
        // Stops the figure falling to the ground during the wait for the first pair.
        bird.gravity = 0f;
        Assert.True(bird.control);
        Assert.Equal(1f, Time.timeScale);
        // One spawn interval and a little more gives exactly one pair, so none appears at the
        // moment play begins.
        host.RunFor(manager.spawner!.spawnRate + 0.1f);
        Assert.Single(GameObject.FindObjectsOfType<PipesTarnoBird>());
    }
}
