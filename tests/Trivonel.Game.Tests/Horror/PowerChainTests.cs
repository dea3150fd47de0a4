/*
 * Follows the power chain from fuel canisters to tank, generator and lift, and checks the needle
 * game and the skip by video on the way. Each link sets a flag on the next one: opening the full
 * tank fuels the generator, and the started generator lets the lift be called. A generator or lift
 * opened too early shows a message instead of its task. The needle tests move and judge the needle
 * with direct calls to Step and Crank, while the pace test lets host time drive the routine.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Tasks;

namespace Trivonel.Game.Tests.Horror;

public class PowerChainTests
{
    /// <summary>
    /// No frame is stepped here, so several canisters can be picked up within one frame.
    /// </summary>
    private static void PickUp(OrderedLoot can)
    {
        can.click = true;
        can.OnPointerClick(ChapterFixture.On(can.gameObject));
    }

    [Fact]
    public void The_third_canister_fills_the_tank_only_at_the_next_visit_and_the_chain_runs_to_the_lift_countdown()
    {
        using var f = new PowerFixture();
        var tank = f.Task<RefuelTask>("tankConsole");
        var crank = f.Task<CrankGenerator>("generatorConsole");
        var lift = f.Task<ElevatorCall>("liftConsole");

        f.Open(crank);
        Assert.True(crank.messagePanel!.gameObject.activeSelf);
        // Without fuel the needle routine must not start at all.
        Assert.Null(crank.ignition);
        crank.messagePanel.Close();
        f.Open(lift);
        Assert.True(lift.messagePanel!.gameObject.activeSelf);
        lift.messagePanel.Close();

        foreach (var can in tank.orderedLoots)
        {
            PickUp(can);
        }
        // Picking up the canisters fills the tank but completes nothing; the next opening sets
        // success and passes the fuel on to the generator.
        Assert.Equal(RefuelTask.Full, tank.fuelLevel);
        Assert.False(tank.success);
        Assert.False(crank.fueled);
        f.Open(tank);
        Assert.True(tank.success);
        Assert.True(crank.fueled);
        f.host.RunFor(TaskPiece.CloseDelay + 0.2f);

        // Ends the generator task through its advert reward, so the chain goes on without playing
        // the needles.
        crank.RewardAdClose();
        Assert.True(lift.generatorStarted);
        Assert.False(crank.buttonCrank!.interactable);
        f.host.RunFor(TaskPiece.CloseDelay + 0.2f);

        f.Open(lift);
        Assert.True(lift.taskPanel!.gameObject.activeSelf);
        lift.buttonFloor!.onClick.Invoke();
        Assert.True(lift.success);
        Assert.Equal(lift.colorButtonFloor, lift.imageButtonFloor!.color);
        f.host.RunFor(5f);
        Assert.True(lift.door!.closed);
        Assert.True(lift.door.timerText!.activeSelf);
        // Added to the 5 seconds above, this runs past the whole countdown, so the door must have
        // opened by itself.
        f.host.RunFor(ElevatorCall.LiftSeconds);
        Assert.False(lift.door.closed);
    }

    /// <summary>
    /// With the mark at 10, the values 9, 10 and 11 count, while 8 and 12 miss. The last case has
    /// its mark at the bottom of the range.
    /// </summary>
    [Theory]
    [InlineData(10, 11, true)]
    [InlineData(10, 9, true)]
    [InlineData(10, 10, true)]
    [InlineData(10, 12, false)]
    [InlineData(10, 8, false)]
    [InlineData(0, 1, true)]
    public void A_crank_counts_within_one_of_the_mark_and_a_miss_drops_every_needle(int target, int value, bool counts)
    {
        using var f = new PowerFixture();
        var crank = f.Task<CrankGenerator>("generatorConsole");
        crank.sliderValueTarget[0] = target;
        // Step moves the needle by one, so each value in its range is met; a case value outside
        // the range would loop for ever.
        while (crank.needle[0] != value)
        {
            crank.Step();
        }
        crank.Crank();
        // A hit moves on to the next needle and leaves this one where it stopped; a miss stays on
        // the first and drops it to 0.
        Assert.Equal(counts ? 1 : 0, crank.currentSlider);
        Assert.Equal(counts ? value : 0, crank.needle[0]);
    }

    [Fact]
    public void A_needle_turns_at_both_ends_of_its_range_and_the_third_hit_starts_the_generator()
    {
        using var f = new PowerFixture();
        var crank = f.Task<CrankGenerator>("generatorConsole");
        var top = crank.needleMax[0];
        var seen = new List<int>();
        for (var i = 0; i < top * 2 + 1; i++)
        {
            crank.Step();
            seen.Add(crank.needle[0]);
        }
        Assert.Equal(top, seen.Max());
        Assert.Equal(0, seen.Min());
        // If top were 20, step 20 would reach 20, step 21 give 19, step 40 give 0 and step 41 give
        // 1. The needle therefore does not pause at either end.
        Assert.Equal(top - 1, seen[top]);
        Assert.Equal(1, seen[^1]);

        for (var n = 0; n < CrankGenerator.Needles; n++)
        {
            // The mark is put where the needle already stands, so each crank is an exact hit and n
            // keeps pace with the current needle.
            crank.sliderValueTarget[n] = crank.needle[n];
            crank.Crank();
        }
        Assert.True(crank.success);
        Assert.True(crank.elevatorCall!.generatorStarted);
    }

    [Fact]
    public void Ten_openings_of_the_generator_run_one_needle_routine_at_its_own_pace()
    {
        using var f = new PowerFixture();
        var crank = f.Task<CrankGenerator>("generatorConsole");
        // Skips the canisters; without fuel, opening the generator would start no routine to
        // compare.
        crank.Fueled();
        f.Open(crank);
        var first = crank.ignition;
        Assert.NotNull(first);
        for (var i = 0; i < 9; i++)
        {
            f.Close(crank);
            f.Open(crank);
        }
        Assert.Same(first, crank.ignition);
        // A second listener would make one press crank twice.
        Assert.Equal(1, crank.buttonCrank!.onClick.listenerCount);
        // The needle starts from 0 so that its value gives the distance moved; the range below
        // allows one step either way for frame timing.
        Array.Clear(crank.needle);
        f.host.RunFor(CrankGenerator.StepSeconds * 8f + 0.04f);
        // One routine moves the needle 8 units here; ten would have moved it 80 and back to 0.
        Assert.InRange(crank.needle[0], 7, 9);
    }

    [Fact]
    public void Skipping_by_video_solves_the_task_once_the_video_was_watched()
    {
        using var f = new PowerFixture();
        var task = f.Task<SignalPanelController>("signalConsole");
        f.host.RunFor(3f);
        f.Open(task);
        task.taskPanel!.skipButton.onClick.Invoke();
        // Pressing skip is not enough: the task is solved only later, within the 20 seconds
        // allowed.
        Assert.False(task.success);
        f.host.RunUntil(() => task.success, seconds: 20f);
        Assert.True(f.watchman.playerEscaped);
        Assert.False(task.taskPanel.skipButton.interactable);
        f.host.RunUntil(() => !task.taskPanel.gameObject.activeSelf, seconds: 5f);
        Assert.True(f.chapter.player.cameraController!.enabled);
        // The camera and the clock must both be running again, or the player would be left stuck
        // after the video.
        Assert.True(Time.timeScale > 0f);
    }
}
