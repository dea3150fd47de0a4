using System.Collections;
using System.Globalization;
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Shop;

namespace Trivonel.Game.Hub.RenderCache;

/// <summary>
/// The shop's preview pictures: loads them from the data folder at every start, renders the missing ones (a whole
/// type at a time, one item per frame, with a progress bar) with the display model, a camera per part of the body
/// and a background per rarity, and tells the menu when all are there.
/// </summary>
public sealed partial class RenderCacheManager : Behaviour
{
    public const int PictureSize = 256;
    public const int JpegQuality = 75;
    public const string PictureExtension = ".jpg";

    /// <summary>The folder of each category, by category index.</summary>
    public static readonly string[] categoryNames = Enum.GetValues<RenderFolder>().Select(f => f.ToString()).ToArray();

    public GameObject? load_Panel { get; set; }

    public GameObject? character_Canvas { get; set; }

    /// <summary>The menu's own camera, idle while the opaque loading view covers it.</summary>
    public Camera? sceneCamera { get; set; }

    public GameObject? render_Object { get; set; }

    public Text? loadTextureCount_Text { get; set; }

    public Slider? loadTextureCount_Slider { get; set; }

    public Animator? displayModelAnimator { get; set; }

    public CharacterMeshSO? characterMeshSO { get; set; }

    public CharacterMeshController? displyModel { get; set; }

    public MenuManager? menuManager { get; set; }

    public ProductController? productController { get; set; }

    public Canvas? renderBG_Canvas { get; set; }

    public RenderTexture? renderTexture { get; set; }

    /// <summary>The display model's skin by <see cref="MeshBackground"/>: 0 empty, 1 skin.</summary>
    public List<Material?> displayMaterials { get; set; } = [];

    /// <summary>One camera per <see cref="CameraAngle"/>.</summary>
    public List<Camera> renderCameras { get; set; } = [];

    /// <summary>One colour per <see cref="BackgroundColor"/>.</summary>
    public List<Color> background_Color { get; set; } = [];

    public Image? background_Image { get; set; }

    /// <summary>Re-render everything once per app version.</summary>
    public bool reRender { get; set; }

    /// <summary>Forget that this version was re-rendered (to try the once-per-version run again).</summary>
    public bool deletePrefs_Test { get; set; }

    public int categoryId { get; private set; }

    public int typeId { get; private set; }

    public int productId { get; private set; }

    public int missingTypeCounter { get; private set; }

    public int targetCountRenderTexture { get; private set; }

    public int countRenderTexture { get; private set; }

    public string saveDirectory { get; private set; } = "";

    public GameObject? spawnedObject { get; private set; }

    /// <summary>Per category, the types whose pictures must be rendered.</summary>
    public List<List<int>> missingTextures { get; private set; } = [];

    /// <summary>Per category, per type, the pictures in item order (the shop's card pictures).</summary>
    public List<List<List<Texture2D>>> meshTextureRender { get; private set; } = [];

    /// <summary>True while pictures are being rendered.</summary>
    public bool rendering { get; private set; }

    /// <summary>True once every picture is loaded or rendered (the menu has been told).</summary>
    public bool ready { get; private set; }

    private readonly List<Dictionary<string, Texture2D>> byName = [];
    private readonly System.Diagnostics.Stopwatch renderClock = new();
    private Camera? activeCamera;
    private bool keepPictures = DataFolder.IsWritable;

    /// <summary>The picture of the item named <paramref name="name"/> in a category, or null when it has none.</summary>
    public Texture2D? GetTexture(int category, string name) =>
        category >= 0 && category < byName.Count && byName[category].TryGetValue(name, out var t) ? t : null;

    /// <summary>The picture file of an item (also read by the loot boxes).</summary>
    public static string PicturePath(int category, string itemName) =>
        Path.Combine(DataFolder.Path, categoryNames[category], itemName + PictureExtension);

    protected override void Start()
    {
        if (characterMeshSO is null)
        {
            Log.Warning("The preview cache has no catalogue; the menu starts without pictures.");
            Finish();
            return;
        }
        BuildLists();
        var versionKey = Application.version;
        if (deletePrefs_Test)
        {
            Preferences.DeleteKey(versionKey);
        }
        if (reRender && !Preferences.HasKey(versionKey))
        {
            Preferences.SetInt(versionKey, 1);
            ReRenderTexture();
        }
        else
        {
            LoadRenderTexture();
        }
    }

    /// <summary>Deletes every picture and renders them all again.</summary>
    public void ReRenderTexture()
    {
        if (characterMeshSO is null)
        {
            Log.Warning("The preview cache has no catalogue to render.");
            Finish();
            return;
        }
        Log.Info("re-Render");
        StopRoutine(nameof(RenderRoutine));
        ready = false;
        load_Panel?.SetActive(true);
        foreach (var folder in DataFolder.IsWritable ? categoryNames : [])
        {
            var path = Path.Combine(DataFolder.Path, folder);
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Delete(path, true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Preview folder '{path}' could not be deleted, its pictures are overwritten: {e.Message}");
            }
        }
        categoryId = typeId = productId = missingTypeCounter = 0;
        countRenderTexture = targetCountRenderTexture = 0;
        TellShop();
        displyModel?.gameObject.SetActive(true);
        BuildLists();
        LoadRenderTexture();
    }

    private void BuildLists()
    {
        missingTextures = [];
        meshTextureRender = [];
        byName.Clear();
        foreach (var types in characterMeshSO!.categories)
        {
            missingTextures.Add([]);
            meshTextureRender.Add(types.Select(_ => new List<Texture2D>()).ToList());
            byName.Add([]);
        }
    }

    private void LoadRenderTexture()
    {
        var categories = characterMeshSO!.categories;
        for (var c = 0; c < categories.Count; c++)
        {
            saveDirectory = Path.Combine(DataFolder.Path, categoryNames[c]);
            MakePictureFolder(saveDirectory);
            for (var t = 0; t < categories[c].Count; t++)
            {
                var type = categories[c][t];
                foreach (var item in type.meshList)
                {
                    if (LoadPicture(c, item.name) is { } picture)
                    {
                        meshTextureRender[c][t].Add(picture);
                        byName[c][item.name] = picture;
                        continue;
                    }
                    Log.Info("Missing:" + type.typeMeshName);
                    missingTextures[c].Add(t);
                    targetCountRenderTexture += type.meshList.Count;
                    // The whole type is rendered again, so what was loaded of it goes.
                    meshTextureRender[c][t].Clear();
                    break;
                }
            }
        }
        if (targetCountRenderTexture == 0)
        {
            Finish();
            return;
        }
        rendering = true;
        renderClock.Restart();
        ShowProgress();
        load_Panel?.SetActive(true);
        character_Canvas?.SetActive(false);
        SetSceneCamera(false);
        StartRoutine(RenderRoutine);
    }

    /// <summary>
    /// Without a folder to keep them in (the data folder may not be written, or a file is in the folder's place)
    /// the pictures are rendered for this run only, said once.
    /// </summary>
    private void MakePictureFolder(string folder)
    {
        if (!keepPictures)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopKeepingPictures($"Preview folder '{folder}' cannot be made ({e.Message})");
        }
    }

    private void StopKeepingPictures(string why)
    {
        keepPictures = false;
        Log.Warning($"{why}; the shop's pictures are rendered for this run only.");
    }

    private static Texture2D? LoadPicture(int category, string itemName)
    {
        var path = PicturePath(category, itemName);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return Texture2D.FromImage(File.ReadAllBytes(path), itemName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preview '{path}' could not be read, so its type is rendered again: {e.Message}");
            return null;
        }
    }

    private void ShowProgress()
    {
        loadTextureCount_Text?.gameObject.SetActive(rendering);
        loadTextureCount_Slider?.gameObject.SetActive(rendering);
        if (loadTextureCount_Text is not null)
        {
            loadTextureCount_Text.text = string.Create(CultureInfo.InvariantCulture, $"{countRenderTexture} / {targetCountRenderTexture}");
        }
        if (loadTextureCount_Slider is not null)
        {
            loadTextureCount_Slider.maxValue = Math.Max(1, targetCountRenderTexture);
            loadTextureCount_Slider.SetValueWithoutNotify(countRenderTexture);
        }
    }

    /// <summary>The loading view covers the menu's camera while pictures render, so it rests and the frames go to the previews.</summary>
    private void SetSceneCamera(bool on)
    {
        if (sceneCamera)
        {
            sceneCamera!.enabled = on;
        }
    }

    private void Finish()
    {
        if (rendering)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Previews: {countRenderTexture} rendered in {renderClock.Elapsed.TotalSeconds:0.00} s."));
        }
        rendering = false;
        ShowProgress();
        UseCamera(null);
        render_Object?.SetActive(false);
        categoryId = 0;
        TellShop();
        load_Panel?.SetActive(false);
        character_Canvas?.SetActive(true);
        SetSceneCamera(true);
        ready = true;
        menuManager?.StartGame();
    }

    private void TellShop()
    {
        if (productController is not null)
        {
            productController.categoryId = categoryId;
            productController.typeMeshId = typeId;
            productController.productId = productId;
        }
    }
}
