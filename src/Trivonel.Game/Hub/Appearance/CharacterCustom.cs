/*
 * Carries an outfit from Preferences onto a model or into a PlayerSkinData record, and from such a
 * record onto another model. Each catalogue type's typeMeshName is the Preferences key of its
 * chosen item, so nothing is read or worn until a catalogue is set. A type's position in its
 * catalogue list is also its slot number on the model, with category 0 for the body and 1 for
 * accessories. Indices are checked when they are worn, not when they are packed.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Protocol;

namespace Trivonel.Game.Hub.Appearance;

/// <summary>
/// Dresses a model in the player's saved outfit (an item index and a colour position per slot, and the skin),
/// packs the outfit for the game server, and dresses remote players from such a record, falling back to item 0
/// (or skin group 0, skin 0) wherever the record names something the catalogue does not have.
/// </summary>
public sealed class CharacterCustom : Behaviour
{
    public const string ColorSkinTypeKey = "ColorSkinType";
    /// <summary>
    /// Appended to a type's key for its colour position: a type named "Hat" keeps its item under
    /// "Hat" and its colour under "Hat_color".
    /// </summary>
    public const string ColorSuffix = "_color";

    private CharacterMeshSO? catalogue;

    public CharacterMeshSO? characterMeshSO
    {
        get => catalogue;
        set
        {
            catalogue = value;
            // The order matters: the list's position is the category id that InitialMesh takes.
            // Without a catalogue the list is empty, so every id is out of range.
            categoryList = value is null ? [] : [value.typeMeshList, value.typeAccessList];
        }
    }

    public CharacterMeshController? meshController { get; set; }

    /// <summary>Deletes the saved outfit when the scene starts.</summary>
    public bool resetSkin { get; set; }

    /// <summary>Body type lists, then accessory type lists.</summary>
    public List<List<CharacterMeshList>> categoryList { get; private set; } = [];

    protected override void Start()
    {
        if (resetSkin)
        {
            // Runs before dressing, which reads the same keys; the other way round the model would
            // still wear the deleted outfit.
            ResetSavedOutfit();
        }
        InitialPlayerSkin();
    }

    public void InitialPlayerSkin()
    {
        InitialMesh(0);
        InitialMesh(1);
        InitialColorSkin();
    }

    public void InitialMesh(int categoryId)
    {
        if (catalogue is null || meshController is null || categoryId < 0 || categoryId >= categoryList.Count)
        {
            return;
        }
        var types = categoryList[categoryId];
        // The shorter side sets the count: with 13 slots and 10 types, slots 10 to 12 stay as they
        // are.
        var count = Math.Min(meshController.GetMeshArrSize(categoryId), types.Count);
        for (var i = 0; i < count; i++)
        {
            var type = types[i];
            var index = ValidIndex(Preferences.GetInt(type.typeMeshName), type);
            // The colour is saved per type, not per item, so it stays when another item of that
            // type is chosen.
            Dress(meshController, type.meshList[index], Preferences.GetFloat(type.typeMeshName + ColorSuffix), i, categoryId);
        }
    }

    public void InitialColorSkin()
    {
        if (catalogue is null || meshController is null || catalogue.typeSkinColorList.Count == 0)
        {
            return;
        }
        var group = Preferences.GetInt(ColorSkinTypeKey);
        if (group < 0 || group >= catalogue.typeSkinColorList.Count)
        {
            // Only the group falls back here; the skin then comes from group 0's own key and need
            // not be skin 0.
            group = 0;
        }
        var type = catalogue.typeSkinColorList[group];
        meshController.SetColorSkin(type.meshList[ValidIndex(Preferences.GetInt(type.typeMeshName), type)].material);
    }

    /// <summary>
    /// Packs the saved numbers unchecked, leaving the fallbacks to InitialMeshOnlinePlayer. Without
    /// a catalogue or model the record keeps its defaults.
    /// </summary>
    public PlayerSkinData GetPlayerSkinData()
    {
        var data = new PlayerSkinData();
        if (catalogue is null || meshController is null)
        {
            return data;
        }
        (data.mainMeshId, data.mainMesh_color) = Saved(catalogue.typeMeshList, meshController.GetMeshArrSize(0));
        (data.accessMeshId, data.accessMesh_color) = Saved(catalogue.typeAccessList, meshController.GetMeshArrSize(1));
        data.skinColorType = Preferences.GetInt(ColorSkinTypeKey);
        var group = data.skinColorType >= 0 && data.skinColorType < catalogue.typeSkinColorList.Count ? catalogue.typeSkinColorList[data.skinColorType] : null;
        data.skinColorId = group is null ? 0 : Preferences.GetInt(group.typeMeshName);
        return data;
    }

    public void InitialMeshOnlinePlayer(CharacterMeshController onlineMeshController, PlayerSkinData playerSkinData)
    {
        if (catalogue is null)
        {
            return;
        }
        var body = catalogue.typeMeshList;
        // The record's length is a bound too, as its sender may have had a different number of
        // slots.
        for (var i = 0; i < onlineMeshController.GetMeshArrSize(0) && i < playerSkinData.mainMeshId.Length && i < body.Count; i++)
        {
            var index = ValidIndex(playerSkinData.mainMeshId[i], body[i]);
            Dress(onlineMeshController, body[i].meshList[index], At(playerSkinData.mainMesh_color, i), i, 0);
        }
        var access = catalogue.typeAccessList;
        for (var j = 0; j < onlineMeshController.GetMeshArrSize(1) && j < playerSkinData.accessMeshId.Length && j < access.Count; j++)
        {
            var index = ValidIndex(playerSkinData.accessMeshId[j], access[j]);
            Dress(onlineMeshController, access[j].meshList[index], At(playerSkinData.accessMesh_color, j), j, 1);
        }
        var skins = catalogue.typeSkinColorList;
        if (skins.Count == 0)
        {
            return;
        }
        var validGroup = playerSkinData.skinColorType >= 0 && playerSkinData.skinColorType < skins.Count;
        var group = validGroup ? skins[playerSkinData.skinColorType] : skins[0];
        // A skin id only has meaning within its group, so it is dropped with an unknown one: type
        // 7 of 3 groups with id 4 gives group 0, skin 0.
        var skin = validGroup ? ValidIndex(playerSkinData.skinColorId, group) : 0;
        onlineMeshController.SetColorSkin(group.meshList[skin].material);
    }

    private void ResetSavedOutfit()
    {
        if (catalogue is null || meshController is null)
        {
            return;
        }
        for (var i = 0; i < meshController.GetMeshArrSize(0) && i < catalogue.typeMeshList.Count; i++)
        {
            Preferences.DeleteKey(catalogue.typeMeshList[i].typeMeshName);
        }
        for (var j = 0; j < meshController.GetMeshArrSize(1) && j < catalogue.typeAccessList.Count; j++)
        {
            Preferences.DeleteKey(catalogue.typeAccessList[j].typeMeshName);
        }
        // Read before its key is deleted below, because it tells which group's skin key to remove.
        var group = Preferences.GetInt(ColorSkinTypeKey);
        if (group >= 0 && group < catalogue.typeSkinColorList.Count)
        {
            Preferences.DeleteKey(catalogue.typeSkinColorList[group].typeMeshName);
        }
        Preferences.DeleteKey(ColorSkinTypeKey);
    }

    /// <summary>
    /// Callers must have checked the catalogue for null. Position 0 keeps the item's own colours.
    /// </summary>
    private void Dress(CharacterMeshController model, CharacterMeshClass item, float colorPosition, int slot, int category)
    {
        model.Wear(item, catalogue!.color_Gradient, colorPosition, slot, category);
    }

    private static (int[] ids, float[] colors) Saved(List<CharacterMeshList> types, int slots)
    {
        var ids = new int[slots];
        var colors = new float[slots];
        // Slots beyond the catalogue's types keep 0, so the arrays always match the model's slot
        // count.
        for (var i = 0; i < slots && i < types.Count; i++)
        {
            ids[i] = Preferences.GetInt(types[i].typeMeshName);
            colors[i] = Preferences.GetFloat(types[i].typeMeshName + ColorSuffix);
        }
        return (ids, colors);
    }

    /// <summary>
    /// In a list of 4, index 3 stays while 4 and -1 become 0. An empty list also gives 0, so
    /// callers need at least one item.
    /// </summary>
    private static int ValidIndex(int index, CharacterMeshList type) => index >= 0 && index < type.meshList.Count ? index : 0;

    /// <summary>
    /// A colour array shorter than the id array leaves the remaining items untinted.
    /// </summary>
    private static float At(float[] values, int i) => i < values.Length ? values[i] : 0f;
}
