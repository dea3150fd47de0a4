/*
 * Starts a GameServer on loopback for one test and hands out clients already aimed at it. The
 * constructor returns only once the server has started, so EndPoint holds the real port when
 * Client or Joined reads it. Callers dispose the clients they get; disposing this object stops
 * only the server.
 */
using System.Collections.Concurrent;
using System.Net;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

/// <summary>A real server on 127.0.0.1 with an OS-chosen port and a captured log.</summary>
internal sealed class TestServer : IDisposable
{
    /// <summary>
    /// A concurrent queue, because the server's threads may log while the test reads.
    /// </summary>
    private readonly ConcurrentQueue<string> lines = new();

    public TestServer(ServerConfig? config = null)
    {
        Config = config ?? new ServerConfig();
        Server = new GameServer(Config, new ServerLog(lines.Enqueue, LogLevel.Debug), new IPEndPoint(IPAddress.Loopback, 0));
        // A server that does not start fails the test here and not later as a puzzling timeout.
        Assert.Equal(StartResult.Started, Server.Start());
    }

    public ServerConfig Config { get; }

    public GameServer Server { get; }

    public IPEndPoint EndPoint => Server.LocalEndPoint;

    /// <summary>
    /// A snapshot: lines logged afterwards do not appear in a list already taken.
    /// </summary>
    public IReadOnlyList<string> Log => lines.ToArray();

    public TestClient Client(IPAddress? local = null) => new(EndPoint, local);

    /// <summary>A client that has joined a public session of the mode.</summary>
    public TestClient Joined(string playerId, string mode = "parkour")
    {
        var client = Client();
        // The mode must exist in Config.Modes, since its scene is looked up there and sent with
        // the join.
        client.Send(Messages.JoinPublic(playerId, mode, Config.Modes[mode].Scene));
        client.Expect("you_connected");
        return client;
    }

    public void Dispose() => Server.Dispose();
}
