using System.CommandLine;
using BenchmarkDotNet.Running;
using Trivonel.Server.Bench;

var fuzzCount = new Option<long>("--count") { Description = "Datagrams to feed", DefaultValueFactory = _ => 1_000_000 };
var fuzzSeed = new Option<int>("--seed") { Description = "Generator seed", DefaultValueFactory = _ => 1 };
var fuzz = new Command("fuzz", "Mutated datagrams straight into the server's handler; fails on any fault");
fuzz.Options.Add(fuzzCount);
fuzz.Options.Add(fuzzSeed);
fuzz.SetAction(parsed => Fuzzer.Run(parsed.GetValue(fuzzCount), parsed.GetValue(fuzzSeed)));

var root = new RootCommand("Trivonel server benchmarks, load generator and fuzzer");
root.Subcommands.Add(fuzz);
return root.Parse(args).Invoke();
