using Trivonel.Engine.Core;
using Trivonel.Game.Hub;

namespace Trivonel.Game.Services;

/// <summary>
/// The hub profile for every scene: the balance, the owned items and the no-ads flag of the record that the main
/// menu loaded. Each change saves at once; none refreshes a display. A mode pays its reward through
/// <see cref="Reward"/> and needs nothing of the hub's menu.
/// </summary>
public static class Profile
{
    private static readonly WorldLocal<DataManager?> published = new(null);

    /// <summary>The record published when the main menu starts; it stays usable after that scene is left.</summary>
    public static DataManager? record
    {
        get => published.value;
        set => published.value = value;
    }

    public static int balance => Loaded(nameof(balance))?.vivozadCount ?? 0;

    public static bool noAds => Loaded(nameof(noAds))?.noAds ?? false;

    /// <summary>Adds <paramref name="count"/> when <paramref name="add"/> is true, else subtracts it; the balance may go below zero but never wraps.</summary>
    public static void Change(int count, bool add)
    {
        var profile = Loaded(nameof(Change));
        if (profile is null)
        {
            return;
        }
        var exact = (long)profile.vivozadCount + (add ? count : -(long)count);
        profile.vivozadCount = (int)Math.Clamp(exact, int.MinValue, int.MaxValue);
        if (exact != profile.vivozadCount)
        {
            Log.Warning($"The Didazazo balance stopped at {profile.vivozadCount} instead of wrapping around.");
        }
        profile.SaveGame();
    }

    /// <summary>Pays a reward: the one way modes, chapters and gifts add Didazazo.</summary>
    public static void Reward(int value) => Change(value, true);

    /// <summary>Takes a price; callers check <see cref="balance"/> first, this does not refuse.</summary>
    public static void Spend(int value) => Change(value, false);

    /// <summary>Whether the item is owned; a name the inventory does not know counts as not owned.</summary>
    public static bool Owns(string name)
    {
        var profile = Loaded(nameof(Owns));
        if (profile is null)
        {
            return false;
        }
        if (!profile.productInventory.TryGetValue(name, out var owned))
        {
            Log.Warning($"'{name}' is not in the inventory; it counts as not owned.");
        }
        return owned;
    }

    /// <summary>Whether the item is owned, without a warning for a name the inventory does not know.</summary>
    public static bool OwnsQuietly(string name) => record is { } profile && profile.productInventory.TryGetValue(name, out var owned) && owned;

    /// <summary>Marks the item owned (adding it when the inventory does not know it) and saves.</summary>
    public static void Grant(string name)
    {
        var profile = Loaded(nameof(Grant));
        if (profile is null)
        {
            return;
        }
        profile.productInventory[name] = true;
        profile.SaveGame();
    }

    /// <summary>Writes the record after a change made to it directly.</summary>
    public static void Save() => record?.SaveGame();

    private static DataManager? Loaded(string operation)
    {
        // "is null" on purpose: a destroyed manager compares equal to null, yet it stays usable after its scene.
        if (record is null)
        {
            Log.Error($"Profile.{operation}: the hub profile is not loaded yet; the main menu has not started in this process.");
        }
        return record;
    }
}
