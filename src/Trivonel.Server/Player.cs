using System.Net;
using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>A joined player, bound to the address and port he joined from.</summary>
internal sealed class Player(PlayerInfo info, SocketAddress endpoint, Session session, long nowMs, double burst)
{
    public string Id { get; } = info.playerId;
    /// <summary>The id as relayed records carry it, so checking one needs no new string.</summary>
    public byte[] IdUtf8 { get; } = System.Text.Encoding.UTF8.GetBytes(info.playerId);
    /// <summary>As he sent it, for the "player_joined" notice and later "you_connected" lists.</summary>
    public PlayerInfo Info { get; } = info;
    public SocketAddress Endpoint { get; } = endpoint;
    public Session Session { get; } = session;
    public long LastHeardMs { get; set; } = nowMs;
    /// <summary>Any datagram from his endpoint since the join proves a client is there, not an attempt given up on.</summary>
    public bool HeardSinceJoin { get; set; }
    public TokenBucket Bucket = TokenBucket.Full(burst, nowMs);
}
