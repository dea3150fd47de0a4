/*
 * Supplies the stored records, the serialisers for the hub and arcade types, and the content
 * expected of each file. Tests load a file with Bytes, build its counterpart with the matching
 * method and compare the two with AssertSame. The same objects are also written out and compared
 * with the files, so values, and the order in which dictionary entries are added, must stay in
 * step with the fixtures.
 */
using Trivonel.Engine.Storage.Nrbf;

namespace Trivonel.Engine.Tests.Storage;

/// <summary>Records written by the standard serialiser of the format, and the content each holds.</summary>
internal static class NrbfFixtures
{
    /// <summary>
    /// Both serialisers take this library name; the format stores such names in the record, so it
    /// has to agree with the files.
    /// </summary>
    public const string Library = "Trivonel.Game";

    public static readonly NrbfSerializer<SaveData> hub = new(Library);

    public static readonly NrbfSerializer<SaveData_PlimsaTarno> arcade = new(Library);

    /// <summary>
    /// Reads from the folder of the running tests, so the fixture files must be copied to the build
    /// output.
    /// </summary>
    public static byte[] Bytes(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Nrbf", file));

    public static SaveData Standard() => new()
    {
        vivozadCount = 1234,
        noAds = true,
        firstLaunchDate = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc),
        productInventory = new()
        {
            ["Zerevu_Bundle"] = true,
            ["Vest_Number_1"] = true,
            ["TshirtNoAds"] = false,
            ["Friday_bundle"] = false,
            ["Cap_Red"] = true,
        },
        nonConsumProduct = new() { ["noads"] = true, ["starter"] = false },
        giftCodes = new() { ["WELCOME100"] = true, ["SERVERCODE7"] = true },
    };

    /// <summary>The older record has no gift codes at all; read back, they are an empty map.</summary>
    public static SaveData WithoutGiftCodes() => new()
    {
        vivozadCount = 77,
        firstLaunchDate = new DateTime(2026, 11, 2, 0, 0, 0, DateTimeKind.Utc),
        productInventory = new() { ["Zerevu_Bundle"] = true, ["Cap_Red"] = false },
        nonConsumProduct = new() { ["noads"] = false },
    };

    /// <summary>
    /// Members not set here keep the defaults of SaveData. The gift codes must never have held an
    /// entry: a dictionary filled and then cleared keeps its buckets and would no longer have a
    /// HashSize of 0.
    /// </summary>
    public static SaveData EmptyGiftCodes() => new()
    {
        vivozadCount = 100,
        productInventory = new() { ["Zerevu_Bundle"] = true, ["Cap_Red"] = false },
        nonConsumProduct = new() { ["noads"] = false },
    };

    /// <summary>
    /// The last two maps have integer keys, 0 among them, unlike the string keys of the hub record.
    /// </summary>
    public static SaveData_PlimsaTarno Arcade() => new()
    {
        gems = 50,
        coins = 120,
        countOpenChests = 11,
        countCoinsEarned = 300,
        countGemsEarned = 80,
        countAdsViewed = 2,
        fighters = new() { ["fighter_0"] = true, ["fighter_5"] = false },
        giftCodes = new() { ["ARCADE1"] = true },
        backgrounds = new() { [0] = true, [3] = false },
        plimsaPass = new() { [0] = true, [1] = false },
    };

    /// <summary>
    /// Compares member by member, so a new member of SaveData is checked only once it is added
    /// here. Dictionaries are equal when they hold the same pairs, in whatever order.
    /// </summary>
    public static void AssertSame(SaveData expected, SaveData actual)
    {
        Assert.Equal(expected.vivozadCount, actual.vivozadCount);
        Assert.Equal(expected.noAds, actual.noAds);
        Assert.Equal(expected.firstLaunchDate, actual.firstLaunchDate);
        // DateTime equality looks at the ticks alone, so a UTC date read back as local would pass
        // the line above.
        Assert.Equal(expected.firstLaunchDate.Kind, actual.firstLaunchDate.Kind);
        Assert.Equal(expected.productInventory, actual.productInventory);
        Assert.Equal(expected.nonConsumProduct, actual.nonConsumProduct);
        Assert.Equal(expected.giftCodes, actual.giftCodes);
    }

    public static void AssertSame(SaveData_PlimsaTarno expected, SaveData_PlimsaTarno actual)
    {
        // The six counters are compared by position, so both lists must name them in the same
        // order.
        Assert.Equal(
            [expected.gems, expected.coins, expected.countOpenChests, expected.countCoinsEarned, expected.countGemsEarned, expected.countAdsViewed],
            [actual.gems, actual.coins, actual.countOpenChests, actual.countCoinsEarned, actual.countGemsEarned, actual.countAdsViewed]);
        Assert.Equal(expected.fighters, actual.fighters);
        Assert.Equal(expected.giftCodes, actual.giftCodes);
        Assert.Equal(expected.backgrounds, actual.backgrounds);
        Assert.Equal(expected.plimsaPass, actual.plimsaPass);
    }
}
