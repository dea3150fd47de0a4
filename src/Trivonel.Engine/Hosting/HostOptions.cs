using Trivonel.Engine.Core;
using Trivonel.Engine.Services;

namespace Trivonel.Engine.Hosting;

/// <summary>How a host starts: where the player's data and the shipped content are, and the first scene.</summary>
public sealed class HostOptions
{
    /// <summary>The data folder; null chooses it from the environment or the platform.</summary>
    public string? dataFolder { get; init; }

    public string contentPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The scene loaded first; the game names it.</summary>
    public required string startScene { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>> settingOverrides { get; init; } = [];

    /// <summary>Seeds the game's random numbers; null seeds from the clock.</summary>
    public int? seed { get; init; }

    /// <summary>Tests and review scripts: outside addresses are logged instead of opened.</summary>
    public bool automated { get; init; }

    public string version { get; init; } = "1.0.0";

    /// <summary>Carries the world's HTTP requests; null uses the network.</summary>
    public IHttpTransport? http { get; init; }

    /// <summary>Registers the game's scenes and templates before the first scene loads.</summary>
    public Action? register { get; init; }

    /// <summary>Sees every log line of every world the host makes, from its first line on (the console, a test).</summary>
    public Action<LogEntry>? logWritten { get; init; }
}
