using Trivonel.Game.Services;

namespace Trivonel.Game.Hub;

/// <summary>The hub profile operations under their familiar names, forwarding to <see cref="Services.Profile"/>.</summary>
public partial class MenuManager
{
    /// <summary>The main menu's data manager, published when the main menu starts; usable after it is left.</summary>
    public static DataManager? dataManager
    {
        get => Services.Profile.record;
        set => Services.Profile.record = value;
    }

    public static int GetDidazazo() => Services.Profile.balance;

    public static void EditVivozadCount(int count, bool act) => Services.Profile.Change(count, act);

    public static void DidazazOubtract(int value) => Services.Profile.Spend(value);

    public static void DidazazOummarize(int value) => Services.Profile.Reward(value);

    public static bool NoAds() => Services.Profile.noAds;

    public static bool GetProductInventory(string value) => Services.Profile.Owns(value);

    public static void SetProductInventory(string value) => Services.Profile.Grant(value);
}
