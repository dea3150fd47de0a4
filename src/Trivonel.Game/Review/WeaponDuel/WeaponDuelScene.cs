/*
 * Assembles the duel in one pass: camera and light, yard, canvases, the mode with its feed and
 * projectile pools, and last the driver and cast. The wiring is by property, so the cast holds the
 * mode, driver and bar canvas that its Start needs. DuelCast.Start then creates the fighters and
 * gives them to the driver, whose Update runs the rounds from DuelRound.all.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Review.BattleGallery;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.WeaponDuel;

/// <summary>
/// Two dressed fighters duel on a walled yard with each kind of weapon in turn, driven by a script: the weapons
/// are the real ones (models from the catalogue, bullets, marks, strike volumes, grenades) and two crates stand
/// by to be blown apart. Bars drop with hits, the dead come back on their mark. Escape leaves for the hub.
/// </summary>
public static class WeaponDuelScene
{
    public const string BlueName = "Blue";
    public const string RedName = "Red";

    private static readonly Vector3 CameraPosition = new(0f, 4.6f, 10.5f);
    private static readonly Vector3 LookTarget = new(0f, 1f, 0f);
    /// <summary>
    /// Has to include each weapon named in DuelRound.all. DuelDriver.Arm looks a weapon up by name
    /// and falls back to index 0 when it finds none.
    /// </summary>
    private static readonly WeaponName[] carried = [WeaponName.fists, WeaponName.Glock, WeaponName.Desert_Eagle, WeaponName.AK47, WeaponName.M4A4];

    /// <summary>
    /// Starts at the pistol round and lets the rounds move on.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, 0, false);

    /// <summary>The duel at round <paramref name="firstRound"/> (0 pistol, 1 rifle, 2 melee, 3 grenade), held there or moving on.</summary>
    public static void Build(Scene scene, int firstRound, bool hold)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        // DuelCast fetches this camera through Camera.main to initialise the bars, hence the tag.
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 50f;
        camera.transform.position = CameraPosition;
        camera.transform.LookAt(LookTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.95f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.4f, -1f, -0.6f), Vector3.UnitY);
        Yard();

        var canvas = Canvas.Create("weaponDuel_Canvas");
        var bars = Canvas.Create("characterBars_Canvas", -1);
        var frameObject = new GameObject("gameManager");
        var feed = frameObject.AddComponent<GalleryKillFeed>();
        var pill = Panels.Pill("feed_Panel", canvas.transform, Anchor.TopRight, new Vector2(-40f, -40f), new Vector2(460f, 150f));
        pill.cornerRadius = Theme.CardRadius;
        var lines = Texts.Label("feed_Text", pill.transform, "", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(420f, 140f));
        lines.alignment = TextAnchor.UpperRight;
        feed.feed = lines;
        var titlePill = Panels.Pill("title_Panel", canvas.transform, Anchor.TopLeft, new Vector2(40f, -40f), new Vector2(820f, 72f));
        // Shown until DuelDriver.Begin writes the round's title, so it stays if the catalogue
        // fails to load.
        var title = Texts.Label("title_Text", titlePill.transform, "Weapon duel", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(780f, 60f), bold: true);

        var mode = frameObject.AddComponent<GalleryMode>();
        mode.controllerCanvas = feed;
        mode.playerCamera = camera.GetComponent<Camera>();
        mode.bulletParent = new GameObject("bullets").transform;
        frameObject.AddComponent<UpdateManager>();
        // One tuning object serves both the registered templates and the pool list, so the two are
        // built from the same values.
        var tuning = ProjectileTuning.Load();
        ProjectileTemplates.Register(tuning);
        var poolsObject = new GameObject("scenePools");
        var pools = poolsObject.AddComponent<ScenePoolObjects>();
        pools.gunBullet = true;
        pools.gameManager = mode;
        pools.poolTemplatesSO = ProjectileTemplates.Pools(tuning);
        // DuelCast.Fighter passes these pools to each character and skips that step when the mode
        // has none.
        mode.scenePoolObjects = pools;

        var driver = new GameObject("duel").AddComponent<DuelDriver>();
        driver.title = title;
        // The driver indexes DuelRound.all with this and treats a negative round as not begun.
        // With four rounds, 7 becomes 3 and -2 becomes 0.
        driver.firstRound = Math.Clamp(firstRound, 0, DuelRound.all.Length - 1);
        // Holding stops only the timed change; keys 1-4 still switch, and the chosen round is then
        // held.
        driver.holdRound = hold;
        var cast = new GameObject("cast").AddComponent<DuelCast>();
        cast.mode = mode;
        cast.driver = driver;
        cast.bars = bars;
        cast.carried = carried;
    }

    private static void Yard()
    {
        var tiles = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(Color.Hex("#E9E4FF"), Color.Hex("#CBC2F5")),
            mainTextureScale = new Vector2(10f, 7f),
        };
        // Centred at -0.2 and 0.4 high, so the floor's top lies at y 0, where the fighters and
        // crates stand.
        Block("yard", new Vector3(0f, -0.2f, 0f), new Vector3(24f, 0.4f, 16f), tiles);
        var wall = new Material(Color.Hex("#D8D2EE"));
        // The walls are 3 high and centred at 1.5, so they rest on the floor. The side towards the
        // camera, at positive z, stays open to keep the view clear.
        Block("backWall", new Vector3(0f, 1.5f, -6f), new Vector3(24f, 3f, 0.3f), wall);
        Block("leftWall", new Vector3(-11f, 1.5f, 0f), new Vector3(0.3f, 3f, 12f), wall);
        Block("rightWall", new Vector3(11f, 1.5f, 0f), new Vector3(0.3f, 3f, 12f), wall);
        // Both crates stand behind the line z 0 that the fighters walk along, so they do not block
        // the way to the marks.
        Breakables.Crate("crateNear", new Vector3(-1.2f, 0f, -2.6f), new Vector3(1f, 1f, 1f));
        Breakables.Crate("crateFar", new Vector3(1.6f, 0f, -3.6f), new Vector3(1.2f, 1.2f, 1.2f));
    }

    private static void Block(string name, Vector3 at, Vector3 size, Material material)
    {
        // Mesh and collider take the same size and the object is not scaled, so what is seen and
        // what is hit agree.
        var go = MeshRenderer.CreateMesh(Meshes.Box(size), material, name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
    }
}
