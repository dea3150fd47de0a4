/*
 * Merges build settings from up to two JSON files and a set of overrides into one flat table of
 * texts, where a later source replaces an earlier one. Nested objects and lists become dotted
 * keys, so {"a":{"b":[true,5]}} is held as "a.b.0" = "true" and "a.b.1" = "5". Numbers and flags
 * stay text until a typed getter parses them, and that getter falls back with a warning when the
 * text does not fit. Load starts from an empty table each time, so nothing carries over from a
 * previous call.
 */
using System.Globalization;
using System.Text.Json;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Storage;

/// <summary>The state behind <see cref="BuildSettings"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class SettingStore
{
    public const string FileName = "build-settings.json";

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>
    /// This is the live table, not a copy, so a later Load or Clear shows through it.
    /// </summary>
    public IReadOnlyDictionary<string, string> All => values;

    public void Load(string? shippedFile, string? installFile, IEnumerable<KeyValuePair<string, string>> overrides)
    {
        values.Clear();
        if (shippedFile is not null)
        {
            Merge(shippedFile, required: true);
        }
        if (installFile is not null)
        {
            Merge(installFile, required: false);
        }
        // List overrides are gathered here and applied after the loop, so repeating a key adds
        // items: "k=x, y" then "k=z" gives k.0 = x, k.1 = y, k.2 = z.
        var lists = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (key, value) in overrides)
        {
            // A key counts as a list when the table holds its entry 0; any other key is stored as
            // plain text, commas included.
            if (values.ContainsKey(key + ".0") || lists.ContainsKey(key))
            {
                if (!lists.TryGetValue(key, out var items))
                {
                    lists[key] = items = [];
                }
                items.AddRange(value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
                continue;
            }
            if (!values.ContainsKey(key))
            {
                Log.Warning($"Build setting '{key}' set on the command line is not a known setting; it is kept anyway.");
            }
            values[key] = value;
        }
        foreach (var (key, items) in lists)
        {
            // The old entries go first, so a shorter list leaves no tail behind; an override with
            // no items empties the list.
            RemoveList(key);
            for (var i = 0; i < items.Count; i++)
            {
                values[$"{key}.{i}"] = items[i];
            }
        }
    }

    /// <summary>Parses "KEY=VALUE"; null when the text has no '=' or an empty key.</summary>
    public KeyValuePair<string, string>? ParseOverride(string text)
    {
        var eq = text.IndexOf('=');
        if (eq <= 0)
        {
            return null;
        }
        // Only the first '=' splits, and only the key is trimmed: "A = b=c" gives key "A" and
        // value " b=c".
        return new(text[..eq].Trim(), text[(eq + 1)..]);
    }

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "")
    {
        if (values.TryGetValue(key, out var v))
        {
            return v;
        }
        Log.Warning($"Build setting '{key}' is missing; using '{fallback}'.");
        return fallback;
    }

    public bool GetBool(string key, bool fallback = false)
    {
        // The fallback travels as text that parses back to itself, so a missing key is warned
        // about once, by GetString.
        var text = GetString(key, fallback ? "true" : "false");
        if (bool.TryParse(text, out var b))
        {
            return b;
        }
        Log.Warning($"Build setting '{key}' = '{text}' is not true or false; using {fallback}.");
        return fallback;
    }

    public int GetInt(string key, int fallback = 0)
    {
        var text = GetString(key, fallback.ToString(CultureInfo.InvariantCulture));
        // A fraction, an exponent or a number outside the int range fails here and gives the
        // fallback.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            return i;
        }
        Log.Warning($"Build setting '{key}' = '{text}' is not a whole number; using {fallback}.");
        return fallback;
    }

    /// <summary>The values of a flattened list "key.0", "key.1", … in order.</summary>
    public string[] GetList(string key)
    {
        var list = new List<string>();
        // Stops at the first missing index, so entries after a gap are not returned, and a list of
        // objects, held as "key.0.name", reads as empty.
        for (var i = 0; values.TryGetValue($"{key}.{i}", out var v); i++)
        {
            list.Add(v);
        }
        return list.ToArray();
    }

    internal void Clear() => values.Clear();

    private void Merge(string path, bool required)
    {
        if (!File.Exists(path))
        {
            if (required)
            {
                Log.Error($"Build settings file '{path}' is missing; every setting falls back to its default.");
            }
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Build settings file '{path}' is not a JSON object; it is ignored.");
                return;
            }
            // The whole text is parsed before anything is stored, so malformed JSON leaves the
            // values merged earlier untouched.
            Flatten(doc.RootElement, "");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Build settings file '{path}' could not be read ({e.Message}); it is ignored.");
        }
    }

    /// <summary>A list given again replaces the whole list, not just its first entries.</summary>
    private void RemoveList(string key)
    {
        // The dot keeps "ab.0" when "a" is removed, while nested keys such as "a.0.x" go too. The
        // keys are copied to an array first because the loop removes from the table being
        // searched.
        foreach (var k in values.Keys.Where(k => k.StartsWith(key + ".", StringComparison.Ordinal)).ToArray())
        {
            values.Remove(k);
        }
    }

    private void Flatten(JsonElement element, string prefix)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    Flatten(p.Value, prefix.Length == 0 ? p.Name : $"{prefix}.{p.Name}");
                }
                break;
            case JsonValueKind.Array:
                // Objects merge key by key across files, but a list starts over: [1,2,3] followed
                // by [9] leaves only entry 0.
                RemoveList(prefix);
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    Flatten(item, $"{prefix}.{i++}");
                }
                break;
            case JsonValueKind.String:
                values[prefix] = element.GetString() ?? "";
                break;
            case JsonValueKind.True:
            case JsonValueKind.False:
                values[prefix] = element.GetBoolean() ? "true" : "false";
                break;
            case JsonValueKind.Null:
                values[prefix] = "";
                break;
            default:
                // Numbers keep their exact spelling from the file, so 1.50 stays "1.50".
                values[prefix] = element.GetRawText();
                break;
        }
    }
}
