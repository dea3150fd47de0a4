using Trivonel.Engine.Animation;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Battle.Animation;

/// <summary>
/// Upper-body clips played over the movement: shooting, melee, the throw and the reload. The aiming rig keeps
/// the barrel on the aim point, so recoil shows in the trunk and in the shoulders pushed back.
/// </summary>
public static partial class CombatPoses
{
    private static Pose Guard() => new Pose()
        .Set(Spine, -4f, -2f, 0f).Set(Chest, 0f, -4f, 0f).Set(Head, 2f, 10f, 0f)
        .Set(ArmL, 40f, -8f, -14f).Set(ForearmL, 108f, 0f, 0f).Set(HandL, 0f, 0f, 0f)
        .Set(ArmR, 24f, 10f, 16f).Set(ForearmR, 118f, 0f, 0f).Set(HandR, 0f, 0f, 0f);

    private static AnimationClip BuildPistolShoot()
    {
        var aim = PistolArms().Set(Spine, -4f, 0f, 0f);
        var kick = aim.With(new Pose()
            .Set(Spine, 2f, 0f, 0f).Set(Chest, 9f, 0f, 0f).Set(Head, 4f, 0f, 0f)
            .Move(ArmR, new Vector3(0f, 0.03f, 0.07f)).Move(ArmL, new Vector3(0f, 0.02f, 0.05f)));
        return new AnimationClip(PistolShoot, PistolShotSeconds, loop: true)
            .AddKey(0f, aim, PoseEase.OutQuad)
            .AddKey(0.04f, kick, PoseEase.InOutSine)
            .AddKey(PistolShotSeconds, aim)
            .AddEvent(0f, SingleShootEvent);
    }

    private static AnimationClip BuildRifleShoot()
    {
        var aim = RifleArms().Set(Spine, -6f, 8f, 0f);
        var kick = aim.With(new Pose()
            .Set(Spine, -1f, 8f, 0f).Set(Chest, 6f, 6f, 0f)
            .Move(ArmR, new Vector3(0f, 0.01f, 0.06f)).Move(ArmL, new Vector3(0f, 0.01f, 0.05f)));
        return new AnimationClip(RifleShoot, RifleShotSeconds, loop: true)
            .AddKey(0f, aim, PoseEase.OutQuad)
            .AddKey(0.03f, kick, PoseEase.InOutSine)
            .AddKey(RifleShotSeconds, aim)
            .AddEvent(0f, SingleShootEvent);
    }

    // A left jab, back to guard, a right cross with the whole trunk behind it: strike 0, then strike 1.
    private static AnimationClip BuildCloseIn()
    {
        var guard = Guard();
        var jab = guard.With(new Pose()
            .Set(Spine, -8f, -14f, 0f).Set(Chest, -4f, -16f, 0f).Set(Head, 0f, 24f, 0f)
            .Set(ArmL, 88f, -6f, -4f).Set(ForearmL, 6f, 0f, 0f).Move(ArmL, new Vector3(0f, 0f, -0.1f))
            .Set(ArmR, 30f, 16f, 18f).Set(ForearmR, 124f, 0f, 0f));
        var cross = guard.With(new Pose()
            .Set(Spine, -10f, 18f, 0f).Set(Chest, -6f, 22f, 0f).Set(Head, 0f, -28f, 0f)
            .Set(ArmR, 92f, 14f, 4f).Set(ForearmR, 2f, 0f, 0f).Move(ArmR, new Vector3(0f, 0f, -0.12f))
            .Set(ArmL, 34f, -14f, -18f).Set(ForearmL, 122f, 0f, 0f));
        return new AnimationClip(CloseIn, 0.8f, loop: true)
            .AddKey(0f, guard)
            .AddKey(0.14f, jab, PoseEase.OutBack)
            .AddKey(0.34f, guard)
            .AddKey(0.54f, cross, PoseEase.OutBack)
            .AddKey(0.8f, guard)
            .AddEvent(0.12f, CloseInAttackEvent, 0)
            .AddEvent(0.52f, CloseInAttackEvent, 1);
    }

    // Overhead throw: wind up with the left arm pointing, whip the right arm over, follow through.
    private static AnimationClip BuildThrow()
    {
        var start = Guard();
        var windUp = new Pose()
            .Set(Spine, 6f, -18f, 0f).Set(Chest, 10f, -22f, 0f).Set(Head, -4f, 30f, 0f)
            .Set(ArmR, 170f, 0f, 30f).Set(ForearmR, 70f, 0f, 0f).Set(HandR, 0f, 0f, 0f)
            .Set(ArmL, 88f, -20f, -6f).Set(ForearmL, 8f, 0f, 0f).Set(HandL, 0f, 0f, 0f);
        var release = windUp.With(new Pose()
            .Set(Spine, -10f, 16f, 0f).Set(Chest, -12f, 22f, 0f).Set(Head, 0f, -18f, 0f)
            .Set(ArmR, 110f, 10f, 10f).Set(ForearmR, 10f, 0f, 0f)
            .Set(ArmL, 30f, 0f, -20f).Set(ForearmL, 60f, 0f, 0f));
        var follow = release.With(new Pose()
            .Set(Spine, -16f, 24f, 0f).Set(Chest, -12f, 26f, 0f)
            .Set(ArmR, 40f, 30f, -20f).Set(ForearmR, 20f, 0f, 0f));
        return new AnimationClip(Throw, 0.95f)
            .AddKey(0f, start)
            .AddKey(0.28f, windUp, PoseEase.InQuad)
            .AddKey(ThrowReleaseSeconds, release, PoseEase.OutQuad)
            .AddKey(0.62f, follow, PoseEase.InOutSine)
            .AddKey(0.95f, start)
            .AddEvent(ThrowReleaseSeconds, ThrowEvent);
    }

    // Weapon brought in front of the chest and tilted; the left hand drops the magazine, takes a new one from the
    // belt, pushes it in, slaps it home and pulls the handle; then back to the hold. Ends with the reload event.
    private static AnimationClip BuildRifleReload()
    {
        var tilt = new Pose()
            .Set(Spine, -6f, 0f, 0f).Set(Chest, -6f, 10f, 0f).Set(Head, -28f, 12f, 0f)
            .Set(ArmR, 46f, 30f, 10f).Set(ForearmR, 76f, 0f, 0f).Set(HandR, -96f, 0f, -30f);
        var underMagazine = tilt.With(new Pose().Set(ArmL, 44f, -26f, 0f).Set(ForearmL, 84f, 0f, 0f).Set(HandL, 0f, 0f, 0f));
        var dropped = tilt.With(new Pose().Set(ArmL, 8f, 0f, -22f).Set(ForearmL, 30f, 0f, 0f));
        var belt = tilt.With(new Pose().Set(ArmL, -12f, 0f, -8f).Set(ForearmL, 64f, 0f, 0f).Set(Head, -20f, 30f, 0f));
        var insert = tilt.With(new Pose().Set(ArmL, 50f, -28f, 0f).Set(ForearmL, 96f, 0f, 0f)).Move(ArmL, new Vector3(0f, 0.03f, 0f));
        var charge = tilt.With(new Pose().Set(ArmL, 62f, -52f, 0f).Set(ForearmL, 58f, 0f, 0f).Set(Head, -18f, 4f, 0f));
        var end = PistolArms().Set(Spine, -4f, 0f, 0f);
        return new AnimationClip(RifleReload, ReloadSeconds)
            .AddKey(0f, end)
            .AddKey(0.25f, underMagazine, PoseEase.InOutSine)
            .AddKey(0.55f, dropped, PoseEase.OutQuad)
            .AddKey(0.9f, belt, PoseEase.InOutSine)
            .AddKey(1.25f, underMagazine, PoseEase.InOutSine)
            .AddKey(1.4f, insert, PoseEase.OutBack)
            .AddKey(1.65f, charge, PoseEase.OutQuad)
            .AddKey(ReloadSeconds, end)
            .AddEvent(ReloadSeconds, ReloadEndEvent);
    }
}
