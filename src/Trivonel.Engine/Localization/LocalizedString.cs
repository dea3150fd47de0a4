namespace Trivonel.Engine.Localization;

/// <summary>
/// A reference to a table entry, shown in the selected locale, with named arguments that fill its
/// "{name}" (or "{name:format}") places. An argument is a value, another localised string, or a
/// provider read each time the string is evaluated.
/// </summary>
public sealed class LocalizedString
{
    private readonly Dictionary<string, Func<object?>> providers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> values = new(StringComparer.Ordinal);
    private string tableName;
    private string entryName;

    public LocalizedString()
        : this("", "")
    {
    }

    public LocalizedString(string table, string entry)
    {
        tableName = table;
        entryName = entry;
    }

    public string table
    {
        get => tableName;
        set => SetReference(value, entryName);
    }

    public string entry
    {
        get => entryName;
        set => SetReference(tableName, value);
    }

    /// <summary>True when no table entry is referenced; a bound text is then left as it is.</summary>
    public bool isEmpty => tableName.Length == 0 || entryName.Length == 0;

    /// <summary>Raised when the reference or an argument changes, so bound texts show it again.</summary>
    public event Action? changed;

    /// <summary>An argument's current value (null when absent); setting it makes it a fixed argument.</summary>
    public object? this[string name]
    {
        get => TryGetArgument(name, out var value) ? value : null;
        set => SetArgument(name, value);
    }

    public void SetReference(string table, string entry)
    {
        tableName = table ?? "";
        entryName = entry ?? "";
        changed?.Invoke();
    }

    /// <summary>A fixed argument: a number (written culture-invariant), text, another localised string, or anything else.</summary>
    public LocalizedString SetArgument(string name, object? value)
    {
        providers.Remove(name);
        values[name] = value;
        changed?.Invoke();
        return this;
    }

    /// <summary>An argument read from the provider each time the string is evaluated (a field of a component, say).</summary>
    public LocalizedString SetArgument(string name, Func<object?> provider)
    {
        values.Remove(name);
        providers[name] = provider;
        changed?.Invoke();
        return this;
    }

    public bool RemoveArgument(string name)
    {
        var removed = values.Remove(name) | providers.Remove(name);
        if (removed)
        {
            changed?.Invoke();
        }
        return removed;
    }

    public bool HasArgument(string name) => values.ContainsKey(name) || providers.ContainsKey(name);

    /// <summary>The entry's text in the selected locale with its arguments filled in; its key when the entry is missing.</summary>
    public string GetLocalizedString() => GetLocalizedString(0);

    public override string ToString() => isEmpty ? "(no entry)" : $"{tableName}/{entryName}";

    internal string GetLocalizedString(int depth)
    {
        if (isEmpty)
        {
            return "";
        }
        return NamedFormatter.Format(LocalizationSettings.Resolve(tableName, entryName), this, depth);
    }

    /// <summary>The argument's current value; false when there is no argument of that name.</summary>
    internal bool TryGetArgument(string name, out object? value)
    {
        if (providers.TryGetValue(name, out var provider))
        {
            value = provider();
            return true;
        }
        return values.TryGetValue(name, out value);
    }
}
