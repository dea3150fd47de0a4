/*
 * Checks the rules of the team battle: who ties, wins and is most valuable, which team a bot may
 * target, and what a match pays. Scores are written as compact strings, with a bar between teams
 * and a comma between players, and Teams turns them into the arrays the rules take. The target
 * tests hand in their own draw function, so they can count the draws and steer them.
 */
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Modes.TeamBattle;

namespace Trivonel.Game.Tests.Modes.TeamBattle;

public class TeamBattleRulesTests
{
    /// <summary>
    /// Empty text must be handled first, because Split on an empty string returns one empty element
    /// and would give one team instead of none. An empty part is a team without players: "|1" gives
    /// an empty team and a team of one.
    /// </summary>
    private static int[][] Teams(string text) =>
        text.Length == 0 ? [] : text.Split('|').Select(t => t.Length == 0 ? Array.Empty<int>() : t.Split(',').Select(int.Parse).ToArray()).ToArray();

    /// <summary>
    /// Totals are summed per team, so 5,7 against 12 is 12 to 12: a tie, with index 0 as winner. In
    /// 3|9|9 the best total is shared and index 1 wins, while 9|3|3 is no tie because the equal
    /// totals lie below the best. With no teams the winner is -1.
    /// </summary>
    [Theory]
    [InlineData("12|12", true, 0)]
    [InlineData("13|12", false, 0)]
    [InlineData("5,7|12", true, 0)]
    [InlineData("0,0|0,0", true, 0)]
    [InlineData("3|9|9", true, 1)]
    [InlineData("9|3|3", false, 0)]
    [InlineData("1|4|2", false, 1)]
    [InlineData("7", false, 0)]
    [InlineData("", false, -1)]
    public void Kill_totals_decide_the_tie_and_the_winner_the_lowest_index_taking_equal_totals(string kills, bool tie, int winner)
    {
        var teams = Teams(kills);
        Assert.Equal(tie, TeamBattleRules.TieIdentity(teams));
        Assert.Equal(winner, TeamBattleRules.WinnerIdentity(teams));
    }

    /// <summary>
    /// For kills 1,2,2 the assists 9,0,1 give 11, 4 and 5, so player 0 wins; with 0,0,1 they give
    /// 2, 4 and 5, so player 2 wins. A team index outside the list, or a team without players,
    /// gives -1.
    /// </summary>
    [Theory]
    // The player with 3 kills and 4 assists and a teammate with 5 and 0 are both worth 10: the lower index wins.
    [InlineData("3,5|0", "4,0|0", 0, 0)]
    [InlineData("5,3|0", "0,4|0", 0, 0)]
    [InlineData("1,2,2|0", "9,0,1|0", 0, 0)]
    [InlineData("1,2,2|0", "0,0,1|0", 0, 2)]
    [InlineData("0|4,1", "0|0,3", 1, 0)]
    [InlineData("0,0|0", "0,0|0", 0, 0)]
    [InlineData("1|1", "0|0", 2, -1)]
    [InlineData("1|1", "0|0", -1, -1)]
    [InlineData("|1", "|0", 0, -1)]
    public void The_most_valuable_player_has_the_largest_twice_kills_plus_assists(string kills, string assists, int team, int mvp) =>
        Assert.Equal(mvp, TeamBattleRules.GetMVP(Teams(kills), Teams(assists), team));

    [Theory]
    [InlineData("2|3", 0, new[] { 1 })]
    [InlineData("2|3", 1, new[] { 0 })]
    [InlineData("2|0|3", 0, new[] { 2 })]
    [InlineData("2|1|3", 0, new[] { 1, 2 })]
    [InlineData("2|1|3|4", 3, new[] { 0, 1, 2 })]
    [InlineData("2|0", 0, new int[0])]
    [InlineData("0|0", 1, new int[0])]
    [InlineData("4", 0, new int[0])]
    public void A_bot_is_given_every_other_team_with_living_members_and_only_those(string living, int own, int[] expected)
    {
        // Only the size of each list matters here, so the members are one repeated string.
        var teams = living.Split('|').Select(n => (IReadOnlyList<string>)Enumerable.Repeat("m", int.Parse(n)).ToList()).ToList();
        var seen = new SortedSet<int>();
        var draws = 0;
        // Every draw the random source can give: each candidate is reached by exactly one of them.
        for (var draw = 0; draw < 8; draw++)
        {
            // The callback receives the number of candidates and must return an index below it.
            // With no candidates it must not be called at all, since draw % 0 would throw.
            var pick = TeamBattleRules.PickLivingOtherTeam(teams, own, n =>
            {
                draws++;
                Assert.True(n == expected.Length, $"asked to draw among {n}");
                return draw % n;
            });
            if (pick >= 0)
            {
                seen.Add(pick);
            }
            else
            {
                Assert.Empty(expected);
            }
        }
        Assert.Equal(expected, seen);
        Assert.Equal(expected.Length == 0 ? 0 : 8, draws);
    }

    [Fact]
    public void A_target_team_is_drawn_once_and_uniformly_whatever_a_drifted_count_says()
    {
        // The old choice kept drawing until it hit a team with members: with the count saying two teams
        // live while the lists hold one, it never ended. Now the lists decide, in one draw.
        var teams = new List<IReadOnlyList<int>> { new List<int> { 1 }, new List<int>(), new List<int>() };
        var asked = 0;
        // The callback counts its own calls, so the zero checked next proves that no draw is made
        // when no other team has members.
        Assert.Equal(-1, TeamBattleRules.PickLivingOtherTeam(teams, 0, _ => ++asked));
        Assert.Equal(0, asked);
        var counts = new int[4];
        // The fixed seed makes the run repeatable. Three candidates share 3000 draws, about 1000
        // each, so the range allows ten percent either way.
        var rng = new System.Random(5);
        var four = new List<IReadOnlyList<int>> { new List<int> { 1 }, new List<int> { 1 }, new List<int> { 1 }, new List<int> { 1 } };
        for (var i = 0; i < 3000; i++)
        {
            counts[TeamBattleRules.PickLivingOtherTeam(four, 2, rng.Next)]++;
        }
        Assert.Equal(0, counts[2]);
        Assert.All(new[] { counts[0], counts[1], counts[3] }, c => Assert.InRange(c, 900, 1100));
    }

    /// <summary>
    /// A win pays 50, the most valuable player 15, a kill 2 and an assist 1: 50 + 15 + 4*2 + 2*1 =
    /// 75. A loss pays a flat 10, whatever the kills and the other flag say.
    /// </summary>
    public static TheoryData<bool, bool, int, int, string, int> RewardCases => new()
    {
        { true, true, 4, 2, "win 50|mvp 15|kill x4 8|assist x2 2", 75 },
        { true, false, 0, 0, "win 50|kill x0 0|assist x0 0", 50 },
        { true, false, 3, 5, "win 50|kill x3 6|assist x5 5", 61 },
        { false, false, 10, 3, "lose 10", 10 },
        { false, true, 10, 3, "lose 10", 10 },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void The_reward_lines_and_their_total_follow_the_table(bool win, bool mvp, int kills, int assists, string lines, int total)
    {
        var reward = TeamBattleRules.Reward(new GameRewardSO().teamBattle_Reward, win, mvp, kills, assists);
        Assert.Equal(lines, string.Join("|", reward.lines.Select(l => l.count is { } c ? $"{l.reason} x{c} {l.amount}" : $"{l.reason} {l.amount}")));
        Assert.Equal(total, reward.total);
    }
}
