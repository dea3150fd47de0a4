using System.Net;
using System.Net.Sockets;

namespace Trivonel.Game.Online;

/// <summary>
/// One socket to one server with its own receive thread. The socket is never connected: on Linux a connected
/// UDP socket turns an unreachable port into a receive error that would end the loop. Datagrams from any
/// other address or port are discarded unread. The callbacks run on the receive thread and must only hand
/// their work to the game's thread.
/// </summary>
internal sealed class UdpChannel : IDisposable
{
    /// <summary>Longer texts than this are not messages of ours (the largest, a full session's welcome, is ~10 KB).</summary>
    public const int MaxDatagramBytes = 32 * 1024;

    private readonly Socket socket;
    private readonly IPEndPoint server;
    private readonly Action<UdpChannel, byte[]> received;
    private readonly Action<UdpChannel, string> failed;
    private volatile bool closed;

    private UdpChannel(Socket socket, IPEndPoint server, Action<UdpChannel, byte[]> received, Action<UdpChannel, string> failed)
    {
        this.socket = socket;
        this.server = server;
        this.received = received;
        this.failed = failed;
    }

    public IPEndPoint Server => server;

    public bool IsClosed => closed;

    /// <summary>A socket bound to an ephemeral port of the server's address family, receiving from now on.</summary>
    public static UdpChannel Open(IPEndPoint server, Action<UdpChannel, byte[]> received, Action<UdpChannel, string> failed)
    {
        var normal = Normalise(server);
        var socket = new Socket(normal.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(normal.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0));
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        var channel = new UdpChannel(socket, normal, received, failed);
        new Thread(channel.ReceiveLoop) { IsBackground = true, Name = "udp receive " + normal }.Start();
        return channel;
    }

    /// <summary>An IPv4 address written as IPv6-mapped compares equal to the plain one.</summary>
    public static IPEndPoint Normalise(IPEndPoint endPoint) =>
        endPoint.Address.IsIPv4MappedToIPv6 ? new IPEndPoint(endPoint.Address.MapToIPv4(), endPoint.Port) : endPoint;

    public void Send(ReadOnlySpan<byte> datagram) => socket.SendTo(datagram, SocketFlags.None, server);

    public void Dispose()
    {
        closed = true;
        socket.Dispose();
    }

    private void ReceiveLoop()
    {
        var buffer = new byte[64 * 1024];
        EndPoint from = new IPEndPoint(server.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        while (true)
        {
            int length;
            try
            {
                length = socket.ReceiveFrom(buffer, ref from);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                failed(this, closed ? "the connection was closed" : e.Message);
                return;
            }
            if (!Normalise((IPEndPoint)from).Equals(server))
            {
                continue;
            }
            received(this, buffer.AsSpan(0, length).ToArray());
        }
    }
}
