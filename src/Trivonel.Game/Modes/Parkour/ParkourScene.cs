using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Modes.Sandbox;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Ui;
using Timer = Trivonel.Game.Battle.Frame.Timer;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// The parkour scene: the course, the unarmed player at the start, the HUD with its clock, the offer (with a
/// button to turn it down), the sky chooser in the sandbox-settings panel and the result tab.
/// </summary>
public static class ParkourScene
{
    public const string Name = "Parkour";
    public const string DeclineButton = "declineOffer_Button";

    public static void Build(Scene scene)
    {
        BattleLayers.Define();
        var tuning = ParkourTuning.Load();
        var layout = ParkourCourse.Build(tuning);
        ParkourPickups.Place(layout);
        CharacterMeshSO catalogue;
        try
        {
            catalogue = CharacterMeshSO.Load();
        }
        catch (ContentLoading.ContentError e)
        {
            Log.Error($"The parkour cannot start without the catalogue: {e.Message}");
            return;
        }

        var frame = new GameObject("gameManager");
        frame.SetActive(false);
        frame.AddComponent<UpdateManager>();
        // The advertising manager starts first, so the mode's start finds the banner made and hides it.
        var ads = frame.AddComponent<InterstitialAdManager>();
        var mode = frame.AddComponent<Parkour>();
        mode.interstitialAdManager = ads;
        mode.timer = frame.AddComponent<Timer>();

        var player = PlayerBuilder.Build(catalogue, CombatControllers.Create());
        var fists = catalogue.WeaponListSO.weapones.Where(w => w.weaponName == WeaponName.fists).ToList();
        CharacterArmory.Equip(player, new WeaponListSO { weapones = fists }, catalogue);
        player.transform.position = layout.start.position;

        var hud = ControllerCanvasBuilder.Build();
        Panels.Dim(hud.gameResult_Panel!.transform);
        var tab = ResultGameTabBuilder.Build(hud.gameResult_Panel!.transform);
        tab.menu_Button!.onClick.AddListener(hud.GoToMenu);
        tab.repeatGame_Button!.onClick.AddListener(hud.Repeat);
        hud.resultGameTab = tab;
        SceneSettingsBuilder.Build(hud);
        if (hud.offerMessage?.transform.Find("Window") is { } card)
        {
            Buttons.CloseButton(DeclineButton, card, new Vector2(-40f, -40f), 72f).onClick.AddListener(mode.DeclineTeleport);
        }

        mode.player = player;
        mode.playerCamera = player.playerCamera;
        mode.controllerCanvas = hud;
        mode.start_Transform = layout.start;
        mode.checkpoint_Transform = layout.checkpointSpots;
        mode.checkpointTriggers = layout.checkpoints;
        mode.finalTrigger = layout.finish;
        mode.floorTrigger = layout.floor;
        mode.gameRewardSO = GameRewardSO.Load();
        mode.oldJumpSettings = tuning.oldJumpSettings;
        mode.teleportPice = tuning.teleportPrice;
        mode.priceGrowth = tuning.priceGrowth;
        mode.finalDelay = tuning.finalDelay;
        frame.SetActive(true);
    }
}
