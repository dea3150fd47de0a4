namespace Trivonel.Engine.Core;

/// <summary>
/// The platform log. Safe to call from any thread (socket and SDK callbacks log too).
/// Keeps the most recent lines so tests and scripts can read them back.
/// </summary>
public static class Log
{
    private const int KeptLines = 20000;
    private static readonly object gate = new();
    private static readonly Queue<LogEntry> kept = new();
    private static event Action<LogEntry>? written;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry> Written
    {
        add { lock (gate) { written += value; } }
        remove { lock (gate) { written -= value; } }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Time.frameCount);
        Action<LogEntry>? handlers;
        lock (gate)
        {
            kept.Enqueue(entry);
            if (kept.Count > KeptLines)
            {
                kept.Dequeue();
            }
            handlers = written;
        }
        handlers?.Invoke(entry);
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return kept.ToArray();
            }
        }
    }

    /// <summary>Forgets the kept lines (a test host starts with an empty log).</summary>
    public static void Clear()
    {
        lock (gate)
        {
            kept.Clear();
        }
    }
}
