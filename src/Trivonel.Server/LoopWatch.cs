using System.Diagnostics;

namespace Trivonel.Server;

/// <summary>
/// Times the steps of one server thread's loop, so a stall shows which thread it hit and what that thread
/// was doing: the longest step of the current window, how many went over the threshold, and the longest few
/// of those with their times. Written only by its own thread (a stopwatch read per step); read by the reporter.
/// </summary>
internal sealed class LoopWatch
{
    private const int WorstKept = 8;
    private readonly long thresholdTicks;
    private readonly Lock gate = new();
    private readonly List<LoopGap> worst = new(WorstKept + 1);
    private LoopActivity activity = LoopActivity.Idle;
    private long since = Stopwatch.GetTimestamp();
    private long longestTicks;
    private LoopGap? longest;
    private long overThreshold;

    public LoopWatch(string thread, TimeSpan threshold)
    {
        Thread = thread;
        thresholdTicks = (long)(threshold.TotalSeconds * Stopwatch.Frequency);
    }

    public string Thread { get; }

    /// <summary>The thread moves on to the next step; the one it leaves is timed unless it was idle.</summary>
    public void Enter(LoopActivity next) => Enter(next, Stopwatch.GetTimestamp());

    public void Enter(LoopActivity next, long now)
    {
        if (activity != LoopActivity.Idle)
        {
            Note(activity, since, now);
        }
        activity = next;
        since = now;
    }

    /// <summary>A stretch timed apart from the loop's steps, such as a wait for a core or in a queue.</summary>
    public void Note(LoopActivity what, long from, long to)
    {
        long ticks = to - from;
        if (ticks <= thresholdTicks && ticks <= Volatile.Read(ref longestTicks))
        {
            return;
        }
        var gap = new LoopGap(what, ticks * 1000.0 / Stopwatch.Frequency, (double)from / Stopwatch.Frequency);
        lock (gate)
        {
            if (ticks > thresholdTicks)
            {
                overThreshold++;
                // A plain loop: a lambda here would capture the gap and allocate on every call, not only on this path.
                int at = 0;
                while (at < worst.Count && worst[at].Milliseconds >= gap.Milliseconds)
                {
                    at++;
                }
                worst.Insert(at, gap);
                if (worst.Count > WorstKept)
                {
                    worst.RemoveAt(WorstKept);
                }
            }
            if (ticks > longestTicks)
            {
                longestTicks = ticks;
                longest = gap;
            }
        }
    }

    /// <summary>The window so far, and a new one from now.</summary>
    public LoopWindow TakeWindow()
    {
        lock (gate)
        {
            var window = new LoopWindow(Thread, longest, overThreshold, worst.ToArray());
            (longest, overThreshold) = (null, 0);
            worst.Clear();
            Volatile.Write(ref longestTicks, 0);
            return window;
        }
    }
}
