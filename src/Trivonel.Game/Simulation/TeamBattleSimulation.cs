using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Modes.TeamBattle;
using TeamBattleMode = Trivonel.Game.Modes.TeamBattle.TeamBattle;

namespace Trivonel.Game.Simulation;

/// <summary>
/// One team battle in its own headless host with ten bots (the stand-in in the player's place), fixed frames and
/// no pacing, watched from the teams' dealing to the end of the match.
/// </summary>
public sealed class TeamBattleSimulation() : SimulatedMode<MatchFigures>("teambattle", TeamBattleScene.Name, TeamBattleScene.BotsOnlySetting, TeamBattleScene.GameTimeSetting)
{
    public const string Grenade = "grenade";
    public const string Fall = "fall";

    /// <summary>Deaths by one's own hand are counted apart (they score for nobody).</summary>
    public const string SelfPrefix = "self ";

    /// <summary>Extra time keeps coming while the teams are tied; past this many seconds of play the match is cut off.</summary>
    public const int PlayCapSeconds = 3600;

    protected override ISimulationReport Report(int seed, IReadOnlyList<MatchFigures> games, double wallSeconds) =>
        BalanceReport.Of(name, seed, games, wallSeconds);

    protected override MatchFigures Watch(SimulationHost host, SimulationOptions options)
    {
        var mode = host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<TeamBattleMode>() is { teamSize: > 0 }, 30f)
            ? GameObject.Find("gameManager")!.GetComponent<TeamBattleMode>()!
            : throw new InvalidOperationException("The team battle did not deal its teams.");
        var kills = new SortedDictionary<string, int>(StringComparer.Ordinal);
        mode.characterKilled += (victim, killer) =>
        {
            var weapon = victim.lastHitWeapon?.ToString() ?? Grenade;
            var source = killer is null ? Fall : killer == victim ? SelfPrefix + weapon : weapon;
            Tallies.Count(kills, source);
        };
        options.dealt?.Invoke(mode);
        var stuck = new StuckWatch();
        var frames = host.frameMilliseconds;
        var cap = (int)(PlayCapSeconds / options.frameSeconds);
        for (var i = 0; i < cap && !mode.gameEnd; i++)
        {
            host.TimedFrame();
            foreach (var character in mode.characters)
            {
                if (character is Enemy bot && bot.gameObject.activeSelf)
                {
                    stuck.Sample(bot, bot.transform.position, WantsToMove(bot), options.frameSeconds);
                }
            }
        }
        var playSeconds = frames.Count * (double)options.frameSeconds;
        var standIn = mode.characters.First(c => c.name == TeamBattleScene.StandInName);
        var team = standIn.teamId;
        var id = standIn.characterId;
        var won = mode.gameEnd && mode.winner == team;
        var reward = TeamBattleRules.Reward(mode.gameRewardSO.teamBattle_Reward, won, won && id == mode.mvp,
            mode.teamKillStat[team][id], mode.teamAssistStat[team][id]).total;
        return new MatchFigures(
            mode.gameEnd ? mode.winner : -1,
            team,
            playSeconds,
            mode.extraTimes,
            mode.teamKillStat.Select(t => t.Sum()).ToArray(),
            kills,
            mode.gameEnd ? mode.mvp : -1,
            won && id == mode.mvp,
            reward,
            stuck.spellCount,
            stuck.botCount,
            host.Warnings,
            frames);
    }

    /// <summary>Alive, minded and on a path whose end is farther than the agent stops short of.</summary>
    private static bool WantsToMove(Enemy bot) =>
        !bot.isKill && bot.GetAICharacter() is { enabled: true } && bot.agent is { isActiveAndEnabled: true, isStopped: false, hasPath: true } agent &&
        agent.remainingDistance > agent.stoppingDistance + StuckWatch.Tolerance;
}
