using Trivonel.Game.Simulation;

namespace Trivonel.Game.Tests.Simulation;

public class CrossingSimulationTests
{
    private static CrossingReport Run(string mode, int seed, SimulationOptions options, int matches = 2) =>
        (CrossingReport)SimulationRun.Run(SimulatedModes.Find(mode)!, matches, seed, options, threads: matches);

    // Short clocks, so the clock catches part of the crowd and each game stays short: the glass bridge's crowd
    // needs some 40 s to cross, red light's bots some 60 s (its stand-in, at the player's pace, about 30 s).
    public static TheoryData<string, int> ShortGames => new()
    {
        { "glassbridge", 30 },
        { "redlight", 25 },
    };

    [Theory]
    [MemberData(nameof(ShortGames))]
    public void A_seeded_run_repeats_its_figures_and_another_seed_plays_other_games(string mode, int clock)
    {
        var options = new SimulationOptions { gameTime = clock };
        var first = Run(mode, 5, options);
        var again = Run(mode, 5, options);
        var other = Run(mode, 6, options);

        Assert.Equal(first.WithoutTimings().ToJson(), again.WithoutTimings().ToJson());
        Assert.NotEqual(first.WithoutTimings().ToJson(), other.WithoutTimings().ToJson());
        Assert.Empty(first.warnings);
        Assert.Equal(first.matches, first.ends.Values.Sum());
        // Everyone either crossed or died, and the clock ran out on the ones still out there.
        Assert.Equal(first.charactersPerGame * first.matches, first.survivors.mean * first.matches + first.deathsByCause.Values.Sum(), 6);
        Assert.True(first.clockCaughtSomeone > 0, $"a {clock} s clock caught nobody");
        Assert.True(first.playSeconds.p90 <= clock + 10, $"games went on for {first.playSeconds.p90} s after a {clock} s clock");
        Assert.True(first.frameP50Milliseconds > 0 && first.frameP99Milliseconds >= first.frameP50Milliseconds);
    }

    [Fact]
    public void On_the_glass_bridge_only_wrong_guesses_drop_anyone_and_the_crowd_crosses_before_the_clock()
    {
        var report = Run("glassbridge", 2, new SimulationOptions(), matches: 4);

        var falls = report.counts[GlassBridgeSimulation.Falls];
        var wrong = report.counts[GlassBridgeSimulation.WrongGuesses];
        var guesses = report.counts[GlassBridgeSimulation.Guesses];
        // A follower who falls at a known pair (a panel left open to the paths, a missed jump link) shows here.
        Assert.Equal(wrong, falls);
        Assert.True(wrong.Sum() > 0, "no leader guessed wrong in four games");
        Assert.All(guesses.Zip(wrong), g => Assert.True(g.First >= g.Second));
        Assert.Equal(report.deathsByCause.GetValueOrDefault(GlassBridgeSimulation.Fall), falls.Sum());
        // Bots pace the crossing well inside the clock; one caught by it stalled on the bridge.
        Assert.True(report.clockCaughtSomeone == 0, $"the clock caught someone in {report.clockCaughtSomeone} of 4 games");
        Assert.Equal(report.survivors.mean * report.matches, report.counts[GlassBridgeSimulation.CrossedByPlace].Sum(), 6);
    }

    [Fact]
    public void In_red_light_the_snipers_shoot_only_late_stoppers_and_only_while_the_watcher_looks()
    {
        var report = Run("redlight", 3, new SimulationOptions { gameTime = 40 });

        var shot = report.counts[RedLightSimulation.ShotLateOrInTime];
        var byPulse = report.counts[RedLightSimulation.ByPulse];
        Assert.True(shot[0] > 0, "no late stopper was shot in two games");
        // A bot that stopped in the song brakes before the first pulse; a shot outside the red phase is one
        // left over from it (or a pulse left on into the green light).
        Assert.Equal(0, shot[1]);
        Assert.Equal(0, byPulse[^1]);
        Assert.Equal(shot.Sum(), byPulse.Sum());
        Assert.Equal(report.deathsByCause.GetValueOrDefault(RedLightSimulation.Shot), shot.Sum());
        Assert.True(report.counts[RedLightSimulation.LateStops][0] >= shot[0]);
    }
}
