using System.Net;
using Trivonel.Protocol;

namespace Trivonel.Game.Online.Crowd;

/// <summary>What a crowd of headless clients joins and how its members behave.</summary>
public sealed class CrowdOptions
{
    public required IPEndPoint server { get; init; }

    public string mode { get; init; } = OnlineModes.Parkour;

    public string scene { get; init; } = OnlineModes.ParkourScene;

    public string namePrefix { get; init; } = "Crowd";

    public int seed { get; init; } = 1;

    /// <summary>Frames a second of real time each client runs.</summary>
    public int framesPerSecond { get; init; } = 30;

    public float chatSeconds { get; init; } = CrowdPilot.DefaultChatSeconds;

    /// <summary>Receives the clients' warnings and errors, each line led by the client's name; from any thread.</summary>
    public Action<string>? log { get; init; }
}
