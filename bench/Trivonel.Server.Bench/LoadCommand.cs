/*
 * Runs the chosen targets through LoadRun in sequence, so they do not compete for the machine, and
 * prints a line of figures for each. When both ran, it adds the game server's figures divided by
 * the relay's. The return value becomes the exit code.
 */
using System.Globalization;

namespace Trivonel.Server.Bench;

/// <summary>Runs the baseline relay and the game server under the same load, one after the other, and prints the comparison.</summary>
internal static class LoadCommand
{
    public static int Run(LoadSettings s)
    {
        string threads = s.SendThreads > 0 ? $"{s.SendThreads}" : "default";
        Console.WriteLine($"load: {s.Clients} clients in sessions of {s.GroupSize}, moves at {s.Hz} Hz, {s.Seconds} s per target, {Environment.ProcessorCount} cores, game server send threads {threads}");
        var results = new List<LoadResult>();
        // The relay has to come first, because the ratio below takes results[0] as the relay and
        // results[1] as the game server.
        foreach (string t in s.Target == "both" ? new[] { "relay", "game" } : [s.Target])
        {
            var r = LoadRun.Run(t, s);
            results.Add(r);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Target,-6} in={r.InPerSecond,9:F0}/s out={r.OutPerSecond,9:F0}/s lost={r.Expected - r.Received} of {r.Expected} cpu={r.CpuPercent,5:F1}% of a core " +
                $"receive-to-send p50={r.Server.P50}us p99={r.Server.P99}us p99.9={r.Server.P999}us end-to-end p50={r.EndToEndP50}us p99={r.EndToEndP99}us " +
                $"capacity={r.OutPerCpuSecond:F0} out/cpu-s heap={r.Server.HeapBytes / 1e6:F1}MB"));
        }
        if (results.Count == 2)
        {
            var (relay, game) = (results[0], results[1]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ratio game/relay: delivered out/s {game.OutPerSecond / relay.OutPerSecond:F2}, capacity per cpu-second {game.OutPerCpuSecond / relay.OutPerCpuSecond:F2}, cpu {game.CpuPercent / relay.CpuPercent:F2}x"));
        }
        // Delivery alone decides success, warm-up moves included; a single missing copy gives 1,
        // while slow times do not fail the run.
        return results.All(r => r.Received == r.Expected) ? 0 : 1;
    }
}
