/*
 * Checks the result tab and the victory podium without playing a match. The tab tests fill a tab
 * while its parent is hidden, show the parent and let a second pass before they read the cells.
 * The podium test switches the podium on and off and counts its firework bursts against time.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Results;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Modes.TeamBattle;

public class ResultsTests
{
    /// <summary>
    /// The parent is switched off before the tab is built, so the tab can be filled first and shown
    /// afterwards.
    /// </summary>
    private static ResultGameTab HiddenTab()
    {
        var host = new GameObject("gameResult_Panel");
        var canvas = Canvas.Create("hud");
        host.transform.SetParent(canvas.transform, false);
        host.SetActive(false);
        return ResultGameTabBuilder.Build(host.transform);
    }

    /// <summary>
    /// Puts each visible line into one string of reason, count and icon shape, so a single
    /// comparison covers all three.
    /// </summary>
    private static string[] Shown(ResultGameTab tab) =>
        tab.resultGameCells.Where(c => c.gameObject.activeInHierarchy).Select(c => $"{c.reason_Text!.text}|{c.count_Text!.text}|{c.reason_Image!.shape}").ToArray();

    [Fact]
    public void A_tab_with_three_filled_lines_shows_three_and_a_count_line_reads_reason_x_count()
    {
        using var host = TestHost.Start();
        var tab = HiddenTab();
        tab.InitialResultGameTab(win: true, buttonRepeat: false);
        tab.InitialCell((int)GameReward.win, 50);
        // With three arguments the first number is the count and the second the amount, so 4 kills
        // worth 8 read "Kills x4" and 8.
        tab.InitialCell((int)GameReward.kill, 4, 8);
        tab.InitialCell((int)GameReward.assist, 2, 2);
        // The test sets the total itself: 50 + 8 + 2.
        tab.SetTotalCount = 60;
        tab.transform.parent!.gameObject.SetActive(true);
        host.RunFor(1f);
        Assert.Equal(["Victory|50|Star", "Kills x4|8|Cross", "Assists x2|2|Check"], Shown(tab));
        Assert.Equal("60", tab.totalText!.text);
        Assert.Equal("Victory!", tab.statusText!.text);
        Assert.False(tab.repeatGame_Button!.gameObject.activeSelf);
    }

    [Fact]
    public void Lines_beyond_the_cells_are_dropped_silently_and_a_defeat_shows_its_status_and_the_repeat_button()
    {
        using var host = TestHost.Start();
        var tab = HiddenTab();
        tab.InitialResultGameTab(win: false, buttonRepeat: true);
        // Two lines more than there are cells, so the last two calls find no room and must not
        // throw.
        for (var i = 0; i < ResultGameTabBuilder.Lines + 2; i++)
        {
            tab.InitialCell((int)GameReward.checkpoint, i, 1);
        }
        tab.SetTotalCount = ResultGameTabBuilder.Lines + 2;
        tab.transform.parent!.gameObject.SetActive(true);
        host.RunFor(1f);
        Assert.Equal(ResultGameTabBuilder.Lines, tab.currentCellId);
        Assert.Equal(ResultGameTabBuilder.Lines, Shown(tab).Length);
        // The fifth line has i = 4, so x4 proves that the later lines were dropped and did not
        // overwrite it.
        Assert.Equal("Checkpoints x4|1|TriangleUp", Shown(tab)[^1]);
        // The total is shown as given and is not summed from the visible lines.
        Assert.Equal("7", tab.totalText!.text);
        Assert.Equal("Defeat", tab.statusText!.text);
        Assert.True(tab.repeatGame_Button!.gameObject.activeSelf);
    }

    [Fact]
    public void The_podium_fireworks_burst_while_it_is_shown_and_start_afresh_each_time_it_is_shown_again()
    {
        using var host = TestHost.Start(frameSeconds: 1f / 20f);
        var podium = VictoryPodiumBuilder.Build(Vector3.Zero);
        Assert.False(podium.gameObject.activeSelf);
        podium.EnablePodium = true;
        // Still too early for a first burst; by 1.05 seconds in all, each system has burst once.
        host.RunFor(0.45f);
        Assert.Equal(0, podium.bursts);
        host.RunFor(0.6f);
        Assert.Equal(podium.firewowks_ParticleSystem.Length, podium.bursts);
        Assert.All(podium.firewowks_ParticleSystem, ps => Assert.True(ps.particleCount > 0));
        host.RunFor(5f);
        // A range, as the number of bursts after about six seconds need not be exact.
        Assert.InRange(podium.bursts, 6, 9);
        podium.EnablePodium = false;
        host.RunFor(5f);
        podium.EnablePodium = true;
        // The count is back at 0 as soon as the podium is switched on, before a frame has run.
        Assert.Equal(0, podium.bursts);
        host.RunFor(1.05f);
        Assert.Equal(podium.firewowks_ParticleSystem.Length, podium.bursts);
    }
}
