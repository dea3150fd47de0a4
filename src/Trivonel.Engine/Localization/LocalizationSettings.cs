using Trivonel.Engine.Core;

namespace Trivonel.Engine.Localization;

/// <summary>
/// The available locales (in list order), the selected one, and the string tables. Loaded from the content
/// folder when a host starts; a code or index that matches no locale leaves the selection as it is.
/// </summary>
public static class LocalizationSettings
{
    private static LocalizationState s => World.Current.localization;

    public const string DefaultLocaleCode = LocalizationState.DefaultLocaleCode;

    public static IReadOnlyList<Locale> availableLocales => s.availableLocales;

    /// <summary>The locale selected when nothing else was chosen: "en" unless the locale list names another.</summary>
    public static Locale defaultLocale => s.defaultLocale;

    /// <summary>The locale texts are shown in. Setting a locale that is not available is refused with a warning.</summary>
    public static Locale selectedLocale
    {
        get => s.selectedLocale;
        set => s.selectedLocale = value;
    }

    /// <summary>The selected locale's place in <see cref="availableLocales"/>.</summary>
    public static int selectedLocaleIndex => s.selectedLocaleIndex;

    /// <summary>True once the locales and tables are loaded; a routine can wait on <see cref="initialization"/>.</summary>
    public static bool isInitialized => s.isInitialized;

    public static AsyncOperation initialization => s.initialization;

    public static IReadOnlyCollection<StringTable> stringTables => s.stringTables;

    /// <summary>Raised after the selected locale changed, with the new one.</summary>
    public static event Action<Locale> selectedLocaleChanged
    {
        add => s.selectedLocaleChanged += value;
        remove => s.selectedLocaleChanged -= value;
    }

    /// <summary>The locale with this code (any case), or null.</summary>
    public static Locale? GetLocale(string? code) => s.GetLocale(code);

    /// <summary>Selects the locale with this code; false (selection unchanged) when none has it.</summary>
    public static bool SelectLocale(string? code) => s.SelectLocale(code);

    /// <summary>Selects the locale at this place of the list; false (selection unchanged) when out of range.</summary>
    public static bool SelectLocale(int index) => s.SelectLocale(index);

    public static StringTable? GetTable(string name) => s.GetTable(name);

    /// <summary>The text of a table entry in the selected locale, without arguments filled in.</summary>
    public static string GetLocalizedString(string table, string entry) => s.GetLocalizedString(table, entry);

    /// <summary>
    /// Forgets everything and loads "Localization/Locales.json" and every "Localization/Tables/*.json" under the
    /// content folder. Without a "Localization" folder the built-in list (English, Russian) is used and there are no tables.
    /// </summary>
    internal static void Initialize(string contentPath) => s.Initialize(contentPath);

    /// <summary>Logs a warning the first time a key is seen since the last start.</summary>
    internal static void WarnOnce(string key, string message) => s.WarnOnce(key, message);

    /// <summary>The raw text of an entry in the selected locale, falling back to the default locale; the key when missing.</summary>
    internal static string Resolve(string table, string entry) => s.Resolve(table, entry);
}
