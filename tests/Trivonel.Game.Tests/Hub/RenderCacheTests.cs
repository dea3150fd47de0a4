/*
 * Runs the main menu scene on a temporary data folder and checks when item pictures are rendered,
 * loaded or rendered again. The folder outlives the hosts within a test, so a test can let one
 * host fill it, close that host and start another to see what the next start does. Rendering is
 * counted from "Render:" log messages, then compared with the files on disk and with the textures
 * held by the cache. Category and type positions in the catalogue serve as indexes into the
 * cache's texture lists.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

public class RenderCacheTests : IDisposable
{
    /// <summary>
    /// Each test case has its own instance and so its own empty folder; the first start in a test
    /// finds no pictures.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-previews-").FullName;
    private readonly CharacterMeshSO catalogue = CharacterMeshSO.Load();

    /// <summary>
    /// Tests hold their hosts in using declarations or blocks, so those are closed before the
    /// folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The version is also the name of the preference that is set to 1 once that version has
    /// rendered everything.
    /// </summary>
    private TestHost Start(string version = "1.0.0") =>
        TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu, version: version).ExpectOffline();

    /// <summary>
    /// Looked up again on each use, so after a restart it gives the new scene's manager and not one
    /// from a closed host.
    /// </summary>
    private static RenderCacheManager Cache => GameObject.FindObjectOfType<RenderCacheManager>()!;

    /// <summary>
    /// False both when no object is found and when the object or one of its parents is inactive.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    private static void RunUntilReady(TestHost host) => host.RunUntil(() => Cache.ready, seconds: 30f);

    /// <summary>
    /// One such message is logged per rendered item, so this is the number of pictures made by this
    /// host.
    /// </summary>
    private static int Rendered(TestHost host) => host.log.Count(e => e.Message.StartsWith("Render:", StringComparison.Ordinal));

    private string PictureFile(int category, string item) => Path.Combine(folder, RenderCacheManager.categoryNames[category], item + ".jpg");

    /// <summary>
    /// Flattens the catalogue but keeps the positions: an item in the second type of the first
    /// category comes out as (0, 1, item).
    /// </summary>
    private IEnumerable<(int category, int type, CharacterMeshClass item)> Items() =>
        catalogue.categories.SelectMany((types, c) => types.SelectMany((t, ti) => t.meshList.Select(i => (c, ti, i))));

    /// <summary>A first start that has rendered everything, so the next start finds the pictures.</summary>
    private void RenderedOnce()
    {
        // The host is disposed when the method returns, so the caller can start another one on the
        // same folder.
        using var host = Start();
        RunUntilReady(host);
    }

    [Fact]
    public void The_first_start_renders_every_item_into_its_category_folder_one_per_frame_before_any_panel_shows()
    {
        using var host = Start();
        host.Step(2);
        var total = catalogue.AllItems().Count();
        Assert.True(Cache.rendering);
        Assert.True(Shown("loadGame_Panel"));
        Assert.False(Shown("languageSelect_Panel") || Shown("mainMenu_Panel"));
        var count = GameObject.Find("loadGame_Panel/loadTextureCount_Text")!.GetComponent<Text>()!;
        var bar = GameObject.Find("loadGame_Panel/loadTextureCount_Slider")!.GetComponent<Slider>()!;
        Assert.Equal(total, bar.maxValue);
        // Counted from the current value because some frames have already run. Ten frames must add
        // exactly ten pictures, which shows the pace of one per frame.
        var before = Cache.countRenderTexture;
        host.Step(10);
        Assert.Equal(before + 10, Cache.countRenderTexture);
        Assert.Equal($"{Cache.countRenderTexture} / {total}", count.text);
        Assert.Equal(Cache.countRenderTexture, bar.value);
        Assert.False(Shown("languageSelect_Panel"));

        RunUntilReady(host);
        Assert.Equal(total, Rendered(host));
        Assert.True(Shown("languageSelect_Panel"));
        Assert.False(Shown("loadGame_Panel") || Shown("loadTextureCount_Slider"));
        Assert.All(Items(), e => Assert.True(File.Exists(PictureFile(e.category, e.item.name)), e.item.name));
        // Counts all files in the category folders, so a surplus file fails even though every
        // expected one exists.
        Assert.Equal(total, RenderCacheManager.categoryNames.Sum(f => Directory.GetFiles(Path.Combine(folder, f)).Length));
        // The texture lists must keep the catalogue's order, since a texture is reached by the
        // item's index.
        Assert.All(Items(), e => Assert.Equal(e.item.name, Cache.meshTextureRender[e.category][e.type][IndexOf(e)].name));
        Assert.Equal(1, Preferences.GetInt("1.0.0"));
        Assert.DoesNotContain(host.log, e => e.Level == LogLevel.Error);
    }

    private int IndexOf((int category, int type, CharacterMeshClass item) e) => catalogue.categories[e.category][e.type].meshList.IndexOf(e.item);

    [Fact]
    public void A_picture_is_the_size_of_the_render_target_on_its_rarity_background()
    {
        using var host = Start();
        RunUntilReady(host);
        var legendary = Items().First(e => e.item.backgroundColor == BackgroundColor.legendary);
        var usual = Items().First(e => e.item.backgroundColor == BackgroundColor.uusal);
        foreach (var (e, expected) in new[] { (legendary, "#FFB020"), (usual, "#9AA4B2") })
        {
            var picture = Texture2D.FromImage(File.ReadAllBytes(PictureFile(e.category, e.item.name)))!;
            Assert.Equal((256, 256), (picture.width, picture.height));
            var want = Color32.From(Color.Hex(expected));
            var got = picture.GetPixel32(128, 128);
            // The differences of the three channels are added up, leaving room for JPEG loss. For
            // #FFB020, which is (255, 176, 32), a pixel of (252, 178, 35) differs by 3 + 2 + 3 = 8
            // and passes.
            Assert.True(Math.Abs(want.r - got.r) + Math.Abs(want.g - got.g) + Math.Abs(want.b - got.b) < 12, $"{e.item.name}: {got} for {expected}");
            // Looking up by name and by index must give the same texture object, not two loaded
            // copies.
            Assert.Same(Cache.GetTexture(e.category, e.item.name), Cache.meshTextureRender[e.category][e.type][IndexOf(e)]);
        }
    }

    [Fact]
    public void Weapons_are_centred_on_the_render_set_with_the_model_hidden_and_nothing_shows_to_the_menu_camera()
    {
        using var host = Start();
        // Stops in the middle of the rendering, while a weapon is spawned; once the cache is ready
        // this state is gone.
        host.RunUntil(() => Cache.categoryId == CharacterMeshSO.WeaponCategory && Cache.spawnedObject != null, seconds: 30f);
        var set = Cache.render_Object!;
        var weapon = Cache.spawnedObject!;
        var bounds = Renderer.CombinedBounds(weapon)!.Value;
        // Compares the middle of the weapon's combined bounds, not its own position, so a model
        // whose origin is off centre must be shifted to fit.
        Assert.True(Vector3.Distance(set.transform.position, bounds.center) < 1e-3f, $"{bounds.center} for {set.transform.position}");
        Assert.False(Cache.displyModel!.gameObject.activeInHierarchy);
        Assert.All(set.GetComponentsInChildren<Renderer>(), r => Assert.Equal(set.layer, r.gameObject.layer));
        // The menu's camera rests under the loading view while pictures render, and never sees the render set.
        var menuCamera = GameObject.Find("Main Camera")!.GetComponent<Camera>()!;
        Assert.False(menuCamera.enabled);
        // The mask has one bit per layer, so layer 8 would be tested with 256. Zero means the menu
        // camera does not draw the set's layer.
        Assert.Equal(0, menuCamera.cullingMask & (1 << set.layer));
        Assert.Single(Cache.renderCameras, c => c.enabled);
        Assert.Same(Cache.renderCameras[(int)CameraAngle.weapon], Cache.renderBG_Canvas!.worldCamera);
        RunUntilReady(host);
        Assert.Same(menuCamera, Camera.main);
        Assert.All(Cache.renderCameras, c => Assert.False(c.enabled));
        Assert.False(Cache.renderBG_Canvas.gameObject.activeSelf);
        // Once rendering is over, the spawned weapon must have been removed from the scene.
        Assert.Null(GameObject.Find(weapon.name));
    }

    [Fact]
    public void The_second_start_only_loads_and_shows_the_first_panel_at_once()
    {
        RenderedOnce();
        using var host = Start();
        // Only two frames are run, without waiting for readiness, so loading has to finish within
        // them.
        host.Step(2);
        Assert.True(Cache.ready);
        Assert.Equal(0, Rendered(host));
        Assert.DoesNotContain(host.log, e => e.Message.StartsWith("Missing:", StringComparison.Ordinal));
        Assert.True(Shown("languageSelect_Panel"));
        Assert.False(Shown("loadGame_Panel"));
        Assert.All(Items(), e => Assert.NotNull(Cache.GetTexture(e.category, e.item.name)));
        Assert.Equal(catalogue.AllItems().Count(), Cache.meshTextureRender.Sum(c => c.Sum(t => t.Count)));
    }

    /// <summary>
    /// The last value is the index of the deleted picture within its type, covering the first item
    /// as well as later ones.
    /// </summary>
    [Theory]
    [InlineData(CharacterMeshSO.AccessCategory, "Headwear", 3)]
    [InlineData(CharacterMeshSO.BodyCategory, "Head", 0)]
    [InlineData(CharacterMeshSO.WeaponCategory, "Weapons", 18)]
    public void Deleting_one_picture_renders_its_whole_type_again_and_nothing_else(int category, string typeName, int item)
    {
        RenderedOnce();
        var type = catalogue.categories[category].First(t => t.typeMeshName == typeName);
        File.Delete(PictureFile(category, type.meshList[item].name));
        // The write times are taken before the second start; a picture of another type that is
        // rendered again would show a newer time. The dictionary needs item names to be unique
        // across the catalogue.
        var untouched = Items().Where(e => catalogue.categories[e.category][e.type] != type).ToDictionary(e => e.item.name, e => File.GetLastWriteTimeUtc(PictureFile(e.category, e.item.name)));

        using var host = Start();
        host.Step(2);
        // One missing file makes the whole type the target, so the count is the type's full length
        // and not 1.
        Assert.Equal(type.meshList.Count, Cache.targetCountRenderTexture);
        Assert.Contains(host.log, e => e.Message == "Missing:" + typeName);
        RunUntilReady(host);
        Assert.Equal(type.meshList.Count, Rendered(host));
        Assert.All(host.log.Where(e => e.Message.StartsWith("Render:", StringComparison.Ordinal)), e => Assert.Equal("Render:" + typeName, e.Message));
        Assert.True(File.Exists(PictureFile(category, type.meshList[item].name)));
        Assert.All(untouched, p => Assert.Equal(p.Value, File.GetLastWriteTimeUtc(PictureFile(Items().First(e => e.item.name == p.Key).category, p.Key))));
        var list = Cache.meshTextureRender[category][catalogue.categories[category].IndexOf(type)];
        // The type's list must be complete and in catalogue order again, without leftovers from
        // the pictures that did load.
        Assert.Equal(type.meshList.Select(i => i.name), list.Select(t => t.name));
    }

    [Fact]
    public void A_new_app_version_renders_everything_once_and_the_same_version_never_again()
    {
        RenderedOnce();
        var total = catalogue.AllItems().Count();
        // The pictures all exist, so the full rendering here comes from the version alone. The
        // block closes this host before the next one opens the folder.
        using (var host = Start("1.1.0"))
        {
            host.Step(2);
            Assert.Contains(host.log, e => e.Message == "re-Render");
            RunUntilReady(host);
            Assert.Equal(total, Rendered(host));
            Assert.Equal(1, Preferences.GetInt("1.1.0"));
        }
        using (var again = Start("1.1.0"))
        {
            again.Step(2);
            Assert.True(Cache.ready);
            Assert.Equal(0, Rendered(again));
        }
    }

    [Fact]
    public void The_re_render_question_deletes_every_picture_renders_them_all_from_zero_and_ends_in_the_menu()
    {
        RenderedOnce();
        using var host = Start();
        // Set so that the start passes the first-run panels and the re-render can end in the main
        // menu.
        Preferences.SetString("Language", "en");
        Preferences.SetInt("FirstSettings", 1);
        Preferences.SetString("Nickname", "Alex");
        host.Step(2);
        // Belongs to no catalogue item, so rendering could never overwrite it; it disappears only
        // if the folder is really emptied.
        var stray = Path.Combine(folder, RenderCacheManager.categoryNames[0], "Gone_Item.jpg");
        File.WriteAllBytes(stray, [1, 2, 3]);
        var menu = GameObject.FindObjectOfType<MenuManager>()!;
        menu.StartReRender();
        // No frame runs after StartReRender, so deleting the files, switching the panels and
        // resetting the counter must all happen inside the call.
        Assert.False(Cache.ready);
        Assert.False(File.Exists(stray));
        Assert.True(Shown("loadGame_Panel"));
        Assert.False(Shown("mainMenu_Panel"));
        var total = catalogue.AllItems().Count();
        Assert.Equal(total, Cache.targetCountRenderTexture);
        Assert.Equal($"0 / {total}", GameObject.Find("loadTextureCount_Text")!.GetComponent<Text>()!.text);
        RunUntilReady(host);
        Assert.Equal(total, Rendered(host));
        Assert.True(Shown("mainMenu_Panel"));
        // The earlier textures must be replaced and not added to, which would give twice the
        // total.
        Assert.Equal(total, Cache.meshTextureRender.Sum(c => c.Sum(t => t.Count)));
    }
}
