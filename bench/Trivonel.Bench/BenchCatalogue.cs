/*
 * Builds its names once, at construction, nested as category, list and item, and hands out those
 * same arrays on each call.
 */
using Trivonel.Game.Hub;

namespace Trivonel.Bench;

/// <summary>A catalogue the size of a full shop: about 600 item names over the five categories.</summary>
internal sealed class BenchCatalogue : IInventoryCatalogue
{
    private static readonly string[] kinds = ["Body", "Accessory", "Skin", "Bundle", "Weapon"];
    private static readonly int[] perCategory = [200, 200, 60, 60, 60];

    /// <summary>
    /// A list holds 20 names, so 200 gives 10 lists and 60 gives 3: 29 lists and 580 names over
    /// five categories. Category 2, list 1, item 5 reads Skin_01_Item_005.
    /// </summary>
    private readonly string[][][] categories = Enumerable.Range(0, IInventoryCatalogue.CategoryCount)
        .Select(c => Enumerable.Range(0, perCategory[c] / 20)
            .Select(list => Enumerable.Range(0, 20).Select(i => $"{kinds[c]}_{list:00}_Item_{i:000}").ToArray())
            .ToArray())
        .ToArray();

    public IReadOnlyList<string> PremiumGrantIds { get; } = Enumerable.Range(0, 10).Select(i => $"premium_grant_{i}").ToArray();

    public IReadOnlyList<IReadOnlyList<string>> ItemNames(int category) => categories[category];
}
