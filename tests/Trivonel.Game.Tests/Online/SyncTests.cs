/*
 * Checks how a game handles the other players in its match, from the moment they get a body to
 * their movement, damage and chat. Most tests use InMatch to bring one game into a room run by the
 * fake server, then send it relayed messages by hand. Two others connect a pair of games through a
 * real GameServer on loopback and step both in turn, since one sends the poses and the other
 * replays them. Whatever must not happen is given a short stretch of real time before it is
 * checked.
 */
using System.Net;
using Trivonel.Engine.Core;
using Trivonel.Game.Online;
using Trivonel.Game.Online.Sync;
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Game.Tests.Online;

/// <summary>Remote bodies in a match: their pool, their poses and the damage their shooters report.</summary>
public sealed class SyncTests : IDisposable
{
    private readonly FakeServer fake = new();

    public void Dispose() => fake.Dispose();

    private static PlayerInfo Info(string id, string name) => new() { playerId = id, playerName = name };

    /// <summary>
    /// The number of bodies limits how many of the others can be shown. The join must be received
    /// first, as it gives the endpoint that Accept is sent to. The caller disposes the returned
    /// player.
    /// </summary>
    private (OnlinePlayer player, IPEndPoint client) InMatch(int bodies, params PlayerInfo[] others)
    {
        var player = new OnlinePlayer(fake.EndPoint, bodies: bodies);
        player.JoinPublic();
        var (_, client) = fake.Receive();
        fake.Send(client, FakeServer.Accept("room", OnlineModes.Parkour, OnlineModes.ParkourScene, others));
        player.Until(() => player.InMatch);
        return (player, client);
    }

    [Fact]
    public void A_body_used_again_starts_alive_and_fresh_and_a_repeated_or_own_join_makes_no_ghost()
    {
        var (player, client) = InMatch(1, Info("Player_11111111", "Ann"));
        using var _p = player;
        var room = player.Room!;
        var ann = room.GetPlayerRemote("Player_11111111")!;
        // Damage reaches a body in a frame after it came into use, never in the same one.
        player.Host.Step();
        ann.SetTarget(new Vector3(3f, 0f, 0f), 90f, Vector3.One);
        ann.GetOnlinePlayer()!.RecieveOnlineDamage(10, "gunshot", isKill: true);
        Assert.True(ann.GetOnlinePlayer()!.isKill);

        // The scene has a single body, so Ben can only get the one Ann leaves behind, dead and
        // holding her pose. His second join carries a new name, and the last join names this
        // game's own player.
        fake.Send(client, WireJson.ToJson(new PlayerMessage_Id { type = MessageTypes.PlayerLeft, playerId = "Player_11111111" }));
        fake.Send(client, WireJson.ToJson(new PlayerJoined { playerInfo = Info("Player_22222222", "Ben") }));
        fake.Send(client, WireJson.ToJson(new PlayerJoined { playerInfo = Info("Player_22222222", "Ben again") }));
        fake.Send(client, WireJson.ToJson(new PlayerJoined { playerInfo = Info(player.Host.Read(() => player.Client.playerId), "Me") }));
        // Waiting for the new name shows that the repeated join was handled; Ben's mere presence
        // would already hold after the first one.
        player.Until(() => room.GetPlayerRemote("Player_22222222")?.onlinePlayer?.nickname == "Ben again");

        var ben = room.GetPlayerRemote("Player_22222222")!;
        Assert.Same(ann, ben);
        Assert.False(ben.GetOnlinePlayer()!.isKill);
        // A pose left over from Ann would be replayed as Ben's movement.
        Assert.Equal(0, ben.Buffer.Count);
        Assert.Single(room.playersNetworkDictionary);
        Assert.Equal(["Player_22222222"], player.Host.Read(() => player.Client.connectedPlayers.Select(p => p.playerId).ToList()));
    }

    [Fact]
    public void More_players_than_bodies_are_listed_and_warned_about_once()
    {
        // Two players share one body, so one of them stays without. Ben's repeated join below
        // gives the game a second occasion to warn, and still only one warning may appear.
        var (player, client) = InMatch(1, Info("Player_11111111", "Ann"), Info("Player_22222222", "Ben"));
        using var _p = player;
        player.Host.Expect("more players than this scene has bodies for");
        fake.Send(client, WireJson.ToJson(new PlayerJoined { playerInfo = Info("Player_22222222", "Ben") }));
        player.For(0.2);

        // RemotePlayers counts both players, while the dictionary holds only the one who got a
        // body.
        Assert.Equal(2, player.Room!.RemotePlayers.Count);
        Assert.Single(player.Room.playersNetworkDictionary);
        Assert.Single(player.Host.Warnings);
    }

    [Fact]
    public void Reported_damage_counts_only_from_a_shooter_in_the_session_and_never_from_this_game()
    {
        var (player, client) = InMatch(1, Info("Player_11111111", "Ann"));
        using var _p = player;
        var hits = new List<PlayerDamageData>();
        // Read enters the game's world before running the code; it needs a result, hence the
        // unused zero.
        player.Host.Read(() => { player.Room!.localDamage += hits.Add; return 0; });
        string me = player.Host.Read(() => player.Client.playerId);
        // The valid shooter comes last, so the two refused reports were sent before the hit that
        // ends the wait. The extra 0.2 seconds would reveal one that was counted late.
        foreach (string shooter in new[] { "Player_99999999", me, "Player_11111111" })
        {
            fake.Send(client, WireJson.ToJson(new PlayerDamageData { type = MessageTypes.PlayerDamageRelayed, playerId = me, damageSenderOnlineId = shooter, damage = 40, damageAnim = "gunshot" }));
        }
        player.Until(() => hits.Count == 1);
        player.For(0.2);

        Assert.Equal("Player_11111111", Assert.Single(hits).damageSenderOnlineId);
    }

    [Fact]
    public void A_local_hit_on_a_remote_player_is_applied_at_once_and_reported_once_by_the_shooter()
    {
        var (player, _) = InMatch(1, Info("Player_11111111", "Ann"));
        using var _p = player;
        var ann = player.Room!.GetPlayerRemote("Player_11111111")!.GetOnlinePlayer()!;
        string me = player.Host.Read(() => player.Client.playerId);
        // The body came into use during the join, and damage reaches it only from a later frame
        // on.
        player.Host.Step();

        // Of these two hits only the second carries this game's id. Health falls by 300 in total,
        // not 600, and the report names this game as the shooter.
        ann.RecieveDamage(null, Vector3.Zero, 300, "gunshot", "");
        ann.RecieveDamage(null, Vector3.Zero, 300, "gunshot", me);

        Assert.Equal(Trivonel.Game.Battle.Characters.Character.DefaultHealth - 300, ann.health);
        Assert.True(WireJson.TryRead<PlayerDamage>(fake.Receive().text, out var sent));
        Assert.Equal(("Player_11111111", me, 300, false), (sent.data.playerId, sent.data.damageSenderOnlineId, sent.data.damage, sent.data.isKill));
    }

    [Fact]
    public void Poses_sent_by_one_game_move_its_body_in_the_other_through_the_real_server()
    {
        // Port 0 lets the system pick a free port, so the endpoint the games use is read from the
        // server after it has started.
        using var server = new GameServer(new ServerConfig(), new ServerLog(_ => { }), new IPEndPoint(IPAddress.Loopback, 0));
        server.Start();
        using var alex = new OnlinePlayer(server.LocalEndPoint, "Alex", bodies: 2);
        using var bea = new OnlinePlayer(server.LocalEndPoint, "Bea", bodies: 2);
        // Alex is fully in the match before Bea asks for a public game, so there is already a
        // session for her to be placed in.
        alex.JoinPublic();
        alex.Until(() => alex.InMatch);
        bea.JoinPublic();
        bea.Until(() => bea.InMatch);
        string alexId = alex.Host.Read(() => alex.Client.playerId);
        bea.Until(() => bea.Room!.GetPlayerRemote(alexId) is not null);

        // The wait above stepped Bea's game, so Alex's world has to be entered before his body is
        // created.
        alex.Host.Enter();
        var body = new GameObject("alexBody");
        body.transform.position = new Vector3(2f, 0f, 7f);
        var sync = body.AddComponent<PlayerNetworkSync>();
        sync.Initial(alexId, alex.Client);
        var remote = bea.Room!.GetPlayerRemote(alexId)!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Stops as soon as Bea's copy is within 5 cm, or after three seconds, in which case the
        // check below fails. The body stands still, so there is a fixed place to arrive at.
        while (clock.Elapsed.TotalSeconds < 3 && Vector3.Distance(bea.Host.Read(() => remote.transform.position), new Vector3(2f, 0f, 7f)) > 0.05f)
        {
            alex.Host.Step();
            bea.Host.Step();
            Thread.Sleep(5);
        }

        Assert.Equal(new Vector3(2f, 0f, 7f), bea.Host.Read(() => remote.transform.position), new Vector3Comparer(0.05f));
        // A single state moves nothing, so the buffer must hold at least two by now.
        Assert.True(remote.Buffer.Count >= 2);
    }

    // Bounds are loose on purpose: on a loaded machine frames come late, never early.
    [Fact]
    public void At_real_pace_about_twenty_poses_a_second_arrive_and_the_body_trails_a_runner_by_the_replay_delay()
    {
        using var server = new GameServer(new ServerConfig(), new ServerLog(_ => { }), new IPEndPoint(IPAddress.Loopback, 0));
        server.Start();
        using var alex = new OnlinePlayer(server.LocalEndPoint, "Alex", bodies: 2, realTime: true);
        using var bea = new OnlinePlayer(server.LocalEndPoint, "Bea", bodies: 2, realTime: true);
        alex.JoinPublic();
        alex.Until(() => alex.InMatch);
        bea.JoinPublic();
        bea.Until(() => bea.InMatch);
        string alexId = alex.Host.Read(() => alex.Client.playerId);
        bea.Until(() => bea.Room!.GetPlayerRemote(alexId) is not null);

        alex.Host.Enter();
        var body = new GameObject("alexBody");
        body.AddComponent<PlayerNetworkSync>().Initial(alexId, alex.Client);
        var remote = bea.Room!.GetPlayerRemote(alexId)!;
        const float speed = 4f;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 2)
        {
            // Bea's game was stepped last in the previous round, so Alex's world is entered again
            // before his body is moved.
            alex.Host.Enter();
            // The position follows the clock, not the number of frames, so the runner keeps 4
            // units a second even when frames are slow.
            body.transform.position = new Vector3(speed * (float)clock.Elapsed.TotalSeconds, 0f, 0f);
            alex.Host.Step();
            bea.Host.Step();
        }
        // After two seconds this is about 8 units, and the accepted gap to the shown body is
        // between 0.6 and 4 units.
        float sent = speed * (float)clock.Elapsed.TotalSeconds;
        float shown = bea.Host.Read(() => remote.transform.position.X);
        int poses = remote.Buffer.Count;

        // One second of poses at 20 a second (fewer when frames come late, never many more).
        Assert.InRange(poses, 10, 22);
        // 0.15 s of replay delay and the pose interval behind the runner, not on top of him and not far behind
        // (a second at most: frames on a loaded machine come late, and the last pose waits for the next send).
        Assert.InRange(sent - shown, 0.15f * speed, speed);
    }

    [Fact]
    public void A_chat_line_goes_out_while_connected_and_is_refused_once_the_player_has_left()
    {
        // Chat needs no remote bodies, so the scene has none.
        var (player, _) = InMatch(0);
        using var _p = player;
        // Fetched before leaving, so the refusal is checked on the very room that accepted the
        // first line.
        var room = player.Room!;

        Assert.True(player.Host.Read(() => room.SetMessage("hello <b>all</b>")));
        Assert.True(WireJson.TryRead<PlayerMessage>(fake.Receive().text, out var sent));
        Assert.Equal((MessageTypes.ChatMsg, "hello <b>all</b>"), (sent.data.type, sent.data.playerMsg));

        player.Host.Read(() => { player.Client.LeaveServer(); return 0; });
        // The leave message is the next datagram after the chat line, so the line went out just
        // once.
        Assert.Equal(MessageTypes.Leave, WireType.Of(fake.Receive().text));
        Assert.False(player.Host.Read(() => room.SetMessage("anyone?")));
    }

    /// <summary>
    /// Lets Assert.Equal accept positions within a distance, since replayed poses rarely land on
    /// exact values.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors that count as equal may differ in their components, so a hash built from
        /// those could contradict Equals; a constant cannot.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
