/*
 * Starts a test server, joins clients to it and checks that moves relayed between session members
 * are neither lost, repeated nor reordered. Both tests put a running number into player_X, so a
 * receiver can tell from the value which of a sender's moves it holds. Join notices are taken or
 * discarded before the first move is sent, so that the reads that follow meet only moves.
 */
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

/// <summary>A short burst of real traffic; speed is measured by the load benchmark, here only delivery is checked.</summary>
public class LoadTests
{
    [Fact]
    public void Moves_from_full_sessions_at_the_match_rate_reach_every_other_member_exactly_once()
    {
        const int Sessions = 6;
        const int PerSession = 8;
        const int Moves = 20;
        var config = new ServerConfig { RateLimit = new RateLimitConfig { UnjoinedBurst = 1000 } };
        using var server = new TestServer(config);
        // ToArray runs the joins here and in order; the index sums below rely on sessions filling
        // eight at a time, P0 to P7 in the first, P8 to P15 in the next.
        var clients = Enumerable.Range(0, Sessions * PerSession).Select(i => server.Joined("P" + i)).ToArray();
        // The join notices of the later members: each waits for all of his, which a loaded machine may still be sending.
        for (int i = 0; i < clients.Length; i++)
        {
            // Client 10 is third in its session (10 % 8 = 2), so the loop runs from 3 to 7 and
            // takes five notices.
            for (int later = i % PerSession + 1; later < PerSession; later++)
            {
                clients[i].Expect("player_joined");
            }
        }

        for (int round = 0; round < Moves; round++)
        {
            for (int i = 0; i < clients.Length; i++)
            {
                clients[i].Send(Messages.Move("P" + i, round));
            }
            Thread.Sleep(50);
        }

        for (int i = 0; i < clients.Length; i++)
        {
            var fromEach = new Dictionary<string, int>();
            for (int n = 0; n < Moves * (PerSession - 1); n++)
            {
                var move = clients[i].Expect<PlayerMoveData>("player_moved");
                // The expected value starts at 0 for a sender not seen yet; a lost move shows as a
                // higher number, a repeated one as a lower.
                int seen = fromEach.GetValueOrDefault(move.playerId);
                Assert.Equal(seen, (int)move.player_X);
                fromEach[move.playerId] = seen + 1;
            }
            clients[i].ExpectNothing(20);
            // For client 10 the range starts at 10 / 8 * 8 = 8 and gives P8 to P15 without P10.
            var mates = Enumerable.Range(i / PerSession * PerSession, PerSession).Where(m => m != i).Select(m => "P" + m);
            Assert.Equal(mates.Order(), fromEach.Keys.Order());
            Assert.All(fromEach.Values, count => Assert.Equal(Moves, count));
        }
        var stats = server.Server.Stats();
        Assert.Equal((0L, 0L), (stats.Dropped, stats.SendFailures));
        Array.ForEach(clients, c => c.Dispose());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_burst_reaches_every_member_in_the_order_it_was_sent_whichever_lane_sends_it(bool batchedReceive, bool gatheredInlineSends)
    {
        const int Burst = 150;
        // Several send lanes whatever the machine, so the order kept per destination is put to the test.
        var config = new ServerConfig
        {
            SendThreads = 4,
            RateLimit = new RateLimitConfig { UnjoinedBurst = 1000 },
            BatchedReceive = batchedReceive,
            GatheredInlineSends = gatheredInlineSends,
        };
        using var server = new TestServer(config);
        var clients = Enumerable.Range(0, 8).Select(i => server.Joined("P" + i)).ToArray();
        Array.ForEach(clients, c => c.DiscardArrived());

        for (int n = 0; n < Burst; n++)
        {
            clients[0].Send(Messages.Move("P0", n));
        }

        foreach (var member in clients[1..])
        {
            var order = Enumerable.Range(0, Burst).Select(_ => (int)member.Expect<PlayerMoveData>("player_moved").player_X).ToArray();
            Assert.Equal(Enumerable.Range(0, Burst), order);
        }
        Array.ForEach(clients, c => c.Dispose());
    }
}
