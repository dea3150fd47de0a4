/*
 * Builds the command line of the bench tool and hands the parsed values to the class that does the
 * work. The fuzz, load, soak and bench commands are for people; serve is hidden and hosts one
 * target for a load run, which talks to it over stdin and stdout. Load and soak both end in
 * LoadCommand and differ in which settings they fix. Each action returns an int that Invoke passes
 * on as the process exit code.
 */
using System.CommandLine;
using BenchmarkDotNet.Running;
using Trivonel.Server.Bench;

var fuzzCount = new Option<long>("--count") { Description = "Datagrams to feed", DefaultValueFactory = _ => 1_000_000 };
var fuzzSeed = new Option<int>("--seed") { Description = "Generator seed", DefaultValueFactory = _ => 1 };
var fuzzUdp = new Option<bool>("--udp") { Description = "Send over loopback sockets to a running server instead of calling its handler" };
var fuzz = new Command("fuzz", "Mutated datagrams into the server; fails on any fault");
fuzz.Options.Add(fuzzCount);
fuzz.Options.Add(fuzzSeed);
fuzz.Options.Add(fuzzUdp);
// The same count and seed go to either fuzzer; the flag decides between real sockets and direct
// calls to the handler.
fuzz.SetAction(parsed => parsed.GetValue(fuzzUdp)
    ? UdpFuzzer.Run(parsed.GetValue(fuzzCount), parsed.GetValue(fuzzSeed))
    : Fuzzer.Run(parsed.GetValue(fuzzCount), parsed.GetValue(fuzzSeed)));

var target = new Option<string>("--target") { Description = "relay (the baseline), game, or both one after the other", DefaultValueFactory = _ => "both" };
// Needed because ServeCommand hosts the game server for any name other than "relay", so a typing
// error would be measured under the wrong name.
target.AcceptOnlyFromAmong("relay", "game", "both");
// 504 splits into 63 full groups of 8. At 20 Hz that makes 10,080 moves a second in and 70,560
// copies out.
var clients = new Option<int>("--clients") { Description = "Simulated players", DefaultValueFactory = _ => 504 };
var group = new Option<int>("--group") { Description = "Players per session", DefaultValueFactory = _ => 8 };
var hz = new Option<int>("--hz") { Description = "Moves per second per player", DefaultValueFactory = _ => 20 };
var seconds = new Option<double>("--seconds") { Description = "Measured seconds per target", DefaultValueFactory = _ => 20 };
var sampleEvery = new Option<double>("--sample-every") { Description = "Print counters and memory every this many seconds (0: only at the end)", DefaultValueFactory = _ => 0 };
var sendThreads = new Option<int>("--send-threads") { Description = "The game server's send threads (0: its default)", DefaultValueFactory = _ => 0 };
var load = new Command("load", "Real UDP load over loopback against the game server and the raw relay baseline, each in its own process");
foreach (var option in new Option[] { target, clients, group, hz, seconds, sampleEvery, sendThreads })
{
    load.Options.Add(option);
}
load.SetAction(parsed => LoadCommand.Run(new LoadSettings(
    parsed.GetValue(target)!, parsed.GetValue(clients), parsed.GetValue(group), parsed.GetValue(hz), parsed.GetValue(seconds), parsed.GetValue(sampleEvery), parsed.GetValue(sendThreads))));

var minutes = new Option<double>("--minutes") { Description = "Length of the soak", DefaultValueFactory = _ => 10 };
var soak = new Command("soak", "The game server alone under the load for minutes, printing memory every 30 s");
soak.Options.Add(minutes);
// The option objects for clients and send threads are shared with load, so a new default there
// changes the soak as well.
soak.Options.Add(clients);
soak.Options.Add(sendThreads);
// Minutes become seconds, so the default is 600 s. Group size 8, 20 Hz and a sample every 30 s are
// fixed here and do not follow the defaults of load.
soak.SetAction(parsed => LoadCommand.Run(new LoadSettings("game", parsed.GetValue(clients), 8, 20, parsed.GetValue(minutes) * 60, 30, parsed.GetValue(sendThreads))));

var serveTarget = new Option<string>("--target") { Required = true };
var serveGroup = new Option<int>("--group") { DefaultValueFactory = _ => 8 };
var serveThreads = new Option<int>("--send-threads") { DefaultValueFactory = _ => 0 };
// With port 0 the caller learns the real port from the "PORT" line that ServeCommand prints once
// the host is up.
var servePort = new Option<int>("--port") { Description = "Loopback port to listen on (0: any free one)", DefaultValueFactory = _ => 0 };
var serve = new Command("serve", "Child process of a load run: hosts one target and answers on stdin") { Hidden = true };
serve.Options.Add(serveTarget);
serve.Options.Add(serveGroup);
serve.Options.Add(serveThreads);
serve.Options.Add(servePort);
// This switch and the next reach the game server's configuration alone; the relay ignores them, as
// it does the send threads.
var serveBatchedReceive = new Option<bool>("--batched-receive") { Description = "The game server's batched receive (false: one datagram a call)", DefaultValueFactory = _ => true };
var serveGathered = new Option<bool>("--gathered-inline-sends") { Description = "The game server's gathered inline sends (false: one call a copy)", DefaultValueFactory = _ => true };
serve.Options.Add(serveBatchedReceive);
serve.Options.Add(serveGathered);
serve.SetAction(parsed => ServeCommand.Run(parsed.GetValue(serveTarget)!, parsed.GetValue(serveGroup), parsed.GetValue(serveThreads), parsed.GetValue(servePort),
    parsed.GetValue(serveBatchedReceive), parsed.GetValue(serveGathered)));

var benchmarks = new Command("bench", "BenchmarkDotNet: the handler's cost per relayed move; extra arguments go to BenchmarkDotNet");
// Without this the parser would reject BenchmarkDotNet's own arguments, such as a filter, before
// they could be passed on.
benchmarks.TreatUnmatchedTokensAsErrors = false;
// Succeeds when at least one summary came back; a filter that matches nothing gives 1.
benchmarks.SetAction(parsed => BenchmarkSwitcher.FromAssembly(typeof(RelayBenchmarks).Assembly).Run([.. parsed.UnmatchedTokens]).Any() ? 0 : 1);

var root = new RootCommand("Trivonel server benchmarks, load generator and fuzzer");
root.Subcommands.Add(fuzz);
root.Subcommands.Add(load);
root.Subcommands.Add(soak);
root.Subcommands.Add(serve);
root.Subcommands.Add(benchmarks);
return root.Parse(args).Invoke();
