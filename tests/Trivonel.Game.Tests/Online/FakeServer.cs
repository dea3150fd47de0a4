using System.Net;
using System.Net.Sockets;
using System.Text;
using Trivonel.Protocol;

namespace Trivonel.Game.Tests.Online;

/// <summary>A scripted server on loopback: the test reads what the client sent and answers what it likes.</summary>
internal sealed class FakeServer : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    public FakeServer()
    {
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.ReceiveTimeout = 5000;
    }

    public IPEndPoint EndPoint => (IPEndPoint)socket.LocalEndPoint!;

    /// <summary>The next datagram, its text and where it came from.</summary>
    public (string text, IPEndPoint from) Receive()
    {
        var buffer = new byte[65536];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        int length = socket.ReceiveFrom(buffer, ref from);
        return (Encoding.UTF8.GetString(buffer, 0, length), (IPEndPoint)from);
    }

    /// <summary>The next datagram when one is waiting; none without blocking.</summary>
    public string? TryReceive() => socket.Available > 0 ? Receive().text : null;

    public void Send(IPEndPoint to, string text) => Send(to, Encoding.UTF8.GetBytes(text));

    public void Send(IPEndPoint to, byte[] datagram) => socket.SendTo(datagram, to);

    public static string Accept(string sessionId = "room", string mode = OnlineModes.Parkour, string scene = OnlineModes.ParkourScene, params PlayerInfo[] players) =>
        WireJson.ToJson(new ServerResponse { msg = "connected", sessionId = sessionId, sessionMode = mode, sessionScene = scene, players = players });

    public static string Refuse(string type, string key) => WireJson.ToJson(new Server_SessionMessage { type = type, localKey = key });

    public void Dispose() => socket.Dispose();
}
