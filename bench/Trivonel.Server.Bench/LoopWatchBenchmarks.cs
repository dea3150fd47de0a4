using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Trivonel.Server;

namespace Trivonel.Server.Bench;

/// <summary>
/// The stall detector's cost per datagram: the receive thread's three steps (lock wait, handling, inline
/// sends), timed on every datagram, and a stretch over the threshold. Must allocate nothing per step.
/// </summary>
[MemoryDiagnoser]
public class LoopWatchBenchmarks
{
    private readonly LoopWatch watch = new("receive", TimeSpan.FromMilliseconds(5));
    private readonly long overThreshold = Stopwatch.Frequency / 50;
    private long now;

    [Benchmark]
    public void ThreeStepsOfOneDatagram()
    {
        watch.Enter(LoopActivity.LockWait);
        watch.Enter(LoopActivity.Handling);
        watch.Enter(LoopActivity.InlineSends);
    }

    [Benchmark]
    public void StretchOverTheThreshold()
    {
        now += overThreshold;
        watch.Note(LoopActivity.SocketQueue, now - overThreshold, now);
    }
}
