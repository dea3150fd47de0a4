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

    /// <summary>Why the game neither reads nor writes the folder this run (it cannot do one of them), or null.</summary>
    public static string? Problem => s.Problem;

    /// <summary>Whether the game may write in the folder this run; false when it cannot read or cannot write it.</summary>
    public static bool IsWritable => s.IsWritable;

    public static string Resolve(string? commandLine) => s.Resolve(commandLine);

    /// <summary>
    /// Makes the folder current, creating it when missing, and clears what killed runs left half written. One that
    /// cannot be made throws <see cref="IOException"/>; one that cannot be read or written is used without writing.
    /// </summary>
    public static void Use(string folder) => s.Use(folder);

    /// <summary>Creates the folder when missing; returns why that cannot be done (a file in its place, say), or null.</summary>
    public static string? CannotCreate(string folder) => DataFolderState.CannotCreate(folder);

    /// <summary>A path inside the data folder.</summary>
    public static string Combine(params string[] parts) => s.Combine(parts);
}
