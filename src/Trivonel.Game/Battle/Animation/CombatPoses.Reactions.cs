/*
 * Builds four one-shot clips of the battle character: a flinch that moves only trunk and head, two
 * deaths and the return to life. BuildAll calls the builders once, when the lazy library is first
 * read, and files the clips by name for Get. The three whole-body clips layer sparse changes over
 * Stand() with With, then key the results in time order. Both deaths end lying down with no key
 * back to standing, so leaving that pose is up to another clip. Only the respawn raises an event.
 */
using Trivonel.Engine.Animation;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Battle.Animation;

/// <summary>The hit flinch, the two deaths and the respawn.</summary>
public static partial class CombatPoses
{
    // Lying flat puts the hips' pivot this far below its standing height.
    private const float LyingDrop = -0.47f;

    // Trunk and head snapped back, over whatever the arms are doing.
    private static AnimationClip BuildHit()
    {
        // Names only spine, chest and head, so the clip holds no arm or leg values of its own.
        var snap = new Pose().Set(Spine, 18f, 0f, 8f).Set(Chest, 16f, -10f, 6f).Set(Head, 30f, 12f, 10f);
        // Lists the same three parts as the snap at zero, which gives the flinch explicit values
        // to start from and return to.
        var still = new Pose().Set(Spine, 0f, 0f, 0f).Set(Chest, 0f, 0f, 0f).Set(Head, 0f, 0f, 0f);
        return new AnimationClip(Hit, 0.4f)
            .AddKey(0f, still)
            .AddKey(0.06f, snap, PoseEase.OutQuad)
            .AddKey(0.4f, still, PoseEase.InOutSine);
    }

    // Shot: thrown back with the arms flung out, knees giving way, down on the back, a small bounce.
    private static AnimationClip BuildGunshot()
    {
        var stand = Stand();
        // In these poses a positive hips pitch and a positive Z offset both mean backwards. Pitch
        // grows 14, 52, 90 degrees while Z grows 0.1, 0.32, 0.45, so the body tips and slides the
        // same way.
        var struck = stand.With(new Pose()
            .Set(Hips, 14f, 0f, 0f).Move(Hips, new Vector3(0f, -0.02f, 0.1f))
            .Set(Spine, 18f, 0f, 0f).Set(Chest, 12f, 0f, 0f).Set(Head, 30f, 0f, 0f)
            .Set(ArmL, -30f, 0f, -80f).Set(ForearmL, 20f, 0f, 0f).Set(ArmR, -30f, 0f, 80f).Set(ForearmR, 20f, 0f, 0f)
            .Set(LegL, 24f, 0f, -4f).Set(ShinL, -30f, 0f, 0f).Set(LegR, -6f, 0f, 4f).Set(ShinR, -12f, 0f, 0f));
        var falling = struck.With(new Pose()
            .Set(Hips, 52f, 0f, 0f).Move(Hips, new Vector3(0f, -0.28f, 0.32f))
            .Set(LegL, 40f, 0f, -6f).Set(ShinL, -60f, 0f, 0f).Set(LegR, 20f, 0f, 6f).Set(ShinR, -40f, 0f, 0f)
            .Set(ArmL, -10f, 0f, -110f).Set(ArmR, -10f, 0f, 110f));
        // Layered over the stand rather than the falling pose, so nothing left unlisted carries
        // over from mid-fall.
        var down = stand.With(new Pose()
            .Set(Hips, 90f, 0f, 0f).Move(Hips, new Vector3(0f, LyingDrop, 0.45f))
            .Set(Spine, 0f, 0f, 0f).Set(Chest, 0f, 0f, 0f).Set(Head, 0f, 0f, 14f)
            .Set(LegL, -6f, 0f, -14f).Set(ShinL, -8f, 0f, 0f).Set(FootL, 20f, 0f, 0f)
            .Set(LegR, 4f, 0f, 10f).Set(ShinR, -24f, 0f, 0f).Set(FootR, 20f, 0f, 0f)
            .Set(ArmL, 10f, 0f, -100f).Set(ForearmL, 30f, 0f, 0f).Set(ArmR, 20f, 0f, 84f).Set(ForearmR, 40f, 0f, 0f));
        // Hips offsets are measured from standing height: -0.47 + 0.05 = -0.42, a lift of 0.05 off
        // the ground pose, with the pitch easing from 90 to 84 degrees.
        var bounce = down.With(new Pose().Set(Hips, 84f, 0f, 0f).Move(Hips, new Vector3(0f, LyingDrop + 0.05f, 0.45f)).Set(Head, 10f, 0f, 14f));
        // The down pose is keyed twice, at 0.72 and 1.2, so the body settles again after the
        // bounce and the clip ends flat.
        return new AnimationClip(Gunshot, 1.2f)
            .AddKey(0f, stand)
            .AddKey(0.12f, struck, PoseEase.OutQuad)
            .AddKey(0.5f, falling, PoseEase.InQuad)
            .AddKey(0.72f, down, PoseEase.OutQuad)
            .AddKey(0.86f, bounce, PoseEase.InOutSine)
            .AddKey(1.2f, down);
    }

    // Fell too far: the legs fold on landing and the body pitches forward onto its face, arms reaching ahead.
    private static AnimationClip BuildFalling()
    {
        var stand = Stand();
        var crumple = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.24f, 0f)).Set(Hips, -10f, 0f, 0f)
            .Set(LegL, 70f, 0f, -8f).Set(ShinL, -120f, 0f, 0f).Set(FootL, 40f, 0f, 0f)
            .Set(LegR, 64f, 0f, 8f).Set(ShinR, -112f, 0f, 0f).Set(FootR, 40f, 0f, 0f)
            .Set(Spine, -24f, 0f, 0f).Set(Head, -10f, 0f, 0f)
            .Set(ArmL, 40f, 0f, -30f).Set(ArmR, 40f, 0f, 30f));
        // Builds on the crumple, keeping its bent spine, head and feet while the hips pitch goes
        // from -10 to -50; negative pitch and Z mean forwards here.
        var tipping = crumple.With(new Pose()
            .Set(Hips, -50f, 0f, 0f).Move(Hips, new Vector3(0f, -0.34f, -0.18f))
            .Set(LegL, 40f, 0f, -8f).Set(ShinL, -60f, 0f, 0f).Set(LegR, 30f, 0f, 8f).Set(ShinR, -50f, 0f, 0f)
            .Set(ArmL, 120f, 0f, -30f).Set(ArmR, 120f, 0f, 30f));
        // Starts again from the stand, which drops the crumple's -24 degree spine bend so the
        // trunk can lie straight.
        var down = stand.With(new Pose()
            .Set(Hips, -90f, 0f, 0f).Move(Hips, new Vector3(0f, LyingDrop, -0.4f))
            .Set(LegL, -4f, 0f, -12f).Set(ShinL, -30f, 0f, 0f).Set(FootL, -20f, 0f, 0f)
            .Set(LegR, 2f, 0f, 10f).Set(ShinR, -10f, 0f, 0f).Set(FootR, -20f, 0f, 0f)
            .Set(Head, 20f, -20f, 0f)
            .Set(ArmL, 150f, 0f, -40f).Set(ForearmL, 20f, 0f, 0f).Set(ArmR, 130f, 0f, 60f).Set(ForearmR, 30f, 0f, 0f));
        // The repeated down pose holds the body still from 0.8 to 1 second. This is the death
        // clip; the looping airborne one is Fall.
        return new AnimationClip(Falling, 1f)
            .AddKey(0f, stand)
            .AddKey(0.2f, crumple, PoseEase.OutQuad)
            .AddKey(0.62f, tipping, PoseEase.InQuad)
            .AddKey(0.8f, down, PoseEase.OutQuad)
            .AddKey(1f, down);
    }

    // Curled up low, then springing up with the arms thrown wide, and settling into the stand.
    private static AnimationClip BuildRespawn()
    {
        var stand = Stand();
        // Leg, shin and foot pitches cancel out (80 - 130 + 50 = 0), keeping the soles level while
        // the hips sink 0.3. Changing one of the three tilts the feet.
        var curled = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.3f, 0f))
            .Set(LegL, 80f, 0f, -6f).Set(ShinL, -130f, 0f, 0f).Set(FootL, 50f, 0f, 0f)
            .Set(LegR, 80f, 0f, 6f).Set(ShinR, -130f, 0f, 0f).Set(FootR, 50f, 0f, 0f)
            .Set(Spine, -30f, 0f, 0f).Set(Chest, -20f, 0f, 0f).Set(Head, -20f, 0f, 0f)
            .Set(ArmL, 60f, 0f, -10f).Set(ForearmL, 90f, 0f, 0f).Set(ArmR, 60f, 0f, 10f).Set(ForearmR, 90f, 0f, 0f));
        var spring = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, 0.06f, 0f))
            .Set(LegL, 0f, 0f, -8f).Set(LegR, 0f, 0f, 8f).Set(FootL, -20f, 0f, 0f).Set(FootR, -20f, 0f, 0f)
            .Set(Spine, 6f, 0f, 0f).Set(Chest, 6f, 0f, 0f).Set(Head, 14f, 0f, 0f)
            .Set(ArmL, 20f, 0f, -140f).Set(ForearmL, 0f, 0f, 0f).Set(ArmR, 20f, 0f, 140f).Set(ForearmR, 0f, 0f, 0f));
        // Hips dip to -0.04 after the spring's +0.06, with knees bent, so the landing is absorbed
        // before standing.
        var settle = stand.With(new Pose()
            .Move(Hips, new Vector3(0f, -0.04f, 0f))
            .Set(LegL, 10f, 0f, -4f).Set(ShinL, -18f, 0f, 0f).Set(LegR, 10f, 0f, 4f).Set(ShinR, -18f, 0f, 0f)
            .Set(ArmL, 10f, 0f, -50f).Set(ArmR, 10f, 0f, 50f));
        // The curl is held for the first 0.2 seconds. ResumeMove sits on the last key, when the
        // body is back in the stand, so a change of length must move both together.
        return new AnimationClip(Respawn, 1.2f)
            .AddKey(0f, curled)
            .AddKey(0.2f, curled)
            .AddKey(0.5f, spring, PoseEase.OutCubic)
            .AddKey(0.8f, settle, PoseEase.InOutSine)
            .AddKey(1.2f, stand)
            .AddEvent(1.2f, ResumeMoveEvent);
    }
}
