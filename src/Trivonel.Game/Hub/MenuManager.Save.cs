using Trivonel.Engine.Core;

namespace Trivonel.Game.Hub;

/// <summary>
/// The hub profile for every scene: the balance and inventory operations on the record that the main menu
/// loaded. Each change saves at once; none refreshes a display.
/// </summary>
public partial class MenuManager
{
    private static readonly WorldLocal<DataManager?> published = new(null);

    /// <summary>The main menu's data manager, published when the main menu starts; usable after it is left.</summary>
    public static DataManager? dataManager
    {
        get => published.value;
        set => published.value = value;
    }

    public static int GetDidazazo() => Profile(nameof(GetDidazazo))?.vivozadCount ?? 0;

    /// <summary>Adds <paramref name="count"/> when <paramref name="act"/> is true, else subtracts it; the balance may go below zero but never wraps.</summary>
    public static void EditVivozadCount(int count, bool act)
    {
        var profile = Profile(nameof(EditVivozadCount));
        if (profile is null)
        {
            return;
        }
        var exact = (long)profile.vivozadCount + (act ? count : -(long)count);
        profile.vivozadCount = (int)Math.Clamp(exact, int.MinValue, int.MaxValue);
        if (exact != profile.vivozadCount)
        {
            Log.Warning($"The Didazazo balance stopped at {profile.vivozadCount} instead of wrapping around.");
        }
        profile.SaveGame();
    }

    public static void DidazazOubtract(int value) => EditVivozadCount(value, false);

    public static void DidazazOummarize(int value) => EditVivozadCount(value, true);

    public static bool NoAds() => Profile(nameof(NoAds))?.noAds ?? false;

    /// <summary>Whether the item is owned; a name the inventory does not know counts as not owned.</summary>
    public static bool GetProductInventory(string value)
    {
        var profile = Profile(nameof(GetProductInventory));
        if (profile is null)
        {
            return false;
        }
        if (!profile.productInventory.TryGetValue(value, out var owned))
        {
            Log.Warning($"'{value}' is not in the inventory; it counts as not owned.");
        }
        return owned;
    }

    public static void SetProductInventory(string value)
    {
        var profile = Profile(nameof(SetProductInventory));
        if (profile is null)
        {
            return;
        }
        profile.productInventory[value] = true;
        profile.SaveGame();
    }

    private static DataManager? Profile(string operation)
    {
        // "is null" on purpose: a destroyed manager compares equal to null, yet it stays usable after its scene.
        if (dataManager is null)
        {
            Log.Error($"{operation}: the hub profile is not loaded yet; the main menu has not started in this process.");
        }
        return dataManager;
    }
}
