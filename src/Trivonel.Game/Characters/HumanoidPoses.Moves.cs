/*
 * Builds the walk, run, jump and victory dance clips for the library that BuildAll fills. Walk and
 * run describe only the half of the movement with the left foot in front; Cycle adds the other
 * half through Mirror, which the dance also uses for its opposite sides. Mirror copies only the
 * parts a pose names, so the poses are layered on the complete one from Stand. The three looping
 * clips set no key at their end time and leave the last stretch to the loop back to the first key,
 * while the jump plays once and ends in the air.
 */
using Trivonel.Engine.Animation;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Characters;

/// <summary>Moving clips: walk and run cycles, the jump and the victory dance.</summary>
public static partial class HumanoidPoses
{
    // Contact with the left foot forward, then the passing pose; the right-foot half is the mirror image.
    private static AnimationClip BuildWalk()
    {
        // Arms swing against the legs: the left leg is at 26 and the left arm at -20, with the
        // right side the other way round. The hips turn by -5 and the chest by 8 against them;
        // Mirror flips both signs for the second step.
        var contact = Stand().With(new Pose()
            .Move(Hips, new Vector3(0f, -0.02f, 0f)).Set(Hips, 0f, -5f, 0f)
            .Set(LegL, 26f, 0f, -2f).Set(ShinL, -6f, 0f, 0f).Set(FootL, 10f, 0f, 0f)
            .Set(LegR, -20f, 0f, 2f).Set(ShinR, -16f, 0f, 0f).Set(FootR, -12f, 0f, 0f)
            .Set(Spine, -3f, 0f, 0f).Set(Chest, 0f, 8f, 0f).Set(Head, 2f, -3f, 0f)
            .Set(ArmL, -20f, 0f, -8f).Set(ForearmL, 12f, 0f, 0f)
            .Set(ArmR, 22f, 0f, 8f).Set(ForearmR, 28f, 0f, 0f));
        // The left leg carries the body here, so the hips shift to its side by 0.012, and Mirror
        // moves them to the right for the other step. They are also at their highest, 0.015
        // against -0.02 at contact, which gives two rises in a loop.
        var passing = Stand().With(new Pose()
            .Move(Hips, new Vector3(-0.012f, 0.015f, 0f)).Set(Hips, 0f, 0f, -2f)
            .Set(LegL, -2f, 0f, -1f).Set(ShinL, -4f, 0f, 0f).Set(FootL, 4f, 0f, 0f)
            .Set(LegR, 8f, 0f, 3f).Set(ShinR, -48f, 0f, 0f).Set(FootR, 18f, 0f, 0f)
            .Set(Spine, -3f, 0f, 0f).Set(Chest, 0f, 0f, 1f).Set(Head, 1f, 0f, 0f)
            .Set(ArmL, 0f, 0f, -8f).Set(ForearmL, 18f, 0f, 0f)
            .Set(ArmR, 0f, 0f, 8f).Set(ForearmR, 18f, 0f, 0f));
        return Cycle(Walk, 1f, contact, passing);
    }

    /// <summary>
    /// Uses the same four-key pattern as the walk, but a loop takes 0.7 seconds, so a key comes
    /// every 0.175. The forearm angles differ between the sides on purpose: through the mirrored
    /// half, either elbow passes through 62, 75, 84 and 75 degrees.
    /// </summary>
    private static AnimationClip BuildRun()
    {
        var stride = Stand().With(new Pose()
            .Move(Hips, new Vector3(0f, -0.03f, 0f)).Set(Hips, 0f, -8f, 0f)
            .Set(LegL, 42f, 0f, -2f).Set(ShinL, -18f, 0f, 0f).Set(FootL, 6f, 0f, 0f)
            .Set(LegR, -30f, 0f, 2f).Set(ShinR, -45f, 0f, 0f).Set(FootR, -22f, 0f, 0f)
            .Set(Spine, -11f, 0f, 0f).Set(Chest, 0f, 12f, 0f).Set(Head, 8f, -4f, 0f)
            .Set(ArmL, -42f, 0f, -10f).Set(ForearmL, 62f, 0f, 0f)
            .Set(ArmR, 48f, 0f, 10f).Set(ForearmR, 84f, 0f, 0f));
        // The forward lean of -11 on the spine is the same as in stride, and the head's 8 degrees
        // take back most of it, so neither bobs between the keys. The height comes from the hips,
        // which go from -0.03 to 0.045.
        var flight = Stand().With(new Pose()
            .Move(Hips, new Vector3(-0.01f, 0.045f, 0f)).Set(Hips, 0f, 0f, -3f)
            .Set(LegL, 4f, 0f, -1f).Set(ShinL, -14f, 0f, 0f).Set(FootL, -10f, 0f, 0f)
            .Set(LegR, 30f, 0f, 3f).Set(ShinR, -105f, 0f, 0f).Set(FootR, 20f, 0f, 0f)
            .Set(Spine, -11f, 0f, 0f).Set(Chest, 0f, 0f, 1f).Set(Head, 8f, 0f, 0f)
            .Set(ArmL, 0f, 0f, -10f).Set(ForearmL, 75f, 0f, 0f)
            .Set(ArmR, 0f, 0f, 10f).Set(ForearmR, 75f, 0f, 0f));
        return Cycle(Run, 0.7f, stride, flight);
    }

    // A crouch, the push off with the arms thrown up, a tuck, and the airborne pose held until landing.
    private static AnimationClip BuildJump()
    {
        var stand = Stand();
        // The feet stay flat while the knees bend, as 34 - 60 + 26 = 0, and the arms go back to
        // prepare the upward swing of push.
        var crouch = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.08f, 0f))
            .Set(LegL, 34f, 0f, -3f).Set(ShinL, -60f, 0f, 0f).Set(FootL, 26f, 0f, 0f)
            .Set(LegR, 34f, 0f, 3f).Set(ShinR, -60f, 0f, 0f).Set(FootR, 26f, 0f, 0f)
            .Set(Spine, -14f, 0f, 0f).Set(Head, 10f, 0f, 0f)
            .Set(ArmL, -36f, 0f, -10f).Set(ArmR, -36f, 0f, 10f));
        var push = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, 0.02f, 0f))
            .Set(LegL, -4f, 0f, -3f).Set(ShinL, -4f, 0f, 0f).Set(FootL, -30f, 0f, 0f)
            .Set(LegR, -4f, 0f, 3f).Set(ShinR, -4f, 0f, 0f).Set(FootR, -30f, 0f, 0f)
            .Set(Spine, 4f, 0f, 0f).Set(Head, 8f, 0f, 0f)
            .Set(ArmL, 150f, 0f, -16f).Set(ArmR, 150f, 0f, 16f));
        // The legs differ slightly, 52 against 48 at the hip and -82 against -76 at the knee, so
        // the tuck does not look like a mirror image of itself. The hips rise by only 0.05, so the
        // clip by itself shows little height.
        var tuck = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, 0.05f, 0f))
            .Set(LegL, 52f, 0f, -5f).Set(ShinL, -82f, 0f, 0f).Set(FootL, 15f, 0f, 0f)
            .Set(LegR, 48f, 0f, 5f).Set(ShinR, -76f, 0f, 0f).Set(FootR, 15f, 0f, 0f)
            .Set(Spine, -6f, 0f, 0f)
            .Set(ArmL, 110f, 0f, -40f).Set(ArmR, 110f, 0f, 40f));
        var air = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, 0.03f, 0f))
            .Set(LegL, 24f, 0f, -5f).Set(ShinL, -42f, 0f, 0f).Set(FootL, -8f, 0f, 0f)
            .Set(LegR, 12f, 0f, 5f).Set(ShinR, -30f, 0f, 0f).Set(FootR, -8f, 0f, 0f)
            .Set(ArmL, 30f, 0f, -62f).Set(ForearmL, 20f, 0f, 0f)
            .Set(ArmR, 30f, 0f, 62f).Set(ForearmR, 20f, 0f, 0f));
        // The last key is air, not stand, so the clip does not lead back to the idle by itself;
        // the change to a landing or idle pose has to come from the next clip.
        return new AnimationClip(Jump, 0.9f)
            .AddKey(0f, stand)
            .AddKey(0.12f, crouch, PoseEase.OutQuad)
            .AddKey(0.3f, push, PoseEase.OutCubic)
            .AddKey(0.55f, tuck, PoseEase.InOutSine)
            .AddKey(0.9f, air);
    }

    // Four beats a loop: side bounces with alternating arm pumps, then both arms up with a turn each way.
    private static AnimationClip BuildDanceWin()
    {
        // The hips shift to the left by 0.04 and tilt by 6 degrees, while the chest rolls back by
        // the same 6 to keep the upper body upright.
        var pumpLeft = Stand().With(new Pose()
            .Move(Hips, new Vector3(-0.04f, -0.035f, 0f)).Set(Hips, 0f, 0f, 6f)
            .Set(LegL, 14f, 0f, -4f).Set(ShinL, -26f, 0f, 0f).Set(FootL, 12f, 0f, -6f)
            .Set(LegR, 14f, 0f, -2f).Set(ShinR, -26f, 0f, 0f).Set(FootR, 12f, 0f, -6f)
            .Set(Chest, 0f, 0f, -6f).Set(Head, 4f, 0f, -8f)
            .Set(ArmL, 150f, 0f, -22f).Set(ForearmL, 30f, 0f, 0f)
            .Set(ArmR, 30f, 0f, 14f).Set(ForearmR, 95f, 0f, 0f));
        // The arms and legs are the same on both sides, so this pose fits between any two beats
        // without being mirrored. It is the high point of the bounce, with the hips at 0.012
        // against -0.035 on the beats.
        var bounce = Stand().With(new Pose()
            .Move(Hips, new Vector3(0f, 0.012f, 0f))
            .Set(ArmL, 60f, 0f, -30f).Set(ForearmL, 70f, 0f, 0f)
            .Set(ArmR, 60f, 0f, 30f).Set(ForearmR, 70f, 0f, 0f)
            .Set(Head, 8f, 0f, 0f));
        var armsUp = Stand().With(new Pose()
            .Move(Hips, new Vector3(0f, -0.035f, 0f)).Set(Hips, 0f, 18f, 0f)
            .Set(LegL, 14f, -10f, -4f).Set(ShinL, -26f, 0f, 0f).Set(FootL, 12f, 0f, 0f)
            .Set(LegR, 14f, -10f, 4f).Set(ShinR, -26f, 0f, 0f).Set(FootR, 12f, 0f, 0f)
            .Set(Chest, 4f, 6f, 0f).Set(Head, 10f, -8f, 0f)
            .Set(ArmL, 15f, 0f, -150f).Set(ForearmL, 0f, 0f, -10f)
            .Set(ArmR, 15f, 0f, 150f).Set(ForearmR, 0f, 0f, 10f));
        // A key falls every 0.25 seconds: the beats at 0, 0.5, 1 and 1.5, with bounce between
        // them. After the last bounce at 1.75, the remaining quarter second leads back to
        // pumpLeft.
        return new AnimationClip(DanceWin, 2f, loop: true)
            .AddKey(0f, pumpLeft, PoseEase.Smooth)
            .AddKey(0.25f, bounce, PoseEase.Smooth)
            .AddKey(0.5f, Mirror(pumpLeft), PoseEase.Smooth)
            .AddKey(0.75f, bounce, PoseEase.Smooth)
            .AddKey(1f, armsUp, PoseEase.Smooth)
            .AddKey(1.25f, bounce, PoseEase.Smooth)
            .AddKey(1.5f, Mirror(armsUp), PoseEase.Smooth)
            .AddKey(1.75f, bounce, PoseEase.Smooth);
    }

    // A two-step loop from a left-foot key pose and a passing pose, the second step mirrored.
    private static AnimationClip Cycle(string clipName, float seconds, Pose contact, Pose passing)
    {
        // The walk's keys fall at 0, 0.25, 0.5 and 0.75 seconds. Mirrored poses half a loop later
        // make the two steps equal, so a change to contact or passing alters both feet.
        var quarter = seconds / 4f;
        return new AnimationClip(clipName, seconds, loop: true)
            .AddKey(0f, contact, PoseEase.Smooth)
            .AddKey(quarter, passing, PoseEase.Smooth)
            .AddKey(2f * quarter, Mirror(contact), PoseEase.Smooth)
            .AddKey(3f * quarter, Mirror(passing), PoseEase.Smooth);
    }
}
