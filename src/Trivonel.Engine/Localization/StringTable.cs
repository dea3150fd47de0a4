namespace Trivonel.Engine.Localization;

/// <summary>A named set of entries, each with its text per locale code.</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, Dictionary<string, string>> entries = new(StringComparer.Ordinal);

    public StringTable(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyCollection<string> entryNames => entries.Keys;

    public bool Contains(string entry) => entries.ContainsKey(entry);

    /// <summary>The text of an entry in one locale, without falling back to another.</summary>
    public bool TryGetText(string entry, string localeCode, out string text)
    {
        text = "";
        return entries.TryGetValue(entry, out var byLocale) && byLocale.TryGetValue(localeCode, out text!);
    }

    /// <summary>Adds or replaces the text of an entry in one locale.</summary>
    public void SetText(string entry, string localeCode, string text)
    {
        if (!entries.TryGetValue(entry, out var byLocale))
        {
            byLocale = new Dictionary<string, string>(StringComparer.Ordinal);
            entries[entry] = byLocale;
        }
        byLocale[localeCode] = text;
    }
}
