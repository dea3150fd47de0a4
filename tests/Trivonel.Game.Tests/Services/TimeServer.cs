/*
 * Serves prepared answers over loopback, one request per connection. The constructor starts
 * AcceptLoop, which gives each client its own Serve task, so a hanging answer does not hold up the
 * others. Serve reads the head, records the request, writes the reply and closes the connection.
 * The test and these tasks share the answers, the requests and the byte count, hence the
 * concurrent collections and Interlocked. Dispose cancels the token that accepts, delays and
 * writes wait on.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trivonel.Game.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 at a free port. Each path answers as told (a status, a body, a delay, or no
/// answer at all); every request's path and "User-Agent" are kept for the test to read.
/// </summary>
public sealed class TimeServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; the actual number is known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, TimeAnswer> answers = new();
    private readonly CancellationTokenSource stop = new();
    private long sent;

    public TimeServer()
    {
        // Listening begins before the constructor returns, so Url can be used straight away.
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public ConcurrentQueue<(string path, string userAgent)> requests { get; } = new();

    /// <summary>Body bytes the server managed to send, across every request.</summary>
    public long bodyBytesSent => Interlocked.Read(ref sent);

    public string Url(string path) => $"http://127.0.0.1:{port}{path}";

    public void Answer(string path, TimeAnswer answer) => answers[path] = answer;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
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
                // A pending accept ends with one of these when Dispose cancels the token or stops
                // the listener, so they finish the loop quietly.
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                var lines = head.Split("\r\n");
                // "GET /zone HTTP/1.1" yields "/zone". If the client closes without sending
                // anything there is no second piece, and the IndexOutOfRangeException caught below
                // drops the connection.
                var path = lines[0].Split(' ')[1];
                var agent = lines.FirstOrDefault(l => l.StartsWith("User-Agent:", StringComparison.OrdinalIgnoreCase))?["User-Agent:".Length..].Trim() ?? "";
                // Recorded before any waiting, so a test can see a request that is still hanging.
                requests.Enqueue((path, agent));
                var answer = answers.TryGetValue(path, out var a) ? a : new TimeAnswer(404, "not found");
                if (answer.hang)
                {
                    // Ends only by cancellation, which throws, so a hanging path sends no bytes at
                    // all.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }
                await Task.Delay(answer.delayMs, stop.Token);
                var body = Encoding.UTF8.GetBytes(answer.body);
                // An ordinary answer declares its UTF-8 byte count, not its characters. An endless
                // one declares either the given number, which the body then exceeds, or nothing,
                // in which case the body lasts until the connection closes.
                var length = answer.endless ? (answer.declaredLength >= 0 ? $"Content-Length: {answer.declaredLength}\r\n" : "") : $"Content-Length: {body.Length}\r\n";
                var location = answer.location is null ? "" : $"Location: {answer.location}\r\n";
                var reply = $"HTTP/1.1 {answer.status} {(answer.status == 200 ? "OK" : "Failed")}\r\nContent-Type: application/json\r\n{length}{location}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), stop.Token);
                if (answer.endless)
                {
                    // Leaves only by an exception, so the write below is reached for ordinary
                    // answers alone.
                    await SendForever(stream);
                }
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException or IndexOutOfRangeException)
            {
            }
        }
    }

    /// <summary>A JSON-looking body that goes on until the client hangs up.</summary>
    private async Task SendForever(NetworkStream stream)
    {
        var chunk = Encoding.ASCII.GetBytes("{\"dateTime\":\"" + new string('9', 64 * 1024));
        while (true)
        {
            await stream.WriteAsync(chunk, stop.Token);
            // Added only after the whole chunk is written, so one interrupted by the client
            // hanging up is not counted.
            Interlocked.Add(ref sent, chunk.Length);
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var text = new StringBuilder();
        var buffer = new byte[1024];
        // The head can arrive in several reads and the blank line may be split between two of
        // them, so the collected text is searched rather than the latest piece.
        while (!text.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer);
            // Zero bytes means the client has closed its side; whatever arrived is returned as it
            // is.
            if (n == 0)
            {
                break;
            }
            text.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        return text.ToString();
    }
}
