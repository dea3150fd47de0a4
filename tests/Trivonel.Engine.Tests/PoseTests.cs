/*
 * Checks how clips are sampled and how an animator blends them onto the parts of a rig. The fade,
 * layer and blend tests build a controller, pass it to AnimationRig.Make and call Advance with
 * chosen times, so that the expected angles can be worked out by hand. The rest-pose test runs
 * host frames instead, and the ease and loop tests call Sample on a clip with no animator at all.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class PoseTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    private static float PitchOf(Pose pose, string part) => AnimationRig.PitchOf(pose.Get(part).rotation);

    [Fact]
    public void Halfway_through_a_cross_fade_each_part_is_halfway_and_a_part_one_side_lacks_fades_from_or_to_rest()
    {
        var controller = new AnimatorController().AddTrigger("go");
        var layer = controller.layers[0];
        var low = new AnimationClip("low", 1f, loop: true)
            .AddKey(0f, "arm", PartPose.Euler(10f, 0f, 0f))
            .AddKey(0f, "leg", PartPose.Euler(40f, 0f, 0f));
        var high = new AnimationClip("high", 1f, loop: true)
            .AddKey(0f, "arm", PartPose.Euler(70f, 0f, 0f))
            .AddKey(0f, "head", PartPose.Euler(-30f, 0f, 0f));
        // The receiver is evaluated before the argument, so low is added ahead of high; low is
        // also the state that plays first.
        layer.AddState("low", low).AddTransition(layer.AddState("high", high), 1f).When("go", AnimatorConditionMode.If);
        var animator = AnimationRig.Make(controller, "arm", "leg", "head");
        animator.Advance(0.1f);
        Assert.Equal(10f, animator.Part("arm").Pitch(), 2);
        Assert.Equal(0f, animator.Part("head").Pitch(), 2);

        animator.SetTrigger("go");
        // This short step only takes the trigger and starts the fade. If its 0.01 seconds counted
        // towards the fade, the arm would already be past 40 after the next step.
        animator.Advance(0.01f);
        animator.Advance(0.5f);
        // The arm goes from 10 to 70 and is at 40. The leg has no key in high and is halfway from
        // 40 to rest, and the head has none in low and is halfway from rest to -30.
        Assert.Equal(40f, animator.Part("arm").Pitch(), 2);
        Assert.Equal(20f, animator.Part("leg").Pitch(), 2);
        Assert.Equal(-15f, animator.Part("head").Pitch(), 2);
        // The fade weight eases in and out: a quarter of the way in time is less than a quarter of the way in pose.
        animator.CrossFade("low", 1f);
        animator.Advance(0.25f);
        // The way back is measured from high's full 70, not from the blended 40 shown before: with
        // a weight near 0.15 the arm is at about 70 - 0.15 × 60 = 61. A linear weight would give
        // 55.
        Assert.InRange(animator.Part("arm").Pitch(), 60f, 62f);
        // Brings the fade to 1.05 seconds, past its length of one, so only low is left.
        animator.Advance(0.8f);
        Assert.Equal(10f, animator.Part("arm").Pitch(), 2);
        Assert.Equal(40f, animator.Part("leg").Pitch(), 2);
    }

    [Fact]
    public void A_layer_poses_only_its_own_parts_over_the_layers_below_by_its_weight()
    {
        var controller = new AnimatorController();
        controller.layers[0].AddState("body", new AnimationClip("body", 1f, loop: true)
            .AddKey(0f, "arm", PartPose.Euler(20f, 0f, 0f)).AddKey(0f, "leg", PartPose.Euler(30f, 0f, 0f)));
        var upper = controller.AddLayer("aim", 1f);
        upper.AddState("aim", AnimationRig.Hold("aim", "arm", 80f));
        // A state without a motion poses nothing, so the layers below show through.
        upper.AddState("free", null);
        var animator = AnimationRig.Make(controller, "arm", "leg");
        // Pairs of layer weight and expected arm pitch: at 0.5 the arm is midway between the
        // body's 20 and the aim's 80. The leg stays at 30 throughout because the upper layer has
        // no key for it.
        var cases = new[] { (1f, 80f), (0.5f, 50f), (0f, 20f) };
        foreach (var (weight, arm) in cases)
        {
            animator.SetLayerWeight(1, weight);
            animator.Advance(0.1f);
            Assert.Equal(arm, animator.Part("arm").Pitch(), 2);
            Assert.Equal(30f, animator.Part("leg").Pitch(), 2);
        }
        // Fading a layer out of its pose lands on the pose below it, not on the rest pose.
        animator.SetLayerWeight(1, 1f);
        animator.CrossFade("free", 1f, 1);
        // Halfway from 80 to the 20 below is 50; a fade towards the rest pose would give 40 here.
        animator.Advance(0.5f);
        Assert.Equal(50f, animator.Part("arm").Pitch(), 2);
        animator.Advance(0.6f);
        Assert.Equal(20f, animator.Part("arm").Pitch(), 2);
    }

    [Fact]
    public void Poses_apply_on_top_of_each_parts_rest_pose_and_rebind_puts_the_rest_pose_back()
    {
        var clip = new AnimationClip("lift", 1f, loop: true)
            .AddKey(0f, new Pose().Set("arm", 30f, 0f, 0f).Move("arm", new Vector3(0f, 0.5f, 0f)).Scale("arm", new Vector3(2f, 1f, 1f)));
        var controller = new AnimatorController();
        controller.layers[0].AddState("lift", clip);
        var root = new GameObject("rig");
        var arm = new GameObject("arm", root.transform).transform;
        // The rest pose is deliberately not neutral, so a clip that replaced it instead of adding
        // to it would show.
        arm.localPosition = new Vector3(1f, 1f, 0f);
        arm.localEulerAngles = new Vector3(0f, 90f, 0f);
        arm.localScale = new Vector3(1f, 3f, 1f);
        // Named like a part, but no clip of the controller poses it.
        var head = new GameObject(HumanoidRig.Head, root.transform).transform;
        head.localEulerAngles = new Vector3(0f, 0f, 25f);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        host.Step(2);

        // The rest rotation stands on the left, so the clip's pitch turns the arm about its own,
        // already turned axis. Swapping the factors gives a different rotation.
        var expected = MathUtil.FromEulerDegrees(0f, 90f, 0f) * MathUtil.FromEulerDegrees(30f, 0f, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(Math.Abs(Quaternion.Dot(expected, arm.localRotation)) > 0.9999f);
        Assert.Equal(new Vector3(1f, 1.5f, 0f), arm.localPosition);
        // Scales multiply per axis, (1, 3, 1) by (2, 1, 1), while the offset above is added to the
        // rest position.
        Assert.Equal(new Vector3(2f, 3f, 1f), arm.localScale);
        Assert.Equal(25f, head.localEulerAngles.Z, 3);
        Assert.Equal(["arm"], animator.boundPartNames);

        // No frame runs between this and the checks, so the rest pose must be back as soon as the
        // call returns.
        animator.Rebind();
        Assert.Equal(90f, arm.localEulerAngles.Y, 3);
        Assert.Equal(new Vector3(1f, 1f, 0f), arm.localPosition);
        Assert.Equal(new Vector3(1f, 3f, 1f), arm.localScale);
    }

    /// <summary>
    /// Columns are the ease, the sample time and the pitch on a way from 0 to 90 degrees. InQuad at
    /// 0.5 gives 0.25 × 90 = 22.5, OutBack overshoots 90 before the end, and Step holds the first
    /// key until the next one.
    /// </summary>
    public static TheoryData<PoseEase, float, float> Eases => new()
    {
        { PoseEase.Linear, 0.5f, 45f },
        { PoseEase.InOutSine, 0.5f, 45f },
        { PoseEase.InOutSine, 0.25f, 13.18f },
        { PoseEase.InQuad, 0.5f, 22.5f },
        { PoseEase.OutQuad, 0.5f, 67.5f },
        { PoseEase.OutCubic, 0.5f, 78.75f },
        { PoseEase.InOutCubic, 0.25f, 5.625f },
        { PoseEase.OutBack, 0.8f, 94.19f },
        { PoseEase.Step, 0.99f, 0f },
        { PoseEase.Linear, 1.5f, 90f },
    };

    [Theory]
    [MemberData(nameof(Eases))]
    public void Each_ease_shapes_the_way_between_two_keys(PoseEase ease, float time, float pitch)
    {
        // The ease on a key shapes the stretch that starts there. The clip lasts two seconds but
        // its last key is at one, so the sample at 1.5 shows that the last pose is held.
        var clip = new AnimationClip("move", 2f)
            .AddKey(0f, "arm", PartPose.Euler(0f, 0f, 0f), ease)
            .AddKey(1f, "arm", PartPose.Euler(90f, 0f, 0f));
        Assert.InRange(PitchOf(clip.Sample(time), "arm"), pitch - 0.05f, pitch + 0.05f);
    }

    [Fact]
    public void A_smooth_loop_passes_through_its_keys_and_has_no_seam_whether_or_not_it_repeats_its_first_key()
    {
        var open = new AnimationClip("open", 1f, loop: true)
            .AddKey(0f, "arm", PartPose.Euler(0f, 0f, 0f), PoseEase.Smooth)
            .AddKey(0.3f, "arm", PartPose.Euler(60f, 0f, 0f), PoseEase.Smooth)
            .AddKey(0.6f, "arm", PartPose.Euler(20f, 0f, 0f), PoseEase.Smooth);
        var closed = new AnimationClip("closed", 1f, loop: true)
            .AddKey(0f, "arm", PartPose.Euler(0f, 0f, 0f), PoseEase.Smooth)
            .AddKey(0.3f, "arm", PartPose.Euler(60f, 0f, 0f), PoseEase.Smooth)
            .AddKey(0.6f, "arm", PartPose.Euler(20f, 0f, 0f), PoseEase.Smooth)
            .AddKey(1f, "arm", PartPose.Euler(0f, 0f, 0f), PoseEase.Smooth);
        Assert.Equal(60f, PitchOf(open.Sample(0.3f), "arm"), 2);
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            // After 0.6 the open clip has no later key and must head for its own first key across
            // the seam, which is what the closed clip spells out with its key at 1.
            Assert.Equal(PitchOf(open.Sample(t), "arm"), PitchOf(closed.Sample(t), "arm"), 2);
        }
        // The curve crosses the seam at the same slope it leaves it with: no kink at the loop point.
        var slopeIn = (0f - PitchOf(open.Sample(0.999f), "arm")) / 0.001f;
        var slopeOut = (PitchOf(open.Sample(0.001f), "arm") - 0f) / 0.001f;
        // A positive slope into the seam means that the arm dips a little below 0 just before it,
        // because the curve must already be rising towards 60 as it passes the first key.
        Assert.True(slopeIn > 0f, $"in {slopeIn} out {slopeOut}");
        Assert.True(slopeOut >= slopeIn * 0.9f && slopeOut <= slopeIn * 1.1f, $"in {slopeIn} out {slopeOut}");
    }

    [Fact]
    public void A_one_dimensional_blend_mixes_the_two_clips_around_the_value_and_takes_events_from_the_larger_share()
    {
        var idle = AnimationRig.Hold("idle", "arm", 0f, 2f).AddEvent(0.1f, "idleStep");
        var walk = AnimationRig.Hold("walk", "arm", 40f).AddEvent(0.1f, "walkStep");
        var run = AnimationRig.Hold("run", "arm", 80f, 0.5f).AddEvent(0.1f, "runStep");
        // Children are added out of order on purpose; the tree must still find the two thresholds
        // around the value.
        var blend = new BlendTree1D("move", "speed").AddChild(walk, 1f).AddChild(run, 2f).AddChild(idle, 0f);
        var controller = new AnimatorController().AddFloat("speed");
        controller.layers[0].AddState("move", blend);
        var animator = AnimationRig.Make(controller, "arm");
        var recorder = animator.gameObject.AddComponent<EventRecorder>();

        // Each case holds speed, arm pitch, blended length and event. At 0.4 idle has 0.6 and walk
        // 0.4, giving 0.4 × 40 = 16 and 0.6 × 2 + 0.4 × 1 = 1.6 seconds. Speeds of -1 and 9 clamp
        // to the end clips, and the even split at 1.5 takes run's event.
        var cases = new[] { (-1f, 0f, 2f, "idleStep"), (0.4f, 16f, 1.6f, "idleStep"), (1.5f, 60f, 0.75f, "runStep"), (9f, 80f, 0.5f, "runStep") };
        foreach (var (speed, arm, length, step) in cases)
        {
            animator.SetFloat("speed", speed);
            animator.Play("move");
            recorder.received.Clear();
            // Times are shares of the blended length: at 3 percent of the cycle the event is still
            // ahead, and at 25 percent it has passed once.
            animator.Advance(0.03f * length);
            Assert.Equal(arm, animator.Part("arm").Pitch(), 2);
            Assert.Equal(length, animator.GetCurrentAnimatorStateInfo(0).length, 3);
            Assert.Empty(recorder.received);
            animator.Advance(0.22f * length);
            Assert.Equal([step], recorder.names);
        }
    }
}
