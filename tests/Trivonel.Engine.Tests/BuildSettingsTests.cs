/*
 * Checks how BuildSettings layers its values: a shipped JSON file first, then an optional file
 * from the data folder, then key and value overrides from the command line, with later layers
 * winning. Each test writes its files into a temporary folder, calls Load (or starts a TestHost
 * that loads for it) and reads the result back through the static getters. BuildSettings and Log
 * are static, so the constructor empties the log and Dispose clears the settings between tests.
 * ParseOverride, which turns "key=value" text into a pair, is tested alone and as the feed for
 * Load.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// The trailing comma and the comment are part of the test data, so tidying them away would
    /// drop the check that such files load. Three servers and two ad keys let tests tell an index
    /// from a count.
    /// </summary>
    private const string Shipped = """
        {
          // comments and trailing commas are tolerated in hand-edited files
          "store": "desktop",
          "server": { "host": "play.example.test", "port": 7777 },
          "servers": ["a.example.test", "b.example.test", "c.example.test"],
          "ads": { "enabled": true, "keys": [{ "id": "k1" }, { "id": "k2" }] },
          "motd": null,
        }
        """;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and Dispose can delete it whole.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-settings-" + Guid.NewGuid().ToString("N"));

    public BuildSettingsTests()
    {
        Directory.CreateDirectory(folder);
        // Several tests assert that Log.Entries is empty, so lines left by an earlier test would
        // make them fail.
        Log.Clear();
    }

    public void Dispose()
    {
        BuildSettings.Clear();
        Directory.Delete(folder, true);
    }

    private string Write(string name, string content)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, content);
        return path;
    }

    [Fact]
    public void Shipped_values_flatten_nested_objects_and_arrays_to_dotted_keys()
    {
        BuildSettings.Load(Write("shipped.json", Shipped), Path.Combine(folder, "absent.json"), []);
        Assert.Equal("desktop", BuildSettings.GetString("store"));
        Assert.Equal("play.example.test", BuildSettings.GetString("server.host"));
        Assert.Equal(7777, BuildSettings.GetInt("server.port"));
        Assert.Equal("b.example.test", BuildSettings.GetString("servers.1"));
        Assert.Equal(["a.example.test", "b.example.test", "c.example.test"], BuildSettings.GetList("servers"));
        Assert.True(BuildSettings.GetBool("ads.enabled"));
        Assert.Equal("k2", BuildSettings.GetString("ads.keys.1.id"));
        // A null in the file still counts as a present key; only its text reads as empty.
        Assert.True(BuildSettings.Has("motd"));
        Assert.Equal("", BuildSettings.GetString("motd"));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void The_data_folder_file_overrides_the_shipped_one_and_the_command_line_overrides_both()
    {
        // Objects merge key by key while arrays replace as a whole. Overriding server.host leaves
        // the shipped ads keys readable, but the one-item servers list also removes the shipped
        // servers.1 instead of leaving b.example.test behind it.
        var install = Write("install.json", """{ "server": { "host": "staging.example.test" }, "servers": ["only.example.test"], "store": "beta" }""");
        BuildSettings.Load(Write("shipped.json", Shipped), install, [new("store", "review"), new("server.port", "9000")]);
        Assert.Equal("review", BuildSettings.GetString("store"));
        Assert.Equal("staging.example.test", BuildSettings.GetString("server.host"));
        Assert.Equal(9000, BuildSettings.GetInt("server.port"));
        Assert.Equal(["only.example.test"], BuildSettings.GetList("servers"));
        Assert.False(BuildSettings.Has("servers.1"));
        Assert.Equal("k1", BuildSettings.GetString("ads.keys.0.id"));
    }

    /// <summary>
    /// The rows cover a cut-off object, roots that are an array or a string, plain garbage, and an
    /// object that breaks only after a valid store value. The last one shows that a file is applied
    /// entirely or not at all: store stays "desktop", not "beta".
    /// </summary>
    [Theory]
    [InlineData("{ \"store\": ")]
    [InlineData("[\"store\", \"beta\"]")]
    [InlineData("\"beta\"")]
    [InlineData("\u0001\u0002 not json at all")]
    [InlineData("{ \"store\": \"beta\", \"servers\": [1, 2 }")]
    public void A_malformed_data_folder_file_logs_an_error_and_leaves_the_shipped_values(string content)
    {
        var install = Write("install.json", content);
        BuildSettings.Load(Write("shipped.json", Shipped), install, []);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(install, StringComparison.Ordinal));
        Assert.Equal("desktop", BuildSettings.GetString("store"));
        Assert.Equal(3, BuildSettings.GetList("servers").Length);
    }

    [Fact]
    public void A_malformed_shipped_file_logs_an_error_and_the_data_folder_file_still_applies()
    {
        var shipped = Write("shipped.json", "{ broken");
        // A failure in the first layer must not stop the later ones, so both the data folder value
        // and the override are checked.
        BuildSettings.Load(shipped, Write("install.json", """{ "store": "beta" }"""), [new("extra", "1")]);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(shipped, StringComparison.Ordinal));
        Assert.Equal("beta", BuildSettings.GetString("store"));
        Assert.Equal("1", BuildSettings.GetString("extra"));
    }

    [Fact]
    public void The_host_reads_the_data_folder_file_and_applies_its_overrides()
    {
        Write(BuildSettings.FileName, """{ "store": "beta", "servers": ["x.example.test"] }""");
        // The file shrinks servers to one entry before the override replaces index 0, which leaves
        // a list of exactly one.
        using var host = TestHost.Start(dataDir: folder, settings: [new("servers.0", "y.example.test")]);
        Assert.Equal("beta", BuildSettings.GetString("store"));
        Assert.Equal(["y.example.test"], BuildSettings.GetList("servers"));
    }

    /// <summary>
    /// A bare "servers=" drops the shipped list, splits its value at commas, trims the parts and
    /// skips empty ones. A second "servers=" adds to the first, giving x, y, z, and an empty value
    /// leaves an empty list. An indexed key such as "servers.1" changes just that entry, so a and c
    /// survive.
    /// </summary>
    [Theory]
    [InlineData(new[] { "servers=x.example.test" }, new[] { "x.example.test" })]
    [InlineData(new[] { "servers=x.example.test, y.example.test,,z.example.test" }, new[] { "x.example.test", "y.example.test", "z.example.test" })]
    [InlineData(new[] { "servers=x.example.test", "servers=y.example.test,z.example.test" }, new[] { "x.example.test", "y.example.test", "z.example.test" })]
    [InlineData(new[] { "servers=" }, new string[0])]
    [InlineData(new[] { "servers.1=y.example.test" }, new[] { "a.example.test", "y.example.test", "c.example.test" })]
    public void A_list_setting_is_replaced_whole_from_the_command_line(string[] sets, string[] expected)
    {
        BuildSettings.Load(Write("shipped.json", Shipped), null, sets.Select(t => BuildSettings.ParseOverride(t)!.Value));
        Assert.Equal(expected, BuildSettings.GetList("servers"));
        // A list lives under its indexed keys, so the bare name must not remain as a key of its
        // own, even for the empty list.
        Assert.False(BuildSettings.Has("servers"));
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// Later equals signs belong to the value, as in the query "a=b". Spaces around the key are
    /// trimmed, and an empty value is still a valid override.
    /// </summary>
    [Theory]
    [InlineData("server.url=http://h:1/?a=b", "server.url", "http://h:1/?a=b")]
    [InlineData(" store =beta", "store", "beta")]
    [InlineData("empty=", "empty", "")]
    public void An_override_splits_at_the_first_equals_sign(string text, string key, string value)
    {
        Assert.Equal(new KeyValuePair<string, string>(key, value), BuildSettings.ParseOverride(text));
    }

    [Theory]
    [InlineData("novalue")]
    [InlineData("=value")]
    public void An_override_without_a_key_is_rejected(string text) => Assert.Null(BuildSettings.ParseOverride(text));
}
