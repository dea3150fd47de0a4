using Trivonel.Game.Battle.Results;

namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>One line of the result tab: the reason, its count where it has one, and the amount it pays.</summary>
public sealed record RewardLine(GameReward reason, int? count, int amount);
