/*
 * Builds the closing scene entirely in code: the lift and hall, the sliding door, two lamps, the
 * camera rig with its hand, and the final panel. Everything that moves gets a CutsceneMotion that
 * starts disabled. A CutsceneManager receives the references, and a CutsceneTimeline calls its
 * methods at the times given by the constants. The lift lies at positive z and the hall at
 * negative z, so the view travels towards negative z.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Horror.World;
using Trivonel.Game.Ui;
using Trivonel.Game.Audio;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.Cutscene;

/// <summary>The scene "Cutscene": inside a dark lift the doors part, a lamp flickers on, the view steps out into a hall, raises a torch and looks round.</summary>
public static class CutsceneScene
{
    public const string Name = "Cutscene";

    /// <summary>When each event fires, in seconds from the start.</summary>
    public const float OpenAt = 1.2f, MoveAt = 2.6f, HandAt = 4.2f, LookAt = 6.4f, FinalAt = 10.5f;

    public static void Build(Scene scene)
    {
        var look = new GameObject("horrorLook").AddComponent<HorrorLook>();
        look.fogEnd = 16f;
        var wall = new Material(Color.Hex("#66746A"));
        var metal = new Material(Color.Hex("#5F7A6A"));
        Block("floor", new Vector3(0f, -0.1f, -6f), new Vector3(10f, 0.2f, 16f), new Material(Color.white) { mainTexture = Textures.Tiles(Color.Hex("#5C665E"), Color.Hex("#3A423C")), mainTextureScale = new Vector2(5f, 8f) });
        Block("ceiling", new Vector3(0f, WallHeight + 0.1f, -6f), new Vector3(10f, 0.2f, 16f), new Material(Color.Hex("#3E4741")));
        WallAlongZ("liftWest", -0.9f, 0.2f, 1.9f, metal);
        WallAlongZ("liftEast", 0.9f, 0.2f, 1.9f, metal);
        WallAlongX("liftBack", 2f, -1f, 1f, metal);
        // The gap runs from x -0.7 to 0.7 and is 2.3 high, the same size as the door leaf, which
        // therefore fills it when shut.
        WallAlongX("hallNorth", 0f, -4f, 4f, wall, (-0.7f, 0.7f, 2.3f));
        WallAlongZ("hallWest", -4f, -12f, 0f, wall);
        WallAlongZ("hallEast", 4f, -12f, 0f, wall);
        WallAlongX("hallEnd", -12f, -4f, 4f, wall, (-0.7f, 0.7f, 2.3f));

        var leaf = Block("liftDoor", new Vector3(0f, 1.15f, 0.1f), new Vector3(1.4f, 2.3f, 0.1f), metal);
        var slide = leaf.AddComponent<DoorHinge>();
        // Just short of the leaf's 1.4 width, so a 0.05 strip of the leaf still overlaps the
        // opening after sliding.
        slide.slide = 1.35f;
        var door = leaf.AddComponent<Door>();
        door.animator = slide;

        var (hallLight, _) = Lamp("hallLamp", new Vector3(0f, 2.9f, -4f), 9f, 1.3f);
        var flicker = hallLight.gameObject.AddComponent<FlickerLight>();
        flicker.lamp = hallLight;
        flicker.seed = 5;
        // The lamp's parent object is switched rather than the light alone, so whatever hangs
        // under it goes dark too. It stays off until OpenElevator activates it.
        var lightObject = hallLight.transform.parent!.gameObject;
        lightObject.SetActive(false);
        var (farLight, _) = Lamp("farLamp", new Vector3(0f, 2.9f, -10f), 7f, 0.8f, Color.Hex("#E07A5A"));
        var lightMotion = farLight.gameObject.AddComponent<CutsceneMotion>();
        // The target is a local position, so it is built from the current one: the lamp sinks by
        // 0.25 over the default 3 seconds.
        lightMotion.to = farLight.transform.localPosition + new Vector3(0f, -0.25f, 0f);
        // Enabling it later runs OnEnable, which records the place it stands in at that moment as
        // the start of the move.
        lightMotion.enabled = false;

        var rig = new GameObject("cutsceneRig");
        rig.transform.position = new Vector3(0f, 0f, 1.1f);
        var playerMotion = rig.AddComponent<CutsceneMotion>();
        // Only the rig moves, from z 1.1 through the doorway at z 0 to -3.5, while the head keeps
        // its own 1.6 height. Starting at 2.6 and lasting 3.4 seconds, the walk ends at 6.0,
        // before the look round at 6.4.
        playerMotion.to = new Vector3(0f, 0f, -3.5f);
        playerMotion.seconds = 3.4f;
        playerMotion.enabled = false;
        var head = new GameObject("cutsceneCamera", rig.transform) { tag = Camera.MainCameraTag };
        head.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        var cam = head.AddComponent<Camera>();
        cam.fieldOfView = 62f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = HorrorTheme.fog;
        head.AddComponent<AudioListener>();
        var torch = head.AddComponent<Light>();
        torch.type = LightType.Point;
        torch.range = 6f;
        torch.intensity = 0.6f;
        torch.color = HorrorTheme.flashlight;

        var hand = MeshRenderer.CreateMesh(Meshes.Capsule(0.06f, 0.34f), new Material(Color.Hex("#3A3A36")), "hand", head.transform);
        // A child of the head, so it follows the view. It starts low at -0.75 and rises to -0.32
        // in 1.2 seconds, from 4.2 to 5.4, while the walk is still going on.
        hand.transform.localPosition = new Vector3(0.28f, -0.75f, -0.6f);
        hand.transform.localRotation = MathUtil.FromEulerDegrees(70f, 0f, 0f);
        var handMotion = hand.AddComponent<CutsceneMotion>();
        handMotion.to = new Vector3(0.28f, -0.32f, -0.6f);
        handMotion.seconds = 1.2f;
        handMotion.enabled = false;

        var manager = new GameObject("cutsceneManager").AddComponent<CutsceneManager>();
        manager.deviceType = DeviceServices.deviceType == DeviceType.Desktop;
        manager.player_animator = playerMotion;
        manager.light_animator = lightMotion;
        manager.handAnim = handMotion;
        manager.elevatorDoor = door;
        manager.lightObject = lightObject;
        var audio = manager.gameObject.AddComponent<AudioSource>();
        audio.clip = HorrorSounds.DroneLoop;
        audio.loop = true;
        audio.volume = 0.3f;
        audio.channel = AudioChannel.Music;
        // The manager plays these by position: 0 as the lift opens, 1 a second later. The looping
        // drone is the source's main clip and is separate from this list.
        audio.clips = [SynthClips.Get(SynthClips.Chime), SynthClips.Get(SynthClips.Whoosh)];
        door.audioSource = audio;
        manager.audioSource = audio;
        manager.finalPanel = FinalPanel();

        var timeline = manager.gameObject.AddComponent<CutsceneTimeline>();
        timeline.At(OpenAt, manager.OpenElevator);
        timeline.At(MoveAt, manager.StartPlayerMove);
        timeline.At(HandAt, manager.StartHandAnim);
        timeline.At(LookAt, manager.StartLookAround);
        // The hub loads HubDelay after this, at 10.5 + 2 = 12.5 seconds.
        timeline.At(FinalAt, manager.FinalPanel);
    }

    private static GameObject FinalPanel()
    {
        var canvas = Canvas.Create("cutscene_Canvas");
        var panel = HorrorWidgets.Screen("final_Panel", canvas.transform);
        // Passing true includes inactive objects in the search; the first Image found is tinted,
        // leaving the scene faintly visible behind it.
        panel.GetComponentInChildren<Image>(true)!.color = HorrorTheme.background.WithAlpha(0.92f);
        var group = panel.AddComponent<CanvasGroup>();
        panel.AddComponent<ModalOpen>().group = group;
        HorrorWidgets.Text("final_Text", panel.transform, "CutsceneEnd", Theme.TitleSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(1500f, 100f), bold: true, color: HorrorTheme.accent);
        HorrorWidgets.Text("finalSub_Text", panel.transform, "CutsceneEndSub", Theme.BodySize, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1500f, 60f), color: HorrorTheme.muted);
        return panel;
    }
}
