using Trivonel.Engine.Core;

namespace Trivonel.Engine.Storage;

/// <summary>
/// The player's key-value preferences: whole numbers, floats and texts under string keys.
/// A missing key reads 0, 0.0 or ""; presence is asked separately with <see cref="HasKey"/>.
/// Writes are seen by reads at once and reach the file at the end of the frame (and on quit).
/// </summary>
public static class Preferences
{
    private static PreferenceStore s => World.Current.preferences;

    public const string FileName = PreferenceStore.FileName;

    public static bool HasUnsavedChanges => s.HasUnsavedChanges;

    /// <summary>The file the preferences are not written to this run (it could not be read, kept aside or written), or null.</summary>
    public static string? NotSavedTo => s.NotSavedTo;

    /// <summary>
    /// Loads the preferences of a data folder. A value that does not read is dropped with a warning, keeping the
    /// rest; a damaged file is kept aside first, and when that cannot be done it is not written over this run.
    /// </summary>
    public static void Open(string dataFolder, bool writable = true) => s.Open(dataFolder, writable);

    /// <summary>Forgets the file and every value (the host shuts down).</summary>
    internal static void Close() => s.Close();

    public static int GetInt(string key, int defaultValue = 0) => s.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => s.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => s.GetString(key, defaultValue);

    public static bool HasKey(string key) => s.HasKey(key);

    public static void SetInt(string key, int value) => s.SetInt(key, value);

    public static void SetFloat(string key, float value) => s.SetFloat(key, value);

    public static void SetString(string key, string value) => s.SetString(key, value);

    public static void DeleteKey(string key) => s.DeleteKey(key);

    public static void DeleteAll() => s.DeleteAll();

    /// <summary>Writes the file now if anything changed.</summary>
    public static void Save() => s.Save();
}
