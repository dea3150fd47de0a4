using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Shop;

/// <summary>
/// One card of the products grid: the item's picture on its rarity tile (or its name on the tile while it has
/// no picture), its localised name, its price or owned label, the tint icon and the new-item label.
/// </summary>
public sealed class ProductCard : Behaviour
{
    public const string NameTable = "CustomMesh";

    public RawImage? rawImage { get; set; }

    /// <summary>The tile behind the picture, coloured by the item's background colour.</summary>
    public Image? tile_Image { get; set; }

    /// <summary>The item's name written on the tile when it has no picture yet.</summary>
    public Text? tileName_Text { get; set; }

    public LocalizedText? productName { get; set; }

    public Image? coloringIcon_Image { get; set; }

    public GameObject? newProduct_Label { get; set; }

    public Text? gameCurrencyText { get; set; }

    public LocalizedText? otherCurrencyLocal { get; set; }

    /// <summary>0: the price panel (coin and number); 1: the label panel (owned or a price label).</summary>
    public List<GameObject> pricePanels { get; set; } = [];

    public LocalizedString productPurchaseRef { get; set; } = new();

    /// <summary>One label per <see cref="OtherCurrencyPrice"/> value.</summary>
    public List<LocalizedString> otherCurrencyRef { get; set; } = [];

    public Color ownedLabelColor { get; set; } = Color.white;

    public Color priceLabelColor { get; set; } = Color.white;

    /// <summary>Tile colours by <see cref="BackgroundColor"/> value.</summary>
    public List<Color> tileColors { get; set; } = [];

    public int typeId { get; private set; }

    public int productId { get; private set; }

    public CharacterMeshClass? characterMeshClass { get; private set; }

    /// <summary>The price panel shown now, or −1 for none.</summary>
    public int idPriceType { get; private set; } = -1;

    public ProductController? controller { get; set; }

    public void LoadRenderCard(CharacterMeshClass item, Texture2D? picture, int typeLocalId, int productLocalId, int renderTypeId, bool owned)
    {
        characterMeshClass = item;
        // Named after the item so that a review script can press it.
        gameObject.name = item.name + "_Card";
        typeId = typeLocalId;
        productId = productLocalId;
        if (productName is not null)
        {
            productName.stringReference = new LocalizedString(NameTable, item.localName);
        }
        ShowPricePanel(-1);
        if (renderTypeId == 0)
        {
            if (owned)
            {
                ShowOwned();
            }
            else if (item.priceType == PriceType.gameCurrency)
            {
                ShowPricePanel(0);
                if (gameCurrencyText is not null)
                {
                    gameCurrencyText.text = item.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            else
            {
                ShowPricePanel(1, priceLabelColor);
                var label = (int)item.otherCurrencyPrice;
                if (otherCurrencyLocal is not null && label >= 0 && label < otherCurrencyRef.Count)
                {
                    otherCurrencyLocal.stringReference = otherCurrencyRef[label];
                }
            }
        }
        coloringIcon_Image?.gameObject.SetActive(item.coloring || item.emission);
        newProduct_Label?.SetActive(item.newProduct && !Preferences.HasKey(item.name));
        ShowPicture(item, picture);
    }

    /// <summary>Switches the card to the owned-item label (after a purchase).</summary>
    public void ShowOwned()
    {
        ShowPricePanel(1, ownedLabelColor);
        if (otherCurrencyLocal is not null)
        {
            otherCurrencyLocal.stringReference = productPurchaseRef;
        }
    }

    public void ButtonClick()
    {
        if (controller is null || characterMeshClass is not { } item)
        {
            return;
        }
        controller.ProductSelect(typeId, productId, this);
        controller.menuManager?.SoundEffect(UiSound.Card);
        if (item.newProduct)
        {
            Preferences.SetInt(item.name, 1);
            newProduct_Label?.SetActive(false);
        }
    }

    /// <summary>The rare and legendary tiles' colour told by shape too.</summary>
    public RarityMark? rarity_Mark { get; set; }

    private void ShowPicture(CharacterMeshClass item, Texture2D? picture)
    {
        var index = (int)item.backgroundColor;
        rarity_Mark?.Show(item.backgroundColor switch
        {
            BackgroundColor.legendary => RarityMark.Legendary,
            BackgroundColor.rare => RarityMark.Epic,
            _ => -1,
        });
        if (tile_Image is not null && index >= 0 && index < tileColors.Count)
        {
            tile_Image.color = tileColors[index];
        }
        if (rawImage is not null)
        {
            rawImage.texture = picture;
            rawImage.color = Color.white;
            rawImage.gameObject.SetActive(picture is not null);
        }
        if (tileName_Text is not null)
        {
            tileName_Text.gameObject.SetActive(picture is null);
            tileName_Text.text = LocalizationSettings.GetLocalizedString(NameTable, item.localName);
        }
    }

    private void ShowPricePanel(int id, Color? labelColor = null)
    {
        if (labelColor is { } color && id < pricePanels.Count && pricePanels[id].GetComponent<Image>() is { } pill)
        {
            pill.color = color;
        }
        for (var i = 0; i < pricePanels.Count; i++)
        {
            pricePanels[i].SetActive(i == id);
        }
        idPriceType = id;
    }
}
