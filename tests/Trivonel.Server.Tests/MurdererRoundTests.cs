/*
 * Plays murderer rounds against a test server with shortened timers and checks the gameMode
 * messages the clients get. A round goes from countdown through hiding and hunting to a result,
 * and ToTheHunt carries three clients through the first stages so that a test can start at the
 * hunt. Next reads forward in one client's messages to a given action, so actions must be asked
 * for in the order they are sent. The tests end rounds by kills, by time running out and by
 * players leaving, and also cancel a countdown.
 */
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class MurdererRoundTests
{
    /// <summary>
    /// The hunt is long by default so that its time does not run out while a test drives the round
    /// to another end; the test of the time limit passes a short one.
    /// </summary>
    private static ServerConfig ShortRounds(int huntingMs = 5000) => new()
    {
        Murderer = new MurdererConfig
        {
            MinPlayers = 3,
            CountdownMs = 150,
            HidingMs = 150,
            HuntingMs = huntingMs,
            ResultPauseMs = 200,
            CivilianRewardIntervalMs = 100,
            CivilianReward = 5,
            MurdererKillReward = 10,
            WinReward = 50,
        },
    };

    /// <summary>
    /// Passes over messages that do not match, such as join notices or the repeated civilian
    /// rewards.
    /// </summary>
    private static GameMode Next(TestClient client, string action) =>
        client.ExpectEventually<GameMode>("gameMode", g => g.gameAction == action);

    /// <summary>Three players in one murderer session, past the countdown and the hiding time; gives the murderer first.</summary>
    private static TestClient[] ToTheHunt(TestServer server, int huntingMs, out string[] ids)
    {
        ids = ["A", "B", "C"];
        var clients = ids.Select(id => server.Joined(id, "murderer")).ToArray();
        foreach (var client in clients)
        {
            Assert.Equal("150", Next(client, GameActions.StartTimer).modeValue);
        }
        var idents = clients.Select(c => Next(c, GameActions.MurdererIdent)).ToArray();
        // The server decides who becomes the murderer, so the first client's message is taken as
        // the answer and the others must name the same player.
        string murderer = idents[0].modeValue;
        Assert.All(idents, ident => Assert.Equal((murderer, "150"), (ident.modeValue, ident.secondModeValue)));
        Assert.Contains(murderer, ids);
        foreach (var client in clients)
        {
            // The unlock message carries the hunting time, so huntingMs has to be the value the
            // server was configured with.
            Assert.Equal(huntingMs.ToString(System.Globalization.CultureInfo.InvariantCulture), Next(client, GameActions.MurdererUnlocked).modeValue);
        }
        // If B is the murderer, m is 1 and both arrays become B, A, C, so an index means the same
        // player in ids and in clients.
        int m = Array.IndexOf(ids, murderer);
        ids = [ids[m], .. ids.Where((_, i) => i != m)];
        return [clients[m], .. clients.Where((_, i) => i != m)];
    }

    [Fact]
    public void A_round_where_the_murderer_kills_every_civilian_then_a_new_round_starts()
    {
        using var server = new TestServer(ShortRounds());
        var clients = ToTheHunt(server, 5000, out var ids);
        var (murderer, civilian1, civilian2) = (clients[0], clients[1], clients[2]);

        Assert.Equal("5", Next(civilian1, GameActions.RewardCivilian).modeValue);
        Assert.Equal("5", Next(civilian2, GameActions.RewardCivilian).modeValue);

        murderer.Send(Messages.Damage(ids[0], ids[1], isKill: true));
        Assert.Equal("10", Next(murderer, GameActions.RewardMurderer).modeValue);
        // One civilian is still alive, so the first kill earns its reward without ending the
        // round.
        Assert.Equal(MurdererPhase.Hunting, server.Server.MurdererPhaseOf("murderer_1"));

        murderer.Send(Messages.Damage(ids[0], ids[2], isKill: true));
        foreach (var client in clients)
        {
            // modeValue names the winning side and secondModeValue carries the win reward.
            var end = Next(client, GameActions.GameEnd);
            Assert.Equal((GameActions.Murderer, "50"), (end.modeValue, end.secondModeValue));
        }
        foreach (var client in clients)
        {
            Next(client, GameActions.StartTimer);
        }
        Array.ForEach(clients, c => c.Dispose());
    }

    [Fact]
    public void Civilians_win_when_the_hunting_time_runs_out()
    {
        using var server = new TestServer(ShortRounds(huntingMs: 300));
        var clients = ToTheHunt(server, 300, out _);
        foreach (var client in clients)
        {
            Assert.Equal(GameActions.Civilian, Next(client, GameActions.GameEnd).modeValue);
        }
        Array.ForEach(clients, c => c.Dispose());
    }

    [Fact]
    public void Civilians_win_when_the_murderer_leaves()
    {
        using var server = new TestServer(ShortRounds());
        var clients = ToTheHunt(server, 5000, out var ids);
        clients[0].Send(Messages.Leave(ids[0]));
        foreach (var client in clients[1..])
        {
            Assert.Equal(GameActions.Civilian, Next(client, GameActions.GameEnd).modeValue);
        }
        Array.ForEach(clients, c => c.Dispose());
    }

    [Fact]
    public void The_murderer_wins_when_the_last_living_civilian_leaves()
    {
        using var server = new TestServer(ShortRounds());
        var clients = ToTheHunt(server, 5000, out var ids);
        clients[0].Send(Messages.Damage(ids[0], ids[1], isKill: true));
        // The kill and the leave come from different clients, so the reward is awaited to make
        // sure the kill was handled before the leave is sent.
        Next(clients[0], GameActions.RewardMurderer);

        clients[2].Send(Messages.Leave(ids[2]));

        // The killed civilian is still a member and gets the result too.
        foreach (var client in clients[..2])
        {
            var end = Next(client, GameActions.GameEnd);
            Assert.Equal((GameActions.Murderer, "50"), (end.modeValue, end.secondModeValue));
        }
        Array.ForEach(clients, c => c.Dispose());
    }

    [Fact]
    public void The_countdown_is_cancelled_when_the_lobby_drops_below_the_minimum()
    {
        var config = ShortRounds();
        // Long enough that the leave arrives while the countdown still runs.
        config.Murderer.CountdownMs = 5000;
        using var server = new TestServer(config);
        var clients = new[] { "A", "B", "C" }.Select(id => server.Joined(id, "murderer")).ToArray();
        foreach (var client in clients)
        {
            Assert.Equal("5000", Next(client, GameActions.StartTimer).modeValue);
        }

        // Two members remain, one below the MinPlayers of 3.
        clients[2].Send(Messages.Leave("C"));

        Assert.Equal("0", Next(clients[0], GameActions.CancelStartTimer).modeValue);
        Assert.Equal("0", Next(clients[1], GameActions.CancelStartTimer).modeValue);
        Assert.Equal(MurdererPhase.Lobby, server.Server.MurdererPhaseOf("murderer_1"));
        Array.ForEach(clients, c => c.Dispose());
    }
}
