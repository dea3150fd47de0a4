/*
 * Takes one target from process start to a finished LoadResult. The clients join and stale
 * datagrams are drained, then a warm-up and the measured moves share one run of sequence numbers.
 * Server counters and CPU time are read before and after the measured part, and their differences
 * become the rates. The receive threads must have ended before the client-side results are read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace Trivonel.Server.Bench;

/// <summary>One load run against one target: join, send moves at the rate, count and time every copy.</summary>
internal static class LoadRun
{
    public static LoadResult Run(string target, LoadSettings settings)
    {
        var (clients, groupSize, hz, seconds, sampleEverySeconds) = (settings.Clients, settings.GroupSize, settings.Hz, settings.Seconds, settings.SampleEverySeconds);
        using var process = new ServerProcess(target, groupSize, settings.SendThreads);
        using var load = new LoadClients(clients, new IPEndPoint(IPAddress.Loopback, process.Port));
        if (target == "relay")
        {
            load.JoinRelay(groupSize);
        }
        else
        {
            load.JoinGameServer();
        }
        load.Drain();
        // A warm-up lets the JIT settle before anything is measured.
        double warmUp = Math.Min(3, seconds / 5);
        long maxSends = (long)(clients * hz * (seconds + warmUp)) + 2;
        load.StartReceiving(maxSends);
        long sent = load.SendMoves(hz, warmUp, 0);
        Thread.Sleep(200);
        // Warm-up moves hold the numbers 0 to sent - 1, so sent is the first number to be timed.
        load.MeasureFrom(sent);
        process.Mark();
        var start = process.Sample();
        var cpuStart = process.Cpu;
        var watch = Stopwatch.StartNew();

        long warmSent = sent;
        double slice = sampleEverySeconds > 0 ? Math.Min(sampleEverySeconds, seconds) : seconds;
        // A soak of 600 s sampled every 30 s sends 20 slices. The small tolerance stops rounding
        // in done from adding a sliver of a slice.
        for (double done = 0; done < seconds - 1e-9; done += slice)
        {
            sent += load.SendMoves(hz, Math.Min(slice, seconds - done), sent);
            if (sampleEverySeconds > 0)
            {
                var s = process.Sample(interval: true);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {target} t={watch.Elapsed.TotalSeconds:F0}s received={load.Received} of {ExpectedCopies(sent, clients, groupSize)} heap={s.HeapBytes / 1e6:F1}MB workingSet={s.WorkingSetBytes / 1e6:F1}MB interval receive-to-send p50={s.P50}us p99={s.P99}us p99.9={s.P999}us"));
            }
        }
        // Taken before the wait for stragglers, which would otherwise lower the rates.
        double sendSeconds = watch.Elapsed.TotalSeconds;
        long expected = ExpectedCopies(sent, clients, groupSize);
        load.WaitFor(expected, TimeSpan.FromSeconds(2));
        var cpu = process.Cpu - cpuStart;
        var end = process.Sample();
        return new LoadResult(
            target,
            sent - warmSent,
            expected,
            load.Received,
            sendSeconds,
            (end.In - start.In) / sendSeconds,
            (end.Out - start.Out) / sendSeconds,
            cpu.TotalSeconds / sendSeconds * 100,
            load.Percentile(0.5),
            load.Percentile(0.99),
            end);
    }

    /// <summary>Each move reaches the other members of its sender's group; the last group may be short.</summary>
    private static long ExpectedCopies(long sent, int clients, int groupSize)
    {
        long copies = 0;
        for (int c = 0; c < clients; c++)
        {
            int group = c / groupSize;
            int members = Math.Min(groupSize, clients - group * groupSize);
            // Moves go round the clients from number 0, so the first ones get the remainder: 25
            // moves over 10 clients give clients 0 to 4 three each and the others two. In groups
            // of 8, clients 8 and 9 form a pair, and the total is 151 copies.
            long movesOfClient = sent / clients + (c < sent % clients ? 1 : 0);
            copies += movesOfClient * (members - 1);
        }
        return copies;
    }
}
