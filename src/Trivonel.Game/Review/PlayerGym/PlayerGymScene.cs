/*
 * Builds the gym: yard, dummy, player, projectile pools, manager and HUD. Build lays the ground
 * first, then loads the character catalogue that both characters need, and stops there with only
 * the yard if loading fails. The pools and the manager's frame are assembled on inactive objects
 * and switched on after their references are set, pools before frame. The public constants and
 * positions describe the layout, and Yard places its solids from them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.PlayerGym;

/// <summary>
/// A yard for trying the player: open ground, a long wall and a corner to back the camera into, a ramp up to
/// a ledge, a tower reached by a jump pad (its drop hurts), a see-through screen and a trigger the camera
/// ignores, and a dummy to aim at and hit. Touch, keys and mouse, and a gamepad all drive it; Esc pauses.
/// </summary>
public static class PlayerGymScene
{
    /// <summary>
    /// The ramp and the ledge both take their height from this value, which keeps their tops level.
    /// </summary>
    public const float LedgeHeight = 2f;
    public const float TowerHeight = 7f;
    public const float PadLift = 8.5f;

    public static readonly Vector3 Spawn = new(0f, 0.05f, 6f);
    public static readonly Vector3 WallCentre = new(0f, 1.75f, 10.5f);
    /// <summary>
    /// The tower is centred at half its height, so its top face lies at y = TowerHeight.
    /// </summary>
    public static readonly Vector3 TowerTop = new(-8f, TowerHeight, -6f);
    /// <summary>
    /// The pad is 1.6 wide and its near edge is at x = -6; the tower's side is at -8 + 1.5 = -6.5,
    /// which leaves a gap of 0.5 between them.
    /// </summary>
    public static readonly Vector3 PadCentre = new(-5.2f, 0f, -6f);
    public static readonly Vector3 DummyPosition = new(0f, 0f, -6f);

    /// <summary>
    /// The order matters: the last weapon found is the one whose index is passed to Equip.
    /// </summary>
    private static readonly WeaponName[] GymWeapons = [WeaponName.fists, WeaponName.Glock, WeaponName.AK47];

    private static readonly Color Stone = Color.Hex("#9AA4B2");

    public static void Build(Scene scene)
    {
        BattleLayers.Define();
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.95f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.45f, -1f, -0.55f), Vector3.UnitY);
        Yard();

        CharacterMeshSO catalogue;
        try
        {
            catalogue = CharacterMeshSO.Load();
        }
        catch (Exception e)
        {
            Log.Error($"The catalogue could not be loaded: {e.Message}");
            // Without the catalogue neither character can be built, so the scene is left with the
            // yard, sky and sun.
            return;
        }
        var controller = CombatControllers.Create();
        var dummy = CharacterAssembly.Build<Character>("dummy", catalogue, controller, 5);
        dummy.transform.position = DummyPosition;
        // A team id of its own marks the dummy as belonging to team 1.
        dummy.teamId = 1;
        dummy.gameObject.layer = BattleLayers.Character;

        var player = PlayerBuilder.Build(catalogue, controller);
        player.transform.position = Spawn;
        // Weapons come out in GymWeapons order, and one the catalogue lacks is dropped by OfType.
        // With all three found the index passed below is 2; with one missing it is 1.
        var arms = GymWeapons.Select(n => catalogue.WeaponListSO.weapones.FirstOrDefault(w => w.weaponName == n)).OfType<WeaponSO>().ToList();
        CharacterArmory.Equip(player, new WeaponListSO { weapones = arms }, catalogue, arms.Count - 1);
        // The pools are made first so they wake before the frame, and the player finds them filled when the frame wires him.
        var pools = Pools();
        var frame = new GameObject("gameManager");
        // Kept inactive while the manager is filled in, so it does not wake with its player, HUD
        // and pools still unset.
        frame.SetActive(false);
        var manager = frame.AddComponent<GymManager>();
        manager.bulletParent = new GameObject("bullets").transform;
        manager.scenePoolObjects = pools;
        // Pools are null when the tuning failed to load; the gym is then still built, just without
        // them.
        if (pools is not null)
        {
            pools.gameManager = manager;
            pools.gameObject.SetActive(true);
        }
        var hud = GymHudBuilder.Build(manager, player);
        manager.player = player;
        manager.playerCamera = player.playerCamera;
        manager.controllerCanvas = hud;
        manager.hud = hud;
        frame.SetActive(true);
    }

    /// <summary>
    /// Returns the pools on an inactive object, because their gameManager does not exist yet; Build
    /// sets it and then activates them. Null means the tuning could not be loaded.
    /// </summary>
    private static ScenePoolObjects? Pools()
    {
        ProjectileTuning tuning;
        try
        {
            tuning = ProjectileTuning.Load();
        }
        catch (Exception e)
        {
            Log.Error($"The projectile tuning could not be loaded: {e.Message}");
            return null;
        }
        ProjectileTemplates.Register(tuning);
        var go = new GameObject("pools");
        go.SetActive(false);
        var pools = go.AddComponent<ScenePoolObjects>();
        pools.gunBullet = true;
        pools.poolTemplatesSO = ProjectileTemplates.Pools(tuning);
        return pools;
    }

    private static void Yard()
    {
        var tiles = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(Color.Hex("#E9E4FF"), Color.Hex("#CBC2F5")),
            mainTextureScale = new Vector2(30f, 30f),
        };
        // Half a unit thick and centred at -0.25, so the walking surface is exactly y = 0 and the
        // other heights count from there.
        Solid("ground", new Vector3(0f, -0.25f, 0f), new Vector3(60f, 0.5f, 60f), tiles);
        Solid("long wall", WallCentre, new Vector3(12f, 3.5f, 0.5f), new Material(Stone));
        // This wall covers z from 3 to 9 at x = 10, and the next covers x from 4.25 to 10.25 at z
        // = 8.75, so they close into a corner.
        Solid("corner wall a", new Vector3(10f, 1.75f, 6f), new Vector3(0.5f, 3.5f, 6f), new Material(Stone));
        Solid("corner wall b", new Vector3(7.25f, 1.75f, 8.75f), new Vector3(6f, 3.5f, 0.5f), new Material(Stone));

        // A ramp up to a ledge: walk up, then drop off its far side.
        var wedge = Meshes.Wedge(new Vector3(3f, LedgeHeight, 5f));
        var ramp = MeshRenderer.CreateMesh(wedge, new Material(Theme.primaryPressed), "ramp");
        // Centred at z = -1.5 with a depth of 5, the ramp ends at z = -4, where the ledge (z from
        // -8 to -4) begins.
        ramp.transform.position = new Vector3(8f, LedgeHeight / 2f, -1.5f);
        ramp.AddComponent<MeshCollider>().sharedMesh = wedge;
        Solid("ledge", new Vector3(8f, LedgeHeight / 2f, -6f), new Vector3(3f, LedgeHeight, 4f), new Material(Theme.primary));

        Solid("tower", new Vector3(TowerTop.X, TowerHeight / 2f, TowerTop.Z), new Vector3(3f, TowerHeight, 3f), new Material(Theme.accent));
        var pad = Solid("jump pad", PadCentre + new Vector3(0f, 0.05f, 0f), new Vector3(1.6f, 0.1f, 1.6f), new Material(Theme.success) { emissionColor = Theme.success * 0.6f });
        var lift = new GameObject("jump pad volume", pad.transform);
        lift.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        lift.layer = BattleLayers.TechnicalObject;
        var volume = lift.AddComponent<BoxCollider>();
        // Slightly narrower than the 1.6 pad, so a body must be 0.1 inside the edge to touch it.
        // One unit tall and centred 0.5 above the pad's centre, it reaches from y = 0.05 to 1.05.
        volume.size = new Vector3(1.4f, 1f, 1.4f);
        // As a trigger it detects the player without blocking him.
        volume.isTrigger = true;
        lift.AddComponent<Booster>().value = PadLift;

        // A see-through screen the camera passes and a trigger volume it ignores, both beside the wall.
        var glass = Solid("glass screen", new Vector3(-7f, 1.25f, 8f), new Vector3(4f, 2.5f, 0.2f), new Material(Theme.info.WithAlpha(0.35f)));
        // The layer is what sets this screen apart from the walls for the camera; its collider is
        // still solid.
        glass.layer = BattleLayers.CameraZoomIgnore;
        var zone = new GameObject("zone volume");
        zone.transform.position = new Vector3(-7f, 1f, 4f);
        zone.AddComponent<BoxCollider>().size = new Vector3(3f, 2f, 3f);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
    }

    /// <summary>
    /// The size goes into the mesh and the collider alike while the transform keeps its scale of
    /// one, so children such as the jump pad volume are not stretched.
    /// </summary>
    private static GameObject Solid(string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Box(size), material, name);
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }
}
