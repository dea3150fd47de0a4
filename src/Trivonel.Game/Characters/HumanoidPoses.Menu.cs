/*
 * Builds the breathing idle, the shop idle and the four trick clips that BuildAll puts in the
 * shared library, where CreateMenu looks them up by clip name. A builder starts from the full rest
 * pose of Stand, layers partial poses over it so that a part left out keeps its value from the
 * pose below, and sets the results as keys at times in seconds. The two idles loop and close on
 * the pose they open with. The tricks play once and both begin and end in Stand, the idle's first
 * pose, which the cross-fades in CreateMenu rely on.
 */
using Trivonel.Engine.Animation;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Characters;

/// <summary>The main menu's clips: breathing idle, the four tricks and the shop idle.</summary>
public static partial class HumanoidPoses
{
    /// <summary>
    /// CreateMenu counts passes of this clip before it lets a trick start, so the length also sets
    /// the rhythm of the tricks: with the default of one pass, a trick begins 3.2 seconds into the
    /// idle.
    /// </summary>
    private static AnimationClip BuildIdle()
    {
        var stand = Stand();
        var inhale = stand.With(new Pose()
            .Set(Chest, 2.5f, 0f, 0f).Move(Chest, new Vector3(0f, 0.008f, 0f))
            .Set(Spine, 0.8f, 0f, 0f).Set(Head, -2f, 1.5f, 0f)
            .Set(ArmL, 0f, 0f, -9.5f).Set(ArmR, 0f, 0f, 9.5f)
            .Set(ForearmL, 11f, 0f, 0f).Set(ForearmR, 11f, 0f, 0f));
        // Layered on stand, not on inhale, so the arms are already back at their rest roll of 7
        // degrees while the head swings from yaw 1.5 over to -2.
        var settle = stand.With(new Pose().Set(Head, 0.5f, -2f, 1f).Set(Chest, 0.5f, 0f, 0f));
        return new AnimationClip(Idle, 3.2f, loop: true)
            .AddKey(0f, stand, PoseEase.Smooth)
            .AddKey(1.4f, inhale, PoseEase.Smooth)
            .AddKey(2.4f, settle, PoseEase.Smooth)
            .AddKey(3.2f, stand, PoseEase.Smooth);
    }

    // Weight on the right leg, right hand on the hip, head turned toward the goods on the character's left.
    private static AnimationClip BuildIdleShop()
    {
        // The bent left leg keeps its foot level: the pitches 7, -14 and 7 of leg, shin and foot
        // add up to 0, and so do the rolls 3, -4 and 1 of hips, leg and foot. Change one of these
        // angles and another must make up for it.
        var look = Stand().With(new Pose()
            .Set(Hips, 0f, 0f, 3f).Move(Hips, new Vector3(0.025f, -0.005f, 0f))
            .Set(LegL, 7f, 0f, -4f).Set(ShinL, -14f, 0f, 0f).Set(FootL, 7f, 0f, 1f)
            .Set(LegR, 0f, 0f, -3f)
            .Set(Spine, 0f, 3f, -3f).Set(Chest, 1f, 7f, -2f)
            .Set(Head, -8f, 26f, 4f)
            .Set(ArmR, -14f, 0f, 42f).Set(ForearmR, 10f, 0f, -88f).Set(HandR, 0f, 0f, -20f)
            .Set(ArmL, 2f, 0f, -6f).Set(ForearmL, 12f, 0f, 0f));
        // Built on look, so the legs, the hips and the hand on the hip stay put while only the
        // head, chest and left arm drift.
        var wonder = look.With(new Pose()
            .Set(Head, -4f, 20f, 8f).Set(Chest, 2.5f, 8f, -2f).Move(Chest, new Vector3(0f, 0.007f, 0f))
            .Set(ArmL, 3f, 0f, -8.5f).Set(ForearmL, 15f, 0f, 0f));
        return new AnimationClip(IdleShop, 4f, loop: true)
            .AddKey(0f, look, PoseEase.Smooth)
            .AddKey(2f, wonder, PoseEase.Smooth)
            .AddKey(4f, look, PoseEase.Smooth);
    }

    // Trick 1: raises the right arm and waves the forearm side to side.
    private static AnimationClip BuildWave()
    {
        var stand = Stand();
        // Only the right arm does the waving; the hips, chest, head and left arm lean to balance
        // it and hold still through the swings below, which are layered on this pose.
        var up = stand.With(new Pose()
            .Set(ArmR, 8f, 0f, 152f).Set(ForearmR, 0f, 0f, 22f).Set(HandR, 0f, 0f, 8f)
            .Set(Chest, 0f, -4f, -4f).Set(Head, 3f, -6f, 7f).Set(ArmL, 0f, 0f, -10f)
            .Set(Hips, 0f, 0f, -2f));
        var clip = new AnimationClip(MenuTrick(1), 2.4f)
            .AddKey(0f, stand)
            .AddKey(0.38f, up, PoseEase.InOutSine);
        // The five swings fall at 0.62, 0.84, 1.06, 1.28 and 1.50 seconds, and one more step of
        // 0.22 gives 1.72, the time of the next key. A sixth swing would land on that key, so the
        // count, the step and the later times have to change together.
        var t = 0.62f;
        for (var i = 0; i < 5; i++)
        {
            // Even swings go to -24 and odd ones to 24, with the hand following at 0.4 of that,
            // 9.6 degrees; the first and the last swing are to the same side.
            var side = i % 2 == 0 ? -24f : 24f;
            clip.AddKey(t, up.With(new Pose().Set(ForearmR, 0f, 0f, side).Set(HandR, 0f, 0f, side * 0.4f)));
            t += 0.22f;
        }
        // CreateMenu starts its 0.3 second fade to idle that long before the end, here at 2.1
        // seconds, just after the key at 2.05. A last stretch shorter than the fade would mix the
        // idle into the movement before it.
        return clip
            .AddKey(1.72f, up, PoseEase.OutCubic)
            .AddKey(2.05f, stand.With(new Pose().Set(ArmR, 0f, 0f, 3f).Set(ForearmR, 4f, 0f, 0f)), PoseEase.InOutSine)
            .AddKey(2.4f, stand);
    }

    // Trick 2: dips, spins once on the left foot with the arms out and the right knee up, and ends arms high.
    private static AnimationClip BuildTwirl()
    {
        var stand = Stand();
        // Both feet stay flat in the dip because leg, shin and foot pitch cancel out: 22 - 38 + 16
        // = 0. The crouching and landing poses of the jump trick keep the same rule.
        var dip = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.06f, 0f))
            .Set(LegL, 22f, 0f, -2f).Set(ShinL, -38f, 0f, 0f).Set(FootL, 16f, 0f, 0f)
            .Set(LegR, 22f, 0f, 2f).Set(ShinR, -38f, 0f, 0f).Set(FootR, 16f, 0f, 0f)
            .Set(Spine, -8f, 0f, 0f).Set(Head, 4f, 0f, 0f)
            .Set(ArmL, 40f, 0f, -22f).Set(ForearmL, 95f, 0f, 0f)
            .Set(ArmR, 40f, 0f, 22f).Set(ForearmR, 95f, 0f, 0f));
        // The left leg is set to 0 to take out the slight outward roll Stand gives it, so the body
        // turns over a straight leg, on its toes with the foot at -15.
        var spin = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, 0.03f, 0f))
            .Set(LegL, 0f, 0f, 0f).Set(ShinL, 0f, 0f, 0f).Set(FootL, -15f, 0f, 0f)
            .Set(LegR, 30f, 0f, 6f).Set(ShinR, -80f, 0f, 0f).Set(FootR, -20f, 0f, 0f)
            .Set(ArmL, 5f, 0f, -84f).Set(ForearmL, 10f, 0f, -8f)
            .Set(ArmR, 5f, 0f, 84f).Set(ForearmR, 10f, 0f, 8f)
            .Set(Head, 6f, 0f, 0f).Set(Chest, 3f, 0f, 0f));
        var taDa = stand.With(new Pose()
            .Set(ArmL, 18f, 0f, -142f).Set(ForearmL, 0f, 0f, -6f).Set(HandL, 0f, 0f, -10f)
            .Set(ArmR, 18f, 0f, 142f).Set(ForearmR, 0f, 0f, 6f).Set(HandR, 0f, 0f, 10f)
            .Set(Chest, 5f, 0f, 0f).Set(Head, 10f, 0f, 0f)
            .Set(LegL, 0f, 0f, -5f).Set(LegR, 0f, 0f, 5f));
        // The spin pose is keyed at both 0.58 and 1.58 so that the limbs hold still for the one
        // second in which the hips turn.
        var clip = new AnimationClip(MenuTrick(2), 2.8f)
            .AddKey(0f, stand)
            .AddKey(0.35f, dip, PoseEase.OutQuad)
            .AddKey(0.58f, spin, PoseEase.Linear)
            .AddKey(1.58f, spin, PoseEase.OutBack)
            .AddKey(1.85f, taDa)
            .AddKey(2.3f, taDa.With(new Pose().Set(Head, 8f, 0f, 6f)), PoseEase.InOutSine)
            .AddKey(2.8f, stand);
        // The spin itself: a full turn of the whole body in quarter turns (each key within 180 degrees of the last).
        for (var q = 1; q <= 4; q++)
        {
            // Only the rotation is replaced, so the hips keep the raised offset of the spin pose.
            // The turns are 90, 180, 270 and 360 degrees at 0.83, 1.08, 1.33 and 1.58 seconds; the
            // last one faces front again, where taDa takes over. With only the first and last
            // facing keyed, which are the same, no turn would show.
            var hips = spin.Get(Hips) with { rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, q * MathF.PI / 2f) };
            clip.AddKey(0.58f + q * 0.25f, Hips, hips, q == 4 ? PoseEase.OutBack : PoseEase.Linear);
        }
        return clip;
    }

    // Trick 3: crouches, jumps with both arms up, lands soft and pumps a fist.
    private static AnimationClip BuildJumpCheer()
    {
        var stand = Stand();
        var crouch = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.1f, 0f))
            .Set(LegL, 40f, 0f, -3f).Set(ShinL, -72f, 0f, 0f).Set(FootL, 32f, 0f, 0f)
            .Set(LegR, 40f, 0f, 3f).Set(ShinR, -72f, 0f, 0f).Set(FootR, 32f, 0f, 0f)
            .Set(Spine, -16f, 0f, 0f).Set(Head, 10f, 0f, 0f)
            .Set(ArmL, -42f, 0f, -10f).Set(ArmR, -42f, 0f, 10f));
        var launch = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, 0.22f, 0f))
            .Set(LegL, -4f, 0f, -3f).Set(ShinL, -6f, 0f, 0f).Set(FootL, -35f, 0f, 0f)
            .Set(LegR, -4f, 0f, 3f).Set(ShinR, -6f, 0f, 0f).Set(FootR, -35f, 0f, 0f)
            .Set(Spine, 5f, 0f, 0f).Set(Head, 12f, 0f, 0f)
            .Set(ArmL, 10f, 0f, -150f).Set(ForearmL, 0f, 0f, 0f)
            .Set(ArmR, 10f, 0f, 150f).Set(ForearmR, 0f, 0f, 0f));
        // Takes the straight arms, spine and head from launch and adds height and tucked knees;
        // the hips go from 0.22 to 0.34.
        var peak = launch.With(new Pose()
            .Move(Hips, new Vector3(0f, 0.34f, 0f))
            .Set(LegL, 35f, 0f, -6f).Set(ShinL, -80f, 0f, 0f).Set(FootL, -5f, 0f, 0f)
            .Set(LegR, 35f, 0f, 6f).Set(ShinR, -80f, 0f, 0f).Set(FootR, -5f, 0f, 0f)
            .Set(ArmL, 5f, 0f, -160f).Set(ArmR, 5f, 0f, 160f));
        // Starts from crouch, so the head stays as it was there, but the legs bend less and the
        // arms come forward and out to the sides.
        var land = crouch.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.08f, 0f))
            .Set(LegL, 34f, 0f, -4f).Set(ShinL, -60f, 0f, 0f).Set(FootL, 26f, 0f, 0f)
            .Set(LegR, 34f, 0f, 4f).Set(ShinR, -60f, 0f, 0f).Set(FootR, 26f, 0f, 0f)
            .Set(Spine, -10f, 0f, 0f)
            .Set(ArmL, 30f, 0f, -70f).Set(ArmR, 30f, 0f, 70f));
        var pumpUp = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.015f, 0f))
            .Set(LegL, 6f, 0f, -3f).Set(ShinL, -10f, 0f, 0f).Set(FootL, 4f, 0f, 0f)
            .Set(LegR, 6f, 0f, 3f).Set(ShinR, -10f, 0f, 0f).Set(FootR, 4f, 0f, 0f)
            .Set(ArmR, 40f, 0f, 18f).Set(ForearmR, 108f, 0f, 0f)
            .Set(Head, 6f, -8f, 0f));
        // The fist comes down because the upper arm drops from 40 to 14 degrees while the elbow
        // closes from 108 to 128. The knees give a little more, still with level feet: 12 - 20 + 8
        // = 0.
        var pumpDown = pumpUp.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.035f, 0f))
            .Set(LegL, 12f, 0f, -3f).Set(ShinL, -20f, 0f, 0f).Set(FootL, 8f, 0f, 0f)
            .Set(LegR, 12f, 0f, 3f).Set(ShinR, -20f, 0f, 0f).Set(FootR, 8f, 0f, 0f)
            .Set(ArmR, 14f, 0f, 16f).Set(ForearmR, 128f, 0f, 0f)
            .Set(Chest, -5f, -6f, 0f));
        return new AnimationClip(MenuTrick(3), 2.2f)
            .AddKey(0f, stand)
            .AddKey(0.3f, crouch, PoseEase.OutQuad)
            .AddKey(0.5f, launch, PoseEase.OutQuad)
            .AddKey(0.72f, peak, PoseEase.InQuad)
            .AddKey(0.95f, land, PoseEase.OutCubic)
            .AddKey(1.25f, pumpUp, PoseEase.InOutSine)
            .AddKey(1.45f, pumpDown, PoseEase.OutBack)
            .AddKey(1.68f, pumpUp, PoseEase.InOutSine)
            .AddKey(2.2f, stand);
    }

    // Trick 4: a double-biceps pose, squeezed twice with a look to each side.
    private static AnimationClip BuildFlex()
    {
        var stand = Stand();
        // The legs roll out by 8 degrees and the feet back by 6, which leaves the same 2 degrees
        // at the sole as in Stand.
        var flex = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.015f, 0f))
            .Set(LegL, 0f, 0f, -8f).Set(LegR, 0f, 0f, 8f).Set(FootL, 0f, 0f, 6f).Set(FootR, 0f, 0f, -6f)
            .Set(ArmL, 0f, 0f, -88f).Set(ForearmL, 0f, 0f, -100f).Set(HandL, 0f, 0f, -15f)
            .Set(ArmR, 0f, 0f, 88f).Set(ForearmR, 0f, 0f, 100f).Set(HandR, 0f, 0f, 15f)
            .Set(Chest, 6f, 0f, 0f).Set(Spine, 3f, 0f, 0f).Set(Head, 10f, 0f, 0f));
        var squeezeLeft = flex.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.03f, 0f))
            .Set(ArmL, 0f, 0f, -84f).Set(ForearmL, 0f, 0f, -120f)
            .Set(ArmR, 0f, 0f, 84f).Set(ForearmR, 0f, 0f, 120f)
            .Set(Chest, 8f, 0f, 0f).Set(Head, 6f, 14f, 6f));
        // Arms, legs and chest are the same on both sides in squeezeLeft, so negating the head's
        // yaw and roll is enough to make the opposite pose.
        var squeezeRight = squeezeLeft.With(new Pose().Set(Head, 6f, -14f, -6f));
        return new AnimationClip(MenuTrick(4), 2.6f)
            .AddKey(0f, stand)
            .AddKey(0.45f, flex, PoseEase.OutBack)
            .AddKey(0.8f, squeezeLeft, PoseEase.InOutSine)
            .AddKey(1.1f, flex, PoseEase.InOutSine)
            .AddKey(1.45f, squeezeRight, PoseEase.InOutSine)
            .AddKey(1.85f, flex, PoseEase.InOutSine)
            .AddKey(2.6f, stand);
    }
}
