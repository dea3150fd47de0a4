/*
 * Assembles the skirmish by hand, in dependency order. Camera, light, ground and canvases come
 * first; then the mode, which receives the camera and the texts; then the pools, the fall trigger
 * and the cast, which need the mode; and last the follow camera, which reads its bots from the
 * cast. Build only wires the objects together: the bots themselves are made later, in the Start of
 * SkirmishCast.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.BotSkirmish;

/// <summary>
/// Five bots against five on a small yard with cover, to the last one standing (no respawns): the combat AI
/// on the navigation mesh with real weapons, bullets and grenades. C follows each bot in turn; Esc leaves.
/// </summary>
public static class BotSkirmishScene
{
    public const string Name = "BotSkirmish";

    private static readonly Vector3 CameraPosition = new(0f, 40f, 38f);
    private static readonly Vector3 LookTarget = new(0f, 0f, 3f);

    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        BattleLayers.Define();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 50f;
        camera.transform.position = CameraPosition;
        // SkirmishCamera stores this pose in its Start and returns to it as the overview, so
        // changing it here also changes where the C cycle ends.
        camera.transform.LookAt(LookTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.95f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.45f, -1f, -0.55f), Vector3.UnitY);

        var surface = new GameObject("navigation").AddComponent<NavMeshSurface>();
        // The mesh is given the bots' own radius, so that the two agree on how close to cover a
        // path may run; change it through EnemyAssembly.
        surface.agentRadius = EnemyAssembly.AgentRadius;
        SkirmishGround.Build();

        var hud = Canvas.Create("skirmish_Canvas");
        var bars = Canvas.Create("characterBars_Canvas", -1);
        var title = Panels.Pill("title_Panel", hud.transform, Anchor.TopLeft, new Vector2(40f, -40f), new Vector2(640f, 72f));
        Texts.Label("title_Text", title.transform, "Bot skirmish  ·  C: follow a bot  ·  Esc: back to the hub", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(600f, 60f), bold: true);
        var score = Panels.Pill("score_Panel", hud.transform, Anchor.TopRight, new Vector2(-40f, -40f), new Vector2(380f, 72f));
        var scoreText = Texts.Label("score_Text", score.transform, "", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(360f, 60f), bold: true);
        var result = Panels.Pill("result_Panel", hud.transform, Anchor.Center, new Vector2(0f, 160f), new Vector2(520f, 110f));
        var resultText = Texts.Label("result_Text", result.transform, "", Theme.HeadingSize, Anchor.Center, Vector2.Zero, new Vector2(500f, 100f), bold: true);
        // The panel starts hidden, while the mode already holds its text through resultText.
        result.gameObject.SetActive(false);

        var frame = new GameObject("gameManager");
        var mode = frame.AddComponent<SkirmishMode>();
        mode.playerCamera = camera.GetComponent<Camera>();
        mode.scoreText = scoreText;
        mode.resultText = resultText;
        mode.bulletParent = new GameObject("bullets").transform;
        frame.AddComponent<UpdateManager>();
        var pools = Pools(mode);

        var floor = new GameObject("floorTrigger");
        // A trigger slab one unit thick, from -8.5 to -7.5 in height and reaching 100 units each
        // way from the centre, lies below the yard to catch whatever falls off and report it to
        // the mode.
        floor.transform.position = new Vector3(0f, -8f, 0f);
        var volume = floor.AddComponent<BoxCollider>();
        volume.size = new Vector3(200f, 1f, 200f);
        volume.isTrigger = true;
        floor.AddComponent<FloorTrigger>().InitialTrigger(mode);

        var cast = new GameObject("cast").AddComponent<SkirmishCast>();
        // SkirmishCast logs an error and makes no bots if its mode is still null at Start; without
        // pools it builds them but skips their pool setup.
        cast.mode = mode;
        cast.pools = pools;
        cast.bars = bars;
        camera.AddComponent<SkirmishCamera>().cast = cast;
    }

    /// <summary>
    /// The same loaded tuning goes into both the registered templates and the pool list, so the two
    /// stay in step.
    /// </summary>
    private static ScenePoolObjects Pools(GameManager mode)
    {
        var tuning = ProjectileTuning.Load();
        ProjectileTemplates.Register(tuning);
        var holder = new GameObject("pools");
        // The holder is inactive while the component is added and filled in, so the pools do not
        // come to life before they have their mode and templates; activating it has to remain the
        // last step.
        holder.SetActive(false);
        var pools = holder.AddComponent<ScenePoolObjects>();
        pools.gunBullet = true;
        pools.gameManager = mode;
        pools.poolTemplatesSO = ProjectileTemplates.Pools(tuning);
        holder.SetActive(true);
        return pools;
    }
}
