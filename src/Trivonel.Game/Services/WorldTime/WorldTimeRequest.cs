using System.Net.Http;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Services.WorldTime;

/// <summary>
/// One GET to a world-time service, run on a background task so the frame never waits for the network. The
/// task hands its result to the game's thread through the world's queue; the game polls <see cref="isDone"/>.
/// A request that takes longer than its time-out fails, so a hung service cannot stall the retries.
/// </summary>
public sealed class WorldTimeRequest
{
    // One client for the process: its connection pool is shared and sockets are not exhausted by retries.
    private static readonly HttpClient client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private WorldTimeRequest(string url) => this.url = url;

    public string url { get; }

    public bool isDone { get; private set; }

    public bool success { get; private set; }

    public string text { get; private set; } = "";

    public string error { get; private set; } = "";

    /// <summary>Starts the request at once; a malformed address or one refused here fails without network access.</summary>
    public static WorldTimeRequest Get(string url, string userAgent, TimeSpan timeout)
    {
        var request = new WorldTimeRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Finish(false, "", "not an http or https address");
            return request;
        }
        if (Application.isAutomated && !uri.IsLoopback)
        {
            // Tests and review runs must never reach the internet, whatever the settings say.
            request.Finish(false, "", "only loopback addresses are asked under automation");
            return request;
        }
        var post = MainThread.Poster();
        _ = Task.Run(() => request.Run(uri, userAgent, timeout, post));
        return request;
    }

    private async Task Run(Uri uri, string userAgent, TimeSpan timeout, Action<Action> post)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            message.Headers.TryAddWithoutValidation("User-Agent", userAgent);
            using var response = await client.SendAsync(message, cancel.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                post(() => Finish(true, body, ""));
            }
            else
            {
                post(() => Finish(false, body, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}"));
            }
        }
        catch (OperationCanceledException)
        {
            post(() => Finish(false, "", $"Request timeout after {timeout.TotalSeconds:0.##} s"));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must end, or the fetch routine would wait for it for ever.
            post(() => Finish(false, "", e.Message));
        }
    }

    private void Finish(bool ok, string body, string message)
    {
        success = ok;
        text = body;
        error = message;
        isDone = true;
    }
}
