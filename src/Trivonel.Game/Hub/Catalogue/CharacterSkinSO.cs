namespace Trivonel.Game.Hub.Catalogue;

/// <summary>
/// What a bundle is made of: list 0 one item per body slot, list 1 one per accessory slot (an item without a mesh
/// leaves that slot to the user), and optionally list 2 whose item 0 is the bundle's skin colour.
/// </summary>
public sealed class CharacterSkinSO
{
    public required string name { get; init; }

    public required List<CharacterMeshList> meshList { get; init; }

    public CharacterMeshClass? skin => meshList.Count > 2 && meshList[2].meshList.Count > 0 ? meshList[2].meshList[0] : null;
}
