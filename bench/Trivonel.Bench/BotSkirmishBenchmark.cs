using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Game.Review.BotSkirmish;
using Trivonel.Game.Scenes;

namespace Trivonel.Bench;

/// <summary>
/// One whole headless frame of the bot skirmish with its ten bots fighting: the combat AI, their navigation
/// agents and paths, the physics step with bullets, grenades and sight casts, the body animations and rigs,
/// and the bars. The bots are made unhurtable after they start, so the fight goes on for ever and every frame
/// is a frame of battle. Besides the mean, the cleanup prints the 99th percentile of the frames it timed.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BotSkirmishBenchmark
{
    private const int Kept = 1 << 16;

    private readonly long[] ticks = new long[Kept];
    private GameHost host = null!;
    private string folder = "";
    private int timed;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "trivonel-bench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new HeadlessPlatform(), new HostOptions
        {
            dataFolder = folder,
            startScene = "Bench",
            seed = 1,
            automated = true,
            register = () =>
            {
                SceneManager.Register("Bench", _ => { });
                GameScenes.Register();
            },
        });
        host.Start();
        SceneManager.LoadScene(GameScenes.BotSkirmish);
        host.RunFrame();
        host.RunFrame();
        foreach (var bot in GameObject.FindObjectOfType<SkirmishCast>()!.all)
        {
            bot.character!.GodMode = true;
        }
        // Into the fight: paths, first shots, reloads and grenades, the pools grown to what the fight needs.
        for (var i = 0; i < 60 * 20; i++)
        {
            host.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var count = Math.Min(timed, Kept);
        if (count > 0)
        {
            var sorted = ticks[..count];
            Array.Sort(sorted);
            var ms = 1000.0 / Stopwatch.Frequency;
            Console.WriteLine($"// Bot skirmish frames timed: {count}, median {sorted[count / 2] * ms:0.000} ms, p99 {sorted[(int)(count * 0.99)] * ms:0.000} ms, max {sorted[^1] * ms:0.000} ms");
        }
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void TenBotsFrame()
    {
        var start = Stopwatch.GetTimestamp();
        host.RunFrame();
        ticks[timed++ & (Kept - 1)] = Stopwatch.GetTimestamp() - start;
    }
}
