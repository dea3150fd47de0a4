/*
 * Ends a team battle in two steps. GameEnd, which the match clock calls once time is up without a
 * tie, puts the teams back as dealt, settles the winner, the most valuable player and whether the
 * player won, then switches the HUD and pays the reward. After PodiumDelay seconds PodiumEnable
 * reads those stored results to place and label the winners and switch the other teams off. A
 * member's index in his refilled team serves as podium place, row in the kill and assist lists and
 * value to compare with mvp.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Services;

namespace Trivonel.Game.Modes.TeamBattle;

public partial class TeamBattle
{
    public const float PodiumDelay = 3.5f;
    public const string DanceAnim = "danceWin";

    /// <summary>The reward paid to the player at the end, for the scene's checks; null before.</summary>
    public TeamBattleReward? reward { get; private set; }

    public override void GameEnd()
    {
        base.GameEnd();
        StopAllRespawn();
        RefillTeam();
        winner = WinnerIdentity();
        mvp = GetMVP(winner);
        // Without a player PlayerTeam is −1, which would equal the winner of a match with no
        // teams, so the null check keeps that from counting as a win.
        playerWin = player is not null && winner == PlayerTeam;
        Log.Info($"Team battle over: team {winner} won ({string.Join(" to ", teamKillStat.Select(t => t.Sum()))}); the player's team is {PlayerTeam}, the most valuable player is member {mvp}.");
        var clip = playerWin ? 0 : 1;
        if (gameEndResult_AudioSource is not null && clip < gameEndResult_AudioClip.Length)
        {
            gameEndResult_AudioSource.PlayOneShot(gameEndResult_AudioClip[clip]);
        }
        hud?.ControllerPanelEnable(false);
        hud?.RespawnTimerPanelEnable(false);
        hud?.PoidumStatusPanel(playerWin);
        hud?.ShooterPanelEnable(false);
        hud?.ScorePanelEnable(false);
        // The end's panels take over: looking stops and the pointer is let go for their buttons.
        (player as Player)?.PlayerRotate(true);
        InitialPlayerGameResult(playerWin);
        Invoke(PodiumEnable, PodiumDelay);
    }

    private void StopAllRespawn()
    {
        foreach (var character in characters)
        {
            character.StopRespawnTimer();
        }
    }

    /// <summary>Every team again as dealt, the dead included, for the podium.</summary>
    private void RefillTeam()
    {
        for (var t = 0; t < teamList.Count; t++)
        {
            teamList[t].Clear();
            // TeamUp cut the teams from this list in the same slices, so member i gets back the
            // index his counts are stored under. With teams of 5, team 1 takes entries 5 to 9.
            // This holds only while the list keeps its order after the deal.
            teamList[t].AddRange(characters.GetRange(t * teamSize, teamSize));
        }
    }

    /// <summary>Fills the result tab and pays the reward into the hub's balance, which saves it.</summary>
    public void InitialPlayerGameResult(bool playerWin)
    {
        var playerTeam = PlayerTeam;
        var id = player?.characterId ?? -1;
        var kills = InRange(playerTeam, id) ? teamKillStat[playerTeam][id] : 0;
        var assists = InRange(playerTeam, id) ? teamAssistStat[playerTeam][id] : 0;
        // The index in mvp belongs to the winning team, so a losing player may share it; Reward
        // then returns the lose line alone and ignores the flag. A win as most valuable player
        // with 3 kills and 2 assists pays amounts[0] + amounts[2] + 3 × amounts[3] + 2 ×
        // amounts[4].
        reward = TeamBattleRules.Reward(gameRewardSO.teamBattle_Reward, playerWin, id >= 0 && id == mvp, kills, assists);
        if (hud?.ResultGameTab is { } tab)
        {
            tab.InitialResultGameTab(playerWin, false);
            foreach (var line in reward.lines)
            {
                // Only kill and assist lines carry a count, and a count of 0 still takes this
                // branch, because just null means none.
                if (line.count is { } count)
                {
                    tab.InitialCell((int)line.reason, count, line.amount);
                }
                else
                {
                    tab.InitialCell((int)line.reason, line.amount);
                }
            }
            tab.SetTotalCount = reward.total;
        }
        if (player is not null)
        {
            Profile.Reward(reward.total);
        }
    }

    /// <summary>The winners on the podium with their counts, the others switched off, the podium's camera on.</summary>
    public void PodiumEnable()
    {
        var winners = winner >= 0 && winner < teamList.Count ? teamList[winner] : [];
        // The two try blocks are separate so that a failure while placing a winner, which skips
        // the winners after him, still lets the losers go and the view change.
        try
        {
            for (var i = 0; i < winners.Count; i++)
            {
                ToPodium(winners[i], i);
            }
        }
        catch (Exception e)
        {
            Log.Error("Aboba GG");
            Log.Info(e.ToString());
        }
        try
        {
            DisabelOtherTeams(winner);
            hud?.PodiumPanel(true, playerWin);
            if (victoryPodium is not null)
            {
                victoryPodium.EnablePodium = true;
            }
            if (playerCamera is not null)
            {
                playerCamera.gameObject.SetActive(false);
            }
            player?.GetMeshController()?.EnableAllMeshes();
        }
        catch (Exception e)
        {
            Log.Error("Aboba GG 2");
            Log.Info(e.ToString());
        }
    }

    private void ToPodium(Character member, int index)
    {
        Label(member, index);
        member.PutWeaponAway();
        // A winner beyond the last podium place stays where he stands but is still labelled and
        // dances.
        if (victoryPodium is not null && index < victoryPodium.podiumPosition.Length)
        {
            var place = victoryPodium.podiumPosition[index];
            member.MoveCharacter(place.position);
            member.transform.position = place.position;
            member.transform.rotation = place.rotation;
        }
        member.SetAnim(DanceAnim);
    }

    /// <summary>The member's counts over his head, seen through the podium's camera.</summary>
    private void Label(Character member, int index)
    {
        if (victoryPodium?.podiumCamera is not { } camera)
        {
            return;
        }
        // Only the player gets a bar made here when he has none; another member without one goes
        // unlabelled.
        if (member == player && member.GetCharacterBar() is null && barCanvas is not null)
        {
            member.characterBar = CharacterBar.Create(barCanvas, member.transform);
        }
        if (member.GetCharacterBar() is not { } bar)
        {
            return;
        }
        var kills = teamKillStat[winner][index];
        var assists = teamAssistStat[winner][index];
        if (member == player)
        {
            bar.EnablePodiumLabel(camera, kills, assists, member.nickname, index == mvp);
        }
        else
        {
            // Everyone labelled is on the winning team, so playerWin here also tells whether this
            // member is the player's teammate.
            bar.EnablePodiumLabel(camera, playerWin, kills, assists, member.nickname, index == mvp);
        }
    }

    private void DisabelOtherTeams(int winnerTeam)
    {
        for (var t = 0; t < teamList.Count; t++)
        {
            if (t == winnerTeam)
            {
                continue;
            }
            foreach (var member in teamList[t])
            {
                member.gameObject.SetActive(false);
                // Bars live on their own canvas, so they go with their characters only when told.
                if (member.GetCharacterBar() is { } bar)
                {
                    bar.BarEnable = false;
                }
            }
        }
    }

    /// <summary>
    /// Checking the kill list covers the assist list too, since TeamUp gives both a row of teamSize
    /// zeros per team.
    /// </summary>
    private bool InRange(int team, int id) => team >= 0 && team < teamKillStat.Count && id >= 0 && id < teamKillStat[team].Count;
}
