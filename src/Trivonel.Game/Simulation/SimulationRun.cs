namespace Trivonel.Game.Simulation;

/// <summary>
/// Plays a mode's games on several threads, each game in its own host seeded from the run's seed and the game's
/// number, so the figures do not depend on the threads' order.
/// </summary>
public static class SimulationRun
{
    public static int MatchSeed(int seed, int match) => unchecked(seed * 1_000_003 + match * 7919 + 17);

    public static ISimulationReport Run(ISimulatedMode mode, int matches, int seed, SimulationOptions options, int threads, Action<int>? played = null) =>
        mode.Run(matches, seed, options, threads, played);

    /// <summary>Every game's figures in game order, and the wall-clock seconds of the whole run.</summary>
    public static (T[] games, double wallSeconds) Play<T>(Func<int, T> play, int matches, int seed, int threads, Action<int>? played)
    {
        var results = new T[matches];
        var next = -1;
        var done = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var workers = Enumerable.Range(0, Math.Clamp(threads, 1, Math.Max(1, matches))).Select(_ => new Thread(() =>
        {
            int match;
            while ((match = Interlocked.Increment(ref next)) < matches)
            {
                results[match] = play(MatchSeed(seed, match));
                played?.Invoke(Interlocked.Increment(ref done));
            }
        }, 64 << 20)).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        return (results, clock.Elapsed.TotalSeconds);
    }
}
