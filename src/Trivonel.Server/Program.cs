/*
 * Parses the command line, runs the server until it is told to stop and turns the outcome into an
 * exit code. With --status it only queries a running server; otherwise it loads the config, hooks
 * the stop signals, starts GameServer and blocks on stop. The signal handlers share stop and hurry
 * with this waiting code, which then announces the stop, drains and stops the server, in that
 * order. Bad arguments or config give 2, a taken port 1 and a normal stop 0.
 */
using System.CommandLine;
using System.Net;
using System.Runtime.InteropServices;
using Trivonel.Server;

var bindOption = new Option<string>("--bind") { Description = "Address to listen on", DefaultValueFactory = _ => "127.0.0.1" };
var portOption = new Option<int>("--port") { Description = "UDP port to listen on", DefaultValueFactory = _ => 41234 };
var configOption = new Option<FileInfo?>("--config") { Description = "JSON file with modes, gift codes, murderer timings, limits" };
var statusOption = new Option<bool>("--status") { Description = "Ask the server running on this machine at --port how it is, print the answer and exit: 0 serving, 3 draining, 4 no answer" };
var logLevelOption = new Option<LogLevel>("--log-level") { Description = "Lowest level written to stdout", DefaultValueFactory = _ => LogLevel.Info };

var root = new RootCommand("Trivonel game server: sessions, match relay, murderer rounds and gift codes over UDP");
root.Options.Add(bindOption);
root.Options.Add(portOption);
root.Options.Add(configOption);
root.Options.Add(logLevelOption);
root.Options.Add(statusOption);
root.SetAction(parsed =>
{
    var log = ServerLog.Console(parsed.GetValue(logLevelOption));
    string bind = parsed.GetValue(bindOption) ?? "127.0.0.1";
    int port = parsed.GetValue(portOption);
    // Port 0 passes and lets the system choose a free port, so the ready notice below reports
    // server.LocalEndPoint.
    if (!IPAddress.TryParse(bind, out var address) || port is < 0 or > 65535)
    {
        log.Error($"--bind must be an IP address and --port 0 to 65535 (got {bind}:{port})");
        return 2;
    }
    if (parsed.GetValue(statusOption))
    {
        // A server bound to every interface answers on loopback too; the query is only answered from there.
        var local = address.Equals(IPAddress.Any) ? IPAddress.Loopback : address.Equals(IPAddress.IPv6Any) ? IPAddress.IPv6Loopback : address;
        string? answer = StatusQuery.Ask(new IPEndPoint(local, port), TimeSpan.FromSeconds(2));
        Console.Out.WriteLine(answer ?? $"no answer from {local}:{port}");
        // The match is on exact text without spaces; any other answer, whatever it says, gives 3.
        return answer is null ? 4 : answer.Contains("\"state\":\"serving\"", StringComparison.Ordinal) ? 0 : 3;
    }
    var config = new ServerConfig();
    string folder = Environment.CurrentDirectory;
    if (parsed.GetValue(configOption) is { } file)
    {
        var loaded = ServerConfigLoader.Load(file.FullName, out string error);
        if (loaded is null)
        {
            log.Error(error);
            return 2;
        }
        config = loaded;
        folder = file.DirectoryName ?? folder;
    }
    // Redemption counts outlive the process; a relative store path is taken from the config file's folder.
    string store = config.GiftCodeStore ?? "gift-code-counts.json";
    // An empty path stays empty, which keeps the counts in memory only; an absolute one ignores
    // folder. With no store named and a config at /srv/game/server.json, the result is
    // /srv/game/gift-code-counts.json.
    config.GiftCodeStore = store.Length == 0 ? "" : Path.GetFullPath(store, folder);
    // Signals are taken before the server says it listens, so a stop right after readiness still drains.
    // The first signal drains, a second one cuts the drain short.
    using var stop = new ManualResetEventSlim();
    using var hurry = new CancellationTokenSource();
    void Signal()
    {
        // Tested before stop is set: the other way round, the first signal would already cancel
        // the drain.
        if (stop.IsSet)
        {
            hurry.Cancel();
        }
        stop.Set();
    }
    Console.CancelKeyPress += (_, e) =>
    {
        // Keeps the runtime from ending the process on Ctrl+C, which would skip the drain.
        e.Cancel = true;
        Signal();
    };
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        Signal();
    });
    using var server = new GameServer(config, log, new IPEndPoint(address, port));
    if (server.Start() == StartResult.AddressInUse)
    {
        log.Error($"Cannot listen on {address}:{port}: the port is taken.");
        return 1;
    }
    using var notifier = ServiceNotifier.FromEnvironment(log);
    notifier.Ready($"serving on {server.LocalEndPoint}");
    // Returns at once if a signal arrived while the server was starting.
    stop.Wait();
    notifier.Stopping("draining: new joins are refused");
    server.Drain(TimeSpan.FromSeconds(config.DrainLimitSeconds), hurry.Token);
    server.Stop();
    return 0;
});
// The number the action returns becomes the process's exit code.
return root.Parse(args).Invoke();
