/*
 * Turns the figures of finished crossing games into one report and writes it as indented JSON or
 * aligned text. Of does the arithmetic: it adds counts entry by entry, pools samples before taking
 * percentiles, and falls back to 0 where there is nothing to divide. The record then holds
 * finished numbers, so ToText and ToJson only format them. The dictionaries built here are sorted
 * by ordinal key, so their order does not depend on which game reported a key first.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Trivonel.Game.Simulation;

/// <summary>
/// The figures of a run of crossing games: the stand-in's and everyone's win rate, survivors, the stand-in's pay,
/// the length, how games ended (for the stand-in, and all dead), deaths by cause, the mode's own counts and samples, warnings and the logic frame
/// times. Everything but the timings follows from the seed.
/// </summary>
public sealed record CrossingReport(
    string mode,
    int seed,
    int matches,
    double matchesPerSecond,
    double standInWinRate,
    double everyoneWinRate,
    double charactersPerGame,
    SampleSummary survivors,
    double rewardMean,
    double rewardP10,
    double rewardP90,
    SampleSummary playSeconds,
    IReadOnlyDictionary<string, int> ends,
    int allDead,
    int clockCaughtSomeone,
    IReadOnlyDictionary<string, int> deathsByCause,
    IReadOnlyDictionary<string, IReadOnlyList<int>> counts,
    IReadOnlyDictionary<string, SampleSummary> samples,
    IReadOnlyDictionary<string, int> warnings,
    double frameP50Milliseconds,
    double frameP99Milliseconds) : ISimulationReport
{
    private static readonly JsonSerializerOptions json = new() { WriteIndented = true };

    public static CrossingReport Of(string mode, int seed, IReadOnlyList<CrossingFigures> games, double wallSeconds)
    {
        // Divisor for the per-game means. With no games it is 1, so the rates come out as 0
        // instead of NaN; the report's matches still takes the real games.Count.
        var count = Math.Max(1, games.Count);
        // Sorted because Percentile is handed ascending arrays throughout; the same holds for the
        // frame times below.
        var rewards = games.Select(g => (double)g.reward).Order().ToArray();
        // Frames are pooled over the run, so a long game weighs more in p50 and p99 than a short
        // one.
        var frames = games.SelectMany(g => g.frameMilliseconds).Order().ToArray();
        var counts = new SortedDictionary<string, IReadOnlyList<int>>(StringComparer.Ordinal);
        foreach (var key in games.SelectMany(g => g.counts.Keys).Distinct())
        {
            // A game that lacks the key contributes an empty row, which adds nothing to the sum.
            var rows = games.Select(g => g.counts.GetValueOrDefault(key) ?? []).ToArray();
            // Rows may differ in length, for instance when one game saw more red lights than
            // another, so the longest sets the size: [1, 2] and [3] add up to [4, 2]. Max cannot
            // meet an empty sequence, since a key exists only if some game supplied it.
            var sum = new int[rows.Max(r => r.Count)];
            foreach (var row in rows)
            {
                for (var i = 0; i < row.Count; i++)
                {
                    sum[i] += row[i];
                }
            }
            counts[key] = sum;
        }
        var samples = new SortedDictionary<string, SampleSummary>(StringComparer.Ordinal);
        foreach (var key in games.SelectMany(g => g.samples.Keys).Distinct())
        {
            samples[key] = SampleSummary.Of(games.SelectMany(g => g.samples.GetValueOrDefault(key) ?? []));
        }
        var ends = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Walks the enum rather than the games, so an ending that did not occur is still listed
        // with 0.
        foreach (var end in Enum.GetValues<CrossingEnd>())
        {
            ends[end.ToString()] = games.Count(g => g.standInEnd == end);
        }
        // The rate for everyone divides total survivors by total characters: 2 of 4 and 2 of 16
        // give 4 / 20 = 0.2, not the mean of the two rates. A wall time of 0 yields a speed of 0,
        // because the division would give infinity or NaN, which the JSON serializer rejects by
        // default.
        return new CrossingReport(
            mode,
            seed,
            games.Count,
            wallSeconds > 0 ? games.Count / wallSeconds : 0,
            games.Count(g => g.standInEnd == CrossingEnd.win) / (double)count,
            games.Sum(g => g.survivors) / (double)Math.Max(1, games.Sum(g => g.characters)),
            games.Sum(g => g.characters) / (double)count,
            SampleSummary.Of(games.Select(g => (double)g.survivors)),
            rewards.Length > 0 ? rewards.Average() : 0,
            BalanceReport.Percentile(rewards, 0.10),
            BalanceReport.Percentile(rewards, 0.90),
            SampleSummary.Of(games.Select(g => g.playSeconds)),
            ends,
            games.Count(g => g.survivors == 0),
            games.Count(g => g.clockCaughtSomeone),
            Tallies.Sum(games.Select(g => g.deathsByCause)),
            counts,
            samples,
            Tallies.Sum(games.Select(g => g.warnings)),
            BalanceReport.Percentile(frames, 0.50),
            BalanceReport.Percentile(frames, 0.99));
    }

    /// <summary>The report without its timings, the part a seed decides.</summary>
    public CrossingReport WithoutTimings() => this with { matchesPerSecond = 0, frameP50Milliseconds = 0, frameP99Milliseconds = 0 };

    public string ToJson() => JsonSerializer.Serialize(this, json);

    public string ToText()
    {
        // Passed to each line so that decimal points and percentages read the same on any machine;
        // P1 multiplies by 100, so 0.25 prints as 25.0 %.
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Balance report: {mode}, {matches} games, seed {seed}");
        text.AppendLine(c, $"  games per second       {matchesPerSecond:0.00}");
        text.AppendLine(c, $"  win rate               the stand-in {standInWinRate:P1}, everyone {everyoneWinRate:P1}");
        text.AppendLine(c, $"  survivors per game     {Summary(survivors)} of {charactersPerGame:0.#} characters");
        text.AppendLine(c, $"  stand-in's pay         mean {rewardMean:0.0}, p10 {rewardP10:0}, p90 {rewardP90:0}");
        text.AppendLine(c, $"  game length            {Summary(playSeconds)} s of play");
        text.AppendLine(c, $"  stand-in's game ends   {string.Join(", ", ends.Select(e => $"{e.Key} {e.Value}"))}");
        text.AppendLine(c, $"  all dead               {allDead} games; the clock caught someone in {clockCaughtSomeone}");
        text.AppendLine(c, $"  deaths by cause        {string.Join(", ", deathsByCause.Select(d => $"{d.Key} {d.Value}"))}");
        foreach (var (name, values) in counts)
        {
            // A name padded to 22 characters plus one space lines the values up with the fixed
            // labels above; a longer name would push its values to the right.
            text.AppendLine(c, $"  {name,-22} {string.Join(" / ", values)}");
        }
        foreach (var (name, sample) in samples)
        {
            text.AppendLine(c, $"  {name,-22} {Summary(sample)}");
        }
        Tallies.AppendWarnings(text, warnings);
        // Append, not AppendLine: the text ends without a line break, which is left to the caller.
        text.Append(c, $"  logic frame time       p50 {frameP50Milliseconds:0.000} ms, p99 {frameP99Milliseconds:0.000} ms");
        return text.ToString();
    }

    /// <summary>
    /// Sets the culture itself, because the result is already a string when ToText inserts it and
    /// the outer culture no longer reaches its numbers.
    /// </summary>
    private static string Summary(SampleSummary s) =>
        string.Create(CultureInfo.InvariantCulture, $"n {s.count}, mean {s.mean:0.0}, p10 {s.p10:0.0}, p50 {s.p50:0.0}, p90 {s.p90:0.0}");
}
