namespace Trivonel.Engine.Core;

/// <summary>
/// Game time. Scaled time stops at a time scale of 0; unscaled time always runs.
/// Inside a fixed step <see cref="deltaTime"/> reads the fixed step, as physics code expects.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The longest frame the simulation accepts; longer frames are cut so fixed steps cannot pile up.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float scale = 1f;

    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDeltaTime;

    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public static float time => (float)(inFixedTimeStep ? fixedClock : frameClock);

    /// <summary>Scaled seconds as a double, for timers that must stay exact over long sessions.</summary>
    internal static double timeExact => inFixedTimeStep ? fixedClock : frameClock;

    /// <summary>Unscaled seconds since the game started.</summary>
    public static float unscaledTime { get; private set; }

    /// <summary>Unscaled seconds since the game started, as a double for stamps.</summary>
    public static double realtimeSinceStartup { get; private set; }

    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time at the current (or last) fixed step.</summary>
    public static float fixedTime => (float)fixedClock;

    public static bool inFixedTimeStep { get; private set; }

    public static int frameCount { get; private set; }

    public static float timeScale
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

    private static float frameDeltaTime;
    private static double frameClock;
    private static double fixedClock;

    internal static void Reset()
    {
        scale = 1f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        frameDeltaTime = 0f;
        frameClock = 0;
        unscaledDeltaTime = 0f;
        unscaledTime = 0f;
        realtimeSinceStartup = 0;
        fixedClock = 0;
        frameCount = 0;
        inFixedTimeStep = false;
    }

    /// <summary>Starts a frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    internal static void BeginFrame(double realDelta)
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
    internal static bool NextFixedStepDue() => fixedClock + fixedDeltaTime <= frameClock + 1e-7;

    internal static void EnterFixedStep()
    {
        fixedClock += fixedDeltaTime;
        inFixedTimeStep = true;
    }

    internal static void ExitFixedStep() => inFixedTimeStep = false;
}
