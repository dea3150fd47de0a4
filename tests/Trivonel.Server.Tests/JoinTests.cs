/*
 * Covers how players get into sessions: public joins, custom sessions with and without a password,
 * and joins that are refused. It also covers what happens when a player id or an endpoint is
 * already in use. Each test plays several clients against one TestServer and checks both the
 * answer to the sender and what the other members hear. Expect takes messages in the order they
 * arrive, so notices caused by earlier joins have to be read before a later check.
 */
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class JoinTests
{
    /// <summary>
    /// Capacity 2 lets a third player meet a full session in either mode.
    /// </summary>
    private static ServerConfig SmallSessions() => new()
    {
        Modes = new(StringComparer.Ordinal)
        {
            ["parkour"] = new ModeConfig { Scene = "Online_Parkour", Capacity = 2 },
            ["sandbox"] = new ModeConfig { Scene = "OnlineSandbox", Capacity = 2 },
        },
    };

    [Fact]
    public void Public_joins_fill_a_session_with_room_then_open_another()
    {
        using var server = new TestServer(SmallSessions());
        using var a = server.Client();
        using var b = server.Client();
        using var c = server.Client();

        a.Send(Messages.JoinPublic("A", "parkour", "Online_Parkour"));
        var first = a.Expect<ServerResponse>("you_connected");
        Assert.Equal(("parkour", "Online_Parkour", ""), (first.sessionMode, first.sessionScene, first.sessionPassword));
        // The answer lists the players who were there before, not the one who is joining.
        Assert.Empty(first.players);

        b.Send(Messages.JoinPublic("B", "parkour", "Online_Parkour"));
        var second = b.Expect<ServerResponse>("you_connected");
        Assert.Equal(first.sessionId, second.sessionId);
        var known = Assert.Single(second.players);
        // Compared as JSON, so every field on the wire has to match and not only the id.
        Assert.Equal(WireJson.ToJson(Messages.Info("A")), WireJson.ToJson(known));
        var joined = a.Expect<PlayerJoined>("player_joined");
        Assert.Equal(WireJson.ToJson(Messages.Info("B")), WireJson.ToJson(joined.playerInfo));

        c.Send(Messages.JoinPublic("C", "parkour", "Online_Parkour"));
        var third = c.Expect<ServerResponse>("you_connected");
        // A and B fill both places, so C gets a new session with nobody in it, and A hears nothing
        // of it.
        Assert.NotEqual(first.sessionId, third.sessionId);
        Assert.Empty(third.players);
        a.ExpectNothing();
    }

    [Fact]
    public void Custom_sessions_answer_every_refusal_and_accept_the_right_password()
    {
        using var server = new TestServer(SmallSessions());
        using var owner = server.Client();
        using var guest = server.Client();
        using var late = server.Client();
        using var stranger = server.Client();

        owner.Send(Messages.Create("O", "room", "secret"));
        var created = owner.Expect<ServerResponse>("you_connected");
        Assert.Equal(("room", "secret", "sandbox", "OnlineSandbox"), (created.sessionId, created.sessionPassword, created.sessionMode, created.sessionScene));

        // The stranger stays outside through four refusals on one socket, which shows that a
        // refusal does not block the next attempt.
        stranger.Send(Messages.Create("S", "room", ""));
        Assert.Equal(SessionKeys.IdBusy, stranger.Expect<Server_SessionMessage>("custom_session_create_message").localKey);
        stranger.Send(Messages.Connect("S", "nope", ""));
        Assert.Equal(SessionKeys.ErrorId, stranger.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);
        // Differs from the password only in the case of the last letter, so the comparison must be
        // case-sensitive.
        stranger.Send(Messages.Connect("S", "room", "secreT"));
        Assert.Equal(SessionKeys.ErrorPassword, stranger.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);
        stranger.Send(Messages.Connect("S", "room", ""));
        Assert.Equal(SessionKeys.ErrorPassword, stranger.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);

        guest.Send(Messages.Connect("G", "room", "secret"));
        var connected = guest.Expect<ServerResponse>("you_connected");
        Assert.Equal(("room", "secret", "sandbox"), (connected.sessionId, connected.sessionPassword, connected.sessionMode));
        Assert.Equal("O", Assert.Single(connected.players).playerId);
        Assert.Equal("G", owner.Expect<PlayerJoined>("player_joined").playerInfo.playerId);

        // Owner and guest hold both places, so even the right password is answered with "full".
        late.Send(Messages.Connect("L", "room", "secret"));
        Assert.Equal(SessionKeys.SessionIsFull, late.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);
        // The password travelled in several requests and answers, yet must not reach the log.
        Assert.DoesNotContain(server.Log, line => line.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void A_session_without_password_takes_any_password_and_a_session_list_row_join()
    {
        using var server = new TestServer();
        using var owner = server.Client();
        using var typed = server.Client();
        using var row = server.Client();
        owner.Send(Messages.Create("O", "open", ""));
        Assert.Equal("", owner.Expect<ServerResponse>("you_connected").sessionPassword);

        typed.Send(Messages.Connect("T", "open", "whatever"));
        typed.Expect("you_connected");
        row.Send(Messages.Connect("R", "open", ""));
        // The earlier two members are the owner and the player who typed a password nobody had
        // set.
        Assert.Equal(2, row.Expect<ServerResponse>("you_connected").players.Length);
    }

    [Fact]
    public void An_id_bound_to_another_endpoint_is_refused_and_the_first_keeps_it()
    {
        using var server = new TestServer();
        using var first = server.Joined("P1");
        using var other = server.Joined("P2");
        first.Expect("player_joined");
        // This ping makes the difference: once the holder has sent something after joining, the id
        // cannot be taken over, even from the same address. The retry test below leaves it out and
        // succeeds.
        first.Send(Messages.Ping("P1"));
        first.Expect("pong");
        using var thief = server.Client();

        thief.Send(Messages.JoinPublic("P1", "parkour", "Online_Parkour"));
        Assert.Equal("playerIdBusy", thief.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);

        // The chat still arrives under P1, so the refused join did not disturb the first binding.
        first.Send(Messages.Chat("P1"));
        Assert.Equal("P1", other.Expect<PlayerMessageData>("chatMsg").playerId);
    }

    /// <summary>
    /// The abandoned client sends nothing after its join, as when a player gives up waiting and
    /// tries again from a new socket. Such a silent holder gives way to a join from the same
    /// address.
    /// </summary>
    [Fact]
    public void A_join_given_up_on_is_replaced_by_the_same_machine_asking_again_from_a_new_socket()
    {
        using var server = new TestServer();
        using var watcher = server.Joined("W");
        using var abandoned = server.Joined("P");
        Assert.Equal("P", watcher.Expect<PlayerJoined>("player_joined").playerInfo.playerId);
        using var retry = server.Client();

        retry.Send(Messages.JoinPublic("P", "parkour", "Online_Parkour"));

        var accepted = retry.Expect<ServerResponse>("you_connected");
        // The old P is already gone from the list, so the player does not meet himself in the
        // session.
        Assert.Equal(["W"], accepted.players.Select(p => p.playerId));
        abandoned.Expect("you_were_kicked");
        // The watcher must see the old P leave before the new one joins, or it would hold two
        // players with one id.
        Assert.Equal("P", watcher.Expect<PlayerMessage_Id>("player_left").playerId);
        Assert.Equal("P", watcher.Expect<PlayerJoined>("player_joined").playerInfo.playerId);
        // Both sockets send a move for P, but the watcher gets only one, so the replaced endpoint
        // no longer speaks for the id.
        abandoned.Send(Messages.Move("P"));
        retry.Send(Messages.Move("P"));
        Assert.Equal("P", watcher.Expect<PlayerMoveData>("player_moved").playerId);
        watcher.ExpectNothing();
        Assert.Equal(2, server.Server.Stats().Players);
    }

    [SecondLoopbackFact]
    public void A_join_from_another_address_never_takes_over_an_id_even_before_its_holder_spoke()
    {
        using var server = new TestServer();
        using var holder = server.Joined("P");
        // The holder has not spoken since joining, just as in the retry test; only the sender's
        // address differs, and that alone turns the takeover into a refusal.
        using var thief = server.Client(SecondLoopbackFactAttribute.Address);

        thief.Send(Messages.JoinPublic("P", "parkour", "Online_Parkour"));

        Assert.Equal("playerIdBusy", thief.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);
        // The holder is not even told of the attempt, and the ping shows that its membership still
        // stands.
        holder.ExpectNothing();
        holder.Send(Messages.Ping("P"));
        holder.Expect("pong");
    }

    [Fact]
    public void A_new_join_from_a_joined_endpoint_ends_its_old_membership()
    {
        using var server = new TestServer();
        using var watcher = server.Joined("W");
        using var mover = server.Joined("M");
        Assert.Equal("M", watcher.Expect<PlayerJoined>("player_joined").playerInfo.playerId);

        // An endpoint holds one membership at a time, so creating a session takes M out of the
        // public one and the watcher sees it leave.
        mover.Send(Messages.Create("M", "elsewhere", ""));
        Assert.Equal("elsewhere", mover.Expect<ServerResponse>("you_connected").sessionId);
        Assert.Equal("M", watcher.Expect<PlayerMessage_Id>("player_left").playerId);
        // The public session lives on with W in it, beside the new one.
        Assert.Equal(2, server.Server.Stats().Sessions);
    }

    /// <summary>
    /// The first row pairs a hosted mode with a scene that is not its own, so the mode name alone
    /// is not enough.
    /// </summary>
    [Theory]
    [InlineData("parkour", "Murderer")]
    [InlineData("racing", "Racing")]
    [InlineData("", "")]
    public void Joins_for_modes_or_scenes_not_hosted_get_exactly_one_errorId_answer(string mode, string scene)
    {
        using var server = new TestServer();
        using var client = server.Client();
        client.Send(Messages.JoinPublic("X", mode, scene));
        Assert.Equal(SessionKeys.ErrorId, client.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);
        client.Send(Messages.Create("X", "custom", "", mode, scene));
        // A refused create for an unknown mode is answered with the connect message, unlike a busy
        // id, which comes back as a create message.
        Assert.Equal(SessionKeys.ErrorId, client.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);
        client.ExpectNothing();
        // One rejection for the join and one for the create; neither left a session behind.
        Assert.Equal(2, server.Server.Stats().Rejected(RejectionKind.UnknownMode));
        Assert.Equal(0, server.Server.Stats().Sessions);
    }

    /// <summary>
    /// Each row is valid JSON that reads as a join and breaks one bound, which separates these
    /// answered cases from the unreadable joins that are dropped in silence. 1e39 overflows a float
    /// to infinity.
    /// </summary>
    public static TheoryData<string, string> OutOfBounds => new()
    {
        { "no id", """{"playerName":"n"}""" },
        { "overlong id", "{\"playerId\":\"" + new string('i', 65) + "\"}" },
        { "overlong name", "{\"playerId\":\"X\",\"playerName\":\"" + new string('n', 100) + "\"}" },
        { "huge outfit", """{"playerId":"X","playerSkinData":{"mainMeshId":[""" + string.Join(",", Enumerable.Repeat(1, 100)) + "]}}" },
        { "infinite colour", """{"playerId":"X","playerSkinData":{"mainMesh_color":[1e39]}}""" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void Joins_with_fields_out_of_bounds_get_exactly_one_errorId_answer_and_admit_nobody(string label, string playerInfo)
    {
        using var server = new TestServer();
        using var member = server.Joined("A");
        using var client = server.Client();

        client.Send("""{"local_Mode":"parkour","local_SessionScene":"Online_Parkour","data":{"type":"join","playerInfo":""" + playerInfo + "}}");

        Assert.Equal(SessionKeys.ErrorId, client.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);
        client.ExpectNothing();
        // The member in the session the join would have entered must not hear of a player who was
        // never admitted.
        member.ExpectNothing(50);
        // One player remains, the member who joined at the start. The label tells which row
        // failed.
        Assert.True(server.Server.Stats().Rejected(RejectionKind.BadField) == 1 && server.Server.Stats().Players == 1, label);
    }
}
