/*
 * Checks the humanoid's clips by sampling them directly, then the menu animator that plays them,
 * and last the rig they move. Clip tests need no stepping, because Sample returns the pose for a
 * given time. Animator tests build a character with MenuCharacter, set parameters and step the
 * host until the expected state is reached. SameRotation and the PoseReading helpers turn poses
 * and animator states into values that can be compared.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Game.Characters;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Characters;

public class HumanoidPosesTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each one has its own
    /// host and clock. The tests that compare Time.time with clip lengths rely on this.
    /// </summary>
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, hence
    /// the division by 2: 30 degrees gives a limit of cos 15, about 0.966. The absolute value is
    /// needed because q and -q are the same rotation.
    /// </summary>
    private static bool SameRotation(Quaternion a, Quaternion b, float degrees = 0.5f) =>
        Math.Abs(Quaternion.Dot(a, b)) > MathF.Cos(degrees * MathUtil.Deg2Rad / 2f);

    public static TheoryData<string> ClipNames => new(HumanoidPoses.clipNames);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_poses_only_rig_parts_with_sound_values_and_loops_close_without_a_jump(string name)
    {
        var clip = HumanoidPoses.Get(name)!;
        Assert.Equal(name, clip.name);
        Assert.NotEmpty(clip.animatedParts);
        Assert.All(clip.animatedParts, p => Assert.Contains(p, HumanoidRig.partNames));
        // Samples the clip at steps of a fiftieth of its length, so a bad value between key poses
        // is caught too.
        for (var t = 0f; t <= clip.length; t += clip.length / 50f)
        {
            var pose = clip.Sample(t);
            foreach (var part in pose.partNames)
            {
                var p = pose.Get(part);
                // A NaN in any component makes the length NaN, and a comparison with NaN is false,
                // so it fails here as well. SameRotation depends on this unit length.
                Assert.True(float.IsFinite(p.rotation.W) && Math.Abs(p.rotation.Length() - 1f) < 1e-3f, $"{name} {part} at {t}");
                Assert.True(p.offset.Length() < 0.5f, $"{name} moves {part} by {p.offset} at {t}");
            }
        }
        if (clip.loop)
        {
            var start = clip.Sample(0f);
            // Taken just short of the end, so the check sees the last pose and cannot be given the
            // first one again by a clip that has wrapped round.
            var end = clip.Sample(clip.length - 1e-4f);
            Assert.All(start.partNames, p => Assert.True(SameRotation(start.Get(p).rotation, end.Get(p).rotation), $"{name} {p} jumps at the seam"));
        }
    }

    public static TheoryData<int> Tricks => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Tricks))]
    public void A_menu_trick_is_a_one_shot_that_starts_and_ends_in_the_idle_pose(int trick)
    {
        var clip = HumanoidPoses.Get(HumanoidPoses.MenuTrick(trick))!;
        Assert.False(clip.loop);
        Assert.InRange(clip.length, 1.5f, 3f);
        var idle = HumanoidPoses.Get(HumanoidPoses.Idle)!.Sample(0f);
        // Idle blends into the trick and the trick back into idle, so a difference at either end
        // would show as a jerk.
        foreach (var pose in new[] { clip.Sample(0f), clip.Sample(clip.length) })
        {
            Assert.All(HumanoidRig.partNames, p => Assert.True(SameRotation(idle.Get(p).rotation, pose.Get(p).rotation), $"{clip.name} {p}"));
        }
        // A trick really moves: some part turns well away from the idle pose on the way.
        var mid = clip.Sample(clip.length / 2f);
        Assert.Contains(HumanoidRig.partNames, p => !SameRotation(idle.Get(p).rotation, mid.Get(p).rotation, 30f));
    }

    /// <summary>
    /// Sums stride times arm angle over one cycle. With a stride of 40 and a left arm at -20 the
    /// product is -800; half a cycle later both signs flip and it is -800 again, so the sum grows
    /// instead of cancelling. A left arm that swings against its leg gives a negative total and the
    /// right arm a positive one.
    /// </summary>
    [Fact]
    public void Walk_and_run_swing_each_arm_against_the_leg_on_its_side()
    {
        foreach (var name in new[] { HumanoidPoses.Walk, HumanoidPoses.Run })
        {
            var clip = HumanoidPoses.Get(name)!;
            var left = 0f;
            var right = 0f;
            // Stops before the full length, because the end of the loop repeats its start and
            // would be counted twice.
            for (var t = 0f; t < clip.length; t += clip.length / 40f)
            {
                var pose = clip.Sample(t);
                // Positive while the left leg is ahead of the right.
                var stride = PoseReading.PitchOf(pose.Get(HumanoidRig.LegL).rotation) - PoseReading.PitchOf(pose.Get(HumanoidRig.LegR).rotation);
                left += stride * PoseReading.PitchOf(pose.Get(HumanoidRig.ArmL).rotation);
                right += stride * PoseReading.PitchOf(pose.Get(HumanoidRig.ArmR).rotation);
            }
            Assert.True(left < 0f && right > 0f, $"{name}: left arm {left}, right arm {right}");
        }
    }

    /// <summary>
    /// By default the controller waits for one full idle loop before a trick, which is the delay
    /// the timing checks expect.
    /// </summary>
    private static Animator MenuCharacter(float idleLoopsBeforeTrick = 1f)
    {
        var character = HumanoidRig.Build("menuCharacter");
        var animator = character.AddComponent<Animator>();
        animator.runtimeAnimatorController = HumanoidControllers.CreateMenu(idleLoopsBeforeTrick);
        return animator;
    }

    [Theory]
    [MemberData(nameof(Tricks))]
    public void The_menu_character_plays_its_trick_after_a_breath_and_returns_to_idle(int trick)
    {
        var animator = MenuCharacter();
        var idleLength = HumanoidPoses.Get(HumanoidPoses.Idle)!.length;
        var trickLength = HumanoidPoses.Get(HumanoidPoses.MenuTrick(trick))!.length;
        animator.SetInteger(HumanoidControllers.MenuTrickParameter, trick);
        // The first transition marks the end of the idle loop. The limit is a little longer than
        // the range checked next, so a slightly late start is reported with its time.
        host.RunUntil(() => animator.IsInTransition(0), idleLength + 0.2f);
        Assert.InRange(Time.time, idleLength - 0.02f, idleLength + 0.05f);
        // During the blend the current state is still idle, so the trick can only be seen as the
        // next state.
        Assert.Equal(HumanoidPoses.MenuTrick(trick), animator.GetNextAnimatorStateInfo(0).name);
        host.RunUntil(() => animator.State() == HumanoidPoses.MenuTrick(trick), 1f);
        host.RunUntil(() => animator.GetNextAnimatorStateInfo(0).name == HumanoidPoses.Idle, trickLength);
        host.RunUntil(() => animator.State() == HumanoidPoses.Idle && !animator.IsInTransition(0), 1f);
        // The lower bound shows that the trick was not cut short; the 0.4 s above it leave room
        // for the blend back to idle.
        Assert.InRange(Time.time, idleLength + trickLength, idleLength + trickLength + 0.4f);
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void Without_a_trick_number_the_menu_character_only_breathes()
    {
        var animator = MenuCharacter();
        var states = new HashSet<string>();
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            states.Add(animator.State());
        }
        Assert.Equal([HumanoidPoses.Idle], states);
        // Three completed loops show that idle kept playing past the point where a trick would
        // have started, so the single state seen is not that of a stalled animator.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).loopCount >= 3);
    }

    [Fact]
    public void The_shop_poses_follow_their_triggers_and_clearing_the_empty_idle_flag_returns_to_idle()
    {
        var animator = MenuCharacter();
        host.Step(5);
        animator.SetTrigger(HumanoidControllers.IdleShopTrigger);
        host.RunFor(0.5f);
        Assert.Equal(HumanoidPoses.IdleShop, animator.State());
        // Fired again while the shop pose is already showing. The trigger must still be used up,
        // since one left pending could restart the pose later.
        animator.SetTrigger(HumanoidControllers.IdleShopTrigger);
        host.Step(2);
        Assert.False(animator.GetBool(HumanoidControllers.IdleShopTrigger));

        // The flag is set before the stances and cleared after them: while it is on each stance
        // holds, and clearing it leads back to idle.
        animator.SetBool(HumanoidControllers.EmptyMenuIdleParameter, true);
        foreach (var stance in HumanoidPoses.stanceNames.Concat([HumanoidPoses.Pistol]))
        {
            animator.SetTrigger(stance);
            host.RunUntil(() => animator.State() == stance && !animator.IsInTransition(0), 1f);
            Assert.False(animator.GetBool(stance));
        }
        animator.SetBool(HumanoidControllers.EmptyMenuIdleParameter, false);
        host.RunUntil(() => animator.State() == HumanoidPoses.Idle, 1f);
    }

    [Fact]
    public void A_built_humanoid_binds_all_its_parts_and_is_posed_from_its_first_frame()
    {
        var animator = MenuCharacter();
        host.Step();
        // Sorted on both sides, because only the set of bound parts matters and not the order of
        // binding.
        Assert.Equal(HumanoidRig.partNames.OrderBy(p => p), animator.boundPartNames.OrderBy(p => p));
        var hips = animator.transform.Find(HumanoidRig.Hips)!;
        Assert.Equal(HumanoidRig.RestPosition(HumanoidRig.Hips), hips.localPosition);
        var armL = hips.Find(HumanoidRig.Spine + "/" + HumanoidRig.Chest + "/" + HumanoidRig.ArmL)!;
        Assert.Equal(-7f, armL.localEulerAngles.Z, 1);
        Assert.Equal(HumanoidRig.Chest, HumanoidRig.ParentOf(HumanoidRig.ArmL));
        Assert.Null(HumanoidRig.ParentOf(HumanoidRig.Hips));
    }

    [Fact]
    public void The_plain_body_hangs_its_pieces_on_the_parts_and_skips_missing_parts_with_a_warning()
    {
        host.Expect("Humanoid 'bare' has no part");
        var full = HumanoidRig.Build("full", look: new HumanoidLook());
        Assert.NotNull(full.transform.Find("hips/spine/chest/head/skull"));
        Assert.NotNull(full.transform.Find("hips/legR/shinR/footR/shoeR"));
        // Asserted before the bare object is made, so the warnings checked at the end can come
        // only from that object.
        Assert.Empty(host.Warnings);

        // It has none of the rig's parts, so no piece finds a place to hang: nothing is added to
        // it, and the missing parts are named in warnings.
        var bare = new GameObject("bare");
        HumanoidRig.AddBody(bare.transform, new HumanoidLook());
        Assert.Equal(0, bare.transform.childCount);
        Assert.Contains(host.Warnings, w => w.Message.Contains("'head'", StringComparison.Ordinal));
    }
}
