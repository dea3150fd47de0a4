using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>
/// The team battle: the combatants are shuffled into as many teams as there are spawn groups, fight for
/// <see cref="gameTime"/> seconds scoring a point per kill for their team, and come back
/// <see cref="respawnTime"/> seconds after each death. A tie at the end adds <see cref="extraTime"/> seconds,
/// again and again. The winners dance on the podium and the player is paid from the reward table.
/// </summary>
public partial class TeamBattle : Shooter
{
    public const string TimerFormat = "{0:D2}:{1:D2}";

    /// <summary>The weapon every combatant starts with.</summary>
    public const int BattleWeapon = 2;

    /// <summary>The match clock's colour in extra time.</summary>
    public static readonly Color ExtraTimeColor = new(1f, 74f / 255f, 74f / 255f, 1f);

    public int respawnTime { get; set; } = 3;

    public int gameTime { get; set; } = 180;

    public int extraTime { get; set; } = 15;

    public VictoryPodium? victoryPodium { get; set; }

    public NamesNPC namesNPC { get; set; } = new() { names = [NamesNPC.Fallback] };

    public CharacterMeshSO? characterMeshSO { get; set; }

    public GradientNPC? gradientNPC { get; set; }

    /// <summary>The canvas of the characters' bars; the player gets his podium label there.</summary>
    public Canvas? barCanvas { get; set; }

    public int liveTeams { get; private set; }

    public int teamsCount { get; private set; }

    public int teamSize { get; private set; }

    public List<List<int>> teamKillStat { get; } = new();

    public List<List<int>> teamAssistStat { get; } = new();

    public int winner { get; private set; } = -1;

    public int mvp { get; private set; } = -1;

    public bool playerWin { get; private set; }

    /// <summary>How many times the clock ran into a tie and added time.</summary>
    public int extraTimes { get; private set; }

    /// <summary>Raised once the teams are dealt, for the scene's own set-up (the map shows the player's side blue).</summary>
    public event Action? teamsDealt;

    /// <summary>The player's team, −1 without a player.</summary>
    public int PlayerTeam => player is { } p ? p.teamId : -1;

    protected override void OnOpening()
    {
        if (victoryPodium is not null)
        {
            victoryPodium.EnablePodium = false;
        }
    }

    public override void StartGame()
    {
        InitialPlayer();
        TeamUp();
        StartRoutine(MatchClock);
    }

    /// <summary>
    /// Shuffles the combatants, deals them out to the teams in that order (those left over sit the match out)
    /// and puts member i of team t on spawn point i of its group.
    /// </summary>
    public void TeamUp()
    {
        for (var i = characters.Count - 1; i > 0; i--)
        {
            var j = Random.Range(0, i + 1);
            (characters[i], characters[j]) = (characters[j], characters[i]);
        }
        teamsCount = spawnPositions.Length;
        liveTeams = teamsCount;
        teamSize = teamsCount > 0 ? characters.Count / teamsCount : 0;
        teamList.Clear();
        teamKillStat.Clear();
        teamAssistStat.Clear();
        for (var t = 0; t < teamsCount; t++)
        {
            teamList.Add(characters.GetRange(t * teamSize, teamSize));
            teamKillStat.Add(Enumerable.Repeat(0, teamSize).ToList());
            teamAssistStat.Add(Enumerable.Repeat(0, teamSize).ToList());
            for (var i = 0; i < teamSize; i++)
            {
                var member = teamList[t][i];
                member.characterId = i;
                member.teamId = t;
                var points = spawnPositions[t].spawnPosition;
                if (points.Length > 0)
                {
                    var spot = points[Math.Min(i, points.Length - 1)];
                    member.transform.position = spot.position;
                    member.transform.rotation = spot.rotation;
                    member.MoveCharacter(spot.position);
                }
            }
        }
        for (var i = teamsCount * teamSize; i < characters.Count; i++)
        {
            characters[i].gameObject.SetActive(false);
        }
        InitialTeams();
        teamsDealt?.Invoke();
    }

    private void InitialTeams()
    {
        for (var t = 0; t < teamList.Count; t++)
        {
            foreach (var member in teamList[t])
            {
                member.InitialCharacter(this);
                member.InitialCharacterBar(playerCamera, namesNPC.Random());
                if (poolObjects is not null)
                {
                    member.InitialPoolObject(poolObjects);
                }
                if (member.Weapones.Count > 0)
                {
                    member.SelectedWeapon(BattleWeapon);
                }
                if (characterMeshSO is not null && gradientNPC is not null)
                {
                    if (Random.value > 0.5f)
                    {
                        member.SetRandomSkin(characterMeshSO, gradientNPC);
                    }
                    else
                    {
                        member.SetRandomOutfit(characterMeshSO, gradientNPC);
                    }
                }
                if (member.GetAICharacter() is { } ai)
                {
                    ai.enabled = true;
                    ai.SetTarget(GetTarget(t));
                }
                if (t == PlayerTeam && member != player)
                {
                    member.GetCharacterBar()?.SetTeammateColor();
                }
            }
        }
    }

    private IEnumerator MatchClock()
    {
        while (true)
        {
            gameTime--;
            hud?.SetTimerScore(string.Format(TimerFormat, gameTime / 60, gameTime % 60));
            yield return new WaitForSeconds(1f);
            if (gameTime > 0)
            {
                continue;
            }
            if (!TieIdentity())
            {
                GameEnd();
                yield break;
            }
            gameTime += extraTime;
            extraTimes++;
            player?.SetGameInfo(3);
            hud?.SetTimerColor(ExtraTimeColor);
        }
    }

    public int WinnerIdentity() => TeamBattleRules.WinnerIdentity(teamKillStat);

    public bool TieIdentity() => TeamBattleRules.TieIdentity(teamKillStat);

    public int GetMVP(int teamId) => TeamBattleRules.GetMVP(teamKillStat, teamAssistStat, teamId);
}
