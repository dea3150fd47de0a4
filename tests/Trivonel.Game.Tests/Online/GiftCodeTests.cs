/*
 * Drives the gift-code panel as a player would, by typing a code and confirming it, and checks the
 * status shown, the balance and the record of redeemed codes. Server codes travel over a real
 * socket to a scripted server: Enter sends one and returns the client's address, Reply answers it,
 * and the player is then run until the panel has reacted. Built-in codes are settled in the panel
 * without any request. The last two tests check the shipped code table and the embedded server's
 * configuration instead.
 */
using System.Net;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Online;
using Trivonel.Game.Services;
using Trivonel.Game.Services.GiftCodes;
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Game.Tests.Online;

/// <summary>The gift-code panel against a scripted server, with a hub record of its own.</summary>
public sealed class GiftCodeTests : IDisposable
{
    private const string TestVest = "TESTVEST";
    private const string TestCoins = "TESTCOINS";
    private readonly FakeServer server = new();
    private readonly OnlinePlayer player;
    private readonly GiftCode gift;
    private readonly DataManager record;

    public GiftCodeTests()
    {
        player = new OnlinePlayer(server.EndPoint);
        player.Host.Enter();
        record = new GameObject("hubProfile").AddComponent<DataManager>();
        record.flushToDisk = false;
        // The expected balances all start from this 10: a reply of 250 gives 260, and the grant of
        // 500 gives 510.
        record.vivozadCount = 10;
        Profile.record = record;
        var panel = new GameObject("giftCode_Panel");
        gift = panel.AddComponent<GiftCode>();
        gift.udpClientManager = player.Client;
        gift.inputField = new GameObject("field").AddComponent<InputField>();
        gift.confirmButton = new GameObject("confirm").AddComponent<Button>();
        // The table is keyed by hash, so the tests put in codes of their own and need not know the
        // shipped ones.
        gift.builtIn = new BuiltInCodes(new Dictionary<string, BuiltInCode>
        {
            [BuiltInCodes.Hash(TestVest)] = BuiltInCode.Item,
            [BuiltInCodes.Hash(TestCoins)] = BuiltInCode.Didazazo,
        });
        gift.grants = new PremiumGrants { grants = [new PremiumGrant { id = "fridayPack", items = ["Friday_bundle"], didazazo = 500 }, new PremiumGrant { id = "noAdsPack", noAds = true }] };
        player.Host.Step();
    }

    public void Dispose()
    {
        player.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Use this only for a code the panel will send, neither built in nor already redeemed.
    /// Otherwise nothing arrives, and Receive throws after its five-second timeout.
    /// </summary>
    private IPEndPoint Enter(string code)
    {
        Type(code);
        gift.EnterCode();
        var (text, from) = server.Receive();
        Assert.True(WireJson.TryRead<PromoCode>(text, out var sent));
        Assert.Equal((MessageTypes.PromoCode, code), (sent.data.type, sent.data.code));
        Assert.Equal(GiftCode.StatusChecking, gift.status);
        return from;
    }

    private void Type(string code)
    {
        player.Host.Enter();
        gift.inputField!.text = code;
        gift.CheckInputField();
    }

    /// <summary>
    /// The code is a parameter of its own so that a test can answer with a different code from the
    /// one sent.
    /// </summary>
    private void Reply(IPEndPoint to, string type, string code, string value = "") =>
        server.Send(to, WireJson.ToJson(new PromoCode_ServerResponse { type = type, code = code, value = value }));

    /// <summary>
    /// 100000 is the largest amount accepted. An unknown grant and an unknown reply type both end
    /// as invalid, leaving the balance at 10 and the code unredeemed.
    /// </summary>
    [Theory]
    [InlineData(MessageTypes.Currency, "250", GiftCode.StatusDidazazo, 260, true)]
    [InlineData(MessageTypes.Currency, "100000", GiftCode.StatusDidazazo, 100010, true)]
    [InlineData(MessageTypes.InApp, "fridayPack", GiftCode.StatusGrant, 510, true)]
    [InlineData(MessageTypes.InApp, "noSuchGrant", GiftCode.StatusInvalid, 10, false)]
    [InlineData(MessageTypes.Invalid, "", GiftCode.StatusInvalid, 10, false)]
    [InlineData(MessageTypes.NumberIsZero, "", GiftCode.StatusNoneLeft, 10, false)]
    [InlineData("surprise", "", GiftCode.StatusInvalid, 10, false)]
    public void Each_reply_kind_shows_its_status_and_gives_what_it_names(string type, string value, int status, int balance, bool redeemed)
    {
        // Only this row expects a report, and the expectation has to be in place before the reply
        // is handled.
        if (value == "noSuchGrant")
        {
            player.Host.Expect("which this game does not have");
        }
        var client = Enter("SPRING");
        Reply(client, type, "SPRING", value);
        player.Until(() => gift.responseReceived);

        Assert.Equal((status, balance), (gift.status, record.vivozadCount));
        Assert.Equal(redeemed, record.giftCodes.GetValueOrDefault("SPRING"));
        // The grant row must leave both the product and its item in the record; in the other rows
        // the two must not both be there.
        Assert.Equal(type == MessageTypes.InApp && redeemed, record.nonConsumProduct.GetValueOrDefault("fridayPack") && record.productInventory.GetValueOrDefault("Friday_bundle"));
        Assert.True(gift.inputField!.interactable);
    }

    /// <summary>
    /// The values sit just outside what is allowed: 0 is one too low, 100001 one too high, and
    /// 99999999999 does not fit a 32-bit integer. A leading space, a decimal point and an exponent
    /// are refused as well.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("12.5")]
    [InlineData("1e3")]
    [InlineData(" 50")]
    [InlineData("100001")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void A_currency_value_that_is_not_a_whole_number_from_1_to_the_maximum_grants_nothing(string value)
    {
        player.Host.Expect("which is not a whole number");
        var client = Enter("SPRING");
        Reply(client, MessageTypes.Currency, "SPRING", value);
        player.Until(() => gift.responseReceived);

        Assert.Equal((GiftCode.StatusInvalid, 10), (gift.status, record.vivozadCount));
        Assert.False(record.giftCodes.GetValueOrDefault("SPRING"));
    }

    [Fact]
    public void No_reply_in_five_seconds_says_so_leaves_the_code_unredeemed_and_a_late_reply_gives_nothing()
    {
        var client = Enter("SPRING");
        // Runs slightly past the limit, so the timeout has certainly been reached.
        player.Host.RunFor(GiftCode.TimeoutSeconds + 0.1f);
        Assert.Equal(GiftCode.StatusNoAnswer, gift.status);
        Assert.True(gift.inputField!.interactable);

        // The address and the code are both right, so lateness is the only reason left to ignore
        // this reply.
        Reply(client, MessageTypes.Currency, "SPRING", "250");
        player.For(0.2);
        Assert.Equal((GiftCode.StatusNoAnswer, 10), (gift.status, record.vivozadCount));
        // Stricter than reading a false value: the code must not have an entry at all.
        Assert.False(record.giftCodes.ContainsKey("SPRING"));
    }

    [Fact]
    public void While_a_code_is_out_it_cannot_be_sent_again_and_only_its_own_reply_from_the_server_counts_once()
    {
        player.Host.Expect("named another code");
        var client = Enter("SPRING");
        Assert.False(gift.inputField!.interactable || gift.confirmButton!.interactable);
        gift.EnterCode();
        // The server sends itself a marker to show that the second EnterCode sent nothing. A
        // repeated request would already be queued ahead of it and be read first. This avoids
        // waiting for a receive timeout.
        server.Send(server.EndPoint, "marker");
        Assert.Equal("marker", server.Receive().text);

        // One reply has the right code but comes from another address; the next has the right
        // address but names another code. Either would raise the balance to 910 if it were
        // accepted.
        using var stranger = new FakeServer();
        stranger.Send(client, WireJson.ToJson(new PromoCode_ServerResponse { type = MessageTypes.Currency, code = "SPRING", value = "900" }));
        Reply(client, MessageTypes.Currency, "OTHER", "900");
        player.For(0.2);
        Assert.Equal((false, 10), (gift.responseReceived, record.vivozadCount));

        Reply(client, MessageTypes.Currency, "SPRING", "250");
        // The duplicate must not pay again: the balance has to end at 260, not 510. The extra 0.2
        // seconds below give it time to arrive.
        Reply(client, MessageTypes.Currency, "SPRING", "250");
        player.Until(() => gift.responseReceived);
        player.For(0.2);
        Assert.Equal(260, record.vivozadCount);
    }

    [Fact]
    public void A_server_code_redeemed_once_is_refused_without_asking_the_server()
    {
        record.giftCodes["SPRING"] = true;
        Type("SPRING");
        gift.EnterCode();
        Assert.Equal(GiftCode.StatusUsed, gift.status);
        // The panel has not taken up a client, which shows that no request was started.
        Assert.Null(gift.client);
    }

    [Theory]
    [InlineData(TestVest, "testvest")]
    [InlineData(TestVest, "  TestVest ")]
    [InlineData(TestCoins, TestCoins)]
    public void A_built_in_code_gives_once_in_any_spelling_even_from_an_edited_record(string code, string again)
    {
        // A built-in code is settled inside EnterCode, so the status can be checked at once with
        // no reply to wait for.
        Type(code);
        gift.EnterCode();
        bool vest = code == TestVest;
        Assert.Equal(vest ? GiftCode.StatusItem : GiftCode.StatusDidazazo, gift.status);
        // The vest code adds the item and leaves the balance at 10; the coin code adds
        // DidazazoAmount and no item.
        Assert.Equal((vest, vest ? 10 : 10 + BuiltInCodes.DidazazoAmount), (record.productInventory.GetValueOrDefault(BuiltInCodes.ItemName), record.vivozadCount));
        Assert.True(record.giftCodes[code]);

        // An edited record that renames the key keeps the code redeemed: every key is matched by its hash.
        record.giftCodes.Remove(code);
        record.giftCodes[code.ToLowerInvariant() + " "] = true;
        Type(again);
        gift.EnterCode();
        Assert.Equal(GiftCode.StatusUsed, gift.status);
        Assert.Equal(vest ? 10 : 10 + BuiltInCodes.DidazazoAmount, record.vivozadCount);
        Assert.Null(gift.client);
    }

    [Fact]
    public void The_shipped_table_holds_one_code_of_each_kind_as_hashes_only()
    {
        // Sorting makes the comparison independent of dictionary order, and a second code of
        // either kind would fail it.
        Assert.Equal([BuiltInCode.Item, BuiltInCode.Didazazo], BuiltInCodes.Shipped.Hashes.Values.Order());
        // A key must be 64 lowercase hex digits, the length of a 32-byte hash, so a code in plain
        // text would not match.
        Assert.All(BuiltInCodes.Shipped.Hashes.Keys, h => Assert.Matches("^[0-9a-f]{64}$", h));
    }

    [Fact]
    public void The_embedded_servers_codes_load_and_each_grant_they_name_exists()
    {
        var config = ServerConfigLoader.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Services", "embedded-server.json"), out string error);
        // The loader's error text becomes the failure message, which shows why the configuration
        // was rejected.
        Assert.True(config is not null, error);
        var grants = PremiumGrants.Load();
        Assert.Contains(config.GiftCodes.Values, c => c.Kind == MessageTypes.Currency);
        Assert.All(config.GiftCodes.Values.Where(c => c.Kind == MessageTypes.InApp), c => Assert.NotNull(grants.Find(c.Value)));
        // A code that matched a built-in one would be settled in the panel, and the server would
        // not be asked about it.
        Assert.All(config.GiftCodes.Keys, k => Assert.Equal(BuiltInCode.None, BuiltInCodes.Shipped.Match(k)));
    }
}
