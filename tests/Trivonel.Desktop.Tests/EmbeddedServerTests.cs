/*
 * Hosts the embedded game server from a test host's build settings and talks to it over real
 * loopback UDP sockets, checking what it answers, what it logs and whether it lets go of its port.
 * HostOnFreePort has to come first, because EmbeddedServer.FromSettings takes no arguments and
 * finds its port and its on/off switch in those settings. Ask and PortIsFree then look at the port
 * from outside, as another program would.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Trivonel.Desktop;
using Trivonel.Engine.Storage;
using Trivonel.Protocol;
using Trivonel.Testing;

namespace Trivonel.Desktop.Tests;

[Collection(SerialCollection.Name)]
public class EmbeddedServerTests
{
    /// <summary>A host with the shipped build settings, the port moved to a free one so a running game is never disturbed.</summary>
    private static TestHost HostOnFreePort(out int port, bool embedded = true)
    {
        using (var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
        {
            // Port 0 makes the system pick an unused UDP port, which is read back from
            // LocalEndPoint. The probe is closed at the end of this block, so it no longer holds
            // the number when the server binds it.
            probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            port = ((IPEndPoint)probe.LocalEndPoint!).Port;
        }
        return TestHost.Start(settings:
        [
            new(EmbeddedServer.PortKey, port.ToString(CultureInfo.InvariantCulture)),
            new(EmbeddedServer.EnabledKey, embedded ? "true" : "false"),
        ]);
    }

    /// <summary>One request from a fresh socket, as the session list does; the answer or null after a bounded wait.</summary>
    private static string? Ask(int port, string request, int waitMs = 2000)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = waitMs };
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.SendTo(Encoding.UTF8.GetBytes(request), new IPEndPoint(IPAddress.Loopback, port));
        var buffer = new byte[65536];
        // A timeout and a connection reset both count as no answer, since sending to a loopback
        // port where nobody listens can come back as a reset on the receive. Other socket errors
        // are let through and fail the test.
        try
        {
            return Encoding.UTF8.GetString(buffer, 0, socket.Receive(buffer));
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.TimedOut or SocketError.ConnectionReset)
        {
            return null;
        }
    }

    private static readonly string SessionList = WireJson.ToJson(new SessionListRequest { data = new SessionListRequestData { type = MessageTypes.GetSessionsList } });

    /// <summary>
    /// Finds out by binding: the bind throws while another socket holds the same address and port.
    /// The probe socket is closed on return, so a free port is still free for the caller.
    /// </summary>
    private static bool PortIsFree(int port)
    {
        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Fact]
    public void The_shipped_settings_host_the_server_and_point_both_regions_at_it()
    {
        using var host = TestHost.Start();

        Assert.True(BuildSettings.GetBool(EmbeddedServer.EnabledKey));
        Assert.Equal(EmbeddedServer.DefaultPort, BuildSettings.GetInt(EmbeddedServer.PortKey));
        Assert.Equal(["127.0.0.1", "127.0.0.1"], BuildSettings.GetList("servers.regions"));
    }

    [Fact]
    public void The_murderer_rounds_timings_follow_the_settings_and_a_timing_too_short_keeps_the_shipped_one()
    {
        using var host = TestHost.Start(settings:
        [
            new(EmbeddedServer.MurdererKey + "huntingMs", "2500"),
            new(EmbeddedServer.MurdererKey + "countdownMs", "50"),
        ]).Expect("is below 100 ms");

        var rules = EmbeddedServer.Config().Murderer;

        // 2500 is accepted, 50 is under the 100 ms minimum and leaves the countdown at 10,000, and
        // the hiding time was not set, so it stays at 15,000.
        Assert.Equal((2500, 10_000, 15_000), (rules.HuntingMs, rules.CountdownMs, rules.HidingMs));
    }

    [Fact]
    public void Started_as_the_program_does_it_answers_the_session_list_and_a_joined_ping_on_loopback_and_stops_cleanly()
    {
        using var host = HostOnFreePort(out int port);
        var server = EmbeddedServer.FromSettings();
        try
        {
            Assert.True(server.IsHosting);
            Assert.Equal(new IPEndPoint(IPAddress.Loopback, port), server.EndPoint);
            Assert.Equal("""{"type":"public_sessions_list","sessions":[]}""", Ask(port, SessionList));

            // Join and ping go out from one bound socket, so the server sees both come from the
            // same address and port. Ask would use a new socket for each.
            using var player = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 2000 };
            player.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            var to = new IPEndPoint(IPAddress.Loopback, port);
            var join = new Packet { local_Mode = "parkour", local_SessionScene = "Online_Parkour", data = new PacketData { type = MessageTypes.Join, playerInfo = new PlayerInfo { playerId = "Player_12345678" } } };
            var ping = new Packet { local_Mode = "parkour", data = new PacketData { type = MessageTypes.Ping, playerInfo = new PlayerInfo { playerId = "Player_12345678" } } };
            var buffer = new byte[65536];
            player.SendTo(WireJson.ToUtf8(join), to);
            // The answer to the join is read before the ping is sent, so the next datagram
            // received is the pong.
            Assert.Equal(MessageTypes.YouConnected, WireType.Of(Encoding.UTF8.GetString(buffer, 0, player.Receive(buffer))));
            player.SendTo(WireJson.ToUtf8(ping), to);
            Assert.Equal("""{"type":"pong"}""", Encoding.UTF8.GetString(buffer, 0, player.Receive(buffer)));
            Assert.True(host.Logged($"Embedded game server listening on 127.0.0.1:{port}."));
        }
        finally
        {
            // Disposed by hand rather than by a using declaration, because the port is checked
            // afterwards, still inside the test.
            server.Dispose();
        }
        Assert.True(PortIsFree(port));
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void A_taken_port_is_not_an_error_the_game_logs_one_line_and_the_server_there_keeps_answering()
    {
        using var host = HostOnFreePort(out int port);
        using var first = EmbeddedServer.FromSettings();
        // Counted after the first server has logged its own start, so skipping this many lines
        // leaves just what the second one adds.
        int linesBefore = host.log.Count;

        using (var second = EmbeddedServer.FromSettings())
        {
            Assert.False(second.IsHosting);
            Assert.Null(second.EndPoint);
            var line = Assert.Single(host.log.Skip(linesBefore));
            Assert.Contains($"Port {port} on 127.0.0.1 is taken", line.Message);
            Assert.Equal("public_sessions_list", WireType.Of(Ask(port, SessionList) ?? ""));
        }

        // Asked again once the second server is disposed: closing a server that hosts nothing must
        // not take down the one that holds the port.
        Assert.Equal("public_sessions_list", WireType.Of(Ask(port, SessionList) ?? ""));
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void Switched_off_by_the_build_setting_it_hosts_nothing()
    {
        using var host = HostOnFreePort(out int port, embedded: false);
        using var server = EmbeddedServer.FromSettings();

        Assert.False(server.IsHosting);
        Assert.True(PortIsFree(port));
        // Silence is the expected result here and uses up the whole wait, so the wait is cut to
        // 300 ms.
        Assert.Null(Ask(port, SessionList, waitMs: 300));
        Assert.Empty(host.Warnings);
    }
}
