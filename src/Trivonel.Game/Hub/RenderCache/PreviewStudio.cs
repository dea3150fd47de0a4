/*
 * Builds the scene that shop preview pictures are taken in, and wires it to the RenderCacheManager
 * that runs it. Build keeps the preview layer out of the menu camera, places the model, creates a
 * disabled camera per angle and hides the backdrop, then hands these objects to the manager's
 * properties. The cameras share one render texture, so the manager enables one at a time and reads
 * the result back between items. The menu receives both the manager and its re-render callback.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Characters;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.RenderCache;

/// <summary>
/// The preview cache's render set, far from the menu stage on a layer of its own: the display model, one camera per
/// camera angle drawing into the preview picture, and the coloured backdrop those cameras draw behind the model.
/// </summary>
internal static class PreviewStudio
{
    public const int PreviewLayer = 8;
    public const string PreviewLayerName = "Preview";

    /// <summary>Far below and aside the stage, out of the menu camera's view.</summary>
    private static readonly Vector3 StudioPosition = new(400f, -200f, 0f);
    /// <summary>
    /// Used below as display material 0, the one the manager puts on bare body parts.
    /// </summary>
    private static readonly Color EmptySkin = Theme.emptySkin;
    private const float GlowSize = 230f;

    /// <summary>
    /// Must fill the manager's properties before its Start runs, because Start reads the catalogue
    /// and begins loading or rendering at once.
    /// </summary>
    public static RenderCacheManager Build(MenuManager menu, CharacterMeshSO catalogue, Camera mainCamera)
    {
        Layers.Define(PreviewLayer, PreviewLayerName);
        // Clears only this layer's bit (1 << 8 = 256) and leaves the menu camera's other layers as
        // they were.
        mainCamera.cullingMask &= ~(1 << PreviewLayer);
        WeaponModels.Register(catalogue);

        var set = new GameObject("render_Object") { layer = PreviewLayer };
        set.transform.position = StudioPosition;
        var model = CharacterModel.Build("displyModel", catalogue, set.transform, HumanoidControllers.CreateMenu());
        model.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        // Runs after the model is built so that its child objects get the layer too; a part left
        // on another layer would be missed by the preview cameras' mask.
        RenderCacheManager.SetLayer(set, PreviewLayer);

        var target = new RenderTexture(RenderCacheManager.PictureSize, RenderCacheManager.PictureSize) { name = "preview_RenderTexture" };
        var cameras = new List<Camera>();
        // The manager picks a camera by casting the angle to an index, so the list must stay in
        // enum value order, with values running from 0 without gaps.
        foreach (var angle in Enum.GetValues<CameraAngle>())
        {
            var framing = PreviewFraming.For(angle);
            var go = new GameObject($"renderCamera_{angle}", set.transform) { layer = PreviewLayer };
            // The position is local to the set while LookAt takes a world point, hence the set's
            // position is added to the target on the next line. Aim sets both again for each item.
            go.transform.localPosition = framing.CameraPosition();
            go.transform.LookAt(set.transform.position + framing.target);
            var camera = go.AddComponent<Camera>();
            camera.fieldOfView = PreviewFraming.FieldOfView;
            camera.nearClipPlane = 0.05f;
            camera.farClipPlane = 20f;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.cullingMask = 1 << PreviewLayer;
            camera.targetTexture = target;
            // With all cameras drawing into the same texture, a second enabled one would draw over
            // the picture; UseCamera switches on the one that is needed.
            camera.enabled = false;
            cameras.Add(camera);
        }

        var backdrop = Canvas.Create("renderBG_Canvas");
        backdrop.renderMode = CanvasRenderMode.ScreenSpaceCamera;
        backdrop.behindScene = true;
        backdrop.referenceResolution = new Vector2(RenderCacheManager.PictureSize, RenderCacheManager.PictureSize);
        // Only a starting value: UseCamera moves the backdrop to whichever camera it enables.
        backdrop.worldCamera = cameras[(int)CameraAngle.fullBody];
        var background = Deco.Shape("background_Image", backdrop.transform, Vector2.Zero, Theme.rarityUsual);
        background.rectTransform.Stretch();
        // A soft light behind the item lifts it off the flat colour.
        var glow = Deco.Shape("glow_Image", background.transform, new Vector2(GlowSize, GlowSize), Theme.studioGlow);
        glow.sprite = Sprite.Create(Textures.SoftDisc(128));
        backdrop.gameObject.SetActive(false);

        var cache = new GameObject("renderCacheManager").AddComponent<RenderCacheManager>();
        cache.characterMeshSO = catalogue;
        cache.menuManager = menu;
        cache.productController = menu.productController;
        cache.load_Panel = menu.loadGame_Panel;
        cache.character_Canvas = menu.characterCustom?.gameObject;
        cache.sceneCamera = mainCamera;
        cache.render_Object = set;
        cache.displyModel = model;
        cache.displayModelAnimator = model.gameObject.GetComponent<Animator>();
        cache.renderBG_Canvas = backdrop;
        cache.background_Image = background;
        cache.renderTexture = target;
        cache.renderCameras = cameras;
        // Indexed by MeshBackground, so the order matters: 0 is the empty skin, 1 the real one.
        cache.displayMaterials = [new Material(EmptySkin), SkinMaterial(catalogue)];
        // Indexed by BackgroundColor, so entries must keep that enum's order; a value past the end
        // is drawn grey by BackgroundOf.
        cache.background_Color = [Theme.rarityUsual, Theme.info, Theme.accent, Theme.success, Theme.rarityEpic, Theme.rarityLegendary];
        // Makes Start render everything anew when no preference is stored under the current
        // version, and only load or fill gaps otherwise.
        cache.reRender = true;
        // The progress widgets are optional: without the panel or a child of that name the
        // property stays null and ShowProgress skips it.
        if (menu.loadGame_Panel?.transform is { } panel)
        {
            cache.loadTextureCount_Slider = panel.Find("loadTextureCount_Slider")?.gameObject.GetComponent<Slider>();
            cache.loadTextureCount_Text = panel.Find("loadTextureCount_Text")?.gameObject.GetComponent<Text>();
        }
        // The set stays inactive until RenderRoutine has something to render, and Finish hides it
        // again.
        set.SetActive(false);
        menu.renderCacheManager = cache;
        menu.reRenderRequested = cache.ReRenderTexture;
        return cache;
    }

    /// <summary>
    /// Takes the first entry found across the skin types; an empty list or an entry without a
    /// material falls back to the default skin colour.
    /// </summary>
    private static Material SkinMaterial(CharacterMeshSO catalogue) =>
        catalogue.typeSkinColorList.SelectMany(t => t.meshList).FirstOrDefault()?.material ?? new Material(Theme.defaultSkin);
}
