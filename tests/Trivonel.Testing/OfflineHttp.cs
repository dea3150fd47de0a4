using System.Collections.Concurrent;
using Trivonel.Engine.Services;

namespace Trivonel.Testing;

/// <summary>A test host's network unless a test lends another: every request fails at once, as with no connection, and is kept.</summary>
public sealed class OfflineHttp : IHttpTransport
{
    public const string Refusal = "no network in tests";

    public ConcurrentQueue<Uri> requests { get; } = new();

    public Task<HttpResponseMessage> Send(HttpRequestMessage request, CancellationToken cancel)
    {
        requests.Enqueue(request.RequestUri!);
        return Task.FromException<HttpResponseMessage>(new HttpRequestException(Refusal));
    }
}
