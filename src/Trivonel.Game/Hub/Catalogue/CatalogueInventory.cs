namespace Trivonel.Game.Hub.Catalogue;

/// <summary>The catalogue's item names per category and the premium grant identifiers, as the save record asks for them.</summary>
public sealed class CatalogueInventory(CharacterMeshSO catalogue, IReadOnlyList<string> grantIds) : IInventoryCatalogue
{
    public IReadOnlyList<IReadOnlyList<string>> ItemNames(int category) =>
        category >= 0 && category < catalogue.categories.Count
            ? catalogue.categories[category].Select(t => (IReadOnlyList<string>)t.meshList.Select(i => i.name).ToList()).ToList()
            : [];

    public IReadOnlyList<string> PremiumGrantIds => grantIds;
}
