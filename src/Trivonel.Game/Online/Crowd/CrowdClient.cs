using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Storage;
using Trivonel.Game.Scenes;

namespace Trivonel.Game.Online.Crowd;

/// <summary>
/// One headless game on a thread of its own, its world its own, its frames paced to real time, joined to a public
/// session by a <see cref="CrowdPilot"/>. Many live in one process: worlds belong to their hosts.
/// </summary>
public sealed class CrowdClient : IDisposable
{
    public const string LobbyScene = "CrowdLobby";

    /// <summary>A remote body this far from where it appeared has been moved by its player's poses.</summary>
    public const float MovedDistance = 1f;

    private readonly CrowdOptions options;
    private readonly Thread thread;
    private readonly string folder;
    private volatile bool stopping;
    private volatile string status = "starting";
    private readonly object viewLock = new();
    private CrowdView view;

    public CrowdClient(int index, CrowdOptions options)
    {
        this.options = options;
        name = options.namePrefix + " " + (index + 1);
        seed = options.seed + index;
        folder = Path.Combine(Path.GetTempPath(), "trivonel-crowd-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        thread = new Thread(Run) { Name = name, IsBackground = true };
    }

    public string name { get; }

    public int seed { get; }

    /// <summary>A line about where the client is; written on its thread, read from any.</summary>
    public string Status => status;

    /// <summary>What the client sees, as of its last frame; read from any thread.</summary>
    public CrowdView View
    {
        get
        {
            lock (viewLock)
            {
                return view;
            }
        }
    }

    public void Start() => thread.Start();

    public void Dispose()
    {
        stopping = true;
        if (thread.IsAlive)
        {
            thread.Join(TimeSpan.FromSeconds(10));
        }
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    private void Run()
    {
        var platform = new HeadlessPlatform(1f / options.framesPerSecond, 1280, 720) { realTime = true };
        UdpClientManager? client = null;
        CrowdPilot? pilot = null;
        using var host = new GameHost(platform, new HostOptions
        {
            dataFolder = folder,
            startScene = LobbyScene,
            seed = seed,
            automated = true,
            register = () =>
            {
                GameScenes.Register();
                // Back at the menu (left, kicked, the server gone) the client waits there, quietly.
                SceneManager.Register(UdpClientManager.MainMenuScene, _ => new GameObject("menu"));
                SceneManager.Register(LobbyScene, _ => (client, pilot) = Lobby(platform));
            },
            logWritten = entry =>
            {
                if (entry.Level != LogLevel.Info)
                {
                    options.log?.Invoke($"[{name}] {entry}");
                }
            },
        });
        try
        {
            host.Start();
            while (!stopping)
            {
                host.RunFrame();
                status = Describe(client, pilot);
                var seen = Look(client, pilot);
                lock (viewLock)
                {
                    view = seen;
                }
            }
            host.MakeCurrent();
            if (client is not null && client)
            {
                client.LeaveServer();
            }
        }
        catch (Exception e)
        {
            options.log?.Invoke($"[{name}] stopped: {e}");
            status = "failed: " + e.Message;
        }
    }

    private (UdpClientManager, CrowdPilot) Lobby(HeadlessPlatform platform)
    {
        Preferences.SetString(Hub.MenuManager.NicknameKey, name);
        // A profile of its own, so the match's rewards are paid as in a game started from the hub.
        var hub = new GameObject("hubData").AddComponent<Hub.DataManager>();
        // Objects made while a scene builds wake after it, so the record's place is given here.
        hub.path = DataFolder.Combine(Hub.DataManager.FileName);
        GameObject.DontDestroyOnLoad(hub.gameObject);
        Hub.MenuManager.dataManager = hub;
        hub.LoadOrCreate(new Hub.Catalogue.CatalogueInventory(Hub.Catalogue.CharacterMeshSO.Load(), []));
        Services.Profile.record = hub;
        var go = new GameObject("udpClientManager");
        var client = go.AddComponent<UdpClientManager>();
        client.serverIpArr = [options.server.Address.ToString(), options.server.Address.ToString()];
        client.serverPort = options.server.Port;
        var pilot = go.AddComponent<CrowdPilot>();
        pilot.client = client;
        pilot.input = platform.script;
        pilot.mode = options.mode;
        pilot.scene = options.scene;
        pilot.chatSeconds = options.chatSeconds;
        return (client, pilot);
    }

    /// <summary>Remote bodies shown, and those whose replayed poses have carried them away from where they appeared.</summary>
    private static CrowdView Look(UdpClientManager? client, CrowdPilot? pilot)
    {
        if (client is null || !client || !client.sceneReady || client.onlineManager is not { } room)
        {
            return default;
        }
        var spawn = room.spawnPoint();
        int moving = room.playersNetworkDictionary.Values.Count(r => r.Buffer.Count >= 2 && Vector3.Distance(r.transform.position, spawn) > MovedDistance);
        return new CrowdView(true, room.playersNetworkDictionary.Count, moving, pilot?.chatSent ?? 0, pilot?.chatHeard ?? 0);
    }

    private static string Describe(UdpClientManager? client, CrowdPilot? pilot)
    {
        if (client is null || !client)
        {
            return "back at the menu";
        }
        if (!client.sceneReady)
        {
            return client.waitingForResponse ? "joining" : "waiting";
        }
        int others = client.onlineManager?.playersNetworkDictionary.Count ?? 0;
        return $"in {client.sessionId}, {others} others shown, {pilot?.chatSent ?? 0} chat lines sent, {pilot?.chatHeard ?? 0} heard";
    }
}
