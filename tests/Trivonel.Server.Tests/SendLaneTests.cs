/*
 * Checks, over real loopback UDP sockets, that datagrams handed to SendLane and SendLanes arrive
 * in the order they were added, whichever thread does the sending. The first two tests send
 * ascending numbers as ASCII text, let the block around the lane dispose it, and only then read
 * and compare the sequence. The third keeps one lane alive and controls when it wakes, so that
 * held copies show up as silence on the receiver. The receivers have timeouts, so a lost datagram
 * ends a test with an exception instead of a hang.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class SendLaneTests
{
    /// <summary>
    /// Mixes two ways of sending on one lane: mayInline lets the caller's thread send, otherwise
    /// the copy is queued. An inline send that overtook a queued one would show as a number out of
    /// place.
    /// </summary>
    [Fact]
    public void Sends_made_by_the_caller_and_by_the_lane_arrive_in_the_order_they_were_added()
    {
        const int Count = 3000;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        // Nothing is read until all 3000 datagrams are sent, so the buffer (4 << 20, or 4,194,304
        // bytes) has to hold them; UDP drops what does not fit.
        using var receiver = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 4 << 20 };
        receiver.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var to = receiver.LocalEndPoint!.Serialize();
        // The fixed seed repeats the same run of choices, though thread timing still differs
        // between runs.
        var random = new Random(7);
        // The block ends the lane before reading starts, while the socket it sends on is still
        // open.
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
        // The query is lazy: a receive happens only as the assertion asks for the next number, so
        // one buffer can serve them all.
        var received = Enumerable.Range(0, Count).Select(_ => int.Parse(Encoding.ASCII.GetString(buffer, 0, receiver.Receive(buffer)), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(Enumerable.Range(0, Count), received);
    }

    [Fact]
    public void Copies_gathered_by_the_caller_and_those_queued_on_the_lanes_arrive_in_order_at_every_destination()
    {
        const int Handled = 2000;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        // ToArray matters here, since enumerating the lazy query again would create and bind new
        // sockets.
        var receivers = Enumerable.Range(0, 4).Select(_ =>
        {
            var r = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 4 << 20, ReceiveTimeout = 2000 };
            r.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            return r;
        }).ToArray();
        var addresses = receivers.Select(r => r.LocalEndPoint!.Serialize()).ToArray();
        var random = new Random(11);
        // Two lanes serve four destinations, so the order has to hold even where destinations
        // share a lane.
        using (var lanes = new SendLanes(socket, 2, new ServerLog(_ => { }, LogLevel.Warning)))
        {
            for (int n = 0; n < Handled; n++)
            {
                // One handled datagram: its copies to every destination, then the caller's gathered sends, as the receive thread does.
                lanes.MayInline = random.Next(3) > 0;
                foreach (var to in addresses)
                {
                    lanes.Send(Encoding.ASCII.GetBytes(n.ToString(System.Globalization.CultureInfo.InvariantCulture)), to);
                }
                // Flush ends every round, so copies gathered for number n are handed over before
                // those for n + 1 are added.
                lanes.Flush();
                if (random.Next(40) == 0)
                {
                    Thread.Sleep(1);
                }
            }
            Assert.Equal(0, lanes.Failures);
        }

        var buffer = new byte[64];
        // Receivers are read one after another; the later ones rely on their large buffers to keep
        // their 2000 datagrams meanwhile.
        foreach (var receiver in receivers)
        {
            using (receiver)
            {
                var received = Enumerable.Range(0, Handled).Select(_ => int.Parse(Encoding.ASCII.GetString(buffer, 0, receiver.Receive(buffer)), System.Globalization.CultureInfo.InvariantCulture));
                Assert.Equal(Enumerable.Range(0, Handled), received);
            }
        }
    }

    [Fact]
    public void A_deferred_wake_holds_the_copies_until_the_caller_wakes_the_lane_or_another_sender_adds()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        // The 300 ms timeout has two uses: it is how long silence must last to prove the copies
        // are held, and the longest wait for one that is due.
        using var receiver = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 300 };
        receiver.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var to = receiver.LocalEndPoint!.Serialize();
        var buffer = new byte[16];
        string Next() => Encoding.ASCII.GetString(buffer, 0, receiver.Receive(buffer));
        using var lane = new SendLane(socket, "test lane");

        foreach (bool wokenByCaller in new[] { true, false })
        {
            // The lane has to be asleep first, because a running one could take the copies without
            // needing a wake.
            SpinWait.SpinUntil(() => lane.Asleep, 5000);
            lane.Add("a"u8, to, 0, mayInline: false, deferWake: true);
            lane.Add("b"u8, to, 0, mayInline: false, deferWake: true);
            // A receive that times out throws SocketException, which here means that neither "a"
            // nor "b" has left yet.
            Assert.Throws<SocketException>(() => receiver.Receive(buffer));
            if (wokenByCaller)
            {
                lane.WakeIfDeferred();
            }
            else
            {
                // The tick thread's copy does not wait for the receive thread's deferred wake.
                lane.Add("c"u8, to, 0, mayInline: false);
            }

            // Held copies come before the one that caused the wake: the second round expects a, b,
            // c and not c first.
            Assert.Equal(wokenByCaller ? ["a", "b"] : ["a", "b", "c"], Enumerable.Range(0, wokenByCaller ? 2 : 3).Select(_ => Next()).ToArray());
        }
    }
}
