using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Trivonel.Server;

/// <summary>
/// The UDP game server: one receive thread handles every datagram in arrival order, a tick thread
/// drops silent players, runs the murderer timers and writes the status line. Both hold one lock,
/// so the handler never runs twice at once; the sends they produce go out on the send lanes.
/// Usable in-process: Start, then Stop (or Dispose).
/// </summary>
public sealed class GameServer : IDisposable
{
    private const int TickMs = 20;
    private readonly ServerConfig config;
    private readonly ServerLog log;
    private readonly IPEndPoint requested;
    private readonly Lock gate = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly ManualResetEventSlim stopping = new();
    private Socket? socket;
    private DatagramHandler? handler;
    private SendLanes? lanes;
    private Thread? receiveThread;
    private Thread? tickThread;
    private ServerMetrics? metrics;
    private LoopWatch? receiveWatch;
    private LoopWatch? tickWatch;
    private long socketDrops;

    public GameServer(ServerConfig config, ServerLog log, IPEndPoint endpoint)
    {
        this.config = config;
        this.log = log;
        requested = endpoint;
    }

    /// <summary>The bound address and port (the real port when 0 was asked for).</summary>
    public IPEndPoint LocalEndPoint => (IPEndPoint)(socket?.LocalEndPoint ?? throw new InvalidOperationException("not started"));

    public StartResult Start()
    {
        if (socket is not null)
        {
            throw new InvalidOperationException("already started");
        }
        // A host that builds its config in code gets the same check as the program's config file.
        if (WelcomeBudget.Problems(config).FirstOrDefault() is { } problem)
        {
            throw new ArgumentException(problem, nameof(config));
        }
        var s = new Socket(requested.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            if (OperatingSystem.IsWindows())
            {
                s.ExclusiveAddressUse = true;
                // Without this an ICMP port-unreachable for one client fails the next receive.
                const int SioUdpConnReset = -1744830452;
                s.IOControl(SioUdpConnReset, [0, 0, 0, 0], null);
            }
            s.ReceiveBufferSize = config.SocketBufferBytes;
            s.SendBufferSize = config.SocketBufferBytes;
            s.Bind(requested);
            if (s.ReceiveBufferSize < config.SocketBufferBytes)
            {
                log.Info($"The receive buffer is {s.ReceiveBufferSize} bytes of the {config.SocketBufferBytes} asked; raise net.core.rmem_max for more.");
            }
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            s.Dispose();
            // The caller decides what that means: an error for the program, the normal case for a second game instance.
            log.Info($"{requested} is already in use; another server is running there.");
            return StartResult.AddressInUse;
        }
        catch
        {
            s.Dispose();
            throw;
        }
        socket = s;
        var threshold = TimeSpan.FromMilliseconds(config.StallThresholdMs);
        lanes = new SendLanes(s, config.SendThreads, log, config.GatheredInlineSends, threshold);
        receiveWatch = new LoopWatch("receive", threshold);
        tickWatch = new LoopWatch("tick", threshold);
        handler = new DatagramHandler(config, lanes, log);
        metrics = new ServerMetrics(Stats, LocalEndPoint.Port);
        receiveThread = new Thread(ReceiveLoop) { IsBackground = true, Name = "server receive" };
        tickThread = new Thread(TickLoop) { IsBackground = true, Name = "server tick" };
        receiveThread.Start();
        tickThread.Start();
        log.Info($"Listening on {LocalEndPoint} ({config.Modes.Count} modes, {config.GiftCodes.Count} gift codes)");
        return StartResult.Started;
    }

    /// <summary>
    /// Refuses every new join from now on and waits, up to the limit or until cancelled, for the running
    /// sessions to end; then drops whoever is left. True when every session ended by itself.
    /// </summary>
    public bool Drain(TimeSpan limit, CancellationToken cancel = default)
    {
        var h = handler ?? throw new InvalidOperationException("not started");
        int sessions;
        lock (gate)
        {
            h.Draining = true;
            sessions = h.Directory.SessionCount;
        }
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Draining: new joins are refused; waiting up to {limit.TotalSeconds:F0} s for {sessions} sessions to end."));
        var waited = Stopwatch.StartNew();
        while (true)
        {
            lock (gate)
            {
                sessions = h.Directory.SessionCount;
                if (sessions == 0)
                {
                    log.Info($"Drained: every session ended after {waited.Elapsed.TotalSeconds:F1} s.");
                    return true;
                }
                if (waited.Elapsed >= limit || cancel.IsCancellationRequested)
                {
                    var l = lanes!;
                    l.Stamp = Stopwatch.GetTimestamp();
                    l.MayInline = false;
                    l.DeferWakes = false;
                    int players = h.Directory.PlayerCount;
                    h.Directory.DropAll("shutdown", NowMs);
                    log.Info($"Drain ended with {sessions} sessions ({players} players) still running; they were told and dropped.");
                    return false;
                }
            }
            cancel.WaitHandle.WaitOne(50);
        }
    }

    public void Stop()
    {
        if (socket is null || stopping.IsSet)
        {
            return;
        }
        stopping.Set();
        metrics?.Dispose();
        socket.Close();
        receiveThread?.Join();
        tickThread?.Join();
        lanes?.Dispose();
        handler?.Dispose();
        var stats = Stats();
        string rejections = stats.Dropped == 0 ? "" : $" ({string.Join(", ", stats.Rejections.Select(r => $"{r.Key}={r.Value}"))})";
        log.Info($"Stopped. in={stats.DatagramsIn} out={stats.DatagramsOut} dropped={stats.Dropped}{rejections} send failures={stats.SendFailures}");
    }

    public void Dispose()
    {
        Stop();
        stopping.Dispose();
    }

    public ServerStats Stats()
    {
        var h = handler ?? throw new InvalidOperationException("not started");
        var l = lanes!;
        var latency = l.Latency();
        lock (gate)
        {
            return h.Counters.Snapshot(h.Directory.SessionCount, h.Directory.PlayerCount, l.Failures, latency);
        }
    }

    /// <summary>The server's instruments (meter "Trivonel.Server", tagged with its port); null before the start.</summary>
    internal System.Diagnostics.Metrics.Meter? Meter => metrics?.Meter;

    /// <summary>The receive thread's, the tick thread's and each send lane's step timings; empty before the start.</summary>
    internal IReadOnlyList<LoopWatch> LoopWatches =>
        receiveWatch is null ? [] : [receiveWatch, tickWatch!, .. lanes!.Watches];

    /// <summary>Test and tool access to the murderer rounds.</summary>
    internal MurdererPhase? MurdererPhaseOf(string sessionId)
    {
        lock (gate)
        {
            return (handler?.Directory.Sessions.FirstOrDefault(s => s.Id == sessionId)?.Rules as MurdererRound)?.Phase;
        }
    }

    private long NowMs => clock.ElapsedMilliseconds;

    private void ReceiveLoop()
    {
        var s = socket!;
        var h = handler!;
        var l = lanes!;
        var watch = receiveWatch!;
        var receiver = new DatagramReceiver(s, config.MaxDatagramBytes, config.BatchedReceive);
        var from = new SocketAddress(s.AddressFamily);
        while (!stopping.IsSet)
        {
            int count;
            bool moreWaiting;
            watch.Enter(LoopActivity.Idle);
            try
            {
                count = receiver.Receive();
                moreWaiting = receiver.MoreWaiting;
            }
            catch (SocketException e) when (!stopping.IsSet && e.SocketErrorCode is SocketError.ConnectionReset or SocketError.MessageSize)
            {
                continue;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (!stopping.IsSet)
                {
                    log.Error($"Receive failed: {e.Message}");
                }
                return;
            }
            if (stopping.IsSet)
            {
                // A closed socket can end the wait with an empty read that is no datagram.
                return;
            }
            long received = Stopwatch.GetTimestamp();
            if (receiver.OldestArrival != 0)
            {
                // A late wake-up of this thread, or a long step before it, shows as a wait in the queue.
                watch.Note(LoopActivity.SocketQueue, receiver.OldestArrival, received);
            }
            Volatile.Write(ref socketDrops, receiver.Drops);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    // With nothing else waiting the receive thread sends to idle lanes itself, as a plain relay
                    // would; under load the lanes are awake and take the sends.
                    bool idle = i == count - 1 && !moreWaiting;
                    receiver.AddressInto(i, from);
                    watch.Enter(LoopActivity.LockWait);
                    lock (gate)
                    {
                        watch.Enter(LoopActivity.Handling);
                        l.Stamp = received;
                        l.MayInline = idle;
                        l.DeferWakes = true;
                        h.Handle(receiver.Datagram(i), from, NowMs);
                        watch.Enter(LoopActivity.InlineSends);
                        l.Flush();
                    }
                }
            }
            finally
            {
                // Lanes queued for during the read are woken once for all its datagrams, not once for each.
                watch.Enter(LoopActivity.WakingLanes);
                l.WakeDeferred();
            }
        }
    }

    private void TickLoop()
    {
        var h = handler!;
        var l = lanes!;
        long statusEveryMs = (long)(config.StatusIntervalSeconds * 1000);
        long nextStatus = NowMs + statusEveryMs;
        long lastIn = 0, lastOut = 0, lastDropped = 0, lastFailed = 0;
        var watch = tickWatch!;
        var report = new LoopReport(LoopWatches, () => Volatile.Read(ref socketDrops));
        long reportEveryMs = (long)(config.LoopReportSeconds * 1000);
        long nextReport = NowMs + reportEveryMs;
        long due = Stopwatch.GetTimestamp() + TickMs * Stopwatch.Frequency / 1000;
        while (!stopping.Wait(TickMs))
        {
            long woke = Stopwatch.GetTimestamp();
            watch.Note(LoopActivity.TimerLate, due, woke);
            watch.Enter(LoopActivity.Ticking, woke);
            long now = NowMs;
            string? status = null;
            string? loops = null;
            lock (gate)
            {
                l.Stamp = Stopwatch.GetTimestamp();
                l.MayInline = false;
                l.DeferWakes = false;
                h.Tick(now);
                if (now >= nextStatus)
                {
                    var c = h.Counters;
                    double seconds = (statusEveryMs + now - nextStatus) / 1000.0;
                    long dropped = c.Dropped;
                    long failed = l.Failures;
                    status = string.Create(CultureInfo.InvariantCulture,
                        $"status sessions={h.Directory.SessionCount} players={h.Directory.PlayerCount} in={(c.DatagramsIn - lastIn) / seconds:F1}/s out={(c.DatagramsOut - lastOut) / seconds:F1}/s dropped={(dropped - lastDropped) / seconds:F1}/s send_failed={(failed - lastFailed) / seconds:F1}/s");
                    (lastIn, lastOut, lastDropped, lastFailed) = (c.DatagramsIn, c.DatagramsOut, dropped, failed);
                    nextStatus = now + statusEveryMs;
                }
            }
            watch.Enter(LoopActivity.Idle);
            if (now >= nextReport)
            {
                loops = report.Line((reportEveryMs + now - nextReport) / 1000.0);
                nextReport = now + reportEveryMs;
            }
            // Written outside the lock: a slow standard output must not hold up the datagrams.
            if (status is not null)
            {
                log.Info(status);
            }
            if (loops is not null)
            {
                log.Info(loops);
            }
            due = Stopwatch.GetTimestamp() + TickMs * Stopwatch.Frequency / 1000;
        }
    }
}
