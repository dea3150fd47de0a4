/*
 * Checks what ServiceNotifier writes to a service manager's notification socket, and what it logs
 * when it cannot. FakeNotifySocket plays the manager: it binds a Unix datagram socket, hands out
 * its name and reads back what arrives. Three tests drive the notifier directly with a log
 * captured in a list; the last starts the server as a child process and follows it from readiness
 * to exit after SIGTERM.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class ServiceNotifierTests
{
    /// <summary>
    /// Runs once with a socket file and once with an abstract name, since the two are addressed
    /// differently.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ready_and_stopping_reach_the_notify_socket(bool abstractName)
    {
        using var manager = new FakeNotifySocket(abstractName);
        var lines = new List<string>();
        using var notifier = new ServiceNotifier(manager.Name, new ServerLog(lines.Add));

        notifier.Ready("serving on 127.0.0.1:1");
        notifier.Stopping("draining");

        // Datagram sockets keep message boundaries, so this read returns the whole readiness
        // message and the later one starts with the stopping message.
        string ready = manager.Receive();
        Assert.Contains("READY=1\n", ready, StringComparison.Ordinal);
        Assert.Contains($"MAINPID={Environment.ProcessId}", ready, StringComparison.Ordinal);
        Assert.Contains("STATUS=serving on 127.0.0.1:1", ready, StringComparison.Ordinal);
        Assert.StartsWith("STOPPING=1\n", manager.Receive(), StringComparison.Ordinal);
        Assert.Empty(lines);
    }

    /// <summary>
    /// No case enables the notifier. A missing name is normal outside a service manager and stays
    /// silent, while a relative path is a mistake worth a log line.
    /// </summary>
    [Theory]
    [InlineData(null, false, "")]
    [InlineData("", false, "")]
    [InlineData("relative/notify", false, "must be an absolute path")]
    public void Without_a_usable_socket_it_stays_quiet_or_says_why(string? name, bool enabled, string logged)
    {
        var lines = new List<string>();
        using var notifier = new ServiceNotifier(name, new ServerLog(lines.Add));

        // Ready is called although the notifier is disabled: it must return without throwing.
        notifier.Ready("serving");

        Assert.Equal(enabled, notifier.Enabled);
        if (logged.Length == 0)
        {
            Assert.Empty(lines);
        }
        else
        {
            Assert.Contains(lines, l => l.Contains(logged, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_manager_that_went_away_is_logged_once_and_the_server_goes_on()
    {
        string path;
        // Disposing the fake deletes its folder, so the path kept from it leads to no socket.
        using (var manager = new FakeNotifySocket(false))
        {
            path = manager.Name;
        }
        var lines = new List<string>();
        using var notifier = new ServiceNotifier(path, new ServerLog(lines.Add));

        notifier.Ready("serving");
        notifier.Stopping("draining");

        // Both calls fail to deliver, yet only one line may report it; the second failure must
        // neither throw nor repeat the message.
        Assert.Single(lines, l => l.Contains("did not take a notification", StringComparison.Ordinal));
    }

    [Fact]
    public void The_program_notifies_readiness_once_listening_and_stopping_on_sigterm()
    {
        using var manager = new FakeNotifySocket(false);
        // Port 0 lets the system choose a free port, so the child cannot clash with another server
        // on the machine.
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Trivonel.Server.dll"), "--port", "0"])
        {
            RedirectStandardOutput = true,
            WorkingDirectory = manager.Folder,
        };
        start.Environment["NOTIFY_SOCKET"] = manager.Name;
        using var program = Process.Start(start)!;
        try
        {
            // The redirected output has to be read continuously, or the child could block once the
            // pipe is full.
            program.BeginOutputReadLine();
            // The wait is longer than the default 5 s because it includes starting the runtime and
            // the server.
            string ready = manager.Receive(TimeSpan.FromSeconds(20));
            Assert.Contains("READY=1", ready, StringComparison.Ordinal);
            Assert.Contains($"MAINPID={program.Id}", ready, StringComparison.Ordinal);

            // The kill command is used because Process.Kill ends the process by force, giving it
            // no chance to report that it is stopping.
            using (var kill = Process.Start("kill", ["-s", "TERM", program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit(5000);
            }

            Assert.Contains("STOPPING=1", manager.Receive(TimeSpan.FromSeconds(10)), StringComparison.Ordinal);
            Assert.True(program.WaitForExit(10_000), "the server did not exit with no sessions to drain");
            // Exit code 0 shows that the server handled the signal and shut down by itself; a
            // process ended by SIGTERM reports a non-zero code.
            Assert.Equal(0, program.ExitCode);
        }
        finally
        {
            // Reached with a live child only when a check above failed; killing it keeps it from
            // outliving the test.
            if (!program.HasExited)
            {
                program.Kill();
            }
        }
    }

    /// <summary>Stands in for the service manager's end of NOTIFY_SOCKET.</summary>
    private sealed class FakeNotifySocket : IDisposable
    {
        private readonly Socket socket = new(AddressFamily.Unix, SocketType.Dgram, ProtocolType.Unspecified);

        public FakeNotifySocket(bool abstractName)
        {
            Folder = Directory.CreateTempSubdirectory("notify").FullName;
            string id = Guid.NewGuid().ToString("N");
            Name = abstractName ? "@trivonel-test-" + id : Path.Combine(Folder, "notify");
            socket.Bind(new UnixDomainSocketEndPoint(abstractName ? "\0trivonel-test-" + id : Name));
        }

        public string Name { get; }

        public string Folder { get; }

        public string Receive() => Receive(TimeSpan.FromSeconds(5));

        public string Receive(TimeSpan wait)
        {
            // A receive that runs past this timeout throws SocketException, which fails the
            // calling test.
            socket.ReceiveTimeout = (int)wait.TotalMilliseconds;
            var buffer = new byte[4096];
            int length = socket.Receive(buffer);
            return Encoding.UTF8.GetString(buffer, 0, length);
        }

        public void Dispose()
        {
            socket.Dispose();
            // Recursive, because the folder can hold the socket file and is also the child
            // server's working directory.
            Directory.Delete(Folder, recursive: true);
        }
    }
}
