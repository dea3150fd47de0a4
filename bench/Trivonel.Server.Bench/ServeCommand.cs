using System.Globalization;
using System.Net;
using Trivonel.Server;

namespace Trivonel.Server.Bench;

/// <summary>
/// Child-process side of the load run: hosts the game server or the baseline relay on loopback, so
/// the parent can read its CPU time alone, and answers on stdin: MARK starts the measurement, STATS gives
/// the counters with the latencies since MARK, INTERVAL those since the previous INTERVAL (or MARK),
/// GC the collector's pauses since MARK, GAPS the game server's thread steps over its stall threshold since MARK
/// (thread, step, length, monotonic start), QUIT ends.
/// </summary>
internal static class ServeCommand
{
    public static int Run(string target, int groupSize, int sendThreads, int listenPort, bool batchedReceive = true, bool gatheredInlineSends = true)
    {
        Func<(long In, long Out, LatencyHistogram Latency)> read;
        Func<string> gaps = () => "GAPS";
        IDisposable host;
        int port;
        if (target == "relay")
        {
            var relay = new RawRelay(listenPort);
            host = relay;
            port = relay.Port;
            read = () =>
            {
                lock (relay.Gate)
                {
                    var copy = new LatencyHistogram();
                    relay.Latency.CopyTo(copy);
                    return (relay.In, relay.Out, copy);
                }
            };
        }
        else
        {
            var config = new ServerConfig
            {
                // Every load client shares 127.0.0.1, so the per-address budget for joins is lifted here.
                RateLimit = new RateLimitConfig { UnjoinedPerSecond = 100_000, UnjoinedBurst = 100_000, JoinPerSecond = 100_000, JoinBurst = 100_000 },
                StatusIntervalSeconds = 3600,
                // The windows are taken by MARK and GAPS here, not by the server's own report.
                LoopReportSeconds = 3600,
                BatchedReceive = batchedReceive,
                GatheredInlineSends = gatheredInlineSends,
            };
            config.Modes["parkour"].Capacity = groupSize;
            if (sendThreads > 0)
            {
                config.SendThreads = sendThreads;
            }
            var server = new GameServer(config, new ServerLog(Console.Error.WriteLine, LogLevel.Warning), new IPEndPoint(IPAddress.Loopback, listenPort));
            if (server.Start() != StartResult.Started)
            {
                return 1;
            }
            host = server;
            port = server.LocalEndPoint.Port;
            // The longest few steps over the threshold of each thread since MARK, and how many there were.
            gaps = () => "GAPS" + string.Concat(server.LoopWatches.Select(w => w.TakeWindow()).Where(w => w.OverThreshold > 0)
                .Select(w => string.Create(CultureInfo.InvariantCulture, $" {w.Thread.Replace(' ', '_')}({w.OverThreshold}):")
                    + string.Join(',', w.Worst.Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Activity}={g.Milliseconds:F1}ms@{g.AtSeconds:F3}")))));
            read = () =>
            {
                var stats = server.Stats();
                return (stats.DatagramsIn, stats.DatagramsOut, stats.ReceiveToSendMicroseconds);
            };
        }
        using var pauses = new GcPauseListener();
        using (host)
        {
            Console.WriteLine($"PORT {port}");
            var mark = read().Latency;
            var intervalMark = mark;
            while (Console.ReadLine() is { } command)
            {
                switch (command)
                {
                    case "MARK":
                        mark = read().Latency;
                        // After the read: copying the latencies allocates, and its collection is not the target's.
                        pauses.Mark();
                        intervalMark = mark;
                        gaps();
                        Console.WriteLine("OK");
                        break;
                    case "STATS":
                    case "INTERVAL":
                        var (inCount, outCount, latency) = read();
                        var since = latency.Since(command == "STATS" ? mark : intervalMark);
                        if (command == "INTERVAL")
                        {
                            intervalMark = latency;
                        }
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"STATS {inCount} {outCount} {since.Percentile(0.5)} {since.Percentile(0.99)} {since.Percentile(0.999)} {GC.GetTotalMemory(forceFullCollection: true)} {Environment.WorkingSet}"));
                        break;
                    case "GC":
                        Console.WriteLine(pauses.Summary());
                        break;
                    case "GAPS":
                        Console.WriteLine(gaps());
                        break;
                    case "QUIT":
                        return 0;
                }
            }
        }
        return 0;
    }
}
