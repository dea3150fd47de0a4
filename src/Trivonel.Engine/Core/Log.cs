namespace Trivonel.Engine.Core;

/// <summary>
/// The platform log of the current world; other threads post their lines to the world instead (see
/// <see cref="MainThread"/>). Keeps the most recent lines so tests and scripts can read them back.
/// </summary>
public static class Log
{
    private static LogBook s => World.Current.log;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry> Written
    {
        add => s.Written += value;
        remove => s.Written -= value;
    }

    public static void Info(string message) => s.Info(message);

    public static void Warning(string message) => s.Warning(message);

    public static void Error(string message) => s.Error(message);

    public static void Write(LogLevel level, string message) => s.Write(level, message);

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries => s.Entries;

    /// <summary>Forgets the kept lines (a test that wants a clean log part way through).</summary>
    public static void Clear() => s.Clear();
}
