/*
 * Turns localization JSON into Locale and StringTable objects. Both loaders read through one
 * shared parse step, which logs a failed read and gives back null, and then walk the document
 * entry by entry, logging and skipping what does not fit. Nothing is kept between calls. The
 * locale list has to be loaded first in practice, because loading a table needs a lookup that maps
 * each locale code to a known Locale.
 */
using System.Text.Json;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Localization;

/// <summary>
/// Reads the locale list and the string tables. A broken file or item is logged as an error that names the file
/// and the entry, and is left out; everything else still loads.
/// </summary>
internal static class LocalizationLoader
{
    public const string FolderName = "Localization";
    public const string LocalesFileName = "Locales.json";
    public const string TablesFolderName = "Tables";

    /// <summary>
    /// Without these options a comment or trailing comma would raise JsonException, and Parse would
    /// then drop the whole file.
    /// </summary>
    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The locales listed in the file, in order, and the default code it names (empty when none).</summary>
    public static (List<Locale> locales, string defaultCode) LoadLocales(string path)
    {
        var locales = new List<Locale>();
        // The document is disposed on return; the results hold only strings made by GetString,
        // which do not depend on it.
        using var doc = Parse(path, "Locale list");
        if (doc is null)
        {
            return (locales, "");
        }
        var root = doc.RootElement;
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("locales", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Locale list '{path}' must be an object with a \"locales\" array.");
            return (locales, "");
        }
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // An item that is not an object, a missing code and a code of another type all become
            // an empty string, so the one check below rejects them all.
            var code = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("code", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : "";
            var name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? "" : "";
            if (code.Length == 0)
            {
                Log.Error($"Locale list '{path}': locale {i} has no \"code\"; it is left out.");
            }
            else if (locales.Exists(l => string.Equals(l.code, code, StringComparison.OrdinalIgnoreCase)))
            {
                Log.Error($"Locale list '{path}': locale '{code}' is listed twice; the second is left out.");
            }
            else
            {
                // A locale without a usable name shows its code instead.
                locales.Add(new Locale(code, name.Length == 0 ? code : name));
            }
            // Counts rejected items too, so the logged number is the item's zero-based place in
            // the array: if the first of three is bad, the log says 0 and the next item is still
            // 1.
            i++;
        }
        // Passed on as written, without a check that the list contains it.
        var defaultCode = root.TryGetProperty("default", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString() ?? "" : "";
        return (locales, defaultCode);
    }

    /// <summary>A table named after its file; null when the file cannot be read at all.</summary>
    public static StringTable? LoadTable(string path, Func<string, Locale?> findLocale)
    {
        using var doc = Parse(path, "String table");
        if (doc is null)
        {
            return null;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"String table '{path}' must be an object of entries; the table is left out.");
            return null;
        }
        var table = new StringTable(Path.GetFileNameWithoutExtension(path));
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"String table '{path}': entry '{entry.Name}' must be an object of texts by locale code; it is left out.");
                continue;
            }
            if (table.Contains(entry.Name))
            {
                Log.Error($"String table '{path}': entry '{entry.Name}' appears more than once; the last one is used.");
            }
            foreach (var text in entry.Value.EnumerateObject())
            {
                var locale = findLocale(text.Name);
                if (locale is null)
                {
                    Log.Error($"String table '{path}': entry '{entry.Name}' has a text for '{text.Name}', which is not an available locale; it is ignored.");
                }
                else if (text.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Error($"String table '{path}': entry '{entry.Name}' in '{text.Name}' is not a string; it is ignored.");
                }
                else
                {
                    // Stored under the code of the locale found, not the spelling in the file, so
                    // whatever spellings findLocale accepts share one key.
                    table.SetText(entry.Name, locale.code, text.Value.GetString() ?? "");
                }
            }
        }
        return table;
    }

    private static JsonDocument? Parse(string path, string what)
    {
        try
        {
            // A missing file or folder also ends up in the catch below, since those exceptions
            // derive from IOException; exceptions of other kinds reach the caller.
            return JsonDocument.Parse(File.ReadAllText(path), options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} '{path}' could not be read ({e.Message}); it is left out.");
            return null;
        }
    }
}
