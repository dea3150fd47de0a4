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

    public SendLanes(Socket socket, int count, ServerLog log)
    {
        lanes = Enumerable.Range(0, count).Select(i => new SendLane(socket, $"server send {i}", log)).ToArray();
    }

    /// <summary>When the datagram being handled (or the timer tick) began; set by whoever holds the server's lock.</summary>
    public long Stamp { get; set; }

    /// <summary>
    /// Whether the thread holding the server's lock has nothing else waiting (no datagram queued on the socket),
    /// so that a send to an idle lane can be made at once instead of waking the lane; set with <see cref="Stamp"/>.
    /// </summary>
    public bool MayInline { get; set; }

    public long Failures => lanes.Sum(lane => lane.Failures);

    public void Send(ReadOnlySpan<byte> datagram, SocketAddress to) =>
        lanes[(int)((uint)to.GetHashCode() % (uint)lanes.Length)].Add(datagram, to, Stamp, MayInline);

    /// <summary>Microseconds from a datagram's arrival to each answer or relayed copy leaving the socket.</summary>
    public LatencyHistogram Latency()
    {
        var total = new LatencyHistogram();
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
