/*
 * Loads the shipped catalogue and checks it against what the game code, the shop and the character
 * rig expect of it. One test fixes the slots, their order and the items looked up by name; another
 * requires an item for each value of the shop's enumerations. The last two compare item names with
 * the translation table, and shapes with the items that wear them and the rig parts they hang on.
 * Both collect their findings before asserting, so one run shows them all.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Testing;

namespace Trivonel.Game.Tests;

public class CatalogueContentTests
{
    /// <summary>
    /// Compared in order, and the order is relied on further down: typeMeshList[1] is the torso,
    /// where the ad-free shirt is looked up. The length is also the number of body entries a bundle
    /// must have.
    /// </summary>
    private static readonly string[] BodyTypes = ["Head", "Torso", "Legs", "Hands", "Feet"];

    /// <summary>
    /// Order counts here as well: index 6 is the vest slot, where the guard's vest is looked up. A
    /// new slot needs an entry here and one more accessory entry in each bundle.
    /// </summary>
    private static readonly string[] AccessTypes =
        ["Headwear", "Face", "Gloves", "Armbands", "Back", "Neck", "Vest", "Belt", "Knees", "Ears", "Shoulders", "WristL", "WristR"];

    [Fact]
    public void The_shipped_catalogue_has_the_slots_the_model_needs_and_every_name_the_code_relies_on()
    {
        using var host = TestHost.Start();
        var c = CharacterMeshSO.Load();

        Assert.Equal(BodyTypes, c.typeMeshList.Select(t => t.typeMeshName));
        Assert.Equal([CameraAngle.head, CameraAngle.front, CameraAngle.legs, CameraAngle.rightHand, CameraAngle.shoes], c.typeMeshList.Select(t => t.cameraAngle));
        Assert.Equal(AccessTypes, c.typeAccessList.Select(t => t.typeMeshName));
        Assert.Equal(["SkinNatural", "SkinWarm", "SkinFantasy"], c.typeSkinColorList.Select(t => t.typeMeshName));
        Assert.Single(c.characterBundleSkinsList);
        Assert.Single(c.weapones_List);

        // With nothing saved a model wears item 0 everywhere: a whole plain body and no accessories, owned by everybody.
        Assert.All(c.typeMeshList.Select(t => t.meshList[0]), i => AssertFreeForEverybody(i, hasMesh: true));
        Assert.All(c.typeAccessList.Select(t => t.meshList[0]), i => AssertFreeForEverybody(i, hasMesh: false));
        // A skin colour is only a material: it has no shape of its own, and each choice is
        // checked, not just the first.
        Assert.All(c.typeSkinColorList.SelectMany(t => t.meshList), i => Assert.True(i.mesh is null && i.material is not null, i.name));

        var bundles = c.characterBundleSkinsList[0].meshList;
        Assert.Equal("Zerevu_Bundle", bundles[0].name);
        Assert.True(bundles.Count >= 12);
        // The two names left out are no bundles; they are looked up below in their own slots.
        foreach (var name in CatalogueLoader.FixedNames.Except(["Vest_Number_1", "TshirtNoAds"]))
        {
            Assert.Contains(bundles, b => b.name == name);
        }
        // A bundle dresses the whole model, so its first list needs one entry per body slot (5)
        // and its second one per accessory slot (13).
        Assert.All(bundles, b =>
        {
            Assert.Equal(BodyTypes.Length, b.characterSkinSO!.meshList[0].meshList.Count);
            Assert.Equal(AccessTypes.Length, b.characterSkinSO.meshList[1].meshList.Count);
        });

        // Single also fails on a second item of the same name in the slot, so the lookup by name
        // stays unambiguous.
        var noAds = c.typeMeshList[1].meshList.Single(i => i.name == "TshirtNoAds");
        Assert.Equal(Status.hidden, noAds.productStatus);
        var guardVest = c.typeAccessList[6].meshList.Single(i => i.name == "Vest_Number_1");
        Assert.Equal("GuardVest01", guardVest.localName);

        var weaponItems = c.weapones_List[0].meshList;
        // Names and order must both match the weapon list, so the item at an index belongs to the
        // weapon at that index. The name is the enumeration's text: AK47 gives the item "AK47" and
        // the template "weapon_AK47".
        Assert.Equal(c.WeaponListSO.weapones.Select(w => w.weaponName.ToString()), weaponItems.Select(i => i.name));
        Assert.All(weaponItems, i =>
        {
            Assert.Equal("weapon_" + i.name, i.objectTemplate);
            Assert.NotNull(i.mesh);
            Assert.True(i.objectScale > 0f, i.name);
        });

        // One bare part for each of the five body slots.
        Assert.Equal(BodyTypes.Length, c.clearCharacter.Count);
        // Bare parts carry no material of their own: skin, and fixed colours for the face.
        Assert.All(c.clearCharacter, i => Assert.DoesNotContain(i.mesh!.pieces, piece => piece.paint is ShapePiece.Paint.Part or ShapePiece.Paint.Trim));
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void The_shop_shows_every_status_price_label_and_background_of_its_enumerations()
    {
        using var host = TestHost.Start();
        var items = CharacterMeshSO.Load().AllItems().ToList();
        // The game currency price counts only for items sold in that currency. An item of another
        // price type may hold a value in that field, but it must not make the price look covered.
        var sold = items.Where(i => i.priceType == PriceType.gameCurrency).ToList();

        // Distinct and Order turn the check into a comparison of sets: it fails when an
        // enumeration value is used by no item, so a new value needs an item that shows it.
        Assert.Equal(Enum.GetValues<Status>().Order(), items.Select(i => i.productStatus).Distinct().Order());
        Assert.Equal(Enum.GetValues<BackgroundColor>().Order(), items.Select(i => i.backgroundColor).Distinct().Order());
        Assert.Equal(Enum.GetValues<GameCurrencyPrice>().Order(), sold.Select(i => i.gameCurrencyPrice).Distinct().Order());
        Assert.Equal(Enum.GetValues<OtherCurrencyPrice>().Order(), items.Where(i => i.priceType == PriceType.otherCurrency).Select(i => i.otherCurrencyPrice).Distinct().Order());
        Assert.Contains(items, i => i.newProduct);
        Assert.Contains(items, i => i.coloring);
        Assert.Contains(items, i => i.emission);
    }

    [Fact]
    public void Every_item_has_an_english_and_a_russian_name_and_the_table_holds_no_orphans()
    {
        using var host = TestHost.Start();
        var c = CharacterMeshSO.Load();
        var table = LocalizationSettings.GetTable("CustomMesh");
        Assert.NotNull(table);
        // Items may share a name; the set asks for each translation once.
        var names = c.AllItems().Select(i => i.localName).ToHashSet();

        var missing = new List<string>();
        foreach (var name in names)
        {
            foreach (var locale in new[] { "en", "ru" })
            {
                // A blank text counts as missing, just like an absent entry.
                if (!table.TryGetText(name, locale, out var text) || string.IsNullOrWhiteSpace(text))
                {
                    missing.Add($"{name} ({locale})");
                }
            }
        }
        Assert.Empty(missing);
        // The reverse check: an entry left behind after its item was renamed or removed fails
        // here.
        Assert.DoesNotContain(table.entryNames, e => !names.Contains(e));
    }

    [Fact]
    public void Every_shape_is_worn_and_hangs_on_rig_parts_with_paints_its_slot_can_give()
    {
        using var host = TestHost.Start();
        var c = CharacterMeshSO.Load();
        // OfType drops the items without a shape, such as empty accessories. The bare body parts
        // are added because they are worn without being catalogue items.
        var worn = c.AllItems().Concat(c.clearCharacter).Select(i => i.mesh).OfType<PartShape>().ToHashSet();
        var accessoryShapes = c.typeAccessList.SelectMany(t => t.meshList).Select(i => i.mesh).OfType<PartShape>().ToHashSet();
        var weaponShapes = c.weapones_List.SelectMany(t => t.meshList).Select(i => i.mesh).OfType<PartShape>().ToHashSet();

        var faults = new List<string>();
        foreach (var shape in c.shapes.Values)
        {
            if (!worn.Contains(shape))
            {
                faults.Add($"{shape.name}: worn by no item");
            }
            foreach (var piece in shape.pieces)
            {
                if (!HumanoidRig.partNames.Contains(piece.part))
                {
                    faults.Add($"{shape.name}: no rig part '{piece.part}'");
                }
                // Position, size and rotation each need three numbers. Sizes must be above zero on
                // each axis, while position and rotation may take any value.
                if (piece.at.Length != 3 || piece.size.Length != 3 || piece.rot.Length != 3 || piece.size.Any(v => v <= 0f))
                {
                    faults.Add($"{shape.name}: a piece on '{piece.part}' needs three coordinates and a positive size");
                }
                // A paint is either a hex colour or one of three names; text that does not parse
                // as a colour must match a name exactly.
                var isColour = Color.TryParseHex(piece.paint) is not null;
                if (!isColour && piece.paint is not (ShapePiece.Paint.Part or ShapePiece.Paint.Skin or ShapePiece.Paint.Trim))
                {
                    faults.Add($"{shape.name}: unknown paint '{piece.paint}'");
                }
                // Accessories and weapons get no skin material, so a skin piece would silently show the part's colour.
                if (piece.paint == ShapePiece.Paint.Skin && (accessoryShapes.Contains(shape) || weaponShapes.Contains(shape)))
                {
                    faults.Add($"{shape.name}: skin paint outside a body slot");
                }
                // Weapons are held in the right hand, so a piece on any other part would be drawn
                // away from the weapon.
                if (weaponShapes.Contains(shape) && piece.part != HumanoidRig.HandR)
                {
                    faults.Add($"{shape.name}: weapon piece on '{piece.part}'");
                }
            }
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// Free takes three values together: no access status, the other currency as price type, and
    /// that currency's free price. hasMesh separates a worn body part from an accessory slot whose
    /// first item is empty.
    /// </summary>
    private static void AssertFreeForEverybody(CharacterMeshClass item, bool hasMesh)
    {
        Assert.Equal(Status.nullAccess, item.productStatus);
        Assert.Equal(PriceType.otherCurrency, item.priceType);
        Assert.Equal(OtherCurrencyPrice.free, item.otherCurrencyPrice);
        Assert.Equal(hasMesh, item.mesh is not null);
    }
}
