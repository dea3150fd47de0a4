/*
 * Shows one shop background and handles a press on it. BackgroundPanelBuilder sets the item and
 * the widgets, BackgroundInitial.Start calls Refresh to fill them, and the card's button calls
 * SelectBG. Ownership and balances live in the shared profile, AllScript.dataManager, which a
 * purchase charges, updates and saves before AllScript applies the background.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;

namespace Trivonel.Game.Arcade.Backgrounds;

/// <summary>A background in the shop: its picture, and its price until bought; pressing applies or buys it.</summary>
public sealed class BackgroundCard : Behaviour
{
    public AllScript? allScript { get; set; }

    public BackgroundItem? item { get; set; }

    public Image? picture_Image { get; set; }

    public GameObject? price_Panel { get; set; }

    public Text? price_Text { get; set; }

    public GameObject? coinIcon { get; set; }

    public GameObject? gemIcon { get; set; }

    /// <summary>
    /// A free item counts as open even without a profile; for a priced one a missing profile
    /// compares null with true, which gives false.
    /// </summary>
    public bool open => item is not null && (item.currency == CurrencyValue.free || AllScript.dataManager?.BackgroundOpen(item.index) == true);

    public void Refresh()
    {
        if (item is null)
        {
            return;
        }
        if (picture_Image is not null)
        {
            picture_Image.sprite = item.sprite;
        }
        price_Panel?.SetActive(!open);
        if (price_Text is not null)
        {
            price_Text.text = item.price.ToString(CultureInfo.InvariantCulture);
        }
        coinIcon?.SetActive(item.currency == CurrencyValue.coins);
        gemIcon?.SetActive(item.currency == CurrencyValue.gems);
    }

    /// <summary>Applies an open background; otherwise buys it when the balance allows, or shows the short-of-funds notice.</summary>
    public void SelectBG()
    {
        if (item is null || allScript is null || AllScript.dataManager is not { } profile)
        {
            return;
        }
        if (open)
        {
            allScript.DefaultAudioClick();
            allScript.ChangeBG(item.index);
            return;
        }
        // Free items are open and have returned above, so whatever isn't coins here is gems. A
        // balance equal to the price is enough: 100 against 100 buys and leaves 0.
        var balance = item.currency == CurrencyValue.coins ? profile.coins : profile.gems;
        if (balance < item.price)
        {
            allScript.ShopNotice();
            return;
        }
        if (item.currency == CurrencyValue.coins)
        {
            profile.coins -= item.price;
        }
        else
        {
            profile.gems -= item.price;
        }
        // Set before SaveGame, so the payment and the ownership go into the same save.
        profile.backgrounds[item.index] = true;
        profile.SaveGame();
        allScript.ChangeBG(item.index);
        allScript.RenewalCoins();
        allScript.RenewalGems();
        allScript.Sound(2);
        price_Panel?.SetActive(false);
    }
}
