/*
 * Sends a given number of datagrams from several loopback sockets to a GameServer in this same
 * process, then tests that server with one ordinary join. Run works in batches: after each it
 * waits on the server's own counter and empties the replies queued on its sockets. It returns 0
 * only if no ServerFault rejection was counted and the join was answered with YouConnected;
 * otherwise it returns 1 and prints up to three logged error lines.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Server.Bench;

/// <summary>
/// The same mutated datagrams over real loopback sockets into a running server, paced so none is
/// lost; afterwards the server must still accept a join, and no input may have reached its fault catch.
/// </summary>
internal static class UdpFuzzer
{
    private const int PerBatch = 200;
    private const int MaxUdpPayload = 65507;

    public static int Run(long count, int seed)
    {
        var lines = new List<string>();
        // The callback may run on server threads, so it and the failure report below take the same
        // lock on the list.
        var log = new ServerLog(line => { lock (lines) { lines.Add(line); } }, LogLevel.Info);
        using var server = new GameServer(Fuzzer.Config(), log, new IPEndPoint(IPAddress.Loopback, 0));
        server.Start();
        var to = server.LocalEndPoint;
        var sockets = Enumerable.Range(0, Fuzzer.Endpoints).Select(_ => Bound()).ToArray();
        var mutator = new Mutator(seed, FuzzCorpus.Seeds(Fuzzer.Endpoints));
        var random = new Random(seed + 1);
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < count; i++)
        {
            // About one datagram in four is an unmutated seed.
            byte[] datagram = random.Next(4) == 0 ? mutator.Seed() : mutator.Next();
            // 65507 is the largest UDP payload over IPv4 (65535 less 20 and 8 header bytes);
            // SendTo would throw on a longer one.
            sockets[random.Next(sockets.Length)].SendTo(datagram.AsSpan(0, Math.Min(datagram.Length, MaxUdpPayload)), SocketFlags.None, to);
            if (i % PerBatch == PerBatch - 1)
            {
                // Wait for the server to catch up, so the count that reached it is the count sent.
                var deadline = DateTime.UtcNow.AddSeconds(5);
                // The target lags one batch behind: at i = 199 it is 0, at i = 399 it is 200.
                // After five seconds the run goes on regardless.
                while (server.Stats().DatagramsIn < i + 1 - PerBatch && DateTime.UtcNow < deadline)
                {
                    Thread.Yield();
                }
                foreach (var s in sockets)
                {
                    Discard(s);
                }
            }
        }
        using var probe = Bound();
        var join = new Packet { local_Mode = "sandbox", local_SessionScene = "OnlineSandbox", data = new PacketData { type = "join", sessionId = "after-fuzz", isCreate = true, playerInfo = new PlayerInfo { playerId = "probe" } } };
        probe.SendTo(WireJson.ToUtf8(join), to);
        // Without a timeout, a missing reply would block Receive forever; with it, a
        // SocketException ends the wait.
        probe.ReceiveTimeout = 3000;
        var buffer = new byte[65536];
        string answer;
        try
        {
            answer = Encoding.UTF8.GetString(buffer, 0, probe.Receive(buffer));
        }
        catch (SocketException)
        {
            answer = "";
        }
        var stats = server.Stats();
        // The 1 taken off is the probe's join.
        Console.WriteLine($"udp fuzz: {count} datagrams sent (seed {seed}) in {watch.Elapsed.TotalSeconds:F1} s; reached the server {stats.DatagramsIn - 1}; answers {stats.DatagramsOut}");
        Console.WriteLine($"rejections: {string.Join(", ", stats.Rejections.OrderBy(r => r.Key).Select(r => $"{r.Key}={r.Value}"))}");
        foreach (var s in sockets)
        {
            s.Dispose();
        }
        long faults = stats.Rejected(RejectionKind.ServerFault);
        if (faults > 0 || WireType.Of(answer) != MessageTypes.YouConnected)
        {
            Console.WriteLine($"FAILED: {faults} datagrams reached the fault catch; join after the run answered '{answer}'");
            lock (lines)
            {
                lines.Where(l => l.Contains("ERROR", StringComparison.Ordinal)).Take(3).ToList().ForEach(Console.WriteLine);
            }
            return 1;
        }
        Console.WriteLine("no faults; the server still accepts joins");
        return 0;
    }

    private static Socket Bound()
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Port 0 lets the system pick a free port, so each socket is a separate sender to the
        // server.
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return s;
    }

    private static void Discard(Socket socket)
    {
        var buffer = new byte[65536];
        // Receive would block on an empty socket, so it is called only while data is queued.
        while (socket.Available > 0)
        {
            socket.Receive(buffer);
        }
    }
}
