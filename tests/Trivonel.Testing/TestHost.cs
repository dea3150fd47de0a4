using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Input;
using Trivonel.Engine.Services;
using Trivonel.Engine.UI;

namespace Trivonel.Testing;

/// <summary>
/// A headless game for tests: a temporary data folder, fixed 1/60 s frames, seeded random numbers,
/// scripted input, no network (<see cref="OfflineHttp"/> unless a test lends a transport) and the log kept for
/// assertions. Dispose removes the folder it made, and fails the test when the host logged a warning or an error
/// that no <see cref="Expect"/> declared. Each call makes this
/// host's world current first, so one test can drive several hosts in turn.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly bool ownsFolder;
    private readonly LogWatch watch;

    private TestHost(GameHost host, HeadlessPlatform platform, string dataFolder, bool ownsFolder, LogWatch watch)
    {
        this.host = host;
        this.platform = platform;
        this.dataFolder = dataFolder;
        this.ownsFolder = ownsFolder;
        this.watch = watch;
    }

    public GameHost host { get; }

    public HeadlessPlatform platform { get; }

    public ScriptedInput input => platform.script;

    public string dataFolder { get; }

    /// <summary>
    /// Starts a host with a new world, current on the calling thread. <paramref name="register"/> registers the
    /// scenes; <paramref name="startScene"/> defaults to an empty scene so a test can build what it needs. With
    /// <paramref name="realTime"/> frames follow the wall clock, each held to <paramref name="frameSeconds"/> (a game
    /// talking to a live server).
    /// </summary>
    public static TestHost Start(string? dataDir = null, Action? register = null, string startScene = EmptySceneName,
        float frameSeconds = 1f / 60f, int seed = 12345, IReadOnlyList<KeyValuePair<string, string>>? settings = null, string version = "1.0.0",
        IAudioDevice? audio = null, IHttpTransport? http = null, string? contentPath = null, bool realTime = false)
    {
        var owns = dataDir is null;
        var folder = dataDir ?? Path.Combine(Path.GetTempPath(), "trivonel-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var platform = new HeadlessPlatform(frameSeconds) { audio = audio, realTime = realTime };
        var watch = new LogWatch();
        var host = new GameHost(platform, new HostOptions
        {
            dataFolder = folder,
            contentPath = contentPath ?? Path.Combine(AppContext.BaseDirectory, "Content"),
            startScene = startScene,
            seed = seed,
            automated = true,
            version = version,
            settingOverrides = settings ?? [],
            http = http ?? new OfflineHttp(),
            logWritten = watch.Seen,
            register = () =>
            {
                SceneManager.Register(EmptySceneName, _ => { });
                register?.Invoke();
            },
        });
        host.Start();
        return new TestHost(host, platform, folder, owns, watch);
    }

    public const string EmptySceneName = "Empty";

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>Steps until the condition holds; fails the test after <paramref name="seconds"/> of game frames.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 5f)
    {
        Enter();
        var frames = (int)Math.Ceiling(seconds / platform.frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }
            host.RunFrame();
        }
        if (!condition())
        {
            throw new TimeoutException($"The condition did not hold within {seconds} s of frames.");
        }
    }

    /// <summary>Runs frames covering this many seconds of the fake clock.</summary>
    public void RunFor(float seconds) => Step((int)Math.Round(seconds / platform.frameSeconds));

    /// <summary>Makes this host's world current on the calling thread, for code that reaches into it directly.</summary>
    public void Enter() => host.MakeCurrent();

    public void LoadScene(string name)
    {
        Enter();
        SceneManager.LoadScene(name);
        Step();
    }

    public GameObject? Find(string nameOrPath)
    {
        Enter();
        return GameObject.Find(nameOrPath);
    }

    /// <summary>
    /// Moves the pointer to a widget's centre and presses and releases it over two frames, as a player would;
    /// fails when no active widget has that name or path.
    /// </summary>
    public void Click(string nameOrPath)
    {
        var target = Find(nameOrPath) ?? throw new InvalidOperationException($"No active object is named '{nameOrPath}'.");
        var at = EventSystem.ScreenCenterOf(target) ?? throw new InvalidOperationException($"'{nameOrPath}' is not on a canvas.");
        input.mousePosition = at;
        Step();
        input.SetMouseButton(MouseButton.Left, true);
        Step();
        input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    /// <summary>Presses at a window position, moves by <paramref name="delta"/> over some frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 delta, int frames = 10)
    {
        input.mousePosition = from;
        Step();
        input.SetMouseButton(MouseButton.Left, true);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            input.mousePosition = from + delta * (i / (float)frames);
            Step();
        }
        input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public IReadOnlyList<LogEntry> log
    {
        get
        {
            Enter();
            return Log.Entries;
        }
    }

    public bool Logged(string text) => log.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public IEnumerable<LogEntry> Warnings => log.Where(e => e.Level != LogLevel.Info);

    /// <summary>
    /// Declares that warnings and errors containing <paramref name="text"/> belong to this test; any other one
    /// fails it when the host is disposed. Declare what the test provokes, as narrowly as it reads well.
    /// </summary>
    public TestHost Expect(params string[] text)
    {
        watch.Expect(text);
        return this;
    }

    public void Dispose()
    {
        host.Dispose();
        RemoveFolder();
        watch.ThrowIfUndeclared();
    }

    private void RemoveFolder()
    {
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(dataFolder, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
