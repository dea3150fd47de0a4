using Trivonel.Engine.Core;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Online.Sync;
using Trivonel.Game.Ui;
using Trivonel.Protocol;

namespace Trivonel.Game.Online;

public sealed partial class OnlineManager
{
    private readonly HashSet<string> unshown = new(StringComparer.Ordinal);

    /// <summary>Free remote bodies, inactive; a scene without them (the session room) lists players only.</summary>
    public List<RemotePlayerController> remotePlayersList { get; } = [];

    public Dictionary<string, RemotePlayerController> playersNetworkDictionary { get; } = new(StringComparer.Ordinal);

    /// <summary>Dresses remote bodies from their outfit data.</summary>
    public CharacterCustom? characterCustom { get; set; }

    public PlayerNetworkSync? playerNetworkSync { get; set; }

    /// <summary>Where a remote body stands until his first poses arrive.</summary>
    public Func<Vector3> spawnPoint { get; set; } = () => Vector3.Zero;

    /// <summary>A hit on the local player that a shooter's game reported.</summary>
    public event Action<PlayerDamageData>? localDamage;

    /// <summary>A remote body came into use (the mode's join hook).</summary>
    public event Action<OnlinePlayer>? remoteJoined;

    public event Action<string>? remoteDead;

    public int PoolSize => remotePlayersList.Count + playersNetworkDictionary.Count;

    public RemotePlayerController? GetPlayerRemote(string playerId) => playersNetworkDictionary.GetValueOrDefault(playerId);

    /// <summary>Takes the first free body for <paramref name="playerId"/>, or none when every one is in use.</summary>
    public RemotePlayerController? GetFreePlayerRemote(string playerId)
    {
        if (remotePlayersList.Count == 0)
        {
            return null;
        }
        var controller = remotePlayersList[0];
        remotePlayersList.RemoveAt(0);
        playersNetworkDictionary[playerId] = controller;
        return controller;
    }

    public void PlayerMoved(PlayerMoveData move) =>
        GetPlayerRemote(move.playerId)?.SetTarget(new Vector3(move.player_X, move.player_Y, move.player_Z), move.playerRotate_Y, new Vector3(move.targetPlayer_X, move.targetPlayer_Y, move.targetPlayer_Z));

    public void PlayerWeapon(PlayerWeaponData weapon) => GetPlayerRemote(weapon.playerId)?.SetWeapon(weapon.weaponId);

    public void PlayerAction(PlayerActionData action) => GetPlayerRemote(action.playerId)?.SetPlayerAction((int)action.plyaerActionEnum);

    public void PlayerDamage(PlayerDamageData damage)
    {
        if (damage.playerId == localPlayerId)
        {
            localDamage?.Invoke(damage);
        }
        else
        {
            GetPlayerRemote(damage.playerId)?.SetPlayerDamage(damage);
        }
    }

    /// <summary>Sends a chat line of the local player; false when not connected, so the chat shows nothing.</summary>
    public bool SetMessage(string msg)
    {
        if (udpClientManager is not { isConnected: true } client || localPlayerId.Length == 0)
        {
            return false;
        }
        client.SendInMatch(new PlayerMessage { local_Mode = client.session_Mode, data = new PlayerMessageData { type = MessageTypes.ChatMsg, playerId = localPlayerId, playerMsg = msg } });
        return true;
    }

    /// <summary>Reports a hit this game decided; only the shooter's own game sends it.</summary>
    public void SendDamage(int damage, bool isKill, string damageAnim, string onlinePlayerId, string damageSenderOnlineId)
    {
        if (damageSenderOnlineId != localPlayerId || localPlayerId.Length == 0)
        {
            return;
        }
        udpClientManager?.SendInMatch(new Protocol.PlayerDamage
        {
            local_Mode = udpClientManager.session_Mode,
            data = new PlayerDamageData { type = MessageTypes.PlayerDamage, playerId = onlinePlayerId, damageSenderOnlineId = damageSenderOnlineId, damage = damage, isKill = isKill, damageAnim = damageAnim },
        });
    }

    /// <summary>A joined player's body: a fresh one from the pool, or his own refreshed when he joins again.</summary>
    private void SpawnBody(PlayerInfo player)
    {
        if (PoolSize == 0)
        {
            return;
        }
        if (GetPlayerRemote(player.playerId) is { } known)
        {
            Dress(known, player);
            return;
        }
        if (GetFreePlayerRemote(player.playerId) is not { } controller)
        {
            if (unshown.Add(player.playerId))
            {
                Log.Warning($"The session has more players than this scene has bodies for; \"{Markup.Shorten(player.playerName, 16)}\" is listed but not shown.");
            }
            return;
        }
        controller.gameObject.name = "RemotePlayer_" + player.playerName + "_" + player.playerId;
        controller.gameObject.SetActive(true);
        controller.ResetForSpawn(player.playerId, spawnPoint());
        Dress(controller, player);
        if (controller.onlinePlayer is { } character)
        {
            character.sendDamage = SendDamage;
            character.onlineDead = id => remoteDead?.Invoke(id);
            remoteJoined?.Invoke(character);
        }
    }

    private void Dress(RemotePlayerController controller, PlayerInfo player)
    {
        if (controller.onlinePlayer is not { } character)
        {
            return;
        }
        character.nickname = Battle.Hud.HudLines.Name(player.playerName);
        // A body without arms (the session room's) has no weapon to take up.
        if (character.Weapones.Count > 0)
        {
            character.SelectedWeapon(player.weaponId);
        }
        if (characterCustom is { } custom && character.meshController is { } mesh)
        {
            custom.InitialMeshOnlinePlayer(mesh, player.playerSkinData);
        }
    }

    private void RemoveBody(string id)
    {
        unshown.Remove(id);
        if (!playersNetworkDictionary.Remove(id, out var controller))
        {
            return;
        }
        controller.gameObject.SetActive(false);
        // The bar lives on the scene's bar canvas, not on the body, so it is hidden with it.
        if (controller.GetCharacter()?.GetCharacterBar() is { } bar)
        {
            bar.BarEnable = false;
        }
        remotePlayersList.Add(controller);
    }
}
