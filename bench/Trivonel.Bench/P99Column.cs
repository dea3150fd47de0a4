/*
 * Adds a P99 column to the benchmark tables, computed from the statistics BenchmarkDotNet keeps
 * for each case.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Trivonel.Bench;

/// <summary>The 99th percentile of the measurements, for frame budgets that the slow frames must meet too.</summary>
internal sealed class P99Column : IColumn
{
    public string Id => nameof(P99Column);

    public string ColumnName => "P99";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Time;

    public string Legend => "99th percentile of the measurements";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// The style is not read, so both overloads give the same text, in milliseconds whatever unit
    /// the table uses.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // A case without a report or statistics shows a dash. The library holds times in
        // nanoseconds, so 4,200,000 becomes "4.200 ms".
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        return statistics is null ? "-" : $"{statistics.Percentiles.Percentile(99) / 1_000_000.0:0.000} ms";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
