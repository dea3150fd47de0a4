/*
 * Assembles the local player in code and returns it with its components wired to each other. Build
 * takes a dressed character, swaps its capsule for a CharacterController, adds falling, walking,
 * looking and device input, and has Rig make the camera. Rig stores the camera on the player, so
 * it must run before the look is wired. The HUD, the device flag and the face mode come later,
 * through Player.InitialPlayer.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Cameras;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Battle.Players;

/// <summary>
/// Builds the local player: the dressed character on a kinematic mover, the fall detector, the controller,
/// the look, the device input, and the camera rig (rig at eye height → camera node → shaking camera).
/// </summary>
public static class PlayerBuilder
{
    public const string PlayerTag = "Player";
    public const float Radius = 0.35f;
    public const float Height = 1.6f;
    /// <summary>
    /// The face mode offsets add to this height: mode 0 puts the camera at 1.45 + 0.05 = 1.5, mode
    /// 1 at 1.45 + 0.35 = 1.8 while the pitch is level.
    /// </summary>
    public const float EyeHeight = 1.45f;

    /// <summary>Face mode 0 sees from the eyes; mode 1 sits behind the right shoulder (behind is +Z).</summary>
    public static readonly Vector3[] CameraPositions = [new(0f, 0.05f, -0.12f), new(0.45f, 0.35f, 3.2f)];

    public static Player Build(CharacterMeshSO catalogue, AnimatorController controller, Transform? parent = null)
    {
        var player = CharacterAssembly.Build<Player>("Player", catalogue, controller, null, parent);
        var go = player.gameObject;
        go.tag = PlayerTag;
        go.layer = BattleLayers.Character;
        // The mover is the player's collider; a static capsule beside it would stand in its own way.
        if (player.characterCollider is { } capsule)
        {
            capsule.enabled = false;
            EngineObject.Destroy(capsule);
        }
        var mover = go.AddComponent<CharacterController>();
        mover.radius = Radius;
        mover.height = Height;
        // Half the height up (0.8), so the capsule stands on the player's origin instead of being
        // sunk into the ground by half.
        mover.center = new Vector3(0f, Height / 2f, 0f);
        player.characterController = mover;
        // Replaces the reference to the destroyed capsule, so code reading the character's
        // collider gets the mover.
        player.characterCollider = mover;

        var fall = go.AddComponent<CharacterFallDamage>();
        // Off until PlayerController switches it on at a take-off or a long fall; landing switches
        // it off again.
        fall.enabled = false;
        var walk = go.AddComponent<PlayerController>();
        walk.player = player;
        walk.characterController = mover;
        walk.characterFallDamage = fall;
        fall.character = player;
        fall.characterController = mover;
        fall.playerController = walk;

        var rig = Rig(player);
        var look = go.AddComponent<PlayerRotate>();
        look.pitchNode = rig.transform;
        look.cameraNode = player.playerCamera!.transform;
        look.body = go.transform;
        look.target = go.transform.Find(CharacterAssembly.AimTargetName);
        // PlayerRotate.Aim inverts this mask for its raycast, so a layer added here stops blocking
        // the aim.
        look.aimLayerMask = (1 << BattleLayers.Projectile) | (1 << BattleLayers.Grenade) | (1 << BattleLayers.TechnicalObject) | (1 << 2);
        go.AddComponent<PlayerDeviceInput>().player = player;

        player.playerController = walk;
        player.playerRotate = look;
        // The array is shared, not copied: writing to an element would change the offsets for
        // every player built.
        player.cameraPostion = CameraPositions;
        player.impactTarget_AudioSource = Source(go, "tick");
        player.damage_AudioSource = Source(go, "hit");
        return player;
    }

    /// <summary>
    /// Pitch turns the rig while the face mode offset goes to the node below it, so neither
    /// overwrites the other.
    /// </summary>
    private static CameraController Rig(Player player)
    {
        var rig = new GameObject("cameraRig", player.transform);
        rig.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        var node = new GameObject("cameraNode", rig.transform);
        var cameraObject = new GameObject("playerCamera", node.transform) { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = CameraController.DefaultFieldOfView;
        camera.nearClipPlane = 0.05f;
        cameraObject.AddComponent<AudioListener>();
        var layer = cameraObject.AddComponent<PostProcessLayer>();
        layer.enabled = false;
        var volume = rig.AddComponent<PostProcessVolume>();
        var controller = rig.AddComponent<CameraController>();
        controller.t_camera = node.transform;
        controller.playerCamera = camera;
        controller.postProcessLayer = layer;
        controller.postProcessVolume = volume;
        player.cameraController = controller;
        player.cameraShake = cameraObject.AddComponent<CameraShake>();
        player.playerCamera = camera;
        player.playerCameraObject = cameraObject;
        return controller;
    }

    private static AudioSource Source(GameObject owner, string clip)
    {
        // Each call adds a separate source, so the tick and the hit keep their own clips.
        var source = owner.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = SynthClips.Get(clip);
        return source;
    }
}
