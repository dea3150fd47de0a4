using System.Diagnostics;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Scenes;

namespace Trivonel.Game.Simulation;

/// <summary>
/// One game's headless host: its own data folder, fixed frames, the given build settings, a hub record published
/// as the main menu publishes it, the scene loaded; warnings and errors are counted by the start of their message.
/// </summary>
public sealed class SimulationHost : IDisposable
{
    /// <summary>The empty first scene, where the hub record is published before the game loads.</summary>
    public const string HubScene = "SimulationHub";

    /// <summary>Warnings are grouped by the start of their message.</summary>
    public const int WarningWidth = 90;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-sim-" + Guid.NewGuid().ToString("N"));
    private readonly SortedDictionary<string, int> warnings = new(StringComparer.Ordinal);
    private readonly GameHost host;
    private readonly float frameSeconds;

    public SimulationHost(int seed, SimulationOptions options, IReadOnlyList<KeyValuePair<string, string>> settings)
    {
        frameSeconds = options.frameSeconds;
        host = new GameHost(new HeadlessPlatform(options.frameSeconds), new HostOptions
        {
            dataFolder = folder,
            startScene = HubScene,
            seed = seed,
            automated = true,
            settingOverrides = settings,
            register = () =>
            {
                SceneManager.Register(HubScene, _ => { });
                GameScenes.Register();
            },
            logWritten = e =>
            {
                if (e.Level != LogLevel.Info)
                {
                    var line = e.Message.Length > WarningWidth ? e.Message[..WarningWidth] : e.Message;
                    warnings[line] = warnings.GetValueOrDefault(line) + 1;
                }
            },
        });
    }

    public IReadOnlyDictionary<string, int> Warnings => warnings;

    /// <summary>The logic time of every frame run through <see cref="TimedFrame"/>, in milliseconds.</summary>
    public List<double> frameMilliseconds { get; } = new();

    /// <summary>Starts the host, publishes the hub record and loads <paramref name="scene"/>.</summary>
    public void Load(string scene)
    {
        host.Start();
        PublishHub();
        SceneManager.LoadScene(scene);
    }

    public void Frame() => host.RunFrame();

    /// <summary>One frame, its logic time kept.</summary>
    public void TimedFrame()
    {
        var before = Stopwatch.GetTimestamp();
        host.RunFrame();
        frameMilliseconds.Add(Stopwatch.GetElapsedTime(before).TotalMilliseconds);
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds / frameSeconds; i++)
        {
            if (condition())
            {
                return true;
            }
            host.RunFrame();
        }
        return condition();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>A fresh hub record, published as the main menu publishes it, so the game's services find a profile.</summary>
    private static void PublishHub()
    {
        var hub = new GameObject("menu").AddComponent<DataManager>();
        MenuManager.dataManager = hub;
        hub.LoadOrCreate(new CatalogueInventory(CharacterMeshSO.Load(), []));
        Services.Profile.record = hub;
    }
}
