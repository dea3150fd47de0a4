using Trivonel.Game.Battle.Results;

namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>The lines a match pays and their total.</summary>
public sealed record TeamBattleReward(IReadOnlyList<RewardLine> lines)
{
    public int total => lines.Sum(l => l.amount);
}
