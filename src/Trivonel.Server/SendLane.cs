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
    private readonly Socket socket;
    private readonly Lock gate = new();
    private readonly ManualResetEventSlim wake = new();
    private readonly Lock statsGate = new();
    private readonly LatencyHistogram latency = new();
    private readonly Thread thread;
    private readonly ServerLog? log;
    private readonly SocketAddress inlineTo;
    private SendBatch queued = new();
    private SendBatch sending = new();
    private bool sleeping;
    private bool closing;
    private long failures;

    public SendLane(Socket socket, string name, ServerLog? log = null)
    {
        this.socket = socket;
        this.log = log;
        inlineTo = new SocketAddress(socket.AddressFamily);
        thread = new Thread(Loop) { IsBackground = true, Name = name };
        thread.Start();
    }

    public long Failures => Interlocked.Read(ref failures);

    /// <param name="mayInline">The caller has nothing else waiting, so it may make the send itself.</param>
    public void Add(ReadOnlySpan<byte> datagram, SocketAddress to, long stamp, bool mayInline)
    {
        lock (gate)
        {
            if (closing || queued.Bytes + datagram.Length > MaxQueuedBytes)
            {
                Failed(to, closing ? "the server is stopping" : "the send queue is full");
                return;
            }
            if (!(sleeping && mayInline))
            {
                queued.Add(datagram, to, stamp);
                if (sleeping)
                {
                    sleeping = false;
                    wake.Set();
                }
                return;
            }
        }
        // A sleeping lane has nothing queued, so sending here keeps the order; waking the lane would cost more
        // than the send, and now and then, on a busy or virtual machine, milliseconds.
        inlineTo.Size = to.Size;
        to.Buffer.Span[..to.Size].CopyTo(inlineTo.Buffer.Span);
        Send(datagram, inlineTo, stamp);
    }

    public void AddLatencyTo(LatencyHistogram total)
    {
        lock (statsGate)
        {
            total.AddFrom(latency);
        }
    }

    /// <summary>Ends the thread once its queue is empty.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            closing = true;
            wake.Set();
        }
        thread.Join();
        wake.Dispose();
    }

    private void Loop()
    {
        var to = new SocketAddress(socket.AddressFamily);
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
                wake.Wait();
                continue;
            }
            SendAll(to);
        }
    }

    private void SendAll(SocketAddress to)
    {
        for (int i = 0; i < sending.Count; i++)
        {
            sending.AddressInto(i, to);
            Send(sending.Datagram(i), to, sending.Stamp(i));
        }
        sending.Clear();
    }

    /// <summary>Counts a lost send; the lane's first one is logged with its cause, the rest show in the status line and the totals.</summary>
    private void Failed(SocketAddress to, string cause)
    {
        if (Interlocked.Increment(ref failures) == 1)
        {
            log?.Warning($"A send to {Endpoints.Describe(to)} failed: {cause}. Further failures on {thread.Name} are counted, not logged.");
        }
    }

    private void Send(ReadOnlySpan<byte> datagram, SocketAddress to, long stamp)
    {
        try
        {
            socket.SendTo(datagram, SocketFlags.None, to);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A full send buffer, a vanished peer or a closed socket loses this one datagram; the lane goes on.
            Failed(to, e is SocketException s ? s.SocketErrorCode.ToString() : "the socket is closed");
            return;
        }
        long micros = (long)Stopwatch.GetElapsedTime(stamp).TotalMicroseconds;
        lock (statsGate)
        {
            latency.Add(micros);
        }
    }
}
