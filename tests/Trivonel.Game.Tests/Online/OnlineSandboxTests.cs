/*
 * Plays the real sandbox scene in one game client while the test scripts the server's side by
 * hand. InSandbox completes the join and waits for the mode's player; each test then sends
 * datagrams through the shared fake server, steps frames and checks both the scene and what the
 * game sent back. Every test gets its own fake server and owns the game it receives.
 */
using System.Net;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.Sandbox;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Protocol;

namespace Trivonel.Game.Tests.Online;

/// <summary>The online sandbox scene, handed its session by the client from a scripted server.</summary>
public sealed class OnlineSandboxTests : IDisposable
{
    private const string Remote = "Player_11111111";

    private readonly FakeServer fake = new();

    public void Dispose()
    {
        // The data manager is static, so a value left here would carry over into the next test.
        MenuManager.dataManager = null;
        fake.Dispose();
    }

    /// <summary>
    /// The order is fixed: the hub data is set up before the join, and the join datagram must be
    /// received before Accept can be sent, because it reveals the client's endpoint.
    /// </summary>
    private (OnlinePlayer game, IPEndPoint client, OnlineSandbox mode, Player player) InSandbox()
    {
        var game = new OnlinePlayer(fake.EndPoint, realScenes: true);
        game.Host.Enter();
        MatchFixture.Hub(200);
        game.JoinPublic(OnlineModes.Sandbox);
        var (_, client) = fake.Receive();
        fake.Send(client, FakeServer.Accept("room", OnlineModes.Sandbox, OnlineModes.SandboxScene, new PlayerInfo { playerId = Remote, playerName = "Ann" }));
        // A ready scene is not enough, since the mode may not have its player yet and that player
        // is dereferenced below.
        game.Until(() => game.InMatch && GameObject.FindObjectOfType<OnlineSandbox>() is { player: not null });
        game.Host.Step(2);
        var mode = GameObject.FindObjectOfType<OnlineSandbox>()!;
        return (game, client, mode, (Player)mode.player!);
    }

    /// <summary>Steps the game (at most two seconds of it) and reads what it sent until a datagram that <paramref name="match"/> accepts.</summary>
    private List<string> SentUntil(OnlinePlayer game, Func<string, bool> match)
    {
        // The list ends with the accepted datagram; later ones stay queued. It also holds whatever
        // was already waiting when the call began.
        var sent = new List<string>();
        for (int frame = 0; frame < 120; frame++)
        {
            game.Host.Step();
            Thread.Sleep(1);
            while (fake.TryReceive() is { } text)
            {
                sent.Add(text);
                if (match(text))
                {
                    return sent;
                }
            }
        }
        throw new TimeoutException("the game never sent it");
    }

    [Fact]
    public void Everyone_is_armed_on_a_start_point_and_the_remote_player_is_a_red_target()
    {
        var (game, _, mode, player) = InSandbox();
        using var _g = game;
        var ann = game.Room!.GetPlayerRemote(Remote)!.GetCharacter()!;

        Assert.Equal((OnlineSandbox.PlayerTeam, OnlineSandbox.StartWeapon, false), (player.teamId, player.idWeapon, player.godMode));
        Assert.Equal(game.Host.Read(() => game.Client.playerId), player.onlineId);
        Assert.Contains(mode.startPositions_Transform, s => Vector3.Distance(s.position, player.transform.position) < 0.5f);
        Assert.True(ann.GetCharacterBar()!.shown);
        Assert.Equal(Ui.Theme.barEnemy, ann.GetCharacterBar()!.nameText!.color);
        Assert.True(ann.Weapones.Count > 0);
    }

    [Fact]
    public void A_reported_kill_brings_the_player_back_after_three_seconds_at_a_start_point_and_the_others_are_told()
    {
        var (game, client, mode, player) = InSandbox();
        using var _g = game;
        string me = game.Host.Read(() => game.Client.playerId);
        // Puts the player at a chosen spot first, so the final start-point check looks at where
        // the respawn put him, not at where he first appeared.
        player.MoveCharacter(new Vector3(5f, 0.05f, 5f));
        // Ten damage is far from the player's full health, so it is the isKill flag that decides
        // the death.
        fake.Send(client, WireJson.ToJson(new PlayerDamageData { type = MessageTypes.PlayerDamageRelayed, playerId = me, damageSenderOnlineId = Remote, damage = 10, isKill = true, damageAnim = "gunshot" }));
        game.Until(() => player.isKill);
        var hud = (Trivonel.Game.Battle.Hud.ControllerCanvas)mode.ControllerCanvas!;
        Assert.False(hud.shooter_Panel!.activeSelf);

        // Half a second short of the respawn time he must still be dead; SentUntil then allows
        // about two seconds for the Reborn message.
        game.Host.RunFor(mode.respawnTime - 0.5f);
        Assert.True(player.isKill);
        var sent = SentUntil(game, text => WireType.Of(text) == MessageTypes.PlayerAction && text.Contains($"\"plyaerActionEnum\":{(int)PlayerActionEnum.Reborn}", StringComparison.Ordinal));

        Assert.False(player.isKill);
        Assert.True(hud.shooter_Panel.activeSelf);
        Assert.Contains(mode.startPositions_Transform, s => Vector3.Distance(s.position, player.transform.position) < 0.5f);
        // Nothing has read the fake server since the join, so the list also covers the moment of
        // death.
        Assert.DoesNotContain(sent, text => text.Contains($"\"plyaerActionEnum\":{(int)PlayerActionEnum.Dead}", StringComparison.Ordinal));
    }
}
