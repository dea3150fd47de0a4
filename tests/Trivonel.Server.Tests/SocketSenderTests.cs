using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class SocketSenderTests
{
    // Larger than one system call takes, so the batch is sent in several; the refused one sits at an edge of a call or inside one.
    [Theory]
    [InlineData(0)]
    [InlineData(MultiMessageSender.MaxPerCall - 1)]
    [InlineData(MultiMessageSender.MaxPerCall)]
    [InlineData(300)]
    [InlineData(699)]
    public void A_batch_larger_than_one_call_arrives_in_order_past_a_refused_destination(int refusedAt)
    {
        const int Count = 700;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        using var receiver = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 4 << 20, ReceiveTimeout = 2000 };
        receiver.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var to = receiver.LocalEndPoint!.Serialize();
        // Broadcast without SO_BROADCAST: the system refuses it (EACCES on Linux) without touching the others.
        var refused = new IPEndPoint(IPAddress.Broadcast, ((IPEndPoint)receiver.LocalEndPoint).Port).Serialize();
        var batch = new SendBatch();
        for (int n = 0; n < Count; n++)
        {
            batch.Add(Encoding.ASCII.GetBytes(n.ToString(CultureInfo.InvariantCulture)), n == refusedAt ? refused : to, 0);
        }
        var sender = new SocketSender(socket, "test sender", log: null);

        sender.SendAll(batch);

        Assert.Equal(0, batch.Count);
        Assert.Equal(1, sender.Failures);
        var buffer = new byte[64];
        var received = Enumerable.Range(0, Count - 1).Select(_ => int.Parse(Encoding.ASCII.GetString(buffer, 0, receiver.Receive(buffer)), CultureInfo.InvariantCulture));
        Assert.Equal(Enumerable.Range(0, Count).Where(n => n != refusedAt), received);
        var latency = new LatencyHistogram();
        sender.AddLatencyTo(latency);
        Assert.Equal(Count - 1, latency.Count);
    }
}
