using Trivonel.Engine.Animation;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Battle.Animation;

/// <summary>Armed stances and cycles, the armed jump and the fall.</summary>
public static partial class CombatPoses
{
    private const float StanceSeconds = 2.4f;

    // Feet apart, knees soft, body square to the target, both hands on the pistol.
    private static AnimationClip BuildPistolStand()
    {
        var hold = Stand().With(new Pose()
            .Move(Hips, new Vector3(0f, -0.03f, 0f))
            .Set(LegL, 10f, 6f, -8f).Set(ShinL, -16f, 0f, 0f).Set(FootL, 6f, 0f, 0f)
            .Set(LegR, -6f, 0f, 8f).Set(ShinR, -14f, 0f, 0f).Set(FootR, 18f, 0f, 0f)
            .Set(Spine, -4f, 0f, 0f)).With(PistolArms());
        return Breathing(PistolStand, hold);
    }

    // Bladed stance: left foot forward, hips turned right, the rifle at the shoulder.
    private static AnimationClip BuildRifleStand()
    {
        var hold = Stand().With(new Pose()
            .Move(Hips, new Vector3(0f, -0.035f, 0f)).Set(Hips, 0f, -18f, 0f)
            .Set(LegL, 16f, 18f, -8f).Set(ShinL, -18f, 0f, 0f).Set(FootL, 2f, 0f, 0f)
            .Set(LegR, -8f, 10f, 8f).Set(ShinR, -16f, 0f, 0f).Set(FootR, 22f, 0f, 0f)
            .Set(Spine, -6f, 8f, 0f)).With(RifleArms());
        return Breathing(RifleStand, hold);
    }

    // The menu's walk or run legs and trunk under a steady weapon hold (the arms are not mirrored with the legs).
    private static AnimationClip BuildArmedCycle(string clipName, string legsClip, Pose arms)
    {
        var legs = Menu(legsClip);
        var quarter = legs.length / 4f;
        var contact = legs.Sample(0f);
        var passing = legs.Sample(quarter);
        var bob = new Pose().Move(Chest, new Vector3(0f, -0.01f, 0f));
        return new AnimationClip(clipName, legs.length, loop: true)
            .AddKey(0f, contact.With(arms).With(bob), PoseEase.Smooth)
            .AddKey(quarter, passing.With(arms), PoseEase.Smooth)
            .AddKey(2f * quarter, Mirror(contact).With(arms).With(bob), PoseEase.Smooth)
            .AddKey(3f * quarter, Mirror(passing).With(arms), PoseEase.Smooth)
            .AddEvent(0f, SoundStepEvent)
            .AddEvent(2f * quarter, SoundStepEvent);
    }

    // The menu's jump with the weapon kept up: crouch, push and tuck, then the airborne pose held.
    private static AnimationClip BuildJumpWeapon()
    {
        var jump = Menu(Jump);
        var arms = PistolArms();
        var clip = new AnimationClip(JumpWeapon, jump.length);
        foreach (var time in new[] { 0f, 0.12f, 0.3f, 0.55f, jump.length })
        {
            clip.AddKey(time, jump.Sample(time).With(arms));
        }
        return clip;
    }

    // Arms thrown up and wheeling, legs paddling: a long drop.
    private static AnimationClip BuildFall()
    {
        var a = Stand().With(new Pose()
            .Move(Hips, new Vector3(0f, 0.03f, 0f))
            .Set(Spine, 10f, 0f, 0f).Set(Head, 18f, 0f, 0f)
            .Set(LegL, 30f, 0f, -10f).Set(ShinL, -50f, 0f, 0f).Set(LegR, -10f, 0f, 10f).Set(ShinR, -20f, 0f, 0f)
            .Set(ArmL, 20f, 0f, -150f).Set(ForearmL, 20f, 0f, 0f).Set(ArmR, 60f, 0f, 120f).Set(ForearmR, 30f, 0f, 0f));
        var b = a.With(new Pose()
            .Set(LegL, -10f, 0f, -10f).Set(ShinL, -20f, 0f, 0f).Set(LegR, 30f, 0f, 10f).Set(ShinR, -50f, 0f, 0f)
            .Set(ArmL, 60f, 0f, -120f).Set(ArmR, 20f, 0f, 150f).Set(Head, 22f, 0f, 0f));
        return new AnimationClip(Fall, 0.6f, loop: true)
            .AddKey(0f, a, PoseEase.Smooth)
            .AddKey(0.3f, b, PoseEase.Smooth);
    }

    private static AnimationClip Breathing(string clipName, Pose hold)
    {
        var inhale = hold.With(new Pose().Move(Chest, new Vector3(0f, 0.008f, 0f)).Move(Hips, new Vector3(0f, -0.038f, 0f)));
        return new AnimationClip(clipName, StanceSeconds, loop: true)
            .AddKey(0f, hold, PoseEase.Smooth)
            .AddKey(StanceSeconds / 2f, inhale, PoseEase.Smooth)
            .AddKey(StanceSeconds, hold, PoseEase.Smooth);
    }
}
