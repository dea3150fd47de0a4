using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Raylib;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Game.Scenes;

namespace Trivonel.Bench;

/// <summary>
/// The whole catalogue's shop previews rendered, read back and written as JPEG files, one item per frame, in the
/// main menu with an uncapped frame rate. One operation is a full re-render; divide the catalogue's item count by
/// its time for previews per second. Needs a display (Xvfb).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class PreviewRenderBenchmark
{
    private GameHost host = null!;
    private string folder = "";
    private RenderCacheManager cache = null!;

    [GlobalSetup]
    public void Setup()
    {
        var platform = RaylibPlatform.TryOpen(1280, 720, "bench", out var reason) ?? throw new InvalidOperationException("No display: " + reason);
        folder = Path.Combine(Path.GetTempPath(), "trivonel-previewbench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(platform, new HostOptions { dataFolder = folder, startScene = GameScenes.MainMenu, automated = true, register = GameScenes.Register });
        host.Start();
        Application.targetFrameRate = 100_000;
        host.RunFrame();
        cache = GameObject.FindObjectOfType<RenderCacheManager>() ?? throw new InvalidOperationException("The main menu has no preview cache.");
        RunUntilReady();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>Frames taken (one per preview, plus the frame that finishes).</summary>
    [Benchmark]
    public int FullCatalogue()
    {
        cache.ReRenderTexture();
        return RunUntilReady();
    }

    private int RunUntilReady()
    {
        var frames = 0;
        while (!cache.ready)
        {
            host.RunFrame();
            frames++;
        }
        return frames;
    }
}
