using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Trivonel.Server;

/// <summary>
/// One sending thread and its queue. The thread takes the whole queue at once and sends it in order,
/// so a client served by this lane gets his datagrams in the order the server produced them.
/// </summary>
internal sealed class SendLane : IDisposable
{
    // Beyond this the socket cannot keep up; further datagrams are lost, as UDP may, rather than piling up in memory.
    private const int MaxQueuedBytes = 4 << 20;
    private readonly Lock gate = new();
    private readonly ManualResetEventSlim wake = new();
    private readonly Thread thread;
    private readonly SocketSender sender;
    private readonly SocketAddress inlineTo;
    private SendBatch queued = new();
    private SendBatch sending = new();
    private bool sleeping;
    private bool closing;
    private long wokenAt;
    private bool wakeDeferred;

    public SendLane(Socket socket, string name, ServerLog? log = null, LoopWatch? watch = null)
    {
        sender = new SocketSender(socket, name, log);
        Watch = watch ?? new LoopWatch(name, TimeSpan.FromMilliseconds(5));
        inlineTo = new SocketAddress(socket.AddressFamily);
        thread = new Thread(Loop) { IsBackground = true, Name = name };
        thread.Start();
    }

    public long Failures => sender.Failures;

    /// <summary>Whether the thread is waiting for work with nothing queued.</summary>
    public bool Asleep
    {
        get
        {
            lock (gate)
            {
                return sleeping;
            }
        }
    }

    /// <summary>Times this lane's sends and wake-ups.</summary>
    public LoopWatch Watch { get; }

    /// <param name="mayInline">The caller has nothing else waiting, so it may make the send itself.</param>
    /// <param name="deferWake">
    /// A sleeping lane is left asleep until <see cref="WakeIfDeferred"/>, which the caller promises to call before it
    /// waits for anything: a wake-up costs the waker a system call, and one per datagram was half the receive
    /// thread's time at 2,000 players.
    /// </param>
    public void Add(ReadOnlySpan<byte> datagram, SocketAddress to, long stamp, bool mayInline, bool deferWake = false)
    {
        if (Enqueue(datagram, to, stamp, mayInline, deferWake))
        {
            return;
        }
        // A sleeping lane has nothing queued, so sending here keeps the order; waking the lane would cost more
        // than the send, and now and then, on a busy or virtual machine, milliseconds.
        inlineTo.Size = to.Size;
        to.Buffer.Span[..to.Size].CopyTo(inlineTo.Buffer.Span);
        sender.Send(datagram, inlineTo, stamp);
    }

    /// <summary>
    /// Queues the datagram unless the lane is asleep; then (false) the caller must send it itself before anything
    /// else is added here (the server's lock sees to that), which keeps the order as <see cref="Add"/> does.
    /// </summary>
    public bool TryQueue(ReadOnlySpan<byte> datagram, SocketAddress to, long stamp) => Enqueue(datagram, to, stamp, callerMaySend: true, deferWake: false);

    /// <summary>Wakes the lane if an <see cref="Add"/> left it asleep with work queued.</summary>
    public void WakeIfDeferred()
    {
        if (!Volatile.Read(ref wakeDeferred))
        {
            return;
        }
        lock (gate)
        {
            wakeDeferred = false;
            wokenAt = Stopwatch.GetTimestamp();
            wake.Set();
        }
    }

    public void AddLatencyTo(LatencyHistogram total) => sender.AddLatencyTo(total);

    /// <summary>Ends the thread once its queue is empty.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            closing = true;
            wokenAt = Stopwatch.GetTimestamp();
            wake.Set();
        }
        thread.Join();
        wake.Dispose();
    }

    /// <summary>False when the lane is asleep and the caller may send: then it must.</summary>
    private bool Enqueue(ReadOnlySpan<byte> datagram, SocketAddress to, long stamp, bool callerMaySend, bool deferWake)
    {
        lock (gate)
        {
            if (closing || queued.Bytes + datagram.Length > MaxQueuedBytes)
            {
                sender.Failed(to, closing ? "the server is stopping" : "the send queue is full");
                return true;
            }
            if (sleeping && callerMaySend)
            {
                return false;
            }
            queued.Add(datagram, to, stamp);
            if (sleeping)
            {
                // No longer counted as asleep either way, so no one sends past what is queued here.
                sleeping = false;
                if (deferWake)
                {
                    Volatile.Write(ref wakeDeferred, true);
                    return true;
                }
                wokenAt = Stopwatch.GetTimestamp();
                wake.Set();
            }
            else if (wakeDeferred && !deferWake)
            {
                // Another thread's datagram must not wait for the deferring caller.
                wakeDeferred = false;
                wokenAt = Stopwatch.GetTimestamp();
                wake.Set();
            }
            return true;
        }
    }

    private void Loop()
    {
        while (true)
        {
            bool idle;
            lock (gate)
            {
                idle = queued.Count == 0;
                if (idle)
                {
                    if (closing)
                    {
                        return;
                    }
                    sleeping = true;
                    wake.Reset();
                }
                else
                {
                    (queued, sending) = (sending, queued);
                }
            }
            if (idle)
            {
                Watch.Enter(LoopActivity.Idle);
                wake.Wait();
                long now = Stopwatch.GetTimestamp();
                // How long the woken thread waited for a core: on a full machine, milliseconds.
                Watch.Note(LoopActivity.WakeUp, Volatile.Read(ref wokenAt), now);
                continue;
            }
            Watch.Enter(LoopActivity.Sending);
            sender.SendAll(sending);
        }
    }
}
