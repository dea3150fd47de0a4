using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Simulation;

/// <summary>A crossing mode played headless: its games' figures make a <see cref="CrossingReport"/>.</summary>
public abstract class CrossingSimulation(string mode, string scene, string botsOnlySetting, string clockSetting)
    : SimulatedMode<CrossingFigures>(mode, scene, botsOnlySetting, clockSetting)
{
    /// <summary>Longer than any clock the content allows, countdown and the end's delays included.</summary>
    public const float CapSeconds = 600f;

    /// <summary>The cause of every death after the clock ran out, and of everyone still out there when the watch ends.</summary>
    public const string TimeOut = "time-out";

    protected override ISimulationReport Report(int seed, IReadOnlyList<CrossingFigures> games, double wallSeconds) =>
        CrossingReport.Of(name, seed, games, wallSeconds);

    /// <summary>Whoever is still out there when the watch ends was caught by the clock (shot, or falling).</summary>
    protected static void CountLeftOut(IEnumerable<Character> everyone, IReadOnlySet<Character> done, IDictionary<string, int> deaths)
    {
        var left = everyone.Count(c => !done.Contains(c));
        if (left > 0)
        {
            Tallies.Count(deaths, TimeOut, left);
        }
    }
}
