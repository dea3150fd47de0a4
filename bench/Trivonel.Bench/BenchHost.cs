using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;

namespace Trivonel.Bench;

/// <summary>A headless host on an empty scene with its own temporary data folder, for benchmarks of one frame.</summary>
internal static class BenchHost
{
    private const string SceneName = "Bench";

    public static GameHost Start(out string folder)
    {
        folder = Path.Combine(Path.GetTempPath(), "trivonel-bench-" + Guid.NewGuid().ToString("N"));
        var host = new GameHost(new HeadlessPlatform(), new HostOptions
        {
            dataFolder = folder,
            startScene = SceneName,
            seed = 1,
            automated = true,
            register = () => SceneManager.Register(SceneName, _ => { }),
        });
        host.Start();
        return host;
    }

    public static void Stop(GameHost host, string folder)
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }
}
