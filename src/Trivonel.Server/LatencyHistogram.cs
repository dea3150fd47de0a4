namespace Trivonel.Server;

/// <summary>Receive-to-send times in microsecond buckets, so percentiles cost no allocation per datagram.</summary>
public sealed class LatencyHistogram
{
    private const int Buckets = 20_000;
    private readonly long[] counts = new long[Buckets + 1];

    public long Count { get; private set; }

    public void Add(long microseconds)
    {
        counts[Math.Clamp(microseconds, 0, Buckets)]++;
        Count++;
    }

    /// <summary>The smallest bucket at or below which the given share of samples lie; the last bucket means "that or more".</summary>
    public long Percentile(double share)
    {
        if (Count == 0)
        {
            return 0;
        }
        long wanted = Math.Max(1, (long)Math.Ceiling(Count * share));
        long seen = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= wanted)
            {
                return i;
            }
        }
        return Buckets;
    }

    /// <summary>The samples added after <paramref name="earlier"/>, a copy of this histogram taken before.</summary>
    public LatencyHistogram Since(LatencyHistogram earlier)
    {
        var diff = new LatencyHistogram();
        for (int i = 0; i < counts.Length; i++)
        {
            diff.counts[i] = counts[i] - earlier.counts[i];
        }
        diff.Count = Count - earlier.Count;
        return diff;
    }

    public void AddFrom(LatencyHistogram other)
    {
        for (int i = 0; i < counts.Length; i++)
        {
            counts[i] += other.counts[i];
        }
        Count += other.Count;
    }

    public void CopyTo(LatencyHistogram other)
    {
        Array.Copy(counts, other.counts, counts.Length);
        other.Count = Count;
    }
}
