namespace Trivonel.Engine.Storage;

/// <summary>The state behind <see cref="DataFolder"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class DataFolderState
{
    public const string EnvironmentVariable = "TRIVONEL_DATA_DIR";

    private string? path;

    public string Path => path ?? throw new InvalidOperationException("The data folder has not been chosen yet.");

    public bool IsChosen => path is not null;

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

    /// <summary>Makes the folder current, creating it when missing, and clears what killed runs left half written.</summary>
    public void Use(string folder)
    {
        Directory.CreateDirectory(folder);
        path = folder;
        AtomicFile.RemoveStaleTemporaryFiles(folder);
    }

    /// <summary>A path inside the data folder.</summary>
    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);
}
