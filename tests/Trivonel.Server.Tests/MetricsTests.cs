/*
 * Checks the metrics a server publishes through its meter by reading them with a MeterListener. A
 * test first produces known traffic, then calls Collect, which takes one reading of a single meter
 * and returns it keyed by instrument name and tag text. Servers in one process have meters of the
 * same name, so Collect picks by reference rather than by name.
 */
using System.Diagnostics.Metrics;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class MetricsTests
{
    [Fact]
    public void The_instruments_carry_the_counts_the_traffic_produced()
    {
        using var server = new TestServer();
        using var a = server.Joined("A");
        using var b = server.Joined("B");
        a.Expect("player_joined");
        a.Send(Messages.Move("A"));
        b.Expect("player_moved");
        // Neither this nor the next datagram gives a readable type, so both land under NoType and
        // make the 2 asserted below.
        a.Send("{\"no type here\":1}");
        a.Send("not json at all");
        a.Send(Messages.Ping("A"));
        a.Expect("pong");

        var seen = Collect(server.Server.Meter!);

        Assert.Equal(2, seen[("trivonel.server.players", "")]);
        Assert.Equal(1, seen[("trivonel.server.sessions", "")]);
        // Two joins, one move, two malformed datagrams and one ping make 6.
        Assert.Equal(6, seen[("trivonel.server.datagrams.in", "")]);
        Assert.Equal(server.Server.Stats().DatagramsOut, seen[("trivonel.server.datagrams.out", "")]);
        Assert.Equal(2, seen[("trivonel.server.datagrams.dropped", "reason=NoType")]);
        Assert.Equal(0, seen[("trivonel.server.datagrams.dropped", "reason=RateLimited")]);
        Assert.Equal(0, seen[("trivonel.server.send.failures", "")]);
        long p50 = seen[("trivonel.server.latency", "quantile=0.5")];
        Assert.InRange(p50, 0, seen[("trivonel.server.latency", "quantile=0.999")]);
    }

    [Fact]
    public void Each_server_has_a_meter_of_its_own_tagged_with_its_port()
    {
        using var first = new TestServer();
        using var second = new TestServer();
        using var joined = first.Joined("A");

        Assert.Equal(ServerMetrics.MeterName, first.Server.Meter!.Name);
        Assert.Contains(first.Server.Meter.Tags!, t => t.Key == "server.port" && (int)t.Value! == first.EndPoint.Port);
        Assert.Equal(1, Collect(first.Server.Meter)[("trivonel.server.players", "")]);
        Assert.Equal(0, Collect(second.Server.Meter!)[("trivonel.server.players", "")]);
    }

    /// <summary>One collection of the meter's instruments: name and tags to value.</summary>
    private static Dictionary<(string, string), long> Collect(Meter meter)
    {
        var seen = new Dictionary<(string, string), long>();
        using var listener = new MeterListener();
        // Must be set before Start, which calls it for instruments that already exist.
        listener.InstrumentPublished = (instrument, l) =>
        {
            if (ReferenceEquals(instrument.Meter, meter))
            {
                l.EnableMeasurementEvents(instrument);
            }
        };
        void Record(Instrument instrument, long value, ReadOnlySpan<KeyValuePair<string, object?>> tags)
        {
            string tag = string.Join(",", tags.ToArray().Select(t => $"{t.Key}={t.Value}"));
            seen[(instrument.Name, tag)] = value;
        }
        // Callbacks are per value type: a measurement that is neither long nor int would not reach
        // the dictionary, and looking it up would throw.
        listener.SetMeasurementEventCallback<long>((i, v, t, _) => Record(i, v, t));
        listener.SetMeasurementEventCallback<int>((i, v, t, _) => Record(i, v, t));
        listener.Start();
        // Observable instruments report only when asked, so without this call their values would
        // be absent.
        listener.RecordObservableInstruments();
        return seen;
    }
}
