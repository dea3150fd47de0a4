using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Trivonel.Engine.Core;
using Trivonel.Game.Modes.TeamBattle;
using Trivonel.Game.Scenes;

namespace Trivonel.Bench;

/// <summary>
/// One whole headless frame of a team battle in full swing: the player and nine bots with their AI, navigation,
/// physics, shots, grenades, animation and the HUD, the match clock and the scoring, respawns included. Each
/// measurement is a single frame, so the 99th percentile is that of frames; the budget is 1.7 ms (a tenth of a
/// 16.7 ms frame).
/// </summary>
[Config(typeof(FramePercentiles))]
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 1800, invocationCount: 1)]
public class TeamBattleBenchmark
{
    private ModeBenchHost bench = null!;

    public int kills => GameObject.FindObjectOfType<TeamBattle>() is { } mode ? mode.teamKillStat.Sum(t => t.Sum()) : -1;

    [GlobalSetup]
    public void Setup()
    {
        bench = new ModeBenchHost(GameScenes.TeamBattle, settings: [new(TeamBattleScene.GameTimeSetting, "100000")]);
        // The opening, then the first fights: the bots meet in the middle after some ten seconds.
        bench.Play(20 * 60);
        Console.WriteLine($"// team battle warmed up: {kills} kills in the first 20 s");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// team battle at the end: {kills} kills");
        bench.Dispose();
    }

    [Benchmark]
    public void MatchFrame() => bench.host.RunFrame();
}
