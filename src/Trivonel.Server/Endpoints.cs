using System.Net;

namespace Trivonel.Server;

internal static class Endpoints
{
    private static readonly IPEndPoint Template = new(IPAddress.Any, 0);

    /// <summary>A stored copy: the receive loop reuses its own address object for every datagram.</summary>
    public static SocketAddress Copy(SocketAddress from)
    {
        var copy = new SocketAddress(from.Family, from.Size);
        from.Buffer.Span[..from.Size].CopyTo(copy.Buffer.Span);
        return copy;
    }

    public static string Describe(SocketAddress address)
    {
        try
        {
            return Template.Create(address).ToString() ?? "?";
        }
        catch (ArgumentException)
        {
            return "?";
        }
    }
}
