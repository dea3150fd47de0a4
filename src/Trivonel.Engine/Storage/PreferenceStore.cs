using System.Text.Json;
using System.Text.Json.Nodes;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Storage;

/// <summary>The state behind <see cref="Preferences"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> values = new();
    private string? file;
    private bool dirty;

    public bool HasUnsavedChanges => dirty;

    /// <summary>Loads the preferences of a data folder. An unreadable file is moved aside and the game starts with defaults.</summary>
    public void Open(string dataFolder)
    {
        values.Clear();
        dirty = false;
        file = Path.Combine(dataFolder, FileName);
        if (!File.Exists(file))
        {
            return;
        }
        try
        {
            Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or ArgumentException)
        {
            values.Clear();
            string? aside = null;
            try
            {
                aside = AtomicFile.MoveAside(file, "corrupt");
            }
            catch (IOException)
            {
            }
            Log.Warning($"The preference file could not be read ({e.Message}); it was kept as '{aside ?? file}' and the game starts with default preferences.");
        }
    }

    /// <summary>Forgets the file and every value (the host shuts down).</summary>
    internal void Close()
    {
        values.Clear();
        file = null;
        dirty = false;
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Writes the file now if anything changed.</summary>
    public void Save()
    {
        if (!dirty || file is null)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(file, Serialize());
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved: {e.Message}");
        }
    }

    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        values[key] = value;
        dirty = true;
    }

    private void Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("the file is not a JSON object");
        Read(root, "ints", n => n.GetValue<int>());
        Read(root, "floats", n => n.GetValueKind() == JsonValueKind.String ? float.Parse(n.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture) : n.GetValue<float>());
        Read(root, "strings", n => n.GetValue<string>());
    }

    private void Read(JsonObject root, string section, Func<JsonNode, object> convert)
    {
        var sectionNode = root[section];
        if (sectionNode is null)
        {
            return;
        }
        if (sectionNode is not JsonObject items)
        {
            throw new InvalidDataException($"'{section}' is not an object");
        }
        foreach (var (key, node) in items)
        {
            if (node is null)
            {
                throw new InvalidDataException($"'{key}' has no value");
            }
            values[key] = convert(node);
        }
    }

    private string Serialize()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i:
                    ints[key] = i;
                    break;
                case float f:
                    // Text keeps values JSON numbers cannot hold (infinities, NaN) and round-trips exactly.
                    floats[key] = float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case string s:
                    strings[key] = s;
                    break;
            }
        }
        var root = new JsonObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
