using System.Net;
using System.Net.Sockets;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Server;
using EngineLevel = Trivonel.Engine.Core.LogLevel;
using ServerLevel = Trivonel.Server.LogLevel;

namespace Trivonel.Desktop;

/// <summary>
/// The game server hosted inside the game on loopback, so the default regions always have a server to
/// talk to. When the port is taken, another game instance (or a standalone server) is serving there and
/// the game uses that one.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    public const string EnabledKey = "servers.embedded";
    public const string ConfigFile = "Services/embedded-server.json";
    public const string CountsFile = "gift-code-counts.json";
    public const string PortKey = "servers.port";
    public const int DefaultPort = 41234;
    public const string MurdererKey = "servers.murderer.";
    public const int MinTimingMs = 100;

    private readonly GameServer? server;

    private EmbeddedServer(GameServer? server)
    {
        this.server = server;
    }

    /// <summary>Serving from this process (not off by setting, not left to another process).</summary>
    public bool IsHosting => server is not null;

    public IPEndPoint? EndPoint => server?.LocalEndPoint;

    /// <summary>Starts the server as the build settings say; call once the settings are loaded.</summary>
    public static EmbeddedServer FromSettings()
    {
        if (!BuildSettings.GetBool(EnabledKey, true))
        {
            return new EmbeddedServer(null);
        }
        int port = BuildSettings.GetInt(PortKey, DefaultPort);
        if (port is < 1 or > 65535)
        {
            Log.Warning($"Build setting '{PortKey}' = {port} is not a port; the embedded game server uses {DefaultPort}.");
            port = DefaultPort;
        }
        return Start(new IPEndPoint(IPAddress.Loopback, port));
    }

    public static EmbeddedServer Start(IPEndPoint endPoint)
    {
        // A local server serves a few players: one send thread leaves the cores to the game. Only the server's
        // warnings and errors reach the game's log; its status lines would drown the game's own.
        // The server logs from its own threads; its lines reach the game's log on the game's thread.
        var post = MainThread.Poster();
        var server = new GameServer(Config(), new ServerLog((level, message) => post(() => Forward(level, message)), ServerLevel.Warning), endPoint);
        StartResult result;
        try
        {
            result = server.Start();
        }
        catch (SocketException e)
        {
            server.Dispose();
            Log.Error($"The embedded game server could not listen on {endPoint}: {e.Message}; online play needs a server elsewhere.");
            return new EmbeddedServer(null);
        }
        if (result == StartResult.AddressInUse)
        {
            server.Dispose();
            Log.Info($"Port {endPoint.Port} on {endPoint.Address} is taken, most likely by another game; online play uses the server already running there.");
            return new EmbeddedServer(null);
        }
        Log.Info($"Embedded game server listening on {server.LocalEndPoint}.");
        return new EmbeddedServer(server);
    }

    public void Dispose() => server?.Dispose();

    /// <summary>
    /// The local server's own gift codes come from the game's content; their redemption counts live in the data
    /// folder, so every player's local server counts for him. A broken file leaves the server without codes.
    /// </summary>
    internal static ServerConfig Config()
    {
        string file = Path.Combine(Application.contentPath, ConfigFile);
        string error = "the file is missing";
        var config = File.Exists(file) ? ServerConfigLoader.Load(file, out error) : null;
        if (config is null)
        {
            Log.Warning($"The embedded game server's config could not be used ({error}); it runs without gift codes.");
            config = new ServerConfig();
        }
        config.SendThreads = 1;
        config.GiftCodeStore = DataFolder.IsChosen ? DataFolder.Combine(CountsFile) : "";
        MurdererTimings(config.Murderer);
        return config;
    }

    /// <summary>Reviews shorten the murderer round's phases with the build settings <c>servers.murderer.*</c> (milliseconds).</summary>
    private static void MurdererTimings(MurdererConfig rules)
    {
        rules.CountdownMs = Timing("countdownMs", rules.CountdownMs);
        rules.HidingMs = Timing("hidingMs", rules.HidingMs);
        rules.HuntingMs = Timing("huntingMs", rules.HuntingMs);
        rules.ResultPauseMs = Timing("resultPauseMs", rules.ResultPauseMs);
        rules.CivilianRewardIntervalMs = Timing("civilianRewardIntervalMs", rules.CivilianRewardIntervalMs);
    }

    private static int Timing(string name, int shipped)
    {
        string key = MurdererKey + name;
        if (!BuildSettings.Has(key))
        {
            return shipped;
        }
        int value = BuildSettings.GetInt(key, shipped);
        if (value < MinTimingMs)
        {
            Log.Warning($"Build setting '{key}' = {value} is below {MinTimingMs} ms; the murderer round keeps {shipped}.");
            return shipped;
        }
        return value;
    }

    private static void Forward(ServerLevel level, string message)
    {
        var engineLevel = level >= ServerLevel.Error ? EngineLevel.Error : EngineLevel.Warning;
        Log.Write(engineLevel, "Game server: " + message);
    }
}
