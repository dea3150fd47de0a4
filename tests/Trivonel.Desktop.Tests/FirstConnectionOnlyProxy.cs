using System.Net;
using System.Net.Sockets;

namespace Trivonel.Desktop.Tests;

/// <summary>
/// A TCP display address that passes its first connection through to an X server's socket and drops every
/// later one: the game's own display check succeeds, and the window library then finds no display, as when
/// the server stops answering between the two.
/// </summary>
internal sealed class FirstConnectionOnlyProxy : IDisposable
{
    private readonly TcpListener listener;
    private readonly string socketPath;
    private readonly CancellationTokenSource stop = new();
    private int accepted;

    public FirstConnectionOnlyProxy(string socketPath)
    {
        this.socketPath = socketPath;
        // X over TCP listens on 6000 + display number; any free display number in the range will do.
        listener = Enumerable.Range(6200, 200).Select(TryListen).First(l => l is not null)!;
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The DISPLAY value that reaches this proxy.</summary>
    public string Display => $"127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port - 6000}";

    public int Connections => Volatile.Read(ref accepted);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private static TcpListener? TryListen(int port)
    {
        var l = new TcpListener(IPAddress.Loopback, port);
        try
        {
            l.Start();
            return l;
        }
        catch (SocketException)
        {
            return null;
        }
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            if (Interlocked.Increment(ref accepted) == 1)
            {
                _ = Task.Run(() => Forward(client));
            }
            else
            {
                client.Dispose();
            }
        }
    }

    private async Task Forward(TcpClient client)
    {
        using (client)
        using (var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            try
            {
                await server.ConnectAsync(new UnixDomainSocketEndPoint(socketPath));
                using var upstream = new NetworkStream(server, ownsSocket: false);
                var downstream = client.GetStream();
                await Task.WhenAny(downstream.CopyToAsync(upstream), upstream.CopyToAsync(downstream));
            }
            catch (Exception e) when (e is IOException or SocketException)
            {
                // Either side hanging up ends the connection; nothing to report.
            }
        }
    }
}
