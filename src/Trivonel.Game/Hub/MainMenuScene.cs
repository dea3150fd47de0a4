/*
 * Assembles the whole hub in code when Build runs: it loads the character catalogue, sets up
 * camera, light and stage, hangs the managers on scene objects and fills the MenuManager's
 * properties with each panel as it is built. The MenuManager is the meeting point, so later steps
 * read what earlier ones stored on it and the order of calls matters. A catalogue that fails to
 * load is carried on as null; the character, shop and preview steps are then skipped while the
 * menu, settings, online and service parts are still built.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Audio;
using Trivonel.Game.Characters;
using Trivonel.Game.ContentLoading;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Boxes;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Menu;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Game.Hub.Shop;
using Trivonel.Game.Modes;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Services.RatePrompt;
using Trivonel.Game.Services.WorldTime;
using Trivonel.Game.Ui.Settings;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub;

/// <summary>
/// The hub's entry scene: the player's character on a stage under an orthographic camera, the first-run steps,
/// the main menu and its panels, the dialog, the sounds and the music.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The character is drawn at this scale so the camera's zoom range (4 to 8) frames it well.</summary>
    private const float CharacterScale = 3f;
    /// <summary>
    /// Degrees by which the camera looks down. Its tangent, about 0.158, is the factor in
    /// CameraPosY, so the two must change together.
    /// </summary>
    private const float CameraTilt = 9f;
    /// <summary>
    /// Raises the camera so that its tilted centre line still meets the plane z = 0 at a height of
    /// about 2.45: the camera sits at 2.45 + 12 * 0.158 = 4.346, and over 12 units of depth a 9
    /// degree tilt drops about 1.9 again.
    /// </summary>
    private const float CameraPosY = 2.45f + CameraDepth * 0.158f;
    private const float CameraDepth = 12f;
    private const float StartOrthoSize = 5f;
    private const float MusicVolume = 0.1f;

    /// <summary>The clip of each interface sound.</summary>
    private static readonly Dictionary<UiSound, string> MenuSounds = new()
    {
        [UiSound.Open] = SynthClips.Click,
        [UiSound.Close] = SynthClips.Close,
        [UiSound.Card] = SynthClips.Tap,
        [UiSound.ColourSaved] = SynthClips.Confirm,
        [UiSound.Pop] = SynthClips.Pop,
        [UiSound.Reset] = SynthClips.Whoosh,
        [UiSound.Bought] = SynthClips.Coin,
        [UiSound.Short] = SynthClips.Error,
        [UiSound.Confirm] = SynthClips.Confirm,
    };

    /// <summary>
    /// Leaves its result in the scene and returns nothing. Click handlers of the first-run and mode
    /// panels read the MenuManager's properties when they fire, not when they are attached, so
    /// those panels may refer to things assigned further down, such as settingsCanvas.
    /// </summary>
    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        // Null after a content error; each later use either tests for it or goes through
        // menu.productController, which is set only when there is a catalogue.
        var catalogue = LoadCatalogue();
        var camera = BuildStage();

        var managerObject = new GameObject("menuManager");
        managerObject.AddComponent<DataManager>();
        var menu = managerObject.AddComponent<MenuManager>();
        menu.catalogue = catalogue;
        menu.RuStore = BuildSettings.GetBool("store.ruStore");
        menu.links = MenuLinks.FromSettings();
        // BuildStage put this layer on the camera in a disabled state; the menu gets the reference
        // so that the effects can be switched later.
        menu.postProcessLayer = camera.gameObject.GetComponent<PostProcessLayer>();
        // Has to come before DialogBuilder.Build below, which takes menuAudio_AudioSource as
        // non-null.
        BuildAudio(managerObject, menu);
        managerObject.AddComponent<CancelFallback>().onCancel.AddListener(menu.AskQuit);

        if (catalogue is not null)
        {
            var model = CharacterModel.Build("menuCharacter", catalogue, controller: HumanoidControllers.CreateMenu());
            model.transform.localScale = new Vector3(CharacterScale, CharacterScale, CharacterScale);
            model.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
            CharacterModel.DressDefault(model, catalogue);
            var custom = model.gameObject.AddComponent<CharacterCustom>();
            // The customiser, the shop and the positioner all work on this one model, so a change
            // made through one of them shows in the others.
            custom.characterMeshSO = catalogue;
            custom.meshController = model;
            var shop = new GameObject("productController").AddComponent<ProductController>();
            shop.characterMeshSO = catalogue;
            shop.playerModel = model;
            shop.characterCustom = custom;
            shop.displayCharacter_Animator = model.gameObject.GetComponent<Animator>();
            shop.displayCharacter_CharacterWeapones = new GameObject("weapon_Slot", model.transform).AddComponent<SlotRenderer>();
            shop.displayCharacter_CharacterWeapones.rig = model.transform;
            menu.characterCustom = custom;
            menu.productController = shop;
            var positioner = managerObject.AddComponent<CharacterPositioner>();
            positioner.menuCharacter = model.gameObject;
            positioner.mainCamera = camera;
            // CameraMove and Place write this height back on each camera move. Left at its default
            // of 0, the camera would drop from 4.346 to the floor at the first move.
            positioner.cameraPosY = CameraPosY;
            positioner.displayModel_Animator = model.gameObject.GetComponent<Animator>();
            menu.characterPositioner = positioner;
        }

        BuildBackground(camera, menu);
        var canvas = Canvas.Create("menu_Canvas");
        canvas.gameObject.AddComponent<FocusScope>();
        var root = canvas.transform;
        menu.character_Panel = MenuHud.CharacterPanel(root, menu);
        menu.mainMenu_Panel = MenuHud.MainMenuPanel(root, menu);
        // Without a catalogue there is no shop controller, and products_Panel and productOpened
        // stay unassigned.
        if (menu.productController is { } products)
        {
            menu.products_Panel = ProductsPanelBuilder.Build(root, menu, products);
            menu.productOpened = products.SwapTypeCond;
        }
        menu.gameMode_Panel = GameModePanel.Build(root, menu);
        menu.profile_MainMenu_Panel = MenuHud.Profile(root, menu);
        var box = BoxesPanelBuilder.Build(root, menu, camera, BoxesLoader.Load(catalogue));
        // One ad panel serves both the currency and the packs window, so it takes the video and
        // reward lists of both and is built ahead of them.
        var adPanel = AdPanelWidgets.Build(managerObject, menu, CurrencyPanelBuilder.Videos, CurrencyPanelBuilder.Values, PacksPanelBuilder.Videos, PacksPanelBuilder.Packs);
        menu.Currency_Panel = CurrencyPanelBuilder.Build(root, menu, adPanel);
        menu.packs_Panel = PacksPanelBuilder.Build(root, menu, adPanel);
        menu.sidebar = MenuHud.Sidebar(root, menu);
        menu.languageSelect_Panel = FirstRunPanels.Language(root, menu);
        menu.firstSettings_Panel = FirstRunPanels.FirstSettings(root, menu);
        menu.enterNickname_Panel = FirstRunPanels.Nickname(root, menu);
        menu.settingsCanvas = SettingsPanelBuilder.Build(root);
        // Finds the page by name: GameModePanel names each page after its ModeGroup value plus
        // "_Page", here "Online_Page". The mode panel must therefore be built first, and the
        // suffix must be the same in both places.
        var online = Online.OnlineMenuBuilder.Build(root, menu, menu.gameMode_Panel.transform.Find(nameof(ModeGroup.Online) + "_Page"));
        // Uses the client manager created by the online menu, so it cannot move above that line.
        Services.GiftCodes.GiftCodePanelBuilder.Build(root, menu, online.udpClientManager);
        menu.message = DialogBuilder.Build(root, menu.menuAudio_AudioSource!);
        menu.messageClasses = MenuDialogs.Contents();
        if (menu.productController is { } shopDialogs)
        {
            // The shop shares the menu's dialog object but brings its own list of contents, so a
            // content number means different things in the two.
            shopDialogs.message = menu.message;
            shopDialogs.messageClasses = ProductsPanelBuilder.Dialogs(shopDialogs);
        }
        menu.loadGame_Panel = FirstRunPanels.Loading(root);
        if (catalogue is not null)
        {
            PreviewStudio.Build(menu, catalogue, camera);
            // Needs the box, the packs panel and menu.renderCacheManager in place; with no cache
            // on the menu it links nothing.
            LinkPictures(menu, box);
        }
        BuildServices(menu);
        // Searches the finished canvas, so a window added after this call would not be moved off
        // the banner.
        KeepOffBanner(canvas);
    }

    /// <summary>With a larger interface the banner sits at the bottom, and the windows that reach it move up off it.</summary>
    private static void KeepOffBanner(Canvas canvas)
    {
        // At the smallest scale nothing is changed, and reserveBottom keeps whatever value the
        // builders gave it.
        if (InterfaceScale.StoredPercent == InterfaceScale.MinPercent)
        {
            return;
        }
        // The argument true takes in inactive objects too; windows that are closed at this point
        // would otherwise be missed.
        foreach (var fit in canvas.gameObject.GetComponentsInChildren<FitToCanvas>(true))
        {
            // Windows are picked by object name, so renaming one of these cards silently drops its
            // bottom reserve.
            if (fit.gameObject.name is "products_Card" or SettingsPanelBuilder.WindowName or "ads_Card")
            {
                fit.reserveBottom = AdSdk.BannerHeight;
            }
        }
    }

    /// <summary>The shop cards, the loot-box reveal and the outfit packs show the preview cache's pictures.</summary>
    private static void LinkPictures(MenuManager menu, Box box)
    {
        if (menu.renderCacheManager is not { } cache)
        {
            return;
        }
        if (menu.productController is { } shop)
        {
            shop.pictures = cache.GetTexture;
        }
        // The drop's folder value is cast straight to the cache's category number, so the
        // numbering of the two has to agree.
        box.dropPicture = (folder, name) => cache.GetTexture((int)folder, name);
        // Inactive children are included because the packs panel may be closed while the hub is
        // built. With no packs panel the loop runs over an empty list.
        foreach (var pack in menu.packs_Panel?.GetComponentsInChildren<PackPictures>(includeInactive: true) ?? [])
        {
            pack.lookup = name => cache.GetTexture(CharacterMeshSO.BundleCategory, name);
        }
    }

    /// <summary>The world-time client and the rating prompt, each on its own object beside the menu.</summary>
    private static void BuildServices(MenuManager menu)
    {
        var worldTime = new GameObject("worldTimeManager").AddComponent<WorldTimeManager>();
        worldTime.menuManager = menu;
        // Called once menuManager is set, so loading the settings can already reach the menu.
        worldTime.LoadSettings();
        var rate = new GameObject("ratePromptManager").AddComponent<RatePromptManager>();
        rate.menuManager = menu;
        // The links and the menu are set before RatePromptBuilder.Build receives the manager.
        rate.links = RateLinks.FromSettings();
        RatePromptBuilder.Build(rate);
    }

    /// <summary>
    /// Turns a ContentError into a logged error and null, so that broken content costs the
    /// character and the shop but not the menu. Other exceptions pass through and stop Build.
    /// </summary>
    private static CharacterMeshSO? LoadCatalogue()
    {
        try
        {
            return CharacterMeshSO.Load();
        }
        catch (ContentError e)
        {
            Log.Error($"The character catalogue could not be loaded, so the hub has no character: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Creates the camera, the effects volume, the light and the stage, and returns only the
    /// camera, which Build hands on to the background, the positioner and the box and preview
    /// builders.
    /// </summary>
    private static Camera BuildStage()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = StartOrthoSize;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 60f;
        cameraObject.transform.position = new Vector3(0f, CameraPosY, CameraDepth);
        // Looking down a little shows the top of the stage, so the character stands on something.
        cameraObject.transform.localEulerAngles = new Vector3(-CameraTilt, 0f, 0f);
        var layer = cameraObject.AddComponent<PostProcessLayer>();
        // The volume with vignette and bloom is always created; enabling this layer is what is
        // left to be done for the effects to show.
        layer.enabled = false;
        var profile = new VolumeProfile();
        profile.Add<Vignette>();
        profile.Add<Bloom>();
        new GameObject("postProcess_Volume").AddComponent<PostProcessVolume>().profile = profile;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.95f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.5f, -1f, -0.45f), Vector3.UnitY);
        var stage = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Theme.stage, "stage");
        stage.transform.localScale = new Vector3(5.6f, 0.35f, 5.6f);
        // The centre lies half the Y scale below zero (0.35 / 2 = 0.175), which puts the top of a
        // cylinder of unit height at y = 0. Changing the scale means changing this offset.
        stage.transform.position = new Vector3(0f, -0.175f, 0f);
        var rim = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Theme.stageRim, "stageRim");
        rim.transform.localScale = new Vector3(6.1f, 0.3f, 6.1f);
        // By the same sum the rim's top is at -0.3 + 0.15 = -0.15. It is wider than the stage, 6.1
        // against 5.6, so it shows as a lower step around it.
        rim.transform.position = new Vector3(0f, -0.3f, 0f);
        return camera;
    }

    /// <summary>
    /// Soft circles behind the character, drawn by the menu camera before its 3D content, and over them the
    /// shop's wallpaper and spotlight, shown while the products panel is open.
    /// </summary>
    private static void BuildBackground(Camera camera, MenuManager menu)
    {
        var canvas = Canvas.Create("background_Canvas");
        canvas.renderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.behindScene = true;
        var circles = new (Vector2 at, float size, float alpha)[] { (new(-560f, 260f), 620f, 0.22f), (new(640f, -180f), 760f, 0.18f), (new(120f, 420f), 300f, 0.16f), (new(-760f, -380f), 420f, 0.14f) };
        foreach (var (at, size, alpha) in circles)
        {
            var circle = Deco.Shape("circle_Image", canvas.transform, new Vector2(size, size), Theme.haze.WithAlpha(alpha), ImageShape.Circle);
            circle.rectTransform.anchoredPosition = at;
        }
        // Added after the circles on the same canvas, since the wallpaper has to cover them.
        ShopBackdrop.Build(menu, canvas);
    }

    /// <summary>
    /// Sets up two sources: one on the owner for interface sounds, silent until asked, and a
    /// looping one on its own object for the music, on the music channel.
    /// </summary>
    private static void BuildAudio(GameObject owner, MenuManager menu)
    {
        var sounds = owner.AddComponent<AudioSource>();
        sounds.playOnAwake = false;
        menu.menuAudio_AudioSource = sounds;
        // The clips are stored in the order of the enum's values, not in the order of MenuSounds.
        // A UiSound without an entry in MenuSounds throws KeyNotFoundException here, while the hub
        // is being built.
        menu.menuAudio_AudioClip = Enum.GetValues<UiSound>().Select(s => (AudioClip?)SynthClips.Get(MenuSounds[s])).ToList();
        var musicObject = new GameObject("menuMusic");
        var music = musicObject.AddComponent<AudioSource>();
        music.clip = SynthClips.Get(SynthClips.Music);
        music.loop = true;
        music.volume = MusicVolume;
        music.channel = AudioChannel.Music;
        music.playOnAwake = true;
        menu.menuMusic_AudioSource = music;
    }
}
