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
    private readonly PromoCodeBook promoCodes;
    private readonly MessageRoute[] routes;

    public DatagramHandler(ServerConfig config, IDatagramSender sender, ServerLog log)
    {
        this.config = config;
        this.log = log;
        counters = new ServerCounters(log);
        outbox = new Outbox(sender, counters);
        directory = new SessionDirectory(config, outbox, log);
        unjoinedLimiter = new AddressRateLimiter(config.RateLimit);
        promoCodes = new PromoCodeBook(config.GiftCodes, config.GiftCodeStore ?? "", log);
        routes = Routes();
    }

    public ServerCounters Counters => counters;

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
            : unjoinedLimiter.TryTake(from, nowMs);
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
        new(MessageTypes.Join, needsPlayer: false, (datagram, from, _, nowMs) =>
            WireJson.TryRead<Packet>(datagram, out var join) ? directory.Join(join, from, nowMs) : RejectionKind.BadRecord),
        new(MessageTypes.GetSessionsList, needsPlayer: false, (_, from, _, _) => SendSessionList(from)),
        new(MessageTypes.PromoCode, needsPlayer: false, (datagram, from, _, _) => Redeem(datagram, from)),
        new(MessageTypes.Ping, needsPlayer: true, (datagram, _, player, nowMs) => SessionPacket(leave: false, datagram, player!, nowMs)),
        new(MessageTypes.Leave, needsPlayer: true, (datagram, _, player, nowMs) => SessionPacket(leave: true, datagram, player!, nowMs)),
        Relay(MessageTypes.Move, new MatchRelay<PlayerMove, PlayerMoveData>(
            MessageTypes.PlayerMoved, m => m.data, d => d.playerId, (d, t) => d.type = t,
            (d, _) => float.IsFinite(d.player_X) && float.IsFinite(d.player_Y) && float.IsFinite(d.player_Z) && float.IsFinite(d.playerRotate_Y)
                && float.IsFinite(d.targetPlayer_X) && float.IsFinite(d.targetPlayer_Y) && float.IsFinite(d.targetPlayer_Z)
                ? null : RejectionKind.BadField)),
        Relay(MessageTypes.Weapon, new MatchRelay<PlayerWeapon, PlayerWeaponData>(
            MessageTypes.PlayerWeapon, m => m.data, d => d.playerId, (d, t) => d.type = t, (_, _) => null)),
        Relay(MessageTypes.PlayerAction, new MatchRelay<PlayerAction, PlayerActionData>(
            MessageTypes.PlayerActionRelayed, m => m.data, d => d.playerId, (d, t) => d.type = t,
            (d, _) => Enum.IsDefined(d.plyaerActionEnum) ? null : RejectionKind.BadField)),
        Relay(MessageTypes.PlayerDamage, new MatchRelay<PlayerDamage, PlayerDamageData>(
            MessageTypes.PlayerDamageRelayed, m => m.data, d => d.damageSenderOnlineId, (d, t) => d.type = t,
            // The player hit must be in the shooter's session.
            (d, sender) => sender.Session.Find(d.playerId) is null ? RejectionKind.Spoofed
                : d.damage < 0 || d.damageAnim.Length > MaxAnimLength ? RejectionKind.BadField : null)),
        Relay(MessageTypes.ChatMsg, new MatchRelay<PlayerMessage, PlayerMessageData>(
            MessageTypes.ChatMsg, m => m.data, d => d.playerId, (d, t) => d.type = t,
            (d, _) => d.playerMsg.Length > MaxChatLength ? RejectionKind.BadField : null)),
    ];

    private MessageRoute Relay<TMessage, TData>(string type, MatchRelay<TMessage, TData> relay)
        where TMessage : class
        where TData : class =>
        new(type, needsPlayer: true, (datagram, _, player, nowMs) => relay.Relay(datagram, player!, outbox, HeardSince(nowMs), nowMs));

    private long HeardSince(long nowMs) => nowMs - (long)(config.RelayHeardWithinSeconds * 1000);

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
        var listed = directory.Sessions.Where(s => s.IsListed).Take(config.SessionListMaxBytes / 64).Select(s => new SessionInfo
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
}
