using Trivonel.Game.Hub;

namespace Trivonel.Game.Tests.Hub;

/// <summary>A small catalogue: two type lists of body parts and accessories (each accessory list starts with its "none" entry), skins, bundles, weapons.</summary>
internal sealed class FixtureCatalogue : IInventoryCatalogue
{
    private readonly string[][][] categories;

    private FixtureCatalogue(string[][][] categories, string[] grants)
    {
        this.categories = categories;
        PremiumGrantIds = grants;
    }

    public IReadOnlyList<string> PremiumGrantIds { get; }

    public static FixtureCatalogue First() => new(
        [
            [["Tshirt_White", "TshirtNoAds"], ["Pants_Blue"]],
            [["NoHat", "Cap_Red"], ["NoGlasses", "Glasses_Round"]],
            [["Skin_Light", "Skin_Dark"]],
            [["Zerevu_Bundle", "Friday_bundle"]],
            [["Pistol", "Bat"]],
        ],
        ["noads", "starter"]);

    /// <summary>The same catalogue after a later version added a vest and a crossbow.</summary>
    public static FixtureCatalogue Later() => new(
        [
            [["Tshirt_White", "TshirtNoAds", "Vest_Number_1"], ["Pants_Blue"]],
            [["NoHat", "Cap_Red"], ["NoGlasses", "Glasses_Round"]],
            [["Skin_Light", "Skin_Dark"]],
            [["Zerevu_Bundle", "Friday_bundle"]],
            [["Pistol", "Bat", "Crossbow"]],
        ],
        ["noads", "starter"]);

    public IReadOnlyList<IReadOnlyList<string>> ItemNames(int category) => categories[category];
}
