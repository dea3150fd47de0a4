using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Trivonel.Server.Bench;

/// <summary>
/// Times every suspension of the runtime in this process, from suspension to restart: collections, and the
/// runtime's other stops (code patching by the tiered compiler), told apart by the generation counts and
/// the longest one's reason.
/// </summary>
internal sealed class GcPauseListener : EventListener
{
    private const long GcKeyword = 0x1;
    private readonly Lock gate = new();
    // Event stamps are wall-clock; this turns them into seconds on the monotonic clock the load generator prints.
    private readonly double monotonicMinusWall = (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency - DateTime.UtcNow.Ticks / (double)TimeSpan.TicksPerSecond;
    private long suspendedAt;
    private int suspendReason;
    private int longestReason;
    private double longestAt;
    private int[] collectionsAtMark = [0, 0, 0];
    private long allocatedAtMark;
    private long count;
    private double longestMs;
    private double totalMs;
    private long overFiveMs;

    /// <summary>Counts from now on.</summary>
    public void Mark()
    {
        lock (gate)
        {
            (count, totalMs, longestMs, overFiveMs, longestAt) = (0, 0, 0, 0, 0);
            collectionsAtMark = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            allocatedAtMark = GC.GetTotalAllocatedBytes(precise: true);
        }
    }

    public string Summary()
    {
        lock (gate)
        {
            return FormattableString.Invariant(
                $"gc pauses={count} total={totalMs:F1}ms longest={longestMs:F2}ms over5ms={overFiveMs} longest_at={longestAt:F3}s longest_reason={longestReason} gen0={GC.CollectionCount(0) - collectionsAtMark[0]} gen1={GC.CollectionCount(1) - collectionsAtMark[1]} gen2={GC.CollectionCount(2) - collectionsAtMark[2]} allocated={GC.GetTotalAllocatedBytes(precise: true) - allocatedAtMark}");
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
                // 1 is a collection, 0 another of the runtime's stops, 6 the preparation of a collection.
                Volatile.Write(ref suspendReason, e.Payload is [var reason, ..] ? Convert.ToInt32(reason, System.Globalization.CultureInfo.InvariantCulture) : -1);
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
                    if (ms > longestMs)
                    {
                        (longestMs, longestReason) = (ms, Volatile.Read(ref suspendReason));
                        longestAt = start / (double)TimeSpan.TicksPerSecond + monotonicMinusWall;
                    }
                    overFiveMs += ms > 5 ? 1 : 0;
                }
                break;
        }
    }
}
