/*
 * Checks the pure rules of the red light race with plain numbers, without a host or a scene: crowd
 * size, who is shot, the reward and the clock text. The rows sit on and just past each limit, so a
 * changed comparison fails here first.
 */
using Trivonel.Game.Modes.RedLight;

namespace Trivonel.Game.Tests.Modes.RedLight;

public class RedLightRulesTests
{
    /// <summary>
    /// The table has indexes 0 to 2, so 3, 9 and -1 all take the last entry, 15.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 25)]
    [InlineData(2, 15)]
    [InlineData(3, 15)]
    [InlineData(9, 15)]
    [InlineData(-1, 15)]
    public void The_crowd_follows_the_quality_level_and_a_level_past_the_table_takes_its_last_entry(int quality, int bots)
    {
        Assert.Equal(bots, RedLightRules.CrowdSize(quality, [50, 25, 15]));
    }

    /// <summary>
    /// The comparison is strict: 0.1 against 0.1 survives, 0.11 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, false)]
    [InlineData(0.1f, 0.1f, false)]
    [InlineData(0.11f, 0.1f, true)]
    [InlineData(4f, 0.1f, true)]
    [InlineData(0f, -1f, true)]
    public void A_character_is_shot_only_when_faster_than_the_sensitivity_and_always_at_time_out(float speed, float sensitivity, bool shot)
    {
        Assert.Equal(shot, RedLightRules.IsShot(speed, sensitivity));
    }

    /// <summary>
    /// The reward table runs from slowest to fastest, so 12 seconds takes the last entry, 25, and
    /// 90 seconds the first, 13.
    /// </summary>
    [Theory]
    [InlineData(true, 12f, 25)]
    [InlineData(true, 31f, 25)]
    [InlineData(true, 31.5f, 17)]
    [InlineData(true, 45f, 17)]
    [InlineData(true, 46f, 13)]
    [InlineData(true, 90f, 13)]
    [InlineData(false, 12f, 0)]
    public void The_reward_band_goes_by_the_elapsed_time_with_its_limits_in_the_faster_band(bool win, float elapsed, int reward)
    {
        Assert.Equal(reward, RedLightRules.Reward(win, elapsed, [13, 17, 25]));
    }

    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(59f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void The_clock_shows_minutes_and_seconds(float seconds, string text)
    {
        Assert.Equal(text, RedLightRules.TimerText(seconds));
    }
}
