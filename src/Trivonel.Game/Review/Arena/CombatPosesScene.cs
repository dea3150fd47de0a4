using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.Arena;

/// <summary>
/// A review stage for the battle's poses: two tiers of dressed characters, each held at a telling moment of one
/// clip (with its weapon and aiming rig), named underneath.
/// </summary>
public static class CombatPosesScene
{
    public const int PerRow = 8;
    public const float Spacing = 1.35f;

    private static readonly Vector3 CameraPosition = new(0f, 3f, 10.6f);
    private static readonly Vector3 LookTarget = new(0f, 1.55f, -1f);
    private static readonly Vector3 BackTier = new(0f, 1.6f, -2.6f);

    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 34f;
        camera.transform.position = CameraPosition;
        camera.transform.LookAt(LookTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.95f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.45f, -1f, -0.7f), Vector3.UnitY);
        var tiles = new Material(Color.white) { mainTexture = Textures.Tiles(Color.Hex("#E4DEFF"), Color.Hex("#CFC6FF")), mainTextureScale = new Vector2(12f, 3f) };
        Block("stage", new Vector3(0f, -0.1f, 0.2f), new Vector3(12f, 0.2f, 3f), tiles);
        Block("tier", new Vector3(0f, BackTier.Y / 2f - 0.1f, BackTier.Z), new Vector3(12f, BackTier.Y + 0.2f, 2.2f), new Material(Theme.primary));
        Block("tier edge", new Vector3(0f, BackTier.Y - 0.05f, BackTier.Z + 1.12f), new Vector3(12.1f, 0.1f, 0.08f), new Material(Theme.accent));
        var canvas = Canvas.Create("poses_Canvas");
        var strip = new GameObject("poses").AddComponent<PoseStrip>();
        strip.canvas = canvas.transform;
        strip.camera = camera.GetComponent<Camera>();
    }

    /// <summary>Where the i-th pose's name goes: at the feet in the front row, above the head on the tier.</summary>
    public static Vector3 LabelSpot(int i) => Spot(i) + (i < PerRow ? new Vector3(0f, -0.05f, 0.75f) : new Vector3(0f, 1.9f, 0f));

    /// <summary>Where the i-th pose of the strip stands: the front row, then the tier behind it.</summary>
    public static Vector3 Spot(int i)
    {
        var row = i / PerRow;
        var x = (i % PerRow - (PerRow - 1) / 2f) * Spacing;
        return row == 0 ? new Vector3(x, 0f, 0.2f) : BackTier + new Vector3(x, 0f, 0f);
    }

    private static void Block(string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = MeshRenderer.CreateMesh(Meshes.RoundedBox(size, 0.06f), material, name);
        go.transform.position = centre;
    }

    /// <summary>The poses shown, in order: label, base state and time, upper-body state and time, weapon, speed.</summary>
    public static IReadOnlyList<PoseShot> shots { get; } =
    [
        new("run", "unarmed", 0.1f, null, 0f, WeaponName.fists, CombatControllers.RunSpeed),
        new("jump", "unarmed.jump", 0.36f, null, 0f, WeaponName.fists),
        new("fall", "unarmed.fall", 0.2f, null, 0f, WeaponName.fists),
        new("pistol", "pistol", 0f, null, 0f, WeaponName.Desert_Eagle),
        new("pistol shot", "pistol", 0f, CombatPoses.PistolShoot, 0.14f, WeaponName.Beretta),
        new("rifle", "rifleGun", 0f, null, 0f, WeaponName.AK47),
        new("rifle shot", "rifleGun", 0f, CombatPoses.RifleShoot, 0.24f, WeaponName.M4A4),
        new("rifle run", "rifleGun", 0.1f, null, 0f, WeaponName.Aug, CombatControllers.RunSpeed),
        new("melee", "unarmed", 0f, CombatPoses.CloseIn, 0.68f, WeaponName.fists),
        new("throw", "unarmed", 0f, CombatPoses.Throw, 0.3f, WeaponName.fists),
        new("reload", "rifleGun", 0f, CombatPoses.RifleReload, 0.3f, WeaponName.AK47),
        new("hit", "pistol", 0f, CombatPoses.Hit, 0.15f, WeaponName.Glock),
        new("shot dead", CombatPoses.Gunshot, 1f, null, 0f, WeaponName.Mp5),
        new("fell dead", CombatPoses.Falling, 1f, null, 0f, WeaponName.fists),
        new("respawn", CombatPoses.Respawn, 0.12f, null, 0f, WeaponName.fists),
        new("victory", CombatPoses.DanceWin, 0.5f, null, 0f, WeaponName.fists),
    ];
}
