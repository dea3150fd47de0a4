/*
 * Runs ServerConfigLoader.Load on real files, covering one accepted config and a set of refused
 * ones. A test writes its JSON to a temporary path, loads it, and checks both the returned config
 * and the error passed out beside it. xUnit creates a new instance of the class per test case, so
 * the path is not shared, and Dispose removes the file afterwards.
 */
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public sealed class ServerConfigLoaderTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), $"trivonel-config-{Guid.NewGuid():N}.json");

    public void Dispose() => File.Delete(path);

    /// <summary>
    /// The JSON holds a comment and a trailing comma on purpose, so a loader using strict JSON
    /// rules would fail here.
    /// </summary>
    [Fact]
    public void A_config_file_sets_modes_codes_timings_and_limits()
    {
        File.WriteAllText(path, """
            {
              // comments and trailing commas are allowed
              "modes": { "murderer": { "scene": "Murderer", "capacity": 6 } },
              "silenceLimitSeconds": 30,
              "murderer": { "minPlayers": 4, "huntingMs": 1000 },
              "giftCodes": { "HELLO": { "kind": "inApp", "value": "no_ads", "redemptionsLeft": 3 } },
            }
            """);

        var config = ServerConfigLoader.Load(path, out string error);

        Assert.Equal("", error);
        Assert.NotNull(config);
        // Single shows that the file's modes replace the default ones instead of being merged with
        // them.
        Assert.Equal(6, Assert.Single(config.Modes).Value.Capacity);
        // HidingMs is absent from the file, so 15,000 is its default: setting two values in the
        // murderer section leaves its others alone.
        Assert.Equal((30.0, 4, 1000, 15_000), (config.SilenceLimitSeconds, config.Murderer.MinPlayers, config.Murderer.HuntingMs, config.Murderer.HidingMs));
        Assert.Equal(3, config.GiftCodes["HELLO"].RedemptionsLeft);
    }

    /// <summary>
    /// The first case is a misspelt key (silenceLimit for silenceLimitSeconds), which shows that
    /// unknown names are refused and not skipped. The others hold values of the wrong kind or out
    /// of range, such as minPlayers 1.
    /// </summary>
    [Theory]
    [InlineData("""{"silenceLimit": 30}""", "silenceLimit")]
    [InlineData("""{"modes": {"parkour": {"scene": "", "capacity": 8}}}""", "modes.parkour.scene")]
    [InlineData("""{"giftCodes": {"X": {"kind": "currency", "value": "lots"}}}""", "giftCodes.X.value")]
    [InlineData("""{"murderer": {"minPlayers": 1}}""", "minPlayers")]
    [InlineData("""{"rateLimit": {"playerBurst": 0}}""", "rateLimit")]
    [InlineData("""{"stallThresholdMs": 0}""", "stallThresholdMs")]
    [InlineData("""{"loopReportSeconds": 0}""", "loopReportSeconds")]
    [InlineData("not json", "")]
    public void A_bad_config_is_refused_naming_the_file_and_the_fault(string json, string mentioned)
    {
        File.WriteAllText(path, json);

        // A refusal is a null result with the reason in the out parameter; an exception escaping
        // Load would fail the test.
        Assert.Null(ServerConfigLoader.Load(path, out string error));
        Assert.StartsWith(path, error);
        Assert.Contains(mentioned, error);
    }
}
