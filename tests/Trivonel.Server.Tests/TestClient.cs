/*
 * A UDP client for tests that talks to one server endpoint. Receiving goes through TryReceive,
 * which waits up to a deadline and drops datagrams from other senders; the Expect methods build on
 * it and turn silence or a wrong message into a test failure. Expect judges the very next
 * datagram, while ExpectEventually passes over others until one matches. The generic forms also
 * parse the JSON into a record.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Trivonel.Protocol;

namespace Trivonel.Server.Tests;

/// <summary>One client socket on 127.0.0.1 (or another loopback address); every wait is bounded.</summary>
internal sealed class TestClient(IPEndPoint server, IPAddress? local = null) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);
    /// <summary>
    /// Bound at construction, so EndPoint has its real port before anything is sent.
    /// </summary>
    private readonly Socket socket = Bound(local ?? IPAddress.Loopback);
    /// <summary>
    /// Larger than any IPv4 UDP payload (65,507 bytes), so nothing is cut off. It is reused, which
    /// works because a datagram is decoded to a string before the next read.
    /// </summary>
    private readonly byte[] buffer = new byte[65536];

    public IPEndPoint EndPoint => (IPEndPoint)socket.LocalEndPoint!;

    public void Send(string json) => Send(Encoding.UTF8.GetBytes(json));

    public void Send(byte[] datagram) => socket.SendTo(datagram, server);

    /// <summary>The next datagram from the server, or null when none comes in time.</summary>
    public string? TryReceive(TimeSpan wait)
    {
        // A fixed deadline, so that stray datagrams use up the wait instead of restarting it.
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            // Poll comes first because ReceiveFrom on its own would block without limit.
            if (left <= TimeSpan.Zero || !socket.Poll(left, SelectMode.SelectRead))
            {
                return null;
            }
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int n = socket.ReceiveFrom(buffer, ref from);
            if (from.Equals(server))
            {
                return Encoding.UTF8.GetString(buffer, 0, n);
            }
        }
    }

    /// <summary>The next datagram, which must be of the given type.</summary>
    public string Expect(string type)
    {
        // Only one datagram is taken: if another type comes first the test fails, even when the
        // wanted one is right behind it.
        string json = TryReceive(Patience) ?? throw new Xunit.Sdk.XunitException($"{EndPoint}: no \"{type}\" within {Patience.TotalSeconds} s");
        Assert.Equal(type, WireType.Of(json));
        return json;
    }

    public T Expect<T>(string type) where T : class
    {
        string json = Expect(type);
        Assert.True(WireJson.TryRead<T>(json, out var record), json);
        return record;
    }

    /// <summary>Skips other messages until one of the type (and match) arrives.</summary>
    public string ExpectEventually(string type, Func<string, bool>? match = null)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            // Passes on only the time that is left, so skipped messages do not extend the total of
            // 3 s.
            string? json = TryReceive(deadline - DateTime.UtcNow);
            if (json is not null && WireType.Of(json) == type && (match?.Invoke(json) ?? true))
            {
                return json;
            }
        }
        throw new Xunit.Sdk.XunitException($"{EndPoint}: no matching \"{type}\" within {Patience.TotalSeconds} s");
    }

    public T ExpectEventually<T>(string type, Func<T, bool>? match = null) where T : class
    {
        // Messages of the right type that cannot be parsed are skipped like those that do not
        // match. The text found is parsed again below, because the inner call returns only a
        // string.
        string json = ExpectEventually(type, text => WireJson.TryRead<T>(text, out var r) && (match?.Invoke(r) ?? true));
        Assert.True(WireJson.TryRead<T>(json, out var record));
        return record;
    }

    /// <summary>
    /// A passing call takes the full time, as silence can only be shown by waiting; a datagram that
    /// comes later goes unnoticed.
    /// </summary>
    public void ExpectNothing(int milliseconds = 150)
    {
        string? json = TryReceive(TimeSpan.FromMilliseconds(milliseconds));
        Assert.True(json is null, $"{EndPoint} got unexpected {json}");
    }

    /// <summary>Reads and forgets whatever arrives until the line has been quiet briefly.</summary>
    public void DiscardArrived()
    {
        while (TryReceive(TimeSpan.FromMilliseconds(20)) is not null)
        {
        }
    }

    public void Dispose() => socket.Dispose();

    private static Socket Bound(IPAddress local)
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Port 0 lets the system pick a free port, so many clients can share one address.
        s.Bind(new IPEndPoint(local, 0));
        return s;
    }
}
