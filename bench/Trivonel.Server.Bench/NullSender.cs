using System.Net;
using Trivonel.Server;

namespace Trivonel.Server.Bench;

/// <summary>Counts answers instead of sending them, for runs that call the handler directly.</summary>
internal sealed class NullSender : IDatagramSender
{
    public long Sent { get; private set; }

    public long Bytes { get; private set; }

    public void Send(ReadOnlySpan<byte> datagram, SocketAddress to)
    {
        Sent++;
        Bytes += datagram.Length;
    }
}
