using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Storage;

/// <summary>The state behind <see cref="Preferences"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, object> values = new();
    private string? file;
    private bool dirty;

    /// <summary>Moves a damaged file aside; a test hands in a failing one to stand for a folder it may not write.</summary>
    internal Func<string, string, string?> moveAside = AtomicFile.MoveAside;

    public bool HasUnsavedChanges => dirty;

    /// <summary>The file the preferences are not written to this run (it could not be read, kept aside or written), or null.</summary>
    public string? NotSavedTo { get; private set; }

    /// <summary>
    /// Loads the preferences of a data folder. A value that does not read is dropped with a warning, keeping the
    /// rest; a file that does not read at all gives defaults. Either way the file is first kept aside, and when
    /// that cannot be done (or <paramref name="writable"/> is false) nothing is written over it this run.
    /// </summary>
    public void Open(string dataFolder, bool writable = true)
    {
        values.Clear();
        dirty = false;
        file = Path.Combine(dataFolder, FileName);
        NotSavedTo = writable ? null : file;
        if (Directory.Exists(file))
        {
            NotSavedTo = file;
            Log.Error($"The preference file '{file}' is a folder; it is left as it is, and preferences are kept for this run only.");
            return;
        }
        if (!File.Exists(file))
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotSavedTo = file;
            Log.Error($"The preference file '{file}' cannot be read ({e.Message}); it is left as it is, and preferences are kept for this run only.");
            return;
        }
        var damaged = false;
        try
        {
            using var document = JsonDocument.Parse(Decode(bytes, ref damaged));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the file is not a JSON object");
            }
            damaged |= ReadSections(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            values.Clear();
            KeepAside($"The preference file could not be read ({e.Message}); the game starts with default preferences");
            return;
        }
        if (damaged)
        {
            KeepAside($"The preference file was damaged; {values.Count} value(s) were read");
            // The values that read go back to the file, which was moved aside.
            dirty = values.Count > 0 && NotSavedTo is null;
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

    /// <summary>Writes the file now if anything changed. After one failure (one error line) nothing more is tried this run.</summary>
    public void Save()
    {
        if (!dirty || file is null || NotSavedTo is not null)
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
            NotSavedTo = file;
            Log.Error($"The preferences could not be saved: {e.Message}. They are kept for this run only.");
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

    private static string Decode(byte[] bytes, ref bool damaged)
    {
        var body = bytes.AsSpan();
        if (body.StartsWith(Encoding.UTF8.Preamble))
        {
            body = body[Encoding.UTF8.Preamble.Length..];
        }
        try
        {
            return strictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            damaged = true;
            Log.Warning("The preference file is not valid UTF-8; the bytes that are not were replaced.");
            return Encoding.UTF8.GetString(body);
        }
    }

    /// <summary>Reads every value that is of its section's kind; returns whether anything was dropped.</summary>
    private bool ReadSections(JsonElement root)
    {
        var dropped = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            Func<JsonElement, object?>? convert = section.Name switch
            {
                "ints" => ReadInt,
                "floats" => ReadFloat,
                "strings" => ReadString,
                _ => null,
            };
            if (convert is null)
            {
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"The preference section '{section.Name}' is not an object; its values were dropped.");
                dropped = true;
                continue;
            }
            foreach (var item in section.Value.EnumerateObject())
            {
                if (!seen.Add(item.Name))
                {
                    // Which of two values is meant cannot be told, so neither is kept.
                    if (repeated.Add(item.Name))
                    {
                        Log.Warning($"The preference '{item.Name}' is given more than once; it was dropped.");
                    }
                    dropped = true;
                    continue;
                }
                if (convert(item.Value) is { } value)
                {
                    values[item.Name] = value;
                    continue;
                }
                Log.Warning($"The preference '{item.Name}' in '{section.Name}' does not read ({Describe(item.Value)}); it was dropped.");
                dropped = true;
            }
        }
        foreach (var key in repeated)
        {
            values.Remove(key);
        }
        return dropped;
    }

    private static object? ReadInt(JsonElement e) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null;

    private static object? ReadFloat(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetSingle(out var f) && float.IsFinite(f) => f,
        // Infinities and NaN are written as text.
        JsonValueKind.String when float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => null,
    };

    private static object? ReadString(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number out of range",
        JsonValueKind.String => "a text",
        JsonValueKind.True or JsonValueKind.False => "a flag",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    /// <summary>Renames the damaged file so nothing of it is lost; when that fails it stays and is not written over.</summary>
    private void KeepAside(string what)
    {
        if (NotSavedTo is not null)
        {
            Log.Warning($"{what}. The data folder may not be written, so the file is left as it is.");
            return;
        }
        string? aside;
        try
        {
            aside = moveAside(file!, "corrupt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotSavedTo = file;
            Log.Warning($"{what}. It could not be kept aside ({e.Message}), so it is left as it is and preferences are kept for this run only.");
            return;
        }
        Log.Warning($"{what}. It was kept as '{aside ?? file}'.");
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
                    floats[key] = float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString("R", CultureInfo.InvariantCulture));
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
