/*
 * Feeds hand-written and randomly damaged match messages straight into a DatagramHandler, without
 * a socket, and compares what it sends with what an oracle builds from whole records. Session
 * joins two players, so a relayed message has one receiver and the output is either nothing or one
 * string. AssertSame clears the shared list, handles the datagram and compares. Expected restates
 * the relay's rules on records, so a limit or check changed in the relay has to be changed there
 * as well.
 */
using System.Net;
using System.Text;
using System.Text.Unicode;
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

/// <summary>
/// The relay reads and writes match records in place; whatever arrives, it must relay exactly what the
/// record reader and writer would give, and drop exactly what they refuse.
/// </summary>
public class RelayEquivalenceTests
{
    private const string Sender = "Shooter";
    private const string Peer = "Peer";

    /// <summary>
    /// One message of each relayed kind; the chat text carries quotes, non-ASCII letters, a
    /// backslash and markup signs so that escaping on output is compared too.
    /// </summary>
    private static readonly string[] Seeds =
    [
        Messages.Move(Sender, 12.25f),
        Messages.Weapon(Sender),
        Messages.Action(Sender),
        Messages.Damage(Sender, Peer, isKill: true),
        Messages.Chat(Sender, "hi \"there\" \u00e9\u4e2d \\ / <b>"),
    ];

    /// <summary>
    /// Fragments to insert at random places: numbers at or past the edge of float and int
    /// (2147483648 is one more than the largest int), lone and needless escapes, repeated keys, and
    /// stray or nested brackets.
    /// </summary>
    private static readonly string[] Splices =
    [
        "null", "1e39", "-1e39", "1.5e-46", "-0", "0.1", "3.4028235E+38", "2147483648", "-2147483649", "4", "99", "1.0",
        "true", "false", "\"\"", "\"x\"", "\"\\ud800\"", "\"\\u0041\"", "\"\\u00e9\"", "[]", "{}", "[1,{\"a\":[]}]",
        ",\"playerId\":\"Shooter\"", ",\"playerId\":\"Peer\"", ",\"data\":null", ",\"data\":{}", ",\"extra\":1", "\"isKill\":true,",
        "\"damage\":-1,", "\"player_\\u0058\":5,", "} ", " {", "[[[[[[[[[1]]]]]]]]]", "\"local_Mode\":7,",
    ];

    /// <summary>
    /// Fixed inputs on which reading in place could differ from reading a record: repeated keys, a
    /// second or null data object, type after the id, escaped ids, text after the closing brace and
    /// values of the wrong kind.
    /// </summary>
    public static TheoryData<string> EdgeCases() =>
    [
        """{"data":{"type":"move","playerId":"Shooter","player_X":1e39}}""",
        """{"data":{"type":"move","playerId":"Shooter","player_X":1.5,"player_X":2.5,"extra":[1,2]}}""",
        """{"data":{"type":"move","playerId":"Shooter"},"data":null}""",
        """{"data":{"type":"move","playerId":"Peer"},"data":{"playerId":"Shooter","type":"move"}}""",
        """{"data":{"type":"move","playerId":"Sh\u006foter","player_Y":-0}}""",
        """{"data":{"type":"move","playerId":"Shooter"}} x""",
        """{"data":{"type":"move","playerId":"Shooter","player_Z":"1"}}""",
        """{"local_Mode":null,"data":{"type":null,"playerId":"Shooter"},"type":"move"}""",
        """{"data":{"type":"weapon","playerId":"Shooter","weaponId":2.0}}""",
        """{"data":{"type":"weapon","playerId":"Shooter","weaponId":-7}}""",
        """{"data":{"type":"playerAction","playerId":"Shooter","plyaerActionEnum":"Jump"}}""",
        """{"data":{"type":"playerAction","playerId":"Shooter","plyaerActionEnum":12}}""",
        """{"data":{"type":"playerDamage","playerId":"Peer","damageSenderOnlineId":"Shooter","isKill":1}}""",
        """{"data":{"type":"playerDamage","playerId":"Nobody","damageSenderOnlineId":"Shooter"}}""",
        """{"data":{"type":"playerDamage","playerId":"Peer","damageSenderOnlineId":"Shooter","damageAnim":null}}""",
        """{"data":{"type":"chatMsg","playerId":"Shooter","playerMsg":"\ud83d\ude00 \u2028 \t"}}""",
        """{"data":{"type":"chatMsg","playerId":"Shooter","playerMsg":"\udc00"}}""",
    ];

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Edge_cases_relay_as_the_record_reader_and_writer_would(string datagram)
    {
        var (handler, sent, from) = Session();
        AssertSame(handler, sent, from, Encoding.UTF8.GetBytes(datagram));
    }

    [Fact]
    public void Mutated_match_messages_relay_as_the_record_reader_and_writer_would()
    {
        var (handler, sent, from) = Session();
        // The fixed seed repeats the same mutations on each run, so a failure can be reproduced.
        var random = new Random(41);
        int compared = 0, relayed = 0;
        for (int n = 0; n < 40_000; n++)
        {
            byte[] datagram = Mutate(Encoding.UTF8.GetBytes(Seeds[n % Seeds.Length]), random);
            if (AssertSame(handler, sent, from, datagram))
            {
                relayed++;
            }
            compared++;
        }
        // A fault inside the handler that leaves nothing sent could pass as a rightful drop, so
        // the counter is checked as well.
        Assert.Equal(0, handler.Counters.Count(RejectionKind.ServerFault));
        // The mutations must leave enough records whole that the relayed path is exercised as well.
        Assert.InRange(relayed, compared / 10, compared);
    }

    private static (DatagramHandler Handler, List<string> Sent, SocketAddress From) Session()
    {
        // The 40,000 datagrams all carry the same time, so the allowance must exceed their number
        // or the limiter would drop some.
        var config = new ServerConfig { RateLimit = new RateLimitConfig { PlayerPerSecond = 1e12, PlayerBurst = 1e12 } };
        var sent = new List<string>();
        var handler = new DatagramHandler(config, new CapturingSender(sent), new ServerLog(_ => { }));
        var from = new IPEndPoint(IPAddress.Loopback, 30001).Serialize();
        handler.Handle(Encoding.UTF8.GetBytes(Messages.JoinPublic(Sender, "parkour", "Online_Parkour")), from, 0);
        handler.Handle(Encoding.UTF8.GetBytes(Messages.JoinPublic(Peer, "parkour", "Online_Parkour")), new IPEndPoint(IPAddress.Loopback, 30002).Serialize(), 0);
        return (handler, sent, from);
    }

    /// <summary>True when the datagram was relayed.</summary>
    private static bool AssertSame(DatagramHandler handler, List<string> sent, SocketAddress from, byte[] datagram)
    {
        // On the first call this also removes what the two joins sent.
        sent.Clear();
        handler.Handle(datagram, from, 1);
        string? expected = Expected(datagram);
        string? actual = sent.Count == 0 ? null : Assert.Single(sent);
        Assert.True(expected == actual, $"{Encoding.UTF8.GetString(datagram)}\nexpected {expected ?? "nothing"}\ngot {actual ?? "nothing"}");
        return actual is not null;
    }

    /// <summary>What the relay sent with records read and written whole: the oracle.</summary>
    private static string? Expected(byte[] datagram)
    {
        // Over 4096 bytes, broken UTF-8 or no type to be found: nothing is relayed, and no record
        // is read.
        if (datagram.Length > 4096 || !Utf8.IsValid(datagram) || !WireType.TryOf(datagram, out var type))
        {
            return null;
        }
        try
        {
            // Each arm reads the record, then requires that the acting player is the sender. For
            // damage that is damageSenderOnlineId, while playerId must be one of the two joined
            // players. Move numbers must be finite, action values defined, damage at least 0, and
            // text at most 32 characters for damageAnim and 256 for playerMsg.
            return Encoding.UTF8.GetString(type) switch
            {
                "move" => Read<PlayerMove>(datagram) is { data: var d } && d.playerId == Sender
                    && new[] { d.player_X, d.player_Y, d.player_Z, d.playerRotate_Y, d.targetPlayer_X, d.targetPlayer_Y, d.targetPlayer_Z }.All(float.IsFinite)
                    ? Retyped(d, () => d.type = "player_moved") : null,
                "weapon" => Read<PlayerWeapon>(datagram) is { data: var d } && d.playerId == Sender ? Retyped(d, () => d.type = "player_weapon") : null,
                "playerAction" => Read<PlayerAction>(datagram) is { data: var d } && d.playerId == Sender && Enum.IsDefined(d.plyaerActionEnum)
                    ? Retyped(d, () => d.type = "player_action") : null,
                "playerDamage" => Read<PlayerDamage>(datagram) is { data: var d } && d.damageSenderOnlineId == Sender
                    && d.playerId is Sender or Peer && d.damage >= 0 && d.damageAnim.Length <= 32
                    ? Retyped(d, () => d.type = "player_damage") : null,
                "chatMsg" => Read<PlayerMessage>(datagram) is { data: var d } && d.playerId == Sender && d.playerMsg.Length <= 256
                    ? Retyped(d, () => d.type = "chatMsg") : null,
                _ => null,
            };
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // Either exception from reading or writing counts as a refusal; another kind escapes
            // and fails the test.
            return null;
        }
    }

    private static T? Read<T>(byte[] datagram) where T : class => WireJson.TryRead<T>(datagram, out var value) ? value : null;

    /// <summary>
    /// retype changes the object that data refers to, so it must run before the writing. Only the
    /// inner data is written, without its envelope.
    /// </summary>
    private static string Retyped<T>(T data, Action retype)
    {
        retype();
        return WireJson.ToJson(data);
    }

    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            // Edits keep the type marker at the front whole, so the datagram still reaches its relay.
            int at = random.Next(Math.Min(bytes.Count, 30), bytes.Count + 1);
            // Two of the four equal chances insert a splice. At the very end there is no byte to
            // overwrite or remove, so 0 and 1 insert there as well.
            switch (random.Next(4))
            {
                case 0 when at < bytes.Count:
                    bytes[at] = (byte)random.Next(32, 127);
                    break;
                case 1 when at < bytes.Count:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 8), bytes.Count - at));
                    break;
                default:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(Splices[random.Next(Splices.Length)]));
                    break;
            }
        }
        return [.. bytes];
    }

    private sealed class CapturingSender(List<string> sent) : IDatagramSender
    {
        /// <summary>
        /// The span cannot be stored, so its text is copied out. The target address is not
        /// recorded; the number of sends is what shows.
        /// </summary>
        public void Send(ReadOnlySpan<byte> datagram, SocketAddress to) => sent.Add(Encoding.UTF8.GetString(datagram));
    }
}
