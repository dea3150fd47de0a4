using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trivonel.Server;

/// <summary>
/// The supervisor's health query: <c>{"type":"server_status"}</c> from a loopback address is answered with the
/// state and the counts; from anywhere else it is dropped.
/// </summary>
public static class StatusQuery
{
    public const string Type = "server_status";

    public static byte[] Request { get; } = Encoding.UTF8.GetBytes($"{{\"type\":\"{Type}\"}}");

    /// <summary>Asks the server on this machine once; the answer's text, or null when none comes in time.</summary>
    public static string? Ask(IPEndPoint server, TimeSpan wait)
    {
        using var socket = new Socket(server.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(server.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Loopback : IPAddress.Loopback, 0));
        socket.SendTo(Request, server);
        var buffer = new byte[4096];
        var deadline = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < deadline && socket.Poll(deadline - DateTime.UtcNow, SelectMode.SelectRead))
        {
            EndPoint from = new IPEndPoint(server.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
            int n = socket.ReceiveFrom(buffer, ref from);
            if (from.Equals(server))
            {
                return Encoding.UTF8.GetString(buffer, 0, n);
            }
        }
        return null;
    }

    internal static byte[] Answer(bool draining, int sessions, int players, long uptimeSeconds, ServerCounters counters) =>
        Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"{{\"type\":\"{Type}\",\"state\":\"{(draining ? "draining" : "serving")}\",\"sessions\":{sessions},\"players\":{players},\"uptimeSeconds\":{uptimeSeconds},\"datagramsIn\":{counters.DatagramsIn},\"datagramsOut\":{counters.DatagramsOut},\"dropped\":{counters.Dropped}}}"));
}
