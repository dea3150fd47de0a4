/*
 * Checks the platform-jumping mini-game: recycled platforms, point rewards, the camera, steering,
 * bouncing and the end of a run. Tests place platforms or the figure's body directly and then step
 * the host, so physics and scripts react as in play. The CameraFollow holds the score and the
 * run's gems and coins, while the Hopper holds the figure, its platforms and the tuning that the
 * expected values are taken from.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Arcade.MiniGames.Jumper;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Arcade.MiniGames;

public class JumperTests : MiniGameFixture
{
    private static CameraFollow frame => Find<CameraFollow>();

    private static Hopper hopper => Find<Hopper>();

    private TestHost Jumper() => Game(GameScenes.PlimsaJump, MiniGameKeys.Jumper);

    private static float ZoneY() => GameObject.Find(Platform.DeathZone)!.transform.position.Y;

    [Fact]
    public void A_platform_dropping_out_below_the_death_zone_comes_back_higher_and_scores_a_point()
    {
        using var host = Jumper();
        // This platform is moved by hand, first level with the death zone, which is not enough to
        // recycle it, then 2.5 units lower, which is.
        var top = hopper.platformArray[^1];
        top.transform.position = new Vector3(0f, ZoneY(), 0f);
        host.Step(3);
        Assert.Equal(0, frame.score);
        var below = ZoneY() - 2.5f;
        top.transform.position = new Vector3(0f, below, 0f);
        host.Step(3);

        Assert.Equal(1, frame.score);
        // The rise is counted from where the platform dropped out, not from the death zone or the
        // camera, while X is picked anew within the spawn width.
        Assert.Equal(below + hopper.tuning.recycleRise, top.transform.position.Y, 3);
        Assert.InRange(top.transform.position.X, -hopper.tuning.spawnHalfWidth, hopper.tuning.spawnHalfWidth);
        Assert.Equal("1", frame.scoreTextMenu!.text);
    }

    [Fact]
    public void Points_five_ten_fifteen_and_twenty_give_a_coin_a_gem_a_coin_and_a_gem()
    {
        using var host = Jumper();
        // These are running totals, not single rewards: point 10 adds a gem to the coin from point
        // 5, giving (1, 1), and point 20 ends at (2, 2).
        var expected = new Dictionary<int, (int gems, int coins)> { [4] = (0, 0), [5] = (0, 1), [9] = (0, 1), [10] = (1, 1), [15] = (1, 2), [20] = (2, 2) };
        for (var s = 1; s <= 20; s++)
        {
            frame.StatsRenewal();
            if (expected.TryGetValue(s, out var e))
            {
                Assert.Equal(e, (frame.gems, frame.coins));
                // The totals are mirrored in the preferences at each point, not just at the end of
                // the run.
                Assert.Equal(e, (Preferences.GetInt(CameraFollow.GemsKey), Preferences.GetInt(CameraFollow.CoinsKey)));
            }
        }
        Assert.Equal(20, Preferences.GetInt(MiniGameKeys.Jumper.best));
    }

    [Fact]
    public void The_camera_rises_with_the_figure_and_never_comes_down()
    {
        using var host = Jumper();
        var camera = frame.transform;
        var lowest = camera.position.Y;
        var body = hopper.HopperRigid!;
        body.position = new Vector2(0f, 6f);
        host.Step(2);
        Assert.Equal(6f, camera.position.Y, 1);
        var high = camera.position.Y;
        body.position = new Vector2(0f, 3f);
        // The figure is now below the camera and goes on moving, so each of 60 steps is compared
        // with the highest position so far.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            Assert.True(camera.position.Y >= high, "the camera moved down");
            high = camera.position.Y;
        }
        Assert.True(high > lowest);
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.LeftArrow, -1f)]
    public void Steering_holds_the_figure_inside_its_band(Key key, float side)
    {
        using var host = Jumper();
        host.input.SetKey(key, true);
        // Long enough to reach the edge of the band, where the figure must stop although the key
        // is still held.
        host.RunFor(1.5f);
        var x = hopper.transform.position.X;
        Assert.Equal(side * hopper.tuning.band, x, 2);
        Assert.Equal(side < 0f, hopper.spriteRenderer!.flipX);
    }

    [Fact]
    public void A_jump_from_below_passes_through_a_platform_and_a_landing_from_above_bounces()
    {
        using var host = Jumper();
        var platform = hopper.platformArray[2];
        platform.transform.position = new Vector3(0f, 0f, 0f);
        var body = hopper.HopperRigid!;
        // Starts below the platform at the origin with enough upward speed to pass through it.
        body.position = new Vector2(0f, -1.5f);
        body.velocity = new Vector2(0f, 12f);
        var rising = true;
        var last = body.velocity.Y;
        // The condition is evaluated as the host runs, so it also records whether the speed ever
        // grew before the top of the jump. A gain above 0.01 would mean the platform had pushed
        // the figure.
        host.RunUntil(() =>
        {
            rising &= body.velocity.Y <= last + 0.01f;
            last = body.velocity.Y;
            return body.velocity.Y <= 0f;
        }, 2f);
        Assert.True(rising, "nothing pushed the figure up on its way through");
        Assert.True(body.position.Y > 0.5f, "the figure rose above the platform");

        // Falling gives a negative speed, so more than 5 upward can only come from the bounce.
        host.RunUntil(() => body.velocity.Y > 5f, 2f);
        Assert.Equal(hopper.tuning.forceJump, body.velocity.Y, 0);
        Assert.True(body.position.Y > 0f, "it bounced off the top");
    }

    [Fact]
    public void Falling_into_the_death_zone_ends_the_run_once_and_credits_its_gems_and_coins()
    {
        using var host = Jumper();
        // Ten points earn one coin at 5 and one gem at 10, which is the (1, 1) expected in the
        // profile below.
        for (var i = 0; i < 10; i++)
        {
            frame.StatsRenewal();
        }
        var (gems, coins) = (profile.gems, profile.coins);
        // With no platform left to land on, the figure falls into the death zone.
        foreach (var p in hopper.platformArray)
        {
            p.SetActive(false);
        }
        host.RunUntil(() => frame.gameOver, 3f);
        // A second ending must not credit the run again.
        frame.GameOver();
        host.Step(2);

        Assert.True(hopper.dead);
        Assert.Equal((gems + 1, coins + 1), (profile.gems, profile.coins));
        Assert.True(Shown("deathMenu"));
        Assert.Equal("10", frame.scoreTextLocalDeadMenu!.text);
        // Time keeps running after this game's end, so code that takes a stopped clock as the sign
        // of a finished run would be wrong here.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Shown("pause_Button"));
    }
}
