using System.Diagnostics;
using System.Globalization;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Storage;

/// <summary>
/// Whole-file writes that a crash cannot leave half done: write a temporary file beside the target,
/// flush it to the disk, then rename it over the target in one step.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes the whole file. With <paramref name="backupPath"/>, the file being replaced becomes the backup
    /// in the same step (the old backup goes), so the target is never missing, even for a moment.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + TempSuffix);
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

    /// <summary>
    /// Deletes the temporary files (".&lt;name&gt;.&lt;pid&gt;.tmp") that runs killed during a write left in
    /// <paramref name="folder"/> and below. A file whose process still runs may be a write in progress (another
    /// instance on the same folder) and is kept. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaryFiles(string folder)
    {
        var removed = 0;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*" + TempSuffix, options))
            {
                if (OwnerPid(Path.GetFileName(file)) is { } pid && !IsRunning(pid) && TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Temporary files left in '{folder}' by earlier runs could not be looked for: {e.Message}");
        }
        if (removed > 0)
        {
            Log.Info($"Removed {removed} temporary file(s) that ended runs left in '{folder}'.");
        }
        return removed;
    }

    /// <summary>The process id in ".name.&lt;pid&gt;.tmp", or null for any other name.</summary>
    private static int? OwnerPid(string name)
    {
        var stem = name[..^TempSuffix.Length];
        var dot = stem.LastIndexOf('.');
        return dot > 1 && int.TryParse(stem.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
