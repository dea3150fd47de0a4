using Trivonel.Engine.Animation;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Characters;

/// <summary>
/// The pose library of the <see cref="HumanoidRig"/> character: idle, the four menu tricks, the shop idle, the
/// weapon stances, walk, run, jump and the victory dance. Clips are built once and shared; do not change them.
/// Looping clips close on their first key, so they loop without a seam; one-shots start and end in the idle's
/// first pose, so a cross-fade back to idle does not pop.
/// </summary>
public static partial class HumanoidPoses
{
    public const string Idle = "idle";
    public const string IdleShop = "idleShop";
    public const string Unarmed = "unarmed";
    public const string Pistol = "pistol";
    public const string RifleGun = "rifleGun";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Jump = "jump";
    public const string DanceWin = "danceWin";

    /// <summary>Menu tricks are numbered 1 to this; 0 means no trick.</summary>
    public const int MenuTrickCount = 4;

    private static readonly Lazy<Dictionary<string, AnimationClip>> library = new(BuildAll);

    /// <summary>Every clip name of the library.</summary>
    public static IReadOnlyCollection<string> clipNames => library.Value.Keys;

    /// <summary>The weapon stance names, in the order of their index (0 unarmed, 1 pistol, 2 rifle).</summary>
    public static IReadOnlyList<string> stanceNames { get; } = [Unarmed, Pistol, RifleGun];

    public static string MenuTrick(int number) => "menuTrick" + number;

    public static AnimationClip? Get(string clipName) => library.Value.GetValueOrDefault(clipName);

    /// <summary>The standing rest of every clip: arms a little out and soft at the elbows.</summary>
    internal static Pose Stand() => new Pose()
        .Set(ArmL, 0f, 0f, -7f).Set(ArmR, 0f, 0f, 7f)
        .Set(ForearmL, 8f, 0f, 0f).Set(ForearmR, 8f, 0f, 0f)
        .Set(LegL, 0f, 0f, -2f).Set(LegR, 0f, 0f, 2f)
        .Set(Hips, 0f, 0f, 0f).Set(Spine, 0f, 0f, 0f).Set(Chest, 0f, 0f, 0f).Set(Head, 0f, 0f, 0f)
        .Set(HandL, 0f, 0f, 0f).Set(HandR, 0f, 0f, 0f)
        .Set(ShinL, 0f, 0f, 0f).Set(ShinR, 0f, 0f, 0f).Set(FootL, 0f, 0f, 0f).Set(FootR, 0f, 0f, 0f);

    /// <summary>The same pose for the other side: left and right parts swapped, yaw, roll and sideways offsets negated.</summary>
    internal static Pose Mirror(Pose pose)
    {
        var made = new Pose();
        foreach (var name in pose.partNames)
        {
            var p = pose.Get(name);
            var other = name.EndsWith('L') ? name[..^1] + "R" : name.EndsWith('R') ? name[..^1] + "L" : name;
            var q = p.rotation;
            made.Set(other, new PartPose(new Quaternion(q.X, -q.Y, -q.Z, q.W), p.offset with { X = -p.offset.X }, p.scale));
        }
        return made;
    }

    private static Dictionary<string, AnimationClip> BuildAll()
    {
        AnimationClip[] all =
        [
            BuildIdle(), BuildIdleShop(), BuildWave(), BuildTwirl(), BuildJumpCheer(), BuildFlex(),
            BuildUnarmed(), BuildPistol(), BuildRifleGun(), BuildWalk(), BuildRun(), BuildJump(), BuildDanceWin(),
        ];
        return all.ToDictionary(c => c.name);
    }
}
