using Trivonel.Engine.Core;

namespace Trivonel.Game.Modes.TeamBattle.Map;

/// <summary>What the scene needs of the built map: each team's spawn points, pads in order, and the floor trigger's object.</summary>
public sealed record MapLayout(Transform[][] spawns, GameObject floorTrigger);
