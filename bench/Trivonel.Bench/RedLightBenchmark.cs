using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.RedLight;
using Trivonel.Game.Scenes;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Bench;

/// <summary>
/// One whole headless frame of red light at the highest quality: the player and 50 dressed bots, their agents,
/// poses and walkers, the watcher's cycle, the pulses and the shots, the HUD. Each measurement is a single frame,
/// so the 99th percentile is that of frames; the budget is 4 ms.
/// </summary>
[Config(typeof(Percentiles))]
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 1800, invocationCount: 1)]
public class RedLightBenchmark
{
    private GameHost host = null!;
    private string folder = "";

    private static RedGreenLight? Mode => GameObject.FindObjectOfType<RedGreenLight>();

    private static string State => Mode is { } mode
        ? $"{mode.npcActive.Count(n => n.GetLifeStatus())} of {mode.npcActive.Count} bots standing, {mode.shotsFired} shots, {mode.timeRemaining} s left"
        : "no mode";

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
        var hub = new GameObject("menu").AddComponent<DataManager>();
        MenuManager.dataManager = hub;
        hub.LoadOrCreate(new BenchCatalogue());
        Preferences.SetInt(SettingsCanvas.QualityKey, 0);
        SceneManager.LoadScene(GameScenes.RedLight);
        // The countdown and the first green light: the crowd is on its way.
        for (var i = 0; i < 6 * 60; i++)
        {
            host.RunFrame();
        }
        Console.WriteLine($"// red light warmed up: {State}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// red light at the end: {State}");
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void RaceFrame() => host.RunFrame();

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(BenchmarkDotNet.Columns.StatisticColumn.P95, new P99Column(), BenchmarkDotNet.Columns.StatisticColumn.Max);
    }
}
