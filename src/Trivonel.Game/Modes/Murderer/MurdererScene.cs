/*
 * Assembles the murderer round in one pass: map, round object with its pools, player, HUD, then
 * the online match that ties them together. Build creates the "gameManager" object inactive, fills
 * in the references its components need and switches it on as the last step. The Murderer
 * component is the hub: the pools, HUD, start positions, barriers and lamps are all connected
 * through it. Order matters, because later steps take the objects made by earlier ones.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Modes.Murderer.Map;
using Trivonel.Game.Modes.TeamBattle.Map;
using Trivonel.Game.Online;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Murderer;

/// <summary>
/// The murderer round's scene: the manor, the player, the pooled remote players of the session, the HUD with the
/// result tab and the four round messages, the scene pools and the lamps that follow the round's phase.
/// </summary>
public static class MurdererScene
{
    public const string Table = "Murderer";

    /// <summary>
    /// The order counts: Build turns these into gameMessage_Ref position by position, so index 0 is
    /// the cancelled countdown and index 3 the murderer's text.
    /// </summary>
    public static readonly string[] MessageKeys = ["CountdownCancelled", "CountdownRunning", "YouCivilian", "YouMurderer"];

    public static void Build(Scene scene)
    {
        BattleLayers.Define();
        CombatLayers.Define();
        var layout = MurdererMap.Build();
        // When the combat content does not load, the build ends here with the map standing but no
        // round object, player or HUD.
        if (CombatContent.Load("The murderer round") is not { } content)
        {
            return;
        }
        var (catalogue, weapons, tuning) = content;

        var frame = new GameObject("gameManager");
        // Kept inactive until the last line, so that the components added below do not run with
        // half their references unset.
        frame.SetActive(false);
        frame.AddComponent<UpdateManager>();
        var mode = frame.AddComponent<Murderer>();
        mode.bulletParent = new GameObject("bullets").transform;
        var pools = frame.AddComponent<ScenePoolObjects>();
        pools.gunBullet = true;
        pools.poolTemplatesSO = ProjectileTemplates.Pools(tuning);
        // The pools and the round refer to each other, so both sides are set here.
        pools.gameManager = mode;
        mode.scenePoolObjects = pools;
        mode.interstitialAdManager = frame.AddComponent<InterstitialAdManager>();

        var controller = CombatControllers.Create();
        var player = PlayerBuilder.Build(catalogue, controller);
        MapKit.Ignored(player.gameObject);
        CharacterArmory.Equip(player, weapons, catalogue);
        // The local player begins at the civilian start; the murderer's position is only handed to
        // the round below.
        player.transform.position = layout.civilianStart.position;
        player.transform.rotation = layout.civilianStart.rotation;

        var hud = ControllerCanvasBuilder.Build();
        Panels.Dim(hud.gameResult_Panel!.transform);
        var tab = ResultGameTabBuilder.Build(hud.gameResult_Panel!.transform);
        tab.menu_Button!.onClick.AddListener(hud.GoToMenu);
        // MurdererHud reads the tab through this property, so the result can reach it only once it
        // is set.
        hud.resultGameTab = tab;
        // Nobody is armed until the hunt: the weapon panel waits for the murderer.
        hud.ShooterPanelEnable(false);
        hud.ScorePanelEnable(false);

        mode.player = player;
        mode.playerCamera = player.playerCamera;
        mode.controllerCanvas = hud;
        mode.hud = new MurdererHud(hud);
        mode.startPosition_Transform = layout.civilianStart;
        mode.murdererPosition_Transform = layout.murdererStart;
        mode.floorTrigger = layout.floorTrigger;
        mode.murdererBorders = layout.borders;
        mode.lobbyMessage_Ref = new LocalizedString(Table, "WaitingForPlayers");
        mode.gameMessage_Ref = MessageKeys.Select(k => new LocalizedString(Table, k)).ToArray();
        // Only the local player is listed at this point.
        mode.characters = [player];
        mode.phaseChanged += layout.lamps.Show;
        // Comes after the player, HUD and round are set up because it takes them all; the start
        // position is passed as a function, so it is read when asked for.
        mode.onlineManager = OnlineMatch.Build(mode, player, hud, catalogue, controller, weapons, () => layout.civilianStart.position);
        frame.AddComponent<BarSight>().onlineManager = mode.onlineManager;
        frame.SetActive(true);
    }
}
