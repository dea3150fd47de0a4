using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Raylib;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Scenes;
using EngineCamera = Trivonel.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Bench;

/// <summary>
/// The team battle's yard with a dressed fighter on each of its ten pads, seen from the opening's overview,
/// drawn through the engine's whole frame at 1280×720, against the library drawing the same uploaded meshes
/// (yard, props, meadow, trees, fighters' parts as posed) with the same shader and matrices directly, in the same
/// window. Needs a display (Xvfb); not part of the test run.
/// </summary>
[ShortRunJob]
public class TeamBattleDrawBenchmark
{
    private GameHost host = null!;
    private string folder = "";
    private RawSceneDraw raw = null!;

    [GlobalSetup]
    public unsafe void Setup()
    {
        var platform = RaylibPlatform.TryOpen(1280, 720, "bench", out var reason) ?? throw new InvalidOperationException("No display: " + reason);
        folder = Path.Combine(Path.GetTempPath(), "trivonel-yardbench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new SteadyClockPlatform(platform), new HostOptions { dataFolder = folder, startScene = GameScenes.TeamBattleMap, automated = true, register = GameScenes.Register });
        host.Start();
        Application.targetFrameRate = 100_000;
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
        }
        raw = new RawSceneDraw(platform);
        Console.WriteLine($"// the yard: {raw.Count} meshes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Dispose();
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void Engine() => host.RunFrame();

    [Benchmark(Baseline = true)]
    public void Raw() => raw.Draw();
}
