using Trivonel.Engine.Core;
using Trivonel.Protocol;

namespace Trivonel.Game.Online;

/// <summary>
/// The match scene's side of the online client: who is in the session (each remote player once, by id), the
/// session's id and password, chat lines, and the way back to the menu. The scene's view listens to its events.
/// </summary>
public sealed partial class OnlineManager : Behaviour
{
    private readonly Dictionary<string, PlayerInfo> remotePlayers = new(StringComparer.Ordinal);

    public UdpClientManager? udpClientManager { get; private set; }

    public string localPlayerId { get; private set; } = "";

    public string sessionId { get; private set; } = "";

    public string sessionPassword { get; private set; } = "";

    public IReadOnlyCollection<PlayerInfo> RemotePlayers => remotePlayers.Values;

    /// <summary>The remote players changed (joined, refreshed or left).</summary>
    public event Action? rosterChanged;

    /// <summary>A chat line: sender's nickname, text.</summary>
    public event Action<string, string>? messageReceived;

    public event Action? sessionInfoChanged;

    /// <summary>A murderer-mode phase message for the match's rules.</summary>
    public event Action<GameMode>? gameAction;

    /// <summary>A chat line with its sender's id: id, nickname, text.</summary>
    public event Action<string, string, string>? chatReceived;

    /// <summary>A player came into the session (or was there when the scene loaded); not raised for a refresh.</summary>
    public event Action<PlayerInfo>? playerJoined;

    public event Action<PlayerInfo>? playerLeft;

    /// <summary>The online client handed the session over: the local sender starts and the match learns its id.</summary>
    public event Action<UdpClientManager>? handedOver;

    public void SetUdpClientManager(UdpClientManager manager)
    {
        udpClientManager = manager;
        playerNetworkSync?.Initial(manager.playerId, manager);
        handedOver?.Invoke(manager);
    }

    public void SetSessionInfo(string id, string password)
    {
        sessionId = id;
        sessionPassword = password;
        sessionInfoChanged?.Invoke();
    }

    /// <summary>Everybody already in the session when the scene is ready, except this player himself.</summary>
    public void SpawnAllAtStart(IEnumerable<PlayerInfo> players, string ownId)
    {
        localPlayerId = ownId;
        foreach (var player in players)
        {
            if (player.playerId != ownId && player.playerId.Length > 0)
            {
                bool fresh = !remotePlayers.ContainsKey(player.playerId);
                remotePlayers[player.playerId] = player;
                SpawnBody(player);
                if (fresh)
                {
                    playerJoined?.Invoke(player);
                }
            }
        }
        rosterChanged?.Invoke();
    }

    public void SpawnPlayer(PlayerInfo player)
    {
        if (player.playerId == localPlayerId || player.playerId.Length == 0)
        {
            return;
        }
        bool fresh = !remotePlayers.ContainsKey(player.playerId);
        remotePlayers[player.playerId] = player;
        SpawnBody(player);
        if (fresh)
        {
            playerJoined?.Invoke(player);
        }
        rosterChanged?.Invoke();
    }

    public void RemovePlayer(string id)
    {
        if (remotePlayers.Remove(id, out var player))
        {
            RemoveBody(id);
            playerLeft?.Invoke(player);
            rosterChanged?.Invoke();
        }
    }

    public bool HasRemote(string id) => remotePlayers.ContainsKey(id);

    public void GetMessage(PlayerMessageData message)
    {
        if (remotePlayers.TryGetValue(message.playerId, out var sender))
        {
            messageReceived?.Invoke(sender.playerName, message.playerMsg);
            chatReceived?.Invoke(message.playerId, sender.playerName, message.playerMsg);
        }
    }

    public void OnlineGameAction(GameMode mode) => gameAction?.Invoke(mode);

    /// <summary>The Leave button: "leave" goes to the server, the client is discarded, the menu loads.</summary>
    public void Leave()
    {
        udpClientManager?.LeaveServer();
        SceneManager.LoadScene(UdpClientManager.MainMenuScene);
    }
}
