namespace Trivonel.Engine.Core;

/// <summary>The state behind <see cref="Time"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class FrameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The longest frame the simulation accepts; longer frames are cut so fixed steps cannot pile up.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float scale = 1f;

    public float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDeltaTime;

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public float time => (float)(inFixedTimeStep ? fixedClock : frameClock);

    /// <summary>Scaled seconds as a double, for timers that must stay exact over long sessions.</summary>
    internal double timeExact => inFixedTimeStep ? fixedClock : frameClock;

    /// <summary>Unscaled seconds since the game started.</summary>
    public float unscaledTime { get; private set; }

    /// <summary>Unscaled seconds since the game started, as a double for stamps.</summary>
    public double realtimeSinceStartup { get; private set; }

    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time at the current (or last) fixed step.</summary>
    public float fixedTime => (float)fixedClock;

    public bool inFixedTimeStep { get; private set; }

    public int frameCount { get; private set; }

    public float timeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Warning($"Time scale {value} is not allowed; using 0.");
                value = 0f;
            }
            scale = value;
        }
    }

    private float frameDeltaTime;
    private double frameClock;
    private double fixedClock;

    /// <summary>Starts a frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    internal void BeginFrame(double realDelta)
    {
        var unscaled = (float)Math.Min(Math.Max(realDelta, 0), MaximumDeltaTime);
        realtimeSinceStartup += Math.Max(realDelta, 0);
        unscaledDeltaTime = unscaled;
        unscaledTime = (float)realtimeSinceStartup;
        frameDeltaTime = unscaled * scale;
        frameClock += frameDeltaTime;
        frameCount++;
    }

    /// <summary>How many fixed steps are due now that scaled time reached <see cref="time"/>.</summary>
    internal bool NextFixedStepDue() => fixedClock + fixedDeltaTime <= frameClock + 1e-7;

    internal void EnterFixedStep()
    {
        fixedClock += fixedDeltaTime;
        inFixedTimeStep = true;
    }

    internal void ExitFixedStep() => inFixedTimeStep = false;
}
