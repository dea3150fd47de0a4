/*
 * Assembles the bridge level in code and ends by switching on the one GlassBridge component that
 * runs it. Build sets layers and light, loads the numbers and the character catalogue, lays out
 * the map, then makes the characters, HUD and closing camera and hands them to that component. Its
 * object stays inactive while the fields are filled, so activation has to remain the last step.
 * NoWeapons trims the HUD on the way, while Trace is passed on as a delegate and builds a streak
 * when it is called.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Cameras;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Modes.TeamBattle.Map;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>
/// The glass bridge scene: the level, the player and the walking bots, the HUD with the result tab in its
/// host, the free camera of the closing view and the trace of the snipers' shots. The numbers come from
/// <see cref="GlassBridgeTuning"/>; the build setting <see cref="TimeSetting"/> shortens the clock for reviews and tests.
/// </summary>
public static class GlassBridgeScene
{
    public const string Name = "GlassBridge";
    public const string TimeSetting = "glassBridge.timeRemaining";

    /// <summary>When set, a bot named <see cref="StandInName"/> takes the player's place (the headless simulator).</summary>
    public const string BotsOnlySetting = "glassBridge.botsOnly";

    public const string StandInName = "stand-in";
    public const string VestSlotName = "Vest";
    public const string BackSlotName = "Back";
    private const float HintRowHeight = 50f;
    /// <summary>
    /// Share of a vest's colour that is given back as emission: a channel of 0.8 glows at 0.2.
    /// </summary>
    private const float VestGlow = 0.25f;

    public static void Build(Scene scene)
    {
        BattleLayers.Define();
        CombatLayers.Define();
        Lighting();
        var tuning = GlassBridgeTuning.Load();
        CharacterMeshSO catalogue;
        try
        {
            catalogue = CharacterMeshSO.Load();
        }
        catch (ContentLoading.ContentError e)
        {
            // The tuning falls back to its defaults, but the catalogue has no substitute, so the
            // build ends here with layers and light set and no map, characters or mode.
            Log.Error($"The glass bridge cannot start without its content: {e.Message}");
            return;
        }
        var places = tuning.bots + 1;
        var layout = GlassBridgeMap.Build(tuning.pairs, places);

        var frame = new GameObject("gameManager");
        // Inactive until the end of Build, because the components added below get their references
        // only after the characters, HUD and camera exist.
        frame.SetActive(false);
        frame.AddComponent<UpdateManager>();
        var mode = frame.AddComponent<GlassBridge>();

        var controller = CombatControllers.Create();
        var botsOnly = BuildSettings.GetBool(BotsOnlySetting);
        Player? player = null;
        if (!botsOnly)
        {
            player = PlayerBuilder.Build(catalogue, controller);
            MapKit.Ignored(player.gameObject);
            // Nobody is armed here: no grenades, so the HUD keeps the grenade button hidden.
            player.grenadeCount = [0];
        }
        var bars = Canvas.Create("characterBars_Canvas", -1);
        var bots = new GameObject("bots").transform;
        var first = botsOnly ? -1 : 0;
        var npc = new Character[tuning.bots - first];
        for (var i = first; i < tuning.bots; i++)
        {
            var bot = EnemyAssembly.Build(i < 0 ? StandInName : "bot " + i, catalogue, controller, bars, bots);
            // The walker starts disabled, so a bot does not set off by itself while the scene is
            // still being put together.
            EnemyAssembly.AddWalker(bot).enabled = false;
            bot.characterBar?.gameObject.SetActive(false);
            npc[i - first] = bot;
        }

        var hud = ControllerCanvasBuilder.Build();
        Panels.Dim(hud.gameResult_Panel!.transform);
        var tab = ResultGameTabBuilder.Build(hud.gameResult_Panel!.transform);
        tab.menu_Button!.onClick.AddListener(hud.GoToMenu);
        tab.repeatGame_Button!.onClick.AddListener(hud.Repeat);
        hud.resultGameTab = tab;
        NoWeapons(hud);

        var free = new GameObject("cameraMove");
        var cameraMove = free.AddComponent<CameraMove>();
        var lens = new GameObject("camera");
        lens.transform.SetParent(free.transform, false);
        var camera = lens.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 400f;
        camera.depth = 5f;
        // Off from the start; the mode receives both the mover and this camera below and so can
        // bring in the closing view.
        camera.enabled = false;
        cameraMove.t_camera = lens.transform;
        cameraMove.moveCamera = camera;
        cameraMove.lerpPos = 2f;

        // The map is built before the mode exists, so its volumes are linked here; until then a
        // volume ignores whoever enters it.
        foreach (var trigger in new[] { layout.under, layout.deadZone, layout.finish })
        {
            trigger.glassBridge = mode;
        }
        // Null in a bots-only run, and the camera on the next line with it, so code reading either
        // must allow for that.
        mode.player = player;
        mode.playerCamera = player?.playerCamera;
        mode.controllerCanvas = hud;
        mode.hud = hud;
        mode.npc = npc;
        mode.characterMeshSO = catalogue;
        mode.gradientNPC = catalogue.gradientNPC;
        mode.meshVest = VestNumber.Bib();
        // A missing vest slot falls back to the first entry, whereas a missing back slot stays -1
        // on the next line and must be checked before it is used as an index.
        mode.vestSlot = Math.Max(0, catalogue.typeAccessList.FindIndex(t => t.typeMeshName == VestSlotName));
        mode.backSlot = catalogue.typeAccessList.FindIndex(t => t.typeMeshName == BackSlotName);
        // A touch of glow keeps the place colours bright in the bridge's shade.
        mode.materialeslVest = tuning.vestColors.Select(c => Color.TryParseHex(c) ?? Theme.accent).Select(c => new Material(c) { emissionColor = c * VestGlow }).ToArray();
        mode.killDelay = tuning.killDelay;
        mode.postJumpTime = tuning.postJumpTime;
        mode.timeMoveNextCharacter = tuning.timeMoveNextCharacter;
        mode.stoppingDistance = tuning.stoppingDistance;
        mode.fastTime = tuning.fastTime;
        mode.slowTime = tuning.slowTime;
        mode.playerGravity = tuning.playerGravity;
        mode.playerJumpHeight = tuning.playerJumpHeight;
        // The setting counts whole seconds and is held to at least 1, so 0 or -5 gives a
        // one-second clock. Without it the tuned time is taken unchanged, fractions included.
        mode.timeRemaining = BuildSettings.Has(TimeSetting) ? Math.Max(1, BuildSettings.GetInt(TimeSetting, (int)tuning.timeRemaining)) : tuning.timeRemaining;
        mode.gameRewardSO = GameRewardSO.Load();
        mode.cameraMove = cameraMove;
        mode.deadTrigger = layout.deadZone;
        mode.finalArea = layout.finalArea;
        mode.spawnPositions = layout.spawns;
        mode.bridgeMiddle = layout.bridgeMiddle;
        mode.sniper_audioSources = layout.snipers.ToArray();
        mode.glassPlatforms = layout.panels;
        mode.bulletTraceParent = new GameObject("bullet traces").transform;
        // The method itself is handed over, not a streak: each call makes a new one under the
        // parent it is given.
        mode.bulletTraceTemplate = Trace;
        mode.playerDeadCamTrans = layout.closingView;
        mode.winConfetti = GlassEffects.Confetti(new GameObject("win confetti").transform);
        mode.gameEndResult_AudioSource = frame.AddComponent<AudioSource>();
        mode.gameEndResult_AudioSource.playOnAwake = false;
        mode.gameEndResult_AudioClip = [SynthClips.Get(SynthClips.Win), SynthClips.Get(SynthClips.Lose)];
        // Has to stay last: the mode becomes active with every field above already filled.
        frame.SetActive(true);
    }

    // Nobody is armed on the bridge: the weapon buttons and their key hints go.
    private static void NoWeapons(ControllerCanvas hud)
    {
        // Any of these buttons may be absent from the HUD, hence the nullable array and the null
        // check in the loop.
        foreach (var button in new Behaviour?[] { hud.attack_Button, hud.reload_Button, hud.swapWeapon_Button }.Concat(hud.grenade_Button))
        {
            button?.gameObject.SetActive(false);
        }
        string[] hints = ["HintFire_Hint", "HintReload_Hint", "HintWeapon_Hint", "HintGrenade_Hint"];
        // Inactive rows are searched too. Without a hint panel the list is empty and the rest of
        // the method does nothing.
        var rows = hud.keyHints_Panel?.GetComponentsInChildren<RectTransform>(true) ?? [];
        foreach (var row in rows.Where(r => hints.Contains(r.name)))
        {
            row.gameObject.SetActive(false);
        }
        // The plate of the action keys shrinks to the rows left.
        if (rows.FirstOrDefault(r => r.name == "actionKeys_Panel") is { } plate)
        {
            // Counted after the loop above has hidden its rows, by each child's own active flag;
            // counting earlier would leave the plate too tall.
            var left = plate.transform.children.Count(c => c.gameObject.activeSelf);
            // Rows, a gap of 4 between neighbours and a fixed 32: three rows left give 3 × 50 + 2
            // × 4 + 32 = 190. The width is kept.
            plate.sizeDelta = new Vector2(plate.sizeDelta.X, left * HintRowHeight + (left - 1) * 4f + 32f);
        }
    }

    // The hub's sky, a sun from behind the start and a cool fill, fog far down so the void fades out.
    private static void Lighting()
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        RenderSettings.ambientLight = new Color(0.52f, 0.5f, 0.64f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.Hex("#2A2150");
        RenderSettings.fogStartDistance = 35f;
        // Fog is complete at 130, well inside the closing camera's far plane of 400, so the cut at
        // that plane stays hidden.
        RenderSettings.fogEndDistance = 130f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.intensity = 0.95f;
        sun.color = new Color(1f, 0.96f, 0.9f);
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.4f, -1f, 0.6f), Vector3.UnitY);
    }

    // A glowing streak from the shot character toward the sniper, along its forward.
    private static GameObject Trace(Transform parent)
    {
        var trace = new GameObject("bullet trace");
        trace.transform.SetParent(parent, false);
        var streak = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.05f, 0.05f, 30f)), new Material(Theme.warning) { emissionColor = Theme.warning * 2f, unlit = true }, "streak", trace.transform);
        // The box is 30 long and centred on its own origin; moving it 15 forward makes it run from
        // 0 to 30, so it starts at the trace's position instead of reaching behind it.
        streak.transform.localPosition = new Vector3(0f, 0f, 15f);
        MapKit.Ignored(trace);
        return trace;
    }
}
