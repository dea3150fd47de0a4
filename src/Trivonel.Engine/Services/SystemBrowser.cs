using System.ComponentModel;
using System.Diagnostics;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Services;

/// <summary>
/// Opens an address in the system's browser by starting the platform's launcher directly with the address as its
/// only argument: no shell ever parses it.
/// </summary>
internal static class SystemBrowser
{
    public static void Open(string url)
    {
        var launcher = FindLauncher();
        if (launcher is null)
        {
            Log.Warning($"Cannot open '{url}': no browser launcher (xdg-open) was found.");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(launcher, url));
            if (process is null)
            {
                Log.Warning($"Cannot open '{url}': the browser launcher did not start.");
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Cannot open '{url}': {e.Message}");
        }
    }

    public static ProcessStartInfo StartInfo(string launcher, string url)
    {
        var info = new ProcessStartInfo(launcher) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>The launcher's full path, or null when the machine has none.</summary>
    public static string? FindLauncher()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "explorer.exe");
        }
        var name = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0)
            {
                continue;
            }
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
