using System.Globalization;
using System.Text.Json;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Storage;

/// <summary>
/// Settings fixed for a build: store flavour, server and service addresses, advertising keys.
/// Read from the shipped content file, then a file of the same shape in the data folder (one install),
/// then <c>--set KEY=VALUE</c> (one run). Nested objects and arrays flatten to keys such as "servers.0".
/// A <c>--set</c> of a list's own key ("servers") replaces the whole list: its value is split at commas, and
/// the key given again adds to the list, in order.
/// </summary>
public static class BuildSettings
{
    private static SettingStore s => World.Current.buildSettings;

    public const string FileName = SettingStore.FileName;

    public static IReadOnlyDictionary<string, string> All => s.All;

    public static void Load(string? shippedFile, string? installFile, IEnumerable<KeyValuePair<string, string>> overrides) => s.Load(shippedFile, installFile, overrides);

    /// <summary>Parses "KEY=VALUE"; null when the text has no '=' or an empty key.</summary>
    public static KeyValuePair<string, string>? ParseOverride(string text) => s.ParseOverride(text);

    public static bool Has(string key) => s.Has(key);

    public static string GetString(string key, string fallback = "") => s.GetString(key, fallback);

    public static bool GetBool(string key, bool fallback = false) => s.GetBool(key, fallback);

    public static int GetInt(string key, int fallback = 0) => s.GetInt(key, fallback);

    /// <summary>The values of a flattened list "key.0", "key.1", … in order.</summary>
    public static string[] GetList(string key) => s.GetList(key);

    internal static void Clear() => s.Clear();
}
