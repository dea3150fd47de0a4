/*
 * Gathers log entries other than Info as the host reports them and compares them with the declared
 * texts only in ThrowIfUndeclared, so a test may declare a text before or after the entry it
 * covers.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Testing;

/// <summary>The warnings and errors a test host logged, and the texts its test declared for them.</summary>
internal sealed class LogWatch
{
    private readonly object gate = new();
    private readonly List<LogEntry> seen = [];
    private readonly List<string> expected = [];

    public void Seen(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            return;
        }
        lock (gate)
        {
            seen.Add(entry);
        }
    }

    public void Expect(IEnumerable<string> texts)
    {
        lock (gate)
        {
            expected.AddRange(texts);
        }
    }

    public void ThrowIfUndeclared()
    {
        List<LogEntry> undeclared;
        lock (gate)
        {
            // Matching is a case-sensitive search for part of the message, and one text covers all
            // entries that contain it.
            undeclared = seen.Where(e => !expected.Any(t => e.Message.Contains(t, StringComparison.Ordinal))).ToList();
        }
        if (undeclared.Count > 0)
        {
            throw new UndeclaredLogException(undeclared);
        }
    }
}
