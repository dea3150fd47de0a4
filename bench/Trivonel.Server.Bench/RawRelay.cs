using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Trivonel.Server;

namespace Trivonel.Server.Bench;

/// <summary>
/// The baseline: the least a relay can do with the same fan-out. An endpoint registers with "g:N"
/// for group N; every later datagram goes unread to the other members of its group, sent from the
/// receiving thread. Same socket set-up and lock per datagram as the game server; the latency is
/// taken per copy, from the datagram's arrival to that copy leaving, as the game server takes it.
/// </summary>
internal sealed class RawRelay : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Dictionary<SocketAddress, List<SocketAddress>> groupOf = [];
    private readonly Dictionary<int, List<SocketAddress>> groups = [];
    private readonly Lock gate = new();
    private readonly Thread thread;

    public RawRelay(int port = 0)
    {
        socket.ReceiveBufferSize = 4 << 20;
        socket.SendBufferSize = 4 << 20;
        socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        thread = new Thread(Loop) { IsBackground = true, Name = "relay receive" };
        thread.Start();
    }

    public int Port => ((IPEndPoint)socket.LocalEndPoint!).Port;

    public long In { get; private set; }

    public long Out { get; private set; }

    public LatencyHistogram Latency { get; } = new();

    public Lock Gate => gate;

    public void Dispose()
    {
        socket.Close();
        thread.Join();
    }

    private void Loop()
    {
        var buffer = GC.AllocateArray<byte>(65536, pinned: true);
        var from = new SocketAddress(AddressFamily.InterNetwork);
        while (true)
        {
            int n;
            try
            {
                n = socket.ReceiveFrom(buffer, SocketFlags.None, from);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            long received = Stopwatch.GetTimestamp();
            lock (gate)
            {
                In++;
                if (groupOf.TryGetValue(from, out var members))
                {
                    foreach (var member in members)
                    {
                        if (!member.Equals(from))
                        {
                            socket.SendTo(buffer.AsSpan(0, n), SocketFlags.None, member);
                            Out++;
                            Latency.Add((long)Stopwatch.GetElapsedTime(received).TotalMicroseconds);
                        }
                    }
                }
                else if (n > 2 && buffer[0] == 'g' && buffer[1] == ':' && int.TryParse(buffer.AsSpan(2, n - 2), out int group))
                {
                    var copy = new SocketAddress(from.Family, from.Size);
                    from.Buffer.Span[..from.Size].CopyTo(copy.Buffer.Span);
                    if (!groups.TryGetValue(group, out var list))
                    {
                        groups[group] = list = [];
                    }
                    list.Add(copy);
                    groupOf[copy] = list;
                }
            }
        }
    }
}
