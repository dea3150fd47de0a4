/*
 * Checks that gift-code redemptions are counted in a file that outlives the server, and that codes
 * grant nothing when the file cannot be read or written. Each test works in its own temporary
 * folder, since xUnit creates a new instance of the class per test and disposes it afterwards.
 * Config points a server at that folder, and Redeem sends one code and returns the raw answer for
 * an exact comparison.
 */
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public sealed class GiftCodeStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-gift-codes-").FullName;

    private string StorePath => Path.Combine(folder, "counts.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call starts again from the full limits, so a count that carries over between two
    /// servers can only come from the store file.
    /// </summary>
    private ServerConfig Config(string? store = null) => new()
    {
        GiftCodeStore = store ?? StorePath,
        GiftCodes = new(StringComparer.Ordinal)
        {
            ["TWICE"] = new GiftCodeConfig { Kind = "currency", Value = "100", RedemptionsLeft = 2 },
            ["NOADS"] = new GiftCodeConfig { Kind = "inApp", Value = "no_ads", RedemptionsLeft = 5 },
        },
    };

    private static string Redeem(TestServer server, string code)
    {
        using var client = server.Client();
        client.Send(Messages.Promo(code));
        // A timeout becomes a readable text, so the comparison in the test fails with "(no
        // answer)" instead of a null.
        return client.TryReceive(TimeSpan.FromSeconds(3)) ?? "(no answer)";
    }

    [Fact]
    public void Redemption_counts_survive_a_restart_and_the_limit_holds_across_it()
    {
        // The block disposes the first server before the second one opens the same store.
        using (var first = new TestServer(Config()))
        {
            Assert.Equal("""{"type":"currency","code":"TWICE","value":"100"}""", Redeem(first, "TWICE"));
            Assert.Equal("""{"type":"inApp","code":"NOADS","value":"no_ads"}""", Redeem(first, "NOADS"));
        }
        Assert.False(File.Exists(StorePath + ".tmp"));

        using var second = new TestServer(Config());
        // TWICE allows 2 redemptions: one was used before the restart, this is the second, and the
        // next finds zero left. A code that is not configured answers invalid, which differs from
        // a used-up one.
        Assert.Equal("""{"type":"currency","code":"TWICE","value":"100"}""", Redeem(second, "TWICE"));
        Assert.Equal("""{"type":"numberIsZero","code":"TWICE","value":""}""", Redeem(second, "TWICE"));
        Assert.Equal("""{"type":"invalid","code":"OTHER","value":""}""", Redeem(second, "OTHER"));
        Assert.DoesNotContain(second.Log, line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases break in different ways: JSON cut short, NUL bytes, valid JSON of the wrong shape,
    /// a negative count and a file with no content.
    /// </summary>
    [Theory]
    [InlineData("""{"redeemed":{"TWICE":1""")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    [InlineData("""[1,2,3]""")]
    [InlineData("""{"redeemed":{"TWICE":-4}}""")]
    [InlineData("")]
    public void A_torn_or_unreadable_store_is_kept_aside_codes_answer_numberIsZero_and_matches_go_on(string stored)
    {
        File.WriteAllText(StorePath, stored);
        using var server = new TestServer(Config());

        Assert.Equal("""{"type":"numberIsZero","code":"TWICE","value":""}""", Redeem(server, "TWICE"));
        // NOADS is refused too, although no stored text mentions it: one bad entry makes the whole
        // store unusable. Two refusals still log a single error.
        Assert.Equal("""{"type":"numberIsZero","code":"NOADS","value":""}""", Redeem(server, "NOADS"));
        Assert.Single(server.Log, line => line.Contains("ERROR", StringComparison.Ordinal) && line.Contains("gift-code store", StringComparison.Ordinal));
        string aside = Assert.Single(Directory.GetFiles(folder, "counts.json.unreadable-*"));
        Assert.Equal(stored, File.ReadAllText(aside));
        // Refused redemptions must not start a fresh file, which would begin counting from zero
        // again.
        Assert.False(File.Exists(StorePath));
        using var player = server.Joined("P");
        player.Send(Messages.Ping("P"));
        player.Expect("pong");
    }

    [Fact]
    public void A_store_that_cannot_be_written_grants_nothing_and_logs_once()
    {
        // The parent folder does not exist, so the store cannot be written, and codes with
        // redemptions left are still refused.
        using var server = new TestServer(Config(Path.Combine(folder, "missing-folder", "counts.json")));

        Assert.Equal("""{"type":"numberIsZero","code":"TWICE","value":""}""", Redeem(server, "TWICE"));
        Assert.Equal("""{"type":"numberIsZero","code":"NOADS","value":""}""", Redeem(server, "NOADS"));
        Assert.Single(server.Log, line => line.Contains("ERROR", StringComparison.Ordinal));
    }
}
