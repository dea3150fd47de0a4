/*
 * Checks how a character's outfit gets from a saved choice or a remote record onto the model, and
 * how the shop writes a bundle back into preferences. Each test works on the host, small test
 * catalogue, model and customiser built for it by the field initialisers and constructor. Local
 * outfits travel through preference keys such as Torso and Face into InitialPlayerSkin, remote
 * ones through PlayerSkinData into InitialMeshOnlinePlayer. Assertions then read the renderers'
 * meshes and materials, or the preferences themselves.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Shop;
using Trivonel.Protocol;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

public class AppearanceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order before the constructor body, so the host is already
    /// running when the catalogue, model and component are created.
    /// </summary>
    private readonly TestHost host = TestHost.Start();
    private readonly CharacterMeshSO catalogue = TestCatalogue.Build();
    private readonly CharacterMeshController model;
    private readonly CharacterCustom custom;

    public AppearanceTests()
    {
        model = CharacterModel.Build("player", catalogue);
        custom = model.gameObject.AddComponent<CharacterCustom>();
        custom.characterMeshSO = catalogue;
        custom.meshController = model;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void With_nothing_saved_the_model_wears_item_0_everywhere_and_the_first_skin()
    {
        custom.InitialPlayerSkin();
        // Item 0 is a real garment for the body slots but has no mesh for the accessory slots. On
        // a body renderer, material 0 belongs to the garment and material 1 is the skin.
        Assert.Equal(["shirt0", "pants0"], model.characterMesh.Select(r => r.sharedMesh?.name));
        Assert.All(model.accessMesh, r => Assert.Null(r.sharedMesh));
        Assert.All(model.characterMesh, r => Assert.Same(catalogue.typeSkinColorList[0].meshList[0].material, r.GetMaterial(1)));
    }

    [Fact]
    public void Tinting_uses_a_private_copy_and_keeps_glow_beyond_one()
    {
        var item = catalogue.typeMeshList[0].meshList[1];
        var shared = item.material!;
        var before = shared.color;
        model.SetMesh(item.mesh, shared, coloring: true, emission: true, new Color(1f, 0.5f, 0.25f), 0, 0);
        var worn = model.characterMesh[0].GetMaterial(0)!;
        Assert.NotSame(shared, worn);
        Assert.Equal(before, shared.color);
        Assert.Equal(new Color(1f, 0.5f, 0.25f), worn.color);
        // The glow is the tint times three in each channel, alpha included: (1, 0.5, 0.25, 1)
        // becomes (3, 1.5, 0.75, 3). Clamping to one would flatten it to (1, 1, 0.75, 1).
        Assert.Equal(new Color(3f, 1.5f, 0.75f, 3f), worn.emissionColor);
        // Slot 7 does not exist among the three accessory renderers, so the call must neither
        // throw nor dress another slot.
        model.SetMesh(item.mesh, shared, 1, 7);
        Assert.Null(model.accessMesh[1].sharedMesh);
    }

    [Fact]
    public void A_remote_record_with_bad_indices_falls_back_per_slot()
    {
        // Each entry is judged alone. Body id 99 falls back to item 0 while id 2 is kept,
        // accessory id -3 leaves its slot empty, the two surplus accessory ids are ignored, and
        // the colour lists need not match the id lists in length. Skin group 5 does not exist, so
        // group 0, item 0 is worn.
        var data = new PlayerSkinData
        {
            mainMeshId = [2, 99],
            mainMesh_color = [1f],
            accessMeshId = [-3, 1, 1, 1, 1],
            accessMesh_color = [0f, 0f, 0f],
            skinColorType = 5,
            skinColorId = 2,
        };
        custom.InitialMeshOnlinePlayer(model, data);
        Assert.Equal(["shirt2", "pants0"], model.characterMesh.Select(r => r.sharedMesh?.name));
        Assert.Equal([null, "glasses1", "wings1"], model.accessMesh.Select(r => r.sharedMesh?.name));
        Assert.Same(catalogue.typeSkinColorList[0].meshList[0].material, model.characterMesh[0].GetMaterial(1));

        // Here the group is valid and only the item is not, so the fallback stays inside group 1.
        // The mesh and colour lists are left at their defaults.
        custom.InitialMeshOnlinePlayer(model, new PlayerSkinData { skinColorType = 1, skinColorId = 7 });
        Assert.Same(catalogue.typeSkinColorList[1].meshList[0].material, model.characterMesh[0].GetMaterial(1));
    }

    [Fact]
    public void First_person_keeps_the_arms_and_wrists_and_clearing_keeps_the_headwear_when_asked()
    {
        var big = CharacterModel.Build("big", catalogue);
        // The shared model has only two body and three accessory slots, so larger arrays are
        // needed to reach the fixed indices 3, 11 and 12.
        big.characterMesh = Enumerable.Range(0, 5).Select(i => new GameObject("b" + i).AddComponent<SlotRenderer>()).ToArray();
        big.accessMesh = Enumerable.Range(0, 13).Select(i => new GameObject("a" + i).AddComponent<SlotRenderer>()).ToArray();
        big.FirstPlayerController(false);
        Assert.Equal([3], big.characterMesh.Select((r, i) => (r, i)).Where(x => x.r.enabled).Select(x => x.i));
        Assert.Equal([2, 3, 11, 12], big.accessMesh.Select((r, i) => (r, i)).Where(x => x.r.enabled).Select(x => x.i));
        big.HideWristObject(true);
        Assert.False(big.accessMesh[11].visible);
        Assert.True(big.accessMesh[2].visible);

        foreach (var slot in model.accessMesh)
        {
            slot.sharedMesh = TestCatalogue.Shape("x");
        }
        // Accessory slot 0 is the headwear: false spares it and clears the rest, true clears it as
        // well.
        model.ClearAccess(false);
        Assert.Equal(["x", null, null], model.accessMesh.Select(r => r.sharedMesh?.name));
        model.ClearAccess(true);
        Assert.Null(model.accessMesh[0].sharedMesh);
    }

    [Fact]
    public void The_saved_outfit_round_trips_through_the_server_record_and_reset_deletes_it()
    {
        Preferences.SetInt("Torso", 1);
        Preferences.SetFloat("Torso_color", 0.5f);
        Preferences.SetInt("Face", 1);
        Preferences.SetInt(CharacterCustom.ColorSkinTypeKey, 1);
        Preferences.SetInt("SkinB", 2);
        var data = custom.GetPlayerSkinData();
        Assert.Equal([1, 0], data.mainMeshId);
        Assert.Equal([0.5f, 0f], data.mainMesh_color);
        Assert.Equal([0, 1, 0], data.accessMeshId);
        Assert.Equal((1, 2), (data.skinColorType, data.skinColorId));

        custom.InitialPlayerSkin();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), model.characterMesh[0].GetMaterial(0)!.color);

        // The flag is acted on during the next frame, hence the step. Reset deletes the item and
        // skin keys but leaves the colour key behind.
        custom.resetSkin = true;
        host.Step();
        Assert.False(Preferences.HasKey("Torso") || Preferences.HasKey("Face") || Preferences.HasKey("SkinB") || Preferences.HasKey(CharacterCustom.ColorSkinTypeKey));
        Assert.True(Preferences.HasKey("Torso_color"));
    }

    [Fact]
    public void Saving_a_bundle_clears_accessories_keeps_uncovered_body_slots_and_takes_its_skin()
    {
        var shop = new GameObject("shop").AddComponent<ProductController>();
        shop.characterMeshSO = catalogue;
        shop.playerModel = model;
        var owned = new HashSet<string>();
        shop.inventoryHas = _ => true;
        shop.markOwned = n => owned.Add(n);
        // Legs is not covered by the bundle, so its 2 must survive. Headwear is not covered
        // either, but accessories are zeroed before the bundle's own are saved.
        Preferences.SetInt("Legs", 2);
        Preferences.SetInt("Headwear", 2);

        shop.SetFirstSkin();

        Assert.Equal(2, Preferences.GetInt("Torso"));
        Assert.Equal(0.75f, Preferences.GetFloat("Torso_color"));
        Assert.Equal(2, Preferences.GetInt("Legs"));
        Assert.Equal([0, 0, 1], new[] { "Headwear", "Face", "Back" }.Select(k => Preferences.GetInt(k)));
        Assert.Equal((1, 2), (Preferences.GetInt(CharacterCustom.ColorSkinTypeKey), Preferences.GetInt("SkinB")));
        Assert.Equal(["shirt2", "skinB2", "wings1"], owned.Order());
        Assert.Equal("shirt2", model.characterMesh[0].sharedMesh?.name);

        // GetSkinId answers -1 for a name that is not a bundle, whereas GetIdSOMesh answers 0 for
        // an unknown name or category, which looks the same as a genuine item 0.
        Assert.Equal((0, 1, -1), (shop.GetSkinId("Zerevu_Bundle"), shop.GetSkinId("Plain_Bundle"), shop.GetSkinId("shirt0")));
        Assert.Equal((2, 0, 0), (shop.GetIdSOMesh(0, 0, "shirt2"), shop.GetIdSOMesh(0, 0, "nope"), shop.GetIdSOMesh(9, 0, "shirt2")));
    }
}
