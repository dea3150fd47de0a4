/*
 * Turns stored records, whose shapes, colours and bundle contents are names or hex text, into a
 * CharacterMeshSO whose items hold the objects themselves. Load drives the work in a fixed order:
 * shapes are indexed first, Types and Item build the lists, LinkBundles attaches the bundle
 * contents, and Check runs last on the finished catalogue. List positions carry meaning, since
 * bundle parts and bot gradients are matched to slots by index. A broken rule throws ContentError
 * naming the file, so a partly built catalogue is never returned.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Hub.Catalogue;

/// <summary>
/// Builds the catalogue from its four content files and checks it: unique item names, known shapes and bundles,
/// bundle contents that fit the slots, the names the code relies on, and one shop item per weapon record.
/// </summary>
public static class CatalogueLoader
{
    /// <summary>
    /// Shares its name with the record type: in Load&lt;CatalogueFile&gt;(CatalogueFile) the type
    /// argument is the record and the value argument is this path. The next two constants and the
    /// record types of their files work the same way.
    /// </summary>
    public const string CatalogueFile = "Catalogue/catalogue.json";
    public const string BundlesFile = "Catalogue/bundles.json";
    public const string ShapesFile = "Catalogue/shapes.json";
    public const string NpcGradientsFile = "Catalogue/npc-gradients.json";

    /// <summary>Items the code refers to by name.</summary>
    public static readonly string[] FixedNames =
    [
        "Zerevu_Bundle", "Vest_Number_1", "TshirtNoAds", "Friday_bundle", "Nevermorsuit", "ladybugbundle", "supercatbundle",
        "minionbandle", "kvadroberbundlke", "wrestlerbundle", "fistingbundle",
    ];

    public static CharacterMeshSO Load()
    {
        var shapesFile = ContentFile.Load<ShapesFile>(ShapesFile);
        var shapes = new Dictionary<string, PartShape>();
        // Indexed before any item is built, because Item looks its mesh up here by name.
        foreach (var s in shapesFile.shapes)
        {
            if (!shapes.TryAdd(s.name, s))
            {
                throw new ContentError(ShapesFile, $"shape '{s.name}' is defined twice");
            }
        }
        var file = ContentFile.Load<CatalogueFile>(CatalogueFile);
        var bundles = ContentFile.Load<BundlesFile>(BundlesFile);
        var npc = ContentFile.Load<NpcGradientsFile>(NpcGradientsFile);
        var weapons = WeaponListSO.Load();

        var catalogue = new CharacterMeshSO
        {
            typeMeshList = Types(file.typeMeshList, shapes, "typeMeshList"),
            typeAccessList = Types(file.typeAccessList, shapes, "typeAccessList"),
            typeSkinColorList = Types(file.typeSkinColorList, shapes, "typeSkinColorList"),
            characterBundleSkinsList = Types(file.characterBundleSkinsList, shapes, "characterBundleSkinsList"),
            WeaponListSO = weapons,
            weapones_List = Types(file.weapones_List, shapes, "weapones_List"),
            color_Gradient = ToGradient(file.color_Gradient, CatalogueFile, "color_Gradient"),
            clearCharacter = file.clearCharacter.Select((e, i) => Item(e, shapes, $"clearCharacter[{i}]")).ToList(),
            gradientNPC = new GradientNPC
            {
                mainMeshGradient = npc.mainMeshGradient.Select((g, i) => ToGradient(g, NpcGradientsFile, $"mainMeshGradient[{i}]")).ToList(),
                accessMeshGradient = npc.accessMeshGradient.Select((g, i) => ToGradient(g, NpcGradientsFile, $"accessMeshGradient[{i}]")).ToList(),
            },
            shapes = shapes,
        };
        // Needs the finished slot and skin lists, since bundle parts are looked up in them by
        // name.
        LinkBundles(catalogue, bundles, file);
        Check(catalogue);
        return catalogue;
    }

    /// <summary>
    /// Keeps the stored order of types and items, which LinkBundles relies on. The field text grows
    /// into a path for error messages, such as typeMeshList[2].meshList[5].
    /// </summary>
    private static List<CharacterMeshList> Types(List<TypeEntry> entries, Dictionary<string, PartShape> shapes, string field) =>
        entries.Select((t, i) => new CharacterMeshList
        {
            typeMeshName = t.typeMeshName,
            cameraAngle = t.cameraAngle,
            MeshBackground = t.MeshBackground,
            meshList = t.meshList.Select((e, j) => Item(e, shapes, $"{field}[{i}].meshList[{j}]")).ToList(),
        }).ToList();

    /// <summary>
    /// Resolves one stored item: the shape name becomes the shared PartShape and the hex colours
    /// become a new Material.
    /// </summary>
    private static CharacterMeshClass Item(ItemEntry e, Dictionary<string, PartShape> shapes, string field, float? sliderValue = null, string? name = null)
    {
        PartShape? mesh = null;
        // An absent shape name is allowed and leaves mesh null, as an empty accessory needs; a
        // name that is given but unknown is an error.
        if (e.mesh is not null && !shapes.TryGetValue(e.mesh, out mesh))
        {
            throw new ContentError(CatalogueFile, $"{field}: unknown shape '{e.mesh}'");
        }
        // A missing localName falls back to the item's stored name. Glow counts only together with
        // a colour, because without a colour no material is made.
        return new CharacterMeshClass
        {
            name = name ?? e.name,
            productStatus = e.productStatus,
            priceType = e.priceType,
            gameCurrencyPrice = e.gameCurrencyPrice,
            otherCurrencyPrice = e.otherCurrencyPrice,
            backgroundColor = e.backgroundColor,
            localName = e.localName ?? e.name,
            material = e.color is null ? null : new Material(ParseColor(e.color, field + ".color")) { emissionColor = e.glow is null ? Color.black : ParseColor(e.glow, field + ".glow") },
            mesh = mesh,
            coloring = e.coloring,
            emission = e.emission,
            sliderValue = sliderValue ?? e.sliderValue,
            newProduct = e.newProduct,
            objectScale = e.objectScale,
            objectTemplate = e.objectTemplate,
        };
    }

    /// <summary>
    /// Works in two passes: first builds every bundle content under its name, then gives each
    /// bundle item the content its stored entry names. Several items may name the same content and
    /// then share one object.
    /// </summary>
    private static void LinkBundles(CharacterMeshSO catalogue, BundlesFile file, CatalogueFile source)
    {
        var contents = new Dictionary<string, CharacterSkinSO>();
        foreach (var b in file.bundles)
        {
            var field = $"bundle '{b.name}'";
            // Entries are matched to slots by position, so both counts must be equal; this also
            // keeps the slot index in Components within range.
            if (b.body.Count != catalogue.typeMeshList.Count || b.access.Count != catalogue.typeAccessList.Count)
            {
                throw new ContentError(BundlesFile, $"{field}: needs {catalogue.typeMeshList.Count} body and {catalogue.typeAccessList.Count} accessory entries");
            }
            var lists = new List<CharacterMeshList>
            {
                Components(b.body, catalogue.typeMeshList, field + ".body"),
                Components(b.access, catalogue.typeAccessList, field + ".access"),
            };
            // The skin goes in as list 2, after body and accessories, where CharacterSkinSO.skin
            // reads it. Without one the bundle has just two lists and that property gives null.
            if (b.skin is not null)
            {
                var skin = catalogue.typeSkinColorList.SelectMany(t => t.meshList).FirstOrDefault(i => i.name == b.skin)
                    ?? throw new ContentError(BundlesFile, $"{field}.skin: no skin colour '{b.skin}'");
                lists.Add(new CharacterMeshList { typeMeshName = "skin", meshList = [skin] });
            }
            if (!contents.TryAdd(b.name, new CharacterSkinSO { name = b.name, meshList = lists }))
            {
                throw new ContentError(BundlesFile, $"{field} is defined twice");
            }
        }
        // The built items carry no bundle name, so it is read from the stored entry at the same
        // position. Both lists are flattened in the same order, so index i is the same item in
        // each.
        var bundleItems = catalogue.characterBundleSkinsList.SelectMany(t => t.meshList).ToList();
        var entries = source.characterBundleSkinsList.SelectMany(t => t.meshList).ToList();
        for (var i = 0; i < bundleItems.Count; i++)
        {
            var key = entries[i].bundle ?? throw new ContentError(CatalogueFile, $"bundle item '{bundleItems[i].name}' names no bundle content");
            bundleItems[i].characterSkinSO = contents.TryGetValue(key, out var c) ? c
                : throw new ContentError(CatalogueFile, $"bundle item '{bundleItems[i].name}': no bundle content '{key}'");
        }
    }

    private static CharacterMeshList Components(List<BundlePart?> parts, List<CharacterMeshList> slots, string field)
    {
        var items = new List<CharacterMeshClass>();
        for (var slot = 0; slot < parts.Count; slot++)
        {
            var p = parts[slot];
            // A null entry still adds a placeholder without a mesh, so that later parts keep their
            // slot index: with entries [null, hat], the hat stays at 1.
            if (p is null)
            {
                items.Add(new CharacterMeshClass { name = "", localName = "" });
                continue;
            }
            var source = slots[slot].meshList.FirstOrDefault(i => i.name == p.name)
                ?? throw new ContentError(BundlesFile, $"{field}[{slot}]: '{p.name}' is not an item of type '{slots[slot].typeMeshName}'");
            // A new item is made because the bundle sets its own colour position; material and
            // mesh are shared with the catalogue item. Prices, scale and the other members not set
            // here keep their defaults.
            items.Add(new CharacterMeshClass
            {
                name = source.name,
                localName = source.localName,
                productStatus = source.productStatus,
                backgroundColor = source.backgroundColor,
                material = source.material,
                mesh = source.mesh,
                coloring = source.coloring,
                emission = source.emission,
                sliderValue = p.sliderValue,
            });
        }
        return new CharacterMeshList { typeMeshName = field, meshList = items };
    }

    private static void Check(CharacterMeshSO c)
    {
        // Names must be unique across all five categories, since the save record keys ownership by
        // item name alone and two equal names would be owned together.
        var names = new HashSet<string>();
        foreach (var item in c.AllItems())
        {
            if (!names.Add(item.name))
            {
                throw new ContentError(CatalogueFile, $"item name '{item.name}' is used twice");
            }
        }
        // The type name is also the preference key of the worn item, so two slots with one name
        // would overwrite each other's choice.
        var typeNames = new HashSet<string>();
        foreach (var t in c.typeMeshList.Concat(c.typeAccessList).Concat(c.typeSkinColorList))
        {
            if (!typeNames.Add(t.typeMeshName))
            {
                throw new ContentError(CatalogueFile, $"type name '{t.typeMeshName}' is used twice");
            }
            // Refusing empty lists here lets the next loop read item 0 of every accessory type.
            if (t.meshList.Count == 0)
            {
                throw new ContentError(CatalogueFile, $"type '{t.typeMeshName}' has no items");
            }
        }
        // DataManager leaves the first accessory of each type out of a new inventory as "no
        // accessory", so a real item in that place would be skipped.
        foreach (var t in c.typeAccessList)
        {
            if (t.meshList[0].mesh is not null)
            {
                throw new ContentError(CatalogueFile, $"accessory type '{t.typeMeshName}': item 0 must be the empty accessory");
            }
        }
        // The comparison is case-sensitive, so renaming one of these items in the content means
        // changing FixedNames too.
        foreach (var fixedName in FixedNames)
        {
            if (!names.Contains(fixedName))
            {
                throw new ContentError(CatalogueFile, $"the catalogue has no item '{fixedName}'");
            }
        }
        // The counts are tested before the indexing, so an empty bundle list gives this error
        // rather than an index failure.
        if (c.characterBundleSkinsList.Count == 0 || c.characterBundleSkinsList[0].meshList.Count == 0 || c.characterBundleSkinsList[0].meshList[0].name != "Zerevu_Bundle")
        {
            throw new ContentError(CatalogueFile, "bundle 0 must be 'Zerevu_Bundle'");
        }
        // Only the totals over all weapon types are compared: types with 3 and 4 items need 7
        // weapon records.
        var weaponItems = c.weapones_List.Sum(t => t.meshList.Count);
        if (weaponItems != c.WeaponListSO.weapones.Count)
        {
            throw new ContentError(CatalogueFile, $"{weaponItems} weapon items for {c.WeaponListSO.weapones.Count} weapon records");
        }
        if (c.clearCharacter.Count != c.typeMeshList.Count)
        {
            throw new ContentError(CatalogueFile, "clearCharacter needs one entry per body slot");
        }
        // Gradients belong to slots by position, so adding a slot to the catalogue also requires a
        // gradient in the other file.
        if (c.gradientNPC.mainMeshGradient.Count != c.typeMeshList.Count || c.gradientNPC.accessMeshGradient.Count != c.typeAccessList.Count)
        {
            throw new ContentError(NpcGradientsFile, "needs one gradient per body slot and per accessory slot");
        }
    }

    /// <summary>
    /// Passes the keys on in stored order. A bad colour is reported with its index, such as
    /// color_Gradient[1].
    /// </summary>
    private static Gradient ToGradient(List<GradientKey> keys, string file, string field)
    {
        if (keys.Count == 0)
        {
            throw new ContentError(file, $"{field} has no colours");
        }
        return new Gradient(keys.Select((k, i) => (k.t, ParseColor(k.color, $"{field}[{i}]", file))));
    }

    /// <summary>
    /// The file only serves the error message; it defaults to the catalogue because item colours
    /// come from there, while ToGradient passes its own.
    /// </summary>
    private static Color ParseColor(string text, string field, string file = CatalogueFile) =>
        Color.TryParseHex(text) ?? throw new ContentError(file, $"{field}: '{text}' is not a colour");
}
