using Trivonel.Engine.Rendering;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Battle.Bots;

public sealed partial class Enemy
{
    /// <summary>Percent chance of an accessory in a slot that has no chance of its own.</summary>
    public int defaultChance { get; set; } = 10;

    /// <summary>Percent chance per accessory slot; slot 0 is the headwear.</summary>
    public Dictionary<int, int> accessChances { get; set; } = new() { [0] = 75 };

    /// <summary>Random catalogue parts in every body slot, accessories by their slot's chance, all tinted with the bot gradients.</summary>
    public override void SetRandomOutfit(CharacterMeshSO characterMeshSO, GradientNPC gradientNPC) =>
        Dress(characterMeshSO, characterMeshSO, gradientNPC, GetRandomColorSkin(characterMeshSO));

    /// <summary>
    /// A mode's uniform: body parts from <paramref name="givenOutfit"/>, accessories from it where its slot has any
    /// (else from the catalogue), a skin of group <paramref name="skinTypeId"/> of the uniform (else of the catalogue).
    /// </summary>
    public override void SetOutfit(CharacterMeshSO givenOutfit, CharacterMeshSO characterMeshSO, GradientNPC gradientNPC, int skinTypeId)
    {
        var skin = Pick(TypeList(givenOutfit.typeSkinColorList, skinTypeId)) ?? Pick(TypeList(characterMeshSO.typeSkinColorList, skinTypeId));
        Dress(givenOutfit, characterMeshSO, gradientNPC, skin?.material);
    }

    /// <summary>
    /// A random bundle: its parts where it has them (in the bundle's own colours), random tinted parts elsewhere,
    /// its accessories, and its skin (a random one when it has none).
    /// </summary>
    public override void SetRandomSkin(CharacterMeshSO characterMeshSO, GradientNPC gradientNPC)
    {
        if (meshController is not { } model || Pick(TypeList(characterMeshSO.characterBundleSkinsList, 0))?.characterSkinSO is not { } bundle)
        {
            SetRandomOutfit(characterMeshSO, gradientNPC);
            return;
        }
        var parts = bundle.meshList.Count > 0 ? bundle.meshList[0].meshList : [];
        for (var i = 0; i < model.characterMesh.Length; i++)
        {
            if (i < parts.Count && parts[i].mesh is not null)
            {
                Put(parts[i], characterMeshSO.color_Gradient.Evaluate(parts[i].sliderValue), i, CharacterMeshSO.BodyCategory);
            }
            else if (Pick(TypeList(characterMeshSO.typeMeshList, i)) is { } random)
            {
                Put(random, Tint(gradientNPC.mainMeshGradient, i), i, CharacterMeshSO.BodyCategory);
            }
        }
        var accessories = bundle.meshList.Count > 1 ? bundle.meshList[1].meshList : [];
        for (var j = 0; j < accessories.Count; j++)
        {
            if (accessories[j].mesh is not null)
            {
                Put(accessories[j], characterMeshSO.color_Gradient.Evaluate(accessories[j].sliderValue), j, CharacterMeshSO.AccessCategory);
            }
        }
        model.SetColorSkin(bundle.meshList.Count > 2 ? bundle.skin?.material : GetRandomColorSkin(characterMeshSO));
    }

    /// <summary>Group 0 of the skin colours, or one time in four a random group; a random skin of it.</summary>
    public Material? GetRandomColorSkin(CharacterMeshSO characterMeshSO)
    {
        var groups = characterMeshSO.typeSkinColorList;
        var group = Random.value < 0.25f ? Random.Range(0, Math.Max(groups.Count, 1)) : 0;
        return Pick(TypeList(groups, group))?.material;
    }

    /// <summary>Whether an accessory slot with percent chance <paramref name="chance"/> is worn for a draw of 0..100.</summary>
    public static bool Wears(int chance, int draw) => chance >= draw;

    public int AccessChance(int slot) => accessChances.TryGetValue(slot, out var chance) ? chance : defaultChance;

    private void Dress(CharacterMeshSO outfit, CharacterMeshSO catalogue, GradientNPC gradientNPC, Material? skin)
    {
        if (meshController is not { } model)
        {
            return;
        }
        for (var i = 0; i < model.characterMesh.Length; i++)
        {
            if (Pick(TypeList(outfit.typeMeshList, i)) is { } item)
            {
                Put(item, Tint(gradientNPC.mainMeshGradient, i), i, CharacterMeshSO.BodyCategory);
            }
        }
        for (var j = 0; j < model.accessMesh.Length && j < catalogue.typeAccessList.Count; j++)
        {
            if (!Wears(AccessChance(j), Random.RangeInclusive(0, 100)))
            {
                model.MeshZeroin(CharacterMeshSO.AccessCategory, j);
                continue;
            }
            var own = TypeList(outfit.typeAccessList, j);
            if (Pick(own is { Count: > 0 } ? own : TypeList(catalogue.typeAccessList, j)) is { } item)
            {
                Put(item, Tint(gradientNPC.accessMeshGradient, j), j, CharacterMeshSO.AccessCategory);
            }
        }
        model.SetColorSkin(skin);
    }

    private void Put(CharacterMeshClass item, Color color, int slot, int category) =>
        meshController?.SetMesh(item.mesh, item.material, item.coloring, item.emission, color, slot, category);

    private static Color Tint(List<Gradient> gradients, int slot) =>
        slot < gradients.Count ? gradients[slot].Evaluate(Random.value) : Color.white;

    private static List<CharacterMeshClass>? TypeList(List<CharacterMeshList> lists, int index) =>
        index >= 0 && index < lists.Count ? lists[index].meshList : null;

    private static CharacterMeshClass? Pick(List<CharacterMeshClass>? items) =>
        items is { Count: > 0 } ? items[Random.Range(0, items.Count)] : null;
}
