namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>The glass bridge's decisions that need no scene: the clock's text and the reward band of a crossing time.</summary>
public static class GlassBridgeRules
{
    public const string TimerFormat = "{0:D2}:{1:D2}";

    /// <summary>Minutes and seconds of <paramref name="seconds"/>, both floored; negative times show as 00:00.</summary>
    public static string ClockText(float seconds)
    {
        var t = Math.Max(0f, seconds);
        return string.Format(TimerFormat, (int)MathF.Floor(t / 60f), (int)MathF.Floor(t % 60f));
    }

    /// <summary>
    /// The reward entry of a crossing that took <paramref name="elapsed"/> seconds: 2 up to and including
    /// <paramref name="fast"/>, 1 up to and including <paramref name="slow"/>, 0 after.
    /// </summary>
    public static int RewardIndex(float elapsed, float fast, float slow) => elapsed <= fast ? 2 : elapsed <= slow ? 1 : 0;

    /// <summary>The reward of a win in that band; a table too short for the band pays its last entry, an empty one nothing.</summary>
    public static int Reward(int[] table, int index) => table.Length == 0 ? 0 : table[Math.Clamp(index, 0, table.Length - 1)];
}
