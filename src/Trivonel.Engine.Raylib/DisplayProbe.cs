using System.Runtime.InteropServices;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened. The drawing library crashes the process when no display answers,
/// so the game asks the X server itself first and can say so in one line.
/// </summary>
public static class DisplayProbe
{
    /// <summary>A few percent of connections to a busy or virtual X server fail at once and the next one works.</summary>
    private const int Attempts = 5;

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
        switch (Probe())
        {
            case Answer.None:
                reason = $"the display '{display}' does not answer; run under a desktop session or xvfb-run";
                return false;
            case Answer.NoOpenGl:
                // The library crashes inside its own window set-up on such a display, so it is never asked.
                reason = $"the display '{display}' offers no OpenGL (no GLX extension)";
                return false;
        }
        reason = "";
        return true;
    }

    private enum Answer
    {
        None,
        NoOpenGl,
        Ready,
    }

    private static unsafe Answer Probe()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            return Answer.None;
        }
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(lib, "XQueryExtension");
            var d = open(0);
            for (var attempt = 1; d == 0 && attempt < Attempts; attempt++)
            {
                Thread.Sleep(50);
                d = open(0);
            }
            if (d == 0)
            {
                return Answer.None;
            }
            int opcode, firstEvent, firstError;
            fixed (byte* name = "GLX\0"u8)
            {
                var hasGlx = query(d, name, &opcode, &firstEvent, &firstError) != 0;
                close(d);
                return hasGlx ? Answer.Ready : Answer.NoOpenGl;
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
