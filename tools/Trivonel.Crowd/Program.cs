/*
 * Parses the options, starts a server in this process if asked to, then starts the clients one by
 * one and prints their status until the time is up or Ctrl+C is pressed. Both ways of choosing a
 * server end in the same variable, so the clients are built alike for either. Bad options return
 * 2, a taken port returns 1 and a normal end returns 0.
 */
using System.Globalization;
using System.Net;
using Trivonel.Game.Online.Crowd;
using Trivonel.Protocol;
using Trivonel.Server;

// Runs headless game clients in one process, each in its own world at real-time pace, all joining a public
// session of one mode on a server: a given one (--server) or one hosted here (--host-port).
var usage = "usage: crowd [--clients N] [--mode parkour|sandbox|murderer] [--server ADDRESS:PORT | --host-port PORT [--capacity N]] [--seconds S] [--fps N] [--chat-seconds S] [--seed N] [--name PREFIX]";
int clients = 8;
string mode = OnlineModes.Parkour;
IPEndPoint? server = null;
int? hostPort = null;
int? capacity = null;
double seconds = 0;
int fps = 30;
float chatSeconds = CrowdPilot.DefaultChatSeconds;
int seed = 1;
string prefix = "Crowd";
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    // A missing or non-numeric value leaves number false, so the guards of the numeric options
    // fail and the switch falls to default. Options stored as integers drop the fraction:
    // --clients 2.7 gives 2.
    var number = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n);
    switch (args[i])
    {
        case "--clients" when number && n >= 1:
            clients = (int)n;
            break;
        case "--mode" when value is OnlineModes.Parkour or OnlineModes.Sandbox or OnlineModes.Murderer:
            mode = value;
            break;
        case "--server" when IPEndPoint.TryParse(value ?? "", out var given) && given.Port > 0:
            server = given;
            break;
        case "--host-port" when number && n is >= 1 and <= 65535:
            hostPort = (int)n;
            break;
        case "--capacity" when number && n >= 1:
            capacity = (int)n;
            break;
        case "--seconds" when number && n >= 0:
            seconds = n;
            break;
        case "--fps" when number && n is >= 5 and <= 240:
            fps = (int)n;
            break;
        case "--chat-seconds" when number && n > 0:
            chatSeconds = (float)n;
            break;
        case "--seed" when number:
            seed = (int)n;
            break;
        case "--name" when value is { Length: > 0 }:
            prefix = value;
            break;
        default:
            Console.Error.WriteLine($"crowd: bad option '{args[i]}' {value}");
            Console.Error.WriteLine(usage);
            return 2;
    }
    i++;
}
// Equal results mean that both or neither were given; past this check exactly one is set.
if ((server is null) == (hostPort is null))
{
    Console.Error.WriteLine("crowd: give either --server ADDRESS:PORT or --host-port PORT");
    Console.Error.WriteLine(usage);
    return 2;
}

var config = new ServerConfig();
GameServer? hosted = null;
if (hostPort is { } port)
{
    // The session must hold the crowd and whoever else joins it (the windows of a review).
    foreach (var entry in config.Modes.Values)
    {
        // This only ever raises a capacity: with 8 clients and no --capacity, a mode set to 6 goes
        // to 10, while one set to 16 stays at 16.
        entry.Capacity = Math.Max(entry.Capacity, capacity ?? clients + 2);
    }
    hosted = new GameServer(config, new ServerLog(line => Console.WriteLine("[server] " + line), Trivonel.Server.LogLevel.Warning), new IPEndPoint(IPAddress.Loopback, port));
    if (hosted.Start() == StartResult.AddressInUse)
    {
        Console.Error.WriteLine($"crowd: port {port} is taken");
        return 1;
    }
    server = hosted.LocalEndPoint;
    Console.WriteLine($"crowd: hosting a server on {server}, sessions of up to {config.Modes[mode].Capacity}");
}
var options = new CrowdOptions
{
    server = server!,
    mode = mode,
    scene = config.Modes[mode].Scene,
    namePrefix = prefix,
    seed = seed,
    framesPerSecond = fps,
    chatSeconds = chatSeconds,
    log = Console.WriteLine,
};
var crowd = Enumerable.Range(0, clients).Select(i => new CrowdClient(i, options)).ToList();
using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps Ctrl+C from ending the process at once, so the loop below wakes and the clients and
    // server are still disposed.
    e.Cancel = true;
    stop.Set();
};
Console.WriteLine($"crowd: {clients} clients join a public {mode} session on {server}");
foreach (var client in crowd)
{
    client.Start();
    // Joins a moment apart, as players arrive.
    Thread.Sleep(150);
}
var clock = System.Diagnostics.Stopwatch.StartNew();
// The wait is also the five-second pause between reports, and the time limit is checked only after
// it: --seconds 12 reports at about 5 and 10 and stops at about 15. With 0 it runs until Ctrl+C.
while (!stop.Wait(TimeSpan.FromSeconds(5)) && (seconds <= 0 || clock.Elapsed.TotalSeconds < seconds))
{
    Console.WriteLine($"crowd: {clock.Elapsed.TotalSeconds:0}s " + string.Join(" | ", crowd.Select(c => $"{c.name}: {c.Status}")));
}
Console.WriteLine("crowd: leaving");
foreach (var client in crowd)
{
    client.Dispose();
}
hosted?.Dispose();
return 0;
