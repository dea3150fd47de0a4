/*
 * Runs RecordFile against real files in a temporary folder that each test creates and deletes.
 * Each save carries its own balance, so the vivozadCount read back tells which save a file holds:
 * after saving 1, 2 and 3 the file has 3 and the backup has 2. The tests then damage, delete or
 * block these files and check the source that Load reports, what stays on disk and what is logged.
 * The log is static, so it is emptied before each test.
 */
using System.Runtime.InteropServices;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using static Trivonel.Engine.Tests.Storage.NrbfFixtures;

namespace Trivonel.Engine.Tests.Storage;

public class RecordFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-record-" + Guid.NewGuid().ToString("N"));

    public RecordFileTests()
    {
        Directory.CreateDirectory(folder);
        // Entries from earlier tests would break the assertions that the log is empty or holds
        // exactly one error.
        Log.Clear();
    }

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Each access makes a new RecordFile, so tests that need one instance across several calls
    /// keep it in a local. The name hides System.IO.File inside this class, which is why that type
    /// is written in full.
    /// </summary>
    private RecordFile<SaveData> File => new(Path.Combine(folder, "GameData.dat"), hub);

    private static SaveData WithBalance(int balance)
    {
        var record = Standard();
        record.vivozadCount = balance;
        return record;
    }

    [Fact]
    public void Each_save_replaces_the_file_whole_and_keeps_the_previous_record_as_the_backup()
    {
        var file = File;
        Assert.True(file.Save(WithBalance(1)));
        // The first save had no previous record to keep, so there is no backup yet.
        Assert.False(System.IO.File.Exists(file.BackupPath));
        Assert.True(file.Save(WithBalance(2)));
        Assert.True(file.Save(WithBalance(3)));

        Assert.Equal(3, hub.Deserialize(System.IO.File.ReadAllBytes(file.Path)).Record!.vivozadCount);
        Assert.Equal(2, hub.Deserialize(System.IO.File.ReadAllBytes(file.BackupPath)).Record!.vivozadCount);
        // The exact listing also shows that no temporary file is left behind.
        Assert.Equal(["GameData.dat", "GameData.dat.backup"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        var load = file.Load();
        Assert.Equal(RecordSource.Main, load.Source);
        Assert.Equal(3, load.Record!.vivozadCount);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_flushed_save_that_rewrites_the_outgoing_backup_in_place_still_keeps_the_previous_record()
    {
        var file = File;
        file.Save(WithBalance(1));
        file.Save(WithBalance(22222));
        // The file now holds 22222 and the backup 1. Making the backup an hour old is what sets
        // this apart from saves in quick succession, and the outcome must be the same.
        System.IO.File.SetLastWriteTimeUtc(file.BackupPath, DateTime.UtcNow.AddHours(-1));

        Assert.True(file.Save(WithBalance(3)));

        Assert.Equal(3, hub.Deserialize(System.IO.File.ReadAllBytes(file.Path)).Record!.vivozadCount);
        Assert.Equal(22222, hub.Deserialize(System.IO.File.ReadAllBytes(file.BackupPath)).Record!.vivozadCount);
        Assert.Equal(["GameData.dat", "GameData.dat.backup"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_backup_left_as_a_second_name_of_the_file_is_not_written_through()
    {
        // The import below binds libc, so on other systems the test returns early and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var file = File;
        file.Save(WithBalance(1));
        file.Save(WithBalance(2));
        // The state a crash between the two steps of a replace leaves: the backup is a hard link to the file.
        System.IO.File.Delete(file.BackupPath);
        // Both names now lead to the same data, the record with balance 2. Writing into the backup
        // in place would change the file as well, so the save has to separate the two to end with
        // 3 and 2.
        Assert.Equal(0, HardLink(file.Path, file.BackupPath));

        Assert.True(file.Save(WithBalance(3)));

        Assert.Equal(3, hub.Deserialize(System.IO.File.ReadAllBytes(file.Path)).Record!.vivozadCount);
        Assert.Equal(2, hub.Deserialize(System.IO.File.ReadAllBytes(file.BackupPath)).Record!.vivozadCount);
    }

    /// <summary>
    /// Gives the existing file a second directory entry; returns 0 on success and -1 on failure.
    /// </summary>
    [DllImport("libc", EntryPoint = "link")]
    private static extern int HardLink(string existing, string added);

    /// <summary>
    /// Each row turns the bytes of a valid file into bad ones: its first half, a fixed pattern of
    /// the same length, or nothing. The pattern wraps at 256, so index 7 gives 259, stored as 3.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", bytes => bytes[..(bytes.Length / 2)] },
        { "garbage", bytes => Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 37)).ToArray() },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void An_unreadable_file_is_kept_under_a_new_name_and_the_backup_is_loaded(string what, Func<byte[], byte[]> damage)
    {
        var file = File;
        file.Save(WithBalance(10));
        file.Save(WithBalance(20));
        var damaged = damage(System.IO.File.ReadAllBytes(file.Path));
        System.IO.File.WriteAllBytes(file.Path, damaged);

        var load = file.Load();

        Assert.Equal(RecordSource.Backup, load.Source);
        // The saves left 20 in the file and 10 in the backup, so 10 proves where the record came
        // from.
        Assert.Equal(10, load.Record!.vivozadCount);
        // Only the damaged file is set aside, and with its bytes unchanged, so nothing in it is
        // lost.
        var kept = Assert.Single(Directory.GetFiles(folder, "GameData.dat.unreadable-*"));
        Assert.Equal(damaged, System.IO.File.ReadAllBytes(kept));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(kept, StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("restored from its backup", StringComparison.Ordinal));
        // The damaged file was moved rather than copied, so its old path is free.
        Assert.False(System.IO.File.Exists(file.Path), what);
    }

    [Fact]
    public void When_the_backup_cannot_be_read_either_both_are_kept_and_the_load_says_so()
    {
        var file = File;
        // Both files are written directly, not through Save, so neither holds a valid record.
        System.IO.File.WriteAllText(file.Path, "not a record");
        System.IO.File.WriteAllText(file.BackupPath, "nor this");

        var load = file.Load();

        Assert.Equal(RecordSource.Unreadable, load.Source);
        Assert.Null(load.Record);
        Assert.Equal(2, Directory.GetFiles(folder, "*.unreadable-*").Length);
        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.False(file.Exists);
    }

    [Fact]
    public void A_missing_file_with_a_backup_beside_it_loads_the_backup_and_with_nothing_reports_missing()
    {
        var file = File;
        // Finding neither file is a normal first start and not a failure, so nothing may be
        // logged.
        Assert.Equal(RecordSource.Missing, file.Load().Source);
        Assert.Empty(Log.Entries);

        file.Save(WithBalance(7));
        file.Save(WithBalance(8));
        // The backup holds 7 and the file held 8, so after this delete only the older balance can
        // be loaded.
        System.IO.File.Delete(file.Path);

        var load = file.Load();
        Assert.Equal(RecordSource.Backup, load.Source);
        Assert.Equal(7, load.Record!.vivozadCount);
    }

    [Fact]
    public void A_save_that_cannot_reach_the_disk_logs_an_error_and_returns_false()
    {
        // A plain file stands where the parent folder should be, so the save fails because of the
        // path itself and does not depend on the user's permissions.
        var blocker = Path.Combine(folder, "not-a-folder");
        System.IO.File.WriteAllText(blocker, "");
        var file = new RecordFile<SaveData>(Path.Combine(blocker, "GameData.dat"), hub);

        Assert.False(file.Save(Standard()));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be written", StringComparison.Ordinal));
    }
    [Fact]
    public void After_a_failed_save_no_more_are_tried_and_the_error_is_logged_once()
    {
        var blocker = Path.Combine(folder, "not-a-folder");
        System.IO.File.WriteAllText(blocker, "");
        var file = new RecordFile<SaveData>(Path.Combine(blocker, "GameData.dat"), hub);

        // The same instance is used throughout because it remembers the failure: all 20 saves
        // return false, but only one error is logged, and NotSavedTo names the path.
        for (var i = 0; i < 20; i++)
        {
            Assert.False(file.Save(WithBalance(i)));
        }
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(file.Path, file.NotSavedTo);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_left_as_it_is_with_one_error_and_the_backup_is_read()
    {
        var file = File;
        file.Save(WithBalance(1));
        file.Save(WithBalance(2));
        System.IO.File.Delete(file.Path);
        // The entry inside lets the test see afterwards whether the folder was emptied, replaced
        // or moved.
        Directory.CreateDirectory(Path.Combine(file.Path, "inside"));
        // The backup holds the only readable record now, so the failing saves below must leave it
        // byte for byte the same.
        var backup = System.IO.File.ReadAllBytes(file.BackupPath);

        var load = file.Load();
        for (var i = 0; i < 10; i++)
        {
            Assert.False(file.Save(WithBalance(3)));
        }

        Assert.Equal(RecordSource.Backup, load.Source);
        Assert.Equal(1, load.Record!.vivozadCount);
        // One error has to cover the load and the ten saves together.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("is a folder", StringComparison.Ordinal));
        Assert.Equal(["inside"], Directory.GetFileSystemEntries(file.Path).Select(Path.GetFileName));
        Assert.Equal(backup, System.IO.File.ReadAllBytes(file.BackupPath));
    }

    [Fact]
    public void A_record_in_a_folder_that_may_not_be_written_is_read_and_never_saved_without_a_word()
    {
        // The record is put in place by a separate writable instance, and the log is then cleared
        // so that silence can be checked for the read-only one.
        File.Save(WithBalance(4));
        var before = System.IO.File.ReadAllBytes(File.Path);
        Log.Clear();
        // The folder can in fact be written, so it is this flag that must stop the save. It
        // returns false without logging, unlike a write that was tried and failed.
        var file = new RecordFile<SaveData>(File.Path, hub, writable: false);

        Assert.Equal(4, file.Load().Record!.vivozadCount);
        Assert.False(file.Save(WithBalance(5)));
        Assert.Equal(before, System.IO.File.ReadAllBytes(file.Path));
        Assert.Empty(Log.Entries);
    }
}
