/*
 * Turns the box content file into the list of box kinds the panel shows. Load reads the file and
 * hands it to Build, which replaces bad colours and negative prices with defaults and passes each
 * rarity through Checked. Checked compares the drops with a lookup that Names makes once from the
 * catalogue. Bad values are logged and replaced or left out, so one of them does not cost the
 * whole list; a ContentError does, and yields an empty list.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.ContentLoading;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Hub.Boxes;

/// <summary>
/// Reads the box kinds and checks every drop against the catalogue: an item the catalogue does not hold in the
/// named category is left out with a warning, so a box never grants a name the inventory does not know.
/// </summary>
public static class BoxesLoader
{
    public const string File = "Hub/boxes.json";
    private const string FallbackBody = "#7B5CFF";
    private const string FallbackTrim = "#FFC83D";

    /// <summary>The box kinds in panel order; none when the file cannot be read.</summary>
    public static List<BoxDropSO> Load(CharacterMeshSO? catalogue)
    {
        try
        {
            return Build(ContentFile.Load<BoxesFile>(File), catalogue);
        }
        catch (ContentError e)
        {
            Log.Error($"The loot boxes could not be loaded, so none are sold: {e.Message}");
            return [];
        }
    }

    public static List<BoxDropSO> Build(BoxesFile file, CharacterMeshSO? catalogue)
    {
        // Null means there is no catalogue to check against: Checked then keeps every item as
        // written, without filling in names or descriptions.
        var known = catalogue is null ? null : Names(catalogue);
        var kinds = new List<BoxDropSO>();
        foreach (var kind in file.boxes)
        {
            var body = Colour(kind.body, FallbackBody, kind.name);
            var trim = Colour(kind.trim, FallbackTrim, kind.name);
            var price = kind.price;
            // A price of 0 passes and makes the box free; only negative prices are replaced.
            if (price < 0)
            {
                Log.Warning($"Box '{kind.name}' has price {price}; it costs {BoxDropSO.DefaultPrice}.");
                price = BoxDropSO.DefaultPrice;
            }
            kinds.Add(new BoxDropSO
            {
                name = kind.name,
                price = price,
                boxClose = new BoxLook(body, trim, false),
                boxOpen = new BoxLook(body, trim, true),
                rarities = kind.rarities.Select(r => Checked(r, kind.name, known)).ToList(),
            });
        }
        return kinds;
    }

    private static Rarity Checked(Rarity rarity, string box, Dictionary<(RenderFolder, string), CharacterMeshClass>? known)
    {
        var weight = rarity.dropChance;
        // Written as a negated comparison so that NaN is caught too: NaN >= 0 is false, while a
        // plain weight < 0 test would let NaN through.
        if (!(weight >= 0f) || float.IsInfinity(weight))
        {
            Log.Warning($"Box '{box}', rarity '{rarity.rarityName}' has weight {weight}; it counts as 0.");
            weight = 0f;
        }
        var items = new List<DropItem>();
        foreach (var item in rarity.items)
        {
            if (known is null)
            {
                items.Add(item);
                continue;
            }
            // The key holds category and name together, so an item listed under the wrong category
            // counts as unknown even if its name exists elsewhere.
            if (!known.TryGetValue((item.renderFolder, item.tag), out var entry))
            {
                Log.Warning($"Box '{box}' drops '{item.tag}', which is not in catalogue category {item.renderFolder}; left out.");
                continue;
            }
            // Texts given in the file win; only empty ones are filled, from the catalogue entry or
            // from the category name. The copy leaves the loaded item unchanged.
            items.Add(item with
            {
                displayName = item.displayName.Length > 0 ? item.displayName : entry.localName,
                description = item.description.Length > 0 ? item.description : "Drop_" + item.renderFolder,
            });
        }
        return rarity with { dropChance = weight, items = items };
    }

    private static Dictionary<(RenderFolder, string), CharacterMeshClass> Names(CharacterMeshSO catalogue)
    {
        var names = new Dictionary<(RenderFolder, string), CharacterMeshClass>();
        for (var c = 0; c < catalogue.categories.Count; c++)
        {
            foreach (var item in catalogue.categories[c].SelectMany(t => t.meshList))
            {
                // A category's position in the catalogue is cast to RenderFolder, so the list
                // order must follow the enum's values. When a name occurs twice in one category,
                // the first entry is kept.
                names.TryAdd(((RenderFolder)c, item.name), item);
            }
        }
        return names;
    }

    private static Color Colour(string text, string fallback, string box)
    {
        if (Color.TryParseHex(text) is { } colour)
        {
            return colour;
        }
        Log.Warning($"Box '{box}' has colour '{text}', which is not a colour; using {fallback}.");
        return Color.Hex(fallback);
    }
}
