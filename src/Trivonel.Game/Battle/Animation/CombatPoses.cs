using Trivonel.Engine.Animation;
using Trivonel.Game.Characters;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Battle.Animation;

/// <summary>
/// The battle's clips for the <see cref="HumanoidRig"/> character: movement per stance (stand, walk, run), jumps
/// and the fall, shooting, melee, the throw and the reload, the hit flinch, the two deaths, the respawn and the
/// victory dance. Poses are broad so they read at battle distance. Weapons are modelled along the hand's -Z
/// (barrel forward, grip down), so a holding hand is pitched back by the arm's and forearm's pitch.
/// </summary>
public static partial class CombatPoses
{
    public const string Unarmed = "unarmed";
    public const string PistolStand = "pistolStand";
    public const string RifleStand = "rifleStand";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string PistolWalk = "pistolWalk";
    public const string PistolRun = "pistolRun";
    public const string RifleWalk = "rifleWalk";
    public const string RifleRun = "rifleRun";
    public const string Jump = "jump";
    public const string JumpWeapon = "jumpWeapon";
    public const string Fall = "fall";
    public const string CloseIn = "closeIn";
    public const string PistolShoot = "pistolShoot";
    public const string RifleShoot = "rifleShoot";
    public const string RifleReload = "rifleReload";
    public const string Throw = "throw";
    public const string Hit = "hit";
    public const string Gunshot = "gunshot";
    public const string Falling = "falling";
    public const string Respawn = "respawn";
    public const string DanceWin = "danceWin";

    /// <summary>Seconds of one pistol shot and one rifle shot: the rates of fire.</summary>
    public const float PistolShotSeconds = 0.3f;
    public const float RifleShotSeconds = 0.13f;

    /// <summary>The reload clip's own length; the controller stretches it to each weapon's reload time.</summary>
    public const float ReloadSeconds = 2f;

    /// <summary>When the hand lets go of the grenade, in seconds from the start of the throw.</summary>
    public const float ThrowReleaseSeconds = 0.42f;

    // Animation events sent to the character's receivers.
    public const string SingleShootEvent = "SingleShoot";
    public const string ReloadEndEvent = "ReloadEnd";
    public const string CloseInAttackEvent = "CloseInAttack";
    public const string ThrowEvent = "Throw";
    public const string ResumeMoveEvent = "ResumeMove";
    public const string SoundStepEvent = "SoundStep";

    private static readonly Lazy<Dictionary<string, AnimationClip>> library = new(BuildAll);

    public static IReadOnlyCollection<string> clipNames => library.Value.Keys;

    /// <summary>A clip by name (the unarmed guard, walk, run, jump and dance are the menu's own), or null.</summary>
    public static AnimationClip? Get(string clipName) => library.Value.GetValueOrDefault(clipName);

    // Right arm forward at shoulder height, the hand pitched back so the barrel points ahead; left hand to the grip.
    internal static Pose PistolArms() => new Pose()
        .Set(ArmR, 84f, 16f, 0f).Set(ForearmR, 6f, 0f, 0f).Set(HandR, -90f, 0f, 0f)
        .Set(ArmL, 74f, -38f, 0f).Set(ForearmL, 26f, 0f, 0f).Set(HandL, 0f, 0f, 0f)
        .Set(Chest, 0f, 0f, 0f).Set(Head, -2f, 0f, 0f);

    // The rifle at the right shoulder: elbow out, hand by the chest, the left hand forward under the barrel.
    internal static Pose RifleArms() => new Pose()
        .Set(ArmR, 38f, 12f, 38f).Set(ForearmR, 96f, -10f, 0f).Set(HandR, -134f, 0f, 0f)
        .Set(ArmL, 66f, -40f, 0f).Set(ForearmL, 46f, 0f, 0f).Set(HandL, 0f, 0f, 0f)
        .Set(Chest, 0f, 6f, 0f).Set(Head, -4f, 4f, 0f);

    private static Pose Stand() => HumanoidPoses.Stand();

    private static AnimationClip Menu(string clipName) => HumanoidPoses.Get(clipName)!;

    private static Pose Mirror(Pose pose) => HumanoidPoses.Mirror(pose);

    private static Dictionary<string, AnimationClip> BuildAll()
    {
        AnimationClip[] all =
        [
            Menu(Unarmed), Menu(Walk), Menu(Run), Menu(Jump), Menu(DanceWin), BuildPistolStand(), BuildRifleStand(),
            BuildArmedCycle(PistolWalk, Walk, PistolArms()), BuildArmedCycle(PistolRun, Run, PistolArms()),
            BuildArmedCycle(RifleWalk, Walk, RifleArms()), BuildArmedCycle(RifleRun, Run, RifleArms()),
            BuildJumpWeapon(), BuildFall(),
            BuildCloseIn(), BuildPistolShoot(), BuildRifleShoot(), BuildRifleReload(), BuildThrow(),
            BuildHit(), BuildGunshot(), BuildFalling(), BuildRespawn(),
        ];
        return all.ToDictionary(c => c.name);
    }
}
