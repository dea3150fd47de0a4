using System.Net;

namespace Trivonel.Server;

/// <summary>One row of the dispatch table: a message type, whether only a joined endpoint may send it, and its handling.</summary>
internal sealed class MessageRoute(string type, bool needsPlayer, MessageRoute.Handler handle)
{
    /// <summary>Handles one datagram of the route's type; null when it was taken, otherwise why it was dropped.</summary>
    public delegate RejectionKind? Handler(ReadOnlySpan<byte> datagram, SocketAddress from, Player? player, long nowMs);

    public byte[] Type { get; } = System.Text.Encoding.UTF8.GetBytes(type);

    public bool NeedsPlayer { get; } = needsPlayer;

    public Handler Handle { get; } = handle;
}
