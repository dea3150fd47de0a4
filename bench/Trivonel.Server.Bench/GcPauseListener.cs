using System.Diagnostics.Tracing;

namespace Trivonel.Server.Bench;

/// <summary>Times every pause of the runtime's collector in this process, from suspension to restart, to tell collections from other stalls.</summary>
internal sealed class GcPauseListener : EventListener
{
    private const long GcKeyword = 0x1;
    private readonly Lock gate = new();
    private long suspendedAt;
    private int[] collectionsAtMark = [0, 0, 0];
    private long count;
    private double longestMs;
    private double totalMs;
    private long overFiveMs;

    /// <summary>Counts from now on.</summary>
    public void Mark()
    {
        lock (gate)
        {
            (count, totalMs, longestMs, overFiveMs) = (0, 0, 0, 0);
            collectionsAtMark = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        }
    }

    public string Summary()
    {
        lock (gate)
        {
            return FormattableString.Invariant(
                $"gc pauses={count} total={totalMs:F1}ms longest={longestMs:F2}ms over5ms={overFiveMs} gen0={GC.CollectionCount(0) - collectionsAtMark[0]} gen1={GC.CollectionCount(1) - collectionsAtMark[1]} gen2={GC.CollectionCount(2) - collectionsAtMark[2]}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Informational, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        switch (e.EventName)
        {
            case "GCSuspendEEBegin_V1":
                Interlocked.Exchange(ref suspendedAt, e.TimeStamp.Ticks);
                break;
            case "GCRestartEEEnd_V1":
                long start = Interlocked.Read(ref suspendedAt);
                if (start == 0)
                {
                    return;
                }
                // The events arrive on a dispatch thread, late; their own time stamps are when they happened.
                double ms = TimeSpan.FromTicks(e.TimeStamp.Ticks - start).TotalMilliseconds;
                lock (gate)
                {
                    count++;
                    totalMs += ms;
                    longestMs = Math.Max(longestMs, ms);
                    overFiveMs += ms > 5 ? 1 : 0;
                }
                break;
        }
    }
}
