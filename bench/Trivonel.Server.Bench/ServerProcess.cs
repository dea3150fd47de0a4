/*
 * Runs a server as a child process and talks to it over redirected standard input and output. The
 * constructor starts the child and blocks until its first line gives the port; after that, Mark
 * and Sample go through Ask, which pairs each command with the next line read. Nothing here locks,
 * so calls must not overlap, or a reply would go to the wrong caller.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Trivonel.Server.Bench;

/// <summary>The server under load in a child process of this program, so its CPU time is its own.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;

    public ServerProcess(string target, int groupSize, int sendThreads)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, so the entry assembly has to
        // be its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }
        foreach (string arg in new[] { "serve", "--target", target, "--group", groupSize.ToString(CultureInfo.InvariantCulture), "--send-threads", sendThreads.ToString(CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(arg);
        }
        process = Process.Start(info) ?? throw new InvalidOperationException("could not start the server process");
        string line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("server process ended at start");
        // The port is the second space-separated word: "X 5000" gives 5000.
        Port = int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
    }

    public int Port { get; }

    public TimeSpan Cpu
    {
        get
        {
            // Process caches its figures; without Refresh a later read could repeat an old CPU
            // time.
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    public void Mark() => Ask("MARK");

    /// <summary>Counters now, with the latencies since the mark, or since the previous interval sample.</summary>
    public ServerSample Sample(bool interval = false)
    {
        // Skip drops the reply's leading word; the numbers after it must come in ServerSample's
        // order.
        long[] v = Ask(interval ? "INTERVAL" : "STATS").Split(' ').Skip(1).Select(s => long.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new ServerSample(v[0], v[1], v[2], v[3], v[4], v[5], v[6]);
    }

    public void Dispose()
    {
        process.StandardInput.WriteLine("QUIT");
        if (!process.WaitForExit(5000))
        {
            process.Kill();
        }
        process.Dispose();
    }

    private string Ask(string command)
    {
        process.StandardInput.WriteLine(command);
        return process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("server process ended");
    }
}
