/*
 * Condenses the figures of many simulated matches into one record and writes it as JSON or as
 * readable text. Of does the aggregation, using Tallies to add up the per-match dictionaries and
 * Percentile for the spread of rewards and frame times. ToJson and ToText then work from the
 * finished record; only the share of each kill source is computed while the text is written.
 * WithoutTimings clears the three values that depend on the machine's speed, leaving the part that
 * a repeated seed can be checked against.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Trivonel.Game.Simulation;

/// <summary>
/// The figures of a run of matches: rates, kills by source, lengths, extensions, the most valuable pad, the
/// stand-in's reward, stuck bots and the logic frame times. Everything but the timings follows from the seed.
/// </summary>
public sealed record BalanceReport(
    string mode,
    int seed,
    int matches,
    double matchesPerSecond,
    double standInTeamWinRate,
    double otherTeamWinRate,
    IReadOnlyList<double> sideWinRates,
    double undecidedRate,
    IReadOnlyDictionary<string, int> killsBySource,
    double killsPerMatch,
    double meanPlaySeconds,
    int extensions,
    int matchesExtended,
    IReadOnlyList<int> mvpByPad,
    int standInMvp,
    double rewardMean,
    double rewardP10,
    double rewardP90,
    int stuckSpells,
    int stuckBots,
    IReadOnlyDictionary<string, int> warnings,
    double frameP50Milliseconds,
    double frameP99Milliseconds) : ISimulationReport
{
    /// <summary>
    /// The length of sideWinRates; ToText reads indexes 0 and 1 directly, so a report needs both
    /// entries.
    /// </summary>
    public const int Sides = 2;
    public const int Pads = 5;

    private static readonly JsonSerializerOptions json = new() { WriteIndented = true };

    public static BalanceReport Of(string mode, int seed, IReadOnlyList<MatchFigures> games, double wallSeconds)
    {
        // At least 1, so that an empty run gives rates of 0 instead of NaN; the matches figure
        // still reports the real count.
        var count = Math.Max(1, games.Count);
        var kills = Tallies.Sum(games.Select(g => g.killsBySource));
        var warnings = Tallies.Sum(games.Select(g => g.warnings));
        // Percentile expects ascending values and does not sort them itself. With 25 rewards, p10
        // is rank 3 (2.5 rounded up), index 2, and p90 is rank 23, index 22.
        var rewards = games.Select(g => (double)g.reward).Order().ToArray();
        // The frames of all matches are pooled before the percentiles are taken, so a match with
        // more frames weighs more.
        var frames = games.SelectMany(g => g.frameMilliseconds).Order().ToArray();
        var mvp = new int[Pads];
        // A match whose pad is outside 0 to 4 is left out, so these counts can add up to less than
        // the number of matches.
        foreach (var g in games.Where(g => g.mvpPad >= 0 && g.mvpPad < Pads))
        {
            mvp[g.mvpPad]++;
        }
        return new BalanceReport(
            mode,
            seed,
            games.Count,
            wallSeconds > 0 ? games.Count / wallSeconds : 0,
            games.Count(g => g.winner >= 0 && g.winner == g.standInTeam) / (double)count,
            games.Count(g => g.winner >= 0 && g.winner != g.standInTeam) / (double)count,
            Enumerable.Range(0, Sides).Select(s => games.Count(g => g.winner == s) / (double)count).ToArray(),
            games.Count(g => g.winner < 0) / (double)count,
            kills,
            games.Sum(g => g.teamKills.Sum()) / (double)count,
            games.Sum(g => g.playSeconds) / count,
            games.Sum(g => g.extensions),
            games.Count(g => g.extensions > 0),
            mvp,
            games.Count(g => g.standInMvp),
            rewards.Length > 0 ? rewards.Average() : 0,
            Percentile(rewards, 0.10),
            Percentile(rewards, 0.90),
            games.Sum(g => g.stuckSpells),
            games.Sum(g => g.stuckBots),
            warnings,
            Percentile(frames, 0.50),
            Percentile(frames, 0.99));
    }

    /// <summary>The nearest-rank percentile of sorted values, 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double fraction) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>The report without its timings, the part a seed decides.</summary>
    public BalanceReport WithoutTimings() => this with { matchesPerSecond = 0, frameP50Milliseconds = 0, frameP99Milliseconds = 0 };

    /// <summary>
    /// Includes the timings unless WithoutTimings is called first. Comparing this text suits two
    /// runs better than record equality, which compares the arrays by reference.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(this, json);

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        // The shares divide by the kills summed over all sources, while killsPerMatch comes from
        // the team kills; the minimum of 1 avoids dividing by zero when no kill was recorded.
        var total = Math.Max(1, killsBySource.Values.Sum());
        var text = new StringBuilder();
        text.AppendLine(c, $"Balance report: {mode}, {matches} matches, seed {seed}");
        text.AppendLine(c, $"  matches per second     {matchesPerSecond:0.00}");
        text.AppendLine(c, $"  win rate by team       stand-in's {standInTeamWinRate:P1}, other {otherTeamWinRate:P1}, undecided {undecidedRate:P1}");
        text.AppendLine(c, $"  win rate by spawn side west (team 0) {sideWinRates[0]:P1}, east (team 1) {sideWinRates[1]:P1}");
        text.AppendLine(c, $"  kills per match        {killsPerMatch:0.0}");
        text.AppendLine(c, $"  kills by source        {string.Join(", ", killsBySource.Select(k => $"{k.Key} {k.Value} ({k.Value / (double)total:P1})"))}");
        text.AppendLine(c, $"  average match length   {meanPlaySeconds:0.0} s of play");
        text.AppendLine(c, $"  tie extensions         {extensions} in {matchesExtended} matches");
        text.AppendLine(c, $"  MVP by spawn pad       {string.Join(", ", mvpByPad.Select((n, i) => $"pad {i}: {n}"))}; the stand-in {standInMvp}");
        text.AppendLine(c, $"  reward per match       mean {rewardMean:0.0}, p10 {rewardP10:0}, p90 {rewardP90:0}");
        text.AppendLine(c, $"  bots stuck over 5 s    {stuckSpells} spells, {stuckBots} bot-matches");
        Tallies.AppendWarnings(text, warnings);
        // Append rather than AppendLine, so the report ends without a line break.
        text.Append(c, $"  logic frame time       p50 {frameP50Milliseconds:0.000} ms, p99 {frameP99Milliseconds:0.000} ms");
        return text.ToString();
    }
}
