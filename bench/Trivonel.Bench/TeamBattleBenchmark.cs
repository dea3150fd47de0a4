using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.TeamBattle;
using Trivonel.Game.Scenes;

namespace Trivonel.Bench;

/// <summary>
/// One whole headless frame of a team battle in full swing: the player and nine bots with their AI, navigation,
/// physics, shots, grenades, animation and the HUD, the match clock and the scoring, respawns included. Each
/// measurement is a single frame, so the 99th percentile is that of frames; the budget is 1.7 ms (a tenth of a
/// 16.7 ms frame).
/// </summary>
[Config(typeof(Percentiles))]
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 1800, invocationCount: 1)]
public class TeamBattleBenchmark
{
    private GameHost host = null!;
    private string folder = "";

    public int kills => GameObject.FindObjectOfType<TeamBattle>() is { } mode ? mode.teamKillStat.Sum(t => t.Sum()) : -1;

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
            settingOverrides = [new(TeamBattleScene.GameTimeSetting, "100000")],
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
        SceneManager.LoadScene(GameScenes.TeamBattle);
        // The opening, then the first fights: the bots meet in the middle after some ten seconds.
        for (var i = 0; i < 20 * 60; i++)
        {
            host.RunFrame();
        }
        Console.WriteLine($"// team battle warmed up: {kills} kills in the first 20 s");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// team battle at the end: {kills} kills");
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void MatchFrame() => host.RunFrame();

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(BenchmarkDotNet.Columns.StatisticColumn.P95, new P99Column(), BenchmarkDotNet.Columns.StatisticColumn.Max);
    }
}
