/*
 * Checks the glass bridge's reward bands, reward table lookup and clock text as plain functions,
 * without a scene or host.
 */
using Trivonel.Game.Modes.GlassBridge;

namespace Trivonel.Game.Tests.Modes.GlassBridge;

public class GlassBridgeRulesTests
{
    /// <summary>
    /// Index 2 is the fastest band: 55 still gives 2, 55.01 gives 1, and 72 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(54.9f, 2)]
    [InlineData(55f, 2)]
    [InlineData(55.01f, 1)]
    [InlineData(72f, 1)]
    [InlineData(72.5f, 0)]
    [InlineData(90f, 0)]
    public void A_crossing_time_falls_in_its_reward_band_with_the_bounds_in_the_faster_band(float elapsed, int index)
    {
        Assert.Equal(index, GlassBridgeRules.RewardIndex(elapsed, 55f, 72f));
    }

    /// <summary>
    /// An index past the end takes the last entry, so 2 on a one-entry table pays 28; an empty
    /// table pays 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 28, 34, 40 }, 2, 40)]
    [InlineData(new[] { 28, 34, 40 }, 0, 28)]
    [InlineData(new[] { 28 }, 2, 28)]
    [InlineData(new int[0], 1, 0)]
    public void The_reward_is_the_bands_entry_and_a_short_table_pays_what_it_has(int[] table, int index, int reward)
    {
        Assert.Equal(reward, GlassBridgeRules.Reward(table, index));
    }

    /// <summary>
    /// Fractions are cut, not rounded, and negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0.5f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void The_clock_shows_whole_minutes_and_seconds(float seconds, string shown)
    {
        Assert.Equal(shown, GlassBridgeRules.ClockText(seconds));
    }
}
