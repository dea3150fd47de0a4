namespace Trivonel.Server;

/// <summary>One timed stretch of a server thread: what it was doing, how long, and when it began (seconds on the monotonic <see cref="System.Diagnostics.Stopwatch"/> clock).</summary>
internal readonly record struct LoopGap(LoopActivity Activity, double Milliseconds, double AtSeconds);
