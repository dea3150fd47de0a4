namespace Trivonel.Game.Simulation;

/// <summary>A pooled sample's size, mean and nearest-rank percentiles (all 0 for an empty sample).</summary>
public sealed record SampleSummary(int count, double mean, double p10, double p50, double p90)
{
    public static SampleSummary Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return new SampleSummary(
            sorted.Length,
            sorted.Length > 0 ? sorted.Average() : 0,
            BalanceReport.Percentile(sorted, 0.10),
            BalanceReport.Percentile(sorted, 0.50),
            BalanceReport.Percentile(sorted, 0.90));
    }
}
