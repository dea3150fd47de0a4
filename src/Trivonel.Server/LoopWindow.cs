namespace Trivonel.Server;

/// <summary>
/// One thread's report window: its longest stretch (null when it did nothing but wait), how many went over
/// the threshold, and the longest few of those, longest first.
/// </summary>
internal readonly record struct LoopWindow(string Thread, LoopGap? Longest, long OverThreshold, IReadOnlyList<LoopGap> Worst);
