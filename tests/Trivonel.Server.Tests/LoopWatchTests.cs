using System.Diagnostics;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

/// <summary>The stall detector's bookkeeping, on a clock the test drives (milliseconds turned into stopwatch ticks).</summary>
public class LoopWatchTests
{
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000);

    /// <summary>Steps as "Activity@startMs", then "end@ms" closes the last one.</summary>
    [Theory]
    // However long a wait for work, it is not a stall.
    [InlineData("Idle@0 Handling@100 Idle@102 end@900", "Handling", 2, 0)]
    // The long step is the longest whatever comes after it, and counts once over the threshold.
    [InlineData("Handling@0 Sending@1 Idle@13 Handling@500 end@501", "Sending", 12, 1)]
    // Steps just at the threshold do not count over it; each one past it does.
    [InlineData("LockWait@0 Handling@5 InlineSends@11 Idle@18 end@20", "InlineSends", 7, 2)]
    public void The_window_names_the_longest_step_and_counts_those_over_the_threshold(string steps, string longest, double longestMs, long over)
    {
        var watch = new LoopWatch("receive", TimeSpan.FromMilliseconds(5));
        foreach (var step in steps.Split(' '))
        {
            var (name, at) = (step.Split('@')[0], double.Parse(step.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture));
            watch.Enter(name == "end" ? LoopActivity.Idle : Enum.Parse<LoopActivity>(name), Ms(at));
        }

        var window = watch.TakeWindow();

        Assert.Equal("receive", window.Thread);
        Assert.Equal(Enum.Parse<LoopActivity>(longest), window.Longest?.Activity);
        Assert.Equal(longestMs, window.Longest!.Value.Milliseconds, 3);
        Assert.Equal(over, window.OverThreshold);
    }

    [Fact]
    public void A_wake_up_timed_apart_from_the_steps_is_kept_with_its_start_and_a_new_window_starts_empty()
    {
        var watch = new LoopWatch("send 0", TimeSpan.FromMilliseconds(5));
        watch.Enter(LoopActivity.Sending, Ms(1000));
        watch.Enter(LoopActivity.Idle, Ms(1001));
        watch.Note(LoopActivity.WakeUp, Ms(2000), Ms(2080));

        var window = watch.TakeWindow();
        var after = watch.TakeWindow();

        var gap = window.Longest!.Value;
        Assert.Equal((LoopActivity.WakeUp, 80.0, 2.0), (gap.Activity, Math.Round(gap.Milliseconds, 3), Math.Round(gap.AtSeconds, 3)));
        Assert.Equal(1, window.OverThreshold);
        Assert.Equal((null, 0L, 0), (after.Longest, after.OverThreshold, after.Worst.Count));
    }

    [Fact]
    public void The_worst_few_over_the_threshold_are_kept_longest_first()
    {
        var watch = new LoopWatch("tick", TimeSpan.FromMilliseconds(5));
        // Twelve stretches of 6 to 17 ms in a shuffled order, and short ones between them.
        int[] lengths = [9, 17, 6, 12, 15, 7, 11, 16, 8, 14, 10, 13];
        long at = 0;
        foreach (int ms in lengths)
        {
            watch.Note(LoopActivity.TimerLate, Ms(at), Ms(at + ms));
            watch.Note(LoopActivity.Ticking, Ms(at), Ms(at + 1));
            at += 100;
        }

        var window = watch.TakeWindow();

        Assert.Equal(12, window.OverThreshold);
        Assert.Equal([17, 16, 15, 14, 13, 12, 11, 10], window.Worst.Select(g => Math.Round(g.Milliseconds)).ToArray());
        Assert.All(window.Worst, g => Assert.Equal(LoopActivity.TimerLate, g.Activity));
    }
}
