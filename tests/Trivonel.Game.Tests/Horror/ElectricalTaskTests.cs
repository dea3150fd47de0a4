/*
 * Checks the console tasks of the power chapter: the switch board, the voltage gauges and the
 * signal row, plus the opening and closing that five consoles share through TaskPiece. Most tests
 * set the puzzle arrays directly, make one or more moves through the task's methods or its
 * buttons, and read success. Solving has effects outside the panel, so the tests also look at the
 * door, the trigger or the watchman's playerEscaped flag. The rule for a rising signal row is
 * tested without a scene.
 */
using Trivonel.Game.Horror.Tasks;

namespace Trivonel.Game.Tests.Horror;

public class ElectricalTaskTests
{
    [Fact]
    public void A_switch_board_solved_at_start_counts_only_after_the_next_flip_and_success_opens_the_door_and_closes()
    {
        using var f = new PowerFixture();
        var task = f.Task<SwitchPanel>("switchConsole");
        f.Open(task);
        // The copy makes the current switches equal to the wanted ones without a flip. Success
        // stays false because the check belongs to the flip: the first flip of switch 2 breaks the
        // match, and the second restores it and is counted.
        Array.Copy(task.givenOrder, task.defaultOrder, SwitchPanel.Count);
        task.Paint();
        Assert.False(task.success);
        task.Switch(2);
        Assert.False(task.success);
        Assert.Equal(Trivonel.Game.Horror.Ui.HorrorTheme.danger, task.lightImage[2].color);
        task.switchButton[2].onClick.Invoke();
        Assert.True(task.success);
        Assert.All(task.switchButton, b => Assert.False(b.interactable));
        Assert.True(task.taskPanel!.gameObject.activeSelf);
        // The solved panel stays up, with its switches disabled, until CloseDelay has passed.
        f.host.RunFor(TaskPiece.CloseDelay + 0.2f);
        Assert.False(task.taskPanel.gameObject.activeSelf);
        Assert.False(task.door!.closed);
        Assert.False(task.trigger!.enabled);
        Assert.False(f.watchman.playerEscaped);
    }

    [Fact]
    public void A_locked_switch_board_without_its_key_shows_the_message_and_keeps_walking_off_until_the_message_closes()
    {
        using var f = new PowerFixture();
        var task = f.Task<SwitchPanel>("switchConsole");
        task.locked = true;
        f.Open(task);
        Assert.False(task.taskPanel!.gameObject.activeSelf);
        Assert.True(task.messagePanel!.gameObject.activeSelf);
        Assert.False(f.chapter.player.cameraController!.enabled);
        task.messagePanel.closeButton.onClick.Invoke();
        Assert.False(task.messagePanel.gameObject.activeSelf);
        Assert.True(f.chapter.player.cameraController.enabled);

        // Receiving the loot is what lets the same console open its task panel on the next use,
        // although locked was set by hand earlier.
        task.LootReceived();
        f.Open(task);
        Assert.True(task.taskPanel.gameObject.activeSelf);
        Assert.True(task.firstClick);
    }

    /// <summary>
    /// A press raises one gauge by one step, and 9 is followed by 0. From 3, ten presses come back
    /// to 3 and solve the panel, while nine stop at 2. From 9, four presses run 0, 1, 2, 3. The
    /// second row presses the wrong gauge, so 5 becomes 6 and the last gauge stays off target.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 5, 6 }, new[] { 3, 4, 5, 5 }, 3, 1, true)]
    [InlineData(new[] { 3, 4, 5, 6 }, new[] { 3, 4, 5, 5 }, 2, 1, false)]
    [InlineData(new[] { 9, 9, 9, 9 }, new[] { 9, 9, 9, 8 }, 3, 1, true)]
    [InlineData(new[] { 3, 3, 3, 3 }, new[] { 3, 3, 3, 3 }, 0, 10, true)]
    [InlineData(new[] { 3, 3, 3, 3 }, new[] { 3, 3, 3, 3 }, 0, 9, false)]
    [InlineData(new[] { 3, 3, 3, 3 }, new[] { 3, 3, 3, 9 }, 3, 4, true)]
    public void The_voltage_panel_wraps_from_nine_to_nought_and_is_solved_only_when_every_gauge_is_on_target(int[] targets, int[] start, int press, int times, bool solved)
    {
        using var f = new PowerFixture();
        var task = f.Task<VoltageLevel>("voltageConsole");
        task.indicatorSlider = targets;
        // The presses work on a copy, so the array supplied by the theory row keeps its starting
        // values.
        task.controllerSlider = (int[])start.Clone();
        for (var i = 0; i < times; i++)
        {
            task.VoltageChange(press);
        }
        Assert.Equal(solved, task.success);
        Assert.Equal(solved, f.watchman.playerEscaped);
        Assert.InRange(task.controllerSlider[press], 0, VoltageLevel.Steps - 1);
    }

    /// <summary>
    /// Each value must be greater than the one before it. Equal neighbours such as 0, 0 fail, gaps
    /// such as 0 to 2 are allowed, and the length is not fixed at five.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, true)]
    [InlineData(new[] { 0, 1, 2, 4, 3 }, false)]
    [InlineData(new[] { 0, 0, 1, 2, 3 }, false)]
    [InlineData(new[] { 4, 3, 2, 1, 0 }, false)]
    [InlineData(new[] { 0, 2, 3 }, true)]
    public void Signals_must_rise_strictly_from_first_to_last(int[] values, bool rising) =>
        Assert.Equal(rising, SignalPanelController.Rising(values));

    [Fact]
    public void A_signal_step_wraps_from_four_to_nought_and_the_last_right_step_solves_the_ward_task()
    {
        using var f = new PowerFixture();
        var task = f.Task<SignalPanelController>("signalConsole");
        int[] start = [0, 1, 2, 3, 3];
        start.CopyTo(task.signalID, 0);
        task.SignalCorrect(0);
        Assert.Equal(1, task.signalID[0]);
        // Signal 0 already stands at 1, so four more steps take it through 2, 3 and 4 to 0. The
        // last two signals are both 3 throughout, so the row cannot count as solved on the way.
        for (var i = 0; i < 4; i++)
        {
            task.SignalCorrect(0);
        }
        Assert.Equal(0, task.signalID[0]);
        Assert.False(task.success);
        task.button[4].onClick.Invoke();
        Assert.True(task.success);
        Assert.True(f.watchman.playerEscaped);
        // Once solved, a further step is ignored; otherwise signal 4 would wrap from 4 to 0 and
        // undo the solution.
        task.SignalCorrect(4);
        Assert.Equal(4, task.signalID[4]);
    }

    /// <summary>
    /// Listeners added on every opening without clearing the earlier ones would reach ten here, and
    /// a single click would then run its action ten times.
    /// </summary>
    [Theory]
    [InlineData("switchConsole")]
    [InlineData("voltageConsole")]
    [InlineData("signalConsole")]
    [InlineData("fuseConsole")]
    [InlineData("wireConsole")]
    public void Ten_openings_leave_one_listener_per_button_and_one_close_shuts_the_screen(string console)
    {
        using var f = new PowerFixture();
        var task = f.Task<TaskPiece>(console);
        var panel = task.taskPanel!;
        for (var i = 0; i < 10; i++)
        {
            f.Open(task);
            Assert.True(panel.gameObject.activeSelf);
            f.Close(task);
            Assert.False(panel.gameObject.activeSelf);
        }
        Assert.Equal(1, panel.closeButton.onClick.listenerCount);
        Assert.Equal(1, panel.hintButton.onClick.listenerCount);
        Assert.Equal(1, panel.skipButton.onClick.listenerCount);
        Assert.True(f.chapter.player.cameraController!.enabled);
    }
}
