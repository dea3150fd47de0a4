/*
 * Carries a character from death to respawn and keeps the scores on the way. A death may credit
 * the killer, then Died takes the victim out of teamList and starts the respawn; CharacterRespawn
 * puts him back. teamList holds the living and liveTeams counts its non-empty teams, so the two
 * must change together. Once gameEnd is set, deaths, respawns and assists are ignored.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.AI;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.TeamBattle;

public partial class TeamBattle
{
    /// <summary>
    /// A member of another team that has living members, drawn uniformly, for a bot of <paramref name="teamId"/>;
    /// none while fewer than two teams have living members.
    /// </summary>
    public override Character? GetTarget(int teamId)
    {
        var team = TeamBattleRules.PickLivingOtherTeam(teamList, teamId, n => Random.Range(0, n));
        if (team < 0)
        {
            return null;
        }
        var members = teamList[team];
        // The team is drawn before the member, so a lone survivor is picked whenever his team is,
        // while one of three living members has a third of that chance.
        return members[Random.Range(0, members.Count)];
    }

    public override void CharacterDead(Character character, Character damageSender)
    {
        if (gameEnd)
        {
            return;
        }
        // Killing oneself costs the life but scores nobody a point.
        if (damageSender != character)
        {
            TeamScoring(damageSender);
        }
        Died(character);
    }

    public override void CharacterDead(Character character)
    {
        if (gameEnd)
        {
            return;
        }
        Died(character);
    }

    public override void CharacterRespawn(Character character)
    {
        if (gameEnd || !InTeam(character))
        {
            return;
        }
        var members = teamList[character.teamId];
        // Tested before the member is added, as only the step from nobody to one living member
        // revives a team; later respawns leave liveTeams alone.
        if (members.Count == 0)
        {
            liveTeams++;
        }
        if (!members.Contains(character))
        {
            members.Add(character);
        }
        var spot = SpawnPoint(character.teamId);
        // A team without spawn points respawns its member where he stands.
        character.Respawn(spot?.position ?? character.transform.position);
        if (character.GetAICharacter() is { } ai)
        {
            ai.SetState = AIState.Searching;
            ai.Respawn();
            // Switched on last, after the state is back to Searching.
            ai.enabled = true;
        }
    }

    public override void TeamAssistScore(Character damageSender)
    {
        if (gameEnd || !InTeam(damageSender))
        {
            return;
        }
        // InTeam has checked both indexes, and the prefix increment yields the count with this
        // assist included.
        var assists = ++teamAssistStat[damageSender.teamId][damageSender.characterId];
        if (damageSender == player)
        {
            hud?.SetAssistCount(assists);
        }
    }

    public override void PlayerCanvasEnable(bool value)
    {
        hud?.ShooterPanelEnable(value);
        hud?.ScorePanelEnable(value);
    }

    private void TeamScoring(Character damageSender)
    {
        if (!InTeam(damageSender))
        {
            return;
        }
        var kills = ++teamKillStat[damageSender.teamId][damageSender.characterId];
        RenewalScore(damageSender.teamId);
        if (damageSender == player)
        {
            hud?.SetKillCount(kills);
        }
    }

    /// <summary>Shows the team's kill total as the blue score for the player's team, as the red one otherwise.</summary>
    private void RenewalScore(int teamId)
    {
        // Summed afresh from the members' own kills: 3, 0 and 2 show as 5.
        var total = teamKillStat[teamId].Sum();
        if (teamId == PlayerTeam)
        {
            hud?.SetBlueScore(total);
        }
        else
        {
            hud?.SetRedScore(total);
        }
    }

    private void Died(Character character)
    {
        // Leftover characters stop here: with two teams of five, the one at index 10 of characters
        // is not in the match.
        if (!InTeam(character))
        {
            return;
        }
        var members = teamList[character.teamId];
        // Remove is false for someone already out, so a repeated death cannot lower liveTeams
        // twice.
        if (members.Remove(character) && members.Count == 0)
        {
            liveTeams--;
        }
        character.StartRespawn(respawnTime);
    }

    /// <summary>Whether the character is dealt into this match (not one left over, not a stranger).</summary>
    private bool InTeam(Character character) =>
        character.teamId >= 0 && character.teamId < teamKillStat.Count &&
        character.characterId >= 0 && character.characterId < teamKillStat[character.teamId].Count &&
        characters.IndexOf(character) is var at && at >= 0 && at < teamsCount * teamSize;
}
