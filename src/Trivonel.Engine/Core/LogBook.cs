namespace Trivonel.Engine.Core;

/// <summary>The state behind <see cref="Log"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class LogBook
{
    private const int KeptLines = 20000;
    private readonly object gate = new();
    private readonly Queue<LogEntry> kept = new();
    private event Action<LogEntry>? written;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogEntry> Written
    {
        add { lock (gate) { written += value; } }
        remove { lock (gate) { written -= value; } }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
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
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return kept.ToArray();
            }
        }
    }

    /// <summary>Forgets the kept lines (a test that wants a clean log part way through).</summary>
    public void Clear()
    {
        lock (gate)
        {
            kept.Clear();
        }
    }
}
