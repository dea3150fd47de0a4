using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Modes.Parkour;
using Trivonel.Game.Online;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>
/// The sandbox scene: the yard with its targets, the player armed with the catalogue's whole weapon list (so a
/// card's entry index is the weapon's index) and unhurt, three dummies, the HUD with the weapon card menu and
/// the sky chooser, and the scene pools. Its online form has no dummies: the other players of the session are
/// the targets, everyone starting from one of the start points.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const int DummyHealth = 400;

    /// <summary>Where the online form's players start and come back, spread over the yard clear of its props.</summary>
    public static readonly Vector3[] OnlineStarts =
    [
        new(0f, 0.05f, 12f), new(-8f, 0.05f, 8f), new(8f, 0.05f, 8f), new(-16f, 0.05f, -10f),
        new(16f, 0.05f, -10f), new(0f, 0.05f, -16f), new(-7f, 0.05f, -14f), new(7f, 0.05f, -14f),
    ];

    public static void Build(Scene scene) => Build(online: false);

    public static void BuildOnline(Scene scene) => Build(online: true);

    private static void Build(bool online)
    {
        BattleLayers.Define();
        var (start, floor) = SandboxArena.Build(ParkourTuning.Load());
        CharacterMeshSO catalogue;
        ProjectileTuning tuning;
        try
        {
            catalogue = CharacterMeshSO.Load();
            tuning = ProjectileTuning.Load();
        }
        catch (ContentLoading.ContentError e)
        {
            Log.Error($"The sandbox cannot start without its content: {e.Message}");
            return;
        }
        ProjectileTemplates.Register(tuning);
        // The pools wake before the frame, so the player finds them filled when the frame wires him.
        var poolObject = new GameObject("pools");
        var pools = poolObject.AddComponent<ScenePoolObjects>();
        pools.gunBullet = true;
        pools.poolTemplatesSO = ProjectileTemplates.Pools(tuning);

        var frame = new GameObject("gameManager");
        frame.SetActive(false);
        frame.AddComponent<UpdateManager>();
        var ads = frame.AddComponent<InterstitialAdManager>();
        Sandbox mode = online ? frame.AddComponent<OnlineSandbox>() : frame.AddComponent<Sandbox>();
        mode.interstitialAdManager = ads;
        mode.bulletParent = new GameObject("bullets").transform;
        mode.scenePoolObjects = pools;
        pools.gameManager = mode;

        var controller = CombatControllers.Create();
        var player = PlayerBuilder.Build(catalogue, controller);
        CharacterArmory.Equip(player, catalogue.WeaponListSO, catalogue);
        player.transform.position = start.position;

        var bars = Canvas.Create("characterBars_Canvas", -1);
        for (var i = 0; i < (online ? 0 : SandboxArena.DummySpots.Length); i++)
        {
            var dummy = CharacterAssembly.Build<Character>("dummy " + i, catalogue, controller, i + 1);
            dummy.transform.position = SandboxArena.DummySpots[i];
            dummy.gameObject.layer = BattleLayers.Character;
            dummy.teamId = 1;
            dummy.health = DummyHealth;
            dummy.nickname = "Dummy " + (i + 1);
            dummy.characterBar = CharacterBar.Create(bars, dummy.transform);
            mode.targets[dummy] = SandboxArena.DummySpots[i];
        }

        var hud = ControllerCanvasBuilder.Build();
        SceneSettingsBuilder.Build(hud);
        SandboxMenuBuilder.Build(hud, catalogue);

        mode.player = player;
        mode.playerCamera = player.playerCamera;
        mode.controllerCanvas = hud;
        mode.startPosition_Transform = start;
        mode.floorTrigger = floor;
        if (mode is OnlineSandbox shared)
        {
            var root = new GameObject("startPositions").transform;
            shared.startPositions_Transform = OnlineStarts.Select((spot, i) =>
            {
                var point = new GameObject("start " + i, root).transform;
                point.position = spot;
                // Everyone starts facing the middle of the yard, not a wall.
                point.LookAt(new Vector3(0f, spot.Y, 0f));
                return point;
            }).ToArray();
            OnlineMatch.Build(mode, player, hud, catalogue, controller, catalogue.WeaponListSO, shared.RandomStart);
        }
        frame.SetActive(true);
    }
}
