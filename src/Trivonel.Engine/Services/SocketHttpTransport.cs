namespace Trivonel.Engine.Services;

/// <summary>The network: one client for the process, so its connection pool is shared and retries do not exhaust sockets.</summary>
public sealed class SocketHttpTransport : IHttpTransport
{
    public static readonly SocketHttpTransport shared = new();

    private readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    private SocketHttpTransport()
    {
    }

    // On the pool: even the client's synchronous start (name lookup, connecting) stays off the game's thread.
    public Task<HttpResponseMessage> Send(HttpRequestMessage request, CancellationToken cancel) =>
        Task.Run(() => client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel), cancel);
}
