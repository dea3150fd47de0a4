using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Hub.Catalogue;

/// <summary>
/// Every look a character can have: body parts per body slot, accessories per accessory slot, skin colours,
/// bundles and the weapons as shop items, with the custom-colour gradient and the bare body parts.
/// </summary>
public sealed class CharacterMeshSO
{
    public const int BodyCategory = 0;
    public const int AccessCategory = 1;
    public const int SkinCategory = 2;
    public const int BundleCategory = 3;
    public const int WeaponCategory = 4;

    public required List<CharacterMeshList> typeMeshList { get; init; }

    public required List<CharacterMeshList> typeAccessList { get; init; }

    public required List<CharacterMeshList> typeSkinColorList { get; init; }

    public required List<CharacterMeshList> characterBundleSkinsList { get; init; }

    public required WeaponListSO WeaponListSO { get; init; }

    public required List<CharacterMeshList> weapones_List { get; init; }

    public required Gradient color_Gradient { get; init; }

    public required List<CharacterMeshClass> clearCharacter { get; init; }

    public required GradientNPC gradientNPC { get; init; }

    /// <summary>Every shape by name, for the models of weapons and anything built outside the slots.</summary>
    public required IReadOnlyDictionary<string, PartShape> shapes { get; init; }

    /// <summary>The five category lists in index order.</summary>
    public IReadOnlyList<List<CharacterMeshList>> categories => [typeMeshList, typeAccessList, typeSkinColorList, characterBundleSkinsList, weapones_List];

    /// <summary>Every item of every category, in category, type and item order.</summary>
    public IEnumerable<CharacterMeshClass> AllItems() => categories.SelectMany(c => c).SelectMany(t => t.meshList);

    /// <summary>The catalogue shipped in the content folder.</summary>
    public static CharacterMeshSO Load() => CatalogueLoader.Load();
}
