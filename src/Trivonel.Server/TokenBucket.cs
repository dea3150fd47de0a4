/*
 * Refills lazily from the time passed between calls, so it needs no timer.
 */
namespace Trivonel.Server;

/// <summary>Allows a steady rate with a burst; time in milliseconds.</summary>
internal struct TokenBucket
{
    private double tokens;
    private long lastMs;

    public static TokenBucket Full(double burst, long nowMs) => new() { tokens = burst, lastMs = nowMs };

    public bool TryTake(double perSecond, double burst, long nowMs)
    {
        if (nowMs > lastMs)
        {
            // At 20 per second, 50 ms add one token, never beyond burst. A clock that stands still
            // or steps back adds nothing.
            tokens = Math.Min(burst, tokens + (nowMs - lastMs) * perSecond / 1000.0);
            lastMs = nowMs;
        }
        if (tokens < 1)
        {
            return false;
        }
        tokens -= 1;
        return true;
    }
}
