using System.Globalization;
using Trivonel.Game.Simulation;

// Plays whole matches of a mode headless, with bots only, and prints the balance report.
// Usage: simulate MODE [--matches N] [--seed N] [--json FILE] [--threads N] [--game-time SECONDS]
var usage = $"usage: simulate MODE [--matches N] [--seed N] [--json FILE] [--threads N] [--game-time SECONDS]; modes: {string.Join(", ", SimulatedModes.Names)}";
if (args.Length == 0 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine(usage);
    return 2;
}
if (SimulatedModes.Find(args[0]) is not { } mode)
{
    Console.Error.WriteLine($"simulate: unknown mode '{args[0]}'; the modes are: {string.Join(", ", SimulatedModes.Names)}");
    return 2;
}
var matches = 200;
var seed = 1;
var threads = Math.Max(1, Environment.ProcessorCount / 2);
int? gameTime = null;
string? jsonFile = null;
for (var i = 1; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    bool Int(out int n) => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n > 0 || (n = 0) > 0;
    var ok = args[i] switch
    {
        "--matches" => Int(out matches),
        "--seed" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
        "--threads" => Int(out threads),
        "--game-time" => Int(out var t) && (gameTime = t) > 0,
        "--json" => (jsonFile = value) is not null,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"simulate: bad option '{args[i]}' {value}");
        Console.Error.WriteLine(usage);
        return 2;
    }
    i++;
}
Console.Error.WriteLine($"simulate: {matches} {mode.name} matches, seed {seed}, {threads} threads");
var report = SimulationRun.Run(mode, matches, seed, new SimulationOptions { gameTime = gameTime }, threads,
    done => Console.Error.Write($"\r{done}/{matches}"));
Console.Error.WriteLine();
Console.WriteLine(report.ToText());
if (jsonFile is not null)
{
    File.WriteAllText(jsonFile, report.ToJson());
}
return 0;
