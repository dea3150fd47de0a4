namespace Trivonel.Engine.Core;

/// <summary>
/// Game time. Scaled time stops at a time scale of 0; unscaled time always runs.
/// Inside a fixed step <see cref="deltaTime"/> reads the fixed step, as physics code expects.
/// </summary>
public static class Time
{
    private static FrameClock s => World.Current.time;

    public const float DefaultFixedDeltaTime = FrameClock.DefaultFixedDeltaTime;

    /// <summary>The longest frame the simulation accepts; longer frames are cut so fixed steps cannot pile up.</summary>
    public const float MaximumDeltaTime = FrameClock.MaximumDeltaTime;

    public static float deltaTime => s.deltaTime;

    public static float unscaledDeltaTime => s.unscaledDeltaTime;

    /// <summary>Scaled seconds since the game started.</summary>
    public static float time => s.time;

    /// <summary>Scaled seconds as a double, for timers that must stay exact over long sessions.</summary>
    internal static double timeExact => s.timeExact;

    /// <summary>Unscaled seconds since the game started.</summary>
    public static float unscaledTime => s.unscaledTime;

    /// <summary>Unscaled seconds since the game started, as a double for stamps.</summary>
    public static double realtimeSinceStartup => s.realtimeSinceStartup;

    public static float fixedDeltaTime
    {
        get => s.fixedDeltaTime;
        set => s.fixedDeltaTime = value;
    }

    /// <summary>Scaled time at the current (or last) fixed step.</summary>
    public static float fixedTime => s.fixedTime;

    public static bool inFixedTimeStep => s.inFixedTimeStep;

    public static int frameCount => s.frameCount;

    public static float timeScale
    {
        get => s.timeScale;
        set => s.timeScale = value;
    }
}
