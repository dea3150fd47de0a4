namespace Trivonel.Server.Bench;

/// <summary>Counters read from the server process; latencies in microseconds since the last mark.</summary>
internal readonly record struct ServerSample(long In, long Out, long P50, long P99, long P999, long HeapBytes, long WorkingSetBytes);
