using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Cameras;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Modes.RedLight.Field;
using Trivonel.Game.Modes.TeamBattle.Map;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.RedLight;

/// <summary>
/// The red light, green light scene: the playground, the player at the start line, the crowd of bots behind
/// him (all built, the quality level decides how many join), the watcher with its voice, the snipers, the
/// detection, dead and finish volumes, the HUD with the result tab, the closing camera and the phase cues.
/// </summary>
public static class RedLightScene
{
    public const string Name = "RedLight";
    /// <summary>
    /// Also the ceiling RedLightTuning.Problem accepts for an npcCount entry, so content cannot ask
    /// for a larger crowd than is built here. Raising it only adds bots if the field has as many
    /// spawn points.
    /// </summary>
    public const int MaxBots = 50;

    /// <summary>When set, a bot named <see cref="StandInName"/> takes the player's place, pace and braking (the headless simulator).</summary>
    public const string BotsOnlySetting = "redLight.botsOnly";

    public const string StandInName = "stand-in";

    /// <summary>The player's walk starts and stops at once; the stand-in's agent brakes within a frame, as he does.</summary>
    public const float StandInAcceleration = 600f;

    /// <summary>The clock in whole seconds over the content's, for reviews, tests and the simulator; 0 keeps the content's.</summary>
    public const string TimeSetting = "redLight.timeRemaining";

    public static void Build(Scene scene)
    {
        // Layers come first because the objects made below are assigned to them, as Volume does
        // with TechnicalObject.
        BattleLayers.Define();
        CombatLayers.Define();
        var sun = Lighting();
        var layout = RedLightField.Build();
        CharacterMeshSO catalogue;
        try
        {
            catalogue = CharacterMeshSO.Load();
        }
        catch (ContentLoading.ContentError e)
        {
            // Without the catalogue no character can be built, so Build stops with just the light
            // and field in place: no manager exists and no round runs. Other exception types pass
            // through to the caller.
            Log.Error($"Red light cannot start without its content: {e.Message}");
            return;
        }
        // Needs no catch of its own: on a content error or a bad number Load logs it and returns
        // the defaults.
        var tuning = RedLightTuning.Load();

        var frame = new GameObject("gameManager");
        // Inactive while its components are added and wired, so they do not start with references
        // still null.
        frame.SetActive(false);
        frame.AddComponent<UpdateManager>();
        var mode = frame.AddComponent<RedGreenLight>();
        mode.Apply(tuning);
        // Comes after Apply so that the setting wins: 30 here replaces a content clock of 90,
        // while 0 or a negative number leaves the 90.
        if (BuildSettings.GetInt(TimeSetting) is var clock and > 0)
        {
            mode.timeRemaining = clock;
        }
        mode.interstitialAdManager = frame.AddComponent<InterstitialAdManager>();

        var controller = CombatControllers.Create();
        var crowd = new GameObject("bots").transform;
        Player? player = null;
        if (BuildSettings.GetBool(BotsOnlySetting))
        {
            var standIn = EnemyAssembly.Build(StandInName, catalogue, controller, null, crowd);
            MapKit.Ignored(standIn.gameObject);
            EnemyAssembly.AddWalker(standIn);
            if (standIn.agent is { } legs)
            {
                legs.acceleration = StandInAcceleration;
            }
            standIn.transform.position = layout.playerSpawn.position;
            standIn.transform.rotation = layout.playerSpawn.rotation;
            mode.npcPool.Add(standIn);
            mode.standInSpeed = tuning.playerSpeed;
        }
        else
        {
            player = PlayerBuilder.Build(catalogue, controller);
            MapKit.Ignored(player.gameObject);
            player.transform.position = layout.playerSpawn.position;
            player.transform.rotation = layout.playerSpawn.rotation;
            if (player.playerController is { } walk)
            {
                walk.speed = tuning.playerSpeed;
            }
        }
        // Whichever runs out first ends the crowd: 30 spawn points give 30 bots, 60 give 50.
        for (var i = 0; i < MaxBots && i < layout.botSpawns.Length; i++)
        {
            var bot = EnemyAssembly.Build("bot " + i, catalogue, controller, null, crowd);
            MapKit.Ignored(bot.gameObject);
            EnemyAssembly.AddWalker(bot);
            bot.transform.position = layout.botSpawns[i].position;
            bot.transform.rotation = layout.botSpawns[i].rotation;
            mode.npcPool.Add(bot);
        }

        var hud = ControllerCanvasBuilder.Build();
        Panels.Dim(hud.gameResult_Panel!.transform);
        var tab = ResultGameTabBuilder.Build(hud.gameResult_Panel!.transform);
        tab.menu_Button!.onClick.AddListener(hud.GoToMenu);
        tab.repeatGame_Button!.onClick.AddListener(hud.Repeat);
        hud.resultGameTab = tab;
        RaceControls(hud);
        var seam = new RedLightHud(hud);

        mode.player = player;
        mode.playerCamera = player?.playerCamera;
        mode.controllerCanvas = hud;
        mode.hud = seam;
        mode.characterMeshSO = catalogue;
        mode.givenOutfit = catalogue;
        mode.gradientNPC = catalogue.gradientNPC;
        mode.gameRewardSO = GameRewardSO.Load();
        mode.targetArea = layout.targetArea;
        mode.winArea = layout.winArea;
        mode.dollAnim = layout.watcher;
        // Copied once, after Apply has set the mode's value, so the figure's visible turn takes as
        // long as the mode's own turn time. A later change to one does not reach the other.
        layout.watcher.turnSeconds = mode.dollTurnaroundTime;
        mode.playerDeadCamTrans = layout.deadView;
        // The detection and death volumes cover the same box and both carry detected = true; the
        // finish volume is the one built with false.
        mode.detectedTrigger = Volume("detectedTrigger", RedLightField.FieldCentre, RedLightField.FieldSize, true);
        mode.deadTrigger = Volume("deadTrigger", RedLightField.FieldCentre, RedLightField.FieldSize, true);
        mode.finishTrigger = Volume("finishTrigger", RedLightField.FinishCentre, RedLightField.FinishSize, false);

        var voice = layout.watcher.gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        mode.doll_audioSource = voice;
        // The clips are synthesised to the tuned lengths, so this too must follow Apply: a 5 s
        // song time yields a 5 s song clip. The turn clips are capped at 1.2 s and 1.4 s, even for
        // a 2 s turn.
        mode.doll_audioClips = WatcherSounds.Build(mode.dollSongTime, mode.dollTurnaroundTime);
        // ToArray runs the selector once per sniper, right here, adding one source each; the array
        // keeps the order of layout.snipers.
        mode.sniper_audioSources = layout.snipers.Select(s =>
        {
            var source = s.gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = SynthClips.Get(SynthClips.Shot);
            return source;
        }).ToArray();
        mode.bulletTraceParent = new GameObject("bulletTraces").transform;
        var traceMaterial = new Material(FieldPalette.trace) { emissionColor = FieldPalette.trace, unlit = true };
        // A factory, not an object: each call builds a new streak under the given parent, and the
        // streaks share one material.
        mode.bulletTraceTemplate = parent => Trace(parent, traceMaterial);
        mode.cameraMove = ClosingCamera();

        var cues = frame.AddComponent<FieldCues>();
        cues.lamps = [layout.lamp];
        cues.sun = sun;
        cues.hud = seam;
        cues.green = FieldPalette.lampGreen;
        cues.warning = FieldPalette.lampWarning;
        cues.red = FieldPalette.lampRed;
        cues.off = FieldPalette.lampOff;
        cues.sunGreen = FieldPalette.sunGreen;
        cues.sunRed = FieldPalette.sunRed;
        // Subscribed before the frame is activated, so a phase raised as the mode starts already
        // reaches the cues.
        mode.phaseChanged += cues.Show;
        frame.SetActive(true);
    }

    // Nobody is armed here: the weapon controls, their key hints and the shooter's status go; walking,
    // jumping, the view and the pause stay.
    private static void RaceControls(ControllerCanvas hud)
    {
        hud.ShooterPanelEnable(false);
        hud.ScorePanelEnable(false);
        hud.EnableKillsImage(false);
        hud.EnableAssistImage(false);
        foreach (var button in new[] { hud.attack_Button?.gameObject, hud.reload_Button?.gameObject, hud.swapWeapon_Button?.gameObject }
            .Concat(hud.grenade_Button.Select(b => b?.gameObject)))
        {
            button?.SetActive(false);
        }
        if (hud.keyHints_Panel?.transform.Find("actionKeys_Panel") is not { } actions)
        {
            return;
        }
        // Counts the rows left visible, so the backing plate can shrink to fit them.
        var shown = 0;
        foreach (var row in actions.children)
        {
            var keep = !UnarmedHidden.Contains(row.name);
            row.gameObject.SetActive(keep);
            shown += keep ? 1 : 0;
        }
        if (actions.gameObject.GetComponent<RectTransform>() is { } plate)
        {
            // 54 units per visible row plus 28 for the margin: 3 rows give 190. The width is kept.
            plate.sizeDelta = new Vector2(plate.sizeDelta.X, shown * 54f + 28f);
        }
    }

    /// <summary>
    /// Compared with the row objects' exact names under actionKeys_Panel; a row renamed there would
    /// stay visible and be counted in the plate's height.
    /// </summary>
    private static readonly string[] UnarmedHidden = ["HintFire_Hint", "HintReload_Hint", "HintWeapon_Hint", "HintGrenade_Hint"];

    /// <summary>
    /// Fog takes the sky's bottom colour, so distant geometry fades into the horizon. The sun
    /// starts in the green phase's colour and is returned because the cues recolour it later.
    /// </summary>
    private static Light Lighting()
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        RenderSettings.ambientLight = new Color(0.52f, 0.5f, 0.6f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Theme.skyBottom;
        RenderSettings.fogStartDistance = 90f;
        RenderSettings.fogEndDistance = 200f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.intensity = 0.95f;
        sun.color = FieldPalette.sunGreen;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.45f, -1f, -0.35f), Vector3.UnitY);
        return sun;
    }

    /// <summary>
    /// Size goes to the component, not to the transform's scale, and the centre is a world position
    /// since the object has no parent.
    /// </summary>
    private static RedGreenLightDetectedTrigger Volume(string name, Vector3 centre, Vector3 size, bool detected)
    {
        var go = new GameObject(name);
        go.layer = BattleLayers.TechnicalObject;
        go.transform.position = centre;
        var volume = go.AddComponent<RedGreenLightDetectedTrigger>();
        volume.size = size;
        volume.detected = detected;
        return volume;
    }

    // A thin glowing streak one unit long along +Z from its pivot; the shot stretches it to the sniper.
    private static GameObject Trace(Transform? parent, Material material)
    {
        var trace = new GameObject("bulletTrace", parent);
        var streak = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.06f, 0.06f, 1f)), material, "streak", trace.transform);
        // Half the length forward puts the near end on the pivot. Scaling the parent's Z to 12
        // then spans 0 to 12; without the shift it would span -6 to 6.
        streak.transform.localPosition = new Vector3(0f, 0f, 0.5f);
        trace.SetActive(false);
        return trace;
    }

    private static CameraMove ClosingCamera()
    {
        var rig = new GameObject("cameraMove");
        var move = rig.AddComponent<CameraMove>();
        var lens = new GameObject("cameraMove_Camera", rig.transform);
        var camera = lens.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 400f;
        camera.depth = 5f;
        // The transform and the camera given to the mover belong to the same child, so moving one
        // carries the view while the rig stays put.
        move.t_camera = lens.transform;
        move.moveCamera = camera;
        move.lerpPos = 2f;
        return move;
    }
}
