/*
 * Checks the two number puzzles, the padlocks of MathTask and the wrapping button row of
 * ConsistTask, in a chapter run headless by RecordsFixture. The puzzle tests overwrite the answers
 * or button values with known ones, then work the buttons or call the methods behind them and read
 * the outcome. Delays and doors need game time, so they are checked only after the host has run
 * past the delay. The sum's text is checked on its own, without a scene.
 */
using Trivonel.Game.Horror.Tasks;

namespace Trivonel.Game.Tests.Horror;

public class NumberTaskTests
{
    [Theory]
    [InlineData("7 - 3 =", 7, 3, true)]
    [InlineData("4 + 9 =", 4, 9, false)]
    [InlineData("0 - 9 =", 0, 9, true)]
    public void A_sum_reads_as_its_numbers_and_sign(string text, int a, int b, bool minus) =>
        Assert.Equal(text, MathTask.Expression(a, b, minus));

    /// <summary>
    /// The value starts at 0. With answer -5, 30 presses up never meet it and stop at 20; with 5,
    /// 30 presses down stop at -12.
    /// </summary>
    [Theory]
    [InlineData(-5, 30, 0, 20, false)]
    [InlineData(5, 0, 30, -12, false)]
    [InlineData(18, 25, 2, 18, true)]
    [InlineData(-9, 0, 9, -9, true)]
    public void Padlock_values_stop_at_twenty_and_minus_twelve_and_open_on_the_answer(int answer, int ups, int downs, int value, bool open)
    {
        using var f = new RecordsFixture();
        var task = f.Piece<MathTask>("mathConsole");
        f.Open(task);
        task.answer[0] = answer;
        task.OpenExpress(0);
        // The loop ends once the lock opens, so the count is only a limit: with answer 18 the
        // value stays at 18 after 18 of 25 presses, and the loop below is skipped.
        for (var i = 0; i < ups && !task.rightAnswer[0]; i++)
        {
            task.arrowsButton[0].onClick.Invoke();
        }
        for (var i = 0; i < downs && !task.rightAnswer[0]; i++)
        {
            task.arrowsButton[1].onClick.Invoke();
        }
        Assert.Equal(value, task.currentAnswer[0]);
        Assert.Equal(open, task.rightAnswer[0]);
        Assert.Equal(open, !task.arrowsButton[0].interactable);
    }

    [Fact]
    public void A_sum_of_nought_opens_only_when_the_value_comes_back_to_nought_and_three_open_locks_open_the_door()
    {
        using var f = new RecordsFixture();
        var task = f.Piece<MathTask>("mathConsole");
        f.Open(task);
        task.answer[0] = 0;
        task.answer[1] = 2;
        task.answer[2] = -1;
        task.OpenExpress(0);
        // The value is already 0 here, equal to the answer, but only a change is checked against
        // it: up to 1, then back to 0.
        Assert.False(task.rightAnswer[0]);
        task.ValueChange(true);
        task.ValueChange(false);
        Assert.True(task.rightAnswer[0]);
        Assert.False(task.locksButton[0].interactable);
        Assert.False(task.displayMainPanel!.activeSelf);
        f.host.RunFor(MathTask.LockCloseDelay + 0.1f);
        Assert.True(task.displayMainPanel.activeSelf);
        Assert.False(task.displayTaskPanel!.activeSelf);

        task.locksButton[1].onClick.Invoke();
        task.ValueChange(true);
        task.ValueChange(true);
        f.host.RunFor(MathTask.LockCloseDelay + 0.1f);
        task.locksButton[2].onClick.Invoke();
        // The third lock completes the task at once, with no wait for its panel to close; only the
        // door needs more time.
        task.ValueChange(false);
        Assert.True(task.success);
        Assert.True(task.displayMainPanel.activeSelf);
        f.host.RunFor(TaskPiece.DoorDelay + 0.3f);
        Assert.False(task.door!.closed);
        Assert.False(task.taskPanel!.gameObject.activeSelf);
    }

    /// <summary>
    /// Going past the end gives 0, not a remainder: 7 becomes 0 in a row of five. Pressing button 1
    /// five times runs 2, 3, 4, 0, 1 and solves the row. The fourth case is in order before its
    /// press, which spoils it, so setting the values does not count as solving.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 1, 2, 3, 4 }, new[] { 0 }, true)]
    [InlineData(new[] { 4, 1, 2, 3, 4 }, new[] { 0 }, true)]
    [InlineData(new[] { 0, 1, 2, 3, 3 }, new[] { 4 }, true)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { 1 }, false)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { 1, 1, 1, 1, 1 }, true)]
    [InlineData(new[] { 1, 0, 2, 3, 4 }, new[] { 0, 0, 0, 0, 1 }, true)]
    public void The_row_wraps_at_its_length_and_counts_only_when_a_press_lands_a_button_on_its_place(int[] start, int[] presses, bool solved)
    {
        using var f = new RecordsFixture();
        var task = f.Piece<ConsistTask>("digitsConsole");
        for (var i = 0; i < start.Length; i++)
        {
            task.buttonTexts[i].Id = start[i];
        }
        foreach (var press in presses)
        {
            task.buttonTexts[press].button!.onClick.Invoke();
        }
        Assert.Equal(solved, task.success);
        Assert.All(task.buttonTexts, b => Assert.InRange(b.Id, 0, ConsistTask.StartValues - 1));
        Assert.Equal(solved, task.buttonTexts.All(b => !b.button!.interactable));
    }

    [Fact]
    public void The_letter_row_shows_letters_and_solved_opens_the_office()
    {
        using var f = new RecordsFixture();
        var task = f.Piece<ConsistTask>("lettersConsole");
        for (var i = 0; i < task.buttonTexts.Length; i++)
        {
            task.buttonTexts[i].Id = i;
        }
        // The first button holds the last place's number, so one change wraps it to 0, shown as A,
        // and completes the row.
        task.buttonTexts[0].Id = task.buttonTexts.Length - 1;
        task.ChangeValue(0);
        Assert.Equal("A", task.buttonTexts[0].text!.text);
        Assert.True(task.success);
        f.host.RunFor(TaskPiece.DoorDelay + 0.3f);
        Assert.False(task.door!.closed);
    }
}
