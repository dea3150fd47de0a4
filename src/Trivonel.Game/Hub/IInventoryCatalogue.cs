namespace Trivonel.Game.Hub;

/// <summary>
/// What the save record needs to know of the catalogue: the item names of each category, one list per type
/// list in catalogue order, and the identifiers of the premium grants.
/// </summary>
public interface IInventoryCatalogue
{
    const int BodyParts = 0;
    const int Accessories = 1;
    const int SkinColours = 2;
    const int Bundles = 3;
    const int Weapons = 4;
    const int CategoryCount = 5;

    IReadOnlyList<IReadOnlyList<string>> ItemNames(int category);

    IReadOnlyList<string> PremiumGrantIds { get; }
}
