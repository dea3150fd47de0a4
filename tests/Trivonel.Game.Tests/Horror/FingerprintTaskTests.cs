/*
 * Covers the two halves of the fingerprint task: taking the print from the sleeper with tape, and
 * using it on the scanner. Holding the tape adds to a total, which must reach twenty, and to a row
 * count, which wakes the sleeper at five. Success on the tape sets fingerprintReceived on the
 * scanner, whose scans fail before that and open the door after it. The Tape helper plays out the
 * holds and releases in simulated time.
 */
using Trivonel.Game.Horror.Tasks;

namespace Trivonel.Game.Tests.Horror;

public class FingerprintTaskTests
{
    /// <summary>Alternates holding and releasing the tape; each number is seconds, holds first. A hold runs a tenth longer so its last second is counted.</summary>
    private static void Tape(RecordsFixture f, FingerprintEnemy tape, float[] phases)
    {
        // Even positions hold and odd ones release, so an array of odd length ends with the tape
        // still held.
        for (var i = 0; i < phases.Length; i++)
        {
            if (i % 2 == 0)
            {
                tape.ScotchRetention();
                f.host.RunFor(phases[i] + 0.1f);
            }
            else
            {
                tape.RemoveTape();
                f.host.RunFor(phases[i]);
            }
        }
    }

    /// <summary>
    /// The total only grows, while a release takes the row back by one for each second. In 4, 2, 3
    /// the row goes 4, 2, 5 and wakes him; in 4, 2, 2 it ends at 4 with a total of 6. Nine fours
    /// are five holds and four releases, giving 20 in total with the row never above 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4f }, 4, 4, false)]
    [InlineData(new[] { 5f }, 0, 0, true)]
    [InlineData(new[] { 4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f }, 20, 4, false)]
    [InlineData(new[] { 4f, 2f, 3f }, 0, 0, true)]
    [InlineData(new[] { 4f, 2f, 2f }, 6, 4, false)]
    [InlineData(new[] { 3f, 1f, 2f }, 5, 4, false)]
    public void The_tape_needs_twenty_seconds_in_all_and_a_fifth_second_in_a_row_wakes_the_sleeper(float[] phases, int held, int inRow, bool woke)
    {
        using var f = new RecordsFixture();
        var tape = f.Piece<FingerprintEnemy>("sleeperBody");
        f.Open(tape);
        Tape(f, tape, phases);
        Assert.Equal(held, tape.holdTime);
        Assert.Equal(inRow, tape.timeRow);
        Assert.Equal(FingerprintEnemy.Progress(held), tape.holdTimeTxt!.text);
        Assert.Equal(woke, f.sleeper.gameObject.activeSelf);
        Assert.Equal(woke, f.sleeper.playerEscaped && f.sleeper.attack);
        Assert.Equal(woke, f.nightOrderly.playerEscaped);
        Assert.Equal(!woke, tape.sleepSanitar!.activeSelf);
        Assert.Equal(held >= FingerprintEnemy.FullHold, tape.success);
        if (woke)
        {
            // Waking him discards the progress as well, closes the panel and leaves the player
            // unable to look or walk.
            Assert.Equal("0%", tape.holdTimeTxt.text);
            Assert.False(tape.taskPanel!.gameObject.activeSelf);
            Assert.False(f.chapter.player.cameraController!.enabled);
            Assert.False(f.chapter.player.playerController!.enabled);
        }
    }

    [Theory]
    [InlineData(1, "5%")]
    [InlineData(7, "35%")]
    [InlineData(20, "100%")]
    public void The_progress_reads_five_percent_a_second(int held, string text) =>
        Assert.Equal(text, FingerprintEnemy.Progress(held));

    [Fact]
    public void Twenty_seconds_give_the_print_and_then_the_scanner_opens_its_door_where_before_it_failed_and_could_be_repeated()
    {
        using var f = new RecordsFixture();
        var scanner = f.Piece<FingerprintController>("scannerConsole");
        f.Open(scanner);
        // The second pass proves that a failed scan leaves the console usable: the buttons come
        // back when the scan ends, and the failure display clears after FailSeconds.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            scanner.scannerBtn!.onClick.Invoke();
            Assert.False(scanner.taskPanel!.closeButton.interactable);
            f.host.RunFor(FingerprintAnim.ScanSeconds + 0.1f);
            Assert.True(scanner.fingerprintAnim!.ScanningFailed);
            Assert.True(scanner.scannerBtn.interactable);
            Assert.True(scanner.taskPanel.closeButton.interactable);
            f.host.RunFor(FingerprintAnim.FailSeconds + 0.1f);
            Assert.False(scanner.fingerprintAnim.Scanning);
            Assert.False(scanner.fingerprintAnim.ScanningFailed);
        }
        Assert.False(scanner.success);
        scanner.taskPanel!.closeButton.onClick.Invoke();

        var tape = f.Piece<FingerprintEnemy>("sleeperBody");
        f.Open(tape);
        // Five holds of four seconds make the twenty, and the four-second releases between them
        // bring the row back to zero each time.
        Tape(f, tape, [4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f]);
        Assert.True(tape.success);
        Assert.True(scanner.fingerprintReceived);
        Assert.False(tape.eventTrigger!.enabled);
        f.host.RunFor(TaskPiece.CloseDelay + 0.1f);
        Assert.False(tape.taskPanel!.gameObject.activeSelf);
        Assert.True(tape.sleepSanitar!.activeSelf);

        f.Open(scanner);
        scanner.scannerBtn!.onClick.Invoke();
        f.host.RunFor(FingerprintAnim.ScanSeconds + 0.1f);
        Assert.True(scanner.success);
        Assert.True(scanner.fingerprintAnim!.Success);
        // The door follows the successful scan only after the scanner's own timeDelay.
        f.host.RunFor(scanner.timeDelay + 0.3f);
        Assert.False(scanner.door!.closed);
    }

    [Fact]
    public void A_reset_clears_the_total_but_not_the_row_and_a_capture_by_the_woken_sleeper_puts_him_back_to_sleep()
    {
        using var f = new RecordsFixture();
        var tape = f.Piece<FingerprintEnemy>("sleeperBody");
        f.Open(tape);
        Tape(f, tape, [3f]);
        // The single phase ended in a hold, so the tape is released here. No time runs before the
        // reset, which is why the row is still 3 afterwards.
        tape.RemoveTape();
        tape.ResetTrigger();
        Assert.Equal(0, tape.holdTime);
        Assert.Equal(3, tape.timeRow);

        f.Open(tape);
        // Two seconds are enough to wake him, because the row that survived the reset continues
        // from 3 to 5.
        Tape(f, tape, [2f]);
        Assert.True(f.sleeper.gameObject.activeSelf);
        f.sleeper.PlayerCaught();
        // The sleeper is put back during the end panel's sequence, so the wait covers its delay
        // and its fade.
        f.host.RunFor(Trivonel.Game.Horror.Chapter.GameEndPanel.ShowDelay + Trivonel.Game.Horror.Chapter.GameEndPanel.FadeSeconds + 0.2f);
        Assert.False(f.sleeper.gameObject.activeSelf);
        Assert.True(tape.sleepSanitar!.activeSelf);
        Assert.True(tape.particleSystem!.isPlaying);
        Assert.True(f.chapter.player.cameraController!.enabled);
        Assert.False(tape.holding);
    }
}
