/*
 * Checks how an animator moves between states: triggers, conditions, exit times, any-state
 * transitions, cross-fades, speeds, pauses and edits to a shared controller. A test builds its
 * controller in code, hands it to AnimationRig.Make, then sets parameters and runs host frames
 * before it reads the state, because a transition is taken while frames run and not when the
 * parameter is set. One test calls Advance on the animator directly to get an exact amount of
 * time. Expected numbers are mostly normalized times, that is seconds played times speed, divided
 * by clip length.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class AnimatorStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts its own
    /// host and Dispose ends it, and no clock, warning or time scale setting is carried over
    /// through this field.
    /// </summary>
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// At the default length of 1 second and speed 1, normalized time equals seconds played, so the
    /// exit times below can be read as seconds.
    /// </summary>
    private static AnimationClip Loop(string name, float length = 1f) => new(name, length, loop: true);

    [Fact]
    public void A_trigger_takes_one_transition_and_is_reset_by_it()
    {
        // Both directions wait on the same trigger. If a transition left it set, the layer would
        // go back again on a following frame, and the state after ten steps would be a matter of
        // chance.
        var controller = new AnimatorController().AddTrigger("flip");
        var layer = controller.layers[0];
        var a = layer.AddState("a", Loop("a"));
        var b = layer.AddState("b", Loop("b"));
        a.AddTransition(b, 0f).When("flip", AnimatorConditionMode.If);
        b.AddTransition(a, 0f).When("flip", AnimatorConditionMode.If);
        var animator = AnimationRig.Make(controller);

        animator.SetTrigger("flip");
        host.Step(10);
        Assert.Equal("b", animator.State());
        Assert.False(animator.GetBool("flip"));
        // Setting the trigger once more must give exactly one move back, which shows that the
        // reset did not disable it.
        animator.SetTrigger("flip");
        host.Step(10);
        Assert.Equal("a", animator.State());
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_until_reset_or_until_a_state_uses_it()
    {
        var controller = new AnimatorController().AddTrigger("toB").AddTrigger("toC").AddTrigger("back");
        var layer = controller.layers[0];
        var a = layer.AddState("a", Loop("a"));
        var b = layer.AddState("b", Loop("b"));
        var c = layer.AddState("c", Loop("c"));
        a.AddTransition(b, 0f).When("toB", AnimatorConditionMode.If);
        a.AddTransition(c, 0f).When("toC", AnimatorConditionMode.If);
        b.AddTransition(a, 0f).When("back", AnimatorConditionMode.If);
        var animator = AnimationRig.Make(controller);

        animator.SetTrigger("toB");
        host.Step(3);
        // By now the layer is in "b", whose only transition tests "back", so for the next 30
        // frames nothing can use up "toC".
        animator.SetTrigger("toC");
        host.Step(30);
        Assert.Equal("b", animator.State());
        Assert.True(animator.GetBool("toC"));
        animator.ResetTrigger("toC");
        Assert.False(animator.GetBool("toC"));

        // Set while nothing uses it, it fires the moment the layer reaches a state that does.
        animator.SetTrigger("toC");
        host.Step(5);
        // Three steps cover two moves: "back" leads from "b" to "a", and there the waiting "toC"
        // leads on to "c" and is reset.
        animator.SetTrigger("back");
        host.Step(3);
        Assert.Equal("c", animator.State());
        Assert.False(animator.GetBool("toC"));
    }

    /// <summary>
    /// A row holds the parameter type, the mode, the threshold, the value to set and whether the
    /// transition is then taken. Greater and Less are strict, so 3 against 3 and 0.5 against 0.5
    /// are not taken. Bool rows write true as 1 and false as 0.
    /// </summary>
    public static TheoryData<AnimatorControllerParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 2f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 2f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 3f, 4f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 3f, 3f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 3f, 2f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 3f, 3f, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.51f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.49f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false },
    };

    /// <summary>
    /// For example, Int with Greater and threshold 3 starts at -97 and stays in "a"; setting 4 then
    /// leads to "b", while setting 3 does not. Less starts at 103 instead, and NotEqual starts at
    /// the threshold itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_test_bools_ints_and_floats_against_their_thresholds(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        // Each case starts from a value that fails it, so a taken transition comes from the value set below.
        var start = mode switch
        {
            AnimatorConditionMode.If => 0f,
            AnimatorConditionMode.IfNot => 1f,
            AnimatorConditionMode.NotEqual => threshold,
            AnimatorConditionMode.Less => threshold + 100f,
            _ => threshold - 100f,
        };
        var controller = new AnimatorController();
        // The switch is there for the parameter it adds. A switch expression must yield a value,
        // so the result is discarded.
        _ = type switch
        {
            AnimatorControllerParameterType.Bool => controller.AddBool("p", start != 0f),
            AnimatorControllerParameterType.Int => controller.AddInt("p", (int)start),
            _ => controller.AddFloat("p", start),
        };
        var layer = controller.layers[0];
        var a = layer.AddState("a", Loop("a"));
        a.AddTransition(layer.AddState("b", Loop("b")), 0f).When("p", mode, threshold);
        var animator = AnimationRig.Make(controller);
        // Confirms that the start value fails the condition. Without this check a transition taken
        // too early would still pass the rows that expect "b".
        host.Step(3);
        Assert.Equal("a", animator.State());
        switch (type)
        {
            case AnimatorControllerParameterType.Bool:
                animator.SetBool("p", value != 0f);
                break;
            case AnimatorControllerParameterType.Int:
                animator.SetInteger("p", (int)value);
                break;
            default:
                animator.SetFloat("p", value);
                break;
        }
        host.Step(3);
        Assert.Equal(taken ? "b" : "a", animator.State());
    }

    /// <summary>
    /// On a clip of 1 second the exit time 0.75 falls at 0.75 s, so the state still holds after 0.7
    /// s and is left by 0.8 s, although "ready" was true from the start.
    /// </summary>
    [Fact]
    public void An_exit_time_on_a_one_shot_holds_from_that_time_on_and_waits_for_the_other_conditions()
    {
        var controller = new AnimatorController().AddBool("ready");
        var layer = controller.layers[0];
        var shot = layer.AddState("shot", new AnimationClip("shot", 1f));
        var wait = layer.AddState("wait", Loop("wait"));
        shot.AddTransition(wait, 0f).ExitAt(0.75f).When("ready", AnimatorConditionMode.If);
        var animator = AnimationRig.Make(controller);
        animator.SetBool("ready", true);
        host.RunFor(0.7f);
        Assert.Equal("shot", animator.State());
        host.RunFor(0.1f);
        Assert.Equal("wait", animator.State());

        // "ready" is still true from the first half, so it is cleared before another frame runs;
        // otherwise the replayed shot would leave at 0.75 again.
        animator.Play("shot");
        animator.SetBool("ready", false);
        // Two seconds take the shot well past both its exit time and its end. For a one-shot the
        // exit time then stays met, so only "ready" is missing and two steps are enough once it is
        // set.
        host.RunFor(2f);
        Assert.Equal("shot", animator.State());
        animator.SetBool("ready", true);
        host.Step(2);
        Assert.Equal("wait", animator.State());
    }

    /// <summary>
    /// Unlike a one-shot, a loop does not keep its exit time met: the other conditions must hold at
    /// the moment a pass crosses it. Here "go" is set at 0.7 s, too late for the crossing at 0.5 s,
    /// so at 1.3 s the state still holds, and it is left at the next crossing, 1.5 s, before the
    /// last check at 1.6 s.
    /// </summary>
    [Fact]
    public void An_exit_time_below_one_on_a_loop_is_tested_each_time_a_pass_crosses_it()
    {
        var controller = new AnimatorController().AddBool("go");
        var layer = controller.layers[0];
        var loop = layer.AddState("loop", Loop("loop"));
        var next = layer.AddState("next", Loop("next"));
        loop.AddTransition(next, 0f).ExitAt(0.5f).When("go", AnimatorConditionMode.If);
        var animator = AnimationRig.Make(controller);
        host.RunFor(0.7f);
        animator.SetBool("go", true);
        // Past this pass's half already: the transition waits for the next pass to reach its half.
        host.RunFor(0.6f);
        Assert.Equal("loop", animator.State());
        host.RunFor(0.3f);
        Assert.Equal("next", animator.State());
    }

    [Fact]
    public void Any_state_transitions_come_first_and_only_restart_their_own_target_when_allowed()
    {
        var controller = new AnimatorController().AddTrigger("hit").AddTrigger("pose").AddBool("walk");
        var layer = controller.layers[0];
        var idle = layer.AddState("idle", Loop("idle"));
        var walk = layer.AddState("walk", Loop("walk"));
        var hit = layer.AddState("hit", new AnimationClip("hit", 0.5f));
        var pose = layer.AddState("pose", Loop("pose", 2f));
        idle.AddTransition(walk, 0f).When("walk", AnimatorConditionMode.If);
        layer.AddAnyStateTransition(hit, 0f).When("hit", AnimatorConditionMode.If);
        layer.AddAnyStateTransition(pose, 0f).When("pose", AnimatorConditionMode.If).AllowSelf();
        var animator = AnimationRig.Make(controller);

        // Both the idle-to-walk transition and the any-state transition to "hit" are ready on the
        // same frame. Ending in "hit" shows that the any-state one is tried first, since "hit" has
        // no transition of its own that could be reached through "walk".
        animator.SetBool("walk", true);
        animator.SetTrigger("hit");
        host.Step(2);
        Assert.Equal("hit", animator.State());
        // Not allowed to restart itself, so the trigger stays set while "hit" plays.
        animator.SetTrigger("hit");
        host.RunFor(0.3f);
        Assert.Equal("hit", animator.State());
        Assert.True(animator.GetBool("hit"));
        // Left set, this trigger could pull the layer from "pose" back into "hit", because an
        // any-state transition is blocked only while its own target plays.
        animator.ResetTrigger("hit");

        animator.SetTrigger("pose");
        host.RunFor(1f);
        // One second of the 2 second loop gives about 0.5. Normalized time keeps growing over
        // passes, so a lower reading after the second trigger can only mean that "pose" was
        // restarted.
        var before = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        animator.SetTrigger("pose");
        host.Step(2);
        Assert.Equal("pose", animator.State());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime < before);
        Assert.False(animator.GetBool("pose"));
    }

    [Fact]
    public void A_cross_fade_reports_both_states_waits_its_duration_and_holds_back_new_transitions()
    {
        var controller = new AnimatorController().AddTrigger("go").AddTrigger("again");
        var layer = controller.layers[0];
        var a = layer.AddState("a", Loop("a"));
        var b = layer.AddState("b", Loop("b"));
        var c = layer.AddState("c", Loop("c"));
        a.AddTransition(b, 0.5f).When("go", AnimatorConditionMode.If);
        b.AddTransition(c, 0f).When("again", AnimatorConditionMode.If);
        var animator = AnimationRig.Make(controller);
        animator.SetTrigger("go");
        host.Step(2);
        // Set during the fade, when "b" is only the next state. Its zero-length transition to "c"
        // must wait until the fade has ended.
        animator.SetTrigger("again");
        host.RunFor(0.25f);
        Assert.True(animator.IsInTransition(0));
        // During a fade the state being left remains the current one, and the target is read
        // through the next-state info.
        Assert.Equal("a", animator.State());
        Assert.Equal("b", animator.GetNextAnimatorStateInfo(0).name);
        // The target plays from the start of the fade, so after about 0.25 s its 1 second clip
        // stands near 0.25.
        Assert.InRange(animator.GetNextAnimatorStateInfo(0).normalizedTime, 0.2f, 0.3f);
        host.RunUntil(() => !animator.IsInTransition(0), 0.3f);
        // The fade lasts 0.5 s and began within the first two frames, so it ends shortly after 0.5
        // s of game time. The upper bound leaves room for those frames.
        Assert.InRange(Time.time, 0.5f, 0.56f);
        Assert.Equal(default, animator.GetNextAnimatorStateInfo(0));
        Assert.Equal("b", animator.State());
        // The trigger outlived the fade without being used, and the very next step spends it on
        // the move to "c".
        Assert.True(animator.GetBool("again"));
        host.Step();
        Assert.Equal("c", animator.State());
    }

    /// <summary>
    /// Each row gives the parameter value and the normalized time after one second of a 2 second
    /// clip: 1 × value / 2, so 0.25 gives 0.125. A negative value or NaN counts as speed 0, which
    /// leaves the time at 0.
    /// </summary>
    public static TheoryData<float, float> SpeedParameters => new()
    {
        { 1f, 0.5f },
        { 2f, 1f },
        { 0.25f, 0.125f },
        { -3f, 0f },
        { float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(SpeedParameters))]
    public void A_speed_parameter_multiplies_the_states_speed_and_bad_values_hold_it_still(float value, float expectedTime)
    {
        var controller = new AnimatorController().AddFloat("stretch", 1f);
        var state = controller.layers[0].AddState("reload", new AnimationClip("reload", 2f), speed: 1f);
        state.speedParameter = "stretch";
        var animator = AnimationRig.Make(controller);
        animator.SetFloat("stretch", value);
        // Moves the animator by exactly one second without host frames, so the result can be
        // compared to three decimals instead of within a range.
        animator.Advance(1f);
        Assert.Equal(expectedTime, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    /// <summary>
    /// The state's speed 2 and the animator's 0.5 multiply to 1, so 1.25 s of a 0.5 s clip is 2.5
    /// passes: normalized time 2.5, with two passes complete.
    /// </summary>
    [Fact]
    public void State_info_counts_passes_and_speeds_multiply_the_time_played()
    {
        var controller = new AnimatorController();
        controller.layers[0].AddState("loop", Loop("loop", 0.5f), speed: 2f);
        controller.layers[0].AddState("once", new AnimationClip("once", 0.5f));
        var animator = AnimationRig.Make(controller);
        animator.speed = 0.5f;
        // The first frame after a start covers no time, so it is stepped past before the timed
        // run. Other tests here do the same.
        host.Step();
        host.RunFor(1.25f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("loop"));
        Assert.Equal(0.5f, info.length);
        Assert.True(info.loop);
        Assert.InRange(info.normalizedTime, 2.49f, 2.51f);
        Assert.Equal(2, info.loopCount);

        // Starts halfway in. At animator speed 0.5, half a second plays 0.25 s of the clip, which
        // is the other half, so the time arrives at about 1.
        animator.Play("once", 0, 0.5f);
        host.RunFor(0.5f);
        info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.InRange(info.normalizedTime, 0.99f, 1.01f);
        // Rounding may leave the time just below or just above 1, so the expected count is taken
        // from the reading itself.
        Assert.Equal(info.normalizedTime >= 1f ? 1 : 0, info.loopCount);
        // Another second would be one more whole pass if the clip looped. A one-shot that has
        // ended stays at a count of 1.
        host.RunFor(1f);
        Assert.Equal(1, animator.GetCurrentAnimatorStateInfo(0).loopCount);
    }

    /// <summary>
    /// These names choose the arm of the switch in the test below. "time scale 0" is handled by its
    /// default arm, so a new name without an arm of its own would silently run as the time scale
    /// case.
    /// </summary>
    public static TheoryData<string> Pauses => new() { "disable the animator", "deactivate the object", "speed 0", "time scale 0" };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void A_paused_animator_keeps_its_state_time_and_pose_and_resumes_where_it_was(string pause)
    {
        var controller = new AnimatorController().AddTrigger("go");
        var layer = controller.layers[0];
        // Linear easing from 0 to 80 degrees over 2 s means 40 degrees per second: 40 at the pause
        // after 1 s, and 60 at the last check after 1.5 s of play.
        var clip = new AnimationClip("swing", 2f).AddKey(0f, "arm", PartPose.Euler(0f, 0f, 0f), PoseEase.Linear).AddKey(2f, "arm", PartPose.Euler(80f, 0f, 0f));
        var swing = layer.AddState("swing", clip);
        swing.AddTransition(layer.AddState("rest", null), 0f).When("go", AnimatorConditionMode.If);
        var animator = AnimationRig.Make(controller, "arm");
        host.Step();
        host.RunFor(1f);
        var pitch = animator.Part("arm").Pitch();
        Assert.InRange(pitch, 38f, 42f);

        // Each arm applies its pause at once and leaves its undo in resume, so the checks between
        // are shared by all four ways of pausing.
        Action resume = pause switch
        {
            "disable the animator" => Pause(() => animator.enabled = false, () => animator.enabled = true),
            "deactivate the object" => Pause(() => animator.gameObject.SetActive(false), () => animator.gameObject.SetActive(true)),
            "speed 0" => Pause(() => animator.speed = 0f, () => animator.speed = 1f),
            _ => Pause(() => Time.timeScale = 0f, () => Time.timeScale = 1f),
        };
        // A paused animator must not test transitions either. If it did, this trigger would take
        // the layer to "rest".
        animator.SetTrigger("go");
        host.RunFor(1f);
        Assert.Equal("swing", animator.State());
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.49f, 0.51f);
        Assert.Equal(pitch, animator.Part("arm").Pitch(), 3);

        // Cleared before resuming, since a trigger still set would end "swing" on a first frame
        // after the pause.
        animator.ResetTrigger("go");
        resume();
        // The paused second does not count: 1 s before and 0.5 s after make 1.5 of 2 s, a
        // normalized time of 0.75.
        host.RunFor(0.5f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.73f, 0.77f);
        Assert.InRange(animator.Part("arm").Pitch(), 58f, 62f);
    }

    /// <summary>
    /// Runs the first action now and returns the second unrun, for the caller to invoke later.
    /// </summary>
    private static Action Pause(Action stop, Action go)
    {
        stop();
        return go;
    }

    [Fact]
    public void An_unscaled_animator_plays_on_while_game_time_is_stopped()
    {
        var controller = new AnimatorController();
        controller.layers[0].AddState("menu", Loop("menu", 2f));
        var animator = AnimationRig.Make(controller);
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        host.Step();
        Time.timeScale = 0f;
        // RunFor still spans one real second while game time stands still, which is half of the 2
        // second clip.
        host.RunFor(1f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.49f, 0.51f);
    }

    [Fact]
    public void A_transition_testing_an_unknown_parameter_is_never_taken_and_is_reported_once()
    {
        // This is the full text the engine logs, including the state name "a" without quotes, so a
        // change to the engine's wording must be repeated here.
        host.Expect("Animator controller 'typo', layer 'Base Layer': the transition from a to 'b' tests unknown parameter 'jmup' and can never be taken.");
        var controller = new AnimatorController("typo").AddTrigger("jump");
        var layer = controller.layers[0];
        var a = layer.AddState("a", Loop("a"));
        a.AddTransition(layer.AddState("b", Loop("b")), 0f).When("jmup", AnimatorConditionMode.If);
        var animator = AnimationRig.Make(controller);
        // The existing "jump" trigger is set to show that a similar name does not satisfy the
        // condition on "jmup".
        animator.SetTrigger("jump");
        host.RunFor(1f);
        Assert.Equal("a", animator.State());
        // The transition is looked at over a whole second of frames, so a single warning shows
        // that the report is not repeated per frame.
        Assert.Single(host.Warnings, w => w.Message.Contains("'jmup'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The controller's layout is shared, while parameter values and playback belong to each
    /// animator. All additions come after both animators have run, so they must pick them up while
    /// playing.
    /// </summary>
    [Fact]
    public void Parameters_layers_and_states_added_to_a_shared_controller_reach_animators_already_playing_it()
    {
        var controller = new AnimatorController("shared");
        var idle = controller.layers[0].AddState("idle", Loop("idle"));
        var first = AnimationRig.Make(controller, "arm");
        var second = AnimationRig.Make(controller, "arm");
        host.Step(3);

        controller.AddTrigger("wave");
        var wave = controller.layers[0].AddState("wave", AnimationRig.Hold("wave", "arm", 90f));
        idle.AddTransition(wave, 0f).When("wave", AnimatorConditionMode.If);
        var upper = controller.AddLayer("upper", 0.5f);
        // Lets both animators meet the new layer while it has no states at all, before any are
        // added.
        host.Step();
        upper.AddState("aim", Loop("aim"));
        // "aim" was added first and would be the state a layer starts in, as in the other tests.
        // Naming "hold" as default before the next step makes the layer start there instead.
        upper.defaultState = upper.AddState("hold", Loop("hold"));
        // Only the first animator gets the trigger, so its arm goes to 90 degrees while the second
        // stays idle at 0.
        first.SetTrigger("wave");
        host.Step(3);
        Assert.Equal("wave", first.State());
        Assert.Equal("idle", second.State());
        Assert.Equal(90f, first.Part("arm").Pitch(), 2);
        Assert.Equal(0f, second.Part("arm").Pitch(), 2);
        Assert.Equal(0.5f, second.GetLayerWeight(1));
        Assert.Equal(2, second.layerCount);
        Assert.Equal("hold", second.State(1));
    }
}
