namespace Trivonel.Server.Bench;

/// <summary>What one load run does; SendThreads 0 keeps the server's own default.</summary>
internal sealed record LoadSettings(string Target, int Clients, int GroupSize, int Hz, double Seconds, double SampleEverySeconds, int SendThreads);
