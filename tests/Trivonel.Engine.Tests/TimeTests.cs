/*
 * Steps a headless host with a chosen frame length and compares the Time values with worked-out
 * ones. Components record what happens: Caller runs waits and timed calls, probes write to a
 * shared journal, and StepClock keeps the deltas it sees. Time and the journal are static, so
 * tests note starting values or clear the journal before measuring.
 */
using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class TimeTests
{
    public enum Wait
    {
        GameSeconds,
        RealSeconds,
        TimedCall,
    }

    /// <summary>Real seconds after which a one-second wait of each kind ends; infinity means never.</summary>
    [Theory]
    [InlineData(1f, Wait.GameSeconds, 1f)]
    [InlineData(1f, Wait.RealSeconds, 1f)]
    [InlineData(1f, Wait.TimedCall, 1f)]
    [InlineData(0f, Wait.GameSeconds, float.PositiveInfinity)]
    [InlineData(0f, Wait.TimedCall, float.PositiveInfinity)]
    [InlineData(0f, Wait.RealSeconds, 1f)]
    [InlineData(0.05f, Wait.GameSeconds, 20f)]
    [InlineData(0.05f, Wait.TimedCall, 20f)]
    [InlineData(0.05f, Wait.RealSeconds, 1f)]
    public void The_time_scale_stretches_game_time_waits_but_not_real_time_ones(float scale, Wait kind, float expectedRealSeconds)
    {
        using var host = TestHost.Start();
        var c = new GameObject("c").AddComponent<Caller>();
        host.Step();
        Time.timeScale = scale;
        var startedAt = Time.realtimeSinceStartup;
        // Stays null until the wait ends, which is how the cases that must never end are told
        // apart.
        double? endedAt = null;
        switch (kind)
        {
            case Wait.GameSeconds:
                c.StartRoutine("wait", Body(new WaitForSeconds(1f)));
                break;
            case Wait.RealSeconds:
                c.StartRoutine("wait", Body(new WaitForSecondsRealtime(1f)));
                break;
            default:
                c.onPing = () => endedAt = Time.realtimeSinceStartup;
                c.Invoke(c.Ping, 1f);
                break;
        }
        // Long enough for the slowest finite case: one game second at scale 0.05 takes 1 / 0.05 =
        // 20 real seconds.
        host.RunFor(25f);
        if (float.IsPositiveInfinity(expectedRealSeconds))
        {
            Assert.Null(endedAt);
            return;
        }
        Assert.NotNull(endedAt);
        // A wait can end only on a frame, so up to two frames of 1/60 s are allowed on top; the
        // lower margin is for rounding.
        Assert.InRange(endedAt.Value - startedAt, expectedRealSeconds - 1e-4, expectedRealSeconds + 2.0 / 60.0);

        IEnumerator Body(YieldInstruction wait)
        {
            yield return wait;
            endedAt = Time.realtimeSinceStartup;
        }
    }

    /// <summary>
    /// The allowed counts follow from frame length over the 0.02 s step: 0.1 gives exactly 5, 0.05
    /// gives 2.5 and so 2 or 3, and 0.005 gives a step only in some frames.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 20, new[] { 5 })]
    [InlineData(0.05f, 20, new[] { 2, 3 })]
    [InlineData(0.02f, 20, new[] { 1 })]
    [InlineData(0.005f, 400, new[] { 0, 1 })]
    [InlineData(1f / 60f, 300, new[] { 0, 1, 2 })]
    [InlineData(1f / 144f, 288, new[] { 0, 1 })]
    public void Fixed_steps_per_frame_catch_up_with_game_time(float frameSeconds, int frames, int[] allowedStepsPerFrame)
    {
        using var host = TestHost.Start(frameSeconds: frameSeconds);
        var p = new GameObject("p").AddProbe("p");
        var steps = 0;
        var deltas = new List<float>();
        p.onStart = _ => Probe.journal.Clear();
        host.Step();
        var perFrame = new List<int>();
        host.host.frameEnded += () =>
        {
            // The journal keeps growing, so a frame's share is the total less what was already
            // counted: 10 entries with 5 counted means 5 new ones.
            perFrame.Add(Probe.journal.Count(e => e == "p.FixedUpdate") - steps);
            steps += perFrame[^1];
        };
        var fixedStart = Time.fixedTime;
        var timeStart = Time.time;
        host.Step(frames);
        Assert.All(perFrame, n => Assert.Contains(n, allowedStepsPerFrame));
        var elapsed = Time.time - timeStart;
        // Fixed time moves in whole steps, so it may differ from the elapsed game time by up to
        // one step.
        Assert.InRange(steps * Time.fixedDeltaTime, elapsed - Time.fixedDeltaTime, elapsed + Time.fixedDeltaTime);
        Assert.InRange(Time.fixedTime - fixedStart, steps * 0.02f - 1e-4f, steps * 0.02f + 1e-4f);
        Assert.InRange(Time.time - Time.fixedTime, -1e-5f, Time.fixedDeltaTime);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_time_reads_the_fixed_step_and_outside_the_frame_time()
    {
        using var host = TestHost.Start(frameSeconds: 0.1f);
        var p = new GameObject("p").AddComponent<StepClock>();
        host.Step(3);
        Assert.NotEmpty(p.fixedDeltas);
        Assert.All(p.fixedDeltas, d => Assert.Equal(0.02f, d));
        Assert.All(p.fixedInside, Assert.True);
        Assert.Equal(0.1f, p.frameDeltas[^1], 5);
        // Half scale turns a 0.1 s frame into 0.05 s of game time, while the unscaled delta stays
        // at 0.1.
        Time.timeScale = 0.5f;
        host.Step();
        Assert.Equal(0.05f, p.frameDeltas[^1], 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void A_huge_frame_is_cut_to_the_maximum_delta_time_and_runs_only_the_steps_that_fit()
    {
        using var host = TestHost.Start();
        var p = new GameObject("p").AddProbe("p");
        host.Step(2);
        // The headless clock moves when a frame is shown, so the long gap lands in the frame after.
        host.platform.frameSeconds = 5f;
        // Showing this frame moves the clock by 5 s. The normal length is restored and the journal
        // cleared before the next step, which alone sees the gap.
        host.Step();
        host.platform.frameSeconds = 1f / 60f;
        Probe.journal.Clear();
        var timeBefore = Time.time;
        var realBefore = Time.realtimeSinceStartup;
        host.Step();
        Assert.Equal(Time.MaximumDeltaTime, Time.deltaTime, 5);
        Assert.Equal(Time.MaximumDeltaTime, Time.time - timeBefore, 4);
        // Real time is not cut: it moves the full 5 s while game time moves only by the maximum.
        Assert.Equal(5.0, Time.realtimeSinceStartup - realBefore, 4);
        var steps = Probe.journal.Count(e => e == "p.FixedUpdate");
        // 16 or 17 steps of 0.02 s make 0.32 to 0.34 s; the remainder left by earlier frames
        // decides which. Without the cut, 5 s would need about 250.
        Assert.InRange(steps, 16, 17);
    }
}
