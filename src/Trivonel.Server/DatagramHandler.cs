using System.Net;
using System.Text.Unicode;
using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>
/// Everything the server does with one datagram: checks it, places it by the endpoint it came from,
/// and answers or relays it. Not thread-safe: one caller at a time.
/// </summary>
internal sealed class DatagramHandler : IDisposable
{
    private const int MaxChatLength = 256;
    private const int MaxAnimLength = 32;

    private readonly ServerConfig config;
    private readonly ServerLog log;
    private readonly ServerCounters counters;
    private readonly Outbox outbox;
    private readonly SessionDirectory directory;
    private readonly AddressRateLimiter unjoinedLimiter;
    private readonly AddressRateLimiter joinLimiter;
    private readonly PromoCodeBook promoCodes;
    private readonly MessageRoute[] routes;

    public DatagramHandler(ServerConfig config, IDatagramSender sender, ServerLog log)
    {
        this.config = config;
        this.log = log;
        counters = new ServerCounters(log);
        outbox = new Outbox(sender, counters);
        directory = new SessionDirectory(config, outbox, log);
        unjoinedLimiter = new AddressRateLimiter(config.RateLimit.UnjoinedPerSecond, config.RateLimit.UnjoinedBurst);
        joinLimiter = new AddressRateLimiter(config.RateLimit.JoinPerSecond, config.RateLimit.JoinBurst);
        promoCodes = new PromoCodeBook(config.GiftCodes, config.GiftCodeStore ?? "", log);
        routes = Routes();
    }

    public ServerCounters Counters => counters;

    /// <summary>Set when the server is shutting down: new joins are refused, running sessions go on.</summary>
    public bool Draining { get; set; }

    public SessionDirectory Directory => directory;

    public void Handle(ReadOnlySpan<byte> datagram, SocketAddress from, long nowMs)
    {
        counters.DatagramsIn++;
        RejectionKind? rejection;
        try
        {
            rejection = Dispatch(datagram, from, nowMs);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault in one datagram's handling must not stop the server; the first one is logged in full.
            if (counters.Count(RejectionKind.ServerFault) == 0)
            {
                log.Error($"Fault while handling a datagram: {e}");
            }
            rejection = RejectionKind.ServerFault;
        }
        if (rejection is { } kind)
        {
            counters.Reject(kind, from);
        }
    }

    public void Tick(long nowMs)
    {
        promoCodes.DeliverSaved(outbox);
        directory.Tick(nowMs);
    }

    public void Dispose() => promoCodes.Dispose();

    private RejectionKind? Dispatch(ReadOnlySpan<byte> datagram, SocketAddress from, long nowMs)
    {
        if (datagram.Length > config.MaxDatagramBytes)
        {
            return RejectionKind.Oversized;
        }
        Player? player = directory.ByEndpoint(from);
        bool allowed = player is not null
            ? player.Bucket.TryTake(config.RateLimit.PlayerPerSecond, config.RateLimit.PlayerBurst, nowMs)
            : LimiterFor(datagram).TryTake(from, nowMs);
        if (!allowed)
        {
            return RejectionKind.RateLimited;
        }
        if (!Utf8.IsValid(datagram))
        {
            return RejectionKind.NotUtf8;
        }
        if (!WireType.TryOf(datagram, out var type))
        {
            return RejectionKind.NoType;
        }
        if (player is not null)
        {
            player.LastHeardMs = nowMs;
            player.HeardSinceJoin = true;
        }

        MessageRoute? route = Find(type);
        if (route is null)
        {
            return RejectionKind.UnknownType;
        }
        return route.NeedsPlayer && player is null ? RejectionKind.NotJoined : route.Handle(datagram, from, player, nowMs);
    }

    /// <summary>Joins have a budget of their own, so a stream of list or gift-code requests cannot keep an address from joining.</summary>
    private AddressRateLimiter LimiterFor(ReadOnlySpan<byte> datagram) =>
        WireType.TryOf(datagram, out var type) && type.SequenceEqual("join"u8) ? joinLimiter : unjoinedLimiter;

    private MessageRoute? Find(ReadOnlySpan<byte> type)
    {
        foreach (var route in routes)
        {
            if (type.SequenceEqual(route.Type))
            {
                return route;
            }
        }
        return null;
    }

    private MessageRoute[] Routes() =>
    [
        new(MessageTypes.Join, needsPlayer: false, (datagram, from, _, nowMs) => Join(datagram, from, nowMs)),
        new(StatusQuery.Type, needsPlayer: false, (_, from, _, nowMs) => AnswerStatus(from, nowMs)),
        new(MessageTypes.GetSessionsList, needsPlayer: false, (_, from, _, _) => SendSessionList(from)),
        new(MessageTypes.PromoCode, needsPlayer: false, (datagram, from, _, _) => Redeem(datagram, from)),
        new(MessageTypes.Ping, needsPlayer: true, (datagram, _, player, nowMs) => SessionPacket(leave: false, datagram, player!, nowMs)),
        new(MessageTypes.Leave, needsPlayer: true, (datagram, _, player, nowMs) => SessionPacket(leave: true, datagram, player!, nowMs)),
        Relay(new MatchRelay(
            Record(MessageTypes.Move, Text("playerId"), Number("player_X"), Number("player_Y"), Number("player_Z"), Number("playerRotate_Y"),
                Number("targetPlayer_X"), Number("targetPlayer_Y"), Number("targetPlayer_Z")),
            "playerId", MessageTypes.PlayerMoved)),
        Relay(new MatchRelay(Record(MessageTypes.Weapon, Text("playerId"), Integer("weaponId")), "playerId", MessageTypes.PlayerWeapon)),
        Relay(new MatchRelay(
            Record(MessageTypes.PlayerAction, Text("playerId"), Integer("plyaerActionEnum")), "playerId", MessageTypes.PlayerActionRelayed,
            (m, _) => Enum.IsDefined((PlayerActionEnum)m.Integer("plyaerActionEnum")) ? null : RejectionKind.BadField)),
        Relay(new MatchRelay(
            Record(MessageTypes.PlayerDamage, Text("playerId"), Text("damageSenderOnlineId"), Integer("damage"), Flag("isKill"), Text("damageAnim", MaxAnimLength)),
            "damageSenderOnlineId", MessageTypes.PlayerDamageRelayed,
            // The player hit must be in the shooter's session.
            (m, sender) => sender.Session.Find(m.Text("playerId")) is null ? RejectionKind.Spoofed
                : m.Integer("damage") < 0 ? RejectionKind.BadField : null)),
        Relay(new MatchRelay(Record(MessageTypes.ChatMsg, Text("playerId"), Text("playerMsg", MaxChatLength)), "playerId", MessageTypes.ChatMsg)),
    ];

    private MessageRoute Relay(MatchRelay relay) =>
        new(relay.Type, needsPlayer: true, (datagram, _, player, nowMs) => relay.Relay(datagram, player!, outbox, HeardSince(nowMs), nowMs));

    /// <summary>A relayed record: its type and its data fields in declaration order.</summary>
    private static RelayedMessage Record(string type, params RelayField[] fields) => new(type, fields);

    private static RelayField Text(string name, int maxLength = int.MaxValue) => new(name, RelayFieldKind.Text, maxLength);

    private static RelayField Number(string name) => new(name, RelayFieldKind.Number);

    private static RelayField Integer(string name) => new(name, RelayFieldKind.Integer);

    private static RelayField Flag(string name) => new(name, RelayFieldKind.Flag);

    private long HeardSince(long nowMs) => nowMs - (long)(config.RelayHeardWithinSeconds * 1000);

    private RejectionKind? Join(ReadOnlySpan<byte> datagram, SocketAddress from, long nowMs)
    {
        if (!WireJson.TryRead<Packet>(datagram, out var join))
        {
            return RejectionKind.BadRecord;
        }
        if (Draining)
        {
            // The refusal every client knows and shows; it tries again later or in another region.
            outbox.Send(new Server_SessionMessage { type = MessageTypes.CustomSessionConnectMessage, localKey = SessionKeys.SessionIsFull }, from);
            return null;
        }
        return directory.Join(join, from, nowMs);
    }

    /// <summary>Only a supervisor on this machine may ask: the answer tells the load and is larger than the question.</summary>
    private RejectionKind? AnswerStatus(SocketAddress from, long nowMs)
    {
        if (!Endpoints.IsLoopback(from))
        {
            return RejectionKind.NotLocal;
        }
        outbox.SendRaw(StatusQuery.Answer(Draining, directory.SessionCount, directory.PlayerCount, nowMs / 1000, counters), from);
        return null;
    }

    private RejectionKind? Redeem(ReadOnlySpan<byte> datagram, SocketAddress from)
    {
        if (!WireJson.TryRead<PromoCode>(datagram, out var promo))
        {
            return RejectionKind.BadRecord;
        }
        if (promoCodes.Redeem(promo.data.code, from) is { } answer)
        {
            outbox.Send(answer, from);
        }
        return null;
    }

    private RejectionKind? SessionPacket(bool leave, ReadOnlySpan<byte> datagram, Player player, long nowMs)
    {
        if (!WireJson.TryRead<Packet>(datagram, out var packet))
        {
            return RejectionKind.BadRecord;
        }
        if (packet.data.playerInfo.playerId != player.Id)
        {
            return RejectionKind.Spoofed;
        }
        if (leave)
        {
            directory.Remove(player, "left", nowMs);
        }
        else
        {
            outbox.SendRaw(Outbox.Pong, player.Endpoint);
        }
        return null;
    }

    private RejectionKind? SendSessionList(SocketAddress from)
    {
        // What a player can pick comes first, so the client's first pages fill with sessions he can join.
        var listed = directory.Sessions.Where(s => s.IsListed).OrderBy(JoinRank).Take(config.SessionListMaxBytes / 64).Select(s => new SessionInfo
        {
            sessionId = s.Id,
            sessionMode = s.Mode,
            sessionScene = s.Scene,
            playersCount = s.Members.Count,
            maxPlayersCount = s.Capacity,
        }).ToArray();
        var answer = new PublicSessionsResponse { sessions = listed };
        byte[] bytes = WireJson.ToUtf8(answer);
        while (bytes.Length > config.SessionListMaxBytes)
        {
            // Shrink in proportion to the overshoot; every entry is at least a few dozen bytes, so this ends in a few rounds.
            int keep = Math.Max(0, (int)((long)answer.sessions.Length * config.SessionListMaxBytes / bytes.Length) - 1);
            answer.sessions = answer.sessions[..keep];
            bytes = WireJson.ToUtf8(answer);
        }
        outbox.SendRaw(bytes, from);
        return null;
    }

    /// <summary>0: has room and the browser shows its scene; 1: has room, another scene; 2: full. The sort is stable, so oldest first within each.</summary>
    private static int JoinRank(Session session) =>
        session.IsFull ? 2 : OnlineModes.IsBrowsed(session.Scene) ? 0 : 1;
}
