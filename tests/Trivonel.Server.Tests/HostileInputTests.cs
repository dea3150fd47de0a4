/*
 * Sends unreadable, out-of-range and excessive datagrams to a running server and checks that they
 * are dropped under the right RejectionKind while other players are still served. The malformed
 * cases come from one table and run through one theory; separate tests cover logging and the two
 * rate limits, per player and per address for senders who have not joined. Dropped datagrams get
 * no answer, so the tests wait through a silence before they read the counters, which gives the
 * server time to handle what was sent.
 */
using System.Text;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class HostileInputTests
{
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Wraps raw playerInfo JSON in an otherwise valid join, so only that part can be at fault. The
    /// two closing braces end data and the outer object.
    /// </summary>
    private static string JoinWith(string playerInfo) =>
        """{"local_Mode":"parkour","local_SessionScene":"Online_Parkour","data":{"type":"join","playerInfo":""" + playerInfo + "}}";

    // Joins that read as a join record but are out of bounds are answered (JoinTests); only unreadable ones are dropped here.
    public static TheoryData<string, byte[], bool, RejectionKind> Malformed => new()
    {
        { "oversized", Utf8("{\"data\":{\"type\":\"move\",\"playerId\":\"A\",\"pad\":\"" + new string('x', 5000) + "\"}}"), true, RejectionKind.Oversized },
        { "not UTF-8", [.. Utf8("{\"data\":{\"type\":\"chatMsg\",\"playerId\":\"A\",\"playerMsg\":\""), 0xC3, 0x28, .. Utf8("\"}}")], true, RejectionKind.NotUtf8 },
        { "empty", [], false, RejectionKind.NoType },
        { "plain text", Utf8("hello server"), false, RejectionKind.NoType },
        { "space after colon", Utf8("""{"data":{"type": "join"}}"""), false, RejectionKind.NoType },
        { "unknown type", Utf8("""{"data":{"type":"teleport"}}"""), true, RejectionKind.UnknownType },
        { "server's own type", Utf8("""{"type":"you_connected"}"""), false, RejectionKind.UnknownType },
        { "truncated join", Utf8("""{"data":{"type":"join","playerInfo":{"playerId":"X"}"""), false, RejectionKind.BadRecord },
        { "wrong field type", Utf8(JoinWith("""{"playerId":5}""")), false, RejectionKind.BadRecord },
        { "deep nesting", Utf8("""{"data":{"type":"join","x":""" + new string('[', 40) + new string(']', 40) + "}}"), false, RejectionKind.BadRecord },
        { "gift code not text", Utf8("""{"data":{"type":"promoCode","code":[1]}}"""), false, RejectionKind.BadRecord },
        { "move not a record", Utf8("""{"data":{"type":"move","playerId":"A","player_X":"1"}}"""), true, RejectionKind.BadRecord },
        { "infinite position", Utf8("""{"data":{"type":"move","playerId":"A","player_X":1e39}}"""), true, RejectionKind.BadField },
        { "undefined action", Utf8("""{"data":{"type":"playerAction","playerId":"A","plyaerActionEnum":42}}"""), true, RejectionKind.BadField },
        { "negative damage", Utf8("""{"data":{"type":"playerDamage","playerId":"B","damageSenderOnlineId":"A","damage":-5}}"""), true, RejectionKind.BadField },
        { "overlong chat", Utf8("{\"data\":{\"type\":\"chatMsg\",\"playerId\":\"A\",\"playerMsg\":\"" + new string('c', 300) + "\"}}"), true, RejectionKind.BadField },
        { "match message before joining", Utf8("""{"data":{"type":"move","playerId":"A"}}"""), false, RejectionKind.NotJoined },
        { "ping before joining", Utf8("""{"data":{"type":"ping","playerInfo":{"playerId":"A"}}}"""), false, RejectionKind.NotJoined },
        { "leave for a member from another endpoint", Utf8("""{"data":{"type":"leave","playerInfo":{"playerId":"A"}}}"""), false, RejectionKind.NotJoined },
    };

    /// <summary>
    /// fromJoined picks the sender, because some kinds are reached only by a member: the same move
    /// message is NotJoined from a stranger but is checked field by field from A. The position 1e39
    /// is beyond the float maximum of about 3.4e38 and so reads as infinity.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_datagrams_are_dropped_counted_and_the_others_are_still_served(string label, byte[] datagram, bool fromJoined, RejectionKind kind)
    {
        using var server = new TestServer();
        using var a = server.Joined("A");
        using var b = server.Joined("B");
        // Takes the notice of B's arrival off the queue, or the silence check on A would trip over
        // it.
        a.Expect("player_joined");
        using var stranger = server.Client();
        var sender = fromJoined ? a : stranger;

        sender.Send(datagram);

        sender.ExpectNothing();
        b.ExpectNothing(50);
        var stats = server.Server.Stats();
        // Both counts must be 1: the datagram is booked under the expected kind and under no
        // other. The label names the failing row.
        Assert.True(stats.Rejected(kind) == 1 && stats.Dropped == 1, $"{label}: {string.Join(", ", stats.Rejections)}");
        // A may have been the sender, so a relayed move shows that a bad datagram does not cost a
        // player his membership.
        a.Send(Messages.Move("A"));
        b.Expect("player_moved");
        b.Send(Messages.Ping("B"));
        b.Expect("pong");
    }

    [Fact]
    public void Each_kind_of_rejection_is_logged_once_however_many_arrive()
    {
        using var server = new TestServer();
        using var client = server.Client();
        // Two kinds are interleaved ten times, so a log guard that remembered only the latest kind
        // would write more than one line for each.
        for (int i = 0; i < 10; i++)
        {
            client.Send(Utf8("no type here"));
            client.Send(Utf8("""{"data":{"type":"teleport"}}"""));
        }
        client.ExpectNothing();

        Assert.Single(server.Log, line => line.Contains("no \"type\":\" key", StringComparison.Ordinal));
        Assert.Single(server.Log, line => line.Contains("unknown message type", StringComparison.Ordinal));
        // Only the logging stops after the first; the counter still takes in all ten.
        Assert.Equal(10, server.Server.Stats().Rejected(RejectionKind.NoType));
    }

    [Fact]
    public void A_flooding_player_is_cut_to_his_rate_and_his_session_is_not_flooded()
    {
        var config = new ServerConfig { RateLimit = new RateLimitConfig { PlayerPerSecond = 10, PlayerBurst = 20 } };
        using var server = new TestServer(config);
        using var a = server.Joined("A");
        using var b = server.Joined("B");
        a.Expect("player_joined");

        // All 200 moves go out at once, so the burst of 20 passes, plus whatever the rate of 10
        // per second refills while they arrive.
        for (int i = 0; i < 200; i++)
        {
            a.Send(Messages.Move("A", i));
        }
        int relayed = 0;
        // Counts until 200 ms pass without a message; the cap of 500 ends the loop even if the
        // relay never falls silent.
        while (b.TryReceive(TimeSpan.FromMilliseconds(200)) is not null && relayed < 500)
        {
            relayed++;
        }

        Assert.InRange(relayed, 18, 30);
        // The bounds mirror the relayed range: 200 - 30 = 170 and 200 - 18 = 182, so moves that
        // were not relayed must show up as rate-limited.
        Assert.InRange(server.Server.Stats().Rejected(RejectionKind.RateLimited), 170, 182);
    }

    [Fact]
    public void Requests_from_one_address_share_one_budget_whatever_the_port()
    {
        var config = new ServerConfig { RateLimit = new RateLimitConfig { UnjoinedPerSecond = 5, UnjoinedBurst = 10 } };
        using var server = new TestServer(config);
        var ports = Enumerable.Range(0, 4).Select(_ => server.Client()).ToArray();

        // Four sockets send 10 requests each, 40 in all. A budget per port would cover all 40 with
        // its burst of 10, while a shared one answers 10 plus a few refilled at 5 per second,
        // hence 10 to 14.
        foreach (var port in ports)
        {
            for (int i = 0; i < 10; i++)
            {
                port.Send(Messages.SessionList());
            }
        }
        int answers = 0;
        foreach (var port in ports)
        {
            while (port.TryReceive(TimeSpan.FromMilliseconds(100)) is not null && answers < 100)
            {
                answers++;
            }
        }

        Assert.InRange(answers, 10, 14);
        Array.ForEach(ports, p => p.Dispose());
    }
}
