using System.Net;
using System.Net.Http;
using System.Text;
using Trivonel.Engine.Core;
using Trivonel.Engine.Services;

namespace Trivonel.Game.Services.WorldTime;

/// <summary>
/// One GET to a world-time service through the world's HTTP transport, which keeps the network off the game's
/// thread. The result reaches the game's thread through the world's queue; the game polls <see cref="isDone"/>.
/// A request that takes longer than its time-out fails, so a hung service cannot stall the retries. The body
/// is read as a stream with a small cap, and redirects are followed by hand, a few at most, each target held
/// to the same rules as the first address.
/// </summary>
public sealed class WorldTimeRequest
{
    /// <summary>A time answer is well under a kilobyte; anything this long is not one.</summary>
    public const int MaxBodyBytes = 8 * 1024;

    public const int MaxRedirects = 3;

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
        Uri.TryCreate(url, UriKind.Absolute, out var uri);
        // Read on the game's thread: the request's task has no world of its own to ask.
        var loopbackOnly = Application.isAutomated;
        if (Refusal(uri, loopbackOnly) is { } why)
        {
            request.Finish(false, "", why);
            return request;
        }
        var post = MainThread.Poster();
        _ = request.Run(Http.transport, uri!, userAgent, timeout, loopbackOnly, post);
        return request;
    }

    /// <summary>Why an address must not be asked, or null when it may.</summary>
    private static string? Refusal(Uri? uri, bool loopbackOnly)
    {
        if (uri is null || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return "not an http or https address";
        }
        if (loopbackOnly && !uri.IsLoopback)
        {
            // Tests and review runs must never reach the internet, whatever the settings say.
            return "only loopback addresses are asked under automation";
        }
        return null;
    }

    private async Task Run(IHttpTransport transport, Uri uri, string userAgent, TimeSpan timeout, bool loopbackOnly, Action<Action> post)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, uri);
                message.Headers.TryAddWithoutValidation("User-Agent", userAgent);
                using var response = await transport.Send(message, cancel.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    var why = redirects == MaxRedirects ? $"more than {MaxRedirects} redirects" : Refusal(next, loopbackOnly);
                    if (why is not null)
                    {
                        post(() => Finish(false, "", $"redirected to {next}: {why}"));
                        return;
                    }
                    uri = next;
                    continue;
                }
                var body = await ReadCapped(response.Content, cancel.Token).ConfigureAwait(false);
                if (body is null)
                {
                    post(() => Finish(false, "", $"the answer is longer than {MaxBodyBytes} bytes"));
                }
                else if (response.IsSuccessStatusCode)
                {
                    post(() => Finish(true, body, ""));
                }
                else
                {
                    post(() => Finish(false, body, $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}"));
                }
                return;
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

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The body as text, or null when it is longer than <see cref="MaxBodyBytes"/> (the rest is never read).</summary>
    private static async Task<string?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxBodyBytes)
        {
            return null;
        }
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxBodyBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (n == 0)
            {
                return Encoding.UTF8.GetString(buffer, 0, length);
            }
            length += n;
        }
        return null;
    }

    private void Finish(bool ok, string body, string message)
    {
        success = ok;
        text = body;
        error = message;
        isDone = true;
    }
}
