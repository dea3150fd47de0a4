using Trivonel.Engine.Animation;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Characters;

/// <summary>
/// The weapon stances: holding poses that breathe. A held weapon hangs from handR with its grip along the
/// hand's -Y and its barrel along -Z, so a holding hand is pitched back by its arm's and forearm's pitch to point
/// the barrel ahead.
/// </summary>
public static partial class HumanoidPoses
{
    private const float StanceSeconds = 2.4f;

    // Fists up in a light guard, left foot forward, body turned a little to the right.
    private static AnimationClip BuildUnarmed()
    {
        var guard = Stand().With(new Pose()
            .Move(Hips, new Vector3(0f, -0.025f, 0f)).Set(Hips, 0f, -10f, 0f)
            .Set(LegL, 16f, 8f, -6f).Set(ShinL, -16f, 0f, 0f).Set(FootL, 0f, 0f, 0f)
            .Set(LegR, -10f, 4f, 6f).Set(ShinR, -16f, 0f, 0f).Set(FootR, 26f, 0f, 0f)
            .Set(Spine, -4f, -2f, 0f).Set(Chest, 0f, -4f, 0f).Set(Head, 2f, 16f, 0f)
            .Set(ArmL, 40f, -8f, -14f).Set(ForearmL, 108f, 0f, 0f).Set(HandL, 0f, 0f, 0f)
            .Set(ArmR, 24f, 10f, 16f).Set(ForearmR, 118f, 0f, 0f).Set(HandR, 0f, 0f, 0f));
        return Breathing(Unarmed, guard, new Pose()
            .Move(Hips, new Vector3(0f, -0.04f, 0f))
            .Set(LegL, 19f, 8f, -6f).Set(ShinL, -21f, 0f, 0f).Set(LegR, -8f, 4f, 6f).Set(ShinR, -21f, 0f, 0f)
            .Set(ForearmL, 102f, 0f, 0f).Set(ForearmR, 112f, 0f, 0f));
    }

    // The pistol held out to the right, one-handed, so a viewer in front sees it side-on rather than down its barrel.
    private static AnimationClip BuildPistol()
    {
        var aim = Stand().With(new Pose()
            .Move(Hips, new Vector3(0f, -0.012f, 0f))
            .Set(LegL, 4f, 0f, -6f).Set(ShinL, -6f, 0f, 0f).Set(LegR, 0f, 0f, 6f).Set(ShinR, -6f, 0f, 0f).Set(FootR, 4f, 0f, 0f)
            .Set(Spine, -2f, 0f, 0f).Set(Head, -4f, -20f, 0f)
            .Set(ArmR, 84f, -50f, 0f).Set(ForearmR, 6f, 0f, 0f).Set(HandR, -90f, 0f, 0f)
            .Set(ArmL, 10f, 0f, -12f).Set(ForearmL, 24f, 0f, 0f).Set(HandL, 0f, 0f, 0f));
        return Breathing(Pistol, aim, new Pose()
            .Set(ArmR, 82.5f, -50f, 0f).Set(ArmL, 12f, 0f, -12f).Set(Chest, 1.5f, 0f, 0f));
    }

    // The rifle held level at chest height in the right hand, pointing to the right, side-on to a viewer in front.
    private static AnimationClip BuildRifleGun()
    {
        var ready = Stand().With(new Pose()
            .Move(Hips, new Vector3(0f, -0.02f, 0f)).Set(Hips, 0f, -10f, 0f)
            .Set(LegL, 12f, 14f, -6f).Set(ShinL, -12f, 0f, 0f)
            .Set(LegR, -6f, 6f, 6f).Set(ShinR, -12f, 0f, 0f).Set(FootR, 16f, 0f, 0f)
            .Set(Spine, -3f, -4f, 0f).Set(Chest, 0f, -6f, 0f).Set(Head, -6f, -16f, 0f)
            .Set(ArmR, 60f, -40f, 0f).Set(ForearmR, 30f, 0f, 0f).Set(HandR, -90f, 0f, 0f)
            .Set(ArmL, 10f, 0f, -12f).Set(ForearmL, 24f, 0f, 0f).Set(HandL, 0f, 0f, 0f));
        return Breathing(RifleGun, ready, new Pose()
            .Set(ArmR, 59f, -40f, 0f).Set(ArmL, 12f, 0f, -12f).Set(Chest, 1.5f, -6f, 0f));
    }

    // A stance held with a slow breath halfway through the loop.
    private static AnimationClip Breathing(string clipName, Pose hold, Pose breath)
    {
        var inhale = hold.With(breath).Move(Chest, new Vector3(0f, 0.006f, 0f));
        return new AnimationClip(clipName, StanceSeconds, loop: true)
            .AddKey(0f, hold, PoseEase.Smooth)
            .AddKey(StanceSeconds / 2f, inhale, PoseEase.Smooth)
            .AddKey(StanceSeconds, hold, PoseEase.Smooth);
    }
}
