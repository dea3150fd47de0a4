/*
 * Fills the review stage with one frozen character per entry of CombatPosesScene.shots. Start
 * loads the catalogue, then for each shot builds a body through BattleCast, places and turns it,
 * adds a muzzle flash where needed, holds the pose and writes the name. The scene hands over
 * canvas and camera, which only the labels need.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.Arena;

/// <summary>Builds the pose strip's characters, holds each at its moment, and labels them.</summary>
public sealed class PoseStrip : Behaviour
{
    // Turned a little off the camera so limbs read in three quarters.
    private const float Facing = 150f;

    // The tier faces the other way, right side to the camera, so throws and punches show.
    private const float SideFacing = 258f;

    /// <summary>
    /// Offsets in the right hand's local space; the barrel points along negative z, and the rifle's
    /// is longer.
    /// </summary>
    private static readonly Vector3 PistolMuzzle = new(0f, 0.07f, -0.34f);
    private static readonly Vector3 RifleMuzzle = new(0f, 0.09f, -0.84f);

    // The fallen lie across the view, from front to back, so neighbours do not overlap.
    private const float LyingFacing = 200f;

    public Transform? canvas { get; set; }

    public Camera? camera { get; set; }

    /// <summary>
    /// Without a catalogue no character can be built, so a load failure is logged and the stage
    /// stays empty.
    /// </summary>
    protected override void Start()
    {
        CharacterMeshSO catalogue;
        try
        {
            catalogue = CharacterMeshSO.Load();
        }
        catch (ContentLoading.ContentError e)
        {
            Log.Error($"The catalogue could not be loaded: {e.Message}");
            return;
        }
        var controller = CombatControllers.Create();
        var shots = CombatPosesScene.shots;
        for (var i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            // The bundle number steps by three from 1 (1, 4, 7 and so on), so neighbours are
            // dressed from different bundles.
            var body = BattleCast.Build("pose " + shot.label, catalogue, controller, i * 3 + 1, shot.weapon);
            body.transform.position = CombatPosesScene.Spot(i);
            // Characters aim along negative z, so a yaw of 180 would face the camera and 150 is 30
            // degrees off it. The two death poses take the lying angle first, whichever row they
            // are in.
            var facing = shot.baseState is CombatPoses.Gunshot or CombatPoses.Falling ? LyingFacing : i < CombatPosesScene.PerRow ? Facing : SideFacing;
            body.transform.localEulerAngles = new Vector3(0f, facing, 0f);
            if (shot.upperState is CombatPoses.PistolShoot or CombatPoses.RifleShoot)
            {
                MuzzleFlash(body.transform, shot.upperState == CombatPoses.PistolShoot ? PistolMuzzle : RifleMuzzle);
            }
            Hold(body, shot);
            Label(i, shot.label);
        }
    }

    /// <summary>
    /// Order matters: Reload and Die put the body in the matching state, Play then picks the exact
    /// moment, and the zero speed comes last to freeze it.
    /// </summary>
    private static void Hold(CombatBody body, PoseShot shot)
    {
        var animator = body.animator!;
        animator.SetFloat(CombatControllers.SpeedParameter, shot.speed);
        if (shot.upperState == CombatPoses.RifleReload)
        {
            body.Reload(true);
        }
        if (shot.baseState is CombatPoses.Gunshot or CombatPoses.Falling)
        {
            body.Die(shot.baseState == CombatPoses.Gunshot ? DamageAnim.gunshot : DamageAnim.falling);
        }
        animator.Play(shot.baseState, 0, shot.baseTime);
        if (shot.upperState is { } upper)
        {
            // The hit reaction has its own layer; shots, throws, punches and reloads go to the
            // attack layer.
            animator.Play(upper, upper == CombatPoses.Hit ? CombatControllers.HitLayer : CombatControllers.AttackLayer, shot.upperTime);
        }
        animator.speed = 0f;
    }

    /// <summary>
    /// Parented to the hand, so the flash stays at the muzzle in whatever pose is held. First
    /// throws if the rig has no bone of that name.
    /// </summary>
    private static void MuzzleFlash(Transform root, Vector3 at)
    {
        var hand = root.GetComponentsInChildren<Transform>().First(t => t.name == Engine.Animation.HumanoidRig.HandR);
        var glow = Color.Hex("#FFE27A");
        var flash = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, glow, "muzzle flash", hand);
        flash.GetComponent<MeshRenderer>()!.material!.emissionColor = glow * 2f;
        flash.transform.localPosition = at;
        flash.transform.localScale = new Vector3(0.2f, 0.2f, 0.28f);
    }

    private void Label(int i, string text)
    {
        if (canvas is null || camera is null)
        {
            return;
        }
        // The viewport position serves as the label's anchor, so the offset is zero. It is worked
        // out once, and a camera moved later would leave the names behind.
        var at = camera.WorldToViewportPoint(CombatPosesScene.LabelSpot(i));
        Texts.Label("label " + text, canvas, text, Theme.CaptionSize, new Vector2(at.X, at.Y), Vector2.Zero, new Vector2(200f, 40f), bold: true, color: Theme.primaryPressed);
    }
}
