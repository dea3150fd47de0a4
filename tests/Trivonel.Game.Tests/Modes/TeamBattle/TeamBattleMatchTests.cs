/*
 * Plays team battles with plain fighters and checks dealing, scoring, respawns, extra time, the
 * end, the pay and the podium. MatchFixture builds the match, and Open runs the host until the
 * teams are dealt; before that, fighters have no team to look up. Teams are shuffled, so tests
 * find fighters by team and index and take the player's team from the player himself. Deaths come
 * either from a real kill or from a direct call to the mode when only the score matters.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.TeamBattle;
using Trivonel.Game.Ui;
using Trivonel.Testing;
using TeamBattleMode = Trivonel.Game.Modes.TeamBattle.TeamBattle;

namespace Trivonel.Game.Tests.Modes.TeamBattle;

public class TeamBattleMatchTests
{
    /// <summary>
    /// At 20 frames a second, time checks need room of at least 0.05 seconds, so the tests look 0.1
    /// before and after a limit.
    /// </summary>
    private const float Frame = 1f / 20f;

    /// <summary>
    /// Goes through the character itself, so the mode learns of the death as it would in play. A
    /// null killer is allowed.
    /// </summary>
    private static void Kill(Fighter victim, Fighter? killer) => victim.Kill(killer, "gunshot");

    /// <summary>
    /// The team size is the count divided by the groups, rounded down: 11 fighters in 2 groups give
    /// 5 each with 1 left over, and 7 in 3 give 2 each with 1 left over.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 5, 0)]
    [InlineData(11, 2, 5, 1)]
    [InlineData(9, 3, 3, 0)]
    [InlineData(7, 3, 2, 1)]
    public void The_shuffled_combatants_are_dealt_into_one_team_per_spawn_group_and_the_rest_sit_out(int count, int groups, int size, int left)
    {
        using var host = TestHost.Start(frameSeconds: Frame);
        var match = MatchFixture.Build(count, groups: groups);
        match.Open(host);
        Assert.Equal(groups, match.mode.teamsCount);
        Assert.Equal(groups, match.mode.liveTeams);
        Assert.Equal(size, match.mode.teamSize);
        // Fighters who got no team are switched off, not removed.
        Assert.Equal(left, match.fighters.Count(f => !f.gameObject.activeSelf));
        for (var t = 0; t < groups; t++)
        {
            var members = match.mode.teamList[t];
            Assert.Equal(Enumerable.Range(0, size), members.Select(m => m.characterId));
            Assert.All(members, m => Assert.Equal(t, m.teamId));
            // A member's index is also the index of his spawn point, so no two members of a team
            // start on the same spot.
            Assert.All(members, m => Assert.Equal(match.mode.spawnPositions[t].spawnPosition[m.characterId].position, m.transform.position));
        }
        // The first text comes after one second has been taken off the 180.
        Assert.Equal("02:59", match.hud.clock[0]);
        Assert.Equal(["name ModeTeamBattle", "modeName True", "modeName False", "banner False", "controller True", "shooter True", "score True"], match.hud.panels);
    }

    [Fact]
    public void A_kill_scores_for_the_killers_team_a_self_kill_for_nobody_and_the_dead_respawn_on_their_pads_after_three_seconds()
    {
        using var host = TestHost.Start(frameSeconds: Frame);
        var match = MatchFixture.Build(10);
        match.Open(host);
        var player = match.player!;
        var own = player.teamId;
        // Works because there are just two teams, 0 and 1.
        var other = 1 - own;
        var enemy = match.Member(other, 2);
        var teammate = match.mode.teamList[own].Cast<Fighter>().First(f => f != player);
        Kill(enemy, player);
        Kill(teammate, match.Member(other, 0));
        var bomber = match.Member(other, 1);
        Kill(bomber, bomber);
        Assert.Equal(1, match.mode.teamKillStat[own][player.characterId]);
        // The other team's one point comes from killing the teammate; the bomber's own death adds
        // nothing.
        Assert.Equal(1, match.mode.teamKillStat[other].Sum());
        Assert.Equal(1, match.hud.kills);
        Assert.Equal(1, match.hud.blue);
        Assert.Equal(1, match.hud.red);
        // The enemy and the bomber are out of the list of living members until they respawn, so 5
        // becomes 3.
        Assert.Equal(3, match.mode.teamList[other].Count);
        Assert.DoesNotContain(enemy, match.mode.teamList[other]);

        // 2.9 seconds is just short of the respawn delay, and the further 0.2 passes it.
        host.RunFor(2.9f);
        Assert.Empty(enemy.respawnedAt);
        host.RunFor(0.2f);
        Assert.Equal(5, match.mode.teamList[other].Count);
        // The dead may return on any spawn point of their own team, so the check does not ask for
        // their first one.
        Assert.Contains(enemy.respawnedAt[0], match.mode.spawnPositions[other].spawnPosition.Select(s => s.position));
        Assert.True(enemy.GetLifeStatus());
    }

    [Fact]
    public void A_team_whose_last_member_dies_is_not_out_and_bots_are_given_only_living_enemies()
    {
        using var host = TestHost.Start(frameSeconds: Frame);
        var match = MatchFixture.Build(6, withPlayer: false);
        match.Open(host);
        // The copy made by ToList is needed, as each kill takes a member out of the list being
        // walked.
        foreach (var member in match.mode.teamList[1].Cast<Fighter>().ToList())
        {
            Kill(member, match.Member(0, 0));
        }
        Assert.Equal(1, match.mode.liveTeams);
        // Team 0 has no living enemy left to be given, so the answer is null.
        Assert.Null(match.mode.GetTarget(0));
        Assert.Contains(match.mode.GetTarget(1), match.mode.teamList[0]);
        host.RunFor(3.1f);
        // The fallen team counts as live again once its members have respawned, so the match goes
        // on.
        Assert.Equal(2, match.mode.liveTeams);
        Assert.Equal(1, match.mode.GetTarget(0)!.teamId);
    }

    [Fact]
    public void A_tie_at_the_end_adds_fifteen_seconds_with_a_red_clock_and_a_lead_then_ends_it()
    {
        using var host = TestHost.Start(frameSeconds: Frame);
        var match = MatchFixture.Build(10, withPlayer: false, gameTime: 4);
        match.Open(host);
        // One kill for each side makes the score 1 to 1 when the clock runs out.
        Kill(match.Member(1, 0), match.Member(0, 0));
        Kill(match.Member(0, 1), match.Member(1, 1));
        host.RunFor(4f);
        Assert.False(match.mode.gameEnd);
        Assert.Equal(1, match.mode.extraTimes);
        Assert.Equal(TeamBattleMode.ExtraTimeColor, match.hud.timerColor);
        // The clock reaches 00:00 and then goes straight on at 00:14, the first second of extra
        // time already taken off.
        Assert.Equal(["00:03", "00:02", "00:01", "00:00", "00:14"], match.hud.clock);
        // Puts team 0 ahead by 2 to 1, yet the match must still run until the extra time is over.
        Kill(match.Member(1, 2), match.Member(0, 3));
        host.RunFor(14.9f);
        Assert.False(match.mode.gameEnd);
        host.RunFor(0.2f);
        Assert.True(match.mode.gameEnd);
        Assert.Equal(1, match.mode.extraTimes);
        Assert.Equal(0, match.mode.winner);
        // Members 0 and 3 of the winners have a kill each: the lower index is the most valuable player.
        Assert.Equal(0, match.mode.mvp);
    }

    [Fact]
    public void The_match_lasts_three_minutes_and_deaths_after_its_end_change_nothing()
    {
        using var host = TestHost.Start(frameSeconds: Frame);
        var match = MatchFixture.Build(10, withPlayer: false);
        match.Open(host);
        Kill(match.Member(1, 4), match.Member(1, 3));
        Kill(match.Member(0, 4), match.Member(1, 3));
        // Brackets the end at 180 seconds: not over after 179.9, over after 180.1.
        host.RunFor(179.9f);
        Assert.False(match.mode.gameEnd);
        host.RunFor(0.2f);
        Assert.True(match.mode.gameEnd);
        Assert.Equal(1, match.mode.winner);
        Kill(match.Member(1, 0), match.Member(0, 0));
        Assert.Equal(0, match.mode.teamKillStat[0].Sum());
        // The late victim stays in the team list, because the mode no longer handles deaths once
        // the match has ended.
        Assert.Equal(5, match.mode.teamList[1].Count);
        host.RunFor(5f);
        // Five seconds is more than the respawn delay, so an empty list means that no respawn was
        // started.
        Assert.Empty(match.Member(1, 0).respawnedAt);
    }

    [Fact]
    public void A_character_falling_into_the_floor_trigger_reappears_on_a_spawn_point_of_its_team_alive()
    {
        using var host = TestHost.Start(frameSeconds: Frame);
        var match = MatchFixture.Build(10);
        match.Open(host);
        var faller = match.Member(1, 3);
        faller.transform.position = new Vector3(0f, -30f, 0f);
        // The test calls the trigger's handler directly, since the fixture's floor has no trigger
        // below it.
        match.mode.FloorTriggerPlayer(faller);
        Assert.Contains(faller.transform.position, match.mode.spawnPositions[1].spawnPosition.Select(s => s.position));
        Assert.True(faller.GetLifeStatus());
        // The fall is not treated as a death, so the team keeps all five members.
        Assert.Equal(5, match.mode.teamList[1].Count);
    }

    /// <summary>
    /// The win pays 50 for victory, 15 for most valuable player, 4 kills at 2 and 2 assists at 1,
    /// which makes 75. The loss pays a flat 10, whatever the kills and assists.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 2, 75)]
    [InlineData(false, 10, 3, 10)]
    public void The_end_pays_the_player_into_the_hub_balance_and_the_record_on_disk_has_it(bool win, int kills, int assists, int earned)
    {
        var folder = Path.Combine(Path.GetTempPath(), "trivonel-tb-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = TestHost.Start(dataDir: folder, frameSeconds: Frame);
            var hub = MatchFixture.Hub(100);
            var match = MatchFixture.Build(10, gameTime: 5);
            match.Open(host);
            var player = match.player!;
            var own = player.teamId;
            var other = 1 - own;
            for (var k = 0; k < kills; k++)
            {
                // Only reports the death, so the same five members can be used again when there
                // are more than five kills.
                match.mode.CharacterDead(match.Member(other, k % 5), player);
            }
            for (var a = 0; a < assists; a++)
            {
                match.mode.TeamAssistScore(player);
            }
            if (!win)
            {
                // One more round than the player's kills, so for 10 kills the other team gets 11
                // and wins.
                for (var k = 0; k <= kills; k++)
                {
                    match.mode.CharacterDead(match.Member(own, k % 5), match.Member(other, 0));
                }
            }
            host.RunUntil(() => match.mode.gameEnd, 8f);
            Assert.Equal(win, match.mode.playerWin);
            Assert.Equal(earned, match.mode.reward!.total);
            Assert.Equal(100 + earned, hub.vivozadCount);
            // Reads the saved file back instead of asking the hub, which proves that the new
            // balance was written to disk.
            var read = new Trivonel.Engine.Storage.Nrbf.NrbfSerializer<SaveData>(DataManager.RecordLibrary).Deserialize(File.ReadAllBytes(Path.Combine(folder, DataManager.FileName)));
            Assert.Equal(100 + earned, read.Record!.vivozadCount);
            Assert.Contains($"status {win}", match.hud.panels);
            // This class has no Dispose, so a test that publishes a hub clears the static field
            // itself.
            MenuManager.dataManager = null;
        }
        finally
        {
            // The host was disposed at the end of the try block, so the folder is deleted after
            // it.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_result_tab_shows_the_lines_the_match_paid_and_the_podium_holds_the_winners_only()
    {
        using var host = TestHost.Start(frameSeconds: Frame);
        MatchFixture.Hub(0);
        var match = MatchFixture.Build(10, gameTime: 3);
        match.Open(host);
        var player = match.player!;
        var other = 1 - player.teamId;
        Kill(match.Member(other, 0), player);
        Kill(match.Member(other, 1), player);
        match.mode.TeamAssistScore(player);
        host.RunUntil(() => match.mode.gameEnd, 5f);
        var tab = match.hud.ResultGameTab!;
        // Four lines were paid: victory, most valuable player, kills and assists.
        Assert.Equal(4, tab.currentCellId);
        // The fixture hides the tab, so it is switched on here to fill its texts.
        tab.gameObject.SetActive(true);
        host.RunFor(1f);
        var shown = tab.resultGameCells.Where(c => c.gameObject.activeSelf).Select(c => $"{c.reason_Text!.text}={c.count_Text!.text}");
        Assert.Equal(["Victory=50", "Most valuable player=15", "Kills x2=4", "Assists x1=1"], shown);
        // 50 + 15 + 4 + 1.
        Assert.Equal("70", tab.totalText!.text);
        Assert.False(tab.repeatGame_Button!.gameObject.activeSelf);

        // The podium waits for its delay after the end; the second spent on the tab is not yet
        // enough.
        Assert.False(match.podium.gameObject.activeSelf);
        host.RunFor(TeamBattleMode.PodiumDelay + 0.1f);
        Assert.True(match.podium.gameObject.activeSelf);
        Assert.All(match.fighters.Where(f => f.teamId == other), f => Assert.False(f.gameObject.activeSelf));
        foreach (var winner in match.fighters.Where(f => f.teamId == player.teamId))
        {
            // The place on the podium goes by the index in the team, not by kills.
            Assert.Equal(match.podium.podiumPosition[winner.characterId].position, winner.transform.position);
            var label = winner.GetCharacterBar()!;
            Assert.True(label.victoryPodium_Panel!.activeSelf);
            // The player made both kills and the one assist, so the other winners show zeros and
            // no icon.
            Assert.Equal(winner == player ? "2" : "0", label.podiumKillCount_Text!.text);
            Assert.Equal(winner == player ? "1" : "0", label.podiumAssistCount_Text!.text);
            Assert.Equal(winner == player, label.podiumMvpIcon_Image!.gameObject.activeSelf);
            Assert.Equal(winner == player ? Theme.barPlayer : Theme.barTeammate, label.podiumName_Text!.color);
        }
        // The labels of the losers must go too, since they belong to a canvas of their own and not
        // to the fighter.
        Assert.All(match.fighters.Where(f => f.teamId == other), f => Assert.False(f.GetCharacterBar()!.shown));
        Assert.Contains($"podium True True", match.hud.panels);
        MenuManager.dataManager = null;
    }
}
