using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>What the map gives the mode: the panels in crossing order, the volumes, the spots and the snipers.</summary>
public sealed class GlassBridgeLayout
{
    public List<GlassPlatform> panels { get; } = new();

    public Vector3[] spawns { get; init; } = [];

    public Vector3 finalArea { get; init; }

    public Vector3 bridgeMiddle { get; init; }

    public required GlassBridgeTrigger under { get; init; }

    public required GlassBridgeTrigger deadZone { get; init; }

    public required GlassBridgeTrigger finish { get; init; }

    public List<AudioSource> snipers { get; } = new();

    public required Transform closingView { get; init; }
}
