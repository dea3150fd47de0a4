using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Modes.RedLight;
using Trivonel.Game.Scenes;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Bench;

/// <summary>
/// One whole headless frame of red light at the highest quality: the player and 50 dressed bots, their agents,
/// poses and walkers, the watcher's cycle, the pulses and the shots, the HUD. Each measurement is a single frame,
/// so the 99th percentile is that of frames; the budget is 4 ms.
/// </summary>
[Config(typeof(FramePercentiles))]
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 1800, invocationCount: 1)]
public class RedLightBenchmark
{
    private ModeBenchHost bench = null!;

    private static RedGreenLight? Mode => GameObject.FindObjectOfType<RedGreenLight>();

    private static string State => Mode is { } mode
        ? $"{mode.npcActive.Count(n => n.GetLifeStatus())} of {mode.npcActive.Count} bots standing, {mode.shotsFired} shots, {mode.timeRemaining} s left"
        : "no mode";

    [GlobalSetup]
    public void Setup()
    {
        bench = new ModeBenchHost(GameScenes.RedLight, beforeLoad: () => Preferences.SetInt(SettingsCanvas.QualityKey, 0));
        // The countdown and the first green light: the crowd is on its way.
        bench.Play(6 * 60);
        Console.WriteLine($"// red light warmed up: {State}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// red light at the end: {State}");
        bench.Dispose();
    }

    [Benchmark]
    public void RaceFrame() => bench.host.RunFrame();
}
