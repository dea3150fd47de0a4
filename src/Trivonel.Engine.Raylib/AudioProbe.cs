namespace Trivonel.Engine.Raylib;

/// <summary>
/// Tells whether the machine has anything to play sound on. Asking the sound library on a machine without a card
/// fills the console with its complaints, so on Linux the game looks for a card or a sound server first.
/// </summary>
internal static class AudioProbe
{
    public static bool TryFind(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*").Any())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        reason = "no sound card or sound server was found";
        return false;
    }
}
