/*
 * Loads the arcade's content files and turns them into checked objects for the rest of the
 * section. Load passes each file through Read, which gives an empty fallback on a ContentError, so
 * one bad file does not affect the other parts. The builders Fighters, Backgrounds and Pass repair
 * or drop entries that break the rules and log what they changed. Positions in the resulting lists
 * serve as ids elsewhere, so order matters. Avatar pictures are painted only when asked for and
 * then cached in the instance.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;
using Trivonel.Game.Arcade.Backgrounds;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Arcade.Content;

/// <summary>
/// The arcade's data: fighters and case kinds, backgrounds, avatars, pass amounts and loading tips. A case kind
/// that does not hold exactly ten distinct fighters is left out with an error, and a file that cannot be read
/// leaves its part empty, so the section still opens.
/// </summary>
public sealed class ArcadeCatalogue
{
    public const string Table = "Arcade";
    public const string FighterTable = "ArcadeFighters";
    public const int PassCards = 20;

    public FightersListSO fightersListSO { get; private init; } = new();

    public List<BackgroundItem> backgroundSO { get; private init; } = [];

    public List<ArcadeFiles.Avatar> avatars { get; private init; } = [];

    /// <summary>Per pass card: coins and gems as written.</summary>
    public List<List<string>> passAwards { get; private init; } = [];

    public ArcadeFiles.LoadingFile loading { get; private init; } = new([], []);

    /// <summary>Every fighter's key, in the record's order.</summary>
    public IReadOnlyList<string> FighterIds => fightersListSO.All().Select(f => f.nameID).ToList();

    /// <summary>
    /// Reads the files anew on each call and returns a separate instance, with its own avatar
    /// cache.
    /// </summary>
    public static ArcadeCatalogue Load() => new()
    {
        fightersListSO = Read<ArcadeFiles.FightersFile, FightersListSO>(ArcadeFiles.Fighters, Fighters, new FightersListSO()),
        backgroundSO = Read<ArcadeFiles.BackgroundsFile, List<BackgroundItem>>(ArcadeFiles.Backgrounds, Backgrounds, []),
        avatars = Read<ArcadeFiles.AvatarsFile, List<ArcadeFiles.Avatar>>(ArcadeFiles.Avatars, f => f.avatars, []),
        passAwards = Read<ArcadeFiles.PassFile, List<List<string>>>(ArcadeFiles.Pass, Pass, []),
        loading = Read<ArcadeFiles.LoadingFile, ArcadeFiles.LoadingFile>(ArcadeFiles.Loading, f => f, new([], [])),
    };

    /// <summary>
    /// Checks the fighters outside the cases first, then the cases in file order. On a key clash
    /// the earlier entry therefore wins: a repeated outside fighter is dropped alone, but a case is
    /// dropped whole.
    /// </summary>
    public static FightersListSO Fighters(ArcadeFiles.FightersFile file)
    {
        // Holds the keys accepted so far, across both kinds of list. The comparison is ordinal, so
        // keys that differ only in letter case count as different.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var other = new List<FighterItemSO>();
        foreach (var f in file.otherFighterList)
        {
            if (seen.Add(f.nameID))
            {
                // Outside the cases the written rarity is used as it is, so Fighter has no
                // mismatch to report.
                other.Add(Fighter(f, f.rare));
            }
            else
            {
                Log.Error($"The fighter '{f.nameID}' is listed twice; the second is left out.");
            }
        }
        if (other.Count < 2)
        {
            Log.Warning($"The fighters outside the cases are {other.Count}; the pass needs two, so its fighter rewards are missing.");
        }
        var chests = new List<FighterChest>();
        foreach (var c in file.fighterChest)
        {
            // Three tests: the right number of fighters, no key already accepted elsewhere, and no
            // key repeated within the case itself.
            if (c.fighterList.Count != FighterChest.FighterCount || c.fighterList.Any(f => seen.Contains(f.nameID)) || c.fighterList.DistinctBy(f => f.nameID).Count() != c.fighterList.Count)
            {
                Log.Error($"The case '{c.chestName}' must hold ten fighters whose keys no other fighter has; it is left out.");
                // Later cases move up: if the second of three is left out, the third gets index 1,
                // the number used as chestID in the collection.
                continue;
            }
            // Done only for an accepted case, so the keys of one that was left out stay free for a
            // later case.
            seen.UnionWith(c.fighterList.Select(f => f.nameID));
            var (min, max) = (c.minDropCoin, c.maxDropCoin);
            // The upper limit is exclusive: 0 and 1 are accepted and drop 0, while 5 and 5 leave
            // no amount to drop. Both limits are then replaced together, so that a written one is
            // not paired with a default.
            if (min < 0 || max <= min)
            {
                Log.Warning($"The case '{c.chestName}' drops coins from {min} below {max}; it drops {FighterChest.DefaultMinDropCoin} to {FighterChest.DefaultMaxDropCoin - 1}.");
                (min, max) = (FighterChest.DefaultMinDropCoin, FighterChest.DefaultMaxDropCoin);
            }
            // A negative price becomes 0, and each fighter's rarity comes from its index in the
            // list, so reordering the list in the file changes rarities.
            chests.Add(new FighterChest
            {
                chestName = c.chestName,
                minDropCoin = min,
                maxDropCoin = max,
                price = Math.Max(0, c.price),
                bodyColor = c.bodyColor,
                trimColor = c.trimColor,
                fighterList = c.fighterList.Select((f, i) => Fighter(f, ChestRoll.RarityAt(i), c.chestName)).ToList(),
            });
        }
        return new FightersListSO { otherFighterList = other, fighterChest = chests };
    }

    /// <summary>
    /// The rare argument decides; the rarity in the file is only compared with it for the warning.
    /// Both text references are derived from the key, so a key "x" needs the entries "x" and
    /// "x_desc".
    /// </summary>
    private static FighterItemSO Fighter(ArcadeFiles.Fighter f, FighterRare rare, string? chest = null)
    {
        if (f.rare != rare)
        {
            Log.Warning($"The fighter '{f.nameID}' of case '{chest}' is written {f.rare} but its place makes it {rare}.");
        }
        return new FighterItemSO
        {
            nameID = f.nameID,
            rare = rare,
            look = f.look,
            name_Ref = new LocalizedString(FighterTable, f.nameID),
            description_Ref = new LocalizedString(FighterTable, f.nameID + "_desc"),
        };
    }

    private static List<BackgroundItem> Backgrounds(ArcadeFiles.BackgroundsFile file)
    {
        var list = new List<BackgroundItem>();
        foreach (var b in file.backgrounds)
        {
            // No entry is skipped, so this equals the position in the file, which the loading
            // file's background indices refer to.
            var index = list.Count;
            // The first background is free whatever the file says, which leaves at least one that
            // needs no purchase.
            var currency = index == 0 ? CurrencyValue.free : b.currency;
            if (index == 0 && b.currency != CurrencyValue.free)
            {
                Log.Warning($"Background 0 ('{b.name}') is written {b.currency}; the first background is always free.");
            }
            // A free background gets price 0 even if one is written, and a negative price is
            // raised to 0.
            list.Add(new BackgroundItem { name = b.name, currency = currency, price = currency == CurrencyValue.free ? 0 : Math.Max(0, b.price), look = b.look, index = index });
        }
        return list;
    }

    private static List<List<string>> Pass(ArcadeFiles.PassFile file)
    {
        if (file.cards.Count != PassCards)
        {
            Log.Warning($"The pass file has {file.cards.Count} cards; the pass has {PassCards}, and missing amounts are 0.");
        }
        // Gives exactly PassCards rows: with 18 cards in the file the last two become "0" and "0",
        // and with 23 the last three are ignored.
        return Enumerable.Range(0, PassCards).Select(i => i < file.cards.Count ? file.cards[i].awardValue : ["0", "0"]).ToList();
    }

    /// <summary>
    /// The build function runs inside the try as well, so a ContentError from either step gives the
    /// fallback; other exceptions pass through to the caller.
    /// </summary>
    private static TResult Read<TFile, TResult>(string relative, Func<TFile, TResult> build, TResult fallback)
    {
        try
        {
            return build(ContentFile.Load<TFile>(relative));
        }
        catch (ContentError e)
        {
            Log.Error($"An arcade content file could not be loaded, so its part is empty: {e.Message}");
            return fallback;
        }
    }

    /// <summary>An avatar picture, drawn on first use and kept.</summary>
    public Sprite Avatar(int index)
    {
        // Sized from the avatar list on first use; an index outside that list throws on the next
        // line.
        avatarSprites ??= new Sprite?[avatars.Count];
        var a = avatars[index];
        return avatarSprites[index] ??= FighterArt.Paint(a.look, "avatar" + index, FighterArt.Parse(a.backdrop, "#2EE6D6"));
    }

    /// <summary>
    /// Null until the first call of Avatar; after that a null element means that picture has not
    /// been painted yet.
    /// </summary>
    private Sprite?[]? avatarSprites;
}
