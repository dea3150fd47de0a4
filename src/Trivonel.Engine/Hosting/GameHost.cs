using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Hosting;

/// <summary>
/// Runs the frame loop on a backend. One frame: input, fixed steps (FixedUpdate, physics, routines waiting
/// for the step), Update, timed calls and routines, animators, LateUpdate, tweens, drawing, end-of-frame routines,
/// destroys, a requested scene load, and the preference flush. Each start makes a new world, so nothing of an
/// earlier run is left over; several hosts may live in one process, each stepped in turn or on its own thread.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly InputState sample = new();
    private readonly Dictionary<HostPhase, List<Action>> systems = new()
    {
        [HostPhase.FixedStep] = new(),
        [HostPhase.BeforeUpdate] = new(),
        [HostPhase.BeforeLateUpdate] = new(),
        [HostPhase.AfterLateUpdate] = new(),
        [HostPhase.EndOfFrame] = new(),
    };

    private World world = null!;
    private double lastClock;
    private bool running;

    public GameHost(IPlatform platform, HostOptions options)
    {
        this.platform = platform;
        this.options = options;
    }

    public IPlatform platform { get; }

    public HostOptions options { get; }

    public string dataFolder { get; private set; } = "";

    /// <summary>Raised at the very end of every frame.</summary>
    public event Action? frameEnded;

    /// <summary>Makes a new world current on this thread, loads preferences and settings, and loads the start scene.</summary>
    public void Start()
    {
        running = true;
        world = new World();
        MakeCurrent();
        if (options.logWritten is { } sink)
        {
            Log.Written += sink;
        }
        Application.version = options.version;
        Application.contentPath = options.contentPath;
        Application.isAutomated = options.automated;
        world.http = options.http ?? SocketHttpTransport.shared;
        Application.isHeadless = platform is HeadlessPlatform;
        Random.InitState(options.seed ?? Environment.TickCount);
        dataFolder = DataFolder.Resolve(options.dataFolder);
        DataFolder.Use(dataFolder);
        world.preferences.Open(dataFolder, DataFolder.IsWritable);
        BuildSettings.Load(Path.Combine(options.contentPath, BuildSettings.FileName), Path.Combine(dataFolder, BuildSettings.FileName), options.settingOverrides);
        AdSdk.settings = AdSdkSettings.FromBuildSettings();
        LocalizationSettings.Initialize(options.contentPath);
        platform.Attach();
        foreach (var list in systems.Values)
        {
            list.Clear();
        }
        AddSystem(HostPhase.FixedStep, () => world.physics.Step(Time.fixedDeltaTime));
        AddSystem(HostPhase.FixedStep, () => world.physics2D.Step(Time.fixedDeltaTime));
        AddSystem(HostPhase.BeforeUpdate, world.layout.RebuildAll);
        AddSystem(HostPhase.BeforeUpdate, world.events.Process);
        AddSystem(HostPhase.BeforeUpdate, world.focus.Step);
        AddSystem(HostPhase.BeforeLateUpdate, world.navigation.Step);
        AddSystem(HostPhase.BeforeLateUpdate, world.animators.Advance);
        AddSystem(HostPhase.BeforeLateUpdate, world.rigs.Evaluate);
        AddSystem(HostPhase.AfterLateUpdate, world.tweens.Update);
        AddSystem(HostPhase.AfterLateUpdate, world.layout.RebuildAll);
        AddSystem(HostPhase.AfterLateUpdate, world.focus.PlaceRing);
        AddSystem(HostPhase.EndOfFrame, world.audio.Update);
        options.register?.Invoke();
        UpdateScreen();
        lastClock = platform.Clock;
        SceneManager.LoadScene(options.startScene);
        world.EndOfFrame();
    }

    /// <summary>
    /// Makes this host's world the current one on the calling thread; every frame does it first, and code that
    /// reaches into a host between its frames (tests driving two hosts) does it before.
    /// </summary>
    public void MakeCurrent() => World.Current = world;

    /// <summary>Runs an action on this host's thread at the start of its next frame; safe from any thread.</summary>
    public void Post(Action action) => world.Post(action);

    /// <summary>Adds a system call at a point of every frame.</summary>
    public void AddSystem(HostPhase phase, Action step) => systems[phase].Add(step);

    public void RunFrame()
    {
        MakeCurrent();
        platform.PollEvents();
        var clock = platform.Clock;
        var time = world.time;
        time.BeginFrame(clock - lastClock);
        lastClock = clock;
        UpdateScreen();
        world.application.SetFocus(platform.HasFocus);
        platform.Input.Sample(sample);
        world.input.Advance(sample, time.unscaledDeltaTime);
        world.posted.Run();

        world.ProcessStarts();
        while (time.NextFixedStepDue())
        {
            time.EnterFixedStep();
            world.FixedUpdate();
            RunSystems(HostPhase.FixedStep);
            time.ExitFixedStep();
            world.routines.ResumeAfterFixedStep();
            world.ProcessStarts();
        }
        RunSystems(HostPhase.BeforeUpdate);
        world.Update();
        world.timedCalls.Run();
        world.routines.ResumeFrame();
        RunSystems(HostPhase.BeforeLateUpdate);
        world.ProcessStarts();
        world.LateUpdate();
        RunSystems(HostPhase.AfterLateUpdate);

        platform.Render();
        world.routines.ResumeEndOfFrame();
        RunSystems(HostPhase.EndOfFrame);
        world.EndOfFrame();
        world.preferences.Save();
        frameEnded?.Invoke();
        platform.Present(world.application.targetFrameRate);
    }

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void Run()
    {
        while (!platform.CloseRequested && !world.application.isQuitting)
        {
            RunFrame();
        }
    }

    /// <summary>Tells the game it is quitting, destroys every object and writes the preferences.</summary>
    public void Shutdown()
    {
        if (!running)
        {
            return;
        }
        MakeCurrent();
        Application.RaiseQuitting();
        world.DestroyEverything();
        world.physics.Dispose();
        Preferences.Save();
        Preferences.Close();
        platform.Detach();
        running = false;
    }

    public void Dispose()
    {
        Shutdown();
        platform.Dispose();
    }

    private void RunSystems(HostPhase phase)
    {
        foreach (var step in systems[phase])
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                Log.Error($"Engine system at {phase} failed: {e}");
            }
        }
    }

    private void UpdateScreen()
    {
        world.screen.width = Math.Max(1, platform.ScreenWidth);
        world.screen.height = Math.Max(1, platform.ScreenHeight);
    }
}
