using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Online;
using Trivonel.Game.Modes.Sandbox;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Ui;
using Timer = Trivonel.Game.Battle.Frame.Timer;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// The parkour scene: the course, the unarmed player at the start, the HUD with its clock, the offer (with a
/// button to turn it down), the sky chooser in the sandbox-settings panel and the result tab. Its online form
/// has no clock and adds the online match: the other players' bodies, the sender and the chat.
/// </summary>
public static class ParkourScene
{
    public const string Name = "Parkour";
    public const string DeclineButton = "declineOffer_Button";

    public static void Build(Scene scene) => Build(online: false);

    public static void BuildOnline(Scene scene) => Build(online: true);

    private static void Build(bool online)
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
        var mode = online ? frame.AddComponent<Parkour_Online>() : frame.AddComponent<Parkour>();
        mode.interstitialAdManager = ads;
        if (!online)
        {
            mode.timer = frame.AddComponent<Timer>();
        }

        var controller = CombatControllers.Create();
        var player = PlayerBuilder.Build(catalogue, controller);
        var fists = new WeaponListSO { weapones = catalogue.WeaponListSO.weapones.Where(w => w.weaponName == WeaponName.fists).ToList() };
        CharacterArmory.Equip(player, fists, catalogue);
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
        if (online)
        {
            mode.oldJumpSettings = false;
            var start = layout.start;
            OnlineMatch.Build(mode, player, hud, catalogue, controller, fists, () => start.position);
        }
        frame.SetActive(true);
    }
}
