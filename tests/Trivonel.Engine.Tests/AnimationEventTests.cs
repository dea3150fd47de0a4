/*
 * Tests when and how often animation events reach the components on an animator's object.
 * LoopWithEvents builds a looping animator with a recorder, and Expected works out from the same
 * event table which names a number of passes must yield, so tests can compare the two lists. Time
 * moves in one of two ways: through the host, whose first frame carries no time, or through
 * Advance, which moves one animator by an exact amount.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class AnimationEventTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the frame-step test swaps in a host with another frame length; Dispose
    /// then ends whichever host is held last.
    /// </summary>
    private TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    // A one-second loop with events at its start, inside it and at its very end.
    private static readonly (string name, float time)[] LoopEvents = [("start", 0f), ("quarter", 0.25f), ("half", 0.5f), ("end", 1f)];

    /// <summary>
    /// The table's times are fractions of a pass, so they are scaled by the length here: with 0.4
    /// seconds, "half" sits at 0.2.
    /// </summary>
    private static (Animator animator, EventRecorder recorder) LoopWithEvents(float length = 1f)
    {
        var clip = new AnimationClip("loop", length, loop: true);
        foreach (var (name, time) in LoopEvents)
        {
            clip.AddEvent(time * length, name);
        }
        var controller = new AnimatorController();
        controller.layers[0].AddState("loop", clip);
        var animator = AnimationRig.Make(controller);
        return (animator, animator.gameObject.AddComponent<EventRecorder>());
    }

    /// <summary>Every event whose place (pass + fraction) lies within the first <paramref name="passes"/> passes, in order.</summary>
    private static List<string> Expected(double passes)
    {
        var expected = new List<string>();
        // The bound is inclusive so that a partly played pass counts. For 3.6 passes, 0 to 2 give
        // four names each and pass 3 gives "start", "quarter" and "half", 15 in all. Where one
        // pass ends and the next begins, "end" comes before "start". The 1e-9 keeps rounding from
        // losing an event that lies exactly on the limit.
        for (var pass = 0; pass <= (int)Math.Floor(passes); pass++)
        {
            expected.AddRange(LoopEvents.Where(e => pass + e.time <= passes + 1e-9).Select(e => e.name));
        }
        return expected;
    }

    /// <summary>
    /// With one frame lost to the clock's start, the rows reach 2.9, 2.9 and 2.7 seconds. Both
    /// values lie well between the events at 2.5 and 3.0, so rounding can't change the expected 11
    /// names.
    /// </summary>
    public static TheoryData<float, int> FrameSteps => new()
    {
        { 1f / 60f, 175 },
        { 0.1f, 30 },
        { 0.3f, 10 },
    };

    [Theory]
    [MemberData(nameof(FrameSteps))]
    public void Each_event_fires_once_per_loop_in_time_order_whatever_the_frame_step(float frameSeconds, int frames)
    {
        // The frame length is given when a host starts, so the default host has to be ended and
        // replaced before any object is built.
        host.Dispose();
        host = TestHost.Start(frameSeconds: frameSeconds);
        var (_, recorder) = LoopWithEvents();
        host.Step(frames);

        // The clock starts with the first frame, so that frame advances nothing.
        var elapsed = (frames - 1) * (double)frameSeconds;
        Assert.Equal(Expected(elapsed), recorder.names);
        // Each event arrives in the frame that passed its time, not before and not a frame late.
        var places = LoopEvents.ToDictionary(e => e.name, e => e.time);
        // Counts how often a name has come so far, which is the pass its next arrival belongs to.
        // A pass lasts one second, so pass + fraction is also a time in seconds.
        var seen = new Dictionary<string, int>();
        foreach (var (name, at, _, _) in recorder.received)
        {
            var pass = seen.GetValueOrDefault(name);
            seen[name] = pass + 1;
            var place = pass + places[name];
            // With 0.3-second frames the first "quarter" may arrive from 0.25 to 0.55, give or
            // take the small tolerance.
            Assert.InRange(at, place - 1e-4, place + frameSeconds + 1e-4);
        }
    }

    [Fact]
    public void One_step_over_several_loops_fires_every_passed_event_once_per_loop()
    {
        var (animator, recorder) = LoopWithEvents(0.4f);
        // One call covers 3.6 passes, so several events of the same name fall due within a single
        // step.
        animator.Advance(0.4f * 3.6f);
        Assert.Equal(Expected(3.6), recorder.names);
        recorder.received.Clear();
        // From 3.6 to 4.1 passes, the boundary at 4.0 is the one place crossed: "half" at 3.5 must
        // not repeat, and "quarter" at 4.25 is still ahead.
        animator.Advance(0.4f * 0.5f);
        Assert.Equal(["end", "start"], recorder.names);
    }

    [Fact]
    public void A_one_shot_fires_its_start_and_end_events_once_and_nothing_after_its_end()
    {
        // The events are added latest first, to show that the clip keeps them ordered by time.
        var clip = new AnimationClip("once", 0.5f).AddEvent(0.5f, "finish", intParameter: 7).AddEvent(0f, "begin");
        Assert.Equal(["begin", "finish"], clip.events.Select(e => e.functionName));
        var controller = new AnimatorController();
        controller.layers[0].AddState("once", clip);
        var animator = AnimationRig.Make(controller);
        var recorder = animator.gameObject.AddComponent<EventRecorder>();
        // The host's first frame has no time in it, and a frame without time sends nothing.
        host.Step();
        Assert.Empty(recorder.received);
        host.Step();
        Assert.Equal(["begin"], recorder.names);
        host.RunFor(2f);
        Assert.Equal(["begin", "finish"], recorder.names);
        Assert.Equal(7, recorder.received[1].e.intParameter);
        Assert.Same(clip, recorder.received[1].e.clip);
        // Two seconds are four lengths of this clip: the normalized time counts on past 1 although
        // the clip doesn't loop, and that must not send "finish" again.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 3.9f);
    }

    [Fact]
    public void Replaying_a_state_or_entering_it_by_transition_fires_its_start_event_again()
    {
        var controller = new AnimatorController().AddTrigger("go");
        var layer = controller.layers[0];
        var idle = layer.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        var shot = layer.AddState("shot", new AnimationClip("shot", 0.3f).AddEvent(0f, "SingleShoot"));
        idle.AddTransition(shot, 0f).When("go", AnimatorConditionMode.If);
        shot.AddTransition(idle, 0f).ExitAt(1f);
        var animator = AnimationRig.Make(controller);
        var recorder = animator.gameObject.AddComponent<EventRecorder>();

        // Half a second is enough for the 0.3-second shot to play out and return to idle, which
        // leaves the trigger free to start the next one.
        for (var shots = 1; shots <= 3; shots++)
        {
            animator.SetTrigger("go");
            host.RunFor(0.5f);
            Assert.Equal(shots, recorder.received.Count);
            Assert.Equal("idle", animator.State());
        }
        animator.Play("shot");
        // Two replays before a frame runs count as one entry, so the total goes from 3 to 4, not
        // 5.
        animator.Play("shot");
        host.Step();
        Assert.Equal(4, recorder.received.Count);
    }

    [Fact]
    public void Events_reach_every_receiver_on_the_object_a_failing_one_is_logged_and_none_at_all_is_harmless()
    {
        host.Expect("failed in EventRecorder: System.InvalidOperationException: receiver broke");
        var (animator, first) = LoopWithEvents();
        // The recorder notes the event even though its handler throws, and the second recorder
        // must still get it.
        first.onEvent = _ => throw new InvalidOperationException("receiver broke");
        var second = animator.gameObject.AddComponent<EventRecorder>();
        var child = new GameObject("child", animator.transform).AddComponent<EventRecorder>();
        host.RunFor(0.3f);
        Assert.Equal(["start", "quarter"], first.names);
        Assert.Equal(["start", "quarter"], second.names);
        Assert.Empty(child.received);
        Assert.Contains(host.log, e => e.Level == LogLevel.Error && e.Message.Contains("receiver broke"));

        // The handler is removed before the errors are counted, so that a rise in the count could
        // come only from the animator without a receiver.
        first.onEvent = null;
        var errors = host.log.Count(e => e.Level == LogLevel.Error);
        var (lonely, _) = LoopWithEvents();
        EngineObject.Destroy(lonely.GetComponent<EventRecorder>()!);
        host.RunFor(2f);
        Assert.Equal(errors, host.log.Count(e => e.Level == LogLevel.Error));
        // The animator must have kept playing without a receiver, or the unchanged error count
        // would prove nothing.
        Assert.True(lonely.GetCurrentAnimatorStateInfo(0).normalizedTime > 1.9f);
    }

    [Fact]
    public void A_receiver_may_change_its_animator_while_events_are_delivered()
    {
        var (animator, recorder) = LoopWithEvents();
        var replayed = false;
        recorder.onEvent = e =>
        {
            if (e.functionName == "quarter" && !replayed)
            {
                // Set before the replay, because the replay passes "quarter" again and would
                // otherwise start itself over and over.
                replayed = true;
                animator.Play("loop", 0, 0f);
                animator.Advance(0.6f);
            }
        };
        animator.Advance(0.3f);
        // The first two names come from the outer Advance; the replay from 0 to 0.6 adds "start",
        // "quarter" and "half".
        Assert.Equal(["start", "quarter", "start", "quarter", "half"], recorder.names);
    }

    [Fact]
    public void A_layer_at_weight_zero_plays_on_but_sends_no_events()
    {
        var controller = new AnimatorController();
        var upper = controller.AddLayer("upper", 0f);
        upper.AddState("reload", new AnimationClip("reload", 1f, loop: true).AddEvent(0.5f, "ReloadEnd"));
        var animator = AnimationRig.Make(controller);
        var recorder = animator.gameObject.AddComponent<EventRecorder>();
        host.RunFor(1.2f);
        Assert.Empty(recorder.received);
        // At 1.2 seconds the event at 0.5 has passed unsent and must not be made up for. The next
        // 0.6 seconds cross 1.5, which gives one event, and the final time near 1.8 shows that the
        // layer's clock ran on at weight zero.
        animator.SetLayerWeight(1, 1f);
        host.RunFor(0.6f);
        Assert.Equal(["ReloadEnd"], recorder.names);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(1).normalizedTime, 1.7f, 1.9f);
    }
}
