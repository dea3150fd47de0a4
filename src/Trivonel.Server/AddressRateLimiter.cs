using System.Net;

namespace Trivonel.Server;

/// <summary>
/// Buckets for endpoints that have not joined, one per source address (any port), in a fixed table:
/// forged addresses can neither grow memory nor get a fresh budget by changing port.
/// Addresses that hash to one slot share it, which only ever makes the limit stricter.
/// </summary>
internal sealed class AddressRateLimiter(double perSecond, double burst)
{
    private const int Slots = 4096;
    private readonly TokenBucket[] buckets = new TokenBucket[Slots];
    private readonly bool[] used = new bool[Slots];

    public bool TryTake(SocketAddress from, long nowMs)
    {
        int slot = (int)((uint)AddressHash(from) % Slots);
        if (!used[slot])
        {
            used[slot] = true;
            buckets[slot] = TokenBucket.Full(burst, nowMs);
        }
        return buckets[slot].TryTake(perSecond, burst, nowMs);
    }

    private static int AddressHash(SocketAddress from)
    {
        var hash = new HashCode();
        hash.AddBytes(Endpoints.AddressOf(from));
        return hash.ToHashCode();
    }
}
