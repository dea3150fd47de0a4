using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Hub.Shop;

/// <summary>
/// Holds the catalogue for the hub and answers its lookups; dresses a new player in the first bundle, saves
/// bundles as the outfit and marks a bundle's components owned when the bundle is obtained.
/// </summary>
public sealed partial class ProductController : Behaviour
{
    private CharacterMeshSO? catalogue;

    public CharacterMeshSO? characterMeshSO
    {
        get => catalogue;
        set
        {
            catalogue = value;
            categoryList = value is null ? [] : value.categories.ToList();
        }
    }

    /// <summary>The menu character's model.</summary>
    public CharacterMeshController? playerModel { get; set; }

    public CharacterCustom? characterCustom { get; set; }

    public int categoryId { get; set; }

    public int typeMeshId { get; set; }

    public int productId { get; set; }

    /// <summary>Marks an item owned in the hub record (and saves it); wired to the record's owner.</summary>
    public Action<string>? markOwned { get; set; }

    /// <summary>Whether the record has the item as a key.</summary>
    public Func<string, bool>? inventoryHas { get; set; }

    /// <summary>Writes the hub record.</summary>
    public Action? saveRecord { get; set; }

    /// <summary>The five category lists in index order.</summary>
    public List<List<CharacterMeshList>> categoryList { get; private set; } = [];

    public List<CharacterMeshList> GetCategoyList(int id) => id >= 0 && id < categoryList.Count ? categoryList[id] : [];

    public CharacterMeshSO? GetCharacterMeshSO => catalogue;

    /// <summary>Position of the bundle named <paramref name="tag"/> in bundle type list 0, or −1.</summary>
    public int GetSkinId(string tag)
    {
        var bundles = catalogue?.characterBundleSkinsList;
        return bundles is { Count: > 0 } ? bundles[0].meshList.FindIndex(i => i.name == tag) : -1;
    }

    /// <summary>Position of the item named <paramref name="name"/> in a type list, or 0 when it is not there.</summary>
    public int GetIdSOMesh(int categoryLocalId, int typeLocalId, string name)
    {
        var types = GetCategoyList(categoryLocalId);
        if (typeLocalId < 0 || typeLocalId >= types.Count)
        {
            return 0;
        }
        var index = types[typeLocalId].meshList.FindIndex(i => i.name == name);
        return index < 0 ? 0 : index;
    }

    /// <summary>First launch: wear bundle 0, save it as the outfit and own its components.</summary>
    public void SetFirstSkin()
    {
        categoryId = CharacterMeshSO.BundleCategory;
        typeMeshId = 0;
        productId = 0;
        if (playerModel is not null)
        {
            SetBundleSkin(playerModel, 0);
        }
        SaveOutfitSkin(CharacterMeshSO.BundleCategory, 0, 0);
        GetAllSkinComponents(0);
    }

    /// <summary>Puts every part of a bundle that has a mesh on the model, coloured at the part's position, and the bundle's skin.</summary>
    public void SetBundleSkin(CharacterMeshController model, int productLocalId)
    {
        if (Bundle(productLocalId) is not { } content || catalogue is null)
        {
            return;
        }
        for (var list = 0; list < 2 && list < content.meshList.Count; list++)
        {
            var entries = content.meshList[list].meshList;
            for (var slot = 0; slot < entries.Count; slot++)
            {
                var e = entries[slot];
                if (e.mesh is not null)
                {
                    model.Wear(e, catalogue.color_Gradient, e.sliderValue, slot, list);
                }
            }
        }
        if (content.skin is { } skin)
        {
            model.SetColorSkin(skin.material);
        }
    }

    /// <summary>Saves a bundle as the worn outfit: no accessories but the bundle's, its parts and colours, its skin.</summary>
    public void SaveOutfitSkin(int categoryId, int typeId, int productId)
    {
        if (catalogue is null || Bundle(productId, typeId) is not { } content)
        {
            return;
        }
        foreach (var type in catalogue.typeAccessList)
        {
            Preferences.SetInt(type.typeMeshName, 0);
        }
        for (var list = 0; list < 2 && list < content.meshList.Count; list++)
        {
            var types = GetCategoyList(list);
            var entries = content.meshList[list].meshList;
            for (var slot = 0; slot < entries.Count && slot < types.Count; slot++)
            {
                var e = entries[slot];
                if (e.mesh is null)
                {
                    continue;
                }
                var key = types[slot].typeMeshName;
                Preferences.SetInt(key, GetIdSOMesh(list, slot, e.name));
                if (e.coloring || e.emission)
                {
                    Preferences.SetFloat(key + CharacterCustom.ColorSuffix, e.sliderValue);
                }
            }
        }
        if (content.skin is { } skin)
        {
            for (var g = 0; g < catalogue.typeSkinColorList.Count; g++)
            {
                var index = catalogue.typeSkinColorList[g].meshList.FindIndex(i => i.name == skin.name);
                if (index >= 0)
                {
                    Preferences.SetInt(catalogue.typeSkinColorList[g].typeMeshName, index);
                    Preferences.SetInt(CharacterCustom.ColorSkinTypeKey, g);
                    break;
                }
            }
        }
    }

    /// <summary>Marks every part (and the skin) of an obtained bundle owned, then saves the record.</summary>
    public void GetAllSkinComponents(int localProductId)
    {
        if (Bundle(localProductId) is not { } content)
        {
            return;
        }
        var names = content.meshList.Take(2).SelectMany(l => l.meshList).Select(e => e.name).ToList();
        if (content.skin is { } skin)
        {
            names.Add(skin.name);
        }
        foreach (var name in names)
        {
            if (name.Length > 0 && inventoryHas?.Invoke(name) == true)
            {
                markOwned?.Invoke(name);
            }
        }
        saveRecord?.Invoke();
    }

    private CharacterSkinSO? Bundle(int productLocalId, int typeId = 0)
    {
        var bundles = catalogue?.characterBundleSkinsList;
        if (bundles is null || typeId < 0 || typeId >= bundles.Count)
        {
            return null;
        }
        var items = bundles[typeId].meshList;
        return productLocalId >= 0 && productLocalId < items.Count ? items[productLocalId].characterSkinSO : null;
    }
}
