using System.Net;
using System.Net.Sockets;

namespace Trivonel.Server.Tests;

/// <summary>A test that needs a second loopback address (127.0.0.2); skipped, with the reason, where the system has none.</summary>
public sealed class SecondLoopbackFactAttribute : FactAttribute
{
    public static readonly IPAddress Address = IPAddress.Parse("127.0.0.2");

    public SecondLoopbackFactAttribute()
    {
        try
        {
            using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            probe.Bind(new IPEndPoint(Address, 0));
        }
        catch (SocketException e)
        {
            Skip = $"needs {Address} on loopback: {e.Message}";
        }
    }
}
