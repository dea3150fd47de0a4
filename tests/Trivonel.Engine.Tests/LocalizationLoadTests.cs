/*
 * Writes localisation files with deliberate faults into a temporary folder, loads them and checks
 * both the logged message and what remains usable. A test first calls Write for its files, then
 * Load, which clears the log and initialises LocalizationSettings from that folder, and then reads
 * host.log and the static settings. Each test has its own folder and host, and Dispose removes
 * both.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

/// <summary>Broken localisation files: each fault is logged with the file and entry, and the rest still loads.</summary>
public class LocalizationLoadTests : IDisposable
{
    /// <summary>
    /// A valid list for the tests whose fault lies in a table, so that the only message logged
    /// comes from that table.
    /// </summary>
    private const string Locales = """{ "locales": [{ "code": "en", "name": "English" }, { "code": "ru", "name": "Русский" }] }""";

    /// <summary>
    /// The random name keeps tests apart. Nothing is created on disk here; that happens with the
    /// first Write, or explicitly in a test that writes no file.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "trivonel-loc-" + Guid.NewGuid().ToString("N"));
    private readonly TestHost host = TestHost.Start();

    public void Dispose()
    {
        host.Dispose();
        // Throws if the folder does not exist, so each test has to create it, even one that needs
        // no files.
        Directory.Delete(content, true);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(content, "Localization", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Call it after the files are written. Clearing the log first means that what is logged
    /// afterwards comes from the load, which the Single checks on host.log rely on.
    /// </summary>
    private void Load()
    {
        Log.Clear();
        LocalizationSettings.Initialize(content);
    }

    /// <summary>
    /// In each row "good" must still give "Good" beside the fault. In the last row the key occurs
    /// twice with "Old" and then "Good", so the later entry wins and the repetition is still
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("""{ "good": { "en": "Good" }, "bad": "just text" }""", "entry 'bad' must be an object")]
    [InlineData("""{ "good": { "en": "Good" }, "bad": { "en": 5 } }""", "entry 'bad' in 'en' is not a string")]
    [InlineData("""{ "good": { "en": "Good", "xx": "?" } }""", "entry 'good' has a text for 'xx'")]
    [InlineData("""{ "good": { "en": "Old" }, "good": { "en": "Good" } }""", "entry 'good' appears more than once")]
    public void A_broken_entry_is_named_with_its_file_and_the_other_entries_load(string table, string error)
    {
        host.Expect("String table '");
        Write(Path.Combine("Tables", "Shop.json"), table);
        Write("Locales.json", Locales);
        Load();

        // Exactly one entry: a fault must not be reported twice or set off further messages.
        var logged = Assert.Single(host.log);
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.Contains(Path.Combine("Tables", "Shop.json"), logged.Message);
        Assert.Contains(error, logged.Message);
        Assert.Equal("Good", LocalizationSettings.GetLocalizedString("Shop", "good"));
    }

    /// <summary>
    /// One row is JSON that breaks off in the middle, the other is valid JSON with an array at the
    /// top. Either way the whole file is dropped, while Shop.json beside it still loads.
    /// </summary>
    [Theory]
    [InlineData("""{ "good": { "en": "Good" """, "could not be read")]
    [InlineData("""["good"]""", "must be an object of entries")]
    public void A_table_file_that_is_not_a_table_is_left_out_and_named(string table, string error)
    {
        host.Expect("String table '");
        Write(Path.Combine("Tables", "Broken.json"), table);
        Write(Path.Combine("Tables", "Shop.json"), """{ "good": { "en": "Good" } }""");
        Write("Locales.json", Locales);
        Load();

        var logged = Assert.Single(host.log);
        Assert.Contains("Broken.json", logged.Message);
        Assert.Contains(error, logged.Message);
        Assert.Null(LocalizationSettings.GetTable("Broken"));
        Assert.Equal("Good", LocalizationSettings.GetLocalizedString("Shop", "good"));
    }

    /// <summary>
    /// With no usable locale the list becomes en,ru. Otherwise the good entries stay in order:
    /// positions count from 0, so "locale 1" is the second one, and "EN" repeats "en" because case
    /// is ignored. With the unlisted default "fr", the first locale, ru, is selected even though en
    /// is present.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing", "en,ru", "en")]
    [InlineData("""{ "locales": [] }""", "names no usable locale", "en,ru", "en")]
    [InlineData("""{ "locales": "en" }""", "must be an object", "en,ru", "en")]
    [InlineData("""{ "locales": [{ "code": "ru" }, { "name": "Nameless" }] }""", "locale 1 has no \"code\"", "ru", "ru")]
    [InlineData("""{ "locales": [{ "code": "en" }, { "code": "EN" }, { "code": "uk" }] }""", "'EN' is listed twice", "en,uk", "en")]
    [InlineData("""{ "default": "fr", "locales": [{ "code": "ru" }, { "code": "en" }] }""", "default 'fr' is not in the list", "ru,en", "ru")]
    public void A_broken_locale_list_falls_back_to_what_can_be_used(string? list, string error, string codes, string selected)
    {
        host.Expect("Locale list '", "String table '");
        // Null stands for no Locales.json at all. The table written below still creates the
        // Localization folder, so the missing list is reported, unlike in the test without that
        // folder.
        if (list is not null)
        {
            Write("Locales.json", list);
        }
        Write(Path.Combine("Tables", "Shop.json"), """{ "good": { "en": "Good" } }""");
        Load();

        Assert.Contains(host.Warnings, w => w.Message.Contains(error, StringComparison.Ordinal) && w.Message.Contains("Locales.json", StringComparison.Ordinal));
        Assert.Equal(codes, string.Join(",", LocalizationSettings.availableLocales.Select(l => l.code)));
        Assert.Equal(selected, LocalizationSettings.selectedLocale.code);
        Assert.True(LocalizationSettings.isInitialized);
    }

    [Fact]
    public void Without_a_localisation_folder_the_built_in_locales_are_used_silently()
    {
        // Only the outer folder is made, without Localization inside it; Dispose also needs it to
        // exist.
        Directory.CreateDirectory(content);
        Load();
        Assert.Equal(["en", "ru"], LocalizationSettings.availableLocales.Select(l => l.code));
        Assert.Empty(LocalizationSettings.stringTables);
        Assert.Empty(host.log);
    }
}
