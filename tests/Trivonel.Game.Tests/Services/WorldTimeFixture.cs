using System.Diagnostics;
using Trivonel.Engine.Core;
using Trivonel.Game.Services.WorldTime;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Services;

/// <summary>
/// A time service without sockets and a host whose world-time settings point at its three paths; each test
/// starts as a new process would, with no cached time.
/// </summary>
public abstract class WorldTimeFixture : IDisposable
{
    public const string UserAgent = "Trivonel-Test";
    public static readonly string[] Paths = ["/zone", "/utc", "/now"];

    protected readonly TimeService server = new();
    protected readonly string folder = Directory.CreateTempSubdirectory("trivonel-time-").FullName;

    protected WorldTimeFixture()
    {
        WorldTimeManager.ResetCache();
        NetworkReachability.overrideReachable = null;
    }

    public virtual void Dispose()
    {
        WorldTimeManager.ResetCache();
        NetworkReachability.overrideReachable = null;
        Directory.Delete(folder, true);
    }

    /// <summary>The settings that send the three requests to this server (or to the given addresses).</summary>
    protected KeyValuePair<string, string>[] Settings(params string[] urls)
    {
        var list = urls.Length > 0 ? urls : Paths.Select(server.Url).ToArray();
        return list.Select((u, i) => KeyValuePair.Create($"{WorldTimeManager.UrlsSetting}.{i}", u))
            .Append(KeyValuePair.Create(WorldTimeManager.UserAgentSetting, UserAgent))
            .ToArray();
    }

    protected TestHost StartHost(params string[] urls) => TestHost.Start(dataDir: folder, settings: Settings(urls), http: server);

    /// <summary>A manager alone in the empty scene, read from the settings, started on the next frame.</summary>
    protected static WorldTimeManager NewManager(TestHost host, float timeoutSeconds = 5f)
    {
        var manager = new GameObject("worldTimeManager").AddComponent<WorldTimeManager>();
        manager.LoadSettings();
        manager.requestTimeoutSeconds = timeoutSeconds;
        host.Step();
        return manager;
    }

    /// <summary>
    /// Steps frames until the condition holds. Time-outs run in real time, so the bound is real time; the frames
    /// meanwhile show that nothing waits for them.
    /// </summary>
    protected static int StepUntil(TestHost host, Func<bool> condition, double realSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds)
            {
                throw new TimeoutException($"The condition did not hold within {realSeconds} s (after {frames} frames).");
            }
            host.Step();
            frames++;
        }
        return frames;
    }

    protected static bool Finished(TestHost host) => host.Logged("Current UTC time: ") || host.Logged("Failed to get the time from any API") || host.Logged("No internet connection.");

    /// <summary>The frames of the log lines that contain the text, in order.</summary>
    protected static int[] FramesOf(TestHost host, string text) => host.log.Where(e => e.Message.Contains(text, StringComparison.Ordinal)).Select(e => e.Frame).ToArray();
}
