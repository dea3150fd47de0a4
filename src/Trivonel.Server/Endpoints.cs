/*
 * Works on raw socket addresses, so a sender can be compared or classified without building an
 * IPEndPoint. AddressOf slices out the address bytes, which IsLoopback and SameAddress then test.
 * Describe goes through Template instead, to get printable text.
 */
using System.Net;
using System.Net.Sockets;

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

    /// <summary>The address bytes, without family and port: 4 for IPv4, 16 (after the flow label) for IPv6.</summary>
    public static ReadOnlySpan<byte> AddressOf(SocketAddress address)
    {
        ReadOnlySpan<byte> raw = address.Buffer.Span[..address.Size];
        // Family and port fill bytes 0 to 3; a buffer under 8 bytes comes back whole.
        return address.Family == AddressFamily.InterNetworkV6 && raw.Length >= 24 ? raw[8..24]
            : raw.Length >= 8 ? raw[4..8]
            : raw;
    }

    public static bool IsLoopback(SocketAddress address)
    {
        ReadOnlySpan<byte> bytes = AddressOf(address);
        if (bytes.Length != 16)
        {
            return bytes.Length == 4 && bytes[0] == 127;
        }
        var ip = new IPAddress(bytes);
        return IPAddress.IsLoopback(ip.IsIPv4MappedToIPv6 ? ip.MapToIPv4() : ip);
    }

    /// <summary>
    /// Ports are ignored; an IPv4 address never equals its IPv6-mapped form, as the families
    /// differ.
    /// </summary>
    public static bool SameAddress(SocketAddress a, SocketAddress b) =>
        a.Family == b.Family && AddressOf(a).SequenceEqual(AddressOf(b));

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
