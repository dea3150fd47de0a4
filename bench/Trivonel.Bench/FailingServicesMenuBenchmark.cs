using System.Net;
using System.Net.Sockets;
using System.Text;
using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Game.Scenes;

namespace Trivonel.Bench;

/// <summary>
/// One headless frame of the main menu while its world-time requests fail: a service that never answers, a
/// closed port, or an answer that is not JSON. The target is a frame within 1/60 s; the requests run in the
/// background, so the frame should cost what the menu alone costs.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FailingServicesMenuBenchmark
{
    public enum Failure
    {
        /// <summary>The comparison: the service answers, so after the first frames no request runs.</summary>
        None,
        Hang,
        Refused,
        Garbage,
    }

    private GameHost host = null!;
    private TcpListener? listener;
    private string folder = "";
    private int accepted;

    [Params(Failure.None, Failure.Hang, Failure.Refused, Failure.Garbage)]
    public Failure failure;

    [GlobalSetup]
    public void Setup()
    {
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        if (failure == Failure.Refused)
        {
            listener.Stop();
            listener = null;
        }
        else
        {
            _ = Task.Run(() => Serve(listener, failure));
        }
        folder = Path.Combine(Path.GetTempPath(), "trivonel-bench-" + Guid.NewGuid().ToString("N"));
        var url = $"http://127.0.0.1:{port}/time";
        host = new GameHost(new HeadlessPlatform(), new HostOptions
        {
            dataFolder = folder,
            startScene = GameScenes.MainMenu,
            seed = 1,
            automated = true,
            settingOverrides = [new("worldTime.urls.0", url), new("worldTime.urls.1", url), new("worldTime.urls.2", url)],
            register = GameScenes.Register,
        });
        host.Start();
        // Past the scene's first frames and the first answer (or its absence), so steady menu frames are
        // measured while the fetch goes on.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!Reached())
        {
            if (clock.Elapsed.TotalSeconds > 10 || GameObject.Find("menuManager") is null)
            {
                throw new InvalidOperationException($"The menu did not start or the service was never asked ({failure}).");
            }
            host.RunFrame();
        }
    }

    private bool Reached() => failure switch
    {
        Failure.None => Logged("Current UTC time: "),
        Failure.Hang => Volatile.Read(ref accepted) > 0,
        Failure.Refused => Logged("Error when receiving time from "),
        _ => Logged("Failed to parse time from API response: "),
    };

    private static bool Logged(string text) => Log.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        listener?.Stop();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void MenuFrame() => host.RunFrame();

    /// <summary>Accepts every connection; answers a time or garbage, or keeps the connection open without a word.</summary>
    private async Task Serve(TcpListener server, Failure failure)
    {
        var held = new List<TcpClient>();
        while (true)
        {
            TcpClient client;
            try
            {
                client = await server.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            Interlocked.Increment(ref accepted);
            if (failure == Failure.Hang)
            {
                held.Add(client);
                continue;
            }
            using (client)
            {
                var body = failure == Failure.None ? "{\"dateTime\":\"2026-03-04T05:06:07\"}" : "not json!";
                var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}");
                try
                {
                    await Task.Delay(5);
                    await client.GetStream().WriteAsync(reply);
                }
                catch (IOException)
                {
                }
            }
        }
    }
}
