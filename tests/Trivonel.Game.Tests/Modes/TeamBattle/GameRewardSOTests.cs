/*
 * Checks the reward table: the shipped one must equal the defaults in code, and a bad team battle
 * row must be replaced.
 */
using Trivonel.Game.Battle.Results;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Modes.TeamBattle;

public class GameRewardSOTests
{
    [Fact]
    public void The_shipped_table_holds_the_defaults()
    {
        using var host = TestHost.Start();
        var shipped = GameRewardSO.Load();
        var defaults = new GameRewardSO();
        // The amounts are spelled out once, so a change made to both the defaults and the shipped
        // table still fails.
        Assert.Equal([50, 10, 15, 2, 1], defaults.teamBattle_Reward);
        Assert.Equal(defaults.teamBattle_Reward, shipped.teamBattle_Reward);
        Assert.Equal(defaults.glassBridge_RewardCount, shipped.glassBridge_RewardCount);
        Assert.Equal(defaults.greenRedLight_RewardCount, shipped.greenRedLight_RewardCount);
        Assert.Equal(defaults.parkour_RewardCount, shipped.parkour_RewardCount);
        Assert.Equal(defaults.quiz_RewardCount, shipped.quiz_RewardCount);
        Assert.Equal(defaults.parkourOnline_RewardCount, shipped.parkourOnline_RewardCount);
    }

    [Theory]
    [InlineData(new[] { 50, 10, 15, 2 })]
    [InlineData(new[] { 50, 10, 15, 2, 1, 9 })]
    [InlineData(new[] { 50, -10, 15, 2, 1 })]
    public void A_team_battle_row_of_the_wrong_length_or_below_zero_falls_back_to_the_defaults(int[] row)
    {
        // One message covers all three rows, including the negative one, whose length is right.
        using var host = TestHost.Start().Expect("teamBattle_Reward needs 5 amounts");
        var table = new GameRewardSO { teamBattle_Reward = row, quiz_RewardCount = [4, 5, 6] }.Checked();
        Assert.Equal([50, 10, 15, 2, 1], table.teamBattle_Reward);
        // Only the bad row is replaced; the valid quiz row is kept.
        Assert.Equal([4, 5, 6], table.quiz_RewardCount);
        // The amount for a loss is the second entry of the row.
        Assert.Equal(10, table.TeamBattle(GameReward.lose));
    }
}
