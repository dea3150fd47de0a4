/*
 * Runs several complete games in one process against a live server on loopback, to check that
 * client and server agree on joining, chatting, refusing and listing. The server starts in the
 * constructor and is stopped in Dispose, so each test has its own rooms. Every player has its own
 * host, and Until is called on the player whose view should change, because an action by one
 * reaches another only through the server. State is read through that player's Host.Read or Room.
 */
using System.Net;
using Trivonel.Engine.Core;
using Trivonel.Game.Online;
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Game.Tests.Online;

/// <summary>Two games against the real game server on loopback.</summary>
public sealed class UdpClientServerTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so tests can run side by side; LocalEndPoint then
    /// tells the players which one it was.
    /// </summary>
    private readonly GameServer server = new(new ServerConfig(), new ServerLog(_ => { }), new IPEndPoint(IPAddress.Loopback, 0));

    /// <summary>
    /// A server that fails to start fails the test here, not later as a join that gets no answer.
    /// </summary>
    public UdpClientServerTests() => Assert.Equal(StartResult.Started, server.Start());

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_public_join_loads_the_match_and_both_players_see_each_other_chat_and_leave()
    {
        using var alex = new OnlinePlayer(server.LocalEndPoint, "Alex");
        using var bea = new OnlinePlayer(server.LocalEndPoint, "Bea");

        // Alex is in the match before Bea joins, so Alex learns of her from a later message and
        // not from the answer to his own join.
        alex.JoinPublic();
        alex.Until(() => alex.InMatch);
        bea.JoinPublic();
        bea.Until(() => bea.InMatch);
        alex.Until(() => alex.Room!.RemotePlayers.Count == 1);

        Assert.Equal("Bea", alex.Room!.RemotePlayers.Single().playerName);
        Assert.Equal(["Alex"], bea.Room!.RemotePlayers.Select(p => p.playerName));
        Assert.Equal(alex.Host.Read(() => alex.Client.sessionId), bea.Host.Read(() => bea.Client.sessionId));
        Assert.True(alex.Host.Logged("--- OnSceneLoaded ---"));

        var lines = new List<string>();
        // Subscribed before Bea sends, or her line could arrive with nobody to record it.
        alex.Host.Read(() => { alex.Room!.messageReceived += (name, text) => lines.Add(name + ": " + text); return 0; });
        bea.Host.Enter();
        // The markup in the text must come through unchanged, as the comparison below shows.
        bea.Client.SendInMatch(new PlayerMessage { local_Mode = OnlineModes.Parkour, data = new PlayerMessageData { type = MessageTypes.ChatMsg, playerId = bea.Client.playerId, playerMsg = "<b>hi</b>" } });
        alex.Until(() => lines.Count == 1);
        Assert.Equal("Bea: <b>hi</b>", lines[0]);

        // Leaving shows in three places: Bea's client object goes, Alex's list of remote players
        // empties, and Bea's menu comes up.
        bea.Host.Read(() => { bea.Room!.Leave(); return 0; });
        bea.Until(() => !bea.Client);
        alex.Until(() => alex.Room!.RemotePlayers.Count == 0);
        Assert.True(bea.Host.Logged("Disconnected from mode."));
        bea.Until(() => GameObject.Find("menu") is not null);
    }

    [Fact]
    public void A_custom_session_with_a_password_refuses_a_wrong_one_and_an_unknown_id_then_lets_the_right_one_in()
    {
        using var host = new OnlinePlayer(server.LocalEndPoint, "Host");
        using var guest = new OnlinePlayer(server.LocalEndPoint, "Guest");
        using var late = new OnlinePlayer(server.LocalEndPoint, "Late");

        // Host stays in "party" to the end, which gives the wrong password, the busy id and the
        // final join something to meet.
        host.Host.Read(() => { host.Client.ConnectToServer(OnlineModes.Sandbox, OnlineModes.SandboxScene, true, true, "party", "secret"); return 0; });
        host.Until(() => host.InMatch);
        Assert.Equal(OnlineModes.Sandbox, host.Host.Read(() => host.Client.session_Mode));
        Assert.Equal("secret", host.Room!.sessionPassword);

        // A wrong password for a session that exists and an id that does not exist must be told
        // apart. Both passes use the same guest client.
        foreach (var (id, password, refusal) in new[] { ("party", "wrong", SessionKeys.ErrorPassword), ("nobody", "", SessionKeys.ErrorId) })
        {
            guest.Host.Read(() => { guest.Client.ConnectToServer("", "", false, false, id, password); return 0; });
            guest.Until(() => guest.ConnectError == refusal);
            // The refused attempt is over and its socket gone, so the next one may start at once.
            Assert.False(guest.Host.Read(() => guest.Client.waitingForResponse || guest.Client.client is not null));
        }
        // Creating a session under an id in use is refused too, but the text lands in CreateError,
        // not in ConnectError.
        late.Host.Read(() => { late.Client.ConnectToServer(OnlineModes.Parkour, OnlineModes.ParkourScene, true, false, "party", ""); return 0; });
        late.Until(() => late.CreateError == SessionKeys.IdBusy);

        // The guest gets in after two refusals, so neither of them shut it out or left its client
        // unusable.
        guest.Host.Read(() => { guest.Client.ConnectToServer("", "", false, false, "party", "secret"); return 0; });
        guest.Until(() => guest.InMatch);
        Assert.Equal(["Host"], guest.Room!.RemotePlayers.Select(p => p.playerName));
    }

    [Fact]
    public void The_session_list_shows_the_servers_public_sessions_and_refreshes_on_a_new_socket()
    {
        // Gives the server one public session with one player, which is what the count 1/10 and
        // the page 1/1 below come from.
        using var member = new OnlinePlayer(server.LocalEndPoint, "Member");
        member.JoinPublic(OnlineModes.Murderer);
        member.Until(() => member.InMatch);
        using var browser = new OnlinePlayer(server.LocalEndPoint, "Browser");
        var list = SessionListFixture.Build(browser);

        browser.Host.Read(() => { list.manager.OpenList(); return 0; });
        browser.Until(() => list.manager.sessionListEnable);

        var row = list.rows[0];
        Assert.True(row.gameObject.activeSelf);
        Assert.Equal("1/10", row.playersCount_Text!.text);
        Assert.Equal(OnlineModes.MurdererScene, row.sceneName_Text!.text);
        Assert.Equal("1/1", list.page.text);
        Assert.True(list.panel.activeSelf);
        // Remembers the current socket, so that the refresh can be recognised by a different one.
        var first = browser.Host.Read(() => list.manager.client);
        browser.For(2.5);
        // Waits for a replaced client and a filled list together, since a new socket may still be
        // waiting for its answer.
        browser.Until(() => list.manager.allSessions.Count == 1 && list.manager.client != first);
        // The earlier read may have fallen between two requests, when there was no client;
        // otherwise the old socket must be closed.
        Assert.True(first is null || first.IsClosed);

        // Picking the row joins that session, and the list must then close and let go of its own
        // client.
        browser.Host.Read(() => { row.SessionSelect(); return 0; });
        browser.Until(() => browser.InMatch);
        Assert.False(browser.Host.Read(() => list.manager.sessionListEnable));
        Assert.Null(browser.Host.Read(() => list.manager.client));
    }
}
