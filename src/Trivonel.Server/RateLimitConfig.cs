namespace Trivonel.Server;

/// <summary>
/// Token buckets: a joined player may send a steady stream (moves at 20 Hz plus actions);
/// requests from endpoints that have not joined share one bucket per address, which also caps
/// how often a forged source address can be sent a reply larger than its request. Joins from such
/// endpoints have a budget of their own, so list and gift-code requests cannot use it up.
/// </summary>
public sealed class RateLimitConfig
{
    public double PlayerPerSecond { get; set; } = 100;
    public double PlayerBurst { get; set; } = 200;
    public double UnjoinedPerSecond { get; set; } = 20;
    public double UnjoinedBurst { get; set; } = 60;
    public double JoinPerSecond { get; set; } = 20;
    public double JoinBurst { get; set; } = 60;
}
