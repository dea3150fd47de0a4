/*
 * Carries counter values out to readers such as the metrics callbacks; the init-only properties
 * are set once, at construction.
 */
namespace Trivonel.Server;

/// <summary>A copy of the server's counters at one moment.</summary>
public sealed class ServerStats
{
    public long DatagramsIn { get; init; }
    public long DatagramsOut { get; init; }
    public long SendFailures { get; init; }
    public int Sessions { get; init; }
    public int Players { get; init; }
    public required IReadOnlyDictionary<RejectionKind, long> Rejections { get; init; }
    public required LatencyHistogram ReceiveToSendMicroseconds { get; init; }

    public long Dropped => Rejections.Values.Sum();

    /// <summary>
    /// A kind with no entry reads as 0, so the dictionary need not be filled for kinds that never
    /// occurred.
    /// </summary>
    public long Rejected(RejectionKind kind) => Rejections.TryGetValue(kind, out long n) ? n : 0;
}
