using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Review.BotSkirmish;

/// <summary>
/// An elimination fight between two teams of bots, without respawns: a bot asking for a target gets a random
/// living enemy, and the fight ends when one team has nobody left standing. The winners stop and dance.
/// </summary>
public sealed class SkirmishMode : GameManager
{
    public const int NoWinner = -1;

    private readonly List<Character>[] teams = [new(), new()];

    public IReadOnlyList<Character> Team(int id) => teams[id];

    public int winner { get; private set; } = NoWinner;

    public float endTime { get; private set; }

    public int deaths { get; private set; }

    /// <summary>The score line; absent in headless runs that need no HUD.</summary>
    public Text? scoreText { get; set; }

    public Text? resultText { get; set; }

    public void Add(Character character)
    {
        teams[character.teamId].Add(character);
        WriteScore();
    }

    public int Alive(int team)
    {
        var count = 0;
        foreach (var member in teams[team])
        {
            if (member.GetLifeStatus())
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>A random living member of the other team, or none when it has nobody left.</summary>
    public override Character? GetTarget(int teamId)
    {
        if (teamId < 0 || teamId >= teams.Length)
        {
            return null;
        }
        var others = teams[1 - teamId];
        var alive = Alive(1 - teamId);
        if (alive == 0)
        {
            return null;
        }
        var pick = Engine.Core.Random.Range(0, alive);
        foreach (var member in others)
        {
            if (member.GetLifeStatus() && pick-- == 0)
            {
                return member;
            }
        }
        return null;
    }

    public override void CharacterDead(Character character) => Counted();

    public override void CharacterDead(Character character, Character damageSender) => Counted();

    private void Counted()
    {
        deaths++;
        WriteScore();
        if (winner != NoWinner)
        {
            return;
        }
        for (var team = 0; team < teams.Length; team++)
        {
            if (Alive(team) == 0)
            {
                End(1 - team);
                return;
            }
        }
    }

    private void End(int team)
    {
        winner = team;
        endTime = Time.time;
        foreach (var member in teams[team])
        {
            if (member.GetLifeStatus())
            {
                member.StopMove();
                member.SetAnim(CombatControllers.DanceWinTrigger);
            }
        }
        if (resultText is not null)
        {
            resultText.text = team == 0 ? "Blue team wins" : "Red team wins";
            resultText.transform.parent?.gameObject.SetActive(true);
        }
    }

    private void WriteScore()
    {
        if (scoreText is not null)
        {
            scoreText.text = $"Blue {Alive(0)}   ·   Red {Alive(1)}";
        }
    }
}
