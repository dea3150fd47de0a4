/*
 * Plays combat animations on a humanoid rig and checks their timing, the events they raise and the
 * active rig layers. Fighter builds the body with its animator, aiming rig and an EventLog on the
 * same object; a test then gives it a weapon, since the stance and the attack clip come from that,
 * and steps the host. Results are read from the log, from the animator's state names and from the
 * rig's layers. The last tests cover a model without body parts and the clips themselves.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Tests.Characters;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle;

public class CombatAnimationTests
{
    /// <summary>
    /// Only the unarmed stance gets the plain jump; all others get the weapon jump, so a test's
    /// jump trigger must fit its stance.
    /// </summary>
    private static WeaponSO Weapon(DefaultAnim_BlendTree stance, AttackAnim attack, float reloadTime = 2.18f) => new()
    {
        damage = 10,
        reloadTime = reloadTime,
        attackButton_Sprite = "pistol",
        weaponName = WeaponName.Glock,
        defaultAnim_BlendTree = stance,
        attackAnim = attack,
        jumpAnim = stance == DefaultAnim_BlendTree.unarmed ? JumpAnim.jump : JumpAnim.jumpWeapon,
    };

    /// <summary>
    /// The body parts must exist before CombatRig.Build, which looks them up under the root. The
    /// aim point lies 6 units ahead along negative z at a height of 1.2.
    /// </summary>
    private static (CombatBody body, EventLog log) Fighter()
    {
        var root = HumanoidRig.Build("fighter");
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = CombatControllers.Create();
        var aim = new GameObject("aim", root.transform).transform;
        aim.localPosition = new Vector3(0.5f, 1.2f, -6f);
        var body = root.AddComponent<CombatBody>();
        body.animator = animator;
        body.rigBuilder = CombatRig.Build(root.transform, aim);
        return (body, root.AddComponent<EventLog>());
    }

    public static TheoryData<int, float> ReloadsAtFrameRates => new()
    {
        { 60, 1.5f },
        { 60, 2.18f },
        { 30, 1.6f },
        { 144, 2.5f },
        { 24, 1.2f },
    };

    /// <summary>
    /// The same reload has to last equally long whatever the frame rate, so the tolerance is one
    /// and a half frames: 0.025 seconds at 60 frames per second, about 0.06 at 24.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReloadsAtFrameRates))]
    public void A_reload_lasts_the_weapons_reload_time_and_ends_once_with_its_event(int fps, float reloadTime)
    {
        using var host = TestHost.Start(frameSeconds: 1f / fps);
        var (body, log) = Fighter();
        body.SetWeapon(Weapon(DefaultAnim_BlendTree.rifleGun, AttackAnim.rifleShoot, reloadTime));
        // The stance settles first, so that the measured time begins with the reload alone.
        host.Step(10);
        var start = Time.time;
        body.Reload(true);
        // The extra second gives a looping or repeated clip time to raise a second end event,
        // which the single match below would reject.
        host.RunFor(reloadTime + 1f);
        var end = Assert.Single(log.events, e => e.name == CombatPoses.ReloadEndEvent);
        // The fade into the reload starts the clip at once, so it ends one reload time later, give or take a frame.
        Assert.InRange(end.time - start, reloadTime - 1.5f / fps, reloadTime + 1.5f / fps);
        body.Reload(false);
        Assert.False(body.isReloading);
    }

    public static TheoryData<int> FrameRates => new() { 20, 60, 144 };

    /// <summary>
    /// Shots come from events in the clip, not from frames, so 20 and 144 frames per second must
    /// give the same count. A clip of 0.5 seconds held for 3, for example, would give 1 + 6 = 7
    /// shots.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Holding_an_attack_fires_one_shot_per_pass_of_its_clip_at_any_frame_rate(int fps)
    {
        using var host = TestHost.Start(frameSeconds: 1f / fps);
        var cases = new[]
        {
            (DefaultAnim_BlendTree.pistol, AttackAnim.pistolShoot, CombatPoses.PistolShotSeconds),
            (DefaultAnim_BlendTree.rifleGun, AttackAnim.rifleShoot, CombatPoses.RifleShotSeconds),
        };
        foreach (var (stance, attack, seconds) in cases)
        {
            // A new fighter for each stance starts with an empty log, so the shots of the first
            // case are not counted in the second.
            var (body, log) = Fighter();
            body.SetWeapon(Weapon(stance, attack));
            host.Step(5);
            body.SetAnimAttack(attack.ToString(), true);
            const float held = 3f;
            host.RunFor(held);
            body.SetAnimAttack(attack.ToString(), false);
            // Letting go of the attack is followed by the stop trigger, and the second after it
            // gives the attack layer time to fall back to its empty state.
            body.SetAnimAttack(CombatControllers.StopAttackTrigger);
            host.RunFor(1f);
            // One shot as the clip starts and one at each loop, counted over the time held (one frame of slack).
            var expected = 1 + (int)Math.Floor(held / seconds);
            Assert.InRange(log.Count(CombatPoses.SingleShootEvent), expected - 1, expected + 1);
            Assert.Equal("empty", body.animator!.State(CombatControllers.AttackLayer));
        }
    }

    [Fact]
    public void Melee_strikes_alternate_their_ids_and_a_throw_releases_once()
    {
        using var host = TestHost.Start();
        var (body, log) = Fighter();
        body.SetWeapon(Weapon(DefaultAnim_BlendTree.unarmed, AttackAnim.closeIn));
        host.Step(2);
        body.SetAnimAttack(AttackAnim.closeIn.ToString(), true);
        host.RunFor(1.4f);
        body.SetAnimAttack(AttackAnim.closeIn.ToString(), false);
        // The strikes are read only after this wait, so one more raised after the release would
        // lengthen the list and fail the test.
        host.RunFor(0.5f);
        var strikes = log.events.Where(e => e.name == CombatPoses.CloseInAttackEvent).Select(e => e.value).ToList();
        Assert.Equal([0, 1, 0, 1], strikes);
        body.SetAnimAttack(CombatControllers.ThrowTrigger);
        host.RunFor(2f);
        // The throw is a single trigger with nothing to hold, so one release is expected however
        // long the host runs on.
        Assert.Equal(1, log.Count(CombatPoses.ThrowEvent));
    }

    /// <summary>
    /// The layer at index 1 goes with the pistol, index 2 with the rifle and index 3 with the
    /// reload. One layer is active at a time, and the switch is checked without a step in between,
    /// so it has to happen within the call itself.
    /// </summary>
    [Fact]
    public void The_weapon_picks_its_rig_layer_reload_swaps_to_the_last_and_death_lets_the_rig_go_until_respawn()
    {
        using var host = TestHost.Start();
        var (body, log) = Fighter();
        var rig = body.rigBuilder!;
        var animator = body.animator!;
        body.SetWeapon(Weapon(DefaultAnim_BlendTree.pistol, AttackAnim.pistolShoot, 1.5f));
        host.Step(20);
        Assert.Equal([false, true, false, false], rig.layers.Select(l => l.active));
        Assert.Equal("pistol", animator.State());
        body.Reload(true);
        Assert.Equal([false, false, false, true], rig.layers.Select(l => l.active));
        // Changing weapons in the middle of a reload leaves the reload layer at once for that of
        // the new weapon.
        body.SetWeapon(Weapon(DefaultAnim_BlendTree.rifleGun, AttackAnim.rifleShoot));
        Assert.Equal([false, false, true, false], rig.layers.Select(l => l.active));
        host.Step(20);
        Assert.Equal("rifleGun", animator.State());

        // Death has to silence what would bend the dying pose: the rig is switched off and the
        // attack layer's weight drops to zero. The pose must then hold for another two seconds
        // instead of slipping back to the stance.
        body.Die(DamageAnim.gunshot);
        host.Step(10);
        Assert.False(rig.enabled);
        Assert.Equal("gunshot", animator.State());
        Assert.Equal(0f, animator.GetLayerWeight(CombatControllers.AttackLayer));
        host.RunFor(2f);
        Assert.Equal("gunshot", animator.State());
        body.Respawn();
        host.RunFor(2f);
        Assert.True(rig.enabled);
        // The stance returns without a new SetWeapon call, so the body keeps its last weapon
        // through death.
        Assert.Equal("rifleGun", animator.State());
        Assert.Equal(1, log.Count(CombatPoses.ResumeMoveEvent));
    }

    [Fact]
    public void Jumps_and_falls_return_to_the_stance_they_left_and_speed_blends_stand_walk_and_run()
    {
        using var host = TestHost.Start();
        var (body, _) = Fighter();
        var animator = body.animator!;
        body.SetWeapon(Weapon(DefaultAnim_BlendTree.pistol, AttackAnim.pistolShoot));
        host.Step(20);
        body.SetJumpAnim(JumpAnim.jumpWeapon.ToString());
        host.Step(10);
        // Jump and fall states carry the name of the stance they were entered from, which is how
        // landing finds its way back to the pistol.
        Assert.Equal("pistol.jump", animator.State());
        body.SetJumpAnim(CombatControllers.FallStartTrigger);
        host.Step(20);
        Assert.Equal("pistol.fall", animator.State());
        body.SetJumpAnim(CombatControllers.JumpEndTrigger);
        host.Step(20);
        Assert.Equal("pistol", animator.State());
        // A second jump with the same trigger works, because landing set the landing trigger in between.
        body.SetJumpAnim(JumpAnim.jumpWeapon.ToString());
        host.Step(10);
        Assert.Equal("pistol.jump", animator.State());

        // The damped speed reaches the run in about a second of frames, without overshooting it.
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            // The value is set again on each frame because a damped parameter closes only part of
            // the gap per call. The peak is kept to catch an overshoot that has settled by the
            // end.
            body.SetAnimFloat(CombatControllers.SpeedParameter, CombatControllers.RunSpeed);
            host.Step();
            peak = Math.Max(peak, animator.GetFloat(CombatControllers.SpeedParameter));
        }
        Assert.InRange(animator.GetFloat(CombatControllers.SpeedParameter), CombatControllers.RunSpeed * 0.99f, CombatControllers.RunSpeed);
        Assert.True(peak <= CombatControllers.RunSpeed);
    }

    [Fact]
    public void A_model_without_humanoid_parts_gets_an_empty_rig_and_a_warning_and_still_takes_weapons()
    {
        using var host = TestHost.Start();
        // The warning is announced before the rig is built, since building it is what raises the
        // warning.
        host.Expect("'crate' has no part 'chest'; its aiming rig is left empty.");
        var root = new GameObject("crate");
        var body = root.AddComponent<CombatBody>();
        body.rigBuilder = CombatRig.Build(root.transform, root.transform);
        Assert.Empty(body.rigBuilder.layers);
        Assert.Single(host.Warnings, w => w.Message.Contains("no part 'chest'"));
        // The body has no animator and its rig has no layers, yet each of these calls must go
        // through without an exception or a second warning.
        body.SetWeapon(Weapon(DefaultAnim_BlendTree.rifleGun, AttackAnim.rifleShoot));
        body.Reload(true);
        body.Die(DamageAnim.falling);
        body.Respawn();
        host.Step(3);
        Assert.Single(host.Warnings);
    }

    /// <summary>
    /// Taken from the list of clip names, so a clip added to that list is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> ClipNames => new(CombatPoses.clipNames);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_combat_clip_poses_only_rig_parts_with_finite_values_and_moves_no_part_beyond_a_body_length(string name)
    {
        var clip = CombatPoses.Get(name)!;
        Assert.All(clip.animatedParts, p => Assert.Contains(p, HumanoidRig.partNames));
        // Samples the clip in steps of a fortieth of its length, so a bad pose between the key
        // moments is likely to be seen too.
        for (var t = 0f; t <= clip.length; t += clip.length / 40f)
        {
            var pose = clip.Sample(t);
            foreach (var part in pose.partNames)
            {
                var p = pose.Get(part);
                // A NaN in any part of the offset makes its length NaN, and then the comparison
                // with 0.8 fails as well.
                Assert.True(float.IsFinite(p.rotation.W) && float.IsFinite(p.offset.X) && p.offset.Length() < 0.8f, $"{name} {part} at {t}");
            }
        }
    }
}
