/*
 * Checks the relay and membership rules with real clients: who receives a message and in what
 * form, what is refused, and when a silent member is dropped or left out of the stream. Tests with
 * several members take the join notices first, so that a later Expect or ExpectNothing is about
 * the message under test. Refused messages bring no answer, so they are checked by nothing
 * arriving and by the rejection counts in the server's Stats. A ping both proves membership and
 * makes a member count as having spoken.
 */
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class RelayTests
{
    /// <summary>
    /// Each row holds what A sends, the type to wait for and the exact text expected. Fields that
    /// A's message left unset come out with their defaults, and the envelope with local_Mode is
    /// gone.
    /// </summary>
    public static TheoryData<string, string, string> MatchMessages => new()
    {
        { Messages.Move("A"), "player_moved", """{"type":"player_moved","playerId":"A","player_X":1.5,"player_Y":2,"player_Z":0,"playerRotate_Y":90,"targetPlayer_X":0,"targetPlayer_Y":0,"targetPlayer_Z":0}""" },
        { Messages.Weapon("A"), "player_weapon", """{"type":"player_weapon","playerId":"A","weaponId":2}""" },
        { Messages.Action("A"), "player_action", """{"type":"player_action","playerId":"A","plyaerActionEnum":5}""" },
        { Messages.Damage("A", "B"), "player_damage", """{"type":"player_damage","playerId":"B","damageSenderOnlineId":"A","damage":25,"isKill":false,"damageAnim":"gunshot"}""" },
        { Messages.Chat("A", "hi \"all\""), "chatMsg", """{"type":"chatMsg","playerId":"A","playerMsg":"hi \"all\""}""" },
    };

    [Theory]
    [MemberData(nameof(MatchMessages))]
    public void Match_messages_reach_every_other_member_as_bare_data_and_never_the_sender(string sent, string type, string expected)
    {
        using var server = new TestServer();
        using var a = server.Joined("A");
        using var b = server.Joined("B");
        using var c = server.Joined("C");
        // A sees B join before C, so this reads past B's notice to the one for C.
        a.ExpectEventually<PlayerJoined>("player_joined", j => j.playerInfo.playerId == "C");
        b.Expect("player_joined");
        // A member of another session, to show that the relay stays inside the sender's session.
        using var elsewhere = server.Client();
        elsewhere.Send(Messages.Create("E", "other", ""));
        elsewhere.Expect("you_connected");

        a.Send(sent);

        Assert.Equal(expected, b.Expect(type));
        Assert.Equal(expected, c.Expect(type));
        a.ExpectNothing();
        elsewhere.ExpectNothing(50);
    }

    [Fact]
    public void Unknown_keys_sent_by_a_client_are_not_passed_on()
    {
        using var server = new TestServer();
        using var a = server.Joined("A");
        using var b = server.Joined("B");
        a.Expect("player_joined");

        // The nested object carries a type of its own, which must neither be taken for the message
        // type nor reach B.
        a.Send("""{"local_Mode":"parkour","data":{"playerId":"A","type":"weapon","weaponId":4,"evil":{"type":"you_were_kicked"}}}""");

        Assert.Equal("""{"type":"player_weapon","playerId":"A","weaponId":4}""", b.Expect("player_weapon"));
    }

    /// <summary>
    /// A sends each of these. The first five name B as the acting player; the last two name a
    /// victim who is in another session or unknown.
    /// </summary>
    public static TheoryData<string> Spoofs => new()
    {
        Messages.Move("B"),
        Messages.Weapon("B"),
        Messages.Action("B"),
        Messages.Chat("B"),
        Messages.Damage("B", "C"),
        Messages.Damage("A", "Outsider"),
        Messages.Damage("A", "Nobody"),
    };

    [Theory]
    [MemberData(nameof(Spoofs))]
    public void Nobody_moves_shoots_or_chats_as_someone_else_or_hits_outside_his_session(string spoof)
    {
        using var server = new TestServer();
        using var a = server.Joined("A");
        using var b = server.Joined("B");
        using var c = server.Joined("C");
        a.ExpectEventually<PlayerJoined>("player_joined", j => j.playerInfo.playerId == "C");
        b.Expect("player_joined");
        using var outsider = server.Client();
        outsider.Send(Messages.Create("Outsider", "other", ""));
        outsider.Expect("you_connected");

        a.Send(spoof);

        b.ExpectNothing();
        c.ExpectNothing(50);
        outsider.ExpectNothing(50);
        // Exactly one rejection shows that the message was refused as a spoof and not merely lost.
        Assert.Equal(1, server.Server.Stats().Rejected(RejectionKind.Spoofed));
    }

    [Fact]
    public void Ping_is_answered_while_joined_and_leave_ends_the_membership()
    {
        using var server = new TestServer();
        using var a = server.Joined("A");
        using var b = server.Joined("B");
        a.Expect("player_joined");

        b.Send(Messages.Ping("B"));
        Assert.Equal("""{"type":"pong"}""", b.Expect("pong"));
        a.ExpectNothing(50);

        // B names A in his leave: nobody is told, and B is still a member, as his own leave below
        // shows.
        b.Send(Messages.Leave("A"));
        b.ExpectNothing(50);
        a.ExpectNothing(50);

        b.Send(Messages.Leave("B"));
        var left = a.Expect<PlayerMessage_Id>("player_left");
        Assert.Equal("B", left.playerId);

        b.Send(Messages.Ping("B"));
        b.Send(Messages.Move("B"));
        b.ExpectNothing();
        a.ExpectNothing(50);
        // The ping and the move sent after leaving count once each.
        Assert.Equal(2, server.Server.Stats().Rejected(RejectionKind.NotJoined));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_silent_member_is_dropped_after_his_limit_while_the_others_stay(bool spokeSinceJoin)
    {
        // The limit that must not apply is set far out, so a drop shows which one was used.
        var config = new ServerConfig
        {
            SilenceLimitSeconds = spokeSinceJoin ? 0.4 : 30,
            JoinSilenceLimitSeconds = spokeSinceJoin ? 30 : 0.4,
        };
        using var server = new TestServer(config);
        using var talker = server.Joined("T");
        using var silent = server.Joined("S");
        talker.Expect("player_joined");
        if (spokeSinceJoin)
        {
            silent.Send(Messages.Ping("S"));
            silent.Expect("pong");
        }

        // Three times the 0.4 second limit under test and far below the 30 second one, so a drop
        // within this time can only come from the short limit.
        var until = DateTime.UtcNow.AddSeconds(1.2);
        string? left = null;
        while (DateTime.UtcNow < until && left is null)
        {
            // Sending keeps the talker a member; with waits of at most 50 ms he is heard several
            // times within the limit.
            talker.Send(Messages.Move("T"));
            left = talker.TryReceive(TimeSpan.FromMilliseconds(50));
        }

        Assert.NotNull(left);
        Assert.True(WireJson.TryRead<PlayerMessage_Id>(left, out var notice));
        Assert.Equal(("player_left", "S"), (notice.type, notice.playerId));
        Assert.Equal("""{"type":"you_were_kicked"}""", silent.ExpectEventually("you_were_kicked"));
        talker.Send(Messages.Ping("T"));
        talker.Expect("pong");
    }

    [Fact]
    public void A_quiet_member_gets_session_notices_but_no_relayed_stream_until_he_is_heard_again()
    {
        using var server = new TestServer(new ServerConfig { RelayHeardWithinSeconds = 1 });
        using var mover = server.Joined("M");
        using var quiet = server.Joined("Q");
        mover.Expect("player_joined");
        // Half a second past the one second window, in which Q has sent nothing since joining.
        Thread.Sleep(1500);

        mover.Send(Messages.Move("M"));
        quiet.ExpectNothing();
        using var late = server.Joined("L");
        Assert.Equal("L", quiet.Expect<PlayerJoined>("player_joined").playerInfo.playerId);
        Assert.Equal("L", mover.Expect<PlayerJoined>("player_joined").playerInfo.playerId);

        // A ping is enough to open the stream again; the pong is awaited so that the ping is
        // handled before M moves.
        quiet.Send(Messages.Ping("Q"));
        quiet.Expect("pong");
        late.Send(Messages.Ping("L"));
        late.Expect("pong");
        // The 7 tells this move from the earlier one at 1.5, which must not turn up late.
        mover.Send(Messages.Move("M", 7));
        Assert.Equal(7, quiet.Expect<PlayerMoveData>("player_moved").player_X);
        Assert.Equal(7, late.Expect<PlayerMoveData>("player_moved").player_X);
    }

    [Fact]
    public void A_member_who_has_spoken_keeps_getting_moves_and_chat_however_long_he_is_silent()
    {
        using var server = new TestServer(new ServerConfig { RelayHeardWithinSeconds = 1 });
        using var mover = server.Joined("M");
        using var waiting = server.Joined("W");
        mover.Expect("player_joined");
        // This is what differs from the test above: W speaks once after joining, and the one
        // second window then no longer holds the stream back from him.
        waiting.Send(Messages.Ping("W"));
        waiting.Expect("pong");
        Thread.Sleep(1500);

        mover.Send(Messages.Move("M", 3));
        mover.Send(Messages.Chat("M", "still there?"));

        Assert.Equal(3, waiting.Expect<PlayerMoveData>("player_moved").player_X);
        Assert.Equal("still there?", waiting.Expect<PlayerMessageData>("chatMsg").playerMsg);
        mover.ExpectNothing();
    }
}
