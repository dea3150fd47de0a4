/*
 * Exercises the server's graceful drain and its status query at three levels: in process through
 * TestServer, on a bare DatagramHandler with a recording sender, and as a separate dotnet process
 * that receives SIGTERM. Drain blocks its caller until sessions end or the limit passes, so a test
 * that must act during a drain runs it on another thread or in the child process. AwaitState then
 * polls the status query until the server reports the wanted state, and only after that do the
 * tests send messages whose outcome depends on it.
 */
using System.Diagnostics;
using System.Net;
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class DrainAndStatusTests
{
    [Fact]
    public void A_drain_refuses_new_joins_keeps_running_sessions_and_ends_when_they_do()
    {
        using var server = new TestServer();
        using var member = server.Joined("A");

        // Written by the drain thread and read only after Join has returned true, which makes the
        // write visible here. It stays null until Drain returns, and Assert.True rejects null as
        // well as false.
        bool? drained = null;
        var drain = new Thread(() => drained = server.Server.Drain(TimeSpan.FromSeconds(10)));
        drain.Start();
        // Without this wait the late join could reach the server before the drain thread has
        // changed the state, and would then be admitted.
        AwaitState(server.EndPoint, "draining");
        using var late = server.Client();
        late.Send(Messages.JoinPublic("L", "parkour", "Online_Parkour"));

        // A draining server refuses with the same key as a full session, so the client sees an
        // ordinary "full" answer.
        Assert.Equal(SessionKeys.SessionIsFull, late.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);
        member.Send(Messages.Ping("A"));
        member.Expect("pong");
        // The pong shows the session still works, and the live thread shows that Drain is held up
        // by that session.
        Assert.True(drain.IsAlive);
        // The only member leaves, which ends the only session. The 3 second join lies well below
        // the 10 second limit, so a true result comes from the session ending and not from the
        // limit.
        member.Send(Messages.Leave("A"));
        Assert.True(drain.Join(TimeSpan.FromSeconds(3)));
        Assert.True(drained);
        Assert.Contains(server.Log, l => l.Contains("Drained: every session ended", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drain_at_its_limit_tells_and_drops_whoever_stayed()
    {
        using var server = new TestServer();
        using var a = server.Joined("A");
        using var b = server.Joined("B");
        a.Expect("player_joined");

        var waited = Stopwatch.StartNew();
        Assert.False(server.Server.Drain(TimeSpan.FromMilliseconds(300)));

        // The lower bound shows that Drain used up its 300 ms while both players stayed. The upper
        // bound leaves room for telling them and for a slow machine.
        Assert.InRange(waited.ElapsedMilliseconds, 300, 2500);
        a.ExpectEventually("you_were_kicked");
        b.ExpectEventually("you_were_kicked");
        Assert.Equal((0, 0), (server.Server.Stats().Sessions, server.Server.Stats().Players));
    }

    [Fact]
    public void The_status_query_answers_on_loopback_with_the_state_and_counts()
    {
        using var server = new TestServer();
        using var a = server.Joined("A");
        using var b = server.Joined("B");

        string? answer = StatusQuery.Ask(server.EndPoint, TimeSpan.FromSeconds(3));

        Assert.NotNull(answer);
        // Pins the order of the leading fields as well as their values. Two public joins share one
        // session, hence sessions 1 and players 2.
        Assert.StartsWith("""{"type":"server_status","state":"serving","sessions":1,"players":2,""", answer, StringComparison.Ordinal);
        // The closing brace pins dropped as the last field, and zero shows that neither the joins
        // nor the query itself counted as a drop.
        Assert.Contains("\"dropped\":0}", answer, StringComparison.Ordinal);
    }

    [Fact]
    public void A_status_query_from_another_machine_is_dropped_unanswered()
    {
        var sent = new List<string>();
        // Driving the handler without a socket lets the test claim any source address.
        using var handler = new DatagramHandler(new ServerConfig(), new RecordingSender(sent), new ServerLog(_ => { }));
        var remote = new IPEndPoint(IPAddress.Parse("192.0.2.7"), 5000).Serialize();
        var local = new IPEndPoint(IPAddress.Loopback, 5000).Serialize();

        // The remote request goes first and the list is checked at once, so the single entry found
        // at the end can only be the answer to the loopback request.
        handler.Handle(StatusQuery.Request, remote, 0);
        Assert.Empty(sent);
        handler.Handle(StatusQuery.Request, local, 0);

        Assert.Equal(1, handler.Counters.Count(RejectionKind.NotLocal));
        Assert.Contains("\"state\":\"serving\"", Assert.Single(sent), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.4.5.6", true)]
    [InlineData("::1", true)]
    [InlineData("::ffff:127.0.0.1", true)]
    [InlineData("::ffff:192.0.2.7", false)]
    [InlineData("192.0.2.7", false)]
    [InlineData("10.0.0.1", false)]
    [InlineData("2001:db8::1", false)]
    public void Loopback_is_127_slash_8_and_ipv6_one_also_when_mapped(string address, bool loopback) =>
        Assert.Equal(loopback, Endpoints.IsLoopback(new IPEndPoint(IPAddress.Parse(address), 1).Serialize()));

    [Fact]
    public void The_program_drains_on_sigterm_and_exits_0_once_its_session_ends()
    {
        string folder = Directory.CreateTempSubdirectory("server-drain").FullName;
        string config = Path.Combine(folder, "server.json");
        File.WriteAllText(config, """{ "drainLimitSeconds": 20, "giftCodeStore": "" }""");
        // Port 0 lets the system choose a free port, so the real one has to be read from the
        // program's output.
        using var program = Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Trivonel.Server.dll"), "--port", "0", "--config", config])
        {
            RedirectStandardOutput = true,
        })!;
        try
        {
            // Output events arrive on other threads while the test reads the lines, hence a
            // concurrent queue. A null Data marks the end of the stream and is skipped.
            var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
            program.OutputDataReceived += (_, e) => { if (e.Data is not null) { lines.Enqueue(e.Data); } };
            program.BeginOutputReadLine();
            var endpoint = WaitForListening(lines);
            using var member = new TestClient(endpoint);
            member.Send(Messages.JoinPublic("A", "parkour", "Online_Parkour"));
            member.Expect("you_connected");

            // Process.Kill would end the program without giving it a chance to drain, so the kill
            // command delivers a TERM signal instead.
            using (var kill = Process.Start("kill", ["-s", "TERM", program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit(5000);
            }
            AwaitState(endpoint, "draining");
            using var late = new TestClient(endpoint);
            late.Send(Messages.JoinPublic("L", "parkour", "Online_Parkour"));
            Assert.Equal(SessionKeys.SessionIsFull, late.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);
            Assert.False(program.HasExited);
            member.Send(Messages.Leave("A"));

            Assert.True(program.WaitForExit(10_000), "the server did not exit after its last session ended");
            Assert.Equal(0, program.ExitCode);
            Assert.Contains(lines, l => l.Contains("Drained: every session ended", StringComparison.Ordinal));
        }
        finally
        {
            // A failed assertion leaves the child running, and it must not outlive the test.
            if (!program.HasExited)
            {
                program.Kill();
            }
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Polls the captured output every 50 ms for up to 20 seconds. Enumerating the queue walks a
    /// snapshot, so lines may be added meanwhile; on timeout the exception carries all the output
    /// seen.
    /// </summary>
    private static IPEndPoint WaitForListening(System.Collections.Concurrent.ConcurrentQueue<string> lines)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            foreach (string line in lines)
            {
                int at = line.IndexOf("Listening on ", StringComparison.Ordinal);
                if (at >= 0)
                {
                    return IPEndPoint.Parse(line[(at + "Listening on ".Length)..].Split(' ')[0]);
                }
            }
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException("the server did not report its port: " + string.Join(" | ", lines));
    }

    /// <summary>
    /// Tries 50 times, each with up to 200 ms for an answer and a 50 ms pause, so it gives up after
    /// about 12.5 seconds at worst. No answer counts as "not yet", not as a failure.
    /// </summary>
    private static void AwaitState(IPEndPoint server, string state)
    {
        for (int attempt = 0; attempt < 50; attempt++)
        {
            if (StatusQuery.Ask(server, TimeSpan.FromMilliseconds(200)) is { } answer && answer.Contains($"\"state\":\"{state}\"", StringComparison.Ordinal))
            {
                return;
            }
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException($"the server never reported \"{state}\"");
    }

    private sealed class RecordingSender(List<string> sent) : IDatagramSender
    {
        /// <summary>
        /// The span is valid only during the call, so it is decoded to text at once; the
        /// destination is not recorded.
        /// </summary>
        public void Send(ReadOnlySpan<byte> datagram, SocketAddress to) => sent.Add(System.Text.Encoding.UTF8.GetString(datagram));
    }
}
