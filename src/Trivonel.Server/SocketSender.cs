using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Trivonel.Server;

/// <summary>
/// The sends of one thread on the server's socket: one datagram, or a whole batch in order with as few
/// system calls as the platform allows. Counts what fails and records each copy's receive-to-send time.
/// </summary>
internal sealed class SocketSender
{
    private readonly Socket socket;
    private readonly string name;
    private readonly ServerLog? log;
    private readonly Lock statsGate = new();
    private readonly LatencyHistogram latency = new();
    private readonly SocketAddress to;
    private MultiMessageSender? multi;
    private long failures;

    public SocketSender(Socket socket, string name, ServerLog? log)
    {
        this.socket = socket;
        this.name = name;
        this.log = log;
        to = new SocketAddress(socket.AddressFamily);
        multi = MultiMessageSender.For(socket);
    }

    public long Failures => Interlocked.Read(ref failures);

    public void AddLatencyTo(LatencyHistogram total)
    {
        lock (statsGate)
        {
            total.AddFrom(latency);
        }
    }

    /// <summary>Sends every entry in order and empties the batch; a refused datagram is counted and the rest still go.</summary>
    public void SendAll(SendBatch batch)
    {
        int i = 0;
        while (i < batch.Count)
        {
            int sent = multi?.Send(batch, i) ?? 0;
            if (sent < 0)
            {
                multi = null;
                continue;
            }
            if (sent > 0)
            {
                Sent(batch, i, sent);
                i += sent;
                continue;
            }
            // One at a time where the call is missing; and the one datagram the call refused, through the
            // socket's own send, which names the error when it fails again.
            batch.AddressInto(i, to);
            Send(batch.Datagram(i), to, batch.Stamp(i));
            i++;
        }
        batch.Clear();
    }

    public void Send(ReadOnlySpan<byte> datagram, SocketAddress destination, long stamp)
    {
        try
        {
            socket.SendTo(datagram, SocketFlags.None, destination);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A full send buffer, a vanished peer or a closed socket loses this one datagram; the sends go on.
            Failed(destination, e is SocketException s ? s.SocketErrorCode.ToString() : "the socket is closed");
            return;
        }
        long micros = (long)Stopwatch.GetElapsedTime(stamp).TotalMicroseconds;
        lock (statsGate)
        {
            latency.Add(micros);
        }
    }

    /// <summary>Counts a lost send; the first one is logged with its cause, the rest show in the status line and the totals.</summary>
    public void Failed(SocketAddress destination, string cause)
    {
        if (Interlocked.Increment(ref failures) == 1)
        {
            log?.Warning($"A send to {Endpoints.Describe(destination)} failed: {cause}. Further failures on {name} are counted, not logged.");
        }
    }

    private void Sent(SendBatch batch, int first, int count)
    {
        long now = Stopwatch.GetTimestamp();
        lock (statsGate)
        {
            for (int k = first; k < first + count; k++)
            {
                latency.Add((long)Stopwatch.GetElapsedTime(batch.Stamp(k), now).TotalMicroseconds);
            }
        }
    }
}
