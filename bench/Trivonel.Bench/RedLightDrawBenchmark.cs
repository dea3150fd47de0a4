using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Raylib;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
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
    private GameHost host = null!;
    private string folder = "";
    private RawSceneDraw raw = null!;

    [GlobalSetup]
    public unsafe void Setup()
    {
        var platform = RaylibPlatform.TryOpen(1280, 720, "bench", out var reason) ?? throw new InvalidOperationException("No display: " + reason);
        folder = Path.Combine(Path.GetTempPath(), "trivonel-rlbench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new SteadyClockPlatform(platform), new HostOptions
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
        // Quality 0 brings the full crowd of 50 bots.
        Preferences.SetInt(SettingsCanvas.QualityKey, 0);
        SceneManager.LoadScene(GameScenes.RedLight);
        Application.targetFrameRate = 100_000;
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
        }
        raw = new RawSceneDraw(platform);
        Console.WriteLine($"// the playground: {raw.Count} meshes");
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
