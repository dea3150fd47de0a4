namespace Trivonel.Server.Bench;

internal sealed record LoadResult(
    string Target,
    long Sent,
    long Expected,
    long Received,
    double Seconds,
    double InPerSecond,
    double OutPerSecond,
    double CpuPercent,
    int EndToEndP50,
    int EndToEndP99,
    ServerSample Server)
{
    /// <summary>Datagrams out per second of one fully busy core: the relay's capacity on this machine.</summary>
    public double OutPerCpuSecond => CpuPercent > 0 ? OutPerSecond / (CpuPercent / 100) : 0;
}
