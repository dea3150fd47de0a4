/*
 * Checks how the shop presents its goods in the running main menu: the pose of a held weapon, the
 * pictures on the pack tiles and the backdrop behind the products panel. The constructor prepares
 * a temporary data folder, starts the host on it and waits for the menu. Preview then leads to one
 * item by opening the shop, choosing category and type, and pressing the card. Dispose also clears
 * the static data manager, which would otherwise outlive the test.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Shop;
using Trivonel.Game.Scenes;
using Trivonel.Game.Services.Ads;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

/// <summary>How the menu character shows a previewed item: the shipped catalogue in the real main menu.</summary>
public class ShopPreviewTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-shop-preview-").FullName;
    private readonly TestHost host;

    public ShopPreviewTests()
    {
        PreparedPreviews.Prepare(folder);
        host = TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu);
        // Written before the wait, so that the menu comes up in English and past the first run.
        Preferences.SetString("Language", "en");
        Preferences.SetInt("FirstSettings", 1);
        Preferences.SetString("Nickname", "Alex");
        host.WaitForMenu();
    }

    public void Dispose()
    {
        // The host works in the folder, so it has to stop before the folder is deleted.
        host.Dispose();
        MenuManager.dataManager = null;
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    private static ProductController shop => GameObject.FindObjectOfType<ProductController>()!;

    /// <summary>
    /// Expects the shop to be closed and the item to be on sale there.
    /// </summary>
    private void Preview(int category, string itemName)
    {
        host.Click("shop_Button");
        shop.ProductCategorySelected(category);
        var type = shop.GetCategoyList(category).FindIndex(t => t.meshList.Any(i => i.name == itemName));
        shop.ProductTypeSelect(type);
        // The pool keeps inactive cards as well, so activity is checked before the item is read.
        // Single throws if the item is not listed exactly once.
        shop.cardPool!.cardPool.Single(c => c.gameObject.activeSelf && c.characterMeshClass!.name == itemName).GetComponent<Button>()!.Press();
        // Past the fade into the stance.
        host.Step(60);
    }

    private static Transform Part(Transform root, string name) =>
        root.GetComponentsInChildren<Transform>().First(t => t.name == name);

    [Theory]
    [InlineData("Beretta")]
    [InlineData("AK47")]
    public void A_previewed_weapon_is_held_level_and_side_on_to_the_menu_camera(string weapon)
    {
        Preview(CharacterMeshSO.WeaponCategory, weapon);

        // Weapon shapes hang from the right hand with the barrel along the hand's -Z.
        var hand = Part(shop.playerModel!.transform, HumanoidRig.HandR);
        // Turns the hand's local -Z into a world direction of length 1, so the limits below can be
        // read as angles.
        var barrel = Vector3.Normalize(Vector3.Transform(-Vector3.UnitZ, hand.rotation));
        var view = Camera.main!.transform.forward;
        // A height of 0.35 on a unit vector is a tilt of about 20 degrees up or down.
        Assert.True(MathF.Abs(barrel.Y) < 0.35f, $"{weapon}: the barrel points {barrel}, not level");
        // The dot product is the cosine of the angle to the view; below 0.75 the barrel is at
        // least about 41 degrees off it, whether it points away from the camera or towards it.
        Assert.True(MathF.Abs(Vector3.Dot(barrel, view)) < 0.75f, $"{weapon}: the barrel {barrel} points along the view {view}");
    }

    [Fact]
    public void Each_pack_shows_the_preview_pictures_of_the_two_outfits_it_grants()
    {
        host.Click("packs_Button");
        host.Step();

        var tiles = GameObject.Find("packs_Panel")!.GetComponentsInChildren<PackPictures>();
        Assert.Equal(3, tiles.Count);
        foreach (var tile in tiles)
        {
            var pack = tile.GetComponent<AdPanelButton>()!.id;
            // The tile's id picks the pack, and the pack's key gives its outfit names. The
            // textures must carry those names in the same order.
            Assert.Equal(AdPanel.packBundles[PacksPanelBuilder.Packs[pack]], tile.pictures.Select(p => p.texture?.name));
            Assert.All(tile.pictures, p => Assert.True(p.gameObject.activeInHierarchy));
            Assert.All(tile.silhouettes, s => Assert.False(s.activeSelf));
        }
    }

    [Fact]
    public void The_shop_wallpaper_and_spotlight_show_while_the_products_panel_is_open()
    {
        var menu = GameObject.FindObjectOfType<MenuManager>()!;
        Assert.Equal(2, menu.backgrounds_Image.Count);
        // The shop's wall is the second image, yet it shows the first sprite of the sprite list.
        var wall = menu.backgrounds_Image[1];
        Assert.False(wall.gameObject.activeInHierarchy);
        Assert.False(menu.kartonka_Object!.activeInHierarchy);

        host.Click("shop_Button");
        Assert.True(wall.gameObject.activeInHierarchy && menu.kartonka_Object.activeInHierarchy);
        Assert.Same(menu.backgrounds_Sprite[0], wall.sprite);

        host.Click("closeProducts_Button");
        // Negating the "or" requires both objects to be hidden, not just one of them.
        Assert.False(wall.gameObject.activeInHierarchy || menu.kartonka_Object.activeInHierarchy);
    }
}
