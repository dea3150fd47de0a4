/*
 * Plays seeded team battles without a player and checks the balance report they give, then feeds
 * StuckWatch made-up movements to pin down when a bot counts as stuck. The match tests compare
 * whole runs: the same seed twice, two seeds, or one seed with and without a pinned bot. The watch
 * test needs no match, since it samples positions directly.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Modes.TeamBattle;
using Trivonel.Game.Simulation;
using TeamBattleMode = Trivonel.Game.Modes.TeamBattle.TeamBattle;

namespace Trivonel.Game.Tests.Simulation;

public class SimulationTests
{
    // Long enough for the first fights (the bots meet some ten seconds in), short enough for the test run.
    private static readonly SimulationOptions shortMatch = new() { gameTime = 14 };

    /// <summary>
    /// Each match gets a thread of its own, so the repeated figures also show that the results do
    /// not depend on how threads are scheduled.
    /// </summary>
    private static BalanceReport Run(int seed, SimulationOptions options, int matches = 2) =>
        (BalanceReport)SimulationRun.Run(SimulatedModes.Find("teambattle")!, matches, seed, options, threads: matches);

    [Fact]
    public void A_seeded_run_repeats_its_figures_and_another_seed_plays_other_matches()
    {
        var first = Run(5, shortMatch);
        var again = Run(5, shortMatch);
        var other = Run(6, shortMatch);

        // Frame times are measured on the machine and differ from run to run, so they are left out
        // before comparing.
        Assert.Equal(first.WithoutTimings().ToJson(), again.WithoutTimings().ToJson());
        Assert.NotEqual(first.WithoutTimings().ToJson(), other.WithoutTimings().ToJson());
        Assert.Equal(2, first.matches);
        Assert.Empty(first.warnings);
        Assert.Equal(1.0, first.standInTeamWinRate + first.otherTeamWinRate + first.undecidedRate, 6);
        // Falls and self-inflicted deaths are listed by source but are not in killsPerMatch, so
        // they are dropped before the sums are compared.
        var scored = first.killsBySource.Where(k => k.Key != TeamBattleSimulation.Fall && !k.Key.StartsWith(TeamBattleSimulation.SelfPrefix, StringComparison.Ordinal));
        Assert.Equal(scored.Sum(k => k.Value), first.killsPerMatch * first.matches, 6);
        Assert.True(first.killsPerMatch > 0, "no kills in two short matches");
        // Play time adds up 0.02 s frames, so it may fall a rounding short of the match length.
        Assert.True(first.meanPlaySeconds >= shortMatch.gameTime - 0.01, $"a match ended after {first.meanPlaySeconds} s of play");
        Assert.True(first.frameP50Milliseconds > 0 && first.frameP99Milliseconds >= first.frameP50Milliseconds);
    }

    [Fact]
    public void A_bot_pinned_on_its_pad_while_it_wants_to_move_is_counted_as_stuck()
    {
        var pinned = new SimulationOptions
        {
            gameTime = 10,
            dealt = mode =>
            {
                var standIn = ((TeamBattleMode)mode).characters.OfType<Enemy>().First(c => c.name == TeamBattleScene.StandInName);
                // Speed 0 holds the agent in place while the bot goes on choosing where to go,
                // which is the mix of wanting and not moving that the watch looks for.
                standIn.agent!.speed = 0f;
            },
        };

        var report = Run(3, pinned, matches: 1);
        // Same seed and clock without the pin, as the baseline: bots that get stuck anyway appear
        // here too.
        var free = Run(3, pinned with { dealt = null }, matches: 1);

        Assert.True(report.stuckBots >= 1, "the pinned bot was not counted");
        Assert.True(report.stuckBots > free.stuckBots, $"{report.stuckBots} stuck with the pin, {free.stuckBots} without");
        Assert.Empty(report.warnings);
    }

    /// <summary>
    /// The last two columns are spells and bots. Pinned for 12 s is one spell, not two; 0.5 s at
    /// speed 1 ends a spell, so the next one counts again for the same bot; 3 s plus 3 s stays at
    /// zero, because the rest between them starts the count afresh.
    /// </summary>
    public static TheoryData<string, (float dx, bool wants, float seconds)[], int, int> Spells => new()
    {
        { "walks on", [(0.5f, true, 8f)], 0, 0 },
        { "stands without wanting to move", [(0f, false, 8f)], 0, 0 },
        { "pinned just under the limit", [(0f, true, 4.9f)], 0, 0 },
        { "pinned past the limit, counted once", [(0f, true, 12f)], 1, 1 },
        { "shuffles inside the tolerance", [(0.01f, true, 6f)], 1, 1 },
        { "pinned, freed, pinned again", [(0f, true, 6f), (1f, true, 0.5f), (0f, true, 6f)], 2, 1 },
        { "a rest between two short spells", [(0f, true, 3f), (0f, false, 0.5f), (0f, true, 3f)], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Spells))]
    public void The_stuck_watch_counts_spells_past_five_seconds(string _, (float dx, bool wants, float seconds)[] phases, int spells, int bots)
    {
        var watch = new StuckWatch();
        var bot = new object();
        var other = new object();
        var x = 0f;
        const float step = 0.02f;
        foreach (var (dx, wants, seconds) in phases)
        {
            for (var t = 0f; t < seconds; t += step)
            {
                // dx is a speed in units per second, and x carries over between phases, so a new
                // phase does not look like a jump.
                x += dx * step;
                watch.Sample(bot, new Vector3(x, 0f, 0f), wants, step);
                // A second object that keeps moving at 1 unit per second must add nothing, which
                // shows that spells are kept per object.
                watch.Sample(other, new Vector3(t, 0f, 0f), true, step);
            }
        }
        Assert.Equal(spells, watch.spellCount);
        Assert.Equal(bots, watch.botCount);
    }
}
