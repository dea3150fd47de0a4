/*
 * Runs a join from request to match and back to the menu. ConnectToServer opens a channel, sends
 * the join and starts a timeout; the answer is queued by the receive thread and handled in Update,
 * which then loads the match scene. OnSceneLoaded connects the scene's OnlineManager, spawns the
 * roster and applies buffered modes. Three flags mark the stages: waitingForResponse, isConnected
 * and sceneReady. Apart from the locked action queue, this state belongs to the game's thread.
 * Timeout, cancel, refusal, leaving and kicks all end in CloseClient.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Services.Ads;
using Trivonel.Protocol;

namespace Trivonel.Game.Online;

/// <summary>
/// The hub's online client: joins a session on the game server, loads its match scene and stays alive across
/// that load with its socket until the player leaves. Each join attempt has a socket of its own; what arrives
/// on a socket that is no longer the current one is dropped, so a cancelled or refused attempt can never act
/// later. Datagrams are read on the socket's thread and handled here, on the game's thread.
/// </summary>
public sealed partial class UdpClientManager : Behaviour
{
    public const string RegionKey = "SelectedServerRegion";
    public const int DefaultPort = 41234;
    public const string MainMenuScene = "MainMenu";
    /// <summary>
    /// The 10 is fixed text that matches the default of connectionTimeout, so a change to one calls
    /// for a change to the other.
    /// </summary>
    public const string NoAnswerText = "The server did not respond within 10 seconds.";
    /// <summary>
    /// In seconds; the warning in OnPingTimeout spells out the same number.
    /// </summary>
    public const float PingTimeout = 7f;

    public UdpMenu? udpMenu { get; set; }

    public RewardAdManager? rewardAdManager { get; set; }

    public Dropdown? serverRegion_dropdown { get; set; }

    public int serverPort { get; set; } = DefaultPort;

    public string serverIP { get; set; } = "";

    /// <summary>
    /// The stored region is an index into this array, so reordering it changes which server a saved
    /// choice means.
    /// </summary>
    public string[] serverIpArr { get; set; } = ["127.0.0.1", "127.0.0.1"];

    public string playerId { get; private set; } = "";

    public string failedConnectionMessage { get; private set; } = "";

    public float connectionTimeout { get; set; } = 10f;

    /// <summary>
    /// A signal from Accepted to Update, cleared as soon as it is seen; isConnected is the lasting
    /// state.
    /// </summary>
    public bool connectedToTheServer { get; private set; }

    public bool waitingForResponse { get; private set; }

    public bool isConnected { get; private set; }

    public bool failedConnection { get; private set; }

    /// <summary>
    /// True only while Start sets the drop-down, so that SelectedServer does not take the change
    /// for the player's choice.
    /// </summary>
    public bool serverRegionDropDawnFlag { get; private set; }

    public string sessionId { get; private set; } = "";

    public string sessionPassword { get; private set; } = "";

    public OnlineManager? onlineManager { get; private set; }

    /// <summary>
    /// Set once the match scene has its players. Until then game modes are buffered and moves, chat
    /// and damage are dropped.
    /// </summary>
    public bool sceneReady { get; private set; }

    public string session_Mode { get; private set; } = "";

    public string session_Scene { get; private set; } = "";

    /// <summary>
    /// Holds one entry per id, kept up to date during the scene load as well, because the first
    /// spawn is made from it.
    /// </summary>
    public List<PlayerInfo> connectedPlayers { get; } = [];

    /// <summary>The player's outfit and nickname for the join; the menu supplies them.</summary>
    public Func<PlayerSkinData>? skinData { get; set; }

    /// <summary>
    /// Compared by reference: a queued message counts only if its channel is still this one.
    /// </summary>
    internal UdpChannel? client { get; private set; }

    /// <summary>
    /// Filled by the receive thread and emptied by Update, both under a lock on the queue itself.
    /// </summary>
    private readonly Queue<Action> mainThreadActions = new();
    private readonly Queue<string> bufferedMessages = new();
    private readonly DatagramWarnings warnings = new("the server");
    private bool started;

    protected override void Start()
    {
        // A second run would draw a new player id and subscribe to the application events twice.
        if (started)
        {
            return;
        }
        started = true;
        // Drawn anew for each client and not stored here, so it does not identify the player
        // beyond this client's life.
        playerId = "Player_" + Random.Range(10000000, 100000000).ToString(CultureInfo.InvariantCulture);
        int region = Preferences.GetInt(RegionKey, 0);
        // With two addresses, 0 and 1 are accepted while -1 or 2 falls back to 0.
        if (region < 0 || region >= serverIpArr.Length)
        {
            Log.Warning($"The stored server region {region} is not one of the {serverIpArr.Length} regions; the first region is used and stored.");
            region = 0;
            Preferences.SetInt(RegionKey, region);
        }
        // Without any addresses this stays empty, and ServerEndPoint then refuses the connection.
        serverIP = serverIpArr.Length > 0 ? serverIpArr[region] : "";
        if (serverRegion_dropdown is { } dropdown)
        {
            serverRegionDropDawnFlag = true;
            dropdown.value = region;
            serverRegionDropDawnFlag = false;
        }
        Application.focusChanged += OnFocusChanged;
        Application.quitting += LeaveServer;
    }

    protected override void OnDestroy()
    {
        // These events live longer than this object and would go on calling it after its end.
        Application.focusChanged -= OnFocusChanged;
        Application.quitting -= LeaveServer;
        // Still subscribed if the object goes while the match scene is loading; otherwise the
        // removal does nothing.
        SceneManager.sceneLoaded -= OnSceneLoaded;
        CloseClient();
    }

    /// <summary>The region drop-down's change: stored and used from now on, unless code is setting it.</summary>
    public void SelectedServer()
    {
        if (serverRegionDropDawnFlag || serverRegion_dropdown is not { } dropdown)
        {
            return;
        }
        int value = dropdown.value;
        if (value < 0 || value >= serverIpArr.Length)
        {
            return;
        }
        // Only the next attempt uses the new address; an open channel keeps the one it was opened
        // with.
        Preferences.SetInt(RegionKey, value);
        serverIP = serverIpArr[value];
    }

    public string ServerIpArr(int id) => id >= 0 && id < serverIpArr.Length ? serverIpArr[id] : "";

    public int GetServerPort() => serverPort;

    public string GetServerIP() => serverIP;

    public string GetPlayerId() => playerId;

    public static string? GetTypeFromJson(string json) => WireType.Of(json);

    /// <summary>The server's address in use, or null with the reason when it is not an address.</summary>
    internal IPEndPoint? ServerEndPoint(out string error)
    {
        error = "";
        // Host names are not resolved, only literal addresses pass. The port must lie in 1 to
        // 65535, the upper bound being the highest that IPEndPoint accepts.
        if (IPAddress.TryParse(serverIP, out var address) && serverPort is > 0 and <= 65535)
        {
            return new IPEndPoint(address, serverPort);
        }
        error = $"the server address \"{serverIP}\" port {serverPort} is not an IP address and port";
        return null;
    }

    public void ConnectToServer(string session_Mode, string session_Scene, bool isCreate, bool isPrivate, string sessionId, string sessionPassword)
    {
        // One attempt at a time: a second request is ignored while the first waits or a session is
        // running.
        if (isConnected || waitingForResponse)
        {
            return;
        }
        this.session_Mode = session_Mode;
        try
        {
            // An unusable address is thrown as a SocketException so that it ends in the same
            // catch, and the same menu message, as a socket failure.
            var endPoint = ServerEndPoint(out string error) ?? throw new SocketException((int)SocketError.AddressNotAvailable, error);
            CloseClient();
            client = UdpChannel.Open(endPoint, Received, Failed);
            Log.Info("Sending a connection request...");
            udpMenu?.LoadOnlinePanel(true);
            // Sent on the channel directly, not through the Send helper, which would swallow the
            // failure the catch below has to report.
            client.Send(WireJson.ToUtf8(CreateJoinPacket(session_Mode, session_Scene, isCreate, isPrivate, sessionId, sessionPassword)));
            // Set only after the send has succeeded, so the catch need not clear it. An answer
            // cannot be missed meanwhile: it waits in the queue until Update.
            waitingForResponse = true;
            Invoke(CheckConnectionTimeout, connectionTimeout);
        }
        catch (SocketException e)
        {
            CloseClient();
            udpMenu?.LoadOnlinePanel(false);
            Log.Warning("Connection error: " + e.Message);
            udpMenu?.OnlineDebugConsole("Connection error: " + e.Message);
        }
    }

    /// <summary>The join packet of a public, create or connect request (empty texts mean "no value").</summary>
    public Packet CreateJoinPacket(string session_Mode, string session_Scene, bool isCreate, bool isPrivate, string sessionId, string sessionPassword) => new()
    {
        local_Mode = session_Mode,
        local_SessionScene = session_Scene,
        data = new PacketData
        {
            type = MessageTypes.Join,
            sessionId = sessionId,
            sessionPassword = sessionPassword,
            isCreate = isCreate,
            isPrivate = isPrivate,
            playerInfo = new PlayerInfo
            {
                playerId = playerId,
                playerName = Preferences.GetString(Hub.MenuManager.NicknameKey, ""),
                weaponId = 0,
                playerSkinData = skinData?.Invoke() ?? new PlayerSkinData(),
            },
        },
    };

    /// <summary>The loading panel's cancel: the attempt's socket is closed and whatever it still gets is dropped.</summary>
    public void StopConnectToServer()
    {
        CancelInvoke(nameof(CheckConnectionTimeout));
        // If the welcome was handled first, the cancel comes too late and the session is kept.
        if (isConnected)
        {
            return;
        }
        // With no current client, answers already waiting in the queue fail the channel test and
        // are dropped.
        CloseClient();
        waitingForResponse = false;
    }

    /// <summary>Leaves the session for the menu (the caller loads it); also on quitting while connected.</summary>
    public void LeaveServer()
    {
        // Also called by the quitting event, so it has to do nothing when no session is open.
        if (!isConnected || client is not { } channel)
        {
            return;
        }
        // The leave message needs the open socket, so it goes out before CloseClient.
        Send(channel, new Packet { local_Mode = session_Mode, data = new PacketData { type = MessageTypes.Leave, playerInfo = new PlayerInfo { playerId = playerId, playerName = Preferences.GetString(Hub.MenuManager.NicknameKey, "") } } });
        CloseClient();
        isConnected = false;
        CancelInvoke(nameof(CheckConnectionTimeout));
        Log.Info("Disconnected from mode.");
        if (gameObject)
        {
            // DontDestroyOnLoad keeps this object across scene loads, so it has to be removed
            // explicitly.
            Destroy(gameObject);
        }
    }

    /// <summary>The answer to a join did not come in time.</summary>
    public void CheckConnectionTimeout()
    {
        // A session that was joined meanwhile is left alone.
        if (isConnected)
        {
            return;
        }
        udpMenu?.LoadOnlinePanel(false);
        waitingForResponse = false;
        Log.Warning(NoAnswerText);
        udpMenu?.OnlineDebugConsole(NoAnswerText);
        CloseClient();
    }

    /// <summary>The window came back: asks whether the server still has this player.</summary>
    public void CheckServerStillHasMe()
    {
        if (client is not { } channel || !isConnected)
        {
            return;
        }
        Log.Info("Check: is everything still on the server?");
        Send(channel, new Packet { local_Mode = session_Mode, data = new PacketData { type = MessageTypes.Ping, playerInfo = new PlayerInfo { playerId = playerId } } });
        // A Pong cancels this call; without one, OnPingTimeout returns the player to the menu.
        Invoke(OnPingTimeout, PingTimeout);
    }

    public void OnPingTimeout()
    {
        Log.Warning("The server did not answer the ping within 7 seconds; back to the menu.");
        ReturnToMenu(OnlineNotice.PingLost);
    }

    protected override void Update()
    {
        Action[] actions;
        // The actions are copied out under the lock and run after it, so the receive thread is not
        // held up by them and can queue more for the next frame.
        lock (mainThreadActions)
        {
            if (mainThreadActions.Count == 0)
            {
                actions = [];
            }
            else
            {
                actions = [.. mainThreadActions];
                mainThreadActions.Clear();
            }
        }
        foreach (var action in actions)
        {
            action();
        }
        // Checked after the actions, since Accepted sets it in one of them.
        if (connectedToTheServer)
        {
            connectedToTheServer = false;
            // Must happen before the load, which would otherwise destroy this object and its
            // socket with the menu scene.
            DontDestroyOnLoad(gameObject);
            rewardAdManager?.DestroyBanner();
            udpMenu?.LoadOnlineStatus(UdpMenu.ConnectionRequestKey);
            // Subscribed before the load is started, so that its completion cannot be missed.
            SceneManager.sceneLoaded += OnSceneLoaded;
            SceneManager.LoadScene(session_Scene);
        }
        if (failedConnection)
        {
            failedConnection = false;
            // The reference can outlast the menu itself, hence the second test. Without a menu
            // only the flag is cleared.
            if (udpMenu is { } menu && menu)
            {
                waitingForResponse = false;
                menu.OnlineDebugConsole(failedConnectionMessage);
                menu.LoadOnlinePanel(false);
                CancelInvoke(nameof(CheckConnectionTimeout));
            }
        }
    }

    private void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            CheckServerStillHasMe();
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        Log.Info("--- OnSceneLoaded ---");
        // Serves one load only; later scene loads must not spawn the players again.
        SceneManager.sceneLoaded -= OnSceneLoaded;
        onlineManager = GameObject.FindObjectOfType<OnlineManager>();
        if (onlineManager is { } manager)
        {
            manager.SetUdpClientManager(this);
            // The roster includes players who joined during the load, and the local id tells the
            // manager which entry is this player.
            manager.SpawnAllAtStart(connectedPlayers, playerId);
            manager.SetSessionInfo(sessionId, sessionPassword);
        }
        sceneReady = true;
        // Emptied within this one call, so the buffered modes are applied before any that Update
        // dispatches later.
        while (bufferedMessages.Count > 0)
        {
            HandleMessage(MessageTypes.GameMode, bufferedMessages.Dequeue());
        }
    }

    /// <summary>A kick or a lost ping: this kept client is closed and discarded before the menu loads.</summary>
    private void ReturnToMenu(string notice)
    {
        // A kick can come while a ping is still unanswered; its timer would otherwise return to
        // the menu a second time.
        CancelInvoke(nameof(OnPingTimeout));
        CloseClient();
        isConnected = false;
        sceneReady = false;
        // Handed over outside this object, which is destroyed before the menu can show the notice.
        OnlineNotice.Set(notice);
        if (gameObject)
        {
            Destroy(gameObject);
        }
        SceneManager.LoadScene(MainMenuScene);
    }

    /// <summary>Sends from the game's thread; a failed send is logged, never thrown into a frame.</summary>
    internal void Send<T>(UdpChannel channel, T record)
    {
        try
        {
            channel.Send(WireJson.ToUtf8(record));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            Log.Warning("Connection error: " + e.Message);
        }
    }

    internal void SendInMatch<T>(T record)
    {
        // Outside a session the record is dropped silently, so callers need not check the state
        // first.
        if (client is { } channel && isConnected)
        {
            Send(channel, record);
        }
    }

    /// <summary>
    /// Closing ends the receive thread's wait, and that thread then reports a failure. Because
    /// client is null or replaced by the time the report is handled, it is ignored. Repeated calls
    /// do nothing, and the state flags are left to the caller.
    /// </summary>
    private void CloseClient()
    {
        client?.Dispose();
        client = null;
    }
}
