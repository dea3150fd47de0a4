/*
 * Covers what happens when the save record is damaged or missing at launch. PlayThenDamage plays
 * one session on the fixture's folder and spoils the file it left; each test then adjusts the
 * remaining files, starts a second host on that folder and loads again. The backup is used if it
 * can be read, otherwise a new profile is created, and in either case the damaged bytes stay in a
 * separate file. A missing record is reported differently from an unreadable one.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

public class DamagedRecordTests : HubRecordFixture
{
    /// <summary>
    /// Truncation keeps two thirds, so 300 bytes become 200. The garbage has the original length
    /// and is the same on each run, because the cast wraps at 256: it begins 7, 138, 13.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", bytes => bytes[..(bytes.Length * 2 / 3)] },
        { "garbage", bytes => Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 131 + 7)).ToArray() },
        { "empty", _ => [] },
    };

    /// <summary>Plays a first launch and two rewards, then damages the file; the backup then holds the balance before the last reward.</summary>
    private byte[] PlayThenDamage(Func<byte[], byte[]> damage)
    {
        using (TestHost.Start(dataDir: folder))
        {
            StartHub();
            // A new profile holds 100, so the balance goes to 150 and then 175. The last save
            // leaves 175 in the record and 150 in the backup, the figure the recovery test
            // expects.
            MenuManager.DidazazOummarize(50);
            MenuManager.DidazazOummarize(25);
        }
        // The host has been disposed by now, so nothing it still had to write can replace the
        // damaged bytes.
        var damaged = damage(File.ReadAllBytes(saveFile));
        File.WriteAllBytes(saveFile, damaged);
        return damaged;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_with_an_error_and_the_backup_carries_the_profile(string what, Func<byte[], byte[]> damage)
    {
        var damaged = PlayThenDamage(damage);
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("The save record '", "The save record was restored from its backup '");

        StartHub();

        Assert.Equal(150, MenuManager.GetDidazazo());
        Assert.True(MenuManager.GetProductInventory("Zerevu_Bundle"));
        // The kept file's name ends in a varying suffix, hence the pattern. Exactly one match
        // shows that the record was set aside once, and its bytes must be unaltered.
        var kept = Assert.Single(Directory.GetFiles(folder, DataManager.FileName + ".unreadable-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Contains(host.log, e => e.Level == LogLevel.Error && e.Message.Contains(kept, StringComparison.Ordinal));
        Assert.False(host.Logged("There is no save data!"), what);
        // Recovery also writes the restored profile back as the main record, not only into memory.
        Assert.Equal(150, OnDisk().vivozadCount);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Without_a_backup_the_damaged_file_is_kept_and_the_player_starts_as_on_a_first_launch(string what, Func<byte[], byte[]> damage)
    {
        var damaged = PlayThenDamage(damage);
        File.Delete(backupFile);
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("Nothing of the save record could be read; the player starts with a new profile (the old record is kept as '", "The save record '");

        var manager = NewManager();
        var created = false;
        // SaveOnce groups the saves made while creating the profile and checking the inventory.
        // Saved separately, the second write would turn the first into a backup, which the last
        // assertion rules out.
        manager.SaveOnce(() =>
        {
            created = manager.LoadOrCreate(FixtureCatalogue.First());
            manager.CheckInventory(FixtureCatalogue.First());
        });

        Assert.True(created, what);
        var kept = Assert.Single(Directory.GetFiles(folder, DataManager.FileName + ".unreadable-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Equal(kept, manager.unreadableRecordKeptAs);
        Assert.True(host.Logged("the player starts with a new profile"));
        Assert.Equal(100, manager.vivozadCount);
        var disk = OnDisk();
        Assert.Equal(100, disk.vivozadCount);
        Assert.True(disk.productInventory["Zerevu_Bundle"]);
        Assert.Equal(manager.productInventory, disk.productInventory);
        Assert.False(File.Exists(backupFile), "the new profile is written in one save");
    }

    [Fact]
    public void A_record_that_is_only_missing_is_not_reported_as_unreadable()
    {
        // The identity function leaves the record intact, so the deletions below are the only loss
        // and nothing is there to be set aside.
        PlayThenDamage(bytes => bytes);
        File.Delete(saveFile);
        File.Delete(backupFile);
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("There is no save data!");

        var manager = StartHub();

        Assert.True(host.Logged("There is no save data!"));
        Assert.Null(manager.unreadableRecordKeptAs);
    }

    [Fact]
    public void A_damaged_file_with_the_preferences_cleared_is_kept_and_a_new_record_is_created()
    {
        // The slice needs a record of at least 40 bytes; a shorter one would throw here instead of
        // testing the load.
        var damaged = PlayThenDamage(bytes => bytes[..40]);
        File.Delete(backupFile);
        // With the preferences gone too, the launch looks like a first one and logs "First | 0".
        // The damaged record must still be noticed and kept rather than overwritten by the new
        // profile.
        File.Delete(Path.Combine(folder, Preferences.FileName));
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("Nothing of the save record could be read; the player starts with a new profile (the old record is kept as '", "The save record '");

        var manager = NewManager();
        Assert.True(manager.LoadOrCreate(FixtureCatalogue.First()));

        Assert.True(host.Logged("First | 0"));
        Assert.Equal(100, MenuManager.GetDidazazo());
        var kept = Assert.Single(Directory.GetFiles(folder, DataManager.FileName + ".unreadable-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Equal(kept, manager.unreadableRecordKeptAs);
        Assert.Contains(host.log, e => e.Level == LogLevel.Error);
    }
}
