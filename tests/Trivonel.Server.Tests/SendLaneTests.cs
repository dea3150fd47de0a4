using System.Net;
using System.Net.Sockets;
using System.Text;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class SendLaneTests
{
    [Fact]
    public void Sends_made_by_the_caller_and_by_the_lane_arrive_in_the_order_they_were_added()
    {
        const int Count = 3000;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        using var receiver = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 4 << 20 };
        receiver.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var to = receiver.LocalEndPoint!.Serialize();
        var random = new Random(7);
        using (var lane = new SendLane(socket, "test lane"))
        {
            for (int n = 0; n < Count; n++)
            {
                // Runs of caller sends and queued ones, with pauses that let the lane fall asleep between them.
                lane.Add(Encoding.ASCII.GetBytes(n.ToString(System.Globalization.CultureInfo.InvariantCulture)), to, 0, mayInline: random.Next(3) > 0);
                if (random.Next(50) == 0)
                {
                    Thread.Sleep(1);
                }
            }
        }

        var buffer = new byte[64];
        receiver.ReceiveTimeout = 2000;
        var received = Enumerable.Range(0, Count).Select(_ => int.Parse(Encoding.ASCII.GetString(buffer, 0, receiver.Receive(buffer)), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(Enumerable.Range(0, Count), received);
    }
}
