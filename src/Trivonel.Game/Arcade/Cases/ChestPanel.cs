using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;

namespace Trivonel.Game.Arcade.Cases;

/// <summary>One case kind in the shop: its price in gems, the owned-of-ten counter, its name, its buy button.</summary>
public sealed class ChestPanel : Behaviour
{
    public AllScript? allScript { get; set; }

    public Chest? chest { get; set; }

    public int chestID { get; set; }

    public FighterChest? fighterChest { get; set; }

    public int price { get; set; } = FighterChest.DefaultPrice;

    public Text? count_Text { get; set; }

    /// <summary>Pays the price and starts the case; the payment is saved together with what the case gives.</summary>
    public void OpenChest()
    {
        var profile = AllScript.dataManager;
        if (profile is null || fighterChest is null || chest is null || profile.gems < price)
        {
            allScript?.ShopNotice();
            return;
        }
        profile.gems -= price;
        chest.OpenChest(chestID, fighterChest);
        allScript?.RenewalGems();
    }

    /// <summary>"collected/10" of this case kind.</summary>
    public void CountOpenFighters()
    {
        if (count_Text is null || fighterChest is null || AllScript.dataManager is not { } profile)
        {
            return;
        }
        var open = fighterChest.fighterList.Count(f => profile.FighterCollected(f.nameID));
        count_Text.text = open.ToString(CultureInfo.InvariantCulture) + "/" + FighterChest.FighterCount.ToString(CultureInfo.InvariantCulture);
    }
}
