using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Trivonel.Engine.Core;
using Trivonel.Engine.Raylib;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Scenes;
using Trivonel.Game.Ui.Settings;
using EngineCamera = Trivonel.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Bench;

/// <summary>
/// Red light's playground with the player and 50 dressed bots at the start line, seen from the play camera,
/// drawn through the engine's whole frame at 1280×720, against the library drawing the same uploaded meshes
/// (field, walls, towers, watcher, characters' parts as posed) with the same shader and matrices directly, in the
/// same window. Needs a display (Xvfb); not part of the test run.
/// </summary>
[ShortRunJob]
public class RedLightDrawBenchmark
{
    private ModeBenchHost bench = null!;
    private RawSceneDraw raw = null!;

    [GlobalSetup]
    public unsafe void Setup()
    {
        var platform = RaylibPlatform.TryOpen(1280, 720, "bench", out var reason) ?? throw new InvalidOperationException("No display: " + reason);
        // Quality 0 brings the full crowd of 50 bots.
        bench = new ModeBenchHost(GameScenes.RedLight, new SteadyClockPlatform(platform), beforeLoad: () => Preferences.SetInt(SettingsCanvas.QualityKey, 0));
        Application.targetFrameRate = 100_000;
        bench.Play(30);
        raw = new RawSceneDraw(platform);
        Console.WriteLine($"// the playground: {raw.Count} meshes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Dispose();
        bench.Dispose();
    }

    [Benchmark]
    public void Engine() => bench.host.RunFrame();

    [Benchmark(Baseline = true)]
    public void Raw() => raw.Draw();
}
