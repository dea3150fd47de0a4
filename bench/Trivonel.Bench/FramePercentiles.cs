using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Trivonel.Bench;

/// <summary>P95, P99 and Max beside the usual columns, for benchmarks whose every measurement is one frame.</summary>
internal sealed class FramePercentiles : ManualConfig
{
    public FramePercentiles() => AddColumn(StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
}
