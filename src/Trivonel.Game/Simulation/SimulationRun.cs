namespace Trivonel.Game.Simulation;

/// <summary>
/// Plays a mode's matches on several threads, each match in its own host seeded from the run's seed and the
/// match's number, so the figures do not depend on the threads' order.
/// </summary>
public static class SimulationRun
{
    public static int MatchSeed(int seed, int match) => unchecked(seed * 1_000_003 + match * 7919 + 17);

    public static BalanceReport Run(ISimulatedMode mode, int matches, int seed, SimulationOptions options, int threads, Action<int>? played = null)
    {
        var results = new MatchFigures[matches];
        var next = -1;
        var done = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var workers = Enumerable.Range(0, Math.Clamp(threads, 1, Math.Max(1, matches))).Select(_ => new Thread(() =>
        {
            int match;
            while ((match = Interlocked.Increment(ref next)) < matches)
            {
                results[match] = mode.Play(MatchSeed(seed, match), options);
                played?.Invoke(Interlocked.Increment(ref done));
            }
        }, 64 << 20)).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        return BalanceReport.Of(mode.name, seed, results, clock.Elapsed.TotalSeconds);
    }
}
