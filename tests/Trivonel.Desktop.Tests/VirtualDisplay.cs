using System.Diagnostics;

namespace Trivonel.Desktop.Tests;

/// <summary>An X server of the test's own (Xvfb on a free display number), so a test can choose how it fails.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(int number, Process server)
    {
        Number = number;
        this.server = server;
    }

    public int Number { get; }

    public string SocketPath => $"/tmp/.X11-unix/X{Number}";

    public static bool Installed => File.Exists("/usr/bin/Xvfb");

    /// <summary>Starts Xvfb with <paramref name="extraArgs"/> and waits until it listens.</summary>
    public static VirtualDisplay Start(string extraArgs)
    {
        // Another X server may take the same free number between our look and its start: try the next one.
        var tried = new List<int>();
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var number = Enumerable.Range(140 + attempt * 7, 100).First(n => !tried.Contains(n) && !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
            tried.Add(number);
            if (TryStart(number, extraArgs) is { } display)
            {
                return display;
            }
        }
        throw new InvalidOperationException($"Xvfb did not start on any of :{string.Join(", :", tried)}");
    }

    private static VirtualDisplay? TryStart(int number, string extraArgs)
    {
        var info = new ProcessStartInfo("Xvfb", $":{number} -screen 0 640x480x24 -nolisten tcp {extraArgs}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(info)!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var display = new VirtualDisplay(number, process);
        var deadline = Stopwatch.StartNew();
        while (!File.Exists(display.SocketPath))
        {
            if (process.HasExited)
            {
                // Most likely the number was taken: its lock and socket are someone else's, leave them alone.
                process.Dispose();
                return null;
            }
            if (deadline.Elapsed > TimeSpan.FromSeconds(20))
            {
                display.Dispose();
                return null;
            }
            Thread.Sleep(50);
        }
        return display;
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
        // A killed server leaves its lock and socket behind; they would hold the number for ever.
        File.Delete($"/tmp/.X{Number}-lock");
        File.Delete(SocketPath);
    }
}
