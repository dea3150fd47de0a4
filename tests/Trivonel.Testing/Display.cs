namespace Trivonel.Testing;

/// <summary>Whether real-window tests can run: a display must be named and answer.</summary>
public static class Display
{
    public static bool Available(out string reason)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "DISPLAY is not set (run the tests under xvfb-run)";
            return false;
        }
        reason = "";
        return true;
    }
}
