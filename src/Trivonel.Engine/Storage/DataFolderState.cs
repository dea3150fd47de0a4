using Trivonel.Engine.Core;

namespace Trivonel.Engine.Storage;

/// <summary>The state behind <see cref="DataFolder"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class DataFolderState
{
    public const string EnvironmentVariable = "TRIVONEL_DATA_DIR";

    private string? path;

    public string Path => path ?? throw new InvalidOperationException("The data folder has not been chosen yet.");

    public bool IsChosen => path is not null;

    /// <summary>Why the game neither reads nor writes the folder this run, or null when it can do both.</summary>
    public string? Problem { get; private set; }

    public bool IsWritable => Problem is null;

    public string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return System.IO.Path.GetFullPath(commandLine);
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            return System.IO.Path.GetFullPath(env);
        }
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return System.IO.Path.Combine(baseDir, "Trivonel");
    }

    /// <summary>
    /// Makes the folder current, creating it when missing, and clears what killed runs left half written.
    /// A folder that cannot be made throws <see cref="IOException"/> with the reason (see <see cref="CannotCreate"/>);
    /// one that cannot be read or written is used without writing, with one error line (<see cref="Problem"/>).
    /// </summary>
    public void Use(string folder)
    {
        if (CannotCreate(folder) is { } reason)
        {
            throw new IOException($"The data folder '{folder}' cannot be used: {reason}.");
        }
        path = folder;
        Problem = CannotReadOrWrite(folder);
        if (Problem is not null)
        {
            Log.Error($"The data folder '{folder}' {Problem}; the game runs without saving anything this run.");
            return;
        }
        AtomicFile.RemoveStaleTemporaryFiles(folder);
    }

    /// <summary>A path inside the data folder.</summary>
    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Creates the folder when missing; returns why that cannot be done (a file in its place, say), or null.</summary>
    public static string? CannotCreate(string folder)
    {
        if (File.Exists(folder))
        {
            return "it is a file, not a folder";
        }
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"it cannot be created ({e.Message})";
        }
    }

    /// <summary>Lists the folder and writes (then deletes) an empty file in it; returns what failed, or null.</summary>
    private static string? CannotReadOrWrite(string folder)
    {
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
        // Named as a crash-safe write's temporary file, so one a killed run leaves is cleared at the next start.
        var probe = System.IO.Path.Combine(folder, ".write-check." + Environment.ProcessId + ".tmp");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({e.Message})";
        }
    }
}
