/*
 * Tests poses that are corrected or blended on top of animation: aiming, two-bone reaching, layer
 * fades and masked animator layers. A test builds its objects, sets targets or weights and then
 * steps the host, because constraints and layer weights reach the transforms when a frame runs.
 * The assertions read rotations and positions back from those transforms. Forward is -Z here, and
 * the arm aims along its local -Y. xUnit makes a new instance for each case, so no case sees
 * another's host.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Testing;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Engine.Tests.Animation;

public class RigTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    // A humanoid skeleton holding its right arm forward (a pistol-like hold) with the elbow a little bent.
    private static (Animator animator, RigBuilder rig, Transform target) Aiming()
    {
        var controller = new AnimatorController();
        // The chest is keyed at zero so that the clip poses it too, which gives the aim layer an
        // animated chest to correct.
        var hold = new AnimationClip("hold", 1f, loop: true)
            .AddKey(0f, new Pose().Set(ArmR, 80f, 20f, 0f).Set(ForearmR, 12f, 0f, 0f).Set(Chest, 0f, 0f, 0f).Set(ArmL, 0f, 0f, -8f));
        controller.layers[0].AddState("hold", hold);
        var character = HumanoidRig.Build("shooter");
        var animator = character.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var target = new GameObject("aim point").transform;
        var rig = character.AddComponent<RigBuilder>();
        var t = character.transform;
        // The chest takes 0.3 of the turn, up to 40 degrees, and the arm constraint brings the
        // hand's -Y onto the target. AimError measures that same axis, so the two must change
        // together.
        rig.layers.Add(new RigLayer("aim").Add(new AimConstraint(Find(t, Chest), target) { weight = 0.3f, maxAngle = 40f })
            .Add(new AimConstraint(Find(t, ArmR), target, Find(t, HandR)) { aimAxis = -Vector3.UnitY }));
        // This inactive layer makes two in total, so the valid indexes are 0 and 1.
        rig.layers.Add(new RigLayer("reload", active: false));
        return (animator, rig, target);
    }

    private static Transform Find(Transform root, string part) =>
        root.GetComponentsInChildren<Transform>().First(x => x.name == part);

    /// <summary>
    /// Angle in degrees between the hand's -Y axis, taken to world space, and the line from the
    /// hand to the target; 0 is a perfect aim.
    /// </summary>
    private static float AimError(Transform root, Transform target)
    {
        var hand = Find(root, HandR);
        return MathUtil.Angle(hand.TransformDirection(-Vector3.UnitY), target.position - hand.position);
    }

    /// <summary>
    /// Targets ahead, to both sides, low, high and, in the last row, slightly behind the
    /// character's origin (z above 0).
    /// </summary>
    public static TheoryData<float, float, float> AimPoints => new()
    {
        { 0f, 1.2f, -6f },
        { 3f, 1.4f, -4f },
        { -2f, 0.2f, -3f },
        { 1f, 3.5f, -2.5f },
        { 4f, 1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(AimPoints))]
    public void The_aim_layer_points_the_held_weapon_at_the_aim_point_and_follows_it(float x, float y, float z)
    {
        var (animator, _, target) = Aiming();
        target.position = new Vector3(x, y, z);
        host.Step();
        Assert.InRange(AimError(animator.transform, target), 0f, 1.5f);
        // The chest takes only its share, within its limit, and the pose is found again each frame, not stacked.
        var chest = Find(animator.transform, Chest).localRotation;
        // The target stays still for five more frames: a correction built on its own last result
        // would make the chest creep onward. A dot product above 0.99999 allows about half a
        // degree of difference.
        host.Step(5);
        Assert.True(Quaternion.Dot(chest, Find(animator.transform, Chest).localRotation) > 0.99999f);
        // The target jumps to the other side, so (3, 1.4, -4) becomes (-3, 1.9, -5), and a single
        // frame must be enough to follow it.
        target.position = new Vector3(-x, y + 0.5f, z - 1f);
        host.Step();
        Assert.InRange(AimError(animator.transform, target), 0f, 1.5f);
    }

    [Fact]
    public void Layers_switch_by_index_fade_by_their_weight_and_a_disabled_rig_gives_the_pose_back_to_the_animation()
    {
        // The text must match the object name that Aiming gives its character, and belongs to the
        // call with index 7 at the end.
        host.Expect("Rig on 'shooter' has no layer");
        var (animator, rig, target) = Aiming();
        target.position = new Vector3(3f, 3f, -3f);
        host.Step();
        var arm = Find(animator.transform, ArmR);
        var aimed = arm.localRotation;
        rig.SetLayerActive(0, false);
        host.Step();
        // One frame into the fade the blend lies strictly between its ends. Twelve more must bring
        // it to exactly 0, so that the arm rotation read next comes from the clip alone.
        Assert.InRange(rig.layers[0].blend, 0.01f, 0.99f);
        host.Step(12);
        Assert.Equal(0f, rig.layers[0].blend);
        var animated = arm.localRotation;
        // The two poses must point more than 10 degrees apart, or the comparisons below could pass
        // with the rig doing nothing.
        Assert.True(MathUtil.Angle(Vector3.Transform(-Vector3.UnitY, animated), Vector3.Transform(-Vector3.UnitY, aimed)) > 10f);

        rig.SetLayerActive(0, true);
        // Without a fade time the blend is full again within one frame, which leaves the weight as
        // the one factor that halves the correction.
        rig.layers[0].fadeSeconds = 0f;
        rig.layers[0].weight = 0.5f;
        host.Step();
        // The bound is loose on purpose of the test's scale: 0.995 allows about 11 degrees from
        // the halfway rotation.
        Assert.True(Quaternion.Dot(arm.localRotation, Quaternion.Slerp(animated, aimed, 0.5f)) > 0.995f);

        rig.layers[0].weight = 1f;
        host.Step();
        // Disabling has to restore the animated pose at once, before another frame runs; the check
        // after the step shows that the rig then stays out of it.
        rig.enabled = false;
        Assert.True(Quaternion.Dot(arm.localRotation, animated) > 0.99999f);
        host.Step();
        Assert.True(Quaternion.Dot(arm.localRotation, animated) > 0.99999f);
        rig.SetLayerActive(7, true);
        Assert.Single(host.Warnings, w => w.Message.Contains("no layer 7"));
    }

    /// <summary>
    /// With no Animator to rewrite the head each frame, the rig itself must remember the head's own
    /// rotation and start from it. Starting from its last result instead would give 50, then 70,
    /// then 80 degrees, closing in on 90.
    /// </summary>
    [Fact]
    public void A_rig_on_parts_no_animation_poses_corrects_from_their_own_pose_and_puts_it_back_when_disabled()
    {
        var root = new GameObject("turret");
        var head = new GameObject("head", root.transform).transform;
        head.localRotation = MathUtil.FromEulerDegrees(0f, 10f, 0f);
        var rest = head.localRotation;
        var target = new GameObject("target").transform;
        target.position = new Vector3(-5f, 0f, 0f);
        var rig = root.AddComponent<RigBuilder>();
        rig.layers.Add(new RigLayer("look") { fadeSeconds = 0f, weight = 0.5f }.Add(new AimConstraint(head, target)));
        host.Step(10);
        // Half of the turn from 10 degrees of yaw to 90: 50 degrees, however many frames ran.
        Assert.Equal(50f, MathUtil.ToEulerDegrees(head.localRotation).Y, 1);
        rig.enabled = false;
        Assert.True(Quaternion.Dot(rest, head.localRotation) > 0.99999f);
    }

    /// <summary>
    /// The flag selects the assertions: the last row lies 3 units ahead, farther than the arm can
    /// stretch.
    /// </summary>
    public static TheoryData<float, float, float, bool> ReachTargets => new()
    {
        { 0.35f, 1.1f, -0.25f, true },
        { 0.1f, 1.25f, -0.3f, true },
        { 0.6f, 0.9f, 0f, true },
        { 0.3f, 1.2f, -3f, false },
    };

    [Theory]
    [MemberData(nameof(ReachTargets))]
    public void Two_bone_ik_puts_the_hand_on_a_reachable_target_and_straightens_toward_one_out_of_reach(float x, float y, float z, bool reachable)
    {
        var character = HumanoidRig.Build("reacher");
        var t = character.transform;
        var target = new GameObject("grip").transform;
        target.position = new Vector3(x, y, z);
        var hint = new GameObject("elbow out").transform;
        hint.position = new Vector3(1f, 1f, 0.5f);
        var rig = character.AddComponent<RigBuilder>();
        rig.layers.Add(new RigLayer("hand").Add(new TwoBoneIKConstraint(Find(t, ArmR), Find(t, ForearmR), Find(t, HandR), target, hint)));
        host.Step();
        var shoulder = Find(t, ArmR).position;
        var elbow = Find(t, ForearmR).position;
        var hand = Find(t, HandR).position;
        if (reachable)
        {
            Assert.InRange(Vector3.Distance(hand, target.position), 0f, 0.01f);
            // The elbow bends out toward the hint's side of the shoulder-to-hand line.
            var line = Vector3.Normalize(hand - shoulder);
            // Removing the part along the line leaves the elbow's sideways offset. The hint is
            // treated alike, and a positive dot product puts both on the same side. An elbow less
            // than 0.001 off the line has no usable bend direction, so a nearly straight arm
            // passes.
            var across = elbow - shoulder - line * Vector3.Dot(elbow - shoulder, line);
            var hintAcross = hint.position - shoulder - line * Vector3.Dot(hint.position - shoulder, line);
            Assert.True(across.LengthSquared() < 1e-6f || Vector3.Dot(across, hintAcross) > 0f);
        }
        else
        {
            // The hand must lie on the way to the target within 1 degree, and the forearm must
            // continue the upper arm within 2.
            Assert.InRange(MathUtil.Angle(hand - shoulder, target.position - shoulder), 0f, 1f);
            Assert.InRange(MathUtil.Angle(elbow - shoulder, hand - elbow), 0f, 2f);
        }
    }

    [Fact]
    public void An_upper_body_layer_poses_the_trunk_and_arms_and_leaves_the_legs_to_the_layer_below()
    {
        var controller = new AnimatorController();
        controller.layers[0].AddState("run", new AnimationClip("run", 1f, loop: true)
            .AddKey(0f, new Pose().Set(LegL, 30f, 0f, 0f).Set(ArmR, -20f, 0f, 0f).Set(Spine, -10f, 0f, 0f)));
        // Layers are numbered in the order they are added, after the base layer at 0, so this one
        // is the index 1 used below.
        var upper = controller.AddLayer("upper", 1f);
        upper.avatarMask = HumanoidRig.UpperBodyMask();
        upper.AddState("shoot", new AnimationClip("shoot", 1f, loop: true)
            .AddKey(0f, new Pose().Set(LegL, -5f, 0f, 0f).Set(ArmR, 80f, 0f, 0f).Set(Spine, 0f, 0f, 0f)));
        var character = HumanoidRig.Build("runner");
        var animator = character.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // Parts inside the mask end at lower + weight * (upper - lower): at 0.5 the arm gets -20 +
        // 0.5 * 100 = 30 and the spine -5. The leg must stay at 30 for all three weights; without
        // the mask, 0.5 would give 12.5.
        foreach (var (weight, arm, spine) in new[] { (1f, 80f, 0f), (0.5f, 30f, -5f), (0f, -20f, -10f) })
        {
            animator.SetLayerWeight(1, weight);
            host.Step();
            Assert.Equal(arm, Find(character.transform, ArmR).Pitch(), 1);
            Assert.Equal(spine, Find(character.transform, Spine).Pitch(), 1);
            Assert.Equal(30f, Find(character.transform, LegL).Pitch(), 1);
        }
    }
}
