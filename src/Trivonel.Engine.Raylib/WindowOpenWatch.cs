using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Listens to the library's log while it opens the window. When it reports that it could not set up the display
/// or the window, it carries on regardless and crashes in its very next step (it loads textures with no OpenGL
/// context), so control never comes back to the caller: the failure is handed to a callback that ends the
/// process there and then. The library's messages are printed as it would print them.
/// </summary>
internal static unsafe class WindowOpenWatch
{
    private static Action<string>? failed;

    public static void Open(int width, int height, string title, Action<string> onFailure)
    {
        failed = onFailure;
        RL.SetTraceLogCallback(&OnLog);
        try
        {
            RL.InitWindow(width, height, title);
        }
        finally
        {
            RL.SetTraceLogCallback(null);
            failed = null;
        }
    }

    /// <summary>Whether a line of the library's log means that no window will come.</summary>
    internal static bool IsFatal(string message) =>
        message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
        || message.StartsWith("GLFW: Error: 65542 ", StringComparison.Ordinal)
        || message.StartsWith("GLFW: Error: 65543 ", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var message = Format(format, args);
        if (level >= (int)TraceLogLevel.Warning)
        {
            Console.WriteLine(Prefix(level) + message);
        }
        if (IsFatal(message))
        {
            failed?.Invoke(message);
        }
    }

    private static string Prefix(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux())
        {
            // The C library's formatter is only bound on Linux; elsewhere the line keeps its placeholders.
            return Marshal.PtrToStringUTF8((nint)format) ?? "";
        }
        var buffer = stackalloc byte[1024];
        var length = vsnprintf(buffer, 1024, format, args);
        return length < 0 ? Marshal.PtrToStringUTF8((nint)format) ?? "" : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
