using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>What the course hands the mode: the start, each checkpoint's trigger and teleport spot, the finish and the floor trigger.</summary>
public sealed record ParkourLayout(
    Transform start,
    ParkourTrigger[] checkpoints,
    Transform[] checkpointSpots,
    ParkourTrigger finish,
    FloorTrigger floor);
