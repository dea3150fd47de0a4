/*
 * Plays the online client against a socket whose replies the test sends by hand, so that a fault
 * can arrive at a chosen moment. Joining sends a join and learns the client's address from the
 * datagram that reaches the server; InMatch goes on from there by accepting the join. A test then
 * sends to that address, lets game time pass with For, Until or RunFor, and reads the client's
 * state through Host.Read. Nothing a server sends shows in that state until the player has been
 * run.
 */
using System.Net;
using System.Text;
using Trivonel.Engine.Core;
using Trivonel.Game.Online;
using Trivonel.Protocol;

namespace Trivonel.Game.Tests.Online;

/// <summary>The client against a scripted server: time-outs, cancels, late and forged answers, kicks, bad datagrams.</summary>
public sealed class UdpClientFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no datagram left over from
    /// one case can be received by another.
    /// </summary>
    private readonly FakeServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Takes the join off the server's queue before it returns, so the caller's next Receive sees a
    /// later datagram. The caller owns the returned player and has to dispose it.
    /// </summary>
    private (OnlinePlayer player, IPEndPoint client) Joining(string mode = OnlineModes.Parkour)
    {
        var player = new OnlinePlayer(server.EndPoint);
        player.JoinPublic(mode);
        var (text, from) = server.Receive();
        Assert.Equal(MessageTypes.Join, WireType.Of(text));
        return (player, from);
    }

    /// <summary>
    /// Waits until the scripted accept has taken effect, so whatever a test sends next meets a
    /// client that is already playing.
    /// </summary>
    private (OnlinePlayer player, IPEndPoint client) InMatch()
    {
        var (player, client) = Joining();
        server.Send(client, FakeServer.Accept());
        player.Until(() => player.InMatch);
        return (player, client);
    }

    [Fact]
    public void No_answer_in_time_says_so_closes_the_socket_and_a_second_connect_while_waiting_sends_nothing()
    {
        var (player, _) = Joining();
        using var _p = player;
        player.Host.Expect(UdpClientManager.NoAnswerText);
        player.JoinPublic();
        // The server mails itself a marker. Had the second JoinPublic sent a join, that datagram
        // would have been queued first and Receive would return it instead of "x". This proves
        // silence without waiting for a receive to time out.
        server.Send(server.EndPoint, "x");
        Assert.Equal("x", server.Receive().text);

        // The wait has to be over by 10.1 seconds of game time; a longer time-out in the client
        // would fail the checks below.
        player.Host.RunFor(10.1f);

        Assert.Equal(UdpClientManager.NoAnswerText, player.Console);
        Assert.False(player.Host.Read(() => player.Client.waitingForResponse || player.Client.client is not null));
    }

    [Fact]
    public void A_cancelled_join_acts_on_nothing_its_socket_gets_and_the_next_join_starts_at_once()
    {
        var (player, first) = Joining();
        using var _p = player;
        // Read wants a function with a result, so an action run through it returns a dummy 0.
        player.Host.Read(() => { player.Menu.StopOnline(); return 0; });
        Assert.False(player.Host.Read(() => player.Client.waitingForResponse));

        // Goes to the address of the cancelled join. The 0.2 seconds that follow give the client
        // time to act on it, if it were still listening.
        server.Send(first, FakeServer.Accept("stale"));
        player.For(0.2);
        Assert.False(player.Host.Read(() => player.Client.isConnected));

        player.JoinPublic();
        var (_, second) = server.Receive();
        // A different address shows that the second join uses a socket of its own, so the stale
        // accept cannot be taken for its answer.
        Assert.NotEqual(first, second);
        server.Send(second, FakeServer.Accept("fresh"));
        player.Until(() => player.InMatch);
        Assert.Equal("fresh", player.Host.Read(() => player.Client.sessionId));
    }

    [Fact]
    public void Answers_to_a_join_count_only_while_it_is_out_and_only_from_the_server()
    {
        var (player, client) = Joining();
        using var _p = player;
        // A second fake server has its own address. Its accept has the form of a real one, so the
        // sender is what the client must reject it by.
        using var stranger = new FakeServer();
        stranger.Send(client, FakeServer.Accept("forged"));
        player.For(0.2);
        Assert.False(player.Host.Read(() => player.Client.isConnected));

        server.Send(client, FakeServer.Accept("room"));
        player.Until(() => player.InMatch);
        // The join has been answered by now. A second accept naming another room and mode, and
        // then a refusal, must change neither the session nor the error text.
        server.Send(client, FakeServer.Accept("other", OnlineModes.Sandbox, OnlineModes.SandboxScene));
        server.Send(client, FakeServer.Refuse(MessageTypes.CustomSessionConnectMessage, SessionKeys.ErrorId));
        player.For(0.3);

        Assert.Equal(("room", OnlineModes.ParkourScene, true), player.Host.Read(() => (player.Client.sessionId, player.Client.session_Scene, player.Client.isConnected)));
        Assert.Equal("", player.ConnectError);
        // Acting on the late accept would load a scene again and log this line twice.
        Assert.Single(player.Host.log, l => l.Message == "--- OnSceneLoaded ---");
    }

    [Fact]
    public void A_kick_in_a_match_closes_and_discards_the_client_before_the_menu_but_is_ignored_before_one()
    {
        // First half: a kick that comes while the join is still unanswered must leave the client
        // waiting.
        var (waiting, early) = Joining();
        using (waiting)
        {
            server.Send(early, """{"type":"you_were_kicked"}""");
            waiting.For(0.2);
            Assert.True(waiting.Host.Read(() => waiting.Client && waiting.Client.waitingForResponse));
        }

        var (player, client) = InMatch();
        using var _p = player;
        // Kept from before the kick, because the client object is gone by the time the socket is
        // checked.
        var socket = player.Host.Read(() => player.Client.client);
        server.Send(client, """{"type":"you_were_kicked"}""");
        player.Until(() => GameObject.Find("menu") is not null);

        Assert.False(player.Host.Read(() => (bool)player.Client));
        Assert.True(socket!.IsClosed);
        Assert.Equal(OnlineNotice.Kicked, player.Host.Read(OnlineNotice.Take));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ping_on_focus_without_a_pong_in_seven_seconds_returns_to_the_menu(bool pong)
    {
        var (player, client) = InMatch();
        using var _p = player;
        // The warning is announced just for the silent case; with a pong there should be none.
        if (!pong)
        {
            player.Host.Expect("did not answer the ping");
        }
        player.Host.Read(() => { player.Client.CheckServerStillHasMe(); return 0; });
        Assert.Equal(MessageTypes.Ping, WireType.Of(server.Receive().text));
        if (pong)
        {
            server.Send(client, """{"type":"pong"}""");
            // Lets the pong be handled before the long run below passes the seven-second limit.
            player.For(0.2);
        }

        player.Host.RunFor(7.5f);

        // With a pong the menu is absent and the client lives on; without one it is the other way
        // round.
        Assert.Equal(!pong, player.Host.Read(() => GameObject.Find("menu") is not null));
        Assert.Equal(pong, player.Host.Read(() => (bool)player.Client));
    }

    /// <summary>
    /// Pairs the kind named in the warning with the bytes that cause it. A space after the colon in
    /// "type": is enough to count as no type, so the type is matched in its compact form. The
    /// oversized row has MaxDatagramBytes letters in its message alone, so its JSON wrapping takes
    /// it past the limit. The unreadable rows have a good type but a body that is cut short or
    /// holds the wrong kind of value.
    /// </summary>
    public static TheoryData<string, byte[]> BadDatagrams => new()
    {
        { "not UTF-8", [0x7B, 0xFF, 0xFE, 0x7D] },
        { "no type", Encoding.UTF8.GetBytes("""{"msg":"connected"}""") },
        { "no type", Encoding.UTF8.GetBytes("""{"type": "you_connected"}""") },
        { "too large", Encoding.UTF8.GetBytes("""{"type":"you_connected","msg":""" + "\"" + new string('x', UdpChannel.MaxDatagramBytes) + "\"}") },
        { "unreadable you_connected", Encoding.UTF8.GetBytes("""{"type":"you_connected","players":[{"playerId":""") },
        { "unreadable you_connected", Encoding.UTF8.GetBytes("""{"type":"you_connected","players":7}""") },
        { "unreadable custom_session_connect_message", Encoding.UTF8.GetBytes("""{"type":"custom_session_connect_message","localKey":[1,2]}""") },
    };

    [Theory]
    [MemberData(nameof(BadDatagrams))]
    public void A_bad_datagram_is_dropped_with_one_warning_of_its_kind_and_the_join_goes_on(string kind, byte[] datagram)
    {
        var (player, client) = Joining();
        using var _p = player;
        player.Host.Expect("Dropped a datagram from the server: " + kind);
        server.Send(client, datagram);
        // The same datagram goes out twice, yet a single warning is expected below: repeats of a
        // kind are dropped quietly.
        server.Send(client, datagram);
        player.For(0.2);

        Assert.Single(player.Host.Warnings);
        Assert.True(player.Host.Read(() => player.Client.waitingForResponse));
        // A proper accept still works afterwards, so the bad datagrams neither ended the join nor
        // broke its socket.
        server.Send(client, FakeServer.Accept());
        player.Until(() => player.InMatch);
    }

    /// <summary>
    /// With two regions the valid indexes are 0 and 1. The rows -1 and 2 sit just outside either
    /// end, 99 lies far out, and 1 is the control that must be kept without a warning.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(99, 0, true)]
    [InlineData(1, 1, false)]
    public void A_stored_region_outside_the_list_falls_back_to_the_first_and_is_stored(int stored, int used, bool warned)
    {
        using var player = new OnlinePlayer(server.EndPoint, storedRegion: stored);
        if (warned)
        {
            player.Host.Expect("is not one of the 2 regions");
        }

        // Reads the preference and not the client, which proves that the corrected index was
        // written back: a stored 2 becomes 0.
        Assert.Equal(used, player.Host.Read(() => Engine.Storage.Preferences.GetInt(UdpClientManager.RegionKey)));
        Assert.Equal(warned, player.Host.Warnings.Any());
    }

    /// <summary>
    /// Each expected text is a piece of the JSON sent. Creating with an empty password gives
    /// isPrivate false, and with "pw" it gives true.
    /// </summary>
    [Theory]
    [InlineData(true, "", "\"isCreate\":true,\"isPrivate\":false")]
    [InlineData(true, "pw", "\"sessionPassword\":\"pw\",\"isCreate\":true,\"isPrivate\":true")]
    [InlineData(false, "", "\"data\":{\"type\":\"join\",\"sessionId\":\"room\",\"sessionPassword\":\"\",\"isCreate\":false,\"isPrivate\":false")]
    public void The_create_and_connect_forms_send_the_session_their_fields_name(bool create, string password, string expected)
    {
        using var player = new OnlinePlayer(server.EndPoint);
        // The test makes engine objects directly here, outside Host.Read, so it enters the
        // player's host first.
        player.Host.Enter();
        // Both pairs of fields exist in every case, but the pair of the form under test is the one
        // filled in. Reading the wrong pair would therefore send an empty id.
        player.Menu.sessionId_Create_InputField = new GameObject("id").AddComponent<Engine.UI.InputField>();
        player.Menu.sessionPassword_Create_InputField = new GameObject("pw").AddComponent<Engine.UI.InputField>();
        player.Menu.sessionId_Connect_InputField = new GameObject("cid").AddComponent<Engine.UI.InputField>();
        player.Menu.sessionPassword_Connect_InputField = new GameObject("cpw").AddComponent<Engine.UI.InputField>();
        (create ? player.Menu.sessionId_Create_InputField : player.Menu.sessionId_Connect_InputField).text = "room";
        (create ? player.Menu.sessionPassword_Create_InputField : player.Menu.sessionPassword_Connect_InputField).text = password;

        if (create)
        {
            player.Menu.CreateCustomSession();
        }
        else
        {
            player.Menu.ConnectCustomSession();
        }

        string sent = server.Receive().text;
        Assert.Contains(expected, sent, StringComparison.Ordinal);
        Assert.Contains("\"playerName\":\"Alex\"", sent, StringComparison.Ordinal);
    }
}
