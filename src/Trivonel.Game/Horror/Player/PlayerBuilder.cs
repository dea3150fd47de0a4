/*
 * Assembles the player as a small tree of objects and wires the parts together by setting their
 * properties. Build makes a separate start marker, then a root that carries walking and body yaw,
 * and a head child that carries the camera, listener, light and interaction ray. The desktop flag
 * goes to the walking, looking and ray components and also decides whether taps are enabled, so
 * these must agree. PlayerWardhelm is added last and receives the other parts, and SoundBed then
 * gives it the mixer and its two sources.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Horror.Player;

/// <summary>Builds the first-person player: the mover, the head camera with its flashlight, the controllers, footsteps and the sound bed.</summary>
public static class PlayerBuilder
{
    /// <summary>
    /// Measured from the feet, which puts the eyes 0.15 below the top of the 1.75-high mover.
    /// </summary>
    public const float EyeHeight = 1.6f;

    public static PlayerWardhelm Build(Vector3 feet, float yawDegrees, GameManagerWardhelm gameManager, ChapterHud hud, bool desktop)
    {
        // The marker is not a child of the player, so it stays put while the player walks;
        // ResetOnlyPos reads it to bring the player back.
        var start = new GameObject("startPos");
        start.transform.SetPositionAndRotation(feet, MathUtil.FromEulerDegrees(0f, yawDegrees, 0f));

        var root = new GameObject("Player") { tag = Interaction.Interactable.PlayerTag };
        root.transform.SetPositionAndRotation(start.transform.position, start.transform.rotation);
        var mover = root.AddComponent<CharacterController>();
        mover.height = 1.75f;
        mover.radius = 0.35f;
        // Half the height of 1.75, so the mover's bottom sits at the root's origin and the root's
        // position is the feet.
        mover.center = new Vector3(0f, 0.875f, 0f);

        var head = new GameObject("head", root.transform);
        head.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        var cam = head.AddComponent<Camera>();
        head.tag = Camera.MainCameraTag;
        cam.fieldOfView = 65f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 60f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = HorrorTheme.fog;
        head.AddComponent<AudioListener>();
        Flashlight(head.transform);

        var steps = root.AddComponent<AudioSource>();
        steps.clip = SynthClips.Get(SynthClips.Footstep);
        steps.loop = true;
        steps.volume = 0.35f;
        // Starts silent; the walking controller mutes and unmutes this loop according to ground
        // speed.
        steps.mute = true;

        var raycast = head.AddComponent<PlayerRaycastWardhelm>();
        raycast.mainCam = cam;
        raycast.deviceType = desktop;
        var taps = head.AddComponent<ObjectTaps>();
        taps.raycast = raycast;
        // With touch input the taps call the ray's Use directly, while the ray's own key polling
        // does nothing.
        taps.enabled = !desktop;

        var controller = root.AddComponent<PlayerControllerWardhelm>();
        controller.gameManager = gameManager;
        controller.characterController = mover;
        controller.joystick = hud.joystick;
        controller.audioSource = steps;
        controller.deviceType = desktop;

        var look = root.AddComponent<CameraControllerWardhelm>();
        look.cameraTransform = head.transform;
        look.body = root.transform;
        look.playerRaycast = raycast;
        look.deviceType = desktop;

        var rotate = root.AddComponent<PlayerRotateWardhelm>();
        rotate.head = head.transform;
        // Off until Rotate supplies a target; running earlier, its Update would ease body and head
        // toward the identity rotation.
        rotate.enabled = false;

        var player = root.AddComponent<PlayerWardhelm>();
        player.controllerPanel = hud.controllerPanel;
        player.startPos = start.transform;
        player.cam = cam;
        player.characterController = mover;
        player.cameraController = look;
        player.playerController = controller;
        player.playerRaycast = raycast;
        player.playerRotate = rotate;
        SoundBed(player);
        return player;
    }

    /// <summary>A warm light just ahead of the eyes, so whatever the player faces is lit.</summary>
    private static void Flashlight(Transform head)
    {
        var beam = new GameObject("flashlight", head);
        // Forward is −Z, so the light sits 1.8 ahead of the eyes, a little right and down.
        beam.transform.localPosition = new Vector3(0.15f, -0.15f, -1.8f);
        var light = beam.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = HorrorTheme.flashlight;
        light.range = 6f;
        light.intensity = 0.75f;
    }

    /// <summary>Two ambient sources (the calm drone and the tense pulse) under the mixer's switches.</summary>
    private static void SoundBed(PlayerWardhelm player)
    {
        var bed = new GameObject("soundBed");
        var calm = bed.AddComponent<AudioSource>();
        calm.clip = World.HorrorSounds.DroneLoop;
        calm.loop = true;
        calm.channel = AudioChannel.Music;
        calm.volume = PlayerWardhelm.AmbientVolume;
        var tense = bed.AddComponent<AudioSource>();
        tense.clip = World.HorrorSounds.PulseLoop;
        tense.loop = true;
        tense.channel = AudioChannel.Music;
        // The mixer raises this from silence when Chase is on, up to 0.25 × 1.4 = 0.35 at the
        // default calm volume.
        tense.volume = 0f;
        var mixer = bed.AddComponent<AmbienceMixer>();
        mixer.calm = calm;
        mixer.tense = tense;
        // These are the same two sources the mixer glides, so PauseAudio has to stop the mixer
        // before it sets their volumes itself.
        player.audioSources = [calm, tense];
        player.audioAnim = mixer;
    }
}
