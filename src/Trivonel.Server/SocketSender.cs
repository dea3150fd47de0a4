using System.Net;
using System.Net.Sockets;

namespace Trivonel.Server;

internal sealed class SocketSender(Socket socket) : IDatagramSender
{
    public void Send(ReadOnlySpan<byte> datagram, SocketAddress to) => socket.SendTo(datagram, SocketFlags.None, to);
}
