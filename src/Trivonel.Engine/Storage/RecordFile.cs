using Trivonel.Engine.Core;
using Trivonel.Engine.Storage.Nrbf;

namespace Trivonel.Engine.Storage;

/// <summary>
/// A save record on disk, written whole and crash-safely (temporary file, flush, atomic rename) with the
/// previous record kept beside it as "&lt;file&gt;.backup". A file that cannot be read is never overwritten:
/// it is renamed "&lt;file&gt;.unreadable-&lt;time&gt;" with an error in the log and the backup is used instead.
/// A folder in the file's place, or a save that fails, stops the saves for the life of this object with one error line.
/// </summary>
public sealed class RecordFile<T>
    where T : class, new()
{
    private readonly NrbfSerializer<T> serializer;

    /// <param name="writable">False when the folder may not be written this run: nothing is saved, without a word.</param>
    public RecordFile(string path, NrbfSerializer<T> serializer, bool writable = true)
    {
        Path = path;
        this.serializer = serializer;
        this.writable = writable;
    }

    private readonly bool writable;

    public string Path { get; }

    /// <summary>Set when saves stopped (a folder in the file's place, or a failed save): the file they are not written to.</summary>
    public string? NotSavedTo { get; private set; }

    public string BackupPath => Path + ".backup";

    /// <summary>Whether there is anything to load: the file or its backup.</summary>
    public bool Exists => File.Exists(Path) || File.Exists(BackupPath);

    public RecordLoad<T> Load()
    {
        if (InTheWay())
        {
            return ReadBackup() ?? new RecordLoad<T>(RecordSource.Unreadable, null, []);
        }
        if (File.Exists(Path))
        {
            var main = Read(Path);
            if (main.Succeeded)
            {
                return new RecordLoad<T>(RecordSource.Main, main.Record, main.MissingMembers);
            }
            var aside = KeepAside(Path);
            Log.Error($"The save record '{Path}' could not be read: {main.Error}. It was kept as '{aside}'.");
            var restored = ReadBackup();
            if (restored is not null)
            {
                Log.Warning($"The save record was restored from its backup '{BackupPath}'.");
                return restored;
            }
            return new RecordLoad<T>(RecordSource.Unreadable, null, [], aside);
        }
        var backup = ReadBackup();
        if (backup is not null)
        {
            Log.Warning($"The save record '{Path}' is missing; it was restored from its backup '{BackupPath}'.");
            return backup;
        }
        return new RecordLoad<T>(RecordSource.Missing, null, []);
    }

    /// <summary>Writes the record; on failure logs an error and returns false (the game goes on with what it holds).</summary>
    public bool Save(T record, bool flushToDisk = true)
    {
        if (!writable || NotSavedTo is not null || InTheWay())
        {
            return false;
        }
        var bytes = serializer.Serialize(record);
        try
        {
            AtomicFile.WriteAllBytes(Path, bytes, flushToDisk, BackupPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotSavedTo = Path;
            Log.Error($"The save record could not be written to '{Path}': {e.Message}. Progress is not saved for the rest of this run.");
            return false;
        }
    }

    /// <summary>A folder where the file belongs: left as it is, with one error, and nothing is saved.</summary>
    private bool InTheWay()
    {
        if (NotSavedTo is null && Directory.Exists(Path))
        {
            NotSavedTo = Path;
            Log.Error($"The save record '{Path}' is a folder, not a file; it is left as it is and progress is not saved this run.");
        }
        return NotSavedTo is not null && Directory.Exists(Path);
    }

    private RecordLoad<T>? ReadBackup()
    {
        if (!File.Exists(BackupPath))
        {
            return null;
        }
        var backup = Read(BackupPath);
        if (backup.Succeeded)
        {
            return new RecordLoad<T>(RecordSource.Backup, backup.Record, backup.MissingMembers);
        }
        var aside = KeepAside(BackupPath);
        Log.Error($"The save record's backup '{BackupPath}' could not be read either: {backup.Error}. It was kept as '{aside}'.");
        return null;
    }

    private NrbfReadResult<T> Read(string file)
    {
        try
        {
            var length = new FileInfo(file).Length;
            if (length > NrbfSerializer<T>.MaxRecordBytes)
            {
                return NrbfReadResult<T>.Failed($"it is {length} bytes long, more than a record may be");
            }
            return serializer.Deserialize(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NrbfReadResult<T>.Failed($"it cannot be opened ({e.Message})");
        }
    }

    private static string KeepAside(string file)
    {
        try
        {
            return AtomicFile.MoveAside(file, "unreadable") ?? file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return file;
        }
    }
}
