/*
 * Measures handling one move and, separately, parsing it. Setup joins eight players through the
 * handler itself, and the benchmarks then reuse that session and one encoded move. NullSender
 * takes the outgoing datagrams, so no socket cost enters the figures.
 */
using System.Net;
using System.Text;
using BenchmarkDotNet.Attributes;
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Server.Bench;

/// <summary>Per-datagram work of the relay in a full session of 8, with the socket sends counted, not made.</summary>
[MemoryDiagnoser]
public class RelayBenchmarks
{
    private readonly NullSender sender = new();
    private DatagramHandler handler = null!;
    private SocketAddress mover = null!;
    private byte[] move = [];

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark repeats one player's move without pause; with ordinary limits it would
        // soon time rejections and not relaying.
        var config = new ServerConfig { RateLimit = new RateLimitConfig { PlayerPerSecond = 1e12, PlayerBurst = 1e12 } };
        handler = new DatagramHandler(config, sender, new ServerLog(_ => { }));
        for (int i = 0; i < 8; i++)
        {
            var address = new IPEndPoint(IPAddress.Loopback, 30000 + i).Serialize();
            var join = new Packet { local_Mode = "parkour", local_SessionScene = "Online_Parkour", data = new PacketData { type = "join", playerInfo = new PlayerInfo { playerId = "P" + i } } };
            handler.Handle(WireJson.ToUtf8(join), address, 0);
            // Ends as the address of the last player, P7, which must match the playerId in the
            // move below.
            mover = address;
        }
        move = Encoding.UTF8.GetBytes(WireJson.ToJson(new PlayerMove { local_Mode = "parkour", data = new PlayerMoveData { type = "move", playerId = "P7", player_X = 12.5f, player_Y = 1.25f, playerRotate_Y = 180, targetPlayer_X = 13 } }));
    }

    [Benchmark]
    public void RelayMove() => handler.Handle(move, mover, 1);

    /// <summary>
    /// Returning the result keeps the parse from being optimised away.
    /// </summary>
    [Benchmark]
    public bool ParseMove() => WireJson.TryRead<PlayerMove>(move, out _);
}
