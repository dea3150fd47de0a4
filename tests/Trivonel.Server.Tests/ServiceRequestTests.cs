/*
 * Covers two requests a client can make without joining: the list of sessions and the redemption
 * of a gift code. Each test starts a TestServer, sets up the sessions or codes it needs, and asks
 * through a separate client that is in no session. The clients that created or joined sessions
 * stay open until the answer has been checked, so their sessions are still there to be listed.
 * Where size or exact wording matters, the raw JSON is checked and not only the parsed record.
 */
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class ServiceRequestTests
{
    /// <summary>
    /// Three sessions exist, one public and two custom; the one created with the password "pw" must
    /// be missing, which leaves two.
    /// </summary>
    [Fact]
    public void Session_list_shows_public_and_open_custom_sessions_but_not_private_ones()
    {
        using var server = new TestServer();
        using var pub = server.Joined("P", "murderer");
        using var open = server.Client();
        open.Send(Messages.Create("O", "openRoom", ""));
        open.Expect("you_connected");
        using var hidden = server.Client();
        hidden.Send(Messages.Create("H", "hiddenRoom", "pw"));
        hidden.Expect("you_connected");
        using var asker = server.Client();

        asker.Send(Messages.SessionList());
        var list = asker.Expect<PublicSessionsResponse>("public_sessions_list");

        Assert.Equal(2, list.sessions.Length);
        var murder = Assert.Single(list.sessions, s => s.sessionMode == "murderer");
        // The public session reports its one member against the default murderer capacity of 10.
        Assert.Equal(("Murderer", 1, 10), (murder.sessionScene, murder.playersCount, murder.maxPlayersCount));
        Assert.Contains(list.sessions, s => s.sessionId == "openRoom" && s.sessionScene == "OnlineSandbox");
    }

    [Fact]
    public void Session_list_is_cut_to_fit_one_datagram()
    {
        // The burst is raised so that the rate limit does not hold back the 21 requests, which all
        // come from 127.0.0.1.
        var config = new ServerConfig { SessionListMaxBytes = 600, RateLimit = new RateLimitConfig { UnjoinedBurst = 100 } };
        using var server = new TestServer(config);
        var owners = new List<TestClient>();
        for (int i = 0; i < 20; i++)
        {
            var owner = server.Client();
            owner.Send(Messages.Create("O" + i, "room-with-a-long-name-" + i, ""));
            owner.Expect("you_connected");
            owners.Add(owner);
        }
        using var asker = server.Client();

        asker.Send(Messages.SessionList());
        // The raw text is kept because the limit applies to the UTF-8 bytes sent, not to the
        // number of sessions.
        string json = asker.Expect("public_sessions_list");

        Assert.True(System.Text.Encoding.UTF8.GetByteCount(json) <= 600, json);
        Assert.True(WireJson.TryRead<PublicSessionsResponse>(json, out var list));
        // From 1 to 19 of the 20 sessions: fewer than all proves that the list was cut, and at
        // least one that it was not simply emptied.
        Assert.InRange(list.sessions.Length, 1, 19);
        owners.ForEach(o => o.Dispose());
    }

    /// <summary>
    /// The sessions are created in the reverse of the expected order, so a list in creation order
    /// would fail.
    /// </summary>
    [Fact]
    public void Session_list_puts_sessions_a_player_can_pick_first_then_other_scenes_then_full_ones()
    {
        // A parkour capacity of 1 makes a single join fill that session, while murderer stays open
        // at 1 of 10.
        var config = new ServerConfig
        {
            Modes = new(StringComparer.Ordinal)
            {
                ["parkour"] = new ModeConfig { Scene = "Online_Parkour", Capacity = 1 },
                ["murderer"] = new ModeConfig { Scene = "Murderer", Capacity = 10 },
                ["sandbox"] = new ModeConfig { Scene = "OnlineSandbox", Capacity = 8 },
            },
        };
        using var server = new TestServer(config);
        using var full = server.Joined("F");
        using var sandbox = server.Client();
        sandbox.Send(Messages.Create("S", "sandboxRoom", ""));
        sandbox.Expect("you_connected");
        using var open = server.Joined("O", "murderer");
        using var asker = server.Client();

        asker.Send(Messages.SessionList());
        var list = asker.Expect<PublicSessionsResponse>("public_sessions_list");

        Assert.Equal(["murderer", "sandbox", "parkour"], list.sessions.Select(s => s.sessionMode));
    }

    /// <summary>
    /// Checks that the default byte limit is large enough for ten entries, where the test with 600
    /// bytes checks that a limit is obeyed.
    /// </summary>
    [Fact]
    public void Default_session_list_fills_a_client_page_of_ten_with_public_sessions()
    {
        var config = new ServerConfig { RateLimit = new RateLimitConfig { UnjoinedBurst = 100 } };
        // With room for one player, a session is full after its first join, so twelve joins make
        // twelve sessions.
        config.Modes["parkour"] = new ModeConfig { Scene = "Online_Parkour", Capacity = 1 };
        using var server = new TestServer(config);
        // ToList performs the joins now; left lazy, they would not have happened when the list is
        // requested.
        var members = Enumerable.Range(0, 12).Select(i => server.Joined("P" + i)).ToList();
        using var asker = server.Client();

        asker.Send(Messages.SessionList());
        string json = asker.Expect("public_sessions_list");

        Assert.True(WireJson.TryRead<PublicSessionsResponse>(json, out var list));
        Assert.True(list.sessions.Length >= 10, json);
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(json) <= config.SessionListMaxBytes);
        members.ForEach(m => m.Dispose());
    }

    /// <summary>
    /// The order of the cases matters, because they share one server and redemptions are used up.
    /// COINS has one left, so it pays 250 the first time and answers numberIsZero the second. GONE
    /// starts at zero and gives that answer at once. "coins" is invalid because codes are
    /// case-sensitive, and the 200-character code is refused without being echoed.
    /// </summary>
    [Fact]
    public void Gift_codes_answer_currency_inApp_invalid_and_numberIsZero()
    {
        var config = new ServerConfig
        {
            GiftCodes = new(StringComparer.Ordinal)
            {
                ["COINS"] = new GiftCodeConfig { Kind = "currency", Value = "250", RedemptionsLeft = 1 },
                ["NOADS"] = new GiftCodeConfig { Kind = "inApp", Value = "no_ads", RedemptionsLeft = 5 },
                ["GONE"] = new GiftCodeConfig { Kind = "currency", Value = "1", RedemptionsLeft = 0 },
            },
        };
        using var server = new TestServer(config);
        using var client = server.Client();

        (string code, string expected)[] cases =
        [
            ("COINS", """{"type":"currency","code":"COINS","value":"250"}"""),
            ("COINS", """{"type":"numberIsZero","code":"COINS","value":""}"""),
            ("NOADS", """{"type":"inApp","code":"NOADS","value":"no_ads"}"""),
            ("GONE", """{"type":"numberIsZero","code":"GONE","value":""}"""),
            ("coins", """{"type":"invalid","code":"coins","value":""}"""),
            ("", """{"type":"invalid","code":"","value":""}"""),
            (new string('x', 200), """{"type":"invalid","code":"","value":""}"""),
        ];
        foreach (var (code, expected) in cases)
        {
            client.Send(Messages.Promo(code));
            // TryReceive returns null on silence, so a missing answer appears in the comparison
            // below as a plain mismatch.
            string? answer = client.TryReceive(TimeSpan.FromSeconds(3));
            // Compares the whole text, which also fixes the names and order of the JSON
            // properties.
            Assert.Equal(expected, answer);
        }
    }
}
