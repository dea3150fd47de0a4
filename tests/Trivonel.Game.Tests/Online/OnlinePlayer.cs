using System.Diagnostics;
using System.Net;
using Trivonel.Engine.Core;
using Trivonel.Game.Online;
using Trivonel.Protocol;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Online;

/// <summary>
/// One game with its own world and an online client pointed at a server on loopback. The match scenes and the
/// menu are light stand-ins, so a test sees the client's own behaviour without the hub's whole menu.
/// </summary>
internal sealed class OnlinePlayer : IDisposable
{
    /// <param name="realScenes">The game's own match scenes instead of the stand-ins.</param>
    public OnlinePlayer(IPEndPoint server, string nickname = "Alex", int storedRegion = 0, int bodies = 0, bool realScenes = false)
    {
        // Each game draws its own player id, as separate machines do.
        Host = TestHost.Start(seed: nickname.GetHashCode(StringComparison.Ordinal), register: () =>
        {
            if (realScenes)
            {
                Trivonel.Game.Scenes.GameScenes.Register();
            }
            else
            {
                foreach (string scene in new[] { OnlineModes.ParkourScene, OnlineModes.MurdererScene, OnlineModes.SandboxScene })
                {
                    SceneManager.Register(scene, _ => MatchScene(bodies));
                }
            }
            SceneManager.Register(UdpClientManager.MainMenuScene, _ => new GameObject("menu"));
        });
        Host.Enter();
        Engine.Storage.Preferences.SetString(Trivonel.Game.Hub.MenuManager.NicknameKey, nickname);
        Engine.Storage.Preferences.SetInt(UdpClientManager.RegionKey, storedRegion);
        Client = new GameObject("udpClientManager").AddComponent<UdpClientManager>();
        Client.serverIpArr = [server.Address.ToString(), server.Address.ToString()];
        Client.serverPort = server.Port;
        Menu = new GameObject("udpMenu").AddComponent<UdpMenu>();
        Menu.udpClientManager = Client;
        Client.udpMenu = Menu;
        var console = new GameObject("onlineDebug_Panel");
        Menu.onlineDebug_Panel = console;
        Menu.onlineDebug_Text = console.AddComponent<Engine.UI.Text>();
        Menu.sessionDebug_Connect_Local = ErrorLine("sessionDebug_Connect");
        Menu.sessionDebug_Create_Local = ErrorLine("sessionDebug_Create");
        Host.Step();
    }

    public TestHost Host { get; }

    /// <summary>The match: an online manager with <paramref name="bodies"/> remote bodies, bare characters.</summary>
    private static OnlineManager MatchScene(int bodies)
    {
        var manager = new GameObject("onlineManager").AddComponent<OnlineManager>();
        for (int i = 0; i < bodies; i++)
        {
            var body = new GameObject("remote" + i);
            var character = body.AddComponent<Trivonel.Game.Online.Sync.OnlinePlayer>();
            var controller = body.AddComponent<Trivonel.Game.Online.Sync.RemotePlayerController>();
            controller.onlinePlayer = character;
            character.remotePlayerController = controller;
            body.SetActive(false);
            manager.remotePlayersList.Add(controller);
        }
        return manager;
    }

    private static Engine.Localization.LocalizedText ErrorLine(string name)
    {
        var line = new GameObject(name);
        line.AddComponent<Engine.UI.Text>();
        line.SetActive(false);
        return line.AddComponent<Engine.Localization.LocalizedText>();
    }

    public UdpClientManager Client { get; }

    public UdpMenu Menu { get; }

    public string Console => Host.Read(() => Menu.onlineDebug_Text!.text);

    public string ConnectError => Host.Read(() => Menu.sessionDebug_Connect_Local!.gameObject.activeSelf ? Menu.sessionDebug_Connect_Local.stringReference.entry : "");

    public string CreateError => Host.Read(() => Menu.sessionDebug_Create_Local!.gameObject.activeSelf ? Menu.sessionDebug_Create_Local.stringReference.entry : "");

    public OnlineManager? Room => Host.Read(() => Client ? Client.onlineManager : null);

    /// <summary>Steps frames until the condition holds in real time too: the server answers in real time.</summary>
    public void Until(Func<bool> condition, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Host.Enter();
            if (condition())
            {
                return;
            }
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException("the condition did not hold in time");
            }
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames for a while of real time, for things that must not happen.</summary>
    public void For(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Host.Enter();
    }

    public void JoinPublic(string mode = OnlineModes.Parkour)
    {
        Host.Enter();
        Menu.ConnectGlobalSession(mode);
    }

    public bool InMatch => Host.Read(() => Client && Client.sceneReady);

    public void Dispose() => Host.Dispose();
}

internal static class HostExtensions
{
    public static T Read<T>(this TestHost host, Func<T> read)
    {
        host.Enter();
        return read();
    }
}
