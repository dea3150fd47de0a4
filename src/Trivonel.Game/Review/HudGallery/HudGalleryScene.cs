/*
 * Assembles the yard, the HUD, the characters and the director that animates them. Build creates
 * the profile, the ads manager and the HUD first, then wires them into a game manager object that
 * is kept inactive. Dress loads the catalogue, gives it to the director and places the cast,
 * registering the player with the frame and the opponents as the director's targets. Only then is
 * the object activated, so the director wakes with its references in place.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui.Settings;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.HudGallery;

/// <summary>
/// The battle HUD in play over a small yard: the player seen from behind, a teammate and three opponents whose
/// bars drop with floating damage numbers. Number keys switch what the HUD shows (see <see cref="HudGalleryDirector"/>).
/// </summary>
public static class HudGalleryScene
{
    public const string Name = "HudGallery";
    private static readonly Vector3 CameraPosition = new(0f, 3.1f, 7.2f);
    private static readonly Vector3 LookTarget = new(0f, 1.3f, -2f);
    /// <summary>
    /// A bundle of -1 marks the player, who gets no bundle and no bar. Team 0 is the player's side;
    /// members of team 1 become targets for the simulated hits.
    /// </summary>
    private static readonly (string name, int team, Vector3 spot, int bundle)[] Cast =
    [
        ("You", 0, new(0f, 0f, 3.6f), -1),
        ("Mira", 0, new(-3.2f, 0f, 0.8f), 5),
        ("Oskar", 1, new(-1.6f, 0f, -4.5f), 8),
        ("Juno", 1, new(1.4f, 0f, -5.5f), 11),
        ("Tamsin", 1, new(3.8f, 0f, -3.2f), 14),
    ];

    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        cameraObject.transform.position = CameraPosition;
        cameraObject.transform.LookAt(LookTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.95f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.4f, -1f, -0.6f), Vector3.UnitY);
        Yard();
        // Writes the first settings only when no camera distance is stored, so choices saved in an
        // earlier run are kept.
        if (!Preferences.HasKey(SettingsCanvas.CameraDistanceKey))
        {
            SettingsCanvas.FirstSettingsInitial();
        }

        // Made first so it wakes (and knows its file) before the director loads the profile.
        var profile = new GameObject("dataManager").AddComponent<DataManager>();
        var ads = new GameObject("interstitialAdManager").AddComponent<InterstitialAdManager>();
        var hud = ControllerCanvasBuilder.Build();
        var bars = Canvas.Create("characterBars_Canvas", -1);
        var frameObject = new GameObject("gameManager");
        // Kept inactive while its components are added and wired. The director's Awake reads the
        // profile and the catalogue, and would skip loading the profile if it ran before they were
        // set.
        frameObject.SetActive(false);
        var frame = frameObject.AddComponent<GameManager>();
        frame.controllerCanvas = hud;
        frame.playerCamera = camera;
        frame.interstitialAdManager = ads;
        var director = frameObject.AddComponent<HudGalleryDirector>();
        director.hud = hud;
        director.frame = frame;
        director.caption = Caption();
        director.profile = profile;
        // Must precede the activation below, since it supplies the director's catalogue.
        Dress(frame, director, bars, camera);
        frameObject.SetActive(true);
    }

    private static void Yard()
    {
        var tiles = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(Theme.stage, Theme.stageRim),
            mainTextureScale = new Vector2(10f, 10f),
        };
        var ground = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(20f, 0.4f, 20f)), tiles, "yard");
        // Half the 0.4 height below zero, which puts the top surface at y = 0, where the
        // characters stand.
        ground.transform.position = new Vector3(0f, -0.2f, -2f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 0.4f, 20f);
        // Each box is centred at half its size so that it rests on the ground: 1.4 high, so y =
        // 0.7.
        Crate("crate", new Vector3(-5f, 0.7f, -7f), 1.4f, Theme.orange);
        Crate("crate", new Vector3(5.5f, 0.5f, -8f), 1f, Theme.info);
        Crate("wall", new Vector3(0f, 1f, -11f), 2f, Theme.purple, 14f);
    }

    /// <summary>
    /// A positive width replaces only the x size, so the wall is 14 by 2 by 2; at the default of 0
    /// the box is a cube.
    /// </summary>
    private static void Crate(string name, Vector3 at, float size, Color color, float width = 0f)
    {
        var box = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(width > 0f ? width : size, size, size)), new Material(color), name);
        box.transform.position = at;
    }

    private static void Dress(GameManager frame, HudGalleryDirector director, Canvas bars, Camera camera)
    {
        CharacterMeshSO catalogue;
        try
        {
            catalogue = CharacterMeshSO.Load();
        }
        catch (ContentLoading.ContentError e)
        {
            Log.Error($"The catalogue could not be loaded: {e.Message}");
            // Leaves a yard without characters: the director has no catalogue and no targets, but
            // the HUD states can still be switched.
            return;
        }
        director.catalogue = catalogue;
        var controller = CombatControllers.Create();
        foreach (var (name, team, spot, bundle) in Cast)
        {
            var character = CharacterAssembly.Build<Character>(name, catalogue, controller, bundle < 0 ? null : bundle);
            character.teamId = team;
            character.nickname = name;
            character.transform.position = spot;
            // The player's team looks straight down the yard. Opponents look back and slightly
            // towards the middle: at x = -1.6 the facing gets x = 0.32.
            var facing = team == 0 ? new Vector3(0f, 0f, -1f) : new Vector3(-spot.X * 0.2f, 0f, 1f);
            character.transform.rotation = MathUtil.YawLookRotation(facing);
            if (bundle < 0)
            {
                character.isPlayer = true;
                frame.player = character;
                // The player's health is shown by the HUD itself, so the bar set-up below is
                // skipped.
                continue;
            }
            var bar = CharacterBar.Create(bars, character.transform);
            bar.InitialCharacterBar(camera, character.health, name);
            bar.SetBarColor(team == 0 ? CharacterBarColor.blue : CharacterBarColor.red);
            character.characterBar = bar;
            // The teammate has a bar too, but it stays full because only targets are hit.
            if (team == 1)
            {
                director.targets.Add(character);
            }
        }
    }

    private static Text Caption()
    {
        // Sorted above the HUD so that the caption stays readable over its panels; the pill
        // ignores raycasts so that it does not take clicks meant for what lies beneath.
        var canvas = Canvas.Create("hudGallery_Canvas", ControllerCanvasBuilder.SortingOrder + 5);
        var pill = Panels.Pill("caption_Panel", canvas.transform, Anchor.Bottom, new Vector2(0f, 8f), new Vector2(1100f, 44f));
        pill.raycastTarget = false;
        var text = Texts.Label("caption_Text", pill.transform, "", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(1080f, 40f), color: Theme.textSecondary);
        return text;
    }
}
