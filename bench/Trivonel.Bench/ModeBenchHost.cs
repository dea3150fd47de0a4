using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Game.Hub;
using Trivonel.Game.Scenes;

namespace Trivonel.Bench;

/// <summary>
/// A mode's scene for frame benchmarks: a host seeded with 1 on its own temporary data folder, the game's scenes
/// registered, a hub record on the bench catalogue published as the menu does, then the mode's scene loaded.
/// </summary>
internal sealed class ModeBenchHost : IDisposable
{
    private const string EmptyScene = "Bench";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-bench-" + Guid.NewGuid().ToString("N"));

    /// <param name="beforeLoad">Runs in the host before the scene loads (a stored preference the scene reads).</param>
    public ModeBenchHost(string scene, IPlatform? platform = null, IReadOnlyList<KeyValuePair<string, string>>? settings = null, Action? beforeLoad = null)
    {
        host = new GameHost(platform ?? new HeadlessPlatform(), new HostOptions
        {
            dataFolder = folder,
            startScene = EmptyScene,
            seed = 1,
            automated = true,
            settingOverrides = settings ?? [],
            register = () =>
            {
                SceneManager.Register(EmptyScene, _ => { });
                GameScenes.Register();
            },
        });
        host.Start();
        var hub = new GameObject("menu").AddComponent<DataManager>();
        MenuManager.dataManager = hub;
        hub.LoadOrCreate(new BenchCatalogue());
        beforeLoad?.Invoke();
        SceneManager.LoadScene(scene);
    }

    public GameHost host { get; }

    /// <summary>Plays <paramref name="frames"/> frames, so the measurements meet the mode in play.</summary>
    public void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }
}
