using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Online.Sync;
using Trivonel.Protocol;

namespace Trivonel.Game.Online;

/// <summary>
/// Takes what the online manager hears to the match: joins and leaves to the mode's hooks and the HUD, chat lines
/// to the HUD and the sender's balloon, deaths of remote players, damage reported on the local player and phase
/// messages; and gives the HUD's chat the manager as its sender.
/// </summary>
public sealed class OnlineMatchLink : Behaviour
{
    public OnlineManager? onlineManager { get; set; }

    public GameManager? gameManager { get; set; }

    public ControllerCanvas? hud { get; set; }

    /// <summary>Starts listening; called once its fields are set, before the client can hand the session over.</summary>
    public void Connect()
    {
        if (onlineManager is not { } manager)
        {
            return;
        }
        manager.handedOver += HandedOver;
        manager.playerJoined += Joined;
        manager.playerLeft += Left;
        manager.remoteJoined += BodyJoined;
        manager.remoteDead += RemoteDead;
        manager.chatReceived += Chat;
        manager.localDamage += LocalDamage;
        manager.gameAction += GameAction;
        if (hud is not null)
        {
            hud.leaveServer = () => manager.udpClientManager?.LeaveServer();
            if (hud.chat is { } chat)
            {
                chat.messageSender = manager.SetMessage;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (onlineManager is not { } manager)
        {
            return;
        }
        manager.handedOver -= HandedOver;
        manager.playerJoined -= Joined;
        manager.playerLeft -= Left;
        manager.remoteJoined -= BodyJoined;
        manager.remoteDead -= RemoteDead;
        manager.chatReceived -= Chat;
        manager.localDamage -= LocalDamage;
        manager.gameAction -= GameAction;
    }

    /// <summary>The local player's hits carry his id from now on, so remote bodies report them.</summary>
    private void HandedOver(UdpClientManager client)
    {
        if (gameManager?.player is { } player)
        {
            player.onlineId = client.playerId;
        }
    }

    private void Joined(PlayerInfo player) => gameManager?.PlayerJoin(HudLines.Name(player.playerName), TeamOf(player.playerId));

    private void Left(PlayerInfo player) => gameManager?.PlayerLeft(HudLines.Name(player.playerName), player.playerId, TeamOf(player.playerId));

    /// <summary>The body's bar faces the local camera with his name; the mode then colours it.</summary>
    private void BodyJoined(OnlinePlayer character)
    {
        if (character.GetCharacterBar() is { } bar)
        {
            if (gameManager?.playerCamera is { } camera)
            {
                bar.InitialCharacterBar(camera, character.nickname);
            }
            bar.InitialHealthBar(character.health);
            bar.SetBarColor(CharacterBarColor.white);
        }
        gameManager?.PlayerJoin(character);
    }

    private void RemoteDead(string id)
    {
        gameManager?.OnlinePlayerDead(id);
        if (onlineManager?.GetPlayerRemote(id)?.GetCharacter() is { } character)
        {
            gameManager?.SetKillTabInfo(gameManager.TeamFlag(character), character.nickname);
        }
    }

    private void Chat(string id, string name, string message)
    {
        var body = onlineManager?.GetPlayerRemote(id)?.GetCharacter();
        body?.GetCharacterBar()?.ShowMessage(message);
        hud?.GetMessage(name, body is not null && gameManager?.TeamFlag(body) == 1, message);
    }

    private void LocalDamage(PlayerDamageData damage) =>
        (gameManager?.player as Player)?.RecieveOnlineDamage(damage.damage, damage.damageAnim, damage.isKill);

    private void GameAction(GameMode mode) => gameManager?.OnlineGameAction(mode);

    private int TeamOf(string id) => onlineManager?.GetPlayerRemote(id)?.GetCharacter()?.teamId ?? 0;
}
