/*
 * Checks the server's life cycle and its periodic log lines over real sockets: starting on a taken
 * port, stopping, and the status and loop reports. The tests learn about the server from its
 * answers to a client and from captured log lines. Reports appear on a timer, so those tests
 * shorten the interval, poll the log until a deadline and leave the verdict to the assertion that
 * follows.
 */
using System.Net;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class GameServerTests
{
    [Fact]
    public void A_second_server_on_a_taken_port_reports_it_and_the_first_keeps_serving()
    {
        using var first = new TestServer();
        var lines = new List<string>();
        // Reuses the endpoint the first server really holds, so the bind must collide. Start
        // reports that through its result rather than by throwing.
        using var second = new GameServer(new ServerConfig(), new ServerLog(lines.Add), first.EndPoint);

        Assert.Equal(StartResult.AddressInUse, second.Start());
        Assert.Contains(lines, line => line.Contains("already in use", StringComparison.Ordinal));
        using var client = first.Joined("P");
        client.Send(Messages.Ping("P"));
        client.Expect("pong");
    }

    [Fact]
    public void Stop_ends_the_service_and_frees_the_port()
    {
        // Not in a using declaration because Dispose is the step under test. The endpoint is read
        // beforehand so that it can be bound again later.
        var server = new TestServer();
        var endpoint = server.EndPoint;
        using var client = server.Joined("P");
        server.Dispose();

        client.Send(Messages.Ping("P"));
        client.ExpectNothing();
        // Starting on the very same endpoint succeeds only if the stopped server has released its
        // socket; otherwise the result would be AddressInUse, as in the test above.
        using var again = new GameServer(new ServerConfig(), new ServerLog(_ => { }), endpoint);
        Assert.Equal(StartResult.Started, again.Start());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stop_while_the_receive_thread_waits_is_no_datagram(bool batchedReceive)
    {
        var server = new TestServer(new ServerConfig { BatchedReceive = batchedReceive });
        using (var client = server.Joined("P"))
        {
            client.Send(Messages.Ping("P"));
            client.Expect("pong");
        }
        server.Dispose();

        Assert.DoesNotContain(server.Log, l => l.Contains("Dropped a datagram", StringComparison.Ordinal));
        // The join and the ping make in=2. If waking the blocked receive thread were taken for a
        // datagram, in or dropped would be one higher. The trailing space keeps in=2 from matching
        // in=20.
        Assert.Contains(server.Log, l => l.Contains("Stopped. in=2 ", StringComparison.Ordinal) && l.Contains("dropped=0 ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_status_line_reports_sessions_players_and_rates()
    {
        using var server = new TestServer(new ServerConfig { StatusIntervalSeconds = 0.2 });
        using var client = server.Joined("P");
        var deadline = DateTime.UtcNow.AddSeconds(3);
        // Lines written before the join show other counts, so the loop looks for the matching line
        // instead of taking the first one.
        while (DateTime.UtcNow < deadline && !server.Log.Any(l => l.Contains("status sessions=1 players=1 ", StringComparison.Ordinal)))
        {
            Thread.Sleep(20);
        }
        Assert.Contains(server.Log, l => l.Contains("INFO  status sessions=1 players=1 in=", StringComparison.Ordinal) && l.Contains("dropped=", StringComparison.Ordinal));
    }

    [Fact]
    public void The_loop_report_names_every_thread_with_the_collector_and_the_socket_drops()
    {
        using var server = new TestServer(new ServerConfig { LoopReportSeconds = 0.2, SendThreads = 2 });
        using var client = server.Joined("P");
        client.Send(Messages.Ping("P"));
        client.Expect("pong");
        var deadline = DateTime.UtcNow.AddSeconds(3);
        while (DateTime.UtcNow < deadline && !server.Log.Any(l => l.Contains("loop report", StringComparison.Ordinal)))
        {
            Thread.Sleep(20);
        }

        // The report repeats every 0.2 seconds, so several may be logged by now. Take(1) makes
        // Single demand at least one and hand back the first.
        var line = Assert.Single(server.Log.Where(l => l.Contains("INFO  loop report over", StringComparison.Ordinal)).Take(1));
        // With SendThreads set to 2, the send threads appear as 0 and 1.
        foreach (var part in new[] { " receive=", " tick=", " send 0=", " send 1=", " collections=", " paused=", " socket_drops=" })
        {
            Assert.Contains(part, line, StringComparison.Ordinal);
        }
    }
}
