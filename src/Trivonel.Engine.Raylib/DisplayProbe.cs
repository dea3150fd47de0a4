using System.Runtime.InteropServices;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened. The drawing library crashes the process when no display answers,
/// so the game asks the X server itself first and can say so in one line.
/// </summary>
public static class DisplayProbe
{
    public static bool TryFind(out string reason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            reason = "";
            return true;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display is available (DISPLAY is not set); run under a desktop session or xvfb-run";
            return false;
        }
        if (!CanOpen())
        {
            reason = $"the display '{display}' does not answer; run under a desktop session or xvfb-run";
            return false;
        }
        reason = "";
        return true;
    }

    private static unsafe bool CanOpen()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
            var d = open(0);
            if (d == 0)
            {
                return false;
            }
            close(d);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
