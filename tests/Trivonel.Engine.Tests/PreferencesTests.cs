using System.Text;
using System.Text.Json.Nodes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class PreferencesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesTests() => Directory.CreateDirectory(folder);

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
            host.Step();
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
        Assert.False(File.Exists(PreferenceFile));
        Assert.Equal(3, Preferences.GetInt("Level"));
        host.Step();
        var root = JsonNode.Parse(File.ReadAllText(PreferenceFile))!;
        Assert.Equal(3, (int)root["ints"]!["Level"]!);
        Assert.Equal("de", (string)root["strings"]!["Language"]!);
        Assert.False(Preferences.HasUnsavedChanges);
    }

    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "empty file", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":12") },
        { "array at the top", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "null at the top", Encoding.UTF8.GetBytes("null") },
        { "text where a number belongs", Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":\"many\"}}") },
        { "fraction where a whole number belongs", Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":1.5}}") },
        { "number too large", Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":99999999999}}") },
        { "flag where a float belongs", Encoding.UTF8.GetBytes("{\"floats\":{\"Volume\":true}}") },
        { "unreadable float text", Encoding.UTF8.GetBytes("{\"floats\":{\"Volume\":\"loud\"}}") },
        { "number where a text belongs", Encoding.UTF8.GetBytes("{\"strings\":{\"Nickname\":5}}") },
        { "null value", Encoding.UTF8.GetBytes("{\"strings\":{\"Nickname\":null}}") },
        { "object value", Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":{\"a\":1}}}") },
        { "key given twice", Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":1,\"Coins\":2}}") },
        { "section that is a list", Encoding.UTF8.GetBytes("{\"ints\":[1,2],\"strings\":{\"Nickname\":\"x\"}}") },
        { "section that is a number", Encoding.UTF8.GetBytes("{\"floats\":5,\"ints\":{\"Coins\":3}}") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_preference_file_is_moved_aside_with_a_warning_and_the_game_starts_with_defaults(string what, byte[] content)
    {
        File.WriteAllBytes(PreferenceFile, content);
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("The preference file could not be read");
        Assert.Contains(host.Warnings, w => w.Level == LogLevel.Warning && w.Message.Contains("preference file", StringComparison.Ordinal));
        Assert.False(Preferences.HasKey("Coins"));
        Assert.False(Preferences.HasKey("Volume"));
        Assert.False(Preferences.HasKey("Nickname"));
        Assert.False(File.Exists(PreferenceFile), $"the {what} file was left in place");
        var aside = Assert.Single(Directory.GetFiles(folder, Preferences.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));

        Preferences.SetInt("Coins", 5);
        host.Step();
        Assert.Equal(5, (int)JsonNode.Parse(File.ReadAllText(PreferenceFile))!["ints"]!["Coins"]!);
    }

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

    private static object Get(string key, object like) => like switch
    {
        int => Preferences.GetInt(key),
        float => Preferences.GetFloat(key),
        _ => Preferences.GetString(key),
    };
}
