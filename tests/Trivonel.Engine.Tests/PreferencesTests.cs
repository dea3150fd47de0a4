/*
 * Checks how preferences are stored, saved, restored and rescued from a damaged file. Most tests
 * use the static Preferences, which works on the folder given to TestHost.Start; disposing a host
 * and starting another on that folder plays a restart. Setters change memory only and the file
 * follows at the end of a frame, so tests call Step before they read it. Two tests drive a
 * PreferenceStore directly, to replace its moveAside step or to open a folder as not writable.
 */
using System.Text;
using System.Text.Json.Nodes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the random name gives every case a
    /// folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Deletes recursively because tests leave preference files and copies behind. Hosts are
    /// disposed inside the test methods, so they are closed before this runs.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    private string PreferenceFile => Path.Combine(folder, Preferences.FileName);

    [Fact]
    public void A_missing_key_reads_zero_or_empty_and_presence_is_separate_from_the_value()
    {
        using var host = TestHost.Start(dataDir: folder);
        Assert.Equal(0, Preferences.GetInt("Coins"));
        Assert.Equal(0f, Preferences.GetFloat("Volume"));
        Assert.Equal("", Preferences.GetString("Nickname"));
        Assert.False(Preferences.HasKey("Coins"));

        // Stores exactly the values a missing key would read as, so that only HasKey can tell the
        // two apart.
        Preferences.SetInt("Coins", 0);
        Preferences.SetFloat("Volume", 0f);
        Preferences.SetString("Nickname", "");
        Assert.True(Preferences.HasKey("Coins"));
        Assert.True(Preferences.HasKey("Volume"));
        Assert.True(Preferences.HasKey("Nickname"));
        Assert.Equal(0, Preferences.GetInt("Coins"));
        Assert.Equal("", Preferences.GetString("Nickname"));
    }

    [Fact]
    public void Delete_removes_one_key_and_delete_all_removes_every_key_also_after_a_restart()
    {
        using (var host = TestHost.Start(dataDir: folder))
        {
            Preferences.SetInt("a", 1);
            Preferences.SetInt("b", 2);
            Preferences.SetString("c", "three");
            // Gets all three keys into the file first, so the delete below has to remove one that
            // is already saved.
            host.Step();
            // No frame follows this delete, so the next start sees it only because closing the
            // host saves what is pending.
            Preferences.DeleteKey("a");
            Assert.False(Preferences.HasKey("a"));
            Assert.Equal(0, Preferences.GetInt("a"));
            Assert.Equal(2, Preferences.GetInt("b"));
        }
        using (var host = TestHost.Start(dataDir: folder))
        {
            Assert.False(Preferences.HasKey("a"));
            Assert.Equal(2, Preferences.GetInt("b"));
            Preferences.DeleteAll();
            Assert.False(Preferences.HasKey("b"));
            Assert.False(Preferences.HasKey("c"));
        }
        using (TestHost.Start(dataDir: folder))
        {
            Assert.False(Preferences.HasKey("b"));
            Assert.False(Preferences.HasKey("c"));
        }
    }

    /// <summary>
    /// Picks values that a careless text format loses: the largest int, the smallest positive
    /// float, infinity (which JSON numbers cannot express), quotes, line breaks and non-Latin text,
    /// an empty string, and a key with a dot, slash and spaces.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "Coins", 1234 },
        { "Negative", -7 },
        { "Largest", int.MaxValue },
        { "Volume", 0.1f },
        { "Tiny", float.Epsilon },
        { "Endless", float.PositiveInfinity },
        { "Nickname", "Zoë \"the\" 忍者 \n line two" },
        { "Blank", "" },
        { "dotted.key/with spaces_color", "red" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_survives_a_restart_with_the_same_data_folder_exactly(string key, object value)
    {
        using (TestHost.Start(dataDir: folder))
        {
            Set(key, value);
        }
        using (TestHost.Start(dataDir: folder))
        {
            Assert.True(Preferences.HasKey(key));
            // Both sides are boxed, so type and value must match exactly, with no tolerance for
            // floats.
            Assert.Equal(value, Get(key, value));
            Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("preference", StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void A_write_reaches_the_file_at_the_end_of_the_frame()
    {
        using var host = TestHost.Start(dataDir: folder);
        Preferences.SetInt("Level", 3);
        Preferences.SetString("Language", "de");
        // Until the frame ends the value lives in memory only, where the getter below already
        // finds it.
        Assert.False(File.Exists(PreferenceFile));
        Assert.Equal(3, Preferences.GetInt("Level"));
        host.Step();
        var root = JsonNode.Parse(File.ReadAllText(PreferenceFile))!;
        // Values are kept in one JSON section per type, so the section name is part of the file
        // format.
        Assert.Equal(3, (int)root["ints"]!["Level"]!);
        Assert.Equal("de", (string)root["strings"]!["Language"]!);
        Assert.False(Preferences.HasUnsavedChanges);
    }

    /// <summary>
    /// Covers content that is not complete JSON as well as the last two rows, which parse well but
    /// have no object at the top to hold the sections.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "empty file", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":12") },
        { "array at the top", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "null at the top", Encoding.UTF8.GetBytes("null") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_preference_file_is_moved_aside_with_a_warning_and_the_game_starts_with_defaults(string what, byte[] content)
    {
        // The file has to be in place before the host starts, because that is when it is read.
        File.WriteAllBytes(PreferenceFile, content);
        using var host = TestHost.Start(dataDir: folder).Expect("The preference file is not valid UTF-");
        host.Expect("The preference file could not be read");
        Assert.Contains(host.Warnings, w => w.Level == LogLevel.Warning && w.Message.Contains("preference file", StringComparison.Ordinal));
        Assert.False(Preferences.HasKey("Coins"));
        Assert.False(Preferences.HasKey("Volume"));
        Assert.False(Preferences.HasKey("Nickname"));
        Assert.False(File.Exists(PreferenceFile), $"the {what} file was left in place");
        var aside = Assert.Single(Directory.GetFiles(folder, Preferences.FileName + ".corrupt-*"));
        // The copy must match byte for byte, so nothing of the player's data is lost by the move.
        Assert.Equal(content, File.ReadAllBytes(aside));

        // Shows that saving works again under the normal name once the damaged file is out of the
        // way.
        Preferences.SetInt("Coins", 5);
        host.Step();
        Assert.Equal(5, (int)JsonNode.Parse(File.ReadAllText(PreferenceFile))!["ints"]!["Coins"]!);
    }

    /// <summary>
    /// Has no outer braces, so that rows can splice a bad entry in with Replace and wrap the
    /// result. Replace needs the exact text: change a key or value here and the rows that look for
    /// it would silently carry no bad entry.
    /// </summary>
    private const string GoodKeys = "\"ints\":{\"Level\":4},\"floats\":{\"Volume\":0.5},\"strings\":{\"Nickname\":\"Ann\"}";

    /// <summary>A file of good keys with one bad entry; the bad key is named "Bad" unless the section itself is bad.</summary>
    public static TheoryData<string, string, int> BadValues => new()
    {
        { "text where a number belongs", "{" + GoodKeys.Replace("\"Level\":4", "\"Level\":4,\"Bad\":\"many\"") + "}", 1 },
        { "fraction where a whole number belongs", "{" + GoodKeys.Replace("\"Level\":4", "\"Level\":4,\"Bad\":1.5") + "}", 1 },
        { "number too large", "{" + GoodKeys.Replace("\"Level\":4", "\"Bad\":99999999999,\"Level\":4") + "}", 1 },
        { "float too large", "{" + GoodKeys.Replace("\"Volume\":0.5", "\"Volume\":0.5,\"Bad\":1e300") + "}", 1 },
        { "flag where a float belongs", "{" + GoodKeys.Replace("\"Volume\":0.5", "\"Bad\":true,\"Volume\":0.5") + "}", 1 },
        { "unreadable float text", "{" + GoodKeys.Replace("\"Volume\":0.5", "\"Volume\":0.5,\"Bad\":\"loud\"") + "}", 1 },
        { "number where a text belongs", "{" + GoodKeys.Replace("\"Nickname\":\"Ann\"", "\"Nickname\":\"Ann\",\"Bad\":5") + "}", 1 },
        { "null value", "{" + GoodKeys.Replace("\"Nickname\":\"Ann\"", "\"Bad\":null,\"Nickname\":\"Ann\"") + "}", 1 },
        { "object value", "{" + GoodKeys.Replace("\"Level\":4", "\"Level\":4,\"Bad\":{\"a\":1}") + "}", 1 },
        { "key given twice", "{" + GoodKeys.Replace("\"Level\":4", "\"Bad\":1,\"Level\":4,\"Bad\":2") + "}", 1 },
        { "key given three times in two sections", "{" + GoodKeys.Replace("\"Level\":4", "\"Bad\":1,\"Level\":4,\"Bad\":2").Replace("\"Nickname\":\"Ann\"", "\"Nickname\":\"Ann\",\"Bad\":\"3\"") + "}", 1 },
        { "two bad keys", "{" + GoodKeys.Replace("\"Level\":4", "\"Level\":4,\"Bad\":null,\"Worse\":[1]") + "}", 2 },
        { "section that is a list", "{\"ints\":[1,2],\"floats\":{\"Volume\":0.5},\"strings\":{\"Nickname\":\"Ann\"}}", 1 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_drops_only_its_key_with_one_warning_and_the_damaged_file_is_kept_aside(string what, string json, int warnings)
    {
        // The expected number counts dropped keys or sections, not faults: "Bad" given three times
        // over two sections still makes one warning, while "Bad" and "Worse" make two.
        var content = Encoding.UTF8.GetBytes(json);
        File.WriteAllBytes(PreferenceFile, content);
        using var host = TestHost.Start(dataDir: folder).Expect("The preference", "The preference file was damaged", "a number out of range", "is given more than once; it was dropped", "is not an object; its values were dropped");

        Assert.False(Preferences.HasKey("Bad"), what);
        Assert.False(Preferences.HasKey("Worse"), what);
        Assert.Equal(0.5f, Preferences.GetFloat("Volume"));
        Assert.Equal("Ann", Preferences.GetString("Nickname"));
        // When the ints section itself is a list, Level is lost along with it. That row is
        // recognised by its description, which must go on starting with "section".
        if (!what.StartsWith("section", StringComparison.Ordinal))
        {
            Assert.Equal(4, Preferences.GetInt("Level"));
        }
        // Counts only the messages about a single key or section; the general one about the
        // damaged file starts differently and is left out.
        Assert.Equal(warnings, host.Warnings.Count(w => w.Message.StartsWith("The preference '", StringComparison.Ordinal) || w.Message.StartsWith("The preference section", StringComparison.Ordinal)));
        var aside = Assert.Single(Directory.GetFiles(folder, Preferences.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));

        // What did read is written back at once, so the next start finds it in the file.
        host.Step();
        // The first host is still open here, so the good values can only have come from the frame
        // above and not from a save on closing.
        using var again = TestHost.Start(dataDir: folder).Expect("The preference", "The preference file was damaged", "a number out of range", "is given more than once; it was dropped", "is not an object; its values were dropped");
        Assert.Equal("Ann", Preferences.GetString("Nickname"));
        Assert.Empty(again.Warnings);
    }

    [Fact]
    public void Invalid_utf8_is_replaced_with_a_warning_and_the_file_is_kept_aside()
    {
        var content = Encoding.UTF8.GetBytes("{\"strings\":{\"Nickname\":\"A#n\",\"Language\":\"ru\"}}");
        // Overwrites the placeholder with a byte that opens a two-byte UTF-8 sequence. The "n"
        // after it cannot complete the sequence, so the name reads as "A", the replacement
        // character and "n".
        content[Array.IndexOf(content, (byte)'#')] = 0xC3;
        File.WriteAllBytes(PreferenceFile, content);
        using var host = TestHost.Start(dataDir: folder).Expect("The preference file is not valid UTF-", "The preference file was damaged");

        Assert.Contains(host.Warnings, w => w.Message.Contains("not valid UTF-8", StringComparison.Ordinal));
        Assert.Equal("A\uFFFDn", Preferences.GetString("Nickname"));
        // One broken character costs neither its own key nor the others.
        Assert.Equal("ru", Preferences.GetString("Language"));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, Preferences.FileName + ".corrupt-*"))));
    }

    [Fact]
    public void A_byte_order_mark_is_not_damage()
    {
        // Puts the UTF-8 mark in front of the opening brace; it must be skipped without a warning.
        File.WriteAllBytes(PreferenceFile, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("{\"ints\":{\"Level\":2}}")]);
        using var host = TestHost.Start(dataDir: folder);
        Assert.Equal(2, Preferences.GetInt("Level"));
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void A_preference_file_that_is_a_folder_gives_one_error_and_nothing_is_written_to_it()
    {
        Directory.CreateDirectory(PreferenceFile);
        using var host = TestHost.Start(dataDir: folder).Expect("is a folder; it is left as it is, and preferences are kept for this run only");
        Preferences.SetInt("Level", 1);
        // Runs many frames with an unsaved value, so an error repeated per frame would break the
        // Single check below.
        for (var i = 0; i < 30; i++)
        {
            host.Step();
        }
        var line = Assert.Single(host.Warnings);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("is a folder", line.Message, StringComparison.Ordinal);
        Assert.Equal(PreferenceFile, Preferences.NotSavedTo);
        Assert.Equal(1, Preferences.GetInt("Level"));
        Assert.True(Directory.Exists(PreferenceFile));
        Assert.Empty(Directory.GetFileSystemEntries(PreferenceFile));
    }

    /// <summary>Stands for a folder the game may read but not write (root is not stopped by permission bits).</summary>
    [Theory]
    [InlineData("{\"ints\":{\"Level\":3,\"Bad\":null}}")]
    [InlineData("{\"ints\":{\"Level\":3")]
    public void A_damaged_file_that_cannot_be_kept_aside_is_left_as_it_is_and_never_written_over(string json)
    {
        File.WriteAllText(PreferenceFile, json);
        // Fails the way the system does when access is denied. As the damaged file then has no
        // copy, writing over it would destroy the only one.
        var store = new PreferenceStore { moveAside = (_, _) => throw new UnauthorizedAccessException("Access to the path is denied.") };
        store.Open(folder);
        store.SetString("Nickname", "Ann");
        store.Save();
        // The second save checks that the refusal lasts and does not end with the first attempt.
        store.Save();

        Assert.Equal(PreferenceFile, store.NotSavedTo);
        Assert.Equal(json, File.ReadAllText(PreferenceFile));
        // The original is the only entry, so no partial copy or temporary file was left either.
        Assert.Single(Directory.GetFileSystemEntries(folder));
        Assert.Equal("Ann", store.GetString("Nickname"));
        // The text that ends in a brace is whole JSON with one bad key, so Level still reads 3;
        // the cut text yields nothing and Level falls back to 0.
        Assert.Equal(json.EndsWith('}') ? 3 : 0, store.GetInt("Level"));
    }

    [Fact]
    public void In_a_folder_that_may_not_be_written_a_damaged_file_is_not_even_moved()
    {
        const string json = "{\"ints\":{\"Level\":3,\"Bad\":null}}";
        File.WriteAllText(PreferenceFile, json);
        var moved = false;
        // Replaces the move with a flag, so the test can tell that it was not even attempted.
        var store = new PreferenceStore { moveAside = (_, _) => { moved = true; return null; } };
        store.Open(folder, writable: false);
        store.SetInt("Level", 4);
        store.Save();

        Assert.False(moved);
        Assert.Equal(json, File.ReadAllText(PreferenceFile));
        Assert.Equal(4, store.GetInt("Level"));
    }

    [Fact]
    public void A_save_that_fails_logs_one_error_and_is_not_tried_again_every_frame()
    {
        var sub = Path.Combine(folder, "data");
        using var host = TestHost.Start(dataDir: sub).Expect("already exists.. They are kept for this run only");
        // Puts a file where the data folder was, so that every later save has no folder to write
        // into.
        Directory.Delete(sub, true);
        File.WriteAllText(sub, "in the way");
        for (var i = 0; i < 30; i++)
        {
            // Changes a value in each frame so that there is something new to save each time; one
            // error in total then shows that saving was given up after the first failure.
            Preferences.SetInt("Frame", i);
            host.Step();
        }

        Assert.Single(host.Warnings, e => e.Level == LogLevel.Error && e.Message.StartsWith("The preferences could not be saved", StringComparison.Ordinal));
        Assert.Equal(Path.Combine(sub, Preferences.FileName), Preferences.NotSavedTo);
        // The last of the 30 values is still readable, since memory goes on working without the
        // file.
        Assert.Equal(29, Preferences.GetInt("Frame"));
        Assert.Equal("in the way", File.ReadAllText(sub));
    }

    /// <summary>
    /// Picks the setter by the boxed value's type; anything but an int or float must be a string,
    /// or the cast throws.
    /// </summary>
    private static void Set(string key, object value)
    {
        switch (value)
        {
            case int i:
                Preferences.SetInt(key, i);
                break;
            case float f:
                Preferences.SetFloat(key, f);
                break;
            default:
                Preferences.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>
    /// Only the type of the sample matters, not its value. The cases must match those of Set, or a
    /// value would be looked up under the wrong type.
    /// </summary>
    private static object Get(string key, object like) => like switch
    {
        int => Preferences.GetInt(key),
        float => Preferences.GetFloat(key),
        _ => Preferences.GetString(key),
    };
}
