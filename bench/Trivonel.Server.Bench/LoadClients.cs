/*
 * Drives a UDP server with numbered move datagrams and measures how many copies come back and how
 * long they took. The calls have an order: join through JoinGameServer or JoinRelay, then Drain,
 * StartReceiving, SendMoves one or more times, and WaitFor before the percentiles are read.
 * SendMoves stores a send time under the move's number and writes that number into the datagram; a
 * receive thread reads it back out of the copy and looks the time up. Each receive thread owns one
 * histogram, so counting needs no lock, and Percentile merges them afterwards.
 */
using System.Buffers.Text;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Trivonel.Protocol;

namespace Trivonel.Server.Bench;

/// <summary>
/// The simulated players: one socket each, moves numbered so every received copy can be matched to
/// its send time, and one blocking receive thread per socket.
/// </summary>
internal sealed class LoadClients : IDisposable
{
    // The number travels in two position fields, each below 2^20, so a float carries it exactly and prints without an exponent.
    private const int LowBits = 20;
    private const int LowMask = (1 << LowBits) - 1;
    // Microsecond buckets up to 10 ms, then 100 µs buckets up to 1 s; the last bucket means "that or more".
    private const int FineMicroseconds = 10_000;
    private const int CoarseStep = 100;
    /// <summary>
    /// 10,000 fine buckets, 9,900 coarse ones and the overflow bucket make 19,901, so the last
    /// index is 19,900.
    /// </summary>
    private const int Buckets = FineMicroseconds + (1_000_000 - FineMicroseconds) / CoarseStep + 1;
    /// <summary>
    /// The quote in front keeps the search from matching the targetPlayer_X field that Encode also
    /// writes.
    /// </summary>
    private static readonly byte[] LowKey = Encoding.UTF8.GetBytes("\"player_X\":");
    private static readonly byte[] HighKey = Encoding.UTF8.GetBytes("\"player_Z\":");
    private readonly Socket[] sockets;
    private readonly byte[][] prefixes;
    private readonly IPEndPoint server;
    private readonly int[][] histograms;
    /// <summary>
    /// Indexed by sequence number; its length, set in StartReceiving, also caps how many moves
    /// SendMoves may send.
    /// </summary>
    private long[] sendTicks = [];
    private long received;
    private long measureFrom;
    /// <summary>
    /// Set once by WaitFor and not cleared again, so an instance serves a single run.
    /// </summary>
    private volatile bool stopping;
    private Thread[] loops = [];

    public LoadClients(int count, IPEndPoint server)
    {
        this.server = server;
        sockets = new Socket[count];
        prefixes = new byte[count][];
        histograms = new int[count][];
        for (int i = 0; i < count; i++)
        {
            var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 1 << 20 };
            // Port 0 lets the system pick a free port, which gives every client its own source
            // endpoint for the server to tell apart.
            s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            sockets[i] = s;
            // The part of the move that stays the same per client is encoded once here, up to the
            // place where Encode writes the low half of the number.
            prefixes[i] = Encoding.UTF8.GetBytes($"{{\"local_Mode\":\"parkour\",\"data\":{{\"type\":\"move\",\"playerId\":\"{Id(i)}\",\"player_X\":");
            histograms[i] = new int[Buckets];
        }
    }

    public long Received => Interlocked.Read(ref received);

    public static string Id(int i) => "Player_" + (10_000_000 + i);

    public void JoinGameServer()
    {
        var buffer = new byte[65536];
        for (int i = 0; i < sockets.Length; i++)
        {
            var join = new Packet
            {
                local_Mode = "parkour",
                local_SessionScene = "Online_Parkour",
                data = new PacketData { type = "join", playerInfo = new PlayerInfo { playerId = Id(i), playerName = "load" + i } },
            };
            sockets[i].SendTo(WireJson.ToUtf8(join), server);
            sockets[i].ReceiveTimeout = 2000;
            // Joins go one at a time, and the first datagram back must be the acceptance. Silence
            // for two seconds ends the run with a SocketException.
            int n = sockets[i].Receive(buffer);
            if (WireType.Of(Encoding.UTF8.GetString(buffer, 0, n)) != "you_connected")
            {
                throw new InvalidOperationException($"client {i} was not accepted");
            }
        }
    }

    public void JoinRelay(int groupSize)
    {
        for (int i = 0; i < sockets.Length; i++)
        {
            // Integer division fills the groups in order: with groups of 8, client 17 registers as
            // "g:2".
            sockets[i].SendTo(Encoding.ASCII.GetBytes("g:" + i / groupSize), server);
        }
        // The relay does not answer a registration, so a pause stands in for the acknowledgement.
        Thread.Sleep(200);
    }

    /// <summary>Throws away what arrived before the measurement (join notices).</summary>
    public void Drain()
    {
        Thread.Sleep(300);
        var buffer = new byte[65536];
        foreach (var s in sockets)
        {
            // Available keeps Receive from blocking on an empty socket. This has to happen before
            // the receive threads start, as they read from the same sockets.
            while (s.Available > 0)
            {
                s.Receive(buffer);
            }
        }
    }

    public void StartReceiving(long maxSends)
    {
        // Must be in place before the threads start, because they check received numbers against
        // its length.
        sendTicks = new long[maxSends];
        // A blocking thread per socket wakes on arrival; pooled async loops would add their own queueing to the times.
        loops = sockets.Select((s, i) => new Thread(() => ReceiveLoop(s, histograms[i]), 256 * 1024) { IsBackground = true }).ToArray();
        foreach (var loop in loops)
        {
            loop.Start();
        }
    }

    /// <summary>Sends moves spread evenly in time, each client at the given rate, numbered on from the given sequence; gives the count sent.</summary>
    public long SendMoves(int hz, double seconds, long firstSequence)
    {
        long total = Math.Min(sendTicks.Length - firstSequence, (long)(sockets.Length * hz * seconds));
        // With 504 clients at 20 Hz that is 10,080 sends a second, so a clock of 10,000,000 ticks
        // a second gives about 992 ticks between sends.
        double ticksPerSend = Stopwatch.Frequency / (double)(hz * sockets.Length);
        var buffer = new byte[512];
        long start = Stopwatch.GetTimestamp();
        for (long k = 0; k < total;)
        {
            // Computed from the start and not from the previous send, so rounding does not add up
            // and a late sender catches up by sending without a wait.
            long due = start + (long)(k * ticksPerSend);
            long now = Stopwatch.GetTimestamp();
            if (now < due)
            {
                // Sleeps while more than a millisecond is left and spins through the rest, since a
                // sleep is too coarse to hit the due time.
                if (due - now > Stopwatch.Frequency / 1000)
                {
                    Thread.Sleep(1);
                }
                continue;
            }
            long seq = firstSequence + k;
            // Clients take turns by sequence number; LoadRun.ExpectedCopies relies on this
            // rotation going on unbroken across calls.
            int c = (int)(seq % sockets.Length);
            int length = Encode(buffer, prefixes[c], seq);
            // Stored before the send, as the copy can arrive at a receive thread before SendTo has
            // returned.
            sendTicks[seq] = Stopwatch.GetTimestamp();
            sockets[c].SendTo(buffer.AsSpan(0, length), SocketFlags.None, server);
            k++;
        }
        return total;
    }

    public void WaitFor(long expected, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (Received < expected && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }
        // Reached on full delivery and on timeout alike. Joining the threads makes the counts and
        // histograms final before anyone reads them.
        stopping = true;
        foreach (var loop in loops)
        {
            loop.Join();
        }
    }

    /// <summary>Later moves count towards the latencies; earlier ones (the warm-up) only towards delivery.</summary>
    public void MeasureFrom(long sequence) => Interlocked.Exchange(ref measureFrom, sequence);

    /// <summary>The given share of end-to-end times (send to arrival at a peer) lies at or below this many microseconds.</summary>
    public int Percentile(double share)
    {
        var merged = new long[Buckets];
        foreach (var h in histograms)
        {
            for (int i = 0; i < h.Length; i++)
            {
                merged[i] += h[i];
            }
        }
        long count = merged.Sum();
        // The rank of the wanted sample, at least 1: of 250 samples, a share of 0.5 asks for the
        // 125th.
        long wanted = Math.Max(1, (long)Math.Ceiling(count * share));
        long seen = 0;
        for (int i = 0; i < merged.Length; i++)
        {
            seen += merged[i];
            if (seen >= wanted)
            {
                // Turns the index back into the bucket's lower edge: 12,345 µs is counted in
                // bucket 10,023 and comes out as 12,300.
                return i < FineMicroseconds ? i : FineMicroseconds + (i - FineMicroseconds) * CoarseStep;
            }
        }
        // Reached when nothing was measured, so an empty run reports the top of the scale and not
        // zero.
        return 1_000_000;
    }

    public void Dispose()
    {
        foreach (var s in sockets)
        {
            s.Dispose();
        }
    }

    private static int Encode(byte[] buffer, byte[] prefix, long seq)
    {
        prefix.CopyTo(buffer, 0);
        int at = prefix.Length;
        // Number 1,048,579 is 2^20 + 3, so player_X carries 3 and player_Z carries 1.
        Utf8Formatter.TryFormat(seq & LowMask, buffer.AsSpan(at), out int digits);
        at += digits;
        at += Encoding.UTF8.GetBytes(",\"player_Y\":1.5,\"player_Z\":", buffer.AsSpan(at));
        Utf8Formatter.TryFormat(seq >> LowBits, buffer.AsSpan(at), out digits);
        at += digits;
        at += Encoding.UTF8.GetBytes(",\"playerRotate_Y\":90,\"targetPlayer_X\":3.5,\"targetPlayer_Y\":1,\"targetPlayer_Z\":-7.75}}", buffer.AsSpan(at));
        return at;
    }

    private static bool TryDecode(ReadOnlySpan<byte> data, out long seq)
    {
        seq = 0;
        int low = data.IndexOf(LowKey);
        int high = data.IndexOf(HighKey);
        if (low < 0 || high < 0
            || !Utf8Parser.TryParse(data[(low + LowKey.Length)..], out int lowValue, out _)
            || !Utf8Parser.TryParse(data[(high + HighKey.Length)..], out int highValue, out _))
        {
            return false;
        }
        seq = ((long)highValue << LowBits) | (uint)lowValue;
        return true;
    }

    private void ReceiveLoop(Socket socket, int[] histogram)
    {
        var buffer = new byte[2048];
        var from = new SocketAddress(AddressFamily.InterNetwork);
        // The timeout is what lets the loop look at the stop flag while no datagrams arrive.
        socket.ReceiveTimeout = 100;
        while (!stopping)
        {
            int n;
            try
            {
                n = socket.ReceiveFrom(buffer, SocketFlags.None, from);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.TimedOut)
            {
                continue;
            }
            long now = Stopwatch.GetTimestamp();
            // The unsigned comparison rejects negative numbers together with those past the end of
            // sendTicks.
            if (!TryDecode(buffer.AsSpan(0, n), out long seq) || (ulong)seq >= (ulong)sendTicks.Length)
            {
                continue;
            }
            if (seq >= Interlocked.Read(ref measureFrom))
            {
                long micros = Math.Max(0, (long)Stopwatch.GetElapsedTime(sendTicks[seq], now).TotalMicroseconds);
                histogram[micros < FineMicroseconds ? micros : Math.Min(Buckets - 1, FineMicroseconds + (micros - FineMicroseconds) / CoarseStep)]++;
            }
            Interlocked.Increment(ref received);
        }
    }
}
