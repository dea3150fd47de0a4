/*
 * Stands in for the network by answering requests in memory. Send records the request, finds the
 * answer by path, then waits or builds a response; a path with no answer gets a 404. For an
 * endless answer the content is an EndlessBody, which reports the bytes it hands out to its owner.
 * Answers, requests and the byte count can be touched from several threads, so they use concurrent
 * collections and Interlocked.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Trivonel.Engine.Services;

namespace Trivonel.Game.Tests.Services;

/// <summary>
/// Time services without sockets: an HTTP transport that answers each path as told, at once (so frames can be
/// counted), after a delay, never, or with an endless body. Every request's path and "User-Agent" are kept.
/// </summary>
public sealed class TimeService : IHttpTransport
{
    /// <summary>Nothing listens here; the transport answers for it.</summary>
    public const int Port = 9;

    private readonly ConcurrentDictionary<string, TimeAnswer> answers = new();
    private long sent;

    public ConcurrentQueue<(string path, string userAgent)> requests { get; } = new();

    /// <summary>Body bytes handed to the client, across every request.</summary>
    public long bodyBytesSent => Interlocked.Read(ref sent);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Answer(string path, TimeAnswer answer) => answers[path] = answer;

    /// <summary>
    /// With no hang and no delay, no await is reached and the returned task is already complete,
    /// which keeps frame counts exact.
    /// </summary>
    public async Task<HttpResponseMessage> Send(HttpRequestMessage request, CancellationToken cancel)
    {
        // Host and port are ignored, so any address with the same path and query gets the same
        // answer.
        var path = request.RequestUri!.PathAndQuery;
        // One header may come back as several values, so they are joined into a single text; a
        // missing header gives an empty one.
        var agent = request.Headers.TryGetValues("User-Agent", out var values) ? string.Join(" ", values) : "";
        requests.Enqueue((path, agent));
        var answer = answers.TryGetValue(path, out var a) ? a : new TimeAnswer(404, "not found");
        if (answer.hang)
        {
            // Only the caller's token ends this wait, and it does so by throwing, so no response
            // is ever produced.
            await Task.Delay(Timeout.Infinite, cancel);
        }
        if (answer.delayMs > 0)
        {
            await Task.Delay(answer.delayMs, cancel);
        }
        var response = new HttpResponseMessage((HttpStatusCode)answer.status) { ReasonPhrase = answer.status == 200 ? "OK" : "Failed" };
        if (answer.endless)
        {
            response.Content = new StreamContent(new EndlessBody(this));
            // Null leaves the length unknown, so the client has to read to find the body too long.
            // A declared length is announced as given, although the stream does not stop there.
            response.Content.Headers.ContentLength = answer.declaredLength >= 0 ? answer.declaredLength : null;
        }
        else
        {
            response.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(answer.body));
        }
        if (answer.location is { } location)
        {
            // Accepts full addresses as well as bare paths such as /now.
            response.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
        }
        return response;
    }

    /// <summary>A JSON-looking body that never ends; counts what the client takes.</summary>
    private sealed class EndlessBody(TimeService owner) : Stream
    {
        private static readonly byte[] Chunk = Encoding.ASCII.GetBytes("{\"dateTime\":\"" + new string('9', 64 * 1024));
        /// <summary>
        /// Next position in Chunk, kept between reads so that the text continues where the last
        /// read stopped.
        /// </summary>
        private int at;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        /// <summary>
        /// Throwing here, together with CanSeek being false, keeps the size from being learned from
        /// the stream itself.
        /// </summary>
        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Chunk holds 13 + 65536 = 65549 bytes. Reads of 50000 return 50000, then the
            // remaining 15549, after which the position wraps to 0. A positive count never yields
            // 0, so the reader never sees an end.
            var n = Math.Min(count, Chunk.Length - at);
            Array.Copy(Chunk, at, buffer, offset, n);
            at = (at + n) % Chunk.Length;
            // Counts what the client actually takes, so a test can tell how far it read before
            // giving up.
            Interlocked.Add(ref owner.sent, n);
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
