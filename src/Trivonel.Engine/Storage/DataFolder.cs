using Trivonel.Engine.Core;

namespace Trivonel.Engine.Storage;

/// <summary>
/// The folder where the game keeps the player's data (preferences, saves, caches).
/// Chosen by <c>--data-dir</c>, else the environment variable TRIVONEL_DATA_DIR,
/// else the platform's per-user data folder under "Trivonel".
/// </summary>
public static class DataFolder
{
    private static DataFolderState s => World.Current.dataFolder;

    public const string EnvironmentVariable = DataFolderState.EnvironmentVariable;

    public static string Path => s.Path;

    public static bool IsChosen => s.IsChosen;

    public static string Resolve(string? commandLine) => s.Resolve(commandLine);

    /// <summary>Makes the folder current, creating it when missing, and clears what killed runs left half written.</summary>
    public static void Use(string folder) => s.Use(folder);

    /// <summary>A path inside the data folder.</summary>
    public static string Combine(params string[] parts) => s.Combine(parts);
}
