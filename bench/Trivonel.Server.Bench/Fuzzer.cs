/*
 * Drives the server's datagram handler in-process, without a socket, and judges the run by the
 * handler's own counters. Run builds the handler from Config with a sender that counts answers and
 * a log kept in memory, then repeatedly picks a datagram, handles it and advances the clock. It
 * returns 1 if a server fault was counted, after printing up to three logged error lines, and 0
 * otherwise.
 */
using System.Diagnostics;
using System.Net;
using Trivonel.Server;

namespace Trivonel.Server.Bench;

/// <summary>
/// Feeds mutated datagrams straight into the server's handler from many endpoints, with a fake clock
/// that also runs the timers, and fails if any input reached the handler's last-resort fault catch.
/// </summary>
internal static class Fuzzer
{
    /// <summary>
    /// Also the number of players in the corpus. Senders are drawn at random, so a player's message
    /// can come from another player's endpoint.
    /// </summary>
    public const int Endpoints = 48;

    /// <summary>Limits lifted so every datagram reaches the parsers; short murderer phases so rounds run through.</summary>
    public static ServerConfig Config() => new()
    {
        SilenceLimitSeconds = 20,
        RateLimit = new RateLimitConfig { PlayerPerSecond = 1e9, PlayerBurst = 1e9, UnjoinedPerSecond = 1e9, UnjoinedBurst = 1e9, JoinPerSecond = 1e9, JoinBurst = 1e9 },
        Murderer = new MurdererConfig { MinPlayers = 2, CountdownMs = 200, HidingMs = 200, HuntingMs = 2000, ResultPauseMs = 100, CivilianRewardIntervalMs = 300 },
        GiftCodes = new(StringComparer.Ordinal) { ["FUZZ"] = new GiftCodeConfig { Kind = "currency", Value = "5", RedemptionsLeft = 1000 } },
    };

    public static int Run(long count, int seed)
    {
        var lines = new List<string>();
        var sender = new NullSender();
        var handler = new DatagramHandler(Config(), sender, new ServerLog(lines.Add, LogLevel.Info));
        var addresses = Enumerable.Range(0, Endpoints).Select(i => new IPEndPoint(IPAddress.Loopback, 20000 + i).Serialize()).ToArray();
        var mutator = new Mutator(seed, FuzzCorpus.Seeds(Endpoints));
        // Seeded apart from the mutator, so the same count and seed repeat the choice of senders
        // and the clock steps.
        var random = new Random(seed + 1);
        var watch = Stopwatch.StartNew();
        long now = 0;
        for (long i = 0; i < count; i++)
        {
            // About one datagram in four comes from Seed instead of Next.
            byte[] datagram = random.Next(4) == 0 ? mutator.Seed() : mutator.Next();
            handler.Handle(datagram, addresses[random.Next(Endpoints)], now);
            // Steps of 0, 1 or 2 average 1, so time follows the datagram count and not the
            // machine's speed; some datagrams share a time.
            now += random.Next(3);
            if (i % 64 == 0)
            {
                handler.Tick(now);
            }
        }
        var stats = handler.Counters.Snapshot(handler.Directory.SessionCount, handler.Directory.PlayerCount, 0, new LatencyHistogram());
        Console.WriteLine($"fuzz: {count} datagrams (seed {seed}) in {watch.Elapsed.TotalSeconds:F1} s; answers sent {sender.Sent}; sessions at end {stats.Sessions}, players {stats.Players}");
        Console.WriteLine($"rejections: {string.Join(", ", stats.Rejections.OrderBy(r => r.Key).Select(r => $"{r.Key}={r.Value}"))}");
        long faults = stats.Rejected(RejectionKind.ServerFault);
        if (faults > 0)
        {
            Console.WriteLine($"FAILED: {faults} datagrams reached the fault catch");
            lines.Where(l => l.Contains("ERROR", StringComparison.Ordinal)).Take(3).ToList().ForEach(Console.WriteLine);
            return 1;
        }
        Console.WriteLine("no faults");
        return 0;
    }
}
