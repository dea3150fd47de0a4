using System.Net;
using System.Net.Sockets;

namespace Trivonel.Server;

/// <summary>
/// The server's sends, spread over a few threads: on loopback and on busy hosts the cost of a relay is
/// its sends, so they must not hold up the next datagram. Each destination always uses the same lane,
/// which keeps every client's datagrams in order.
/// </summary>
internal sealed class SendLanes : IDatagramSender, IDisposable
{
    private readonly SendLane[] lanes;
    private readonly SocketSender caller;
    private readonly SendBatch callerBatch = new();
    private readonly bool gather;

    /// <param name="gather">The caller's copies for sleeping lanes go out in one call (else one call each).</param>
    public SendLanes(Socket socket, int count, ServerLog log, bool gather = true, TimeSpan? stallThreshold = null)
    {
        var threshold = stallThreshold ?? TimeSpan.FromMilliseconds(5);
        lanes = Enumerable.Range(0, count).Select(i => new SendLane(socket, $"server send {i}", log, new LoopWatch($"send {i}", threshold))).ToArray();
        caller = new SocketSender(socket, "the receive thread", log);
        this.gather = gather;
    }

    public IEnumerable<LoopWatch> Watches => lanes.Select(lane => lane.Watch);

    /// <summary>When the datagram being handled (or the timer tick) began; set by whoever holds the server's lock.</summary>
    public long Stamp { get; set; }

    /// <summary>
    /// Whether the thread holding the server's lock has nothing else waiting (no datagram queued on the socket),
    /// so that a send to an idle lane can be made at once instead of waking the lane; set with <see cref="Stamp"/>.
    /// </summary>
    public bool MayInline { get; set; }

    /// <summary>
    /// The thread holding the server's lock will call <see cref="WakeDeferred"/> before it next waits, so lanes it
    /// queues for may be woken then, once for many datagrams; set with <see cref="Stamp"/>.
    /// </summary>
    public bool DeferWakes { get; set; }

    public long Failures => lanes.Sum(lane => lane.Failures) + caller.Failures;

    public void Send(ReadOnlySpan<byte> datagram, SocketAddress to)
    {
        var lane = lanes[(int)((uint)to.GetHashCode() % (uint)lanes.Length)];
        if (!MayInline || !gather)
        {
            lane.Add(datagram, to, Stamp, mayInline: MayInline, deferWake: DeferWakes);
        }
        else if (!lane.TryQueue(datagram, to, Stamp))
        {
            // Gathered and sent in one call by Flush, still under the lock, so every copy of a datagram costs one system call.
            callerBatch.Add(datagram, to, Stamp);
        }
    }

    /// <summary>Sends what the caller gathered for sleeping lanes; called before the server's lock is released.</summary>
    public void Flush()
    {
        if (callerBatch.Count > 0)
        {
            caller.SendAll(callerBatch);
        }
    }

    /// <summary>Wakes every lane that was queued for with <see cref="DeferWakes"/> set.</summary>
    public void WakeDeferred()
    {
        foreach (var lane in lanes)
        {
            lane.WakeIfDeferred();
        }
    }

    /// <summary>Microseconds from a datagram's arrival to each answer or relayed copy leaving the socket.</summary>
    public LatencyHistogram Latency()
    {
        var total = new LatencyHistogram();
        caller.AddLatencyTo(total);
        foreach (var lane in lanes)
        {
            lane.AddLatencyTo(total);
        }
        return total;
    }

    public void Dispose()
    {
        foreach (var lane in lanes)
        {
            lane.Dispose();
        }
    }
}
