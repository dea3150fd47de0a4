namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>
/// The team battle's decisions as plain functions over the match's lists, so the mode, the bots and the tests
/// share one version of each: the winner, a tie, the most valuable player and the team a bot should attack.
/// </summary>
public static class TeamBattleRules
{
    /// <summary>What one member's match is worth when the most valuable player is chosen.</summary>
    public static int MvpValue(int kills, int assists) => 2 * kills + assists;

    /// <summary>The team with the largest kill total, the lowest index on equal totals; −1 with no teams.</summary>
    public static int WinnerIdentity(IReadOnlyList<IReadOnlyList<int>> teamKillStat)
    {
        var winner = -1;
        var best = int.MinValue;
        for (var t = 0; t < teamKillStat.Count; t++)
        {
            var total = teamKillStat[t].Sum();
            if (total > best)
            {
                best = total;
                winner = t;
            }
        }
        return winner;
    }

    /// <summary>Whether the largest kill total is shared by two or more teams.</summary>
    public static bool TieIdentity(IReadOnlyList<IReadOnlyList<int>> teamKillStat)
    {
        if (teamKillStat.Count < 2)
        {
            return false;
        }
        var totals = teamKillStat.Select(t => t.Sum()).ToArray();
        var best = totals.Max();
        return totals.Count(t => t == best) >= 2;
    }

    /// <summary>
    /// The member of <paramref name="teamId"/> with the largest 2 × kills + assists, the lowest index on equal
    /// values; −1 for a team that does not exist or has no members.
    /// </summary>
    public static int GetMVP(IReadOnlyList<IReadOnlyList<int>> teamKillStat, IReadOnlyList<IReadOnlyList<int>> teamAssistStat, int teamId)
    {
        if (teamId < 0 || teamId >= teamKillStat.Count || teamId >= teamAssistStat.Count)
        {
            return -1;
        }
        var kills = teamKillStat[teamId];
        var assists = teamAssistStat[teamId];
        var mvp = -1;
        var best = int.MinValue;
        for (var i = 0; i < kills.Count && i < assists.Count; i++)
        {
            var value = MvpValue(kills[i], assists[i]);
            if (value > best)
            {
                best = value;
                mvp = i;
            }
        }
        return mvp;
    }

    /// <summary>
    /// A team for a member of <paramref name="teamId"/> to attack: drawn uniformly among the other teams that
    /// have members in <paramref name="teamList"/> (the living), or −1 when there is none. It reads the lists as
    /// they are, so it cannot loop when a count kept beside them has drifted. <paramref name="randomBelow"/>
    /// gives a whole number from 0 up to (not including) its argument.
    /// </summary>
    public static int PickLivingOtherTeam<T>(IReadOnlyList<IReadOnlyList<T>> teamList, int teamId, Func<int, int> randomBelow)
    {
        var candidates = 0;
        for (var t = 0; t < teamList.Count; t++)
        {
            if (t != teamId && teamList[t].Count > 0)
            {
                candidates++;
            }
        }
        if (candidates == 0)
        {
            return -1;
        }
        var pick = randomBelow(candidates);
        for (var t = 0; t < teamList.Count; t++)
        {
            if (t != teamId && teamList[t].Count > 0 && pick-- == 0)
            {
                return t;
            }
        }
        return -1;
    }

    /// <summary>The reward lines of a finished match and their total, in the order the result tab shows them.</summary>
    public static TeamBattleReward Reward(IReadOnlyList<int> amounts, bool playerWin, bool playerMvp, int kills, int assists)
    {
        if (!playerWin)
        {
            return new TeamBattleReward([new RewardLine(Battle.Results.GameReward.lose, null, amounts[1])]);
        }
        var lines = new List<RewardLine> { new(Battle.Results.GameReward.win, null, amounts[0]) };
        if (playerMvp)
        {
            lines.Add(new RewardLine(Battle.Results.GameReward.mvp, null, amounts[2]));
        }
        lines.Add(new RewardLine(Battle.Results.GameReward.kill, kills, kills * amounts[3]));
        lines.Add(new RewardLine(Battle.Results.GameReward.assist, assists, assists * amounts[4]));
        return new TeamBattleReward(lines);
    }
}
