using System.Net;
using System.Text.Unicode;
using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>
/// Everything the server does with one datagram: checks it, places it by the endpoint it came from,
/// and answers or relays it. Not thread-safe: one caller at a time.
/// </summary>
internal sealed class DatagramHandler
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

    public DatagramHandler(ServerConfig config, IDatagramSender sender, ServerLog log)
    {
        this.config = config;
        this.log = log;
        counters = new ServerCounters(log);
        outbox = new Outbox(sender, counters);
        directory = new SessionDirectory(config, outbox, log);
        unjoinedLimiter = new AddressRateLimiter(config.RateLimit);
        promoCodes = new PromoCodeBook(config.GiftCodes);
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

    public void Tick(long nowMs) => directory.Tick(nowMs);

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

        if (type.SequenceEqual("join"u8))
        {
            return WireJson.TryRead<Packet>(datagram, out var join) ? directory.Join(join, from, nowMs) : RejectionKind.BadRecord;
        }
        if (type.SequenceEqual("get_sessions_list"u8))
        {
            SendSessionList(from);
            return null;
        }
        if (type.SequenceEqual("promoCode"u8))
        {
            if (!WireJson.TryRead<PromoCode>(datagram, out var promo))
            {
                return RejectionKind.BadRecord;
            }
            outbox.Send(promoCodes.Redeem(promo.data.code), from);
            return null;
        }
        if (!IsMatchType(type))
        {
            return RejectionKind.UnknownType;
        }
        return player is null ? RejectionKind.NotJoined : Match(type, datagram, player, nowMs);
    }

    private static bool IsMatchType(ReadOnlySpan<byte> type) =>
        type.SequenceEqual("move"u8) || type.SequenceEqual("weapon"u8) || type.SequenceEqual("playerAction"u8)
        || type.SequenceEqual("playerDamage"u8) || type.SequenceEqual("chatMsg"u8)
        || type.SequenceEqual("ping"u8) || type.SequenceEqual("leave"u8);

    private RejectionKind? Match(ReadOnlySpan<byte> type, ReadOnlySpan<byte> datagram, Player player, long nowMs)
    {
        if (type.SequenceEqual("move"u8))
        {
            return RelayMove(datagram, player, nowMs);
        }
        if (type.SequenceEqual("weapon"u8))
        {
            return RelayWeapon(datagram, player, nowMs);
        }
        if (type.SequenceEqual("playerAction"u8))
        {
            return RelayAction(datagram, player, nowMs);
        }
        if (type.SequenceEqual("playerDamage"u8))
        {
            return RelayDamage(datagram, player, nowMs);
        }
        if (type.SequenceEqual("chatMsg"u8))
        {
            return RelayChat(datagram, player, nowMs);
        }
        return Session(type.SequenceEqual("leave"u8), datagram, player, nowMs);
    }

    private long HeardSince(long nowMs) => nowMs - (long)(config.RelayHeardWithinSeconds * 1000);

    private RejectionKind? Session(bool leave, ReadOnlySpan<byte> datagram, Player player, long nowMs)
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

    private RejectionKind? RelayMove(ReadOnlySpan<byte> datagram, Player player, long nowMs)
    {
        if (!WireJson.TryRead<PlayerMove>(datagram, out var move))
        {
            return RejectionKind.BadRecord;
        }
        var d = move.data;
        if (d.playerId != player.Id)
        {
            return RejectionKind.Spoofed;
        }
        if (!(float.IsFinite(d.player_X) && float.IsFinite(d.player_Y) && float.IsFinite(d.player_Z) && float.IsFinite(d.playerRotate_Y)
            && float.IsFinite(d.targetPlayer_X) && float.IsFinite(d.targetPlayer_Y) && float.IsFinite(d.targetPlayer_Z)))
        {
            return RejectionKind.BadField;
        }
        d.type = MessageTypes.PlayerMoved;
        outbox.Relay(d, player, HeardSince(nowMs));
        return null;
    }

    private RejectionKind? RelayWeapon(ReadOnlySpan<byte> datagram, Player player, long nowMs)
    {
        if (!WireJson.TryRead<PlayerWeapon>(datagram, out var weapon))
        {
            return RejectionKind.BadRecord;
        }
        var d = weapon.data;
        if (d.playerId != player.Id)
        {
            return RejectionKind.Spoofed;
        }
        d.type = MessageTypes.PlayerWeapon;
        outbox.Relay(d, player, HeardSince(nowMs));
        return null;
    }

    private RejectionKind? RelayAction(ReadOnlySpan<byte> datagram, Player player, long nowMs)
    {
        if (!WireJson.TryRead<PlayerAction>(datagram, out var action))
        {
            return RejectionKind.BadRecord;
        }
        var d = action.data;
        if (d.playerId != player.Id)
        {
            return RejectionKind.Spoofed;
        }
        if (!Enum.IsDefined(d.plyaerActionEnum))
        {
            return RejectionKind.BadField;
        }
        d.type = MessageTypes.PlayerActionRelayed;
        outbox.Relay(d, player, HeardSince(nowMs));
        return null;
    }

    private RejectionKind? RelayDamage(ReadOnlySpan<byte> datagram, Player player, long nowMs)
    {
        if (!WireJson.TryRead<PlayerDamage>(datagram, out var damage))
        {
            return RejectionKind.BadRecord;
        }
        var d = damage.data;
        Player? victim = player.Session.Find(d.playerId);
        if (d.damageSenderOnlineId != player.Id || victim is null)
        {
            return RejectionKind.Spoofed;
        }
        if (d.damage < 0 || d.damageAnim.Length > MaxAnimLength)
        {
            return RejectionKind.BadField;
        }
        d.type = MessageTypes.PlayerDamageRelayed;
        outbox.Relay(d, player, HeardSince(nowMs));
        if (d.isKill)
        {
            player.Session.Round?.Killed(player, victim, nowMs);
        }
        return null;
    }

    private RejectionKind? RelayChat(ReadOnlySpan<byte> datagram, Player player, long nowMs)
    {
        if (!WireJson.TryRead<PlayerMessage>(datagram, out var chat))
        {
            return RejectionKind.BadRecord;
        }
        var d = chat.data;
        if (d.playerId != player.Id)
        {
            return RejectionKind.Spoofed;
        }
        if (d.playerMsg.Length > MaxChatLength)
        {
            return RejectionKind.BadField;
        }
        d.type = MessageTypes.ChatMsg;
        outbox.Relay(d, player, HeardSince(nowMs));
        return null;
    }

    private void SendSessionList(SocketAddress from)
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
    }
}
