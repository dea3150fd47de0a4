/*
 * Keeps running totals of datagrams and of refusals by kind, from which a status report is built.
 * Reject raises the slot for its kind and logs only the first, using Describe for the wording.
 * Snapshot combines these totals with figures its caller supplies. Updates are plain increments
 * without a lock, so callers must not let them overlap, or counts are lost.
 */
using System.Net;

namespace Trivonel.Server;

/// <summary>
/// Counts traffic and rejections. The first rejection of each kind is logged with its sender;
/// the rest are only counted, so a flood cannot flood the log.
/// </summary>
internal sealed class ServerCounters(ServerLog log)
{
    /// <summary>
    /// Slots are indexed by the enum's numeric value, so the kinds must run from 0 without gaps; a
    /// value at or past this count would throw.
    /// </summary>
    private static readonly int KindCount = Enum.GetValues<RejectionKind>().Length;
    private readonly long[] rejections = new long[KindCount];

    public long DatagramsIn;
    /// <summary>Handed to the sender; the ones it could not send are its failures.</summary>
    public long DatagramsOut;

    public long Dropped
    {
        get
        {
            long sum = 0;
            foreach (long n in rejections)
            {
                sum += n;
            }
            return sum;
        }
    }

    public long Count(RejectionKind kind) => rejections[(int)kind];

    public void Reject(RejectionKind kind, SocketAddress from)
    {
        // The post-increment yields the old count: the first refusal sees 0 and logs, the second
        // sees 1 and only counts.
        if (rejections[(int)kind]++ == 0)
        {
            log.Warning($"Dropped a datagram from {Endpoints.Describe(from)}: {Describe(kind)}. Further ones of this kind are counted, not logged.");
        }
    }

    public ServerStats Snapshot(int sessions, int players, long sendFailures, LatencyHistogram latency)
    {
        // Built afresh on each call, so later refusals don't alter a snapshot already handed out.
        var kinds = new Dictionary<RejectionKind, long>();
        for (int i = 0; i < KindCount; i++)
        {
            // Kinds never seen are left out, so a reader must take a missing key as zero.
            if (rejections[i] > 0)
            {
                kinds[(RejectionKind)i] = rejections[i];
            }
        }
        return new ServerStats
        {
            DatagramsIn = DatagramsIn,
            DatagramsOut = DatagramsOut,
            SendFailures = sendFailures,
            Sessions = sessions,
            Players = players,
            Rejections = kinds,
            ReceiveToSendMicroseconds = latency,
        };
    }

    /// <summary>
    /// A kind added to the enum without an arm here is reported as an internal fault.
    /// </summary>
    public static string Describe(RejectionKind kind) => kind switch
    {
        RejectionKind.Oversized => "larger than the datagram limit",
        RejectionKind.NotUtf8 => "not UTF-8",
        RejectionKind.NoType => "no \"type\":\" key",
        RejectionKind.UnknownType => "unknown message type",
        RejectionKind.BadRecord => "not JSON or not the record of its type",
        RejectionKind.BadField => "a field is missing, too long or out of range",
        RejectionKind.UnknownMode => "a mode or scene this server does not host",
        RejectionKind.NotJoined => "a match message from an endpoint that has not joined",
        RejectionKind.Spoofed => "names a player other than the sender or outside his session",
        RejectionKind.RateLimited => "over the rate limit",
        RejectionKind.NotLocal => "a status query from another machine",
        _ => "an internal fault while handling it",
    };
}
