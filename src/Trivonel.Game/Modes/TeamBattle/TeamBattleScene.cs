using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Modes.TeamBattle.Map;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>
/// The team battle scene: the yard, the player and nine armed bots, the HUD with the result tab in its host,
/// the opening overview camera, the victory podium beside the yard, the scene pools and the advertising
/// manager. The build setting <see cref="GameTimeSetting"/> shortens the match for reviews and tests.
/// </summary>
public static class TeamBattleScene
{
    public const string Name = "TeamBattle";
    public const string GameTimeSetting = "teamBattle.gameTime";

    /// <summary>When set, a bot named <see cref="StandInName"/> takes the player's place (the headless simulator).</summary>
    public const string BotsOnlySetting = "teamBattle.botsOnly";

    public const string StandInName = "stand-in";
    public const int Bots = 9;

    /// <summary>
    /// Everybody's health here: with the battle's weapons a fight is won in a few seconds of hits, so three minutes
    /// hold many kills on every lane (at the characters' default of 1000 a pistol needed over a hundred hits).
    /// </summary>
    public const int CharacterHealth = 200;

    public static readonly Vector3 PodiumSpot = new(0f, -1.6f, -48f);

    public static void Build(Scene scene)
    {
        BattleLayers.Define();
        CombatLayers.Define();
        MapLighting.Apply();
        var layout = TeamBattleMap.Build();
        if (CombatContent.Load("The team battle") is not { } content)
        {
            return;
        }
        var (catalogue, weapons, tuning) = content;

        var frame = new GameObject("gameManager");
        frame.SetActive(false);
        frame.AddComponent<UpdateManager>();
        var mode = frame.AddComponent<TeamBattle>();
        mode.bulletParent = new GameObject("bullets").transform;
        var pools = frame.AddComponent<ScenePoolObjects>();
        pools.gunBullet = true;
        pools.poolTemplatesSO = ProjectileTemplates.Pools(tuning);
        pools.gameManager = mode;
        mode.scenePoolObjects = pools;
        mode.poolObjects = pools;
        mode.interstitialAdManager = frame.AddComponent<InterstitialAdManager>();

        var controller = CombatControllers.Create();
        var botsOnly = BuildSettings.GetBool(BotsOnlySetting);
        var bars = Canvas.Create("characterBars_Canvas", -1);
        var cast = new List<Character>();
        Player? player = null;
        if (!botsOnly)
        {
            player = PlayerBuilder.Build(catalogue, controller);
            MapKit.Ignored(player.gameObject);
            CharacterArmory.Equip(player, weapons, catalogue);
            cast.Add(player);
        }
        var bots = new GameObject("bots").transform;
        for (var i = botsOnly ? -1 : 0; i < Bots; i++)
        {
            var bot = EnemyAssembly.Build(i < 0 ? StandInName : "bot " + i, catalogue, controller, bars, bots);
            CharacterArmory.Equip(bot, weapons, catalogue);
            // The AI waits for the teams to be dealt.
            EnemyAssembly.AddAI(bot).enabled = false;
            cast.Add(bot);
        }

        var hud = ControllerCanvasBuilder.Build();
        Panels.Dim(hud.gameResult_Panel!.transform);
        var tab = ResultGameTabBuilder.Build(hud.gameResult_Panel!.transform);
        tab.menu_Button!.onClick.AddListener(hud.GoToMenu);
        tab.repeatGame_Button!.onClick.AddListener(hud.Repeat);
        hud.resultGameTab = tab;

        var overview = new GameObject("startCamera");
        var overviewCamera = overview.AddComponent<Camera>();
        overviewCamera.fieldOfView = 50f;
        overviewCamera.farClipPlane = 400f;
        overviewCamera.depth = 5f;
        overview.transform.position = TeamBattleMap.OverviewPosition;
        overview.transform.LookAt(TeamBattleMap.OverviewLook);

        var podium = VictoryPodiumBuilder.Build(PodiumSpot);
        MapKit.Ignored(podium.gameObject);

        MapKit.Ignored(TeamBattlePickups.Place().gameObject);

        var floor = layout.floorTrigger;
        floor.layer = BattleLayers.TechnicalObject;

        mode.player = player;
        mode.playerCamera = player?.playerCamera;
        mode.controllerCanvas = hud;
        mode.hud = new ShooterHud(hud);
        mode.spawnPositions = layout.spawns.Select(s => new SpawnPosition(s)).ToArray();
        foreach (var character in cast)
        {
            character.health = CharacterHealth;
        }
        mode.characters = cast;
        mode.gameModeName_Ref = new LocalizedString(Texts.MenuTable, "ModeTeamBattle");
        mode.startCamera_Object = overview;
        mode.floorTrigger = floor.AddComponent<FloorTrigger>();
        mode.gameEndResult_AudioSource = frame.AddComponent<AudioSource>();
        mode.gameEndResult_AudioSource.playOnAwake = false;
        mode.gameEndResult_AudioClip = [SynthClips.Get(SynthClips.Win), SynthClips.Get(SynthClips.Lose)];
        mode.gameRewardSO = GameRewardSO.Load();
        mode.victoryPodium = podium;
        mode.namesNPC = NamesNPC.Load();
        mode.characterMeshSO = catalogue;
        mode.gradientNPC = catalogue.gradientNPC;
        mode.teamsDealt += () => layout.Paint(mode.PlayerTeam);
        mode.barCanvas = bars;
        if (BuildSettings.Has(GameTimeSetting))
        {
            mode.gameTime = Math.Max(1, BuildSettings.GetInt(GameTimeSetting, mode.gameTime));
        }
        frame.SetActive(true);
    }
}
