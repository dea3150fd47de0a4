/*
 * Tests the running mini game: scoring of passed ground pieces, jumping, pickups, the end of a
 * run, the random choice of pieces and the scrolling of the ground. Most tests start a host with
 * Run and then reach the camera, the figure and the clock through lookups that need that running
 * scene. Tests of pickups and barriers switch the clock off and place pieces under the figure by
 * hand, while tests of scrolling switch the figure off instead. The piece choice is tested on
 * LandChoice alone, without a host.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.MiniGames.Runner;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Arcade.MiniGames;

public class RunnerTests : MiniGameFixture
{
    private static PlimsaRunCamera frame => Find<PlimsaRunCamera>();

    private static PlayerPlimsaRun runner => Find<PlayerPlimsaRun>();

    private static LandClock clock => Find<LandClock>();

    private TestHost Run(Action? before = null) => Game(GameScenes.PlimsaRun, PlimsaRunCamera.Keys, before: before);

    /// <summary>A piece of the given slots whose first slot lies under the figure.</summary>
    private static Land PieceUnderFigure(string slots, float shift = 0f)
    {
        // A piece's position is its centre, so half a width is added to bring its left edge to the
        // figure. The extra 0.6 puts that edge slightly behind the figure, and the shift moves the
        // piece further right.
        var tuning = clock.tuning;
        return PlimsaRunScene.Piece(tuning, slots, 0, tuning.playerX + tuning.pieceWidth / 2f - 0.6f + shift);
    }

    [Theory]
    [InlineData(null, 1, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(7, 0, 0)]
    public void A_passed_piece_scores_by_the_stored_preference_and_the_best_never_lags_the_score(int? stored, int shown, int unseen)
    {
        // A missing preference counts like 2 and goes to the visible score, 1 goes to the unseen
        // score, and 0 or 7 count nowhere. The key is deleted first so that the null case really
        // has no stored value.
        using var host = Run(() =>
        {
            Preferences.DeleteKey(PlimsaRunCamera.AutorizationKey);
            if (stored is { } s)
            {
                Preferences.SetInt(PlimsaRunCamera.AutorizationKey, s);
            }
            Preferences.SetInt(PlimsaRunCamera.Keys.best, 0);
        });
        // Without the figure no barrier can end the run before a piece has been passed.
        runner.gameObject.SetActive(false);
        // Cases that never score need another way out, which is the tick limit. At 60 ticks a
        // second, 400 ticks take about 6.7 s, inside the 10 s allowed.
        host.RunUntil(() => frame.score + frame.unseenScore > 0 || clock.ticks > 400, 10f);
        Assert.Equal(shown, frame.score);
        Assert.Equal(unseen, frame.unseenScore);
        Assert.Equal(shown, Preferences.GetInt(PlimsaRunCamera.Keys.best));
        Assert.Equal(shown.ToString(), GameObject.Find("scoreTextMenu")!.GetComponent<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void The_extra_jump_works_once_in_the_air_and_again_after_landing()
    {
        using var host = Run();
        // The figure needs a moment to settle on the ground, because the first jump is made from
        // there.
        host.RunFor(0.5f);
        var body = runner.playerRigid!;
        Assert.True(runner.isGround);

        runner.Jump();
        Assert.Equal(6f, body.velocity.Y, 2);
        host.RunFor(0.15f);
        var rising = body.velocity.Y;
        runner.Jump();
        Assert.True(runner.doubleJump);
        // The jump in the air adds 6 to the current vertical speed instead of replacing it, so the
        // speed just before it is part of the expected value.
        Assert.Equal(rising + 6f, body.velocity.Y, 2);
        host.Step();
        var before = body.velocity.Y;
        // The extra jump is used up, so this call must leave the vertical speed as it was. Landing
        // clears doubleJump and a full jump of 6 works again.
        runner.Jump();
        Assert.Equal(before, body.velocity.Y, 3);

        host.RunUntil(() => runner.isGround, 3f);
        Assert.False(runner.doubleJump);
        runner.Jump();
        Assert.Equal(6f, body.velocity.Y, 2);
    }

    [Fact]
    public void A_gem_and_a_coin_are_counted_once_and_disappear()
    {
        using var host = Run();
        // The clock is off and these pieces are not added to its list, so the pickup comes from
        // their overlap with the figure and not from the scrolling.
        clock.enabled = false;
        var gem = PieceUnderFigure("g").transform.Find("gem")!.gameObject;
        var coin = PieceUnderFigure("c", 0.3f).transform.Find("coin")!.gameObject;
        host.RunFor(0.5f);
        Assert.Equal((1, 1), (frame.gems, frame.coins));
        // Both variables still hold references, so this comparison can succeed only through the
        // engine's equality, which treats a destroyed object as null.
        Assert.True(gem == null && coin == null, "the picked-up gem and coin are gone");
        host.RunFor(0.5f);
        Assert.Equal((1, 1), (frame.gems, frame.coins));
        Assert.Equal("1", GameObject.Find("gemsTextMenu")!.GetComponent<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void Two_barriers_in_one_step_end_the_run_once_and_stop_the_ground()
    {
        using var host = Run();
        host.RunFor(0.3f);
        frame.gems = 2;
        frame.coins = 1;
        // The balances are noted before the crash; the 2 gems and 1 coin set on the camera must be
        // added to them once, although two barriers are hit.
        var (gems, coins) = (profile.gems, profile.coins);
        clock.enabled = false;
        var first = PieceUnderFigure("b");
        // The shift of 0.35 is small enough for both barriers to touch the figure at the same
        // time.
        var second = PieceUnderFigure("b", 0.35f);
        // The pieces join the clock's list so that stopping the ground covers them too, which the
        // final check of every speed relies on.
        clock.pieces.Add(first);
        clock.pieces.Add(second);
        host.RunFor(0.3f);
        // The clock is enabled again so that ground which had not been stopped would be seen to
        // move.
        clock.enabled = true;
        host.RunFor(0.5f);

        Assert.True(frame.gameOver);
        Assert.Equal((gems + 2, coins + 1), (profile.gems, profile.coins));
        Assert.True(Shown("deathMenu"));
        Assert.False(Shown("figure"));
        var x = first.transform.position.X;
        host.RunFor(0.5f);
        Assert.Equal(x, first.transform.position.X);
        Assert.All(clock.pieces, p => Assert.Equal(0f, p.speed));
    }

    /// <summary>
    /// The upper bound is exclusive, as in 0 to 10 for the first ten pieces. Chance 0 alone opens
    /// all thirty, 1 to 349 the first group, 350 to 749 the last and 750 to 999 the middle one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(1, 0, 10)]
    [InlineData(349, 0, 10)]
    [InlineData(350, 20, 30)]
    [InlineData(749, 20, 30)]
    [InlineData(750, 10, 20)]
    [InlineData(999, 10, 20)]
    public void The_chance_picks_its_group_of_ten(int chance, int from, int to) =>
        Assert.Equal((from, to), LandChoice.Group(chance));

    [Fact]
    public void Seeded_draws_fall_into_the_groups_by_their_shares()
    {
        // A fixed seed makes the counts the same on every run.
        Engine.Core.Random.InitState(7);
        var counts = new int[3];
        const int draws = 20000;
        for (var i = 0; i < draws; i++)
        {
            // Whole-number division turns a piece from 0 to 29 into a group from 0 to 2; 30 would
            // fall outside the array and fail the test.
            counts[LandChoice.Next() / 10]++;
        }
        // 35 % first group, 25 % middle, 40 % last, each with a share of the rare "any" draw.
        Assert.InRange(counts[0] / (float)draws, 0.33f, 0.37f);
        Assert.InRange(counts[1] / (float)draws, 0.23f, 0.27f);
        Assert.InRange(counts[2] / (float)draws, 0.38f, 0.42f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_ground_has_no_gap_and_keeps_its_speed_at_any_frame_rate(int fps)
    {
        using var host = Run();
        // The frame length varies while the ground must advance at 60 ticks a second: a frame
        // spans two ticks at 30 fps and less than half a tick at 144.
        host.platform.frameSeconds = 1f / fps;
        runner.gameObject.SetActive(false);
        var tuning = clock.tuning;
        // Half the width of a 16:9 view, which is how far the ground must reach on both sides of
        // the centre.
        var halfView = tuning.viewHalfHeight * 16f / 9f;
        var start = clock.ticks;
        var frames = fps * 12;
        for (var f = 0; f < frames; f++)
        {
            host.Step();
            // The pieces are sorted by position because the order of the list need not be the
            // order on screen.
            var xs = clock.pieces.Select(p => p.transform.position.X).Order().ToList();
            Assert.True(xs[0] - tuning.pieceWidth / 2f <= -halfView, $"left edge uncovered at frame {f}");
            Assert.True(xs[^1] + tuning.pieceWidth / 2f >= halfView, $"right edge uncovered at frame {f}");
            for (var i = 1; i < xs.Count; i++)
            {
                Assert.InRange(xs[i] - xs[i - 1], tuning.pieceWidth - 0.01f, tuning.pieceWidth + 0.01f);
            }
        }
        // Twelve seconds make 720 ticks at each frame rate, with two ticks allowed for rounding at
        // the ends.
        Assert.InRange(clock.ticks - start, 12 * 60 - 2, 12 * 60 + 2);
        Assert.True(frame.score >= 3);
    }

    [Fact]
    public void The_ground_holds_still_while_paused()
    {
        using var host = Run();
        runner.gameObject.SetActive(false);
        frame.PauseGameOn();
        var ticks = clock.ticks;
        var x = clock.pieces[0].transform.position.X;
        // A second passes for the host while the game is paused, so neither the tick count nor the
        // position may change at all.
        host.RunFor(1f);
        Assert.Equal(ticks, clock.ticks);
        Assert.Equal(x, clock.pieces[0].transform.position.X);
        frame.PauseGameOff();
        host.RunFor(1f);
        Assert.True(clock.pieces[0].transform.position.X < x - 5f);
    }
}
