using Trivonel.Engine.Core;

namespace Trivonel.Engine.Localization;

/// <summary>The state behind <see cref="LocalizationSettings"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class LocalizationState
{
    public const string DefaultLocaleCode = "en";

    private readonly List<Locale> locales = new();
    private readonly Dictionary<string, StringTable> tables = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private Locale selected = null!;

    public LocalizationState()
    {
        UseBuiltInLocales();
    }

    public IReadOnlyList<Locale> availableLocales => locales;

    /// <summary>The locale selected when nothing else was chosen: "en" unless the locale list names another.</summary>
    public Locale defaultLocale { get; private set; } = null!;

    /// <summary>The locale texts are shown in. Setting a locale that is not available is refused with a warning.</summary>
    public Locale selectedLocale
    {
        get => selected;
        set
        {
            if (value is null || !locales.Contains(value))
            {
                Log.Warning($"Locale {value?.ToString() ?? "null"} is not available; keeping {selected}.");
                return;
            }
            if (value == selected)
            {
                return;
            }
            selected = value;
            RaiseChanged(value);
        }
    }

    /// <summary>The selected locale's place in <see cref="availableLocales"/>.</summary>
    public int selectedLocaleIndex => locales.IndexOf(selected);

    /// <summary>True once the locales and tables are loaded; a routine can wait on <see cref="initialization"/>.</summary>
    public bool isInitialized => initialization.isDone;

    public AsyncOperation initialization { get; private set; } = new();

    public IReadOnlyCollection<StringTable> stringTables => tables.Values;

    /// <summary>Raised after the selected locale changed, with the new one.</summary>
    public event Action<Locale>? selectedLocaleChanged;

    /// <summary>The locale with this code (any case), or null.</summary>
    public Locale? GetLocale(string? code) =>
        code is null ? null : locales.Find(l => string.Equals(l.code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Selects the locale with this code; false (selection unchanged) when none has it.</summary>
    public bool SelectLocale(string? code)
    {
        var locale = GetLocale(code);
        if (locale is null)
        {
            Log.Info($"No locale has the code '{code}'; keeping {selected}.");
            return false;
        }
        selectedLocale = locale;
        return true;
    }

    /// <summary>Selects the locale at this place of the list; false (selection unchanged) when out of range.</summary>
    public bool SelectLocale(int index)
    {
        if (index < 0 || index >= locales.Count)
        {
            Log.Warning($"There is no locale at index {index} (there are {locales.Count}); keeping {selected}.");
            return false;
        }
        selectedLocale = locales[index];
        return true;
    }

    public StringTable? GetTable(string name) => tables.GetValueOrDefault(name);

    /// <summary>The text of a table entry in the selected locale, without arguments filled in.</summary>
    public string GetLocalizedString(string table, string entry) => new LocalizedString(table, entry).GetLocalizedString();

    /// <summary>
    /// Forgets everything and loads "Localization/Locales.json" and every "Localization/Tables/*.json" under the
    /// content folder. Without a "Localization" folder the built-in list (English, Russian) is used and there are no tables.
    /// </summary>
    internal void Initialize(string contentPath)
    {
        selectedLocaleChanged = null;
        warned.Clear();
        tables.Clear();
        initialization = new AsyncOperation();
        UseBuiltInLocales();
        var folder = Path.Combine(contentPath, LocalizationLoader.FolderName);
        if (Directory.Exists(folder))
        {
            LoadFolder(folder);
        }
        initialization.Finish();
    }

    /// <summary>Logs a warning the first time a key is seen since the last start.</summary>
    internal void WarnOnce(string key, string message)
    {
        if (warned.Add(key))
        {
            Log.Warning(message);
        }
    }

    /// <summary>The raw text of an entry in the selected locale, falling back to the default locale; the key when missing.</summary>
    internal string Resolve(string table, string entry)
    {
        if (!tables.TryGetValue(table, out var t))
        {
            WarnOnce($"{table}/{entry}", $"String table '{table}' does not exist; showing the key '{entry}'.");
            return entry;
        }
        if (t.TryGetText(entry, selected.code, out var text))
        {
            return text;
        }
        if (!t.Contains(entry))
        {
            WarnOnce($"{table}/{entry}", $"String table '{table}' has no entry '{entry}'; showing its key.");
            return entry;
        }
        if (t.TryGetText(entry, defaultLocale.code, out text))
        {
            WarnOnce($"{table}/{entry}/{selected.code}", $"Entry '{entry}' of string table '{table}' has no {selected} text; showing the {defaultLocale} one.");
            return text;
        }
        WarnOnce($"{table}/{entry}/{selected.code}", $"Entry '{entry}' of string table '{table}' has neither a {selected} nor a {defaultLocale} text; showing its key.");
        return entry;
    }

    private void LoadFolder(string folder)
    {
        var listPath = Path.Combine(folder, LocalizationLoader.LocalesFileName);
        if (File.Exists(listPath))
        {
            var (listed, defaultCode) = LocalizationLoader.LoadLocales(listPath);
            if (listed.Count == 0)
            {
                Log.Error($"Locale list '{listPath}' names no usable locale; using English and Russian.");
            }
            else
            {
                locales.Clear();
                locales.AddRange(listed);
                var chosen = GetLocale(defaultCode.Length > 0 ? defaultCode : DefaultLocaleCode);
                if (chosen is null && defaultCode.Length > 0)
                {
                    Log.Error($"Locale list '{listPath}': the default '{defaultCode}' is not in the list; using {locales[0]}.");
                }
                defaultLocale = chosen ?? locales[0];
                selected = defaultLocale;
            }
        }
        else
        {
            Log.Warning($"Locale list '{listPath}' is missing; using English and Russian.");
        }
        var tablesFolder = Path.Combine(folder, LocalizationLoader.TablesFolderName);
        if (!Directory.Exists(tablesFolder))
        {
            return;
        }
        foreach (var path in Directory.GetFiles(tablesFolder, "*.json").Order(StringComparer.Ordinal))
        {
            var table = LocalizationLoader.LoadTable(path, GetLocale);
            if (table is not null)
            {
                tables[table.name] = table;
            }
        }
    }

    private void RaiseChanged(Locale locale)
    {
        foreach (var handler in selectedLocaleChanged?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<Locale>)handler)(locale);
            }
            catch (Exception e)
            {
                Log.Error($"A handler of the locale change to {locale} failed: {e}");
            }
        }
    }

    private void UseBuiltInLocales()
    {
        locales.Clear();
        locales.Add(new Locale("en", "English"));
        locales.Add(new Locale("ru", "Русский"));
        defaultLocale = locales[0];
        selected = defaultLocale;
    }
}
