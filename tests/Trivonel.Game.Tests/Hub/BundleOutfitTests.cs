/*
 * Checks that ProductController.SaveOutfitSkin handles a bundle's skin separately from its
 * clothes. The test replaces the bundle's skin entry with a name found in no skin group, saves the
 * bundle, and reads the outcome from preferences.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Shop;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

public class BundleOutfitTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_bundle_skin_no_skin_group_has_leaves_the_saved_skin_but_still_saves_the_parts()
    {
        var catalogue = TestCatalogue.Build();
        var bundle = catalogue.characterBundleSkinsList[0].meshList[0];
        // The first two lists, the bundle's clothing parts, are kept, and only the skin entry is
        // replaced.
        var lists = bundle.characterSkinSO!.meshList.Take(2).ToList();
        lists.Add(new CharacterMeshList { typeMeshName = "skin", meshList = [new CharacterMeshClass { name = "Skin_Nowhere", localName = "Skin_Nowhere" }] });
        bundle.characterSkinSO = new CharacterSkinSO { name = bundle.name, meshList = lists };
        var shop = new GameObject("shop").AddComponent<ProductController>();
        shop.characterMeshSO = catalogue;
        // The saved skin starts at 1 and 1, not the default 0, so a reset would be noticed as well
        // as an overwrite.
        Preferences.SetInt(CharacterCustom.ColorSkinTypeKey, 1);
        Preferences.SetInt("SkinB", 1);
        Preferences.SetInt("Face", 1);

        shop.SaveOutfitSkin(CharacterMeshSO.BundleCategory, 0, 0);

        Assert.Equal(1, Preferences.GetInt(CharacterCustom.ColorSkinTypeKey));
        Assert.Equal(1, Preferences.GetInt("SkinB"));
        Assert.Equal(2, Preferences.GetInt("Torso"));
        Assert.Equal(0, Preferences.GetInt("Face"));
        Assert.Equal(1, Preferences.GetInt("Back"));
    }
}
