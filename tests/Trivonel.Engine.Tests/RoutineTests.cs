/*
 * Checks when routines and timed calls start, resume and end, and what stops them. Test bodies are
 * iterators that write to a journal, the host advances frames or seconds, and the tests compare
 * the entries and their order. There are two journals: one belongs to the test instance, and the
 * static one on Probe also receives the probe's own frame events, so it is used where the order
 * against Update, LateUpdate or drawing matters. Many tests clear a journal after the setup, so
 * what remains is what happened after the step under test.
 */
using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class RoutineTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();
    private readonly List<string> journal = new();

    /// <summary>
    /// Probe's journal is static and would still hold entries from an earlier test. The field
    /// initialisers have run by now, so the host is already started when it is cleared.
    /// </summary>
    public RoutineTests() => Probe.journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Never ends by itself. It writes one entry when it is started and one for each frame in which
    /// it resumes, so the count shows how long it has been running.
    /// </summary>
    private IEnumerator Ticker(string label)
    {
        while (true)
        {
            journal.Add(label);
            yield return null;
        }
    }

    private int Ticks(string label) => journal.Count(e => e == label);

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_a_frame_later()
    {
        var p = new GameObject("p").AddProbe("p");
        p.StartRoutine("r", Body());
        // No frame has run yet: StartRoutine itself carries the body to its first yield.
        Assert.Equal(["before"], journal);
        host.Step();
        Assert.Equal(["before", "after"], journal);

        IEnumerator Body()
        {
            journal.Add("before");
            yield return null;
            journal.Add("after");
        }
    }

    [Fact]
    public void Stop_by_name_ends_every_running_instance_of_that_name_and_spares_other_names()
    {
        var p = new GameObject("p").AddProbe("p");
        p.StartRoutine("tick", Ticker("first"));
        // Starting a second routine under a name in use doesn't replace the first; both run side
        // by side until the stop.
        p.StartRoutine("tick", Ticker("second"));
        p.StartRoutine("other", Ticker("other"));
        host.Step(2);
        p.StopRoutine("tick");
        // The entries from before the stop are dropped, so the 3 expected for the other routine
        // are exactly the 3 frames that follow.
        journal.Clear();
        host.Step(3);
        Assert.Equal(0, Ticks("first"));
        Assert.Equal(0, Ticks("second"));
        Assert.Equal(3, Ticks("other"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Stop_by_name_ends_a_routine_that_restarted_itself_under_that_name(int restartsBeforeStop)
    {
        var p = new GameObject("p").AddProbe("p");
        var generations = 0;
        p.StartRoutine("timer", Timer());
        // The first generation counts as 1 on starting, so with 1 restart asked for, this waits
        // for 2. At that point the running instance isn't the one the test started but one started
        // from inside a routine.
        host.RunUntil(() => generations > restartsBeforeStop);
        p.StopRoutine("timer");
        var seen = generations;
        // Two seconds are about twenty times the routine's wait, so a surviving instance would
        // have raised the count many times.
        host.RunFor(2f);
        Assert.Equal(seen, generations);
        // The instances that ended by themselves must be gone from the world's list too, not just
        // the one that was stopped.
        Assert.Equal(0, World.Current.routines.Count);

        IEnumerator Timer()
        {
            generations++;
            yield return new WaitForSeconds(0.1f);
            // The new instance starts while the old one is still executing its last step, so for a
            // moment two share the name.
            p.StartRoutine("timer", Timer());
        }
    }

    [Fact]
    public void A_routine_started_from_a_method_is_named_after_it_so_its_name_stops_it_after_restarts()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        // No name is passed; it comes from the method, so nameof finds it below. The count of at
        // least 4 shows that it has repeated before the stop is tried.
        c.StartRoutine(c.Countdown);
        host.RunFor(0.5f);
        Assert.True(c.countdowns >= 4);
        c.StopRoutine(nameof(Caller.Countdown));
        var seen = c.countdowns;
        host.RunFor(1f);
        Assert.Equal(seen, c.countdowns);
    }

    [Fact]
    public void Stop_by_handle_ends_only_that_instance_and_stop_all_ends_only_that_component()
    {
        var go = new GameObject("go");
        // Both components sit on one object and use the same routine name, so neither the object
        // nor the name can tell their routines apart.
        var a = go.AddProbe("a");
        var b = go.AddProbe("b");
        var first = a.StartRoutine("tick", Ticker("a1"));
        a.StartRoutine("tick", Ticker("a2"));
        b.StartRoutine("tick", Ticker("b"));

        a.StopRoutine(first);
        // A stopped routine counts as done, just like one that ran to its end.
        Assert.True(first!.isDone);
        journal.Clear();
        host.Step();
        // The remaining routines resume in the order in which they were started.
        Assert.Equal(["a2", "b"], journal);

        a.StopAllRoutines();
        journal.Clear();
        host.Step();
        Assert.Equal(["b"], journal);
    }

    /// <summary>
    /// The flag says whether the routine is expected to finish its wait. Disabling the component
    /// leaves it running; each change to the object's active state, and destroying either, ends it.
    /// </summary>
    public static TheoryData<string, bool> Interruptions => new()
    {
        { "disable the component", true },
        { "disable the component and enable it again", true },
        { "deactivate the object", false },
        { "deactivate the parent", false },
        { "deactivate and reactivate the object", false },
        { "destroy the component", false },
        { "destroy the object", false },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_routine_survives_its_component_being_disabled_but_not_its_object_going_inactive_or_destroyed(string interruption, bool keepsRunning)
    {
        var parent = new GameObject("parent");
        var p = new GameObject("child", parent.transform).AddProbe("p");
        p.StartRoutine("wait", Waiter());
        // One frame of the 0.5 second wait passes first, so each interruption hits a routine that
        // is already waiting.
        host.Step();
        switch (interruption)
        {
            case "disable the component":
                p.enabled = false;
                break;
            case "disable the component and enable it again":
                p.enabled = false;
                host.Step();
                p.enabled = true;
                break;
            case "deactivate the object":
                p.gameObject.SetActive(false);
                break;
            case "deactivate the parent":
                parent.SetActive(false);
                break;
            case "deactivate and reactivate the object":
                // The object is active again long before the wait would be over, so this shows
                // that reactivating doesn't bring a routine back.
                p.gameObject.SetActive(false);
                host.Step();
                p.gameObject.SetActive(true);
                break;
            case "destroy the component":
                EngineObject.Destroy(p);
                break;
            default:
                EngineObject.Destroy(p.gameObject);
                break;
        }
        // One second is well past the wait, so a missing entry means the routine was ended and
        // isn't merely late.
        host.RunFor(1f);
        Assert.Equal(keepsRunning, journal.Contains("waited"));

        IEnumerator Waiter()
        {
            yield return new WaitForSeconds(0.5f);
            journal.Add("waited");
        }
    }

    [Fact]
    public void A_scene_load_stops_the_routines_and_timed_calls_of_its_objects_but_not_of_kept_ones()
    {
        SceneManager.Register("Next", _ => { });
        var gone = new GameObject("gone").AddComponent<Caller>();
        var kept = new GameObject("kept").AddComponent<Caller>();
        // Exempts this object from the clean-up at the scene load, along with its routine and its
        // pending call.
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        gone.StartRoutine("tick", Ticker("gone"));
        kept.StartRoutine("tick", Ticker("kept"));
        // Both calls are due after the load, so what decides is whether their component is still
        // there when the time comes.
        gone.Invoke(gone.Ping, 0.5f);
        kept.Invoke(kept.Ping, 0.5f);
        host.LoadScene("Next");
        journal.Clear();
        host.RunFor(1f);
        Assert.Equal(0, Ticks("gone"));
        Assert.True(Ticks("kept") > 0);
        // The component has been destroyed, but it is still an ordinary C# object whose list can
        // be read.
        Assert.Empty(gone.fired);
        Assert.Single(kept.fired);
    }

    [Fact]
    public void A_routine_starts_on_a_disabled_component_but_not_on_an_inactive_object()
    {
        host.Expect("Routine 'r' couldn't be started because the game object 'p' is inactive.");
        var p = new GameObject("p").AddProbe("p");
        // Being disabled stops a component's updates, not the start of a routine, which matches
        // routines surviving a later disabling.
        p.enabled = false;
        Assert.NotNull(p.StartRoutine("r", Ticker("disabled")));
        p.enabled = true;
        // Stopped before a frame runs, so its single entry is the one written at the start.
        p.StopAllRoutines();
        p.gameObject.SetActive(false);
        // The refused start returns null and doesn't run the body even to its first yield, so
        // "inactive" never reaches the journal.
        Assert.Null(p.StartRoutine("r", Ticker("inactive")));
        host.Step();
        Assert.Equal(["disabled"], journal);
        Assert.Contains(host.Warnings, w => w.Message.Contains("inactive", StringComparison.Ordinal));
    }

    [Fact]
    public void Timed_calls_and_routine_resumptions_run_after_update_and_before_late_update()
    {
        var go = new GameObject("go");
        var p = go.AddProbe("p");
        var c = go.AddComponent<Caller>();
        host.Step();
        c.onPing = () => Probe.journal.Add("timed call");
        // Even with a delay of 0 the call doesn't run here but in the next frame, after Update.
        c.Invoke(c.Ping, 0f);
        p.StartRoutine("r", Body());
        Probe.journal.Clear();
        host.Step();
        // Fixed steps are left out because their number per frame depends on the time gathered so
        // far, not on the order checked here.
        Assert.Equal(["p.Update", "timed call", "routine", "p.LateUpdate"], Probe.journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));

        static IEnumerator Body()
        {
            yield return null;
            Probe.journal.Add("routine");
        }
    }

    [Fact]
    public void Nested_enumerators_run_inline_and_the_outer_one_continues_when_the_inner_ends()
    {
        var p = new GameObject("p").AddProbe("p");
        p.StartRoutine("outer", Outer());
        // Yielding an enumerator enters it at once, without waiting a frame.
        Assert.Equal(["outer start", "inner start"], journal);
        host.Step();
        Assert.Equal(["outer start", "inner start", "deep"], journal);
        host.Step();
        // When Deep ends, Inner and Outer both finish in the same frame; coming back up through
        // the levels costs no extra one.
        Assert.Equal(["outer start", "inner start", "deep", "inner end", "outer end"], journal);

        IEnumerator Outer()
        {
            journal.Add("outer start");
            yield return Inner();
            journal.Add("outer end");
        }

        IEnumerator Inner()
        {
            journal.Add("inner start");
            yield return null;
            yield return Deep();
            journal.Add("inner end");
        }

        IEnumerator Deep()
        {
            journal.Add("deep");
            yield return null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_on_another_routine_resumes_once_it_ends_or_is_stopped(bool stopIt)
    {
        var p = new GameObject("p").AddProbe("p");
        // Shared with the iterator below, which sets it while StartRoutine runs Outer to its first
        // wait. That is why it can be checked before a frame has run.
        Routine? inner = null;
        var resumedAt = -1f;
        p.StartRoutine("outer", Outer());
        Assert.NotNull(inner);
        if (stopIt)
        {
            host.Step();
            // Stopping the inner routine must release the one waiting on it, or the outer one
            // would hang for good.
            p.StopRoutine(inner);
        }
        host.RunFor(2f);
        Assert.True(resumedAt >= 0f, "the waiting routine never resumed");
        if (stopIt)
        {
            // The stop came after one frame, so the outer routine should resume almost at once and
            // not at the 1 second the inner one would have taken.
            Assert.True(resumedAt < 0.2f, $"resumed at {resumedAt}, long after the stop");
        }
        else
        {
            // The inner wait of 1 second, plus a few frames of leeway.
            Assert.InRange(resumedAt, 1f, 1.1f);
        }

        IEnumerator Outer()
        {
            inner = p.StartRoutine("inner", Inner());
            yield return inner;
            resumedAt = Time.time;
        }

        static IEnumerator Inner()
        {
            yield return new WaitForSeconds(1f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_condition_wait_resumes_in_the_frame_the_condition_changes(bool until)
    {
        var p = new GameObject("p").AddProbe("p");
        // The flag starts at the value that keeps the wait going: false for WaitUntil and true for
        // WaitWhile. Setting it to until ends either.
        var flag = !until;
        var changedFrame = -1;
        var resumedFrame = -1;
        var frames = 0;
        // The flag changes in Update of the fifth frame. Conditions are tested after Update, so
        // the routine can see it in that same frame, without losing one.
        p.onUpdate = _ =>
        {
            if (++frames == 5)
            {
                flag = until;
                changedFrame = Time.frameCount;
            }
        };
        p.StartRoutine("wait", Body());
        // Four frames stop just short of the change, which shows that the wait really holds; the
        // next three include it.
        host.Step(4);
        Assert.Equal(-1, resumedFrame);
        host.Step(3);
        Assert.Equal(changedFrame, resumedFrame);

        IEnumerator Body()
        {
            yield return until ? new WaitUntil(() => flag) : new WaitWhile(() => flag);
            resumedFrame = Time.frameCount;
        }
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_and_drawing_in_the_same_frame()
    {
        // This test needs a platform that records drawing, so the usual host makes way for one
        // built by hand. Its data folder path is still read below.
        host.Dispose();
        using var drawn = new GameHost(new DrawJournalPlatform(new HeadlessPlatform()), new HostOptions
        {
            dataFolder = host.dataFolder,
            startScene = TestHost.EmptySceneName,
            register = () => SceneManager.Register(TestHost.EmptySceneName, _ => { }),
        });
        drawn.Start();
        var p = new GameObject("p").AddProbe("p");
        // A first frame runs before the measured ones, so the routine starts in an ordinary Update
        // and not during start-up.
        drawn.RunFrame();
        var started = false;
        p.onUpdate = _ =>
        {
            // The routine is started once, from inside Update, so its first wait must already end
            // in the frame that started it.
            if (!started)
            {
                started = true;
                p.StartRoutine("eof", Body());
            }
        };
        Probe.journal.Clear();
        drawn.RunFrame();
        drawn.RunFrame();
        // Two frames have run since the journal was cleared and the counter stands at the second,
        // so the first is one less.
        var frame = Time.frameCount - 1;
        Assert.Equal(
            ["p.Update", "p.LateUpdate", $"drawn {frame}", $"end of frame {frame}", "p.Update", "p.LateUpdate", $"drawn {frame + 1}", $"end of frame {frame + 1}"],
            Probe.journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));

        IEnumerator Body()
        {
            while (true)
            {
                // The wait object holds no state of its own here, so one shared instance can be
                // yielded again and again.
                yield return WaitForEndOfFrame.Instance;
                Probe.journal.Add($"end of frame {Time.frameCount}");
            }
        }
    }

    [Fact]
    public void Fixed_step_wait_resumes_right_after_a_fixed_step_and_only_in_frames_that_have_one()
    {
        // Frames shorter than a fixed step leave most frames without one. 40 frames of 0.005 s are
        // 0.2 s, in which about 10 fixed steps are expected.
        host.platform.frameSeconds = 0.005f;
        var p = new GameObject("p").AddProbe("p");
        host.Step();
        p.StartRoutine("fixed", Body());
        Probe.journal.Clear();
        host.Step(40);
        var resumes = Probe.journal.Count(e => e == "resumed");
        // One resumption for each fixed step: none may be skipped, and none may happen in a frame
        // without a step.
        Assert.Equal(Probe.journal.Count(e => e == "p.FixedUpdate"), resumes);
        Assert.InRange(resumes, 9, 11);
        for (var i = 0; i < Probe.journal.Count; i++)
        {
            if (Probe.journal[i] == "resumed")
            {
                // The entry just before must be the fixed step itself. A resumption at the very
                // start of the journal would fail as well, since index -1 throws.
                Assert.Equal("p.FixedUpdate", Probe.journal[i - 1]);
            }
        }

        IEnumerator Body()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                Probe.journal.Add("resumed");
            }
        }
    }
}
