/*
 * Starts a real server on loopback and three crowd clients against it, then polls their views
 * until each client sees both others, sees at least one moving and has heard two chat messages.
 * The wait ends early when a client logs a problem, and the last views taken are what the
 * assertions check.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Trivonel.Game.Online.Crowd;
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Game.Tests.Online;

/// <summary>Headless games in one process, each in its own world on its own thread, in one session of a real server.</summary>
public sealed class CrowdTests
{
    [Theory]
    [InlineData(OnlineModes.Parkour, OnlineModes.ParkourScene)]
    [InlineData(OnlineModes.Sandbox, OnlineModes.SandboxScene)]
    public void Clients_in_one_process_see_each_other_run_and_hear_each_other_chat(string mode, string scene)
    {
        // Port 0 lets the system pick a free port, so the address is read back from LocalEndPoint
        // once the server has started.
        using var server = new GameServer(new ServerConfig(), new ServerLog(_ => { }), new IPEndPoint(IPAddress.Loopback, 0));
        server.Start();
        // The clients log from their own threads, hence the concurrent queue. A single entry stops
        // the wait and fails the test.
        var problems = new ConcurrentQueue<string>();
        var options = new CrowdOptions { server = server.LocalEndPoint, mode = mode, scene = scene, chatSeconds = 1f, log = problems.Enqueue };
        var crowd = Enumerable.Range(0, 3).Select(i => new CrowdClient(i, options)).ToList();
        List<CrowdView> views;
        try
        {
            crowd.ForEach(c => c.Start());
            var clock = Stopwatch.StartNew();
            do
            {
                Thread.Sleep(200);
                views = crowd.Select(c => c.View).ToList();
            }
            while (clock.Elapsed.TotalSeconds < 60 && !views.TrueForAll(v => v.othersShown == 2 && v.othersMoving >= 1 && v.chatHeard >= 2) && problems.IsEmpty);
        }
        finally
        {
            // Runs even when polling throws, so the client threads are stopped before the server
            // is disposed.
            crowd.ForEach(c => c.Dispose());
        }

        Assert.Empty(problems);
        Assert.All(views, v => Assert.Equal((true, 2), (v.inMatch, v.othersShown)));
        Assert.All(views, v => Assert.True(v.othersMoving >= 1 && v.chatHeard >= 2, v.ToString()));
    }
}
