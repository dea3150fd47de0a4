using System.Net;

namespace Trivonel.Server;

/// <summary>Where the server's answers go: the socket in service, a counting sink in the fuzz run.</summary>
public interface IDatagramSender
{
    void Send(ReadOnlySpan<byte> datagram, SocketAddress to);
}
