/*
 * Gathers the entry names of each JSON string table so that references to tables and entries can
 * be checked. Read is the way in: it fills a private map, adds unreadable tables to the caller's
 * problem list and returns what it could load. Has and Missing then answer from that map alone,
 * without touching the disk.
 */
using System.Text.Json;

namespace Trivonel.Game.ContentLoading;

/// <summary>The entry keys of every string table under Content/Localization/Tables, read as the lint needs them.</summary>
public sealed class StringTables
{
    public const string Folder = "Localization/Tables";

    /// <summary>
    /// Maps file name without extension to entry names; both compare ordinally, so case matters.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> keys = new(StringComparer.Ordinal);

    public static StringTables Read(ICollection<ContentProblem> problems)
    {
        var tables = new StringTables();
        var folder = ContentFile.PathOf(Folder);
        if (!Directory.Exists(folder))
        {
            problems.Add(new ContentProblem(Folder, "", "the folder is missing"));
            return tables;
        }
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        // GetFiles promises no order, so sorting keeps the problem list the same from run to run.
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var file = Folder + "/" + Path.GetFileName(path);
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path), options);
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    problems.Add(new ContentProblem(file, "$", "a table must be an object of entries"));
                    // A rejected table stays out of the map, so Missing later calls it
                    // nonexistent.
                    continue;
                }
                // ToHashSet copies the names at once, before the document is disposed.
                tables.keys[Path.GetFileNameWithoutExtension(path)] = doc.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            }
            catch (JsonException e)
            {
                problems.Add(new ContentProblem(file, e.Path ?? "", e.Message));
            }
        }
        return tables;
    }

    public IEnumerable<string> Names => keys.Keys;

    public bool Has(string table) => keys.ContainsKey(table);

    public bool Has(string table, string key) => keys.TryGetValue(table, out var entries) && entries.Contains(key);

    /// <summary>Why an entry cannot be shown, or null when the table holds it.</summary>
    public string? Missing(string table, string key) =>
        !keys.ContainsKey(table) ? $"string table '{table}' does not exist (entry '{key}')"
        : Has(table, key) ? null : $"string table '{table}' has no entry '{key}'";
}
