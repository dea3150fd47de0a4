/*
 * Checks the floating damage numbers above a character bar: how they are reused, how one moves
 * over its short life, and when none may appear. A number is either waiting in textPool or counted
 * in flyingCount, and madeCount tells how many had to be created beyond the prepared ones. Numbers
 * return to the pool by themselves as game time runs, so the tests advance the host's clock
 * instead of waiting.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Ui.Settings;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Hud;

public class DamageTextPoolTests
{
    /// <summary>
    /// Makes a bar on its own canvas over an empty fighter. The step gives the new bar a frame to
    /// get going before its pool is used.
    /// </summary>
    private static CharacterBar Bar(TestHost host)
    {
        var bar = CharacterBar.Create(Canvas.Create("bars"), new GameObject("fighter").transform);
        host.Step();
        return bar;
    }

    [Fact]
    public void A_burst_makes_numbers_only_beyond_the_prepared_ones_and_they_all_come_back_for_the_next_burst()
    {
        using var host = TestHost.Start();
        var pool = Bar(host).textPool!;
        Assert.Equal(CharacterBar.PreparedNumbers, pool.textPool.Count);
        // Six more than the prepared stock forces exactly six new numbers and empties the pool.
        var burst = CharacterBar.PreparedNumbers + 6;
        for (var i = 0; i < burst; i++)
        {
            pool.SpawnDamageText(10 + i);
        }
        Assert.Equal((6, burst, 0), (pool.madeCount, pool.flyingCount, pool.textPool.Count));
        var shown = pool.spawnParent!.transform.children.Select(c => c.gameObject.GetComponent<Text>()!).Where(t => t.gameObject.activeSelf).Select(t => t.text).ToHashSet();
        Assert.Contains("10", shown);
        // The values run from 10 to 10 + burst - 1, so the last one shown is 9 + burst.
        Assert.Contains((9 + burst).ToString(), shown);

        host.RunFor(1.1f);
        Assert.Equal((0, burst), (pool.flyingCount, pool.textPool.Count));
        Assert.All(pool.textPool, t => Assert.False(t.gameObject.activeSelf));
        for (var i = 0; i < burst; i++)
        {
            pool.SpawnDamageText(5);
        }
        // The second burst is as large as the first, so the returned numbers cover it and
        // madeCount stays at 6.
        Assert.Equal(6, pool.madeCount);
    }

    /// <summary>
    /// Samples one number at three moments: enlarged beyond 1.2 at 0.2 s, back to normal size and
    /// over 20 units higher at 0.5 s, and switched off by 0.8 s.
    /// </summary>
    [Fact]
    public void A_number_pops_up_rises_and_fades_out_by_itself()
    {
        using var host = TestHost.Start();
        var pool = Bar(host).textPool!;
        pool.SpawnDamageText(42);
        var text = pool.spawnParent!.transform.children.Select(c => c.gameObject.GetComponent<Text>()!).Single(t => t.gameObject.activeSelf);
        var start = text.rectTransform.anchoredPosition.Y;
        host.RunFor(0.2f);
        Assert.True(text.transform.localScale.X > 1.2f, $"the pop reached only {text.transform.localScale.X}");
        host.RunFor(0.3f);
        Assert.Equal(1f, text.transform.localScale.X, 2);
        Assert.True(text.rectTransform.anchoredPosition.Y > start + 20f);
        host.RunFor(0.3f);
        Assert.False(text.gameObject.activeSelf);
    }

    [Fact]
    public void No_number_rises_when_the_setting_hides_them_or_the_bar_is_off_and_a_switched_off_bar_takes_its_numbers_back()
    {
        using var host = TestHost.Start();
        var bar = Bar(host);
        var pool = bar.textPool!;
        // A stored 1 hides the numbers and 0 shows them; the pool obeys the change at its next
        // spawn.
        Preferences.SetInt(SettingsCanvas.DamageVisualizationKey, 1);
        pool.SpawnDamageText(10);
        Assert.Equal(0, pool.flyingCount);
        Preferences.SetInt(SettingsCanvas.DamageVisualizationKey, 0);
        pool.SpawnDamageText(10);
        pool.SpawnDamageText(11);
        bar.BarEnable = false;
        // No time has passed since the two spawns, so it is switching the bar off that returned
        // them, not the end of their flight.
        Assert.Equal((0, CharacterBar.PreparedNumbers), (pool.flyingCount, pool.textPool.Count));
        bar.SpawnFloatDamage(12);
        Assert.Equal(0, pool.flyingCount);
    }
}
