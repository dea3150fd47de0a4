namespace Trivonel.Engine.Services;

/// <summary>
/// Sends the game's HTTP requests. Called on the game's thread; it must not block that thread, so a real
/// transport starts the exchange in the background. Tests lend one that answers without sockets.
/// </summary>
public interface IHttpTransport
{
    /// <summary>One exchange, no redirects followed; the task ends once the answer's headers are in.</summary>
    Task<HttpResponseMessage> Send(HttpRequestMessage request, CancellationToken cancel);
}
