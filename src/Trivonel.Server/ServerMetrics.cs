/*
 * Publishes the counters that a delegate supplies, doing no counting of its own. The constructor
 * registers observable instruments, whose callbacks run only when a listener collects; they read
 * through Snapshot, which keeps the last copy and the time it was taken, both guarded by one lock.
 * Dispose ends the meter and with it the instruments.
 */
using System.Diagnostics.Metrics;

namespace Trivonel.Server;

/// <summary>
/// The server's counts as System.Diagnostics.Metrics instruments under the meter "Trivonel.Server", for
/// dotnet-counters and OpenTelemetry. Every instrument is observed from one snapshot of the counters, taken
/// at most every 100 ms, so a collection costs one copy whatever the number of instruments.
/// </summary>
internal sealed class ServerMetrics : IDisposable
{
    public const string MeterName = "Trivonel.Server";
    private static readonly (string Tag, double Share)[] Quantiles = [("0.5", 0.5), ("0.99", 0.99), ("0.999", 0.999)];
    private readonly Func<ServerStats> stats;
    private readonly Lock gate = new();
    private ServerStats? last;
    private long lastTaken;

    public ServerMetrics(Func<ServerStats> stats, int port)
    {
        this.stats = stats;
        // The port is a tag on the meter itself, so two servers in one process can be told apart
        // without tagging each measurement.
        Meter = new Meter(new MeterOptions(MeterName) { Tags = [new("server.port", port)] });
        Meter.CreateObservableGauge("trivonel.server.players", () => Snapshot().Players, "{player}", "Players in sessions");
        Meter.CreateObservableGauge("trivonel.server.sessions", () => Snapshot().Sessions, "{session}", "Open sessions");
        Meter.CreateObservableCounter("trivonel.server.datagrams.in", () => Snapshot().DatagramsIn, "{datagram}", "Datagrams received");
        Meter.CreateObservableCounter("trivonel.server.datagrams.out", () => Snapshot().DatagramsOut, "{datagram}", "Datagrams handed to the send lanes");
        Meter.CreateObservableCounter("trivonel.server.datagrams.dropped", Dropped, "{datagram}", "Datagrams dropped unanswered, by reason");
        Meter.CreateObservableCounter("trivonel.server.send.failures", () => Snapshot().SendFailures, "{datagram}", "Sends the system refused or a full lane lost");
        Meter.CreateObservableGauge("trivonel.server.latency", Latency, "us", "Receive-to-send time of answers and relayed copies, by quantile");
    }

    public Meter Meter { get; }

    public void Dispose() => Meter.Dispose();

    private IEnumerable<Measurement<long>> Dropped()
    {
        // Walks the enum rather than the recorded rejections, so a kind that has not occurred is
        // still reported, with 0.
        foreach (var kind in Enum.GetValues<RejectionKind>())
        {
            yield return new Measurement<long>(Snapshot().Rejected(kind), new KeyValuePair<string, object?>("reason", kind.ToString()));
        }
    }

    private IEnumerable<Measurement<long>> Latency()
    {
        var histogram = Snapshot().ReceiveToSendMicroseconds;
        foreach (var (tag, share) in Quantiles)
        {
            yield return new Measurement<long>(histogram.Percentile(share), new KeyValuePair<string, object?>("quantile", tag));
        }
    }

    private ServerStats Snapshot()
    {
        // The delegate runs inside the lock: collectors arriving together wait for one copy
        // instead of taking several, so it must not be slow.
        lock (gate)
        {
            long now = Environment.TickCount64;
            // With a copy taken at 5000, a call at 5099 reuses it and one at 5100 takes a new one.
            if (last is null || now - lastTaken >= 100)
            {
                last = stats();
                lastTaken = now;
            }
            return last;
        }
    }
}
