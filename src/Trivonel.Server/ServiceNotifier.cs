using System.Net.Sockets;
using System.Text;

namespace Trivonel.Server;

/// <summary>
/// Tells a service manager (systemd's <c>Type=notify</c>) when the server is ready and when it stops, over the
/// datagram socket named by NOTIFY_SOCKET. Without that variable it does nothing, so the same binary runs
/// anywhere. A failed notification is logged once and never stops the server.
/// </summary>
public sealed class ServiceNotifier : IDisposable
{
    private readonly ServerLog log;
    private readonly Socket? socket;
    private readonly UnixDomainSocketEndPoint? target;
    private bool failed;

    public ServiceNotifier(string? socketPath, ServerLog log)
    {
        this.log = log;
        if (string.IsNullOrEmpty(socketPath))
        {
            return;
        }
        // "@name" is Linux's abstract namespace, written with a leading NUL on the wire.
        string path = socketPath[0] == '@' ? "\0" + socketPath[1..] : socketPath;
        if (path[0] != '\0' && path[0] != '/')
        {
            log.Warning($"NOTIFY_SOCKET must be an absolute path or start with @ (got \"{socketPath}\"); the service manager is not told.");
            return;
        }
        try
        {
            target = new UnixDomainSocketEndPoint(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Dgram, ProtocolType.Unspecified);
        }
        catch (Exception e) when (e is SocketException or ArgumentException or PlatformNotSupportedException)
        {
            log.Warning($"Cannot use NOTIFY_SOCKET \"{socketPath}\": {e.Message}; the service manager is not told.");
            target = null;
        }
    }

    public static ServiceNotifier FromEnvironment(ServerLog log) =>
        new(Environment.GetEnvironmentVariable("NOTIFY_SOCKET"), log);

    public bool Enabled => socket is not null && target is not null;

    /// <summary>Listening and serving: a unit waiting on this server may start.</summary>
    public void Ready(string status) => Send($"READY=1\nSTATUS={status}\nMAINPID={Environment.ProcessId}");

    /// <summary>Draining: the manager shows it and waits for the exit rather than restarting.</summary>
    public void Stopping(string status) => Send($"STOPPING=1\nSTATUS={status}");

    private void Send(string message)
    {
        if (socket is null || target is null || failed)
        {
            return;
        }
        try
        {
            socket.SendTo(Encoding.UTF8.GetBytes(message), target);
        }
        catch (SocketException e)
        {
            failed = true;
            log.Warning($"The service manager did not take a notification ({e.SocketErrorCode}); no more are sent.");
        }
    }

    public void Dispose() => socket?.Dispose();
}
