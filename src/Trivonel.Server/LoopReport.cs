using System.Globalization;
using System.Text;

namespace Trivonel.Server;

/// <summary>
/// The periodic stall report: each watched thread's longest step in the window and its count over the
/// threshold, beside what stops or starves every thread at once (the collector's pauses, a backed-up thread
/// pool) and the datagrams the system dropped at the socket.
/// </summary>
internal sealed class LoopReport(IReadOnlyList<LoopWatch> watches, Func<long> socketDrops)
{
    private TimeSpan pausedBefore = GC.GetTotalPauseDuration();
    private readonly int[] collectionsBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    private long dropsBefore = socketDrops();

    /// <summary>The line for the window since the last one, which starts a new window.</summary>
    public string Line(double seconds)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"loop report over {seconds:F0} s: longest");
        foreach (var window in watches.Select(w => w.TakeWindow()))
        {
            line.Append(CultureInfo.InvariantCulture, $" {window.Thread}=");
            if (window.Longest is { } gap)
            {
                line.Append(CultureInfo.InvariantCulture, $"{gap.Milliseconds:F1}ms {Name(gap.Activity)} at {gap.AtSeconds:F3}s");
            }
            else
            {
                line.Append("idle");
            }
            if (window.OverThreshold > 0)
            {
                line.Append(CultureInfo.InvariantCulture, $" ({window.OverThreshold} over)");
            }
            line.Append(';');
        }
        var paused = GC.GetTotalPauseDuration();
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        long drops = socketDrops();
        line.Append(CultureInfo.InvariantCulture,
            $" collections={collections[0] - collectionsBefore[0]}/{collections[1] - collectionsBefore[1]}/{collections[2] - collectionsBefore[2]} paused={(paused - pausedBefore).TotalMilliseconds:F1}ms");
        line.Append(CultureInfo.InvariantCulture, $" threadpool_queued={ThreadPool.PendingWorkItemCount} socket_drops={drops - dropsBefore}");
        pausedBefore = paused;
        collections.CopyTo(collectionsBefore, 0);
        dropsBefore = drops;
        return line.ToString();
    }

    private static string Name(LoopActivity activity) => activity switch
    {
        LoopActivity.LockWait => "waiting for the lock",
        LoopActivity.Handling => "handling",
        LoopActivity.InlineSends => "inline sends",
        LoopActivity.WakingLanes => "waking lanes",
        LoopActivity.Sending => "sending",
        LoopActivity.WakeUp => "waking",
        LoopActivity.SocketQueue => "in the socket queue",
        LoopActivity.Ticking => "ticking",
        LoopActivity.TimerLate => "timer late",
        _ => "idle",
    };
}
