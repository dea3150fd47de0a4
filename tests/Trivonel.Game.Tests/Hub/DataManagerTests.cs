/*
 * Exercises the hub's save record through DataManager, from first launch and ordinary load to
 * restart, repair and missing file. A test starts a host on the fixture's own folder, may put a
 * record or a preference there, then runs LoadOrCreate and in some cases CheckInventory. Results
 * are checked in four places: the manager's fields, the static MenuManager accessors, the log, and
 * the bytes or decoded record on disk. Preferences and save file share the folder, so a second
 * host on that folder acts as a restart of the game.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

public class DataManagerTests : HubRecordFixture
{
    /// <summary>
    /// Both fixtures carry all the members of the record, so loading and saving them again must
    /// give the same bytes; the second covers an empty gift code map.
    /// </summary>
    public static TheoryData<string> StandardRecords => new() { "GameData-standard.dat", "GameData-empty-giftCodes.dat" };

    [Theory]
    [MemberData(nameof(StandardRecords))]
    public void A_standard_record_loads_and_is_rewritten_at_once_to_the_same_bytes(string fixture)
    {
        using var host = TestHost.Start(dataDir: folder);
        File.WriteAllBytes(saveFile, Fixture(fixture));
        // With this preference set, LoadOrCreate takes the plain load path; left out, an existing
        // record would still load but with a warning that the preference was missing.
        Preferences.SetInt(DataManager.FirstLaunchKey, 1);

        var manager = NewManager();
        // False means that a record was loaded, true that a new one was created.
        Assert.False(manager.LoadOrCreate(FixtureCatalogue.First()));

        // The expected values are decoded straight from the fixture, so they do not depend on what
        // the manager did with the file.
        var expected = records.Deserialize(Fixture(fixture)).Record!;
        Assert.Equal(expected.vivozadCount, manager.vivozadCount);
        Assert.Equal(expected.noAds, manager.noAds);
        Assert.Equal(expected.firstLaunchDate, manager.firstLaunchDate);
        Assert.Equal(expected.productInventory, manager.productInventory);
        Assert.Equal(expected.nonConsumProduct, manager.nonConsumProduct);
        Assert.Equal(expected.giftCodes, manager.giftCodes);
        Assert.Equal(Fixture(fixture), File.ReadAllBytes(saveFile));
        // A backup appears when a save replaces an existing file. Its presence proves that loading
        // wrote the record again, which the unchanged bytes of the save file could not show by
        // themselves.
        Assert.Equal(Fixture(fixture), File.ReadAllBytes(backupFile));
        Assert.True(host.Logged($"Loaded | {expected.productInventory.Count}"));
    }

    [Fact]
    public void The_standard_record_has_its_values_in_the_hub()
    {
        using var host = TestHost.Start(dataDir: folder);
        File.WriteAllBytes(saveFile, Fixture("GameData-standard.dat"));
        Preferences.SetInt(DataManager.FirstLaunchKey, 1);

        // NewManager publishes the manager in MenuManager.dataManager, which lets the static
        // accessors below answer from this record.
        NewManager().LoadOrCreate(FixtureCatalogue.First());

        Assert.Equal(1234, MenuManager.GetDidazazo());
        Assert.True(MenuManager.NoAds());
        Assert.Equal(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc), MenuManager.dataManager!.firstLaunchDate);
        Assert.True(MenuManager.GetProductInventory("Vest_Number_1"));
        Assert.False(MenuManager.GetProductInventory("Friday_bundle"));
        Assert.True(MenuManager.dataManager.giftCodes["SERVERCODE7"]);
    }

    [Fact]
    public void A_record_written_before_gift_codes_loads_with_an_empty_map_and_is_rewritten_with_every_member()
    {
        using var host = TestHost.Start(dataDir: folder);
        File.WriteAllBytes(saveFile, Fixture("GameData-without-giftCodes.dat"));
        Preferences.SetInt(DataManager.FirstLaunchKey, 1);

        var manager = NewManager();
        manager.LoadOrCreate(FixtureCatalogue.First());

        // The member absent from the file is reported in the log and replaced by an empty map,
        // while the other values, such as the balance of 77, are kept.
        Assert.True(host.Logged("written by an older version without giftCodes"));
        Assert.Equal(77, manager.vivozadCount);
        Assert.Empty(manager.giftCodes);
        Assert.True(manager.productInventory["Zerevu_Bundle"]);
        // OnDisk also asserts that no member is missing, so this read by itself proves that the
        // file now holds giftCodes.
        var disk = OnDisk();
        Assert.Equal(77, disk.vivozadCount);
        Assert.Empty(disk.giftCodes);
    }

    [Fact]
    public void The_first_launch_creates_the_record_with_the_starting_balance_and_the_first_bundle()
    {
        using var host = TestHost.Start(dataDir: folder);
        var manager = NewManager();

        // Neither the preference nor a save file exists here, which is the condition for creating
        // a record and returning true.
        Assert.True(manager.LoadOrCreate(FixtureCatalogue.First()));

        Assert.True(host.Logged("First | 0"));
        Assert.Equal(1, Preferences.GetInt(DataManager.FirstLaunchKey));
        Assert.Equal(100, MenuManager.GetDidazazo());
        // The keys follow the catalogue category by category. The entries NoHat and NoGlasses are
        // left out, and so are the weapons, which join later through CheckInventory.
        Assert.Equal(
            ["Tshirt_White", "TshirtNoAds", "Pants_Blue", "Cap_Red", "Glasses_Round", "Skin_Light", "Skin_Dark", "Zerevu_Bundle", "Friday_bundle"],
            manager.productInventory.Keys);
        // Creation through LoadOrCreate marks one entry as owned, the first bundle; its parts are
        // not marked at this level.
        Assert.Equal(["Zerevu_Bundle"], manager.productInventory.Where(p => p.Value).Select(p => p.Key));
        // Each of the catalogue's premium grant ids gets an entry that starts as not granted.
        Assert.Equal(new Dictionary<string, bool> { ["noads"] = false, ["starter"] = false }, manager.nonConsumProduct);
        Assert.Empty(manager.giftCodes);
        var disk = OnDisk();
        Assert.Equal(100, disk.vivozadCount);
        Assert.Equal(manager.productInventory, disk.productInventory);

        // The check finds the weapons Pistol and Bat absent from the inventory, logs them, adds
        // them as not owned and saves, so Bat can be read back from disk.
        manager.CheckInventory(FixtureCatalogue.First());
        Assert.True(host.Logged("Key not found | Pistol"));
        Assert.False(manager.productInventory["Bat"]);
        Assert.Contains("Bat", OnDisk().productInventory.Keys);
    }

    [Fact]
    public void A_restart_keeps_the_balance_the_inventory_and_the_used_codes()
    {
        // The first host must be disposed before the second starts on the same folder, so that
        // nothing but the files carries over.
        using (TestHost.Start(dataDir: folder))
        {
            StartHub();
            MenuManager.DidazazOummarize(50);
            MenuManager.SetProductInventory("Cap_Red");
            // Writing into the map does not save, hence the explicit SaveGame below; the two
            // MenuManager calls above save by themselves.
            MenuManager.dataManager!.giftCodes["WELCOME100"] = true;
            MenuManager.dataManager.SaveGame();
        }
        using var host = TestHost.Start(dataDir: folder);

        var manager = StartHub();

        Assert.False(host.Logged("First | "));
        // The starting 100 plus the 50 added before the restart.
        Assert.Equal(150, MenuManager.GetDidazazo());
        Assert.True(MenuManager.GetProductInventory("Cap_Red"));
        Assert.True(MenuManager.GetProductInventory("Zerevu_Bundle"));
        // An unknown name would also answer false but would log a warning. Together with the empty
        // warning list below, this shows that Pistol is a known entry that is not owned.
        Assert.False(MenuManager.GetProductInventory("Pistol"));
        Assert.True(manager.giftCodes["WELCOME100"]);
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void A_first_run_resumed_with_the_preferences_cleared_keeps_the_save_instead_of_replacing_it()
    {
        using (TestHost.Start(dataDir: folder))
        {
            StartHub();
            MenuManager.DidazazOummarize(400);
            MenuManager.SetProductInventory("Glasses_Round");
        }
        // Deleting the preferences while no host runs removes the FirstLaunch mark but leaves the
        // save record, the state in which a naive first launch would overwrite the player's
        // progress.
        File.Delete(Path.Combine(folder, Preferences.FileName));
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("The preference \"FirstLaunch\" was missing but a save record exists; it was loaded and kept instead of being replaced.");

        var created = NewManager().LoadOrCreate(FixtureCatalogue.First());

        Assert.False(created);
        Assert.False(host.Logged("First | "));
        // The starting 100 plus 400 from the first run; a replaced record would show 100.
        Assert.Equal(500, MenuManager.GetDidazazo());
        Assert.True(MenuManager.GetProductInventory("Glasses_Round"));
        // The mark is set again, so the next start takes the plain load path.
        Assert.Equal(1, Preferences.GetInt(DataManager.FirstLaunchKey));
        Assert.Contains(host.log, e => e.Level == LogLevel.Warning && e.Message.Contains("\"FirstLaunch\" was missing", StringComparison.Ordinal));
        Assert.Equal(500, OnDisk().vivozadCount);
    }

    [Fact]
    public void A_catalogue_item_added_in_a_later_version_joins_the_inventory_not_owned_and_the_record_is_saved()
    {
        using (TestHost.Start(dataDir: folder))
        {
            StartHub(FixtureCatalogue.First());
        }
        using var host = TestHost.Start(dataDir: folder);
        var manager = NewManager();
        manager.LoadOrCreate(FixtureCatalogue.Later());
        // Loading has already rewritten the record. With the file removed, a file found after the
        // check can come from nothing but the check itself.
        File.Delete(saveFile);

        manager.CheckInventory(FixtureCatalogue.Later());

        Assert.True(host.Logged("Key not found | Vest_Number_1"));
        Assert.True(host.Logged("Key not found | Crossbow"));
        // Pistol was added by the check in the first run and came back with the record, so it is
        // not reported again.
        Assert.False(host.Logged("Key not found | Pistol"));
        Assert.False(manager.productInventory["Vest_Number_1"]);
        Assert.False(OnDisk().productInventory["Crossbow"]);

        // Now that the inventory matches the catalogue, a second check has nothing to add and must
        // not write, so the deleted file stays absent.
        File.Delete(saveFile);
        manager.CheckInventory(FixtureCatalogue.Later());
        Assert.False(File.Exists(saveFile));
    }

    [Fact]
    public void A_missing_file_after_the_first_launch_logs_the_error_and_the_check_writes_a_fresh_inventory()
    {
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("There is no save data!");
        // The mark says that a first launch took place, yet the folder holds no record, so the
        // load logs an error instead of creating a starting profile.
        Preferences.SetInt(DataManager.FirstLaunchKey, 1);

        var manager = StartHub();

        Assert.Contains(host.log, e => e.Level == LogLevel.Error && e.Message == "There is no save data!");
        // The starting balance of 100 is not granted on this path.
        Assert.Equal(0, manager.vivozadCount);
        // Even the first bundle is not owned, unlike after a real first launch. OnDisk would throw
        // if the check had not written the file.
        Assert.All(OnDisk().productInventory.Values, Assert.False);
    }
}
