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
/// destroys, a requested scene load, and the preference flush. Only one host runs at a time.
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

    public static GameHost? Current { get; private set; }

    public IPlatform platform { get; }

    public HostOptions options { get; }

    public string dataFolder { get; private set; } = "";

    /// <summary>Raised at the very end of every frame.</summary>
    public event Action? frameEnded;

    /// <summary>Prepares a fresh world, loads preferences and settings, and loads the start scene.</summary>
    public void Start()
    {
        if (Current is not null && Current != this && Current.running)
        {
            throw new InvalidOperationException("Another game host is still running in this process.");
        }
        Current = this;
        running = true;
        world = new World();
        World.Current = world;
        Time.Reset();
        GameInput.Reset();
        Application.Reset();
        Application.version = options.version;
        Application.contentPath = options.contentPath;
        Application.isAutomated = options.automated;
        Application.isHeadless = platform is HeadlessPlatform;
        Random.InitState(options.seed ?? Environment.TickCount);
        dataFolder = DataFolder.Resolve(options.dataFolder);
        DataFolder.Use(dataFolder);
        Preferences.Open(dataFolder);
        BuildSettings.Load(Path.Combine(options.contentPath, BuildSettings.FileName), Path.Combine(dataFolder, BuildSettings.FileName), options.settingOverrides);
        SceneManager.Clear();
        Templates.Clear();
        EventSystem.Reset();
        LayoutRebuilder.Reset();
        AudioSystem.Reset();
        DeviceServices.Reset();
        AdSdk.Reset();
        LocalizationSettings.Initialize(options.contentPath);
        Tweens.Reset();
        RenderSettings.Reset();
        QualitySettings.Reset();
        foreach (var list in systems.Values)
        {
            list.Clear();
        }
        AddSystem(HostPhase.FixedStep, () => world.physics.Step(Time.fixedDeltaTime));
        AddSystem(HostPhase.FixedStep, () => world.physics2D.Step(Time.fixedDeltaTime));
        AddSystem(HostPhase.BeforeUpdate, LayoutRebuilder.RebuildAll);
        AddSystem(HostPhase.BeforeUpdate, EventSystem.Process);
        AddSystem(HostPhase.BeforeLateUpdate, world.navigation.Step);
        AddSystem(HostPhase.BeforeLateUpdate, AnimatorSystem.Advance);
        AddSystem(HostPhase.AfterLateUpdate, Tweens.Update);
        AddSystem(HostPhase.AfterLateUpdate, LayoutRebuilder.RebuildAll);
        AddSystem(HostPhase.EndOfFrame, AudioSystem.Update);
        options.register?.Invoke();
        UpdateScreen();
        lastClock = platform.Clock;
        SceneManager.LoadScene(options.startScene);
        world.EndOfFrame();
    }

    /// <summary>Adds a system call at a point of every frame.</summary>
    public void AddSystem(HostPhase phase, Action step) => systems[phase].Add(step);

    public void RunFrame()
    {
        platform.PollEvents();
        var clock = platform.Clock;
        Time.BeginFrame(clock - lastClock);
        lastClock = clock;
        UpdateScreen();
        Application.SetFocus(platform.HasFocus);
        platform.Input.Sample(sample);
        GameInput.Advance(sample, Time.unscaledDeltaTime);

        world.ProcessStarts();
        while (Time.NextFixedStepDue())
        {
            Time.EnterFixedStep();
            world.FixedUpdate();
            RunSystems(HostPhase.FixedStep);
            Time.ExitFixedStep();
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
        Preferences.Save();
        frameEnded?.Invoke();
        platform.Present(Application.targetFrameRate);
    }

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void Run()
    {
        while (!platform.CloseRequested && !Application.isQuitting)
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
        Application.RaiseQuitting();
        world.DestroyEverything();
        world.physics.Dispose();
        Preferences.Save();
        Preferences.Close();
        running = false;
        if (Current == this)
        {
            Current = null;
        }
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
        Screen.width = Math.Max(1, platform.ScreenWidth);
        Screen.height = Math.Max(1, platform.ScreenHeight);
    }
}
