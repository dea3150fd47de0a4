/*
 * Reads the mode name and then the options, hands them to SimulationRun.Run and prints the
 * resulting report, which --json also writes to a file. Progress and errors go to standard error,
 * so redirected standard output holds just the report. A bad argument returns 2 before any match
 * is played.
 */
using System.Globalization;
using Trivonel.Game.Simulation;

// Plays whole matches of a mode headless, with bots only, and prints the balance report.
// Usage: simulate MODE [--matches N] [--seed N] [--json FILE] [--threads N] [--game-time SECONDS]
var usage = $"usage: simulate MODE [--matches N] [--seed N] [--json FILE] [--threads N] [--game-time SECONDS]; modes: {string.Join(", ", SimulatedModes.Names)}";
// The mode must come first; an option in its place prints the usage.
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
    var number = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n);
    switch (args[i])
    {
        case "--matches" when number && n > 0:
            matches = n;
            break;
        case "--seed" when number:
            seed = n;
            break;
        case "--threads" when number && n > 0:
            threads = n;
            break;
        case "--game-time" when number && n > 0:
            gameTime = n;
            break;
        case "--json" when value is not null:
            jsonFile = value;
            break;
        default:
            Console.Error.WriteLine($"simulate: bad option '{args[i]}' {value}");
            Console.Error.WriteLine(usage);
            return 2;
    }
    // Steps over the value just used; the loop's own increment steps over the option name.
    i++;
}
Console.Error.WriteLine($"simulate: {matches} {mode.name} matches, seed {seed}, {threads} threads");
// The carriage return redraws the count on one line, which the empty WriteLine ends after the run.
var report = SimulationRun.Run(mode, matches, seed, new SimulationOptions { gameTime = gameTime }, threads,
    done => Console.Error.Write($"\r{done}/{matches}"));
Console.Error.WriteLine();
Console.WriteLine(report.ToText());
if (jsonFile is not null)
{
    File.WriteAllText(jsonFile, report.ToJson());
}
return 0;
