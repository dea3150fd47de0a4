namespace Trivonel.Game.Modes.RedLight;

/// <summary>The mode's decisions as functions: the crowd by quality, who is shot, the reward band and the clock's text.</summary>
public static class RedLightRules
{
    public const string TimerFormat = "{0:D2}:{1:D2}";

    /// <summary>Elapsed seconds up to which the best band (index 2) and the middle band (index 1) are paid.</summary>
    public const float FastBand = 31f;
    public const float MiddleBand = 45f;

    /// <summary>Bots for the stored quality level; a level past the table (or below 0) takes its last entry.</summary>
    public static int CrowdSize(int quality, int[] npcCount)
    {
        if (npcCount.Length == 0)
        {
            return 0;
        }
        var index = quality >= 0 && quality < npcCount.Length ? quality : npcCount.Length - 1;
        return Math.Max(0, npcCount[index]);
    }

    /// <summary>A checked character is shot when he moves faster than the sensitivity (always, at −1).</summary>
    public static bool IsShot(float speed, float sensitivity) => speed > sensitivity;

    /// <summary>Index into the reward table: the limits themselves belong to the faster band.</summary>
    public static int RewardIndex(float elapsed) => elapsed <= FastBand ? 2 : elapsed <= MiddleBand ? 1 : 0;

    /// <summary>The win's reward for that time, 0 for a loss or a short table.</summary>
    public static int Reward(bool win, float elapsed, int[] rewardCount)
    {
        var index = RewardIndex(elapsed);
        return win && index < rewardCount.Length ? rewardCount[index] : 0;
    }

    public static string TimerText(float seconds)
    {
        var t = Math.Max(0f, seconds);
        return string.Format(TimerFormat, (int)MathF.Floor(t / 60f), (int)MathF.Floor(t % 60f));
    }
}
