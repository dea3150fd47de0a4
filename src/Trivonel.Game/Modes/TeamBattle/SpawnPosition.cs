using Trivonel.Engine.Core;

namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>One team's spawn points; member i starts on point i.</summary>
public sealed record SpawnPosition(Transform[] spawnPosition);
