namespace Trivonel.Engine.Storage;

/// <summary>
/// Whole-file writes that a crash cannot leave half done: write a temporary file beside the target,
/// flush it to the disk, then rename it over the target in one step.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes the whole file. With <paramref name="backupPath"/>, the file being replaced becomes the backup
    /// in the same step (the old backup goes), so the target is never missing, even for a moment.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            var reuse = flushToDisk && backupPath is not null && TakeOverBackup(path, backupPath, temp);
            using (var stream = new FileStream(temp, reuse ? FileMode.OpenOrCreate : FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                if (reuse)
                {
                    stream.SetLength(bytes.Length);
                }
                stream.Flush(flushToDisk);
            }
            if (backupPath is not null && File.Exists(path))
            {
                File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Turns the outgoing backup into the temporary file, whose blocks are then rewritten in place: freeing and
    /// allocating them costs more than the write itself on many disks. Only when the data is flushed before the
    /// rename (a rewrite in place could otherwise surface half old), and only when the backup is strictly older
    /// than the file: a backup that is the file itself (a hard link left by a crash inside the replace) has the
    /// same time and must not be written through.
    /// </summary>
    private static bool TakeOverBackup(string path, string backupPath, string temp)
    {
        if (!File.Exists(path) || !File.Exists(backupPath) || File.GetLastWriteTimeUtc(backupPath) >= File.GetLastWriteTimeUtc(path))
        {
            return false;
        }
        File.Move(backupPath, temp, overwrite: true);
        return true;
    }

    public static void WriteAllText(string path, string text, bool flushToDisk = true) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), flushToDisk);

    /// <summary>Moves an unreadable file out of the way under a new name, so nothing is lost; returns the new path.</summary>
    public static string? MoveAside(string path, string reason)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        }
        File.Move(path, aside);
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
