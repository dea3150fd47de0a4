/*
 * Plays two rounds between three client games and one in-process server on the loopback address.
 * Each player has his own host, so a test step enters or reads through the right host before it
 * touches that game's objects. All is the motor: it steps the games in turn while the server's
 * shortened phases pass in real time. Id, Balance and Run lead from a mode back to the game that
 * owns it.
 */
using System.Diagnostics;
using System.Net;
using Trivonel.Engine.Core;
using Trivonel.Game.Modes.Murderer;
using Trivonel.Game.Online;
using Trivonel.Game.Services;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Game.Tests.Online;
using Trivonel.Protocol;
using Trivonel.Server;
using MurdererMode = Trivonel.Game.Modes.Murderer.Murderer;

namespace Trivonel.Game.Tests.Modes.Murderer;

/// <summary>Three games in the real murderer scene against the real server, with its phases shortened.</summary>
public sealed class MurdererSessionTests : IDisposable
{
    // The hunt lasts long enough for the kill to arrive before the clock ends the round, even on a loaded machine.
    private readonly GameServer server = new(
        new ServerConfig { Murderer = new MurdererConfig { CountdownMs = 300, HidingMs = 400, HuntingMs = 12000, ResultPauseMs = 400, CivilianRewardIntervalMs = 600, CivilianReward = 5, MurdererKillReward = 10, WinReward = 50 } },
        new ServerLog(_ => { }), new IPEndPoint(IPAddress.Loopback, 0));

    /// <summary>
    /// Port 0 lets the system pick a free port, so LocalEndPoint is of use to the players only
    /// after this start has succeeded.
    /// </summary>
    public MurdererSessionTests() => Assert.Equal(StartResult.Started, server.Start());

    public void Dispose() => server.Dispose();

    [Fact]
    public void Three_players_play_a_round_with_a_kill_to_its_end_and_those_who_stay_play_a_second_one()
    {
        var players = new[] { "Alex", "Bea", "Cal" }.Select(name => new OnlinePlayer(server.LocalEndPoint, name, realScenes: true)).ToList();
        try
        {
            foreach (var player in players)
            {
                // Entering the host first makes the balance of 100 belong to this player's game;
                // Balance later reads it through the same host.
                player.Host.Enter();
                MatchFixture.Hub(100);
                player.JoinPublic(OnlineModes.Murderer);
                player.Until(() => player.InMatch, 10);
            }
            var modes = players.Select(p => p.Host.Read(() => GameObject.FindObjectOfType<MurdererMode>()!)).ToList();
            All(players, () => modes.All(m => m.phase == RoundPhase.Hunting));
            // Single also checks that the server dealt the role exactly once.
            var murderer = modes.Single(m => m.isMurderer);
            var civilians = modes.Where(m => !m.isMurderer).ToList();
            Assert.All(modes, m => Assert.Equal(murderer.murdererID, m.murdererID));
            Assert.All(civilians, c => Assert.Equal(2, c.allCountPeacefulPlayers));

            // The murderer's game decides a hit on a civilian's body and reports it.
            var (victim, survivor) = (civilians[0], civilians[1]);
            // The victim's id is read in his own game, then used in the murderer's game to find
            // the remote body standing for him.
            string victimId = Id(players, modes, victim);
            Run(players, murderer, () => murderer.onlineManager!.GetPlayerRemote(victimId)!.GetOnlinePlayer()!
                .RecieveDamage(murderer.player, Vector3.Zero, 9999, "gunshot", murderer.murdererID));
            // One hit has to reach three games: the victim sees his result, the murderer gets his
            // kill reward, and the survivor counts one civilian left.
            All(players, () => victim.phase == RoundPhase.Result && murderer.rewardCount == 1 && survivor.livePeacefulPlayers.Count == 1);
            Assert.True(victim.gameEnd);
            Assert.Equal(0, victim.paidWinReward);

            // The hunting time runs out: the civilians win, each game shows its result once.
            All(players, () => murderer.phase == RoundPhase.Result && survivor.phase == RoundPhase.Result, 25);
            Assert.Equal(50, survivor.paidWinReward);
            Assert.Equal(0, murderer.paidWinReward);
            // Survival rewards come every 600 ms of real time, so their number varies and only a
            // lower bound is certain.
            Assert.True(survivor.rewardCount >= 1);
            // The murderer gets 10 for his one kill and no win reward of 50, as he lost.
            Assert.Equal(100 + 10, Balance(players, modes, murderer));

            // Everybody stayed, so the server deals the roles again and every game starts the round clean.
            All(players, () => modes.All(m => m.round == 2 && m.phase is RoundPhase.Hiding or RoundPhase.Hunting), 10);
            Assert.Single(modes, m => m.isMurderer);
            Assert.All(modes.Where(m => !m.isMurderer), c => Assert.Equal(2, c.allCountPeacefulPlayers));
            Assert.All(modes, m => Assert.False(m.gameEnd));
            Assert.All(modes, m => Assert.False(Run(players, m, () => m.player!.isKill)));
        }
        finally
        {
            foreach (var player in players)
            {
                player.Dispose();
            }
        }
    }

    /// <summary>
    /// The modes were collected in the order of the players, so an index in one list is valid in
    /// the other.
    /// </summary>
    private static string Id(List<OnlinePlayer> players, List<MurdererMode> modes, MurdererMode mode) =>
        players[modes.IndexOf(mode)].Host.Read(() => mode.onlineManager!.localPlayerId);

    private static int Balance(List<OnlinePlayer> players, List<MurdererMode> modes, MurdererMode mode) =>
        players[modes.IndexOf(mode)].Host.Read(() => Profile.balance);

    /// <summary>
    /// Asks each game whether this mode is the one in its scene and runs the action in that game,
    /// returning its result.
    /// </summary>
    private static T Run<T>(List<OnlinePlayer> players, MurdererMode mode, Func<T> action)
    {
        var host = players.Single(p => p.Host.Read(() => GameObject.FindObjectOfType<MurdererMode>() == mode)).Host;
        return host.Read(action);
    }

    private static void Run(List<OnlinePlayer> players, MurdererMode mode, Action action) => Run(players, mode, () =>
    {
        action();
        return 0;
    });

    /// <summary>Steps every game in turn until the condition holds; the server answers in real time.</summary>
    private static void All(List<OnlinePlayer> players, Func<bool> condition, double seconds = 15)
    {
        // The condition is tested before the deadline and before any step, so one that already
        // holds returns at once. The limit is real time, not game time.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException("the condition did not hold in time");
            }
            foreach (var player in players)
            {
                player.Host.Step();
            }
            Thread.Sleep(1);
        }
    }
}
