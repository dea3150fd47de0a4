/*
 * Tests how an animator stores its parameters and how it treats bad names, types and layer
 * indexes. WithParameters supplies an animator with one parameter of each type, while the layer
 * test builds its own controller. Damping advances inside SetFloat by the time passed to it, so
 * the damping tests call it in a loop and run no host frames. Bad calls are judged by unchanged
 * values and by the number of entries in the host's log.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class AnimatorParameterTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The int and the bool get defaults other than 0 and false, so a restored default can be told
    /// from a cleared value.
    /// </summary>
    private static Animator WithParameters() => AnimationRig.Make(new AnimatorController("params")
        .AddFloat("speed").AddInt("menuTrick", 2).AddBool("Open", true).AddTrigger("jump"));

    public static TheoryData<float> FrameRates => new() { 30f, 60f, 144f };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_damped_float_follows_a_critically_damped_approach_at_any_frame_rate(float fps)
    {
        var animator = WithParameters();
        var dt = 1f / fps;
        var previous = 0f;
        // The small margin on the limit keeps the last step from being lost to the rounding that
        // builds up in t.
        for (var t = dt; t <= 1.2f + 1e-4f; t += dt)
        {
            animator.SetFloat("speed", 1f, 0.2f, dt);
            var value = animator.GetFloat("speed");
            // The value may neither fall back nor pass its goal, which is what separates critical
            // damping from a springy approach.
            Assert.True(value >= previous && value <= 1f, $"{value} after {previous} at {t} s");
            previous = value;
            // x(t) = 1 - (1 + wt) e^(-wt) with w = 2 / damp time.
            var w = 2f / 0.2f * t;
            // Here w already holds rate times time, the "wt" of the formula. At t = 0.2 it is 2,
            // so the exact value is 1 - 3 * e^-2, about 0.594. The 0.03 on both sides leaves room
            // for the error of finite steps.
            var exact = 1f - (1f + w) * MathF.Exp(-w);
            Assert.InRange(value, exact - 0.03f, exact + 0.03f);
        }
        Assert.True(previous > 0.99f);
    }

    [Fact]
    public void A_damped_float_turns_back_smoothly_and_a_plain_set_jumps_and_stops_the_damping()
    {
        var animator = WithParameters();
        const float dt = 1f / 60f;
        // Twelve frames are 0.2 seconds, one damp time, so the value is still climbing fast when
        // the goal turns to 0.
        for (var i = 0; i < 12; i++)
        {
            animator.SetFloat("speed", 5f, 0.2f, dt);
        }
        var rising = animator.GetFloat("speed");
        animator.SetFloat("speed", 0f, 0.2f, dt);
        var turned = animator.GetFloat("speed");
        // Still moving up for a moment: the approach carries its speed, it does not reverse in one frame.
        Assert.True(turned > rising, $"{turned} should carry on past {rising}");
        // Two seconds, ten damp times, are enough for the value to settle.
        for (var i = 0; i < 120; i++)
        {
            animator.SetFloat("speed", 0f, 0.2f, dt);
        }
        Assert.InRange(animator.GetFloat("speed"), 0f, 0.01f);

        animator.SetFloat("speed", 3f);
        Assert.Equal(3f, animator.GetFloat("speed"));
        // The value already equals its goal, so any speed left over from the damping would move
        // it; staying at exactly 3 shows that the plain set cleared it.
        animator.SetFloat("speed", 3f, 0.2f, dt);
        Assert.Equal(3f, animator.GetFloat("speed"));
        // A damp time of zero acts like a plain set, while a time step of zero, as in the call
        // after it, changes nothing.
        animator.SetFloat("speed", 4f, 0f, dt);
        Assert.Equal(4f, animator.GetFloat("speed"));
        animator.SetFloat("speed", 9f, 0.2f, 0f);
        Assert.Equal(4f, animator.GetFloat("speed"));
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_rebind_restores_them()
    {
        var animator = WithParameters();
        Assert.Equal(2, animator.GetInteger("menuTrick"));
        Assert.True(animator.GetBool("Open"));
        // A trigger can be read with GetBool, which is how this test sees it set and then cleared
        // by Rebind.
        Assert.False(animator.GetBool("jump"));
        animator.SetInteger("menuTrick", 4);
        animator.SetBool("Open", false);
        animator.SetTrigger("jump");
        animator.SetFloat("speed", 2f);
        Assert.True(animator.GetBool("jump"));
        animator.Rebind();
        Assert.Equal(2, animator.GetInteger("menuTrick"));
        Assert.True(animator.GetBool("Open"));
        Assert.False(animator.GetBool("jump"));
        Assert.Equal(0f, animator.GetFloat("speed"));
    }

    [Fact]
    public void Unknown_names_and_wrong_types_are_ignored_and_noted_once_each_without_a_warning()
    {
        var animator = WithParameters();
        // The rounds repeat the same bad calls over several frames, so that "once" holds for the
        // animator's life in this test and not just for one frame.
        for (var i = 0; i < 5; i++)
        {
            animator.SetTrigger("gunshot");
            animator.ResetTrigger("gunshot");
            animator.SetBool("Chase", true);
            animator.SetInteger("nothing", 3);
            animator.SetFloat("nothing", 1f, 0.2f, 0.016f);
            // These two names exist but with another type: the int must keep its 2, and nothing is
            // converted.
            animator.SetFloat("menuTrick", 1f);
            animator.SetBool("speed", true);
            animator.SetTrigger("");
            Assert.False(animator.GetBool("Chase"));
            Assert.Equal(0, animator.GetInteger("nothing"));
            Assert.Equal(0f, animator.GetFloat("nothing"));
            Assert.Equal(2, animator.GetInteger("menuTrick"));
            host.Step();
        }
        Assert.Empty(host.Warnings);
        foreach (var name in new[] { "gunshot", "Chase", "nothing", "menuTrick", "speed" })
        {
            // One entry per name, even where two methods use it, as SetTrigger and ResetTrigger do
            // with "gunshot".
            Assert.Equal(1, host.log.Count(e => e.Message.Contains($"'{name}'", StringComparison.Ordinal)));
        }
        Assert.False(animator.HasParameter("gunshot"));
        Assert.True(animator.HasParameter("jump"));

        // Without a controller there are no parameters, layers or states: calls do nothing, reads
        // give defaults, and a frame still runs.
        var bare = new GameObject("bare").AddComponent<Animator>();
        bare.SetTrigger("jump");
        bare.Play("idle");
        bare.SetLayerWeight(3, 1f);
        Assert.Equal(0, bare.GetInteger("jump"));
        Assert.Equal(default, bare.GetCurrentAnimatorStateInfo(0));
        host.Step();
    }

    [Fact]
    public void Bad_layer_indexes_and_unknown_states_are_refused_with_one_warning_each()
    {
        host.Expect("Animator controller 'layers' has no");
        var controller = new AnimatorController("layers");
        // A state may have no clip and still be the one the layer starts in.
        controller.layers[0].AddState("idle", null);
        var animator = AnimationRig.Make(controller);
        for (var i = 0; i < 3; i++)
        {
            animator.SetLayerWeight(5, 1f);
            animator.SetLayerWeight(-1, 1f);
            Assert.Equal(0f, animator.GetLayerWeight(5));
            Assert.False(animator.IsInTransition(5));
            animator.Play("dance");
            animator.CrossFade("dance", 0.2f, 0);
        }
        Assert.Equal("idle", animator.State());
        // Eighteen calls leave three warnings, in line with two bad indexes and one unknown state
        // that Play and CrossFade share.
        Assert.Equal(3, host.Warnings.Count());
        Assert.Equal(-1, animator.GetLayerIndex("upper"));
        Assert.Equal(0, animator.GetLayerIndex(AnimatorController.BaseLayerName));
    }
}
