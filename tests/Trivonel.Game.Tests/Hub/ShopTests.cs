/*
 * Exercises the shop and the wardrobe in the running main menu, from listing and preview to
 * purchase, bundles and custom colours. Both modes share one panel: Open sets mode, category and
 * type, and Press then previews an item by name. Find picks items from the catalogue by their
 * properties and returns the type index that Open needs. Results are read from the inventory and
 * balance in MenuManager, the outfit indexes in Preferences and the meshes on the menu character.
 * Restart starts a new host on the same folder, which shows what was really saved.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Characters;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Menu;
using Trivonel.Game.Hub.Shop;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

/// <summary>The products panel in the real main menu with the shipped catalogue, past the first run.</summary>
public class ShopTests : IDisposable
{
    /// <summary>
    /// Shared by the successive hosts of one test, so that saved data survives Restart.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-shop-").FullName;
    private TestHost host;

    public ShopTests()
    {
        host = Start();
        Preferences.SetString("Language", "en");
        Preferences.SetInt("FirstSettings", 1);
        Preferences.SetString("Nickname", "Alex");
        // The preferences above were written while the menu was already running; starting again
        // brings it up with them in place.
        Restart();
    }

    public void Dispose()
    {
        host.Dispose();
        // The field is static and would carry this test's data into the next one.
        MenuManager.dataManager = null;
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Looked up on each use, and catalogue and model go through it, so all three refer to the
    /// scene now loaded, also after Restart. A mesh or card kept in a local variable does not
    /// follow.
    /// </summary>
    private static ProductController shop => GameObject.FindObjectOfType<ProductController>()!;

    private static CharacterMeshSO catalogue => shop.characterMeshSO!;

    private static CharacterMeshController model => shop.playerModel!;

    private TestHost Start()
    {
        PreparedPreviews.Prepare(folder);
        var started = TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu);
        started.WaitForMenu();
        return started;
    }

    private void Restart()
    {
        // The old host goes first, because both work in the same folder.
        host.Dispose();
        host = Start();
    }

    /// <summary>
    /// A missing object counts as not shown, and so does one whose parent is inactive.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    /// <summary>Names of the cards listed now, in grid order.</summary>
    private static List<string> Listed() => shop.cardPool!.cardPool.Where(c => c.gameObject.activeSelf).Select(c => c.characterMeshClass!.name).ToList();

    /// <summary>
    /// Works only for an item listed at the moment; Single throws if it is missing or listed twice.
    /// </summary>
    private static ProductCard Card(string name) => shop.cardPool!.cardPool.Single(c => c.gameObject.activeSelf && c.characterMeshClass!.name == name);

    /// <summary>Opens the panel in a mode at a category and type; returns the listed names.</summary>
    private List<string> Open(bool shopMode, int category, int type)
    {
        // The menu button is needed only to bring the panel up; once it is open, the mode is
        // switched in place.
        if (!Shown("products_Panel"))
        {
            host.Click(shopMode ? "shop_Button" : "wardrobe_Button");
        }
        shop.SwapTypeCond(shopMode);
        // Category comes before type, because selecting a category moves to a tab of its own
        // choice and would undo an earlier type selection.
        shop.ProductCategorySelected(category);
        shop.ProductTypeSelect(type);
        return Listed();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_category_opens_on_its_first_tab_that_lists_items(bool shopMode)
    {
        Open(shopMode, 0, 0);
        for (var c = 0; c < shop.categoryList.Count; c++)
        {
            shop.ProductCategorySelected(c);
            // Uses the controller's own condition for the current mode. If the first two tabs list
            // nothing and the third does, this is 2; if none does, it is -1.
            var listing = shop.GetCategoyList(c).FindIndex(t => t.meshList.Any(shop.condition));
            // A category with nothing to list falls back to tab 0 and shows no cards.
            Assert.Equal(Math.Max(listing, 0), shop.typeMeshId);
            Assert.Equal(listing >= 0, Listed().Count > 0);
        }
        // Going through the categories may have left another one selected, so the skin category is
        // selected again in shop mode, where it must have something to sell.
        Open(true, CharacterMeshSO.SkinCategory, 0);
        shop.ProductCategorySelected(CharacterMeshSO.SkinCategory);
        Assert.NotEmpty(Listed());
    }

    /// <summary>
    /// Presses the button component directly, so the card's place on the screen does not matter.
    /// Pressing the card that is already previewed takes the preview off again.
    /// </summary>
    private void Press(string name)
    {
        Card(name).GetComponent<Button>()!.Press();
        host.Step();
    }

    /// <summary>
    /// Takes the first match in catalogue order. If nothing matches it throws, so a changed
    /// catalogue shows up as a clear failure and not as a wrong index.
    /// </summary>
    private static (int type, CharacterMeshClass item) Find(int category, Func<CharacterMeshClass, bool> match)
    {
        var types = shop.GetCategoyList(category);
        for (var t = 0; t < types.Count; t++)
        {
            if (types[t].meshList.FirstOrDefault(match) is { } item)
            {
                return (t, item);
            }
        }
        throw new InvalidOperationException($"The catalogue has no such item in category {category}.");
    }

    /// <summary>
    /// A snapshot to compare before and after an action. A missing key is recorded as -1, so
    /// writing a key for the first time shows up even if the value written is 0. Weapon types are
    /// not part of it.
    /// </summary>
    private static Dictionary<string, float> OutfitKeys()
    {
        var keys = new Dictionary<string, float> { [CharacterCustom.ColorSkinTypeKey] = Preferences.GetInt(CharacterCustom.ColorSkinTypeKey, -1) };
        foreach (var type in catalogue.typeMeshList.Concat(catalogue.typeAccessList).Concat(catalogue.typeSkinColorList))
        {
            keys[type.typeMeshName] = Preferences.GetInt(type.typeMeshName, -1);
            keys[type.typeMeshName + CharacterCustom.ColorSuffix] = Preferences.GetFloat(type.typeMeshName + CharacterCustom.ColorSuffix, -1f);
        }
        return keys;
    }

    [Fact]
    public void The_shop_lists_only_items_sold_singly_and_the_wardrobe_what_is_owned_or_everybodys()
    {
        var hidden = catalogue.AllItems().First(i => i.productStatus == Status.hidden || i.productStatus == Status.skinPart);
        // Makes the player own an item that the shop does not sell, to show that the wardrobe goes
        // by ownership and not by sale status.
        MenuManager.SetProductInventory(hidden.name);
        for (var c = 0; c < shop.categoryList.Count; c++)
        {
            for (var t = 0; t < shop.categoryList[c].Count; t++)
            {
                var items = shop.categoryList[c][t].meshList;
                // Sequences are compared, so the cards must also keep the catalogue's order.
                Assert.Equal(items.Where(i => i.productStatus == Status.single).Select(i => i.name), Open(true, c, t));
                // Items with the nullAccess status are available to everybody; others must be
                // owned.
                var wardrobe = items.Where(i => i.productStatus == Status.nullAccess || MenuManager.GetProductInventory(i.name)).Select(i => i.name).ToList();
                Assert.Equal(wardrobe, Open(false, c, t));
                Assert.Equal(wardrobe.Count == 0, shop.emptyIventMessage!.activeSelf);
                // -1 stands for a card without a price, which applies to all cards in the
                // wardrobe.
                Assert.All(shop.cardPool!.cardPool.Where(k => k.gameObject.activeSelf), k => Assert.Equal(-1, k.idPriceType));
            }
        }
        Assert.Contains(hidden.name, Open(false, CategoryOf(hidden), TypeOf(hidden)));
    }

    /// <summary>
    /// Searches for the item object itself across the categories; First throws if no category holds
    /// it.
    /// </summary>
    private static int CategoryOf(CharacterMeshClass item) => Enumerable.Range(0, shop.categoryList.Count).First(c => shop.categoryList[c].Any(t => t.meshList.Contains(item)));

    private static int TypeOf(CharacterMeshClass item) => shop.categoryList[CategoryOf(item)].FindIndex(t => t.meshList.Contains(item));

    [Fact]
    public void Buying_at_exactly_the_balance_leaves_zero_and_wears_the_item()
    {
        var (type, item) = Find(0, i => i.productStatus == Status.single && i.priceType == PriceType.gameCurrency);
        Open(true, 0, type);
        // Passing false takes the amount away. With a balance of 500 and a price of 120, 380 is
        // taken and 120 is left.
        MenuManager.EditVivozadCount(MenuManager.GetDidazazo() - item.price, false);
        Assert.Equal(item.price, MenuManager.GetDidazazo());
        Press(item.name);
        Assert.True(shop.buyButtonPanel!.activeSelf);
        host.Click("buyPut_Button");
        Assert.True(Shown("message_Panel"));
        host.Click("message_Panel/message_Card/button0");
        Assert.Equal(0, MenuManager.GetDidazazo());
        Assert.True(MenuManager.GetProductInventory(item.name));
        // The slot's key stores the item's index within its type, not its name.
        Assert.Equal(shop.GetIdSOMesh(0, type, item.name), Preferences.GetInt(catalogue.typeMeshList[type].typeMeshName));
        Assert.Equal(1, Card(item.name).idPriceType);
        Assert.False(shop.buyButtonPanel.activeSelf);
        // The balance shown on the character panel must follow the purchase as well.
        Assert.Equal("0", GameObject.Find("character_Panel/balance_Pill/currency_Text")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData("Zerevu_Bundle", true)]
    [InlineData("Friday_bundle", false)]
    [InlineData("Pirate_bundle", false)]
    public void A_free_item_is_taken_without_a_dialog_and_other_price_labels_do_nothing(string name, bool taken)
    {
        // Clears ownership first, so that owning the bundle afterwards can only come from this
        // press.
        MenuManager.dataManager!.productInventory[name] = false;
        var torso = catalogue.typeMeshList[1].typeMeshName;
        // A known start for the torso slot: it must still be 0 if the bundle is refused.
        Preferences.SetInt(torso, 0);
        var bundle = catalogue.characterBundleSkinsList[0].meshList.Single(b => b.name == name).characterSkinSO!;
        var balance = MenuManager.GetDidazazo();
        Open(true, CharacterMeshSO.BundleCategory, 0);
        Press(name);
        host.Click("buyPut_Button");
        Assert.False(Shown("message_Panel"));
        Assert.Equal(taken, MenuManager.GetProductInventory(name));
        Assert.Equal(balance, MenuManager.GetDidazazo());
        // List 0 of a bundle holds the body parts and entry 1 in it is the torso. Its name is
        // turned into a catalogue index, because that is what the key stores.
        Assert.Equal(taken ? shop.GetIdSOMesh(0, 1, bundle.meshList[0].meshList[1].name) : 0, Preferences.GetInt(torso));
    }

    [Fact]
    public void In_the_wardrobe_an_owned_item_is_put_on_without_prices()
    {
        var (type, item) = Find(0, i => i.productStatus == Status.single);
        // Grants the item directly, without a purchase or a change of balance.
        MenuManager.SetProductInventory(item.name);
        Assert.Contains(item.name, Open(false, 0, type));
        Assert.Equal(-1, Card(item.name).idPriceType);
        Press(item.name);
        // The same button buys in the shop and puts on in the wardrobe.
        host.Click("buyPut_Button");
        Assert.Equal(shop.GetIdSOMesh(0, type, item.name), Preferences.GetInt(catalogue.typeMeshList[type].typeMeshName));
        Assert.False(shop.buyButtonPanel!.activeSelf);
    }

    [Fact]
    public void Short_of_Didazazo_nothing_is_bought_and_the_way_out_leads_to_the_currency_panel()
    {
        var (type, item) = Find(0, i => i.productStatus == Status.single && i.priceType == PriceType.gameCurrency);
        Open(true, 0, type);
        // Leaves one less than the price: with 500 and a price of 120, 381 is taken and 119 is
        // left.
        MenuManager.EditVivozadCount(MenuManager.GetDidazazo() - item.price + 1, false);
        Press(item.name);
        host.Click("buyPut_Button");
        var message = GameObject.FindObjectOfType<Message>()!;
        Assert.Equal("ShortOfDidazazo", message.messageTextEvent!.stringReference.entry);
        // The button that confirms a purchase leads to the currency panel in this message.
        host.Click("message_Panel/message_Card/button0");
        Assert.True(Shown("Currency_Panel"));
        Assert.False(Shown("products_Panel"));
        Assert.Equal(item.price - 1, MenuManager.GetDidazazo());
        Assert.False(MenuManager.GetProductInventory(item.name));
        Assert.DoesNotContain(host.log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Getting_more_Didazazo_from_a_weapon_preview_puts_the_weapon_away()
    {
        // The price must be above 0, so that a balance one short of it is not negative.
        var (type, item) = Find(CharacterMeshSO.WeaponCategory, i => i.productStatus == Status.single && i.priceType == PriceType.gameCurrency && i.price > 0);
        Open(true, CharacterMeshSO.WeaponCategory, type);
        MenuManager.EditVivozadCount(MenuManager.GetDidazazo() - item.price + 1, false);
        Press(item.name);
        Assert.Same(item.mesh, shop.displayCharacter_CharacterWeapones!.sharedMesh);

        host.Click("buyPut_Button");
        // Leaves the shop through the message and not through the close button, so this path has
        // to put the weapon away and end its stance too.
        host.Click("message_Panel/message_Card/button0");

        Assert.True(Shown("Currency_Panel"));
        Assert.Null(shop.displayCharacter_CharacterWeapones.sharedMesh);
        Assert.False(shop.displayCharacter_Animator!.GetBool(HumanoidControllers.EmptyMenuIdleParameter));
    }

    [Fact]
    public void The_same_card_twice_previews_then_restores_and_another_card_replaces_the_preview()
    {
        var type = 0;
        // Needs at least two items on sale in this type, one to preview and one to replace it.
        var names = Open(true, 0, type);
        var slot = model.characterMesh[type];
        // Remembers the mesh worn before any preview, which the last press has to bring back.
        var worn = slot.sharedMesh;
        var items = catalogue.typeMeshList[type].meshList;
        PartShape? Shape(string n) => items.Single(i => i.name == n).mesh;
        Press(names[0]);
        Assert.Same(Shape(names[0]), slot.sharedMesh);
        Press(names[1]);
        Assert.Same(Shape(names[1]), slot.sharedMesh);
        Assert.True(shop.buyButtonPanel!.activeSelf);
        Press(names[1]);
        Assert.Same(worn, slot.sharedMesh);
        Assert.Equal("", shop.currentProduct);
        Assert.False(shop.buyButtonPanel.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bought_bundle_owns_its_parts_and_skin_is_worn_clears_other_accessories_and_keeps_uncovered_body_slots(bool withSkin)
    {
        var bundles = catalogue.characterBundleSkinsList[0].meshList;
        // One bundle leaves a body slot to the player, another brings a skin colour: both kinds must hold.
        var index = bundles.FindIndex(b => b.characterSkinSO is { } s && !MenuManager.GetProductInventory(b.name) && s.meshList[1].meshList.Skip(1).Any(e => e.mesh is null)
            && (withSkin ? s.skin is not null : s.meshList[0].meshList.Any(e => e.mesh is null)));
        var content = bundles[index].characterSkinSO!;
        var uncoveredBody = content.meshList[0].meshList.FindIndex(e => e.mesh is null);
        // The search starts at entry 1, as in the choice above, but the index counts from the
        // start of the list: for empty, filled, empty it is 2.
        var uncoveredAccess = content.meshList[1].meshList.FindIndex(1, e => e.mesh is null);
        // A bundle chosen for its skin may cover the whole body; then there is no key to watch and
        // the body check is skipped.
        var bodyKey = uncoveredBody < 0 ? null : catalogue.typeMeshList[uncoveredBody].typeMeshName;
        var accessKey = catalogue.typeAccessList[uncoveredAccess].typeMeshName;
        if (bodyKey is not null)
        {
            // Values other than 0, so that a slot that was kept can be told from one that was
            // cleared: the body key must stay 2 and the accessory key must drop to 0.
            Preferences.SetInt(bodyKey, 2);
        }
        Preferences.SetInt(accessKey, 1);
        Preferences.SetInt(CharacterCustom.ColorSkinTypeKey, 0);

        Open(true, CharacterMeshSO.BundleCategory, 0);
        Press(bundles[index].name);
        // The preview alone already takes off accessories that the bundle does not bring.
        Assert.Null(model.accessMesh[uncoveredAccess].sharedMesh);
        // Called directly, so the purchase goes through without the confirm dialog.
        shop.Buy();

        Assert.True(MenuManager.GetProductInventory(bundles[index].name));
        // The first two lists are body parts and accessories. Entries without a name stand for
        // slots the bundle leaves open and cannot be owned.
        var parts = content.meshList.Take(2).SelectMany(l => l.meshList).Where(e => e.name.Length > 0).ToList();
        if (content.skin is { } skin)
        {
            parts.Add(skin);
            // The worn skin is stored in two steps: one key picks the colour group, and that
            // group's own key picks the entry in it.
            var group = catalogue.typeSkinColorList[Preferences.GetInt(CharacterCustom.ColorSkinTypeKey)];
            Assert.Equal(skin.name, group.meshList[Preferences.GetInt(group.typeMeshName)].name);
        }
        Assert.All(parts, part => Assert.True(MenuManager.GetProductInventory(part.name), part.name));
        if (bodyKey is not null)
        {
            Assert.Equal(2, Preferences.GetInt(bodyKey));
        }
        Assert.Equal(0, Preferences.GetInt(accessKey));
        // Slots the bundle covers must now hold its parts; slots without a mesh are passed over.
        for (var slot = 0; slot < content.meshList[0].meshList.Count; slot++)
        {
            if (content.meshList[0].meshList[slot] is { mesh: not null } part)
            {
                Assert.Equal(shop.GetIdSOMesh(0, slot, part.name), Preferences.GetInt(catalogue.typeMeshList[slot].typeMeshName));
            }
        }
    }

    [Fact]
    public void A_tintable_item_not_owned_takes_any_colour_in_the_preview_but_the_colour_cannot_be_saved()
    {
        var (type, item) = Find(0, i => i.productStatus == Status.single && i.coloring && !i.emission);
        var key = catalogue.typeMeshList[type].typeMeshName;
        var before = Preferences.GetInt(key);
        Open(true, 0, type);
        Press(item.name);
        Assert.True(shop.customColorPanel_Button!.activeSelf);
        host.Click("customColorPanel_Button");
        Assert.True(Shown("customColor_Panel"));
        Assert.False(shop.productList!.activeSelf);
        shop.customColor_Slider!.value = 0.7f;
        // One slider value must give the same gradient colour on the model and in the swatch.
        Assert.Equal(catalogue.color_Gradient.Evaluate(0.7f), model.characterMesh[type].GetMaterial(0)!.color);
        Assert.Equal(catalogue.color_Gradient.Evaluate(0.7f), shop.customColor_Image!.color);
        Assert.False(shop.saveColor_Button!.interactable);
        Assert.True(shop.lockSaveColor_Image!.activeSelf);
        host.Click("saveColor_Button");
        // The click above meets a disabled button. This direct call checks that the saving method
        // itself also refuses an item that is not owned.
        shop.SaveCustomColor();
        Assert.False(Preferences.HasKey(key + CharacterCustom.ColorSuffix));
        Assert.Equal(before, Preferences.GetInt(key));
        Assert.True(Shown("customColor_Panel"));
    }

    [Fact]
    public void A_tintable_item_is_worn_in_its_own_colours_until_a_colour_is_chosen_and_then_in_the_swatch_colour()
    {
        // The item's own colour must not be white, or an untinted material could not be told from
        // one in its own colour.
        var (type, item) = Find(0, i => i.productStatus == Status.single && i.coloring && !i.emission && i.material is { } m && m.color != Color.white);
        var key = catalogue.typeMeshList[type].typeMeshName;
        MenuManager.SetProductInventory(item.name);
        Open(false, 0, type);
        Press(item.name);
        Assert.Equal(item.material!.color, model.characterMesh[type].GetMaterial(0)!.color);
        host.Click("buyPut_Button");
        // After this the character is built from saved data alone, so the check below does not see
        // a leftover preview.
        Restart();
        Assert.Equal(item.material.color, model.characterMesh[type].GetMaterial(0)!.color);

        Open(false, 0, type);
        Press(item.name);
        host.Click("customColorPanel_Button");
        Assert.Equal(item.material.color, shop.customColor_Image!.color);
        shop.customColor_Slider!.value = 0.4f;
        // Kept before the restart, because the image belongs to the scene that is about to go.
        var swatch = shop.customColor_Image.color;
        Assert.Equal(catalogue.color_Gradient.Evaluate(0.4f), swatch);
        shop.ResetCustomColor();
        Assert.Equal(item.material.color, model.characterMesh[type].GetMaterial(0)!.color);
        // The reset took the chosen colour off, so it is chosen again before saving.
        shop.customColor_Slider.value = 0.4f;
        host.Click("saveColor_Button");
        Restart();

        // What is saved is the slider's position, not the colour; the colour is worked out from
        // the gradient again.
        Assert.Equal(0.4f, Preferences.GetFloat(key + CharacterCustom.ColorSuffix));
        Assert.Equal(swatch, model.characterMesh[type].GetMaterial(0)!.color);
        Assert.Equal(item.name, catalogue.typeMeshList[type].meshList[Preferences.GetInt(key)].name);
    }

    /// <summary>
    /// In the expected text {0} is the item's translated name and {1} its price.
    /// </summary>
    [Theory]
    [InlineData("en", "Buy “{0}” for {1} Didazazo?", "Buy item")]
    [InlineData("ru", "Купить «{0}» за {1} Дидазазо?", "Покупка")]
    public void The_confirm_dialog_names_the_item_and_its_price(string language, string message, string title)
    {
        LocalizationSettings.SelectLocale(language);
        // Relies on the starting balance covering a price of up to 100, since a shortage would
        // bring a different message. A price of 0 is left out because free items are taken without
        // a dialog.
        var (type, item) = Find(CharacterMeshSO.WeaponCategory, i => i.productStatus == Status.single && i.priceType == PriceType.gameCurrency && i.price > 0 && i.price <= 100);
        Open(true, CharacterMeshSO.WeaponCategory, type);
        Press(item.name);
        host.Click("buyPut_Button");
        var name = LocalizationSettings.GetLocalizedString(ProductCard.NameTable, item.localName);
        Assert.Equal(string.Format(message, name, item.price), GameObject.Find("message_Panel/message_Card/message_Text")!.GetComponent<Text>()!.text);
        Assert.Equal(title, GameObject.Find("message_Panel/message_Card/title_Text")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_new_item_label_goes_at_the_first_press_and_stays_gone_after_a_restart()
    {
        var (type, item) = Find(0, i => i.productStatus == Status.single && i.newProduct);
        Open(true, 0, type);
        var label = Card(item.name).newProduct_Label!;
        Assert.True(label.activeSelf);
        Press(item.name);
        Assert.False(label.activeSelf);
        // Takes the preview off again, so the restart begins with nothing selected.
        Press(item.name);
        Restart();
        Open(true, 0, type);
        Assert.False(Card(item.name).newProduct_Label!.activeSelf);
        // That the item has been seen is stored under the item's own name.
        Assert.True(Preferences.HasKey(item.name));
    }

    [Fact]
    public void A_bought_weapon_is_owned_and_held_in_its_stance_but_saves_no_outfit_key()
    {
        var (type, item) = Find(CharacterMeshSO.WeaponCategory, i => i.productStatus == Status.single && i.priceType == PriceType.gameCurrency && i.price <= 100);
        // Taken before the preview, so that a key written by either the preview or the purchase
        // would show up.
        var outfit = OutfitKeys();
        Open(true, CharacterMeshSO.WeaponCategory, type);
        Press(item.name);
        Assert.Same(item.mesh, shop.displayCharacter_CharacterWeapones!.sharedMesh);
        Assert.True(shop.displayCharacter_Animator!.GetBool(HumanoidControllers.EmptyMenuIdleParameter));
        host.Click("buyPut_Button");
        host.Click("message_Panel/message_Card/button0");
        Assert.True(MenuManager.GetProductInventory(item.name));
        Assert.Equal(outfit, OutfitKeys());
        // The snapshot leaves out weapon types, so their key is checked separately.
        Assert.False(Preferences.HasKey(catalogue.weapones_List[type].typeMeshName));
        // Owning the weapon does not keep it in the character's hand: closing the panel removes it
        // and ends the stance.
        host.Click("closeProducts_Button");
        Assert.Null(shop.displayCharacter_CharacterWeapones.sharedMesh);
        Assert.False(shop.displayCharacter_Animator.GetBool(HumanoidControllers.EmptyMenuIdleParameter));
    }
}
