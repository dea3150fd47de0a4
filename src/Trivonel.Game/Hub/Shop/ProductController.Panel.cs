/*
 * Runs the products panel from tab to purchase. SwapTypeCond picks the mode and its filter,
 * ProductCategorySelected and ProductTypeSelect narrow the view and fill the pooled cards, and a
 * card press comes back through ProductSelect, which previews the item. ProductUse then puts the
 * item on, buys it or opens a dialog. These steps share categoryId, typeMeshId, productId and
 * currentProduct, so the ids only mean something within the category that is open.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Menu;
using Trivonel.Game.Services;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Shop;

/// <summary>
/// The products panel: category and type tabs, the card grid in shop or wardrobe mode, the preview on the menu
/// character, buying or putting on the previewed item, and the colour panel.
/// </summary>
public sealed partial class ProductController
{
    /// <summary>
    /// The mode is also handed to each card, which shows prices and owned labels only for 0.
    /// </summary>
    public const int ShopMode = 0;
    public const int WardrobeMode = 1;

    /// <summary>Statuses never listed in the shop.</summary>
    public static readonly IReadOnlySet<Status> excludedStatuses = new HashSet<Status> { Status.skinPart, Status.hidden, Status.nullAccess };

    public MenuManager? menuManager { get; set; }

    public Message? message { get; set; }

    /// <summary>0: confirm a purchase; 1: Didazazo are short.</summary>
    public List<MessageClass> messageClasses { get; set; } = [];

    /// <summary>The preview picture of an item (category, item name), or null while the cache has none.</summary>
    public Func<int, string, Texture2D?>? pictures { get; set; }

    public ProductCardPool? cardPool { get; set; }

    public Button? buyPutButton { get; set; }

    public LocalizedText? buyPutLocal { get; set; }

    /// <summary>0: the buy caption; 1: the put-on caption.</summary>
    public List<LocalizedString> buyPutRef { get; set; } = [];

    public GameObject? emptyIventMessage { get; set; }

    public GameObject? buyButtonPanel { get; set; }

    /// <summary>One row of type tabs per category (none for the bundles).</summary>
    public List<GameObject?> productCategoryButtons { get; set; } = [];

    /// <summary>The scroll view of cards, hidden while the colour panel is shown.</summary>
    public GameObject? productList { get; set; }

    public GameObject? customColor_Panel { get; set; }

    public GameObject? lockSaveColor_Image { get; set; }

    public Button? saveColor_Button { get; set; }

    public GameObject? customColorPanel_Button { get; set; }

    public Slider? customColor_Slider { get; set; }

    public Image? customColor_Image { get; set; }

    public GameObject? products_Panel { get; set; }

    /// <summary>
    /// Number of cards listed so far and so the next pool slot. It differs from productId, an index
    /// into the type's meshList: if items 0 and 2 pass the filter, the second card has slot 1 but
    /// productId 2.
    /// </summary>
    public int productCounter { get; private set; }

    public int renderTypeId { get; private set; }

    public bool emptyInvent { get; private set; }

    /// <summary>
    /// Name of the previewed item, empty when there is none. ProductSelect compares against it to
    /// tell a first press from a second.
    /// </summary>
    public string currentProduct { get; private set; } = "";

    public ProductCard? currentProductCard { get; private set; }

    /// <summary>The listing filter of the current mode.</summary>
    public Func<CharacterMeshClass, bool> condition { get; private set; } = i => !excludedStatuses.Contains(i.productStatus);

    public bool customColor { get; private set; }

    /// <summary>Binds the cards already in the grid and hides them.</summary>
    public void InitialProductContoller() => cardPool?.Collect(this);

    /// <summary>
    /// True opens the shop, false the wardrobe. The filter must be set before the category is
    /// selected, because FirstListedType and ProductTypeSelect both list by it.
    /// </summary>
    public void SwapTypeCond(bool value)
    {
        renderTypeId = value ? ShopMode : WardrobeMode;
        // Items with status nullAccess are left out of the shop, yet the wardrobe lists them
        // without ownership.
        condition = value
            ? i => !excludedStatuses.Contains(i.productStatus)
            : i => i.productStatus == Status.nullAccess || Profile.Owns(i.name);
        currentProduct = "";
        ProductCategorySelected(0);
    }

    public void ProductCategorySelected(int id)
    {
        if (id < 0 || id >= categoryList.Count)
        {
            Log.Warning($"There is no product category {id}.");
            return;
        }
        CloseAllProductCategory();
        if (id < productCategoryButtons.Count)
        {
            productCategoryButtons[id]?.SetActive(true);
        }
        // This has to run while categoryId still holds the category being left; after the
        // assignment below, the weapon stance and model would stay on the character.
        if (categoryId == CharacterMeshSO.WeaponCategory && id != categoryId)
        {
            ResetWeapon();
        }
        categoryId = id;
        ProductTypeSelect(FirstListedType(id));
    }

    /// <summary>The first type tab of a category that lists something in this mode, so a category never opens on an empty tab; 0 when all are empty.</summary>
    public int FirstListedType(int category)
    {
        var types = GetCategoyList(category);
        var first = types.FindIndex(t => t.meshList.Any(condition));
        return Math.Max(first, 0);
    }

    /// <summary>Hides every row of type tabs.</summary>
    public void CloseAllProductCategory()
    {
        foreach (var row in productCategoryButtons)
        {
            row?.SetActive(false);
        }
    }

    /// <summary>
    /// Drops the current selection and refills the grid from the given type. An id outside the
    /// category, or a missing pool, ends with no cards and the empty message shown.
    /// </summary>
    public void ProductTypeSelect(int id)
    {
        typeMeshId = id;
        productId = 0;
        productCounter = 0;
        emptyInvent = true;
        cardPool?.HideAll();
        buyButtonPanel?.SetActive(false);
        customColorPanel_Button?.SetActive(false);
        if (customColor)
        {
            // Closing the colour panel also brings back the card list, which would otherwise stay
            // hidden behind the new tab.
            HideCustomColorPanel();
        }
        currentProduct = "";
        var types = GetCategoyList(categoryId);
        if (id >= 0 && id < types.Count && cardPool is not null)
        {
            var items = types[id].meshList;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                // The filter comes first because GetCard activates the card it returns; asking for
                // one before the test would leave a stale card visible. The counter moves only
                // after a card is obtained, so the cards in use stay contiguous from 0.
                if (!condition(item) || cardPool.GetCard(this, productCounter) is not { } card)
                {
                    continue;
                }
                productCounter++;
                emptyInvent = false;
                // The card keeps i, the position in meshList, since a later press uses it to look
                // the item up again.
                card.LoadRenderCard(item, pictures?.Invoke(categoryId, item.name), id, i, renderTypeId, Profile.Owns(item.name));
            }
        }
        emptyIventMessage?.SetActive(emptyInvent);
    }

    /// <summary>
    /// The first press on an item previews it and offers the buy or put-on button; a second press
    /// on the same item takes the preview off and clears the selection.
    /// </summary>
    public void ProductSelect(int typeLocalId, int productLocalId, ProductCard? productCard)
    {
        if (Item(typeLocalId, productLocalId) is not { } item)
        {
            return;
        }
        typeMeshId = typeLocalId;
        if (item.name != currentProduct)
        {
            buyButtonPanel?.SetActive(true);
            var available = Available(item);
            if (buyPutLocal is not null && buyPutRef.Count > 1)
            {
                // Caption 1 is put on, caption 0 is buy; an item that needs no purchase goes
                // straight to the former.
                buyPutLocal.stringReference = buyPutRef[available ? 1 : 0];
            }
            Preview(item, typeLocalId, productLocalId);
            customColorPanel_Button?.SetActive(item.coloring || item.emission);
            SetColorSaveUsable(available);
            currentProduct = item.name;
            productId = productLocalId;
            currentProductCard = productCard;
            return;
        }
        buyButtonPanel?.SetActive(false);
        RestoreCategory();
        customColorPanel_Button?.SetActive(false);
        if (customColor)
        {
            HideCustomColorPanel();
        }
        currentProduct = "";
    }

    /// <summary>
    /// Acts on the previewed item: available items are put on at once, free ones are bought at
    /// once, and items priced in game currency go through a dialog. Other prices have no action
    /// here.
    /// </summary>
    public void ProductUse()
    {
        if (Item(typeMeshId, productId) is not { } item || currentProduct.Length == 0)
        {
            return;
        }
        // The wardrobe filter admits only owned or nullAccess items, so there is nothing to buy in
        // that mode.
        if (renderTypeId == WardrobeMode || Available(item))
        {
            SaveProductUse();
            Sound(UiSound.Confirm);
            return;
        }
        if (item.priceType == PriceType.otherCurrency)
        {
            if (item.otherCurrencyPrice == OtherCurrencyPrice.free)
            {
                Buy();
                Sound(UiSound.Bought);
            }
            return;
        }
        // A balance equal to the price is enough: 100 buys an item at 100 and leaves 0. Only the
        // dialog is opened here; the balance is touched later, in BuyProduct.
        if (Profile.balance >= item.price)
        {
            if (messageClasses.Count > 0)
            {
                // The name goes in as a localized reference rather than finished text, and both
                // arguments are set before the dialog opens with this content.
                messageClasses[0].messageTextLocal
                    .SetArgument("item", new LocalizedString(ProductCard.NameTable, item.localName))
                    .SetArgument("price", item.price);
            }
            Dialog(0, [() => Sound(UiSound.Bought), () => Sound(UiSound.Close)]);
        }
        else
        {
            Dialog(1, [() => Sound(UiSound.Close), () => Sound(UiSound.Close)]);
            Sound(UiSound.Short);
        }
    }

    /// <summary>The short-of-Didazazo dialog's way out: the currency panel, or the coming-soon dialog while the menu has none.</summary>
    public void LeaveForCurrency()
    {
        if (menuManager is null)
        {
            return;
        }
        if (menuManager.Currency_Panel is null)
        {
            menuManager.SoonPanel();
        }
        else
        {
            menuManager.OpenCurrencyOutOfProducts_Panel();
        }
    }

    /// <summary>
    /// Buys the selected item and puts it on. It compares no balance itself; ProductUse does that
    /// before offering the purchase.
    /// </summary>
    public void Buy()
    {
        // A bundle stands for several parts, so its components are handled by its index before the
        // bundle itself is granted.
        if (categoryId == CharacterMeshSO.BundleCategory)
        {
            GetAllSkinComponents(productId);
        }
        BuyProduct();
        SaveProductUse();
    }

    /// <summary>
    /// Records ownership of the selected item by name, then updates the balance display, the
    /// pressed card and the colour Save button in place, without refilling the grid.
    /// </summary>
    public void BuyProduct()
    {
        if (Item(typeMeshId, productId) is not { } item)
        {
            return;
        }
        Profile.Grant(item.name);
        // Only game-currency items are charged, so a free item is granted without touching the
        // balance.
        if (item.priceType == PriceType.gameCurrency)
        {
            Profile.Spend(item.price);
        }
        menuManager?.RenewalVivozad();
        currentProductCard?.ShowOwned();
        buyButtonPanel?.SetActive(false);
        SetColorSaveUsable(true);
    }

    /// <summary>
    /// Stores the choice as an index into meshList under the type's name, so reordering a catalogue
    /// list changes what a saved index points to. The weapon category has no case and stores
    /// nothing; the button panel is hidden in any event.
    /// </summary>
    public void SaveProductUse()
    {
        var types = GetCategoyList(categoryId);
        if (typeMeshId >= 0 && typeMeshId < types.Count)
        {
            switch (categoryId)
            {
                case CharacterMeshSO.BodyCategory or CharacterMeshSO.AccessCategory:
                    Preferences.SetInt(types[typeMeshId].typeMeshName, productId);
                    break;
                case CharacterMeshSO.SkinCategory:
                    Preferences.SetInt(types[typeMeshId].typeMeshName, productId);
                    // A skin choice needs its type as well as its index, because the skin types
                    // exclude one another and the last one chosen has to be known.
                    Preferences.SetInt(CharacterCustom.ColorSkinTypeKey, typeMeshId);
                    break;
                case CharacterMeshSO.BundleCategory:
                    SaveOutfitSkin(CharacterMeshSO.BundleCategory, typeMeshId, productId);
                    break;
            }
        }
        buyButtonPanel?.SetActive(false);
    }

    /// <summary>
    /// Discards the preview by dressing the character from the saved choices again; nothing saved
    /// is changed.
    /// </summary>
    public void ResetToPlayerSkin()
    {
        buyButtonPanel?.SetActive(false);
        currentProduct = "";
        characterCustom?.InitialPlayerSkin();
        if (customColor)
        {
            HideCustomColorPanel();
        }
        customColorPanel_Button?.SetActive(false);
        Sound(UiSound.Reset);
    }

    /// <summary>
    /// Shows the item on the menu character without saving it. The ids must already have passed
    /// Item, as ProductSelect ensures, because the type is indexed here without a check.
    /// </summary>
    private void Preview(CharacterMeshClass item, int typeLocalId, int productLocalId)
    {
        switch (categoryId)
        {
            case CharacterMeshSO.BodyCategory or CharacterMeshSO.AccessCategory:
                // The part is previewed in the colour saved for its type, so it looks as it would
                // once worn.
                var saved = Preferences.GetFloat(GetCategoyList(categoryId)[typeLocalId].typeMeshName + CharacterCustom.ColorSuffix);
                if (catalogue is not null)
                {
                    playerModel?.Wear(item, catalogue.color_Gradient, saved, typeLocalId, categoryId);
                }
                break;
            case CharacterMeshSO.SkinCategory:
                playerModel?.SetColorSkin(item.material);
                break;
            case CharacterMeshSO.BundleCategory:
                // The saved look is restored and accessories are cleared before the bundle goes
                // on, so parts of an earlier preview do not mix with it.
                characterCustom?.InitialPlayerSkin();
                playerModel?.ClearAccess(false);
                if (playerModel is not null)
                {
                    SetBundleSkin(playerModel, productLocalId);
                }
                break;
            case CharacterMeshSO.WeaponCategory:
                ShowWeapon(productLocalId);
                break;
        }
    }

    /// <summary>
    /// Undoes Preview for the open category from the saved choices. Weapons return to weapon 0
    /// instead, as no weapon choice is saved here.
    /// </summary>
    private void RestoreCategory()
    {
        switch (categoryId)
        {
            case CharacterMeshSO.BodyCategory or CharacterMeshSO.AccessCategory:
                characterCustom?.InitialMesh(categoryId);
                break;
            case CharacterMeshSO.SkinCategory:
                characterCustom?.InitialColorSkin();
                break;
            case CharacterMeshSO.BundleCategory:
                characterCustom?.InitialPlayerSkin();
                break;
            case CharacterMeshSO.WeaponCategory:
                ShowWeapon(0);
                break;
        }
    }

    private void Dialog(int content, List<Action> sounds)
    {
        if (message is null || content >= messageClasses.Count)
        {
            Log.Warning($"The shop has no dialog {content}.");
            return;
        }
        message.Msg_Initial(messageClasses[content], sounds);
    }

    /// <summary>
    /// Looks the item up in the open category and returns null with a warning when either index is
    /// out of range. An empty type fails even for product 0, since 0 is not below its count of 0.
    /// </summary>
    private CharacterMeshClass? Item(int typeLocalId, int productLocalId)
    {
        var types = GetCategoyList(categoryId);
        if (typeLocalId < 0 || typeLocalId >= types.Count || productLocalId < 0 || productLocalId >= types[typeLocalId].meshList.Count)
        {
            Log.Warning($"There is no item {productLocalId} in type {typeLocalId} of category {categoryId}.");
            return null;
        }
        return types[typeLocalId].meshList[productLocalId];
    }

    private static bool Available(CharacterMeshClass item) => item.productStatus == Status.nullAccess || Profile.Owns(item.name);

    private void Sound(UiSound sound) => menuManager?.SoundEffect(sound);
}
