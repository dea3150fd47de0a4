using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Game.Characters;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>
/// The pursuer's clips on the humanoid rig: a stiff, head-tilted walk, a slow look around, a hunched run with
/// the arms reaching ahead, the grab, and the guard's lying down, sleep and getting up (with their events).
/// </summary>
public static class EnemyPoses
{
    /// <summary>Where the hips sit while lying on a mattress on the floor, from the figure's root.</summary>
    public static readonly Vector3 LyingHips = new(0f, -0.45f, 0.25f);

    /// <summary>The stoop every clip starts from: head tipped to one side, shoulders low, arms hanging long.</summary>
    private static Pose Stoop() => HumanoidPoses.Stand().With(new Pose()
        .Set(Spine, -6f, 0f, 0f).Set(Chest, -4f, 0f, 2f).Set(Head, -10f, 4f, 14f)
        .Set(ArmL, 4f, 0f, -4f).Set(ArmR, 2f, 0f, 5f).Set(ForearmL, 4f, 0f, 0f).Set(ForearmR, 6f, 0f, 0f));

    public static AnimationClip Walk()
    {
        var contact = Stoop().With(new Pose()
            .Move(Hips, new Vector3(0f, -0.02f, 0f)).Set(Hips, 0f, -4f, 0f)
            .Set(LegL, 22f, 0f, -2f).Set(ShinL, -4f, 0f, 0f).Set(FootL, 8f, 0f, 0f)
            .Set(LegR, -16f, 0f, 2f).Set(ShinR, -12f, 0f, 0f).Set(FootR, -10f, 0f, 0f)
            .Set(ArmL, -8f, 0f, -4f).Set(ArmR, 10f, 0f, 5f));
        var passing = Stoop().With(new Pose()
            .Move(Hips, new Vector3(0f, 0.01f, 0f))
            .Set(LegL, -2f, 0f, -1f).Set(LegR, 8f, 0f, 2f).Set(ShinR, -40f, 0f, 0f).Set(FootR, 14f, 0f, 0f));
        return Cycle("walk", 1.3f, contact, passing)
            .AddEvent(0f, nameof(EnemyController.StepSoundEffect))
            .AddEvent(0.65f, nameof(EnemyController.StepSoundEffect));
    }

    public static AnimationClip Run()
    {
        var stride = Stoop().With(new Pose()
            .Move(Hips, new Vector3(0f, -0.04f, 0f)).Set(Hips, 0f, -6f, 0f)
            .Set(LegL, 40f, 0f, -2f).Set(ShinL, -20f, 0f, 0f).Set(FootL, 6f, 0f, 0f)
            .Set(LegR, -28f, 0f, 2f).Set(ShinR, -50f, 0f, 0f).Set(FootR, -20f, 0f, 0f)
            .Set(Spine, -24f, 0f, 0f).Set(Chest, -8f, 0f, 0f).Set(Head, 18f, 0f, 8f)
            .Set(ArmL, 70f, 6f, -10f).Set(ForearmL, 14f, 0f, 0f).Set(ArmR, 62f, -6f, 10f).Set(ForearmR, 20f, 0f, 0f));
        var flight = Stoop().With(new Pose()
            .Move(Hips, new Vector3(0f, 0.03f, 0f))
            .Set(LegL, 4f, 0f, -1f).Set(ShinL, -16f, 0f, 0f).Set(LegR, 30f, 0f, 3f).Set(ShinR, -100f, 0f, 0f).Set(FootR, 20f, 0f, 0f)
            .Set(Spine, -24f, 0f, 0f).Set(Chest, -8f, 0f, 0f).Set(Head, 18f, 0f, 8f)
            .Set(ArmL, 78f, 6f, -10f).Set(ForearmL, 8f, 0f, 0f).Set(ArmR, 74f, -6f, 10f).Set(ForearmR, 10f, 0f, 0f));
        return Cycle("run", 0.62f, stride, flight)
            .AddEvent(0f, nameof(EnemyController.StepSoundEffect))
            .AddEvent(0.31f, nameof(EnemyController.StepSoundEffect));
    }

    /// <summary>Stands still and turns the head (and a little the chest) slowly left, right and back.</summary>
    public static AnimationClip LookAround()
    {
        var rest = Stoop();
        var left = rest.With(new Pose().Set(Chest, -4f, 14f, 2f).Set(Head, -4f, 48f, 10f));
        var right = rest.With(new Pose().Set(Chest, -4f, -16f, 2f).Set(Head, -6f, -52f, 16f));
        var up = rest.With(new Pose().Set(Head, 16f, 6f, 20f));
        return new AnimationClip(LookStateName, 4.8f, loop: true)
            .AddKey(0f, rest).AddKey(1f, left).AddKey(1.8f, left).AddKey(2.9f, right).AddKey(3.6f, right)
            .AddKey(4.2f, up).AddKey(4.8f, rest);
    }

    /// <summary>Both hands thrown at the player's throat, shaking.</summary>
    public static AnimationClip Grab()
    {
        var reach = Stoop().With(new Pose()
            .Set(Spine, -14f, 0f, 0f).Set(Head, 10f, 0f, -6f)
            .Set(ArmL, 96f, 10f, -6f).Set(ForearmL, 20f, 0f, 0f).Set(ArmR, 92f, -10f, 6f).Set(ForearmR, 24f, 0f, 0f)
            .Set(LegL, 14f, 0f, -3f).Set(LegR, -10f, 0f, 3f));
        var squeeze = reach.With(new Pose()
            .Set(ArmL, 88f, 18f, -6f).Set(ForearmL, 34f, 0f, 0f).Set(ArmR, 86f, -18f, 6f).Set(ForearmR, 36f, 0f, 0f)
            .Set(Head, 14f, 0f, 8f));
        return new AnimationClip("attack", 0.5f, loop: true)
            .AddKey(0f, reach).AddKey(0.25f, squeeze).AddKey(0.5f, reach)
            .AddEvent(0.25f, nameof(EnemyController.KickSoundEffect));
    }

    public static AnimationClip Sleep()
    {
        var lying = Lying();
        var breath = lying.With(new Pose().Set(Chest, 4f, 0f, 0f));
        return new AnimationClip("sleep", 3.2f, loop: true).AddKey(0f, lying).AddKey(1.6f, breath).AddKey(3.2f, lying);
    }

    /// <summary>Sits on the bed's edge and falls back; the guard's trap re-arms at its end.</summary>
    public static AnimationClip LieDown() => new AnimationClip("goSleep", 2f)
        .AddKey(0f, Stoop()).AddKey(0.9f, Sitting()).AddKey(2f, Lying())
        .AddEvent(2f, nameof(EnemyController.GuardSleep));

    /// <summary>Jerks upright from lying, sits, stands; the chase may begin at its end.</summary>
    public static AnimationClip GetUp() => new AnimationClip("wakeUp", 1.8f)
        .AddKey(0f, Lying()).AddKey(0.5f, Sitting().With(new Pose().Set(Head, 20f, 0f, 0f)), PoseEase.OutBack)
        .AddKey(1.8f, Stoop())
        .AddEvent(1.8f, nameof(EnemyController.GuardWakeUp));

    private const string LookStateName = "lookAround";

    private static Pose Lying() => HumanoidPoses.Stand().With(new Pose()
        .Move(Hips, LyingHips).Set(Hips, 90f, 0f, 0f)
        .Set(Head, -6f, 20f, 0f).Set(ArmL, 0f, 0f, -16f).Set(ArmR, 0f, 0f, 16f)
        .Set(LegL, 0f, 0f, -3f).Set(LegR, 0f, 0f, 3f));

    private static Pose Sitting() => Stoop().With(new Pose()
        .Move(Hips, new Vector3(0f, -0.1f, 0.1f)).Set(Hips, 10f, 0f, 0f)
        .Set(LegL, 80f, 0f, -4f).Set(ShinL, -80f, 0f, 0f).Set(LegR, 80f, 0f, 4f).Set(ShinR, -80f, 0f, 0f)
        .Set(Spine, -20f, 0f, 0f));

    /// <summary>Limbs mirrored, but the trunk and the tilted head kept, so the head does not wag from side to side.</summary>
    private static Pose Mirrored(Pose pose) => HumanoidPoses.Mirror(pose).With(new Pose()
        .Set(Spine, pose.Get(Spine)).Set(Chest, pose.Get(Chest)).Set(Head, pose.Get(Head)));

    /// <summary>A loop of the left half, then the same mirrored, closing on the first key.</summary>
    private static AnimationClip Cycle(string name, float length, Pose contact, Pose passing)
    {
        var q = length / 4f;
        return new AnimationClip(name, length, loop: true)
            .AddKey(0f, contact, PoseEase.Smooth)
            .AddKey(q, passing, PoseEase.Smooth)
            .AddKey(2f * q, Mirrored(contact), PoseEase.Smooth)
            .AddKey(3f * q, Mirrored(passing), PoseEase.Smooth)
            .AddKey(length, contact, PoseEase.Smooth);
    }
}
